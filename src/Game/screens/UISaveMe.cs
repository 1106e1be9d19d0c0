using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The revive offer over the frozen field: pay the gem price (dimmed when the player holds fewer gems; then a
/// press only says so), on a first death watch a video instead, or close and lose the level. The music stays
/// paused until a button resumes it.
/// </summary>
public class UISaveMe : LevelPopup
{
    public int Price;
    public bool IsFirstDie;

    /// <summary>Shown when the gem button is pressed without enough gems.</summary>
    public string Notice = "";

    private PopupButton? gems, video;
    private string priceText = "";

    protected override void Awake()
    {
        base.Awake();
        Title = "REVIVE?";
        gems = AddButton("", new Vector2(-115f, -20f), _GemClick, new Color(40, 170, 210));
        video = AddButton("WATCH VIDEO", new Vector2(115f, -20f), _VideoClick, new Color(230, 140, 40));
        AddButton("NO THANKS", new Vector2(0, -115f), _CloseClick, new Color(120, 60, 80));
    }

    public virtual void Init(bool firstDie, int price)
    {
        var gm = GameManagers.Instance;
        gm?.PauseMusic();
        IsFirstDie = firstDie;
        Price = price;
        Notice = "";
        priceText = price.ToString(CultureInfo.InvariantCulture);
        if (gems is not null)
        {
            gems.Label = priceText + " GEMS";
            gems.Dimmed = gm is not null && gm.GetGem() < price;
            gems.Centre = Centre + new Vector2(firstDie ? -115f : 0f, -20f);
        }
        if (video is not null) video.Visible = firstDie;
    }

    public bool IsAffordable => gems is { Dimmed: false };

    public virtual void _GemClick()
    {
        var gm = GameManagers.Instance;
        if (gm is null) return;
        if (gm.GetGem() < Price)
        {
            Notice = "Not enough gems";
            gm.PlayAudioLevelUpFalse();
            return;
        }
        gm.UnPauseMusic();
        gm.PlayAudioLevelUpTrue();
        gm.SumGem(-Price);
        gm.ReplayGameWhenSaveMe();
        Close();
    }

    public virtual void _VideoClick()
    {
        if (!IsFirstDie) return;
        var hub = CC_Interface.Current;
        if (hub is null) return;
        hub.ShowVideoAd(OnVideo);
    }

    private void OnVideo(bool success)
    {
        if (!success) return;
        var gm = GameManagers.Instance;
        if (gm is null) return;
        gm.UnPauseMusic();
        gm.ReplayGameWhenSaveMe();
        Close();
    }

    public virtual void _CloseClick()
    {
        var gm = GameManagers.Instance;
        gm?.UnPauseMusic();
        gm?.PlayAudioButtonClick();
        Close();
        gm?.SetDefeat();
    }

    private void Close() => UIPlay.Instance?.SetStateUISaveMe(false);

    protected override void DrawBody(IDrawList draw, Vector2 centre)
    {
        int held = GameManagers.Instance?.GetGem() ?? 0;
        draw.Text("You hold " + held.ToString(CultureInfo.InvariantCulture) + " gems", centre + new Vector2(0, 50f), 26f, new Color(180, 230, 255), TextAlign.Center);
        if (Notice.Length > 0) draw.Text(Notice, centre - new Vector2(0, 170f), 26f, new Color(255, 120, 120), TextAlign.Center);
    }
}
