using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The common reward popup. <see cref="Init"/> credits the whole list at once, summed per kind, before anything moves,
/// so a reward is kept even if Get now is never tapped (or <see cref="Credit"/> credits it first and
/// <see cref="Present"/> shows it later, once an opening animation has ended); then the popup reveals one icon every half second and shows
/// Get now with the last one. The tap sends five icons per reward to the popup's own bar, counts the bar up and
/// closes the popup 2.5 s later. Timed steps run on game time and end when the popup hides.
/// </summary>
public class UIBoughtSuccessful : Component
{
    public const int KindCount = 13;

    public float TimeSumCoin = 2.5f;
    public float SpawnRate = 0.5f;
    public float TimeDelaySpawnAudioEffect = 1f;
    public float SpawnRateAudioEffect = 0.1f;
    public AudioClip? effectClip;
    public UITop? UITop;
    public UIGridBought? UIGridBought;
    public RectTransform? btnGetNow;
    public UIText? txtYouBoughtSuccessfully;
    /// <summary>Grid icon templates by reward kind.</summary>
    public List<Template?> boughtItems = new();
    public float PosY1RowButton, PosY2RowButton, PosY3RowButton, PosY4RowButton;
    public float PosY1RowText, PosY2RowText, PosY3RowText, PosY4RowText;
    public RectTransform? transCoin, transGem, transShield, transTransform, transBox, transExp;
    public Template? gemEffect, goldEffect, shieldEffect, transformEffect, boxEffect;
    /// <summary>Flying icon templates of the experience-box kinds Box1..Box8.</summary>
    public Template?[] ExpsEffect = [];
    public AudioClip? ClipOpen, ClipSpawnItem;
    public RectTransform? posTargetBoom;
    public Template? effectPhaoNo;
    /// <summary>The list shown last.</summary>
    public List<ItemSetup>? items;

    /// <summary>Where flying icons, the burst and labels move: a node filling the popup, positions in canvas units from its corner.</summary>
    public RectTransform? FlyLayer;

    /// <summary>Scatter of the flying icons around their grid icon, in canvas units per world unit.</summary>
    public const float UnitsPerWorldUnit = Screen.Height / 20f;

    private static readonly BoughtItems[] CollectOrder =
    [
        BoughtItems.RadiantBead, BoughtItems.RadiantOrb, BoughtItems.RadiantBar, BoughtItems.RadiantBox,
        BoughtItems.PlasmaBead, BoughtItems.PlasmaOrb, BoughtItems.PlasmaBar, BoughtItems.PlasmaBox,
        BoughtItems.Gem, BoughtItems.Gold, BoughtItems.Shield, BoughtItems.Transform, BoughtItems.Box,
    ];

    private readonly int[] sums = new int[KindCount];

    /// <summary>Whether Get now is shown (the reveal has ended and the tap has not come).</summary>
    public bool IsGetNowShown => btnGetNow != null && btnGetNow.SceneObject.ActiveSelf;

    /// <summary>
    /// Credits <paramref name="_items"/> and starts presenting it. A missing or empty list credits nothing and hides the
    /// popup (false, logged), so no caller leaves a popup without its button. A list given while another is presented
    /// ends that presentation first; the earlier list stays credited.
    /// </summary>
    public virtual bool Init(IReadOnlyList<ItemSetup>? _items, int idEffect, string strNotification) =>
        Present(Credit(_items), idEffect, strNotification);

    /// <summary>
    /// Credits <paramref name="_items"/> summed per kind as one commit, together with whatever the caller's group holds,
    /// for <see cref="Present"/> to show later: until then the menu's bar holds back the gold and gems it added. Null
    /// (logged) for a missing or empty list, which credits nothing.
    /// </summary>
    public CreditedRewards? Credit(IReadOnlyList<ItemSetup>? _items)
    {
        if (_items is not { Count: > 0 })
        {
            Log.Warning("Reward popup: no rewards to show; the popup closes.");
            return null;
        }
        var list = new List<ItemSetup>(_items.Count);
        for (int i = 0; i < _items.Count; i++) list.Add(_items[i] ?? new ItemSetup((BoughtItems)(-1), 0));
        Array.Clear(sums);
        for (int i = 0; i < list.Count; i++)
        {
            int kind = (int)list[i].Item;
            if ((uint)kind < KindCount) sums[kind] = AmountLimits.Sum(sums[kind], list[i].Number, int.MinValue, int.MaxValue);
        }
        var gm = Gm;
        if (gm == null) return new CreditedRewards(list, 0, 0);
        int coin = gm.GetCoin(), gem = gm.GetGem();
        Prefs.Atomically(() => Credit(gm));
        var credited = new CreditedRewards(list, gm.GetCoin() - coin, gm.GetGem() - gem);
        UIMains.Instance?.UITop?.Hold(credited.Coin, credited.Gem);
        return credited;
    }

