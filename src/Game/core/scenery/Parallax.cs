/*
 * Scrolls a list of parallax elements at one shared speed that eases towards a target.
 * SetupElements has to find a camera first; it then gives each element with usable objects its
 * state, scale and position, in that order, and until a camera is found Update scrolls nothing.
 * Each frame Update first eases CurrentSpeed, then passes the distance covered, with the camera,
 * to each element's Scroll.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Layers of a parallax backdrop scrolled at <see cref="CurrentSpeed"/>, which follows <see cref="Speed"/> smoothly:
/// a change of speed takes <see cref="TimeChangeSpeed"/> seconds (at once when that is 0 or less).
/// </summary>
public class Parallax : Component, IParallaxController
{
    public Camera? parallaxCamera;
    public float TimeChangeSpeed = 2f;
    public float Speed = 2f;
    public List<ParallaxElement>? Elements = new();
    public float CurrentSpeed;
    public float SpeedChange = 1f;

    public bool IsHorizontal { get; set; } = true;
    public float WrapOverlap { get; set; }

    private bool ready;

    protected override void Start() => SetupElements();

    public void SetupElements()
    {
        // A repeated setup also ends any speed change still under way, as the current speed jumps
        // to the target.
        CurrentSpeed = Speed;
        parallaxCamera ??= Camera.Main;
        if (parallaxCamera is null)
        {
            Log.Error("Cannot run parallax without a camera");
            ready = false;
            return;
        }
        ready = true;
        if (Elements is null) return;
        for (int i = 0; i < Elements.Count; i++) SetupElementAtIndex(i);
    }

    public void SetupElementAtIndex(int i)
    {
        var e = Elements![i];
        if (e.GameObjects.Count == 0)
        {
            Log.Error("No game objects found at element index " + i + ", be sure to set at least one game object for each element in the parallax");
            return;
        }
        for (int k = 0; k < e.GameObjects.Count; k++)
        {
            if (e.GameObjects[k] is not null) continue;
            Log.Error("Null game object found at element index " + i);
            return;
        }
        e.SetupState(this, parallaxCamera!, i);
        e.SetupScale(this, parallaxCamera!, i);
        e.SetupPosition(this, parallaxCamera!, i);
    }

    public void AddElement(ParallaxElement element)
    {
        Elements ??= new List<ParallaxElement>();
        Elements.Add(element);
        // Without a camera yet the element only joins the list, and SetupElements picks it up
        // later.
        if (parallaxCamera is not null) SetupElementAtIndex(Elements.Count - 1);
    }

    public virtual void _SETSPD(float speed) => ChangeSpeed(speed);

    /// <summary>Heads for <paramref name="newSpeed"/>, measured from the previous target; a time of 0 or less changes at once.</summary>
    public virtual void ChangeSpeed(float newSpeed)
    {
        if (TimeChangeSpeed <= 0)
        {
            SpeedChange = float.PositiveInfinity;
            Speed = CurrentSpeed = newSpeed;
            return;
        }
        // The rate is in speed units per second: going from a target of 2 to 5 in 2 seconds gives
        // 1.5.
        SpeedChange = MathF.Abs(newSpeed - Speed) / TimeChangeSpeed;
        Speed = newSpeed;
    }

    /// <summary>
    /// Places the object so that the lower left corner of its rendered bounds, not its pivot, lands
    /// on x and y; depth is kept. With x at 10 and a left edge measured at 8, it shifts right by 2.
    /// </summary>
    public void SetPosition(SceneObject obj, Renderer renderer, float x, float y)
    {
        var t = obj.Transform;
        t.Position = new Vector3(x, y, t.Position.Z);
        renderer.GetBounds(out var min, out _);
        t.Position += new Vector3(x - min.X, 0, 0);
        renderer.GetBounds(out min, out _);
        t.Position += new Vector3(0, y - min.Y, 0);
    }

    /// <summary>Sets the layers up again 0.05 s from now (game time).</summary>
    public Routine InitializeAfterSlightDelay() => StartCoroutine(IEInitialize());

    private System.Collections.IEnumerator IEInitialize()
    {
        yield return new WaitForSeconds(0.05f);
        SetupElements();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (CurrentSpeed != Speed)
        {
            float step = dt * SpeedChange;
            // Min and Max stop the step at the target, so the speed lands on it exactly and the
            // inequality test above turns false.
            CurrentSpeed = CurrentSpeed < Speed ? MathF.Min(Speed, CurrentSpeed + step) : MathF.Max(Speed, CurrentSpeed - step);
        }
        if (!ready || Elements is null || parallaxCamera is null) return;
        for (int i = 0; i < Elements.Count; i++) Elements[i].Scroll(dt * CurrentSpeed, parallaxCamera);
    }
}
