using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The level's scenery: behind the fighters one backdrop, picked at random each run, scrolls fast for a moment
/// when the level starts and then settles to an idle drift, while map items (asteroids, a far moon, wreckage)
/// drop in from the top. Idle outside levels: backdrop hidden, no map items. Everything runs on game time, so a
/// pause freezes it.
/// </summary>
public class LevelManagers : Singleton<LevelManagers>
{
    public float TimeScrollFlash = 2f;
    public float SmoothScroll = 50f;
    public float StartSpeed = 0.2f;
    public float IdleSpeed = 0.02f;
    public BackgroundScrollMaterial?[] Backgrounds = [];
    public SceneObject? parallax;
    public float spawnRate = 0.3f;
    public Template?[] listItemMaps = [];
    public BackgroundScrollMaterial? background;
    public float curSpeed;

    private Routine? speedRoutine;

    protected override void Start() => OffGame();

    /// <summary>A level starts: the backdrop shows with a newly chosen background and map items begin to fall.</summary>
    public virtual void PlayGame()
    {
        PreloadItems();
        InvokeRepeating(nameof(SpawnItems), 0.5f, spawnRate);
        SetActiveParallax(true);
    }

    /// <summary>The level is left: the speed routine and the map items stop, the backdrop hides.</summary>
    public virtual void OffGame()
    {
        if (speedRoutine is not null)
        {
            StopCoroutine(speedRoutine);
            speedRoutine = null;
        }
        CancelInvoke(nameof(SpawnItems));
        SetActiveParallax(false);
    }

    public virtual void SetActiveParallax(bool state)
    {
        if (parallax is null) return;
        if (state) SceneryArt.WaitForBackdrops();
        parallax.SetActive(state);
        if (!state) return;
        RandomBackground();
        StartGameBackground();
    }

    public void RandomBackground()
    {
        if (Backgrounds is not { Length: > 0 }) return;
        int k = Engine.Random.Range(0, Backgrounds.Length);
        for (int i = 0; i < Backgrounds.Length; i++)
        {
            var b = Backgrounds[i];
            if (b is null) continue;
            b.SceneObject.SetActive(i == k);
            if (i == k) background = b;
        }
    }

    public void StartGameBackground()
    {
        if (background is null) return;
        if (speedRoutine is not null) StopCoroutine(speedRoutine);
        speedRoutine = StartCoroutine(IEBackgroundSpeed());
    }

    private IEnumerator IEBackgroundSpeed()
    {
        curSpeed = StartSpeed;
        background?.SetSpeed(StartSpeed);
        yield return new WaitForSeconds(TimeScrollFlash);
        var step = WaitForFixedUpdate.Instance;
        while (curSpeed > IdleSpeed)
        {
            yield return step;
            curSpeed = Math.Clamp(curSpeed - Time.FixedDeltaTime / SmoothScroll, IdleSpeed, StartSpeed);
            background?.SetSpeed(curSpeed);
        }
        speedRoutine = null;
    }

    /// <summary>About the longest a map item drifts on screen (the slowest asteroid), in seconds.</summary>
    private const float LongestDrift = 35f;

    /// <summary>Builds, before play, as many of each map item as can be drifting at once, so no drop builds one mid-level.</summary>
    private void PreloadItems()
    {
        if (listItemMaps is null || spawnRate <= 0) return;
        int most = (int)MathF.Ceiling(LongestDrift / spawnRate) + 1;
        for (int i = 0; i < listItemMaps.Length; i++)
            if (listItemMaps[i] is { } t) Engine.Pool.Preload(t, most);
    }

    /// <summary>Drops one map item, chosen at random, at the top of the screen.</summary>
    public void SpawnItems()
    {
        if (listItemMaps is not { Length: > 0 }) return;
        var t = listItemMaps[Engine.Random.Range(0, listItemMaps.Length)];
        if (t is null) return;
        Engine.Pool.Spawn(t, new System.Numerics.Vector3(Engine.Random.Range(-4f, 4f), 8f, 0f), System.Numerics.Quaternion.Identity);
    }
}
