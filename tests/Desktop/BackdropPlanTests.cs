using System.Numerics;
using Raylib_cs;

namespace Skyrift.Desktop.Tests;

/// <summary>When the window copies a still backdrop in rather than drawing it again.</summary>
public class BackdropPlanTests
{
    private static readonly Rectangle Part = new(10, 20, 96, 960);
    private static readonly Rectangle Whole = new(270, 480, 564, 960); // centred: origin is half of it
    private static readonly Vector2 Centre = new(282, 480);
    private static readonly Color Navy = new(8, 10, 24, 255);

    /// <summary>
    /// Runs frames that each begin with <paramref name="first"/>; what each frame did: 'd' drawn, 'c' copied, 'C' copied
    /// after rendering the copy at the frame's start.
    /// </summary>
    private static string Frames(BackdropPlan plan, int count, Func<int, (Rectangle Dest, Vector2 Origin, float Rotation, Color Tint, Color Clear, int Atlas)> first)
    {
        var done = new char[count];
        for (int f = 0; f < count; f++)
        {
            var (dest, origin, rotation, tint, clear, atlas) = first(f);
            bool render = plan.BeginFrame(atlas, clear, out var k);
            if (render)
            {
                // What is rendered for copying is exactly the drawing the frames began with.
                Assert.Equal(dest, k.DestRect);
                Assert.Equal(Part, k.SourceRect);
            }
            done[f] = plan.Offer(Part, dest, origin, rotation, tint) ? (render ? 'C' : 'c') : 'd';
        }
        return new string(done);
    }

    [Fact]
    public void AStillBackdropIsCopiedFromTheThirdFrameOn()
    {
        var plan = new BackdropPlan(540, 960);
        Assert.Equal("ddCccc", Frames(plan, 6, _ => (Whole, Centre, 0f, Color.White, Navy, 1)));
    }

    [Theory]
    [InlineData("moving")]     // a scrolling backdrop
    [InlineData("rotated")]
    [InlineData("short")]      // leaves a strip of the screen uncovered
    [InlineData("flickering")] // its tint changes every frame
    public void ABackdropThatIsNotStillOrNotWholeIsAlwaysDrawn(string kind)
    {
        var plan = new BackdropPlan(540, 960);
        string frames = Frames(plan, 6, f => kind switch
        {
            "moving" => (Whole with { Y = 480 + f }, Centre, 0f, Color.White, Navy, 1),
            "rotated" => (Whole, Centre, 0.5f, Color.White, Navy, 1),
            "short" => (Whole with { Height = 950 }, new Vector2(282, 475), 0f, Color.White, Navy, 1),
            _ => (Whole, Centre, 0f, new Color(255, 255, 255, 200 + f), Navy, 1),
        });
        Assert.Equal("dddddd", frames);
    }

    [Theory]
    [InlineData("shake")]      // the camera shakes for two frames, then rests
    [InlineData("background")] // the camera's background colour changes
    [InlineData("atlas")]      // the atlas is baked again
    public void AChangeDrawsUntilTheBackdropIsStillAgain(string kind)
    {
        var plan = new BackdropPlan(540, 960);
        string frames = Frames(plan, 10, f =>
        {
            bool changed = f >= 4;
            return kind switch
            {
                "shake" => (f is 4 or 5 ? Whole with { X = 270 + f } : Whole, Centre, 0f, Color.White, Navy, 1),
                "background" => (Whole, Centre, 0f, Color.White, changed ? Color.Black : Navy, 1),
                _ => (Whole, Centre, 0f, Color.White, Navy, changed ? 2 : 1),
            };
        });
        // After a shake the copy already rendered still holds; a new background or atlas needs a new one.
        Assert.Equal(kind == "shake" ? "ddCcddcccc" : "ddCcddCccc", frames);
    }
}
