using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Opens the game scene on one of its screens on the first frame, for looking at each screen from the command line
/// (<c>--scene Screen.Settings</c>; the rows "Screen.*" of <see cref="DevScenes.Table"/>).
/// </summary>
public sealed class ScreenShowcase : Component
{
    /// <summary>The screen to open: the scene's name after "Screen.".</summary>
    public string ScreenName = "";

    protected override void Start()
    {
        var ui = UIMains.Instance;
        if (ui == null) return;
        var homes = Engine.FindObjectOfType<UIHomes>();
        if (ScreenName != "Tutorial" && homes != null) homes.SceneObject.SetActive(false);
        var cover = Engine.FindObjectOfType<LoadingManager>(); // the start-up cover would stand over the screen shown
        if (cover != null) cover.SceneObject.SetActive(false);
        switch (ScreenName)
        {
            case "Menu": OpenMenu(ui); break;
            case "Loading": ui.SetUILoading(false); break;
            case "LoadingIAP": OpenMenu(ui); ui.SetActiveLoadingIAP(true); break;
            case "Settings": OpenMenu(ui); ui.SetActiveUISetting(true); break;
            case "Update": OpenMenu(ui); ui.SetActiveUIUpdate(true, 1.0f, 1.1f); break;
            case "Story": ui.SetActiveUIStory(true, false); break;
            case "Tutorial": homes?._TabToPlay(); break;
            case "Campaign": ui.InitCampaign(0); ui.SetActiveUICampaign(true); ui.SetActiveUITop(true); break;
            case "NotInternet": OpenMenu(ui); ui.uiNotInternet?.Show(); break;
            case "ComingSoon": OpenMenu(ui); Find("UIComingSoon")?.SetActive(true); break;
            case "Developer": OpenMenu(ui); ui.uiHack?.SetActive(true); break;
            case "UnlockNotice": OpenMenu(ui); ui.UIMenu?._ChildFighterLeftClick(); break;
        }
    }

    private SceneObject? Find(string name)
    {
        foreach (var o in Engine.Objects)
            if (o.Name == name && o.Transform.Parent is null) return o;
        return null;
    }

    private static void OpenMenu(UIMains ui)
    {
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
        ui.SetActiveUITop(true);
    }
}
