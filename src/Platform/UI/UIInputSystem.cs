using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// The interface's pointer pass, run right after the input is sampled and before the frame's fixed steps. A press
/// goes to the topmost shown target under the pointer (higher canvas order first, then later-made); while a modal
/// layer is shown only its own targets and those of higher canvases take presses. A press a target takes is hidden
/// from game code until its release. A click fires on release over the pressed control, unless the press dragged
/// 8 pixels (inside a scroll list that drag scrolls it). Escape calls the topmost shown layer's back action.
/// </summary>
public sealed class UIInputSystem : IInputPass
{
    public const float DragThreshold = 8f;

    private readonly Engine engine;
    private readonly List<PointerTarget> targets = new();
    private readonly List<UIScreen> screens = new();
    private readonly List<PointerTarget> order = new();
    private static readonly Comparison<PointerTarget> TopFirst = (a, b) => b.SortKey.CompareTo(a.SortKey);
    private long showCounter;

    private PointerTarget? pressed;
    private ScrollList? dragList;
    private bool dragging, moved;
    private Vector2 pressStart, lastPosition;
    private FadingBackdrop? fading;

    private UIInputSystem(Engine engine) => this.engine = engine;

    /// <summary>The engine's pass, added on first use.</summary>
    public static UIInputSystem For(Engine engine)
    {
        var pass = engine.GetInputPass<UIInputSystem>();
        if (pass is not null) return pass;
        pass = new UIInputSystem(engine);
        engine.AddInputPass(pass);
        return pass;
    }

    /// <summary>The control holding the current press, if any.</summary>
    public PointerTarget? Pressed => pressed;

    public int EscapesHandled { get; private set; }

    internal long NextShowOrder() => ++showCounter;

    internal void Add(PointerTarget t) { if (!targets.Contains(t)) targets.Add(t); }

    internal void Remove(PointerTarget t)
    {
        targets.Remove(t);
        if (ReferenceEquals(pressed, t)) { pressed = null; dragList = null; dragging = false; }
        if (ReferenceEquals(dragList, t)) { dragList = null; dragging = false; }
    }

    internal void Add(UIScreen s) { if (!screens.Contains(s)) screens.Add(s); }

    internal void Remove(UIScreen s) => screens.Remove(s);

    /// <summary>The topmost shown layer (modal or not), or null.</summary>
    public UIScreen? TopScreen(bool modalOnly = false)
    {
        UIScreen? top = null;
        int topOrder = int.MinValue;
        for (int i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            if (s.IsDestroyed || !s.SceneObject.ActiveInHierarchy || modalOnly && !s.Modal) continue;
            int o = s.SortOrder;
            if (top is null || o > topOrder || o == topOrder && s.ShownAt > top.ShownAt) { top = s; topOrder = o; }
        }
        return top;
    }

    public void Run(InputState input)
    {
        // A full-screen layer above the interface (a shown ad) took the press before this pass: nothing here sees it.
        if (input.PointerCaptured && pressed is null) return;
        if (input.GetKeyDown(Key.Escape)) Escape();

        var pos = input.MousePosition;
        if (input.RawPressed)
        {
            pressed = null;
            dragList = null;
            dragging = moved = false;
            pressStart = lastPosition = pos;
            var hit = FindTarget(pos, watch: true);
            if (hit is not null)
            {
                input.CapturePointer();
                pressed = hit;
                dragList = hit as ScrollList ?? hit.SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<ScrollList>();
                hit.OnPress(pos);
            }
            return;
        }

        if (pressed is null) return;
        if (Vector2.Distance(pos, pressStart) >= DragThreshold) moved = true;
        if (input.RawHeld)
        {
            if (!dragging && moved && dragList is not null && dragList.IsActiveAndEnabled)
            {
                dragging = true;
                if (!ReferenceEquals(pressed, dragList)) pressed.OnCancel();
                dragList.BeginDrag();
            }
            if (dragging) dragList!.Drag(pos - lastPosition, engine.Time.UnscaledDeltaTime);
            else pressed.OnHold(!moved && pressed.HitTest(pos));
            lastPosition = pos;
            return;
        }

        if (input.RawReleased || !input.RawHeld)
        {
            var target = pressed;
            pressed = null;
            if (dragging) dragList?.EndDrag();
            else target.OnRelease(!moved && target.HitTest(pos));
            dragging = false;
            dragList = null;
        }
    }

