namespace Skyrift.Game;

/// <summary>The fourth fighter class (the Tempest); its chain lightning and hammers come with their own shooter.</summary>
public class Fighter4 : HeroController
{
}
