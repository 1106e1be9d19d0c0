using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A named event of an animation, raised when playback passes its time (authored once, shared by every skeleton).</summary>
public sealed class AnimationEvent(string name, float time)
{
    public string Name { get; } = name;
    /// <summary>Seconds from the start of its animation; at the duration it is raised as the animation ends.</summary>
    public float Time { get; } = time;
    public override string ToString() => Name;
}

/// <summary>
/// How a figure moves while an animation plays, as functions of the animation's phase p in [0, 1):
/// a bob of <see cref="Bob"/> units, a sway of <see cref="Sway"/> degrees, a pulse of <see cref="Pulse"/> of
/// its size, a spin of <see cref="Spin"/> degrees per second, a flap of swinging parts by <see cref="Flap"/>
/// degrees, with <see cref="Shrink"/> a shrink to nothing over the animation (for deaths), and with
/// <see cref="Fold"/> a fold to nothing at mid-animation and back, flashing white at the fold (transformations).
/// </summary>
public readonly record struct AnimationPose(float Bob = 0, float Sway = 0, float Pulse = 0, float Spin = 0, float Flap = 0, bool Shrink = false, bool Fold = false)
{
    public static readonly AnimationPose Still = new();
}

/// <summary>One animation of a skeleton: a name, a duration, its events in time order and its pose.</summary>
public sealed class SkeletonAnimationData
{
    internal SkeletonAnimationData(string name, float duration, AnimationEvent[] events, AnimationPose pose)
    {
        Name = name;
        Duration = duration;
        Events = events;
        Pose = pose;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }
    public AnimationPose Pose { get; }
}

/// <summary>
/// One piece of a figure: a baked sprite at an offset from the figure's centre, with its own size, turn and
/// tint; <see cref="Swing"/> says how strongly it follows an animation's flap (wings, fins), and a part with
/// a <see cref="Skin"/> is drawn only while the skeleton wears that skin.
/// </summary>
public sealed record FigurePart(SpriteId Sprite, Vector2 Offset, Vector2 Size, float Rotation = 0, float Swing = 0, string? Skin = null)
{
    public Color Tint { get; init; } = Color.White;
}

/// <summary>
/// The authored description of an animated figure: its named animations, its skins and the sprites it is
/// drawn with. Built once (by code, like the art) and shared by every skeleton made from it.
/// </summary>
public sealed class SkeletonData
{
    private static readonly Dictionary<string, SkeletonData> ByName = new(StringComparer.Ordinal);
    private readonly List<SkeletonAnimationData> animations = new();
    private readonly List<string> skins = new();
    private readonly List<FigurePart> parts = new();

    public SkeletonData(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SkeletonAnimationData> Animations => animations;
    public IReadOnlyList<string> Skins => skins;
    public IReadOnlyList<FigurePart> Figure => parts;

    /// <summary>Adds an animation; events are given as (time, name) and kept in time order.</summary>
    public SkeletonData Animation(string name, float duration, AnimationPose pose = default, params (float Time, string Name)[] events)
    {
        var list = new AnimationEvent[events.Length];
        for (int i = 0; i < events.Length; i++) list[i] = new AnimationEvent(events[i].Name, Math.Clamp(events[i].Time, 0, Math.Max(0, duration)));
        Array.Sort(list, static (a, b) => a.Time.CompareTo(b.Time));
        animations.RemoveAll(a => a.Name == name);
        animations.Add(new SkeletonAnimationData(name, Math.Max(0, duration), list, pose));
        return this;
    }

    public SkeletonData Skin(string name)
    {
        if (!skins.Contains(name)) skins.Add(name);
        return this;
    }

    public bool HasSkin(string name) => skins.Contains(name);

    public SkeletonData Part(FigurePart part)
    {
        parts.Add(part);
        return this;
    }

    public SkeletonAnimationData? FindAnimation(string? name)
    {
        if (name is null) return null;
        for (int i = 0; i < animations.Count; i++)
            if (animations[i].Name == name) return animations[i];
        return null;
    }

    /// <summary>Registers the data under its name, replacing an earlier one, so authored objects can name it.</summary>
    public static SkeletonData Register(SkeletonData data)
    {
        lock (ByName) ByName[data.Name] = data;
        return data;
    }

    public static SkeletonData? Find(string? name)
    {
        if (name is null) return null;
        lock (ByName) return ByName.TryGetValue(name, out var d) ? d : null;
    }
}