    /// <summary>
    /// Presents a list <see cref="Credit"/> has credited: the bar starts at the wallet without it and counts up at Get
    /// now, and the menu's bar shows it at once. Null hides the popup (false).
    /// </summary>
    public virtual bool Present(CreditedRewards? credited, int idEffect, string strNotification)
    {
        if (credited == null)
        {
            SceneObject.SetActive(false);
            return false;
        }
        UIMains.Instance?.UITop?.Release(credited.Coin, credited.Gem);
        StopAllCoroutines();
        CancelInvoke(nameof(OffPopup));
        if (FlyLayer != null) Engine.Pool.RecycleAll(FlyLayer.Transform);
        items = new List<ItemSetup>(credited.Items);
        SpawnEffectBoom(idEffect);
        PlayAudioClip(ClipOpen, 0.3f);
        if (UITop != null) UITop.Init(UITop.CoinShown - credited.Coin, UITop.GemShown - credited.Gem);

        int n = items.Count;
        if (btnGetNow != null)
        {
            btnGetNow.SceneObject.SetActive(false);
            SetRecttransformButtonGetNow(n);
        }
        if (txtYouBoughtSuccessfully != null)
        {
            var rt = txtYouBoughtSuccessfully.RectTransform;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, Row(n, PosY1RowText, PosY2RowText, PosY3RowText, PosY4RowText));
            txtYouBoughtSuccessfully.Text = (strNotification ?? "").Trim();
            txtYouBoughtSuccessfully.SceneObject.SetActive(false);
        }
        if (UIGridBought != null) UIGridBought.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Credits the batch summed by kind; the wallet saturates each sum.</summary>
    private void Credit(GameManagers gm)
    {
        gm.SumCoin(sums[(int)BoughtItems.Gold]);
        gm.SumGem(sums[(int)BoughtItems.Gem]);
        gm.SumShield(sums[(int)BoughtItems.Shield]);
        gm.SumTransform(sums[(int)BoughtItems.Transform]);
        gm.SumBox(sums[(int)BoughtItems.Box]);
        for (int k = 0; k < 8; k++) gm.AddExpBox((BoxExp)(k + 1), sums[(int)BoughtItems.RadiantBead + k]);
    }

    /// <summary>The row of the button and text by number of entries: 1-3, 4-6, 7-9, 10 or more.</summary>
    public static float Row(int n, float row1, float row2, float row3, float row4) =>
        n <= 3 ? row1 : n <= 6 ? row2 : n <= 9 ? row3 : row4;

    /// <summary>Places Get now by the number of entries.</summary>
    public void SetRecttransformButtonGetNow(int count)
    {
        if (btnGetNow == null) return;
        btnGetNow.AnchoredPosition = new Vector2(btnGetNow.AnchoredPosition.X, Row(count, PosY1RowButton, PosY2RowButton, PosY3RowButton, PosY4RowButton));
    }

    public virtual void SpawnEffectBoom(int idEffectBoom) => StartCoroutine(SpawnEffectPhaoHoa(0f));

    private IEnumerator SpawnEffectPhaoHoa(float wait)
    {
        yield return new WaitForSeconds(wait);
        ActivePopupBought();
        if (effectPhaoNo != null && posTargetBoom != null && FlyLayer != null)
        {
            var burst = Engine.Pool.Spawn(effectPhaoNo, Vector3.Zero, FlyLayer.Transform);
            SetCanvasPosition(burst, CanvasPoint(posTargetBoom));
        }
    }

    private void ActivePopupBought()
    {
        if (txtYouBoughtSuccessfully != null) txtYouBoughtSuccessfully.SceneObject.SetActive(true);
        if (UIGridBought != null)
        {
            UIGridBought.SceneObject.SetActive(true);
            UIGridBought.Init(items!.Count > 5);
        }
        StartSpawnItems();
    }

    private void StartSpawnItems()
    {
        if (items != null) SpawnItems(items);
    }

    /// <summary>Starts the icon routine over <paramref name="list"/>.</summary>
    public void SpawnItems(List<ItemSetup> list) => StartCoroutine(SpawnItemsRoutine(list));

