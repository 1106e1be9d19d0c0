using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A scrolling background: its texture offset moves by <see cref="curSpeed"/> × 0.01 of a tile every frame (not
/// per second: the game runs at a fixed 60 frames per second) and stands still while the game is paused.
/// </summary>
public class BackgroundScrollMaterial : Component
{
    public TiledSpriteRenderer? render;
    public Material? material;
    public float curSpeed;

    protected override void Awake() => render = GetComponent<TiledSpriteRenderer>();

    protected override void OnEnable()
    {
        if (render is null) return;
        render.Material.MainTextureOffset = Vector2.Zero;
        material = render.Material;
    }

    protected override void Update() => UpdateMatrialOffset(0f, 0.01f);

    public void UpdateMatrialOffset(float dx, float dy)
    {
        if (material is null || Time.TimeScale <= 0) return;
        material.MainTextureOffset += new Vector2(curSpeed * dx, curSpeed * dy);
    }

    public virtual void SetSpeed(float speed) => curSpeed = speed;
}

/// <summary>A sprite tile that moves down and wraps (two tiles of 12.8 units stacked), fading in from black when shown.</summary>
public class BackgroundScroll : Component
{
    public float speedY;
    public bool isMid = true;
    public float tyle;
    public SpriteRenderer? MySprite;
    public Color idleColor;

    protected override void Awake()
    {
        if (!isMid)
        {
            Transform.Position *= tyle;
            Transform.LocalScale *= tyle;
        }
        MySprite = GetComponent<SpriteRenderer>();
        if (MySprite is not null) idleColor = To8Bit(MySprite.Color);
    }

    private static Color To8Bit(Color c)
    {
        static byte Ch(byte v) => (byte)MathUtil.RoundHalfEven(Math.Clamp(v / 255f, 0f, 1f) * 255f);
        return new Color(Ch(c.R), Ch(c.G), Ch(c.B), Ch(c.A));
    }

    protected override void OnEnable()
    {
        if (MySprite is null) return;
        MySprite.Color = new Color(0, 0, 0, 255);
        MySprite.ColorTo(idleColor, 5f);
    }

    protected override void OnDisable()
    {
        if (MySprite is not null) MySprite.Color = new Color(0, 0, 0, 255);
    }

    protected override void Update()
    {
        Transform.Position += new Vector3(0, -speedY * Time.DeltaTime, 0);
        if (Transform.Position.Y < -12.8f) Transform.Position += new Vector3(0, 25.6f, 0);
    }
}

/// <summary>A texture scrolled with game time along one axis (its offset there is <see cref="GiaToc"/> + time × speed).</summary>
public class OffsetScroller : Component
{
    public AXIS Axis = AXIS.Y;
    public float ScrollSpeed = 0.1f;
    public float GiaToc = 1f;
    public Vector2 offset;
    public Material? mat;
    public TiledSpriteRenderer? rend;

    protected override void Awake()
    {
        offset = Vector2.Zero;
        rend = GetComponent<TiledSpriteRenderer>();
        mat = rend?.Material;
    }

    protected override void OnEnable() => offset = Vector2.Zero;

    protected override void Update()
    {
        if (rend is null) return;
        float v = GiaToc + Time.TimeSinceStart * ScrollSpeed;
        if (Axis == AXIS.X) offset.X = v;
        else offset.Y = v;
        mat?.SetTextureOffset(Material.MainTex, offset);
    }
}

/// <summary>Stretches a sprite to cover the camera's view exactly (at an authored scale of 1).</summary>
public class ScaleBackground : Component
{
    public SpriteRenderer? mySpriteRender;
    public Vector3 temScale;

    protected override void Start()
    {
        mySpriteRender = GetComponent<SpriteRenderer>();
        temScale = Transform.LocalScale;
        var cam = Camera.Main;
        if (mySpriteRender is null || cam is null) return;
        float h = 2f * cam.OrthographicSize;
        float w = h * Screen.Width / Screen.Height;
        var size = mySpriteRender.Size == Vector2.Zero ? SpriteArt.SizeInUnits(mySpriteRender.Sprite) : mySpriteRender.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        temScale = new Vector3(w / size.X, h / size.Y, temScale.Z);
        Transform.LocalScale = temScale;
    }
}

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
        SpeedChange = MathF.Abs(newSpeed - Speed) / TimeChangeSpeed;
        Speed = newSpeed;
    }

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
            CurrentSpeed = CurrentSpeed < Speed ? MathF.Min(Speed, CurrentSpeed + step) : MathF.Max(Speed, CurrentSpeed - step);
        }
        if (!ready || Elements is null || parallaxCamera is null) return;
        for (int i = 0; i < Elements.Count; i++) Elements[i].Scroll(dt * CurrentSpeed, parallaxCamera);
    }
}
