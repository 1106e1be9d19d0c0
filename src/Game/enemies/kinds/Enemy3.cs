using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The heavy gunship: the gunship's behaviour with its own muzzles and look.</summary>
public class Enemy3 : Enemy2
{
}
