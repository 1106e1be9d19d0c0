using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

// Operations the fighter, the enemies and the bosses share: random picks, strength factors, the camera shake
// and the fighter's display scale.
public partial class GameManagers
{
    /// <summary>A weighted pick: the index whose share of the summed weights the draw falls in; the last index when none does.</summary>
    public virtual int Choose(float[] probs) => Choose(probs, Engine.Random.Value());

    /// <summary><see cref="Choose(float[])"/> with the uniform draw in [0, 1] given.</summary>
    public static int Choose(float[] probs, float random01)
    {
        float total = 0f;
        for (int i = 0; i < probs.Length; i++) total += probs[i];
        float r = total * random01;
        for (int i = 0; i < probs.Length; i++)
        {
            if (r < probs[i]) return i;
            r -= probs[i];
        }
        return probs.Length - 1;
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public virtual float RandomInRange(float min, float max) => Engine.Random.Range(min, max);

    /// <summary>A uniform integer in [min, max), max excluded (min when max ≤ min).</summary>
    public virtual int RandomInRange(int min, int max) => Engine.Random.Range(min, max);

    /// <summary>The remote enemy strength of the band of ten levels being played.</summary>
    public virtual float GetEnemyStrength()
    {
        var hub = CC_Interface.Current;
        if (hub is null) return 1f;
        return OfPlayingBand(hub.EnemyStrength_Level10, hub.EnemyStrength_Level20, hub.EnemyStrength_Level30,
            hub.EnemyStrength_Level40, hub.EnemyStrength_Level50);
    }

    /// <summary>The remote boss strength of the band of ten levels being played.</summary>
    public virtual float GetBossStrength()
    {
        var hub = CC_Interface.Current;
        if (hub is null) return 1f;
        return OfPlayingBand(hub.BossStrength_Level10, hub.BossStrength_Level20, hub.BossStrength_Level30,
            hub.BossStrength_Level40, hub.BossStrength_Level50);
    }

    /// <summary>The one of five values, a band each, that belongs to the band of the level being played.</summary>
    private float OfPlayingBand(float band0, float band1, float band2, float band3, float band4) => StrengthBand(PlayingLevel) switch
    {
        0 => band0,
        1 => band1,
        2 => band2,
        3 => band3,
        _ => band4,
    };

    /// <summary>The band of a level index: n = index + 1; n ≤ 10 is band 0 (the tutorial too), 11..20 band 1, ..., 41 and above band 4.</summary>
    public static int StrengthBand(int levelIndex)
    {
        int n = levelIndex + 1;
        if (n <= 10) return 0;
        if (n <= 20) return 1;
        if (n <= 30) return 2;
        if (n <= 40) return 3;
        return 4;
    }

    /// <summary>Shakes the game camera with <see cref="vibrateCamera"/>; the camera's own position never drifts.
    /// Does not consult the vibration setting.</summary>
    public virtual void VibrateCamera()
    {
        if (myCamera == null || vibrateCamera is null) return;
        myCamera.Shake(vibrateCamera.Duration, vibrateCamera.Strength);
    }

    /// <summary>The fighter's display scale: x 0.82 on 2:3 and 3:4 screens, else scaled by aspect × 16/9.</summary>
    public virtual Vector3 GetLocalScale(Transform node)
    {
        var s = node.LocalScale;
        float aspect = myCamera != null ? myCamera.Aspect : Screen.Aspect;
        float k = ScreenRatio.IsTablet(aspect) ? 0.82f / s.X : aspect * 1.7777778f;
        return new Vector3(s.X * k, s.Y * k, 1f);
    }
}
