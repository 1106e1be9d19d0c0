using System.Numerics;
using Raylib_cs;

namespace Skyrift.Desktop;

/// <summary>
/// The Raylib calls of drawing passes, recorded frame by frame with the exact arguments, and replayed as
/// plain Raylib calls with no engine in between: the frame benchmark's reference for the engine's overhead.
/// </summary>
internal sealed class RaylibCallLog
{
    private enum Kind : byte { Texture, Rectangle, Line, Text, Copy, Strip }

    private struct Call
    {
        public Kind Kind;
        public Rectangle Source, Dest;
        public Vector2 Origin;
        public float Rotation;
        public Color Color;
        public string? Text;
    }

    private Call[] calls = new Call[4096];
    private int count;
    private readonly List<int> frameStarts = new();
    private Texture2D texture;
    private Font font;
    private BackdropCache? backdrop;
    private BackdropStrips? strips;
    private ScreenPass? screen;

    public int Frames => frameStarts.Count;
    public int Calls => count;

    /// <summary>A frame's recording begins: its drawings come from <paramref name="atlas"/> and <paramref name="textFont"/>, into <paramref name="pass"/>.</summary>
    public void BeginFrame(Texture2D atlas, Font textFont, ScreenPass pass)
    {
        texture = atlas;
        font = textFont;
        screen = pass;
        frameStarts.Add(count);
    }

    private ref Call Next()
    {
        if (count == calls.Length) Array.Resize(ref calls, count * 2);
        return ref calls[count++];
    }

    public void Texture(Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color color)
    {
        ref var c = ref Next();
        c = new Call { Kind = Kind.Texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Color = color };
    }

    public void Rectangle(Rectangle dest, Vector2 origin, float rotation, Color color)
    {
        ref var c = ref Next();
        c = new Call { Kind = Kind.Rectangle, Dest = dest, Origin = origin, Rotation = rotation, Color = color };
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        ref var c = ref Next();
        c = new Call { Kind = Kind.Line, Origin = from, Dest = new Rectangle(to.X, to.Y, 0, 0), Rotation = width, Color = color };
    }

    public void Text(string text, Vector2 at, float size, Color color)
    {
        ref var c = ref Next();
        c = new Call { Kind = Kind.Text, Text = text, Origin = at, Rotation = size, Color = color };
    }

    /// <summary>A still backdrop copied in from <paramref name="from"/> rather than drawn.</summary>
    public void Copy(BackdropCache from)
    {
        backdrop = from;
        Next() = new Call { Kind = Kind.Copy };
    }

    /// <summary>A scrolling backdrop copied in from <paramref name="from"/>'s strip, from its row <paramref name="row"/>.</summary>
    public void CopyStrip(BackdropStrips from, int row)
    {
        strips = from;
        Next() = new Call { Kind = Kind.Strip, Rotation = row };
    }

    /// <summary>Forgets every recorded frame, keeping the room they took.</summary>
    public void Clear()
    {
        count = 0;
        frameStarts.Clear();
    }

    /// <summary>
    /// Issues the recorded calls of frame <paramref name="frame"/> again, the screen's clear held back until the first
    /// drawing as in the game's own pass (the copies stand in for it).
    /// </summary>
    public void Replay(int frame)
    {
        int start = frameStarts[frame];
        int end = frame + 1 < frameStarts.Count ? frameStarts[frame + 1] : count;
        for (int i = start; i < end; i++)
        {
            ref var c = ref calls[i];
            if (c.Kind is not (Kind.Copy or Kind.Strip)) screen?.BeforeDrawing();
            switch (c.Kind)
            {
                case Kind.Texture: Raylib.DrawTexturePro(texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.Rectangle: Raylib.DrawRectanglePro(c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.Line: Raylib.DrawLineEx(c.Origin, new Vector2(c.Dest.X, c.Dest.Y), c.Rotation, c.Color); break;
                case Kind.Text: Raylib.DrawTextEx(font, c.Text!, c.Origin, c.Rotation, 0, c.Color); break;
                case Kind.Copy: backdrop?.CopyToScreen(); break;
                case Kind.Strip: strips?.CopyToScreen((int)c.Rotation); break;
            }
        }
    }
}
