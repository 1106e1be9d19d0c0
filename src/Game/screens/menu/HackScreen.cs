/*
 * Assembles two UI layers from code: a panel of switches, number fields and buttons wired to a
 * UIHack component, and a separate scrolling log popup handed to a LogConsole. Build is the entry
 * point and ends by calling BuildConsole, so one call yields both. Nothing is held in static
 * state: the switch counter, the chosen field and its marks are locals captured by the nested
 * functions and handlers, so they last as long as the controls that use them.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>Builds the developer panel (switches, level fields with their digit pad, free boxes, apply) and the log console.</summary>
public static class HackScreen
{

    /// <summary>
    /// Only the panel's layer is returned; the console gets its own host and layer, so a second
    /// call would build a second console too.
    /// </summary>
    public static SceneObject Build()
    {
        var (layer, panel) = UIKit.Popup("UIHack", ScreenOrder.Hack, new Vector2(508, 900));
        var hack = layer.AddComponent(new UIHack());
        UIKit.Label(panel.Transform, "Title", "DEVELOPER", 32, UIKit.Gold, Top, new Vector2(0, -20), new Vector2(380, 50));

        int n = 0;
        // Call order alone sets the place: the fourth call has n = 3, so column 1, row 1, at (258,
        // -142). Twelve switches fit; a thirteenth would open row 6 at -452 and run into the field
        // labels at -462.
        UIToggle Switch(string label, Action<bool>? onChange)
        {
            int col = n % 2, row = n / 2;
            n++;
            var obj = UIKit.Node("Toggle" + label, panel.Transform, TopLeft, new Vector2(18 + col * 240, -80 - row * 62), new Vector2(230, 56));
            var on = UIKit.Fill("On", obj.Transform);
            UIKit.Image(on, UIKit.Pill, UIKit.Teal, UIKit.PillBorder);
            var off = UIKit.Fill("Off", obj.Transform);
            UIKit.Image(off, UIKit.Pill, UIKit.Grey, UIKit.PillBorder);
            UIKit.Text(UIKit.Fill("Label", obj.Transform), label, 22, Color.White);
            var t = obj.AddComponent(new UIToggle { OnGraphic = on, OffGraphic = off, OnValueChanged = onChange });
            return t;
        }
        hack.UseTimeCheat = Switch("SAFE CLOCK", hack._UseTimeCheat);
        Switch("SHOW FPS", hack._ShowFPS);
        Switch("IMMORTAL", hack._Immortal);
        Switch("FREE BOOSTERS", hack._FullBooster);
        Switch("WIN BUTTON", hack._WinFast);
        Switch("ALL LEVELS", hack._OpenFullLevel);
        Switch("CLEAR DATA", hack._ClearData);
        Switch("LOG CONSOLE", hack._ActiveReporter);
        Switch("SKIP VIDEOS", hack._SkipVideoAds);
        Switch("RECORD MODE", hack._RecordVideo);
        // The new state is dropped because _EnableMediation takes no argument, so switching on and
        // switching off make the same call.
        hack.mediationCheck = Switch("MEDIATION", _ => hack._EnableMediation());

        // The three level fields share one digit pad; a tap on a field chooses it.
        DigitField? selected = null;
        var marks = new List<SceneObject>();
        // The index i must match the call order, since marks are appended per call and the tap
        // handler lights the one where k == i.
        DigitField Field(string label, int i)
        {
            var x = -160 + i * 160;
            UIKit.Label(panel.Transform, label + "Label", label, 20, UIKit.PanelEdge, Top, new Vector2(x, -462), new Vector2(150, 30));
            var obj = UIKit.Node("InputField" + label, panel.Transform, Top, new Vector2(x, -494), new Vector2(140, 60));
            UIKit.Image(obj, UIKit.Pill, UIKit.Navy, UIKit.PillBorder);
            var mark = UIKit.Fill("Selected", obj.Transform, -3);
            UIKit.Image(mark, UIKit.Pill, UIKit.Gold.WithAlpha(0.35f), UIKit.PillBorder);
            mark.SetActive(false);
            marks.Add(mark);
            var text = UIKit.Text(UIKit.Fill("Text", obj.Transform), "-", 28, UIKit.Light);
            var field = obj.AddComponent(new DigitField { label = text });
            obj.AddComponent(new UIButton()).SetHandler(() =>
            {
                selected = field;
                for (int k = 0; k < marks.Count; k++) marks[k].SetActive(k == i);
            });
            return field;
        }
        hack.inputFieldNormal = Field("NORMAL", 0);
        hack.inputFieldHell = Field("HARD", 1);
        hack.inputFieldNightmare = Field("NIGHTMARE", 2);
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "<", "C"];
        for (int k = 0; k < keys.Length; k++)
        {
            // Declared inside the loop so each handler keeps its own key and digit; k itself is
            // shared and would read 12 by the time of a press. Key "8" has k = 7: column 1, row 1,
            // digit 8. The digits computed for "<" and "C" go unused, as those keys are tested
            // first.
            int col = k % 6, row = k / 6, digit = k == 9 ? 0 : k + 1;
            string key = keys[k];
            UIKit.Button(panel.Transform, "Key" + key, key, UIKit.Navy, TopLeft, new Vector2(22 + col * 78, -572 - row * 66), new Vector2(70, 60), () =>
            {
                // Until a field has been tapped, the pad does nothing.
                if (selected == null) return;
                if (key == "<") selected.Back();
                else if (key == "C") selected.Clear();
                else selected.AddDigit(digit);
            }, 28);
        }

        UIKit.Button(panel.Transform, "ButtonBuyExpBox", "FREE BOXES", UIKit.Teal, Bottom, new Vector2(-120, 110), new Vector2(220, 72), hack._BuyExpBox, 26);
        UIKit.Button(panel.Transform, "ButtonActive", "APPLY", UIKit.Gold, Bottom, new Vector2(120, 110), new Vector2(220, 72), hack._ActiveClick, 30);
        var close = UIKit.Button(panel.Transform, "ButtonClose", "CLOSE", UIKit.Grey, Bottom, new Vector2(0, 24), new Vector2(200, 72), () =>
        {
            GameManagers.Instance?.PlayAudioButtonClick();
            layer.SetActive(false);
        });
        // Back runs the close button's own click, so both ways out share one handler.
        layer.GetComponent<UIScreen>()!.Back = close.Click;
        BuildConsole();
        return layer;
    }

    private static void BuildConsole()
    {
        // The console component lives on its own object, not on the popup, so hiding the popup
        // leaves it active.
        var host = new SceneObject("LogConsole");
        var console = host.AddComponent(new LogConsole());
        var layer = UIKit.Layer("LogConsolePopup", ScreenOrder.Console, shown: false, modal: true);
        var panel = UIKit.Node("Panel", layer.Transform, Center, Vector2.Zero, new Vector2(520, 900));
        UIKit.PanelImage(panel);
        UIKit.Label(panel.Transform, "Title", "LOG", 28, UIKit.Gold, Top, new Vector2(0, -16), new Vector2(300, 40));
        var view = UIKit.Node("View", panel.Transform, Top, new Vector2(0, -64), new Vector2(490, 820));
        var content = UIKit.Node("Content", view.Transform, Top, Vector2.Zero, new Vector2(480, 820));
        // The text sits on the content node itself, the one the scroll list moves within the view.
        var lines = UIKit.Text(content, "", 18, UIKit.Light, TextAlign.Left, wrap: true);
        lines.Shadow = false;
        var contentRect = content.GetComponent<RectTransform>()!;
        view.AddComponent(new ScrollList { Content = contentRect });
        layer.GetComponent<UIScreen>()!.Back = () => layer.SetActive(false);
        console.Popup = layer;
        console.Lines = lines;
        console.Content = contentRect;
    }
}
