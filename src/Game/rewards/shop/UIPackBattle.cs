using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The pack offers popup from the menu: the packs not taken on the pages of a scroll-snap view, one dot each, and
/// arrows while more than one page is left. Every opening puts all four pages back, then takes the taken ones out.
/// </summary>
public class UIPackBattle : PackScreen
{
    public ScrollSnap? scrollSnap;
    public List<UIImage?> Dots = new();
    public SpriteId dotTrue, dotFalse;
    public SceneObject? btnNext, btnBack;
    public List<UIImage?> CurrentDots = new();

    /// <summary>The four pages in pack order, as built: put back into the view at every opening.</summary>
    public List<SceneObject?> AllPages = new();

    private Action<int>? onPage;

    public override void Init()
    {
        if (scrollSnap != null)
        {
            scrollSnap.OnPageChanged = onPage ??= SetPagePack;
            for (int i = 0; i < AllPages.Count; i++)
                if (AllPages[i] is { } page && page != null) scrollSnap.AddPage(page);
            scrollSnap.GoToPage(0, instant: true);
        }
        ScreenParts.SetActive(btnNext, true);
        ScreenParts.SetActive(btnBack, true);
        if (txtPackBought != null) txtPackBought.SceneObject.SetActive(false);
        base.Init();
    }

    public override void SetActivePack()
    {
        if (scrollSnap == null) return;
        var (starter, basic, advance, booster) = Taken();
        bool[] taken = [starter, basic, advance, booster];
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            if (!taken[i]) continue;
            count++;
            int at = scrollSnap.IndexOf(PageNames[i]);
            if (at >= 0) scrollSnap.RemovePage(at);
        }
        if (booster && starter && basic && advance && txtPackBought != null) txtPackBought.SceneObject.SetActive(true);
        if (count >= 3)
        {
            ScreenParts.Hide(btnNext);
            ScreenParts.Hide(btnBack);
        }
        SetDots(starter, basic, advance, booster);
    }

    public void SetDots(bool starter, bool basic, bool advance, bool booster)
    {
        bool[] taken = [starter, basic, advance, booster];
        CurrentDots = new List<UIImage?>();
        for (int i = 0; i < 4 && i < Dots.Count; i++)
        {
            if (Dots[i] is not { } dot || dot == null) continue;
            ScreenParts.SetActive(dot.Transform.Parent?.SceneObject, !taken[i]);
            if (!taken[i]) CurrentDots.Add(dot);
        }
        if (CurrentDots.Count > 0) SetPagePack(scrollSnap != null ? scrollSnap.CurrentPage : 0);
    }

    public virtual void SetPagePack(int _id)
    {
        int page = Math.Clamp(_id, 0, Math.Max(0, CurrentDots.Count - 1));
        for (int i = 0; i < CurrentDots.Count; i++)
            if (CurrentDots[i] is { } dot && dot != null) dot.SetSprite(i == page ? dotTrue : dotFalse);
    }

    public virtual void _NextClick()
    {
        Gm?.PlayAudioButtonClick();
        scrollSnap?.NextPage();
    }

    public virtual void _PreviousClick()
    {
        Gm?.PlayAudioButtonClick();
        scrollSnap?.PreviousPage();
    }

    public virtual void _BackClick()
    {
        Gm?.PlayAudioButtonClick();
        Gm?.BackShowAds();
        SceneObject.SetActive(false);
    }
}