    private void Escape()
    {
        var top = TopScreen();
        if (top?.Back is null) return;
        EscapesHandled++;
        try { top.Back(); }
        catch (Exception e) { Log.Error($"{top} back failed: {e}"); }
    }

    /// <summary>The target a press at <paramref name="screen"/> would go to now (watchers are not told), or null.</summary>
    public PointerTarget? TargetAt(Vector2 screen) => FindTarget(screen, watch: false);

    private PointerTarget? FindTarget(Vector2 pos, bool watch)
    {
        var modal = TopScreen(modalOnly: true);
        int modalOrder = modal?.SortOrder ?? int.MinValue;
        order.Clear();
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t.IsDestroyed || !t.IsActiveAndEnabled) continue;
            var ctx = UIContext.Of(t.SceneObject);
            if (!ctx.BlocksPointer) continue;
            if (modal is not null && ctx.SortOrder <= modalOrder && !UIContext.IsUnder(t.SceneObject, modal.SceneObject)) continue;
            var g = t.GetComponent<Graphic>();
            long layer = ctx.SortOrder * 2L + (g is not null && g.Underlay ? 0 : 1);
            t.SortKey = (layer << 32) | (uint)t.CreationIndex;
            order.Add(t);
        }
        order.Sort(TopFirst);
        PointerTarget? found = null;
        for (int i = 0; i < order.Count; i++)
        {
            var t = order[i];
            if (!t.HitTest(pos)) continue;
            if (t.WatchOnly)
            {
                if (watch) t.OnWatch(pos);
                continue;
            }
            found = t;
            break;
        }
        order.Clear();
        return found;
    }

    /// <summary>Fades a hidden modal's backdrop out from <paramref name="alpha"/>; it draws but takes no presses.</summary>
    internal void FadeOutBackdrop(float alpha, int sortOrder)
    {
        if (alpha <= 0.01f) return;
        if (fading is null || fading.IsDestroyed)
        {
            var obj = new SceneObject("[UI Backdrop Fade]") { SurvivesSceneLoad = true };
            obj.AddComponent(new RectTransform()).Stretch();
            fading = obj.AddComponent(new FadingBackdrop { Underlay = true });
        }
        fading.Begin(alpha, sortOrder);
    }

    /// <summary>The backdrop still fading out, or null.</summary>
    public Graphic? FadingBackdropShown => fading is not null && !fading.IsDestroyed && fading.SceneObject.ActiveSelf ? fading : null;

    private sealed class FadingBackdrop : Graphic
    {
        private float from, elapsed;
        private int order;

        public void Begin(float alpha, int sortOrder)
        {
            from = alpha;
            elapsed = 0f;
            order = sortOrder;
            Color = new Color(0, 0, 0, (byte)(alpha * 255f));
            SceneObject.SetActive(true);
            OrderInLayer = order * 2;
        }

        protected internal override void OnEnable() => OrderInLayer = order * 2;

        protected internal override void Update()
        {
            elapsed += Time.UnscaledDeltaTime;
            float a = from * (1f - MathUtil.Clamp01(elapsed / UIScreen.FadeSeconds));
            Color = new Color(0, 0, 0, (byte)(a * 255f));
            if (a <= 0f) SceneObject.SetActive(false);
        }

        protected override void DrawIn(IDrawList draw, UIRect rect, float scale, Color color) =>
            draw.Rect(rect.Center, rect.Size, 0f, color);
    }
}
