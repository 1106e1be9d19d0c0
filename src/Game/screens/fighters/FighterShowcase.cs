using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Scenes that open the game on the hangar or the box picker (<c>--scene Screen.Hangar</c>): the hangar as it opens,
/// with a pending selection, on a fighter at its top level, the picker scrolled with five boxes ticked, and the
/// picker of a player without boxes.
/// </summary>
public sealed class FighterShowcase : Component
{
    public static readonly string[] Screens = ["Hangar", "HangarSelection", "HangarMax", "ExpBox", "ExpBoxEmpty"];

    public string ScreenName = "";

    public static void Register(Engine engine)
    {
        foreach (var name in Screens)
        {
            string screen = name;
            engine.Scenes.Register(ScreenShowcase.Prefix + screen, () =>
            {
                GameScenes.BuildStartScene();
                new SceneObject("FighterShowcase").AddComponent(new FighterShowcase { ScreenName = screen });
            });
        }
    }

    protected override void Start()
    {
        var ui = UIMains.Instance;
        var gm = GameManagers.Instance;
        if (ui == null || gm == null) return;
        Engine.FindObjectOfType<UIHomes>()?.SceneObject.SetActive(false);
        KeyControllers.Instance?.SetUpgradeFighterTutorial(1);
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
        ui.SetActiveUITop(true);
        var equipped = gm.GetFighterEquipped();
        var cls = gm.GetFighterClass((int)equipped.X);
        if (ScreenName == "HangarMax")
            for (int l = 0; !gm.CheckFighterLevelMax(cls, l) && l < 1000; l++) gm.SetFighterLevel(cls, (int)equipped.Y, l + 1, 0f);
        if (ScreenName == "ExpBoxEmpty")
            for (int k = 0; k < 8; k++) gm.RemoveExpBox(gm.GetExpBoxValue(k), 1000);
        ui.SetActiveUIFighter(true);
        var hangar = ui.UIFighter!;
        switch (ScreenName)
        {
            case "HangarSelection": hangar.SetExpSelect([0, 0, 1, 0, 0, 1, 0, 1], gm.GetExpUpgradeFighter(cls, (int)equipped.Z)); break;
            case "ExpBox":
                hangar._SelectExpBox();
                var picker = ui.UIExpBox!;
                for (int i = 0; i < 5; i++) picker._ExpBoxClick(i * 2, false, picker.ExpBoxs[i * 2].ExpType);
                var scroll = picker.expParent?.SceneObject.GetComponentInParent<ScrollList>();
                if (scroll != null) scroll.ScrollPosition = 420f;
                break;
            case "ExpBoxEmpty": hangar._SelectExpBox(); break;
        }
    }
}
