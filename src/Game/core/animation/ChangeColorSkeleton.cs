using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Makes a skeleton flash when hit and blink its alpha. A flash sets <see cref="colorAuto"/>, returns to
/// white after <see cref="speedAutoChangeColor"/>/100 s and repeats until its countdown ends; every hit adds
/// one more such pass. A blink swings the alpha between <see cref="valueHide"/> and <see cref="valueShow"/>
/// until its time runs out, then settles on the end value.
/// </summary>
/// <remarks>
/// The flash passes are timers of this component rather than engine routines, so a hail of hits allocates
/// nothing; they behave as routines would: the first colour is set at once, the waits run on scaled time
/// after the per-frame hooks, and disabling the object stops them.
/// </remarks>
public class ChangeColorSkeleton : Component
{
    private const int MaxPasses = 16;

    public Color colorAuto = Color.White;
    public float speedAutoChangeColor = 5f;
    public float SpeedHideShow = 40f;
    public float valueHide = 0.3f;
    public float valueShow = 0.7f;
    public SkeletonAnimation? mySkeletonAnim;
    public Skeleton? mySkeleton;
    public AnimationState? myAnimState;
    public float valueEndHideShow;
    public bool IsHide;

    private struct FlashPass
    {
        public bool Running;
        public bool ShowingFlash;
        public double Due;
    }

    private readonly FlashPass[] passes = new FlashPass[MaxPasses];
    private int nextPass;

    public float TimeChangeColor { get; set; }
    public float TimeHideShow { get; set; }
    public bool IsChange { get; set; }
    public bool IsHideShow { get; set; }

    protected override void Awake()
    {
        mySkeletonAnim = GetComponent<SkeletonAnimation>();
        if (mySkeletonAnim is not null)
        {
            mySkeleton = mySkeletonAnim.Skeleton;
            myAnimState = mySkeletonAnim.AnimationState;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsChange)
        {
            TimeChangeColor -= dt;
            if (TimeChangeColor <= 0) EndAutoSetColor();
        }
        if (!IsHideShow) return;
        TimeHideShow -= dt;
        if (TimeHideShow <= 0)
        {
            EndHideShow();
            return;
        }
        float alpha = Alpha;
        if (IsHide)
        {
            if (alpha > valueHide + 0.01f) HideShow(valueHide, SpeedHideShow);
            else IsHide = false;
        }
        else
        {
            if (alpha < valueShow - 0.001f) HideShow(valueShow, SpeedHideShow);
            else IsHide = true;
        }
    }

    /// <summary>The flash passes wait on scaled time and resume after the per-frame hooks, as routines do.</summary>
    protected override void LateUpdate()
    {
        double now = Engine.Time.ScaledTime;
        for (int i = 0; i < MaxPasses; i++)
        {
            ref var pass = ref passes[i];
            if (!pass.Running || now + 1e-6 < pass.Due) continue;
            if (pass.ShowingFlash)
            {
                SetDefaultColor();
                pass.ShowingFlash = false;
                pass.Due = now + HalfBlink;
            }
            else if (IsChange && SceneObject.ActiveInHierarchy)
            {
                BeginPass(ref pass); // the pass starts the next one
            }
            else
            {
                pass.Running = false;
            }
        }
    }

    private float HalfBlink => Math.Max(0f, speedAutoChangeColor / 100f);

    private float Alpha => mySkeleton?.A ?? 1f;

    /// <summary>Starts an alpha blink of <paramref name="timeToHideShow"/> seconds that settles on <paramref name="valueEnd"/>; an opaque skeleton starts by fading.</summary>
    public virtual void AutoHideShow(float timeToHideShow, float valueEnd)
    {
        TimeHideShow = timeToHideShow;
        valueEndHideShow = valueEnd;
        IsHideShow = true;
        IsHide = Alpha >= 1f;
    }

    /// <summary>Sets the skeleton's alpha, kept within 0..1.</summary>
    public virtual void SetSkeletonAlpha(float value)
    {
        if (mySkeleton is not null) mySkeleton.A = MathUtil.Clamp01(value);
    }

    /// <summary>One step of the alpha towards <paramref name="value"/>: by speed × frame time of the way, at most all of it.</summary>
    public virtual void HideShow(float value, float speed)
    {
        if (mySkeleton is null) return;
        float a = mySkeleton.A;
        mySkeleton.A = a + (value - a) * MathUtil.Clamp01(speed * Time.DeltaTime);
    }

    public virtual void EndHideShow()
    {
        IsHideShow = false;
        HideShow(valueEndHideShow, SpeedHideShow * 10f);
    }

    /// <summary>Starts a flash lasting <paramref name="timeToChange"/> seconds (one more pass when the object is active).</summary>
    public virtual void StartAutoSetColor(float timeToChange)
    {
        IsChange = true;
        TimeChangeColor = timeToChange;
        if (!SceneObject.ActiveInHierarchy) return;
        ref var pass = ref passes[nextPass];
        nextPass = (nextPass + 1) % MaxPasses;
        BeginPass(ref pass);
    }

    private void BeginPass(ref FlashPass pass)
    {
        SetColor(colorAuto);
        pass.Running = true;
        pass.ShowingFlash = true;
        pass.Due = Engine.Time.ScaledTime + HalfBlink;
    }

    /// <summary>The hit flash of enemies, bosses and the second boss's orbs.</summary>
    public virtual void SetHitColor() => StartAutoSetColor(0.1f);

    public virtual void EndAutoSetColor()
    {
        IsChange = false;
        SetDefaultColor();
    }

    public virtual void SetColor(Color color)
    {
        if (mySkeletonAnim is not null) mySkeletonAnim.Skeleton.SetColor(color);
    }

    public virtual void SetColor(float r, float g, float b, float a)
    {
        if (mySkeletonAnim is not null) mySkeletonAnim.Skeleton.SetColor(r, g, b, a);
    }

    public virtual void SetDefaultColor() => SetColor(1f, 1f, 1f, 1f);

    protected override void OnDisable()
    {
        CancelInvoke();
        StopAllCoroutines();
        for (int i = 0; i < MaxPasses; i++) passes[i].Running = false;
    }
}
