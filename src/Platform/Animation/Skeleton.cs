namespace Skyrift.Platform;

/// <summary>The posable instance of a figure: its skin, flips and colour (r, g, b and alpha, 0..1 floats).</summary>
public sealed class Skeleton
{
    private HashSet<string>? warned;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Skin = data.Skins.Count > 0 ? data.Skins[0] : "default";
    }

    public SkeletonData Data { get; }
    public string Skin { get; private set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public float R { get; set; } = 1f;
    public float G { get; set; } = 1f;
    public float B { get; set; } = 1f;
    public float A { get; set; } = 1f;

    /// <summary>Wears the named skin; a name the figure does not list is reported once and worn anyway (it shows the shared parts).</summary>
    public void SetSkin(string name)
    {
        if (Data.Skins.Count > 0 && !Data.HasSkin(name) && (warned ??= new HashSet<string>()).Add(name))
            Log.Warning($"Skeleton \"{Data.Name}\" has no skin \"{name}\".");
        Skin = name;
    }

    public void SetColor(float r, float g, float b, float a)
    {
        R = r; G = g; B = b; A = a;
    }

    public void SetColor(Color c) => SetColor(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public Color Color => Color.FromFloats(R, G, B, A);
}
