using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A renderer's surface settings: the texture offset and repeat scale of its main texture ("_MainTex").</summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTex) MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name) => name == MainTex ? MainTextureOffset : Vector2.Zero;
}
