namespace Skyrift.Game;

/// <summary>The third fighter class (the Lancer); its beam weapons come with their own shooter.</summary>
public class Fighter3 : HeroController
{
}
