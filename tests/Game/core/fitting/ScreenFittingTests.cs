/*
 * Checks how the game fits itself to different screen shapes and how its camera follows the
 * player. The fitting starts from an aspect, width divided by height, which ScreenRatio.Text turns
 * into a short text; FixResolutionCanvas looks that text up to pick the factor it gives the
 * CanvasScaler. SetIPX and ScreenRatio.FitToWidth take the aspect as a number instead, so their
 * tests pass it in directly. The scene tests build their objects inside Engine.Build on a
 * HeadlessHost, then call the component or step the host, and read the results from the objects
 * they kept.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ScreenFittingTests
{
    [Theory]
    [InlineData(0.5625f, "0.56")]
    [InlineData(0.625f, "0.63")]   // a half goes away from zero
    [InlineData(0.4615f, "0.46")]
    [InlineData(0.75f, "0.75")]
    [InlineData(0.4737f, "0.47")]
    [InlineData(0.5f, "0.50")]
    [InlineData(1.7777778f, "1.78")]
    [InlineData(12.5f, "12.5")]    // cut to four characters
    public void RatioTextsUseAPointAndTwoDecimalsInAnyCulture(float aspect, string text)
    {
        // German writes a decimal comma, so text formatted with the current culture would give
        // "0,56" and fail. The using puts the previous culture back for later tests.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(text, ScreenRatio.Text(aspect));
    }

    /// <summary>
    /// Pairs an aspect with the name of the factor field it must select. The aspects are computed
    /// as fractions where they have no short decimal, so the rounding in ScreenRatio.Text is
    /// exercised too: 6/13 is 0.4615..., which becomes "0.46".
    /// </summary>
    public static TheoryData<float, string> Rows => new()
    {
        { 4f / 3f, nameof(FixResolutionCanvas.WitdhOrHeightFactor4_3) },
        { 1.5f, nameof(FixResolutionCanvas.WitdhOrHeightFactor3_2) },
        { 1.6f, nameof(FixResolutionCanvas.WitdhOrHeightFactor16_10) },
        { 16f / 9f, nameof(FixResolutionCanvas.WitdhOrHeightFactor16_9) },
        { 2f, nameof(FixResolutionCanvas.WitdhOrHeightFactor18_9) },
        { 19f / 9f, nameof(FixResolutionCanvas.WitdhOrHeightFactor19_9) },
        { 0.75f, nameof(FixResolutionCanvas.WitdhOrHeightFactor3_4) },
        { 2f / 3f, nameof(FixResolutionCanvas.WitdhOrHeightFactor2_3) },
        { 0.625f, nameof(FixResolutionCanvas.WitdhOrHeightFactor10_16) },
        { 0.5625f, nameof(FixResolutionCanvas.WitdhOrHeightFactor9_16) },
        { 0.5f, nameof(FixResolutionCanvas.WitdhOrHeightFactor9_18) },
        { 9f / 19f, nameof(FixResolutionCanvas.WitdhOrHeightFactor9_19) },
        { 6f / 13f, nameof(FixResolutionCanvas.WitdhOrHeightFactorIPX) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryKnownShapeFindsItsOwnFactor(float aspect, string field)
    {
        var fix = new FixResolutionCanvas();
        var fields = typeof(FixResolutionCanvas).GetFields();
        // Gives the factor fields rising values, 0.05, 0.10, 0.15 and so on, so that no two are
        // equal. With equal values a lookup that picked the wrong field could still pass.
        float n = 0;
        foreach (var f in fields)
        {
            if (f.Name.StartsWith("WitdhOrHeightFactor", StringComparison.Ordinal)) f.SetValue(fix, n += 0.05f);
        }
        // Reads the expected value back by field name, so the test doesn't depend on the order in
        // which reflection lists the fields.
        float expected = (float)typeof(FixResolutionCanvas).GetField(field)!.GetValue(fix)!;
        Assert.Equal(expected, fix.FactorFor(ScreenRatio.Text(aspect)));
    }

    [Fact]
    public void TheGamesScreenSetsTheScalerAndAnUnknownShapeLeavesIt()
    {
        // The headless screen is 9:16, which is why the factor set below is the one for that shape
        // and the text comes out as "0.56".
        using var host = new HeadlessHost();
        FixResolutionCanvas fix = null!;
        CanvasScaler scaler = null!;
        host.Engine.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            // Starts at 0.3, which differs from the factor 1, so the assertion after the build
            // proves that the component wrote to the scaler.
            scaler = canvas.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.3f });
            fix = canvas.AddComponent(new FixResolutionCanvas { WitdhOrHeightFactor9_16 = 1f });
        });
        Assert.Equal(("0.56", 1f), (fix.screenRatio, scaler.MatchWidthOrHeight));
        // Puts back a value that no factor supplies here, so a write by the failing Apply would
        // show. An aspect of 0.9 becomes "0.90", which matches no known shape.
        scaler.MatchWidthOrHeight = 0.3f;
        Assert.False(fix.Apply(0.9f));
        Assert.Equal(0.3f, scaler.MatchWidthOrHeight);
    }

    /// <summary>
    /// Only 0.4615 is tall enough to shift: the top goes to 30 and the spacing from 20 to 110,
    /// while 0.5 stays as built. Popups keep scale 1 up to 0.6 and shrink to 0.75 on the 0.75
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 20f, 1f)]
    [InlineData(0.6f, 0f, 20f, 1f)]
    [InlineData(0.4615f, 30f, 110f, 1f)]
    [InlineData(0.75f, 0f, 20f, 0.75f)]
    public void SetIPXShiftsTallScreensAndShrinksPopupsOnWideOnes(float aspect, float topY, float spacing, float popupScale)
    {
        using var host = new HeadlessHost();
        RectTransform top = null!, bottom = null!, popup = null!;
        GridLayoutGroup page = null!;
        SetIPX ipx = null!;
        host.Engine.Build(() =>
        {
            top = new SceneObject("Top").AddComponent<RectTransform>();
            bottom = new SceneObject("Bottom").AddComponent<RectTransform>();
            popup = new SceneObject("Popup").AddComponent<RectTransform>();
            page = new SceneObject("Page").AddComponent(new GridLayoutGroup { Spacing = new Vector2(20, 7) });
            var o = new SceneObject("SetIPX");
            // The object is switched off before the component joins it, so the test also shows
            // that a direct SetSceneIPX call works on an inactive object.
            o.SetActive(false);
            // The null entries stand for empty slots in a scene's lists. They must be skipped
            // without stopping the entries around them from being handled.
            ipx = o.AddComponent(new SetIPX { TOP = 30, BOTTOM = -12, Tops = [top, null], Bottoms = [bottom], Pages = [page, null], Popups = [popup] });
        });
        ipx.SetSceneIPX(aspect);
        // The bottom's expected value follows from the top's: both stay at 0, or the top takes TOP
        // and the bottom takes BOTTOM, -12.
        Assert.Equal((topY, topY == 0 ? 0 : -12f), (top.AnchoredPosition.Y, bottom.AnchoredPosition.Y));
        Assert.Equal(new Vector2(spacing, 7), page.Spacing);
        Assert.Equal(new Vector3(popupScale), popup.Transform.LocalScale);
    }

    /// <summary>
    /// At 0.75 and at 2/3 the scale is multiplied by 0.41, so 2 and 3 become 0.82 and 1.23. At
    /// 0.5625 x and y are unchanged. Z comes back as 1 although 5 goes in.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 2f, 3f, 0.82f, 1.23f)]
    [InlineData(2f / 3f, -2f, 3f, -0.82f, 1.23f)] // a mirrored object stays mirrored
    [InlineData(0.5625f, 2f, 3f, 2f, 3f)]
    public void WorldObjectsFitTheScreensWidth(float aspect, float sx, float sy, float ex, float ey)
    {
        var fitted = ScreenRatio.FitToWidth(new Vector3(sx, sy, 5), aspect);
        Assert.Equal(ex, fitted.X, 4);
        Assert.Equal(ey, fitted.Y, 4);
        Assert.Equal(1f, fitted.Z);
    }

    [Fact]
    public void TheCameraFollowsPastItsDeadZoneWithinItsBounds()
    {
        using var host = new HeadlessHost();
        CameraController cam = null!;
        SceneObject player = null!;
        host.Engine.Build(() =>
        {
            // A 40 by 40 box at the origin, so the area reaches from -20 to 20 on both axes.
            var area = new SceneObject("Bounds").AddComponent(new BoxCollider { Size = new Vector2(40, 40) });
            var o = new SceneObject("Camera");
            o.AddComponent<Camera>();
            // Smoothing this high lets the camera close the whole gap within a step, so the
            // positions below can be compared exactly.
            cam = o.AddComponent(new CameraController { bounds = area, smoothing = new Vector2(60, 60) });
            player = new SceneObject("Hero") { Tag = "Player" };
            player.Transform.Position = new Vector3(3, 0.5f, 0);
        });
        host.Step();
        host.Step();
        Assert.Equal(new Vector3(3, 0, 0), cam.Transform.Position); // x past the margin is followed, y within it is not

        player.Transform.Position = new Vector3(100, 100, 0);
        host.Step();
        // The view must stay inside the area, so its centre stops half a view short of the edge:
        // 10 units vertically, and 10 * 0.5625 = 5.625 horizontally. That gives 14.375 and 10 for
        // a player at (100, 100).
        Assert.Equal(new Vector3(20 - 5.625f, 10, 0), cam.Transform.Position);

        Assert.Equal(2f, CameraController.Limit(7f, 5f, 2f));  // crossed limits: the lower one only below it
        Assert.Equal(5f, CameraController.Limit(1f, 5f, 2f));
    }

    [Fact]
    public void ACameraWithoutAPlayerHoldsStill()
    {
        using var host = new HeadlessHost();
        CameraController cam = null!;
        host.Engine.Build(() =>
        {
            // Neither a player nor bounds exist here. The start far from the origin would reveal a
            // camera that fell back to following (0, 0) or lost its depth of -10.
            var o = new SceneObject("Camera");
            o.Transform.Position = new Vector3(50, 50, -10);
            cam = o.AddComponent<CameraController>();
        });
        host.Step();
        host.Step();
        Assert.Equal(new Vector3(50, 50, -10), cam.Transform.Position);
    }
}
