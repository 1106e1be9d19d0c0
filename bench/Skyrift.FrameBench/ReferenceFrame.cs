using System.Numerics;
using Raylib_cs;

namespace Skyrift.FrameBench;

/// <summary>
/// The bare-Raylib reference's frame (../shared/perf/rawdraw in its "sprites" mode), drawn in this process's window
/// with the same calls, seed and sizes: N 8 × 8 dots moving up, M red triangles and 150 stars into a 540 × 960 render
/// texture, which then goes to the window as a textured quad. Run in turn with the game's frames, it meets the same
/// moments of a shared machine and the same process, where the program of its own starts anew each round.
/// </summary>
internal sealed class ReferenceFrame : IDisposable
{
    private const int W = 540, H = 960;
    private readonly RenderTexture2D target;
    private readonly Texture2D dot;
    private readonly Vector2[] shots, speeds, enemies, stars;

    public ReferenceFrame(int shotCount, int enemyCount)
    {
        target = Raylib.LoadRenderTexture(W, H);
        var image = Raylib.GenImageColor(8, 8, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 4, 4, 3, Color.SkyBlue);
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var rng = new Random(1);
        shots = new Vector2[shotCount];
        speeds = new Vector2[shotCount];
        for (int i = 0; i < shotCount; i++) { shots[i] = new(rng.Next(W), rng.Next(H)); speeds[i] = new(0, -600 - rng.Next(300)); }
        enemies = new Vector2[enemyCount];
        for (int i = 0; i < enemyCount; i++) enemies[i] = new(rng.Next(W), rng.Next(H / 2));
        stars = new Vector2[150];
        for (int i = 0; i < stars.Length; i++) stars[i] = new(rng.Next(W), rng.Next(H));
    }

    /// <summary>One frame: move, draw into the render texture, put it in the window, swap.</summary>
    public void Frame()
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < shots.Length; i++) { shots[i] += speeds[i] * dt; if (shots[i].Y < 0) shots[i].Y += H; }
        for (int i = 0; i < stars.Length; i++) { stars[i].Y += 40 * dt; if (stars[i].Y > H) stars[i].Y -= H; }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(8, 10, 30, 255));
        for (int i = 0; i < stars.Length; i++) Raylib.DrawPixelV(stars[i], Color.White);
        for (int i = 0; i < enemies.Length; i++)
        {
            var p = enemies[i];
            Raylib.DrawTriangle(p + new Vector2(0, 18), p + new Vector2(14, -10), p + new Vector2(-14, -10), Color.Red);
        }
        for (int i = 0; i < shots.Length; i++) Raylib.DrawTextureV(dot, shots[i] - new Vector2(4, 4), Color.White);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        float scale = MathF.Min(sw / (float)W, sh / (float)H);
        var dst = new Rectangle((sw - W * scale) / 2, (sh - H * scale) / 2, W * scale, H * scale);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, W, -H), dst, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(dot);
        Raylib.UnloadRenderTexture(target);
    }
}
