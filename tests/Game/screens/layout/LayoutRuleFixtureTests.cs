/*
 * Proves the layout rules and their exceptions on a small hand-built screen instead of the real
 * game. Faults builds the same three layers on each call, menu at the bottom, notice above it and
 * guide on top, and spoils just the part that belongs to the rule it is given. It then steps the
 * host and returns what LayoutCheck finds in the next frame. The tests compare those faults with
 * the expected rule and element, or pass them to LayoutExceptions.Judge. Moving or resizing one
 * element can create a clash elsewhere, so the tidy test guards all the positions together.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// Each layout rule on a tiny screen built broken on purpose: the rule names the element and its rectangle, and the
/// same screen built tidy breaks none.
/// </summary>
public class LayoutRuleFixtureTests
{
    /// <summary>
    /// The anchor of every Node: positions are offsets from the centre of the parent, so on the 540
    /// wide screen the side edges lie at -270 and 270.
    /// </summary>
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>
    /// The second value is a prefix of the path the fault reports. Most hint rules report the
    /// bubble, but the dimmed rule reports the target, and the popup rule reports the covered
    /// button rather than the popup.
    /// </summary>
    [Theory]
    [InlineData(LayoutRules.TextOffScreen, "Menu/Far")]
    [InlineData(LayoutRules.TextOutsideBox, "Menu/Panel/Long")]
    [InlineData(LayoutRules.TextsOverlap, "Menu/First")]
    [InlineData(LayoutRules.TextOverButton, "Menu/Caption")]
    [InlineData(LayoutRules.TextOverIcon, "Menu/Price")]
    [InlineData(LayoutRules.HintOffScreen, "Guide/Hint/Caption")]
    [InlineData(LayoutRules.HintCoversTarget, "Guide/Hint/Caption")]
    [InlineData(LayoutRules.HintCoversText, "Guide/Hint/Caption")]
    [InlineData(LayoutRules.HintTargetDimmed, "Notice/Card/Ok")]
    [InlineData(LayoutRules.PopupOverLiveButton, "Menu/Play")]
    public void EachRuleFindsItsBrokenLayout(string rule, string element)
    {
        var faults = Faults(rule);
        // Only the rule under test is looked up, so a broken part may break other rules as well
        // without failing the case.
        var fault = faults.Find(f => f.Rule == rule);
        Assert.True(fault is not null, $"No \"{rule}\" among: {string.Join("; ", faults)}");
        Assert.StartsWith(element, fault.Element, StringComparison.Ordinal);
        Assert.True(fault.Rect.Width > 0 && fault.Rect.Height > 0, fault.ToString());
    }

    [Fact]
    public void ATidyScreenWithAModalPopupAndAHintOverALitTargetBreaksNoRule()
    {
        var faults = Faults(broken: "");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void AnExceptionNamingAStateWhereItExcusesNothingFailsThatStateOnly()
    {
        var faults = Faults(LayoutRules.TextsOverlap);
        LayoutExceptions.Entry overlap = new(LayoutRules.TextsOverlap, "Menu/First", ["Broken"], "the fixture's overlap");
        LayoutExceptions.Entry everywhere = new(LayoutRules.TextOffScreen, "Menu/", [], "a rule for every state");

        // The first entry excuses the overlap. The second excuses nothing, but it names no state,
        // so Judge does not report it as unneeded.
        Assert.Empty(LayoutExceptions.Judge("Broken", faults, [overlap, everywhere]));
        // The copy names "Tidy", where there is no fault to excuse, so it is the single line
        // reported.
        var tidy = LayoutExceptions.Judge("Tidy", Faults(broken: ""), [overlap with { States = ["Tidy", "Broken"] }, everywhere]);
        var line = Assert.Single(tidy);
        Assert.Contains("exception no longer needed: remove it", line, StringComparison.Ordinal);
        Assert.Contains("Menu/First", line, StringComparison.Ordinal);
        // With only the off-screen entry left, no rule matches the overlap, and the fault itself
        // comes back prefixed with its state.
        Assert.Contains("Broken: " + LayoutRules.TextsOverlap, Assert.Single(LayoutExceptions.Judge("Broken", faults, [everywhere])), StringComparison.Ordinal);
    }

    /// <summary>
    /// The fixture: a menu with a panel, labels, a price with its coin and a PLAY button; a modal notice over it with
    /// its OK; and a guide pointing at OK with a caption bubble. Only <paramref name="broken"/>'s part is built wrong.
    /// </summary>
    private static List<LayoutFault> Faults(string broken)
    {
        // The layers are created without being handed an engine, yet the frame is read from this
        // host's, so the host has to exist before the first of them.
        using var host = new HeadlessHost();
        // LayoutCheck.Faults passes this font on to the recorder; the cases that depend on a
        // text's width need real measures.
        host.Draw.Font = LayoutCheck.Font;
        var coin = SpriteArt.Find("test.layout.coin");
        // Sprites are registered by name in a static class and this method runs once per case, so
        // the coin is defined only if it is not there yet.
        if (!coin.IsValid) coin = SpriteArt.Define("test.layout.coin", 0.4f, 0.4f, c => c.Circle(0, 0, 0.18f, Color.White));

        var menu = Layer("Menu", 10, modal: false);
        var panel = Node("Panel", menu, new Vector2(0, 200), new Vector2(300, 120));
        panel.AddComponent(new UIImage { SliceBorder = 8f, Color = new Color(30, 40, 80) });
        Label(panel, "Long", broken == LayoutRules.TextOutsideBox ? "A title far too long for its panel" : "Title", Vector2.Zero, 280);
        // At 200 the label's centre is only 70 pixels from the right edge, too few for half of the
        // long text.
        Label(menu, "Far", broken == LayoutRules.TextOffScreen ? "Cut off at the edge" : "Edge", new Vector2(broken == LayoutRules.TextOffScreen ? 200 : 0, 380), 400);
        Label(menu, "First", "GOLD", new Vector2(-150, 60), 120);
        // GEMS moves from 300 pixels beside GOLD to 10, well inside its 120 wide box. The fault
        // names the text drawn first, hence "Menu/First".
        Label(menu, "Second", "GEMS", new Vector2(broken == LayoutRules.TextsOverlap ? -140 : 150, 60), 120);
        Label(menu, "Price", "1,000", new Vector2(0, -60), 120);
        var icon = Node("Coin", menu, new Vector2(broken == LayoutRules.TextOverIcon ? -30 : -90, -60), new Vector2(30, 30));
        icon.AddComponent(new UIImage { Sprite = coin });
        var play = Node("Play", menu, new Vector2(0, -250), new Vector2(200, 80));
        play.AddComponent(new UIImage { Color = new Color(255, 180, 40) });
        play.AddComponent(new UIButton());
        Label(play, "Label", "PLAY", Vector2.Zero, 180);
        // The text spans -250 to -210 when broken, over PLAY's -290 to -210, and -350 to -310 when
        // tidy. Sharing the name "Caption" with the bubble does no harm, as HintShape.Find pairs
        // captions only with a pointer in the same layer.
        Label(menu, "Caption", "Tap to play", new Vector2(0, broken == LayoutRules.TextOverButton ? -230 : -330), 200);

        // A notice over the menu with its OK: modal (dimmed and blocking) unless it is the broken part.
        var notice = Layer("Notice", 50, modal: broken != LayoutRules.PopupOverLiveButton);
        // The card has PLAY's centre and is larger, so it covers the whole button, far beyond the
        // quarter the popup rule tolerates. Only a modal notice keeps PLAY from taking presses.
        var card = Node("Card", notice, new Vector2(0, -250), new Vector2(260, 160));
        card.AddComponent(new UIImage { SliceBorder = 8f, Color = new Color(20, 30, 60) });
        Label(card, "Text", "NEW!", new Vector2(0, 30), 200);
        var ok = Node("Ok", card, new Vector2(0, -40), new Vector2(120, 50));
        ok.AddComponent(new UIImage { Color = new Color(255, 180, 40) });
        ok.AddComponent(new UIButton());

        // The guide points at OK from above the notice; when the target is the broken part, its cover dims OK too.
        var guide = Layer("Guide", 60, modal: false);
        if (broken == LayoutRules.HintTargetDimmed)
        {
            // The guide sorts above the notice, so this translucent cover is drawn after OK and
            // puts it under a dim layer.
            var cover = new SceneObject("Cover", guide.Transform);
            cover.AddComponent(new RectTransform()).Stretch();
            cover.AddComponent(new UIImage { Color = new Color(0, 0, 0, 120) });
        }
        var hint = new SceneObject("Hint", guide.Transform);
        hint.AddComponent(new RectTransform()).Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        hint.AddComponent(new FollowRect { Target = () => ok.GetComponent<RectTransform>() });
        // HintShape.Find skips a FollowRect without a button, so the hint rules would have nothing
        // to check if this were missing.
        hint.AddComponent(new UIButton());
        // Offsets from the hint, which follows OK. Upwards from OK's centre, OK reaches 25 and
        // "NEW!" spans 50 to 90. The 60 high bubble spans -10 to 50 at 20, hitting OK; 40 to 100
        // at 70, hitting only the text; and 110 to 170 at 140, clear of both. At x 300 it runs to
        // 450, past the edge at 270.
        var bubbleAt = broken switch
        {
            LayoutRules.HintOffScreen => new Vector2(300, 140),
            LayoutRules.HintCoversTarget => new Vector2(0, 20),
            LayoutRules.HintCoversText => new Vector2(0, 70),
            _ => new Vector2(0, 140),
        };
        var bubble = Node("Caption", hint, bubbleAt, new Vector2(300, 60));
        bubble.AddComponent(new UIImage { SliceBorder = 8f, Color = new Color(20, 30, 60) });
        Label(bubble, "Text", "Tap OK", Vector2.Zero, 280);

        // The bubble is a child of the hint, so FollowRect needs these steps to bring both to OK
        // before the frame is recorded.
        host.Step(30);
        return LayoutCheck.Faults(host);
    }

    /// <summary>
    /// Builds a full-screen root with its own canvas; the order decides which layer is drawn over
    /// which, and so what counts as covered.
    /// </summary>
    private static SceneObject Layer(string name, int order, bool modal)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RectTransform()).Stretch();
        obj.AddComponent(new Canvas { SortOrder = order });
        obj.AddComponent(new UIScreen { Modal = modal });
        return obj;
    }

    private static SceneObject Node(string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent(new RectTransform()).Place(Mid, at, size);
        return obj;
    }

    private static UIText Label(SceneObject parent, string name, string text, Vector2 at, float width) =>
        Node(name, parent, at, new Vector2(width, 40)).AddComponent(new UIText { Text = text, FontSize = 26f });
}