    private IEnumerator SpawnItemsRoutine(List<ItemSetup> list)
    {
        var wait = new WaitForSeconds(SpawnRate);
        yield return null;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            int kind = (int)entry.Item;
            if ((uint)kind < KindCount && kind < boughtItems.Count && boughtItems[kind] is { } template && UIGridBought != null)
            {
                PlayAudioClip(ClipSpawnItem, 0f);
                var icon = Engine.Pool.Spawn(template, Vector3.Zero, UIGridBought.ItemParent);
                icon.Transform.LocalPosition = Vector3.Zero;
                icon.Transform.LocalScale = Vector3.One;
                icon.GetComponent<BoughtItem>()?.Init(entry.Number);
            }
            if (i == list.Count - 1 && btnGetNow != null) btnGetNow.SceneObject.SetActive(true);
            if (i < list.Count - 1) yield return wait;
        }
    }

    /// <summary>Plays <paramref name="clip"/> after <paramref name="delay"/> seconds (0: the next frame).</summary>
    public void PlayAudioClip(AudioClip? clip, float delay)
    {
        if (clip != null) StartCoroutine(PlayAudioClipRoutine(clip, delay));
    }

    private IEnumerator PlayAudioClipRoutine(AudioClip clip, float delay)
    {
        yield return new WaitForSeconds(delay);
        Gm?.PlayAudioShort(clip, 1f);
    }

    /// <summary>Get now: success sound, the bar's count-up, coin sounds, the flying icons, then the popup closes.</summary>
    public virtual void _GetNowClick()
    {
        if (!IsGetNowShown) return;
        Gm?.PlayAudioLevelUpTrue();
        if (UITop != null) UITop.SetText(TimeSumCoin / 5.5f, 1.7f);
        SpawnAudioEffect();
        EffectSumItem();
        if (btnGetNow != null) btnGetNow.SceneObject.SetActive(false);
        Invoke(nameof(OffPopup), TimeSumCoin);
    }

    /// <summary>Escape on the popup: Get now when it is shown, else nothing.</summary>
    public void Back()
    {
        if (IsGetNowShown) _GetNowClick();
    }

    public virtual void SpawnAudioEffect()
    {
        if (effectClip != null) StartCoroutine(AudioEffectRoutine());
    }

    private IEnumerator AudioEffectRoutine()
    {
        yield return new WaitForSeconds(TimeDelaySpawnAudioEffect);
        var wait = new WaitForSeconds(SpawnRateAudioEffect);
        for (int i = 0; i < 5; i++)
        {
            yield return wait;
            Gm?.PlayAudioShort(effectClip, 1f);
        }
    }

    /// <summary>For each kind in collecting order and each of its grid icons, five flying icons, 0.1 s apart.</summary>
    public virtual void EffectSumItem()
    {
        if (UIGridBought == null) return;
        for (int i = 0; i < CollectOrder.Length; i++)
        {
            var kind = CollectOrder[i];
            var (template, target) = FlyOf(kind);
            if (template == null) continue;
            var positions = UIGridBought.GetPositionBoughtItems(kind);
            for (int p = 0; p < positions.Count; p++) StartCoroutine(FlyRoutine(template, positions[p], target));
        }
    }

    private (Template? Template, RectTransform? Target) FlyOf(BoughtItems kind) => kind switch
    {
        BoughtItems.Gem => (gemEffect, transGem),
        BoughtItems.Gold => (goldEffect, transCoin),
        BoughtItems.Shield => (shieldEffect, transShield),
        BoughtItems.Transform => (transformEffect, transTransform),
        BoughtItems.Box => (boxEffect, transBox),
        _ => ((int)kind - 5 < ExpsEffect.Length ? ExpsEffect[(int)kind - 5] : null, transExp),
    };

    private IEnumerator FlyRoutine(Template template, Vector3 from, RectTransform? target)
    {
        var wait = new WaitForSeconds(0.1f);
        var gm = Gm;
        for (int i = 0; i < 5; i++)
        {
            yield return wait;
            if (FlyLayer == null) yield break;
            float a = gm?.RandomInRange(-0.7f, 0.7f) ?? 0f;
            float b = gm?.RandomInRange(-0.5f, 0.7f) ?? 0f;
            var scatter = new Vector3(from.X + a * UnitsPerWorldUnit, from.Y + b * UnitsPerWorldUnit, 0f);
            var to = target != null ? CanvasPoint(target) : from;
            var obj = Engine.Pool.Spawn(template, Vector3.Zero, FlyLayer.Transform);
            SetCanvasPosition(obj, from);
            obj.GetComponent<EffectItemMove>()?.Init(scatter, to, 0f);
        }
    }

    /// <summary>Hides the popup (its routines end with it) and sends back what is still flying.</summary>
    public virtual void OffPopup()
    {
        SceneObject.SetActive(false);
        if (FlyLayer != null) Engine.Pool.RecycleAll(FlyLayer.Transform);
    }

    /// <summary>The centre of <paramref name="rt"/> in the fly layer's canvas units from its bottom-left corner.</summary>
    public Vector3 CanvasPoint(RectTransform rt)
    {
        if (FlyLayer == null) return Vector3.Zero;
        FlyLayer.Resolve(out var root, out float scale);
        var c = rt.Rect.Center;
        float s = MathF.Max(1e-6f, scale);
        return new Vector3((c.X - root.X) / s, (c.Y - root.Y) / s, 0f);
    }

    /// <summary>Puts a pooled object of the fly layer at a canvas point.</summary>
    public static void SetCanvasPosition(SceneObject obj, Vector3 point) => obj.Transform.LocalPosition = new Vector3(point.X, point.Y, 0f);
}
