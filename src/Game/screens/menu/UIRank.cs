using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Page 0 of the menu; it has nothing to set up.</summary>
public class UIRank : Component
{
    public virtual void Init() { }
}
