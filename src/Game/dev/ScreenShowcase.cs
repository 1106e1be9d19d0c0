using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Scenes that open the game on one screen, for looking at each screen from the command line
/// (<c>--scene Screen.Settings</c>): the game scene, with the screen opened on its first frame.
/// </summary>
public sealed class ScreenShowcase : Component
{
    public const string Prefix = "Screen.";

    public static readonly string[] Screens =
        ["Menu", "Loading", "LoadingIAP", "Settings", "Update", "Story", "Tutorial", "Campaign", "NotInternet", "ComingSoon", "Developer", "UnlockNotice"];

    public string ScreenName = "";

    public static void Register(Engine engine) =>
        RegisterEach(engine, Screens, "Showcase", screen => new ScreenShowcase { ScreenName = screen });

    /// <summary>
    /// Registers a scene <see cref="Prefix"/> + NAME for each of <paramref name="screens"/>: the start scene with an object
    /// named <paramref name="objectName"/> holding the showcase <paramref name="showcase"/> makes for NAME.
    /// </summary>
    public static void RegisterEach(Engine engine, string[] screens, string objectName, Func<string, Component> showcase)
    {
        foreach (var name in screens)
        {
            string screen = name;
            engine.Scenes.Register(Prefix + screen, () =>
            {
                GameScenes.BuildStartScene();
                new SceneObject(objectName).AddComponent(showcase(screen));
            });
        }
    }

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
