
namespace Skyrift.Platform;

/// <summary>Sorting layers used across the game, back to front.</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Scenery = 10;
    public const int Pickups = 20;
    public const int Enemies = 30;
    public const int EnemyBullets = 40;
    public const int Player = 50;
    public const int PlayerBullets = 45;
    public const int Effects = 60;
    public const int Ui = 100;
}
