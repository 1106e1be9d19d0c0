using QNSDK.Singleton;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The remove-ads state: the driver's when it is registered, else the saved "RemoveAds" it reads.</summary>
public static class RemoveAdsState
{
    public static bool IsRemoveAds
    {
        get
        {
            var gm = GameManagers.Instance;
            return gm is not null ? gm.IsRemoveAds : Prefs.GetInt(KeyControllers.strRemoveAds, 0) > 0;
        }
    }
}
