namespace Skyrift.Game;

/// <summary>The first fighter class (the Falcon): freezing bullets in robot form.</summary>
public class Fighter1 : HeroController
{
}
