using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The notice on the battle tab for a locked drone slot: it fades in over 1 s while sliding from where it was
/// authored to its target in 0.5 s, stays 3 s of fixed steps (so it stands still at time scale 0) and fades out.
/// </summary>
public class UnlockNotify : Component
{
    public float TimeToLive = 3f;
    public Vector2 PosTarget;
    public UIText? txtNotify;
    public string strNotify = "";
    public RectTransform? myRectTransform;
    public CanvasGroup? myCanvasGroup;
    public Vector2 originPosition;

    private bool living;
    private float lived;
    private Action<float>? setAlpha;
    private Action? hide;

    protected override void Awake()
    {
        myRectTransform = GetComponent<RectTransform>();
        myCanvasGroup = GetComponent<CanvasGroup>();
        if (myRectTransform != null) originPosition = myRectTransform.AnchoredPosition;
    }

    public virtual void Init(int level)
    {
        setAlpha ??= a => { if (myCanvasGroup != null) myCanvasGroup.Alpha = a; };
        hide ??= () => SceneObject.SetActive(false);
        Tweens.Kill(setAlpha);
        setAlpha(0f);
        Tweens.To(setAlpha, 0f, 1f, 1f, SceneObject).SetEase(Ease.Linear);
        if (myRectTransform != null)
        {
            Transform.KillTweens();
            myRectTransform.AnchoredPosition = originPosition;
        }
        living = false;
        strNotify = "Pass Level " + level + " in Campaign Mode to unlock";
        if (txtNotify != null) txtNotify.Text = strNotify.Trim();
        if (myRectTransform != null) Transform.LocalMoveTo(new Vector3(PosTarget.X, PosTarget.Y, Transform.LocalPosition.Z), 0.5f).SetEase(Ease.OutQuad);
        lived = 0f;
        living = true;
    }

    protected override void FixedUpdate()
    {
        if (!living) return;
        lived += Time.DeltaTime;
        if (lived < TimeToLive) return;
        living = false;
        Tweens.Kill(setAlpha!);
        Tweens.To(setAlpha!, myCanvasGroup?.Alpha ?? 1f, 0f, 0.5f, SceneObject).SetEase(Ease.OutQuad).OnComplete(hide);
    }

    protected override void OnDisable() => living = false;
}
