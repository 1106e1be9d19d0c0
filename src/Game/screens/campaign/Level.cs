using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One level button of the campaign map: reached levels show their number on the reached look, locked ones the
/// locked look; the furthest level reached carries the selection mark after each preparation.
/// </summary>
public class Level : Component
{
    /// <summary>The campaign level index (from 0); the label shows it plus 1.</summary>
    public int IdLevel;
    public UIText? txtLevel;
    public UIImage? BG;
    public SceneObject? selected;
    public SpriteId sprUnlock, sprLock;
    /// <summary>The boss face on a boss level's button; the map does not drive it.</summary>
    public AnimationBossUI? myAnim;

    private string? number;

    /// <summary>Locked or reached for the current mode, the mark on the furthest level reached.</summary>
    public virtual void Init()
    {
        int reached = Gm?.GetLevelCampaign() ?? 0;
        bool locked = IdLevel > reached;
        if (txtLevel != null)
        {
            txtLevel.SceneObject.SetActive(!locked);
            if (!locked) txtLevel.Text = number ??= (IdLevel + 1).ToString(CultureInfo.CurrentCulture);
        }
        if (BG != null) BG.SetSprite(locked ? sprLock : sprUnlock);
        ScreenParts.SetActive(selected, !locked && IdLevel == reached);
    }

    public virtual void SelectLevel(bool _state) => ScreenParts.SetActive(selected, _state);

    /// <summary>A locked level only refuses; a reached one becomes the level to play and opens the level popup.</summary>
    public virtual void _Click()
    {
        var gm = Gm;
        if (IdLevel > (gm?.GetLevelCampaign() ?? 0))
        {
            gm?.PlayAudioLevelUpFalse();
            return;
        }
        gm?.PlayAudioButtonClick();
        var setup = Controllers.Instance;
        if (setup != null) setup.Level = IdLevel;
        UIMains.Instance?.SetSelectLevelCampaign();
    }
}
