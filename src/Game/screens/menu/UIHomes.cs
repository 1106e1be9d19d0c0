using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The title screen, shown when the game starts: the animated name logo, the version and the tap-to-play button,
/// which starts the tutorial level on the very first play and opens the menu on the battle page otherwise.
/// </summary>
public class UIHomes : Component
{
    public AnimationNameLogoGame? animationNameLogoGame;
    public AudioClip? Clip;
    public UIText? VersionText;

    /// <summary>The start-up cover over the title: the logo comes in once it has lifted.</summary>
    public LoadingManager? startupCover;

    private static readonly EngineLocal<bool> logged = new();
    private bool logoCame;

    protected override void Start()
    {
        ShowVersion();
        if (logged.Value) return;
        logged.Value = true;
        Log.Info($"Title shown {Device.SinceProcessStart.TotalMilliseconds:0} ms after start-up.");
    }

    protected override void Update()
    {
        if (logoCame || startupCover != null && startupCover.SceneObject.ActiveSelf) return;
        logoCame = true;
        SetLogo();
    }

    public void ShowVersion()
    {
        if (VersionText != null) VersionText.Text = "v" + Device.AppVersion;
    }

    /// <summary>The logo's entrance, with its sound; called when the start-up cover lifts.</summary>
    public void SetLogo()
    {
        GameManagers.Instance?.PlayAudioShort(Clip, 0.7f);
        if (animationNameLogoGame == null) return;
        animationNameLogoGame.SceneObject.SetActive(true);
        animationNameLogoGame.SetIdle();
    }

    public void _TabToPlay()
    {
        var gm = GameManagers.Instance;
        gm?.PlayAudioButtonClick();
        var ui = UIMains.Instance;
        if (gm != null && gm.CheckFirstPlayGame())
        {
            ui?.SetUILoading(true);
            Controllers.Instance?.PlayLevelTutorial();
        }
        else
        {
            ui?.SetUIMenu(true);
            ui?.SetActiveUITop(true);
            ui?.SetInitUIMenu(2);
        }
        SceneObject.SetActive(false);
    }
}
