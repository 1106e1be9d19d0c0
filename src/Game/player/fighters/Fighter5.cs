namespace Skyrift.Game;

/// <summary>The fifth fighter class (the Hornet); its ants and wasps come with their own shooter.</summary>
public class Fighter5 : HeroController
{
}
