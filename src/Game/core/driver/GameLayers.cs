using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The game's physics and drawing layers and the one table of which of them meet in trigger contacts.
/// IMPORTANT: authored templates and masks name these numbers; never renumber them.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int PlayerBody = 8;
    public const int PlayerBullet = 9;
    public const int Pickup = 10;
    public const int Enemy = 11;
    public const int EnemyBullet = 12;
    public const int Wall = 13;
    public const int EnemyShield = 14;
    /// <summary>Sensors of weapons and drones (target finders, auras, magnets).</summary>
    public const int WeaponSensor = 15;

    /// <summary>What the player's shots hit.</summary>
    public static readonly LayerMask Enemies = LayerMask.Of(Enemy);
    /// <summary>What stops the player's shots without taking damage.</summary>
    public static readonly LayerMask Obstacles = LayerMask.Of(Wall, EnemyShield);

    /// <summary>Writes the game's layer table: bullets never meet bullets of their own side or their own side's bodies, pickups meet only the player.</summary>
    public static void Apply(LayerCollisionTable table)
    {
        table.Reset();
        table.Ignore(PlayerBullet, PlayerBullet);
        table.Ignore(PlayerBullet, PlayerBody);
        table.Ignore(PlayerBullet, Pickup);
        table.Ignore(PlayerBullet, EnemyBullet);
        table.Ignore(PlayerBullet, WeaponSensor);
        table.Ignore(EnemyBullet, EnemyBullet);
        table.Ignore(EnemyBullet, Enemy);
        table.Ignore(EnemyBullet, Pickup);
        table.Ignore(EnemyBullet, WeaponSensor);
        table.Ignore(Enemy, Enemy);
        table.Ignore(Pickup, Pickup);
        table.Ignore(Pickup, Enemy);
        table.Ignore(Pickup, EnemyShield);
        table.Ignore(Pickup, Wall);
        table.Ignore(Wall, Wall);
        table.Ignore(WeaponSensor, WeaponSensor);
    }

    public static void Apply(Engine engine) => Apply(Physics.For(engine).LayerCollision);
}
