/*
 * Opens tutorial scenes in a game rig, steps them until the hints have appeared, and checks the
 * outcome as plain rectangles in screen pixels. Control and caption positions come from resolved
 * RectTransforms, while the dims are drawn into a recorder that keeps the filled rectangles. Both
 * kinds go through one overlap check whose small tolerance lets touching edges pass. The last test
 * works by taps and waits instead, following the order in which two popups open over the victory
 * screen.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// The tutorial hints as drawn: each caption wholly on the screen and clear of the control it points at, of its hand
/// and of what it explains; each pointed-at control left bright by its hint's dim; and the drone slot's opening ahead
/// of what the victory under it opens next.
/// </summary>
public class HintLayoutTests
{
    /// <summary>The rectangles a drawing pass fills, in screen pixels.</summary>
    private sealed class RectRecorder : IDrawList
    {
        public readonly List<UIRect> Rects = new();
        public DrawSpace Space { get; set; }
        public void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint) { }
        public void Circle(Vector2 center, float radius, Color color) { }
        /// <summary>
        /// Converts centre and size to the top-left form that the overlap check reads: centre (50,
        /// 20) with size (100, 40) is stored as X 0, Y 0, 100 wide, 40 high. Rotation and colour
        /// are dropped, so a transparent rectangle is recorded like an opaque one.
        /// </summary>
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) =>
            Rects.Add(new UIRect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y));
        public void Line(Vector2 from, Vector2 to, float width, Color color) { }
        public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
        public Vector2 MeasureText(string text, float size) => NullDrawList.EstimateText(text, size);
        public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint) { }
        public void PushClip(Vector2 min, Vector2 max) { }
        public void PopClip() { }
    }

    public static TheoryData<string> HintScenes() =>
    [
        "Screen.MenuHint", "Screen.MapHint", "Screen.PlayHint", "Screen.VictoryHint",
        "Screen.DroneTutorialSlot", "Screen.DroneTutorialBuy", "Screen.DroneTutorialEquip", "Screen.DroneTutorialDone",
        "Screen.HintFighter", "Screen.HintBoxes", "Screen.HintExpBox", "Screen.HintLevelUp",
    ];

    /// <summary>
    /// The caller owns the returned rig and disposes it.
    /// </summary>
    private static GameSceneRig Open(string scene)
    {
        var rig = new GameSceneRig(scene: scene);
        rig.Host.StepSeconds(scene == "Screen.VictoryHint" ? 4f : 1f); // the victory's hint comes with its rewards
        return rig;
    }

    /// <summary>
    /// An object counts only while it and its parents are active, so hints waiting in closed
    /// screens are not measured.
    /// </summary>
    private static List<T> Shown<T>(GameSceneRig rig) where T : Component
    {
        var list = new List<T>();
        foreach (var o in rig.Engine.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }

    private static UIRect RectOf(RectTransform r)
    {
        r.Resolve(out var rect, out _);
        return rect;
    }

    /// <summary>
    /// The half pixel absorbs rounding in the layout: with a spanning 0 to 100, a b starting at
    /// 99.5 does not overlap, one starting at 99.4 does.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    [Theory]
    [MemberData(nameof(HintScenes))]
    public void EachCaptionIsWhollyOnTheScreenAndClearOfItsControlItsHandAndWhatItExplains(string scene)
    {
        using var rig = Open(scene);
        var captions = Shown<HintCaption>(rig);
        // Without this, a scene that shows no hint would pass, because the loop below would have
        // nothing to check.
        Assert.NotEmpty(captions);
        var screen = new UIRect(0, 0, Screen.Width, Screen.Height);
        foreach (var caption in captions)
        {
            var box = RectOf(caption.GetComponent<RectTransform>()!);
            string name = caption.SceneObject.Transform.Parent!.SceneObject.Name;
            Assert.True(box.X >= screen.X && box.Y >= screen.Y && box.X + box.Width <= screen.Width && box.Y + box.Height <= screen.Height,
                $"{scene}: the caption of {name} at {box} leaves the screen");
            Assert.False(Overlap(box, RectOf(caption.Target!)), $"{scene}: the caption of {name} covers its control");
            if (caption.Hand is { } hand) Assert.False(Overlap(box, RectOf(hand)), $"{scene}: the caption of {name} covers its hand");
            // The entries are functions, called only now that the scene has settled; one that
            // yields null or an inactive object has nothing on screen to cover and is passed over.
            foreach (var find in caption.KeepClear)
                if (find() is { SceneObject.ActiveInHierarchy: true } clear)
                    Assert.False(Overlap(box, RectOf(clear)), $"{scene}: the caption of {name} covers {clear.SceneObject.Name}");
        }
    }

    [Theory]
    [InlineData("Screen.MenuHint", "UIBattle/ButtonCampaign")]
    [InlineData("Screen.MapHint", "UICampaign/Level1")]
    [InlineData("Screen.PlayHint", "PopupLevelSelected/ButtonPlay")]
    [InlineData("Screen.VictoryHint", "UIVictory/ButtonNext")]
    [InlineData("Screen.VictoryHint", "UIVictory/GridReward1")]
    [InlineData("Screen.DroneTutorialBuy", "UIChildFighter/ButtonUpgrade")]
    [InlineData("Screen.DroneTutorial", "UIEquipChildFighter/ButtonLeft")]
    public void TheControlAHintPointsAtIsDrawnWithNoDimOverIt(string scene, string control)
    {
        using var rig = Open(scene);
        var target = RectOf(rig.Find(control).GetComponent<RectTransform>()!);
        var dims = Shown<HintDim>(rig);
        Assert.NotEmpty(dims);
        var drawn = new RectRecorder();
        foreach (var dim in dims) dim.Draw(drawn);
        Assert.NotEmpty(drawn.Rects); // the rest of the screen is dimmed
        // Only the control's interior has to stay bright, so a dim may meet its border.
        var inner = target.Inset(1f);
        foreach (var r in drawn.Rects) Assert.False(Overlap(r, inner), $"{scene}: a dim at {r} lies over {control} at {target}");
        // Backdrops are not drawn by the dims, so the recorder misses them and they are judged by
        // sort order: one at or below the control's canvas passes, one above it fails unless its
        // alpha is 0.01 or less.
        foreach (var o in rig.Engine.Objects) // and no modal backdrop darkens it either
            if (o.ActiveInHierarchy && o.GetComponent<UIScreen>() is { Modal: true, Backdrop: { } backdrop } s && s.SortOrder > 0 && backdrop.Color.Alpha > 0.01f)
                Assert.True(s.SortOrder <= rig.Find(control).GetComponentInParent<Canvas>()!.SortOrder, $"{scene}: the backdrop of {o.Name} darkens {control}");
    }

    [Fact]
    public void ADimWithoutATargetFoundDimsTheWholeScreen()
    {
        using var rig = new GameSceneRig(scene: "Screen.Menu");
        var hint = rig.Find("UICampaignTutorial/UIRetry"); // the defeat popup it points at is not open
        // The parent has to be active as well, or the hint would stay inactive in the hierarchy.
        hint.Transform.Parent!.SceneObject.SetActive(true);
        hint.SetActive(true);
        rig.Host.Step();
        var drawn = new RectRecorder();
        hint.GetComponentInChildren<HintDim>()!.Draw(drawn);
        float area = 0f;
        foreach (var r in drawn.Rects) area += r.Width * r.Height;
        // Summed areas stand in for full cover, compared to the whole pixel; a gap left for a
        // target would make the sum too small.
        Assert.Equal(Screen.Width * Screen.Height, area, 0);
    }

    [Fact]
    public void TheDroneSlotsOpeningComesBeforeTheVictorysGiftBoxWhichOpensOnceItIsClosed()
    {
        using var rig = new GameSceneRig(scene: "Screen.VictorySlot");
        var gift = rig.Ui.UIPlay!.uiGiftBoxWatchVideo!;
        var slot = rig.Ui.UIUnlockChildFighterLeft!;
        rig.Host.StepSeconds(6f);
        Assert.True(rig.Shown("UIVictory/PopupWin")); // the rewards show, under the opening's dim
        // Six seconds in, the gift box must still be waiting, since the slot's opening has not
        // been dismissed.
        Assert.False(gift.SceneObject.ActiveSelf);
        rig.Tap("UIUnlockChildFighterLeft/ButtonActive");
        rig.Host.StepSeconds(1.6f);
        rig.Tap("UIUnlockChildFighterLeft/ButtonTapToContinue");
        Assert.False(slot.SceneObject.ActiveSelf);
        // The slot is closed straight after the tap, whereas the gift box is given two more frames
        // to notice that and open.
        rig.Host.Step(2);
        Assert.True(gift.SceneObject.ActiveSelf);
    }
}
