using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Raised with a wheel slot (collected, or the last winner when a spin starts).</summary>
public delegate void WheelSlotEvent(MiniGame_Reward slot);

/// <summary>Raised with a slot's share of the full circle (0 to 1), for its background's fill.</summary>
public delegate void WheelFillEvent(float fill);

/// <summary>Raised with a slot index (the winner, when the wheel has stopped).</summary>
public delegate void WheelIndexEvent(int index);

/// <summary>Raised with a sound to play once and its volume (a pointer's click on a peg).</summary>
public delegate void WheelSoundEvent(AudioClip? clip, float volume);

/// <summary>
/// The prize wheel: weighted slots around its centre, pegs (knots) on its rim and a pointer (the selector) that
/// the knots push aside. A spin's prize is drawn by weight and credited before the wheel moves (the screen credits
/// it in one commit with the spin's price, see <see cref="Credit"/>); the wheel then turns there with extra whole
/// turns, a short speed-up and a long slow-down, eases back by the knot angle, collects, shows the result popup and
/// pops the prize 0.5 s later, when the top bar shows it. Everything runs on scaled time, one step per frame.
/// </summary>
public class PrizeWheel : MiniGame
{
    public enum eSelectorDirection { top = 0, right = 1, bottom = 2, left = 3 }

    public Transform? _Wheel;
    public Transform? _Selector;
    /// <summary>The selector's rectangle: width and height, and its pivot as fractions of them.</summary>
    public Vector2 SelectorSize = new(40f, 70f), SelectorPivot = new(0.5f, 1f);
    /// <summary>The knots' rectangle size.</summary>
    public Vector2 KnotSize = new(16f, 16f);
    public eSelectorDirection _SelectorDirection;
    public bool _AnchorSelectorToCenter;
    public bool _RotateSelector;
    public float _Elements_Spread;
    public float _Elements_Offset;
    public bool _Elements_EqualDistribution;
    public Transform? _Knots;
    public float _KnotsOffset;
    public bool _CenterOnElement;
    public Action? _OnStartSpinning;
    public WheelIndexEvent? _OnFinishSpinning;
    public float _TimeCollectReward;
    public float _TimeNewRound;
    public int id_result;
    public SceneObject? popupSpinning;
    public SceneObject? PopupItem;
    public AudioSource? PopupItemSound;
    private TweenAnimation? popupTween;
    private SceneObject? popupTweenOf;

    /// <summary>The result popup's animation: the first one under <see cref="PopupItem"/> (looked up again when the popup changes).</summary>
    public TweenAnimation? PopupTween
    {
        get
        {
            if (!ReferenceEquals(popupTweenOf, PopupItem))
            {
                popupTweenOf = PopupItem;
                popupTween = PopupItem?.GetComponentInChildren<TweenAnimation>(includeInactive: true);
            }
            return popupTween;
        }
    }
    public UIImage? imgItemResult;
    public UIText? txtNumberResult;
    public SpriteId[] icons = [];
    public int[] numb_item = [];
    public float[] ExpBoxProbs = [];
    public SpriteId[] ExpIcons = [];
    public List<UIImage?> wheelIcons = new();
    public List<UIText?> wheelTextNumbers = new();
    /// <summary>The wheel's background animations; each layout gives them <see cref="durationBg"/> and <see cref="easeListbg"/>.</summary>
    public List<TweenAnimation?> listBG = new();
    public float durationBg = 0.3f;
    public Ease easeListbg = Ease.Default;

    public float _Rotation_MinCycles = 2f, _Rotation_MaxCycles = 4f;
    public float _Rotation_MinTime = 3f, _Rotation_MaxTime = 4f;
    public float _SpeedUpTime = 0.2f;
    public float _Friction = 5f;
    public float _SelectorElasticDuration = 1f;
    public float _SelectorElasticAmplitud;
    public float _SelectorElasticPeriod;
    public AudioClip?[] _Sounds_KnotCollision = [];
    public float _Sound_KnotCollision_MinVolume = 0.2f, _Sound_KnotCollision_MaxVolume = 1f;
    public WheelSoundEvent? _PlayKnotSound;

    public List<Transform> mKnots = new();
    public float mSelectorMaxAngle;
    public float mWheelMaxAngleForKnot;
    public float mSelectorElasticStartTime, mSelectorElasticStartAngle;
    public bool mIsPlaying { get; private set; }
    public int mForceReward = -1;

    /// <summary>The experience-box slot: its prize is one experience-box kind, drawn with the slot.</summary>
    public const int ExpBoxSlot = 10;

    /// <summary>The uniform draws of the spins (seeded by tests).</summary>
    public Rng Random = new();

    private readonly List<MiniGame_Reward> found = new();
    private string[] amountTexts = [];

    // The prize credited for the next round, the prize of the spin under way, and the prize in the result popup.
    private WheelPrize? prepared;
    private WheelPrize spun, popped;
    private int target;
    private float motionStart, motionTotal, motionTime, motionDuration, motionSpeedUp;
    private bool rotateBack;
    private int currentKnot = -1;

    // The steps after a spin, on scaled time (negative: none pending).
    private float collectIn = -1f, readyIn = -1f, popIn = -1f, hideIn = -1f;

    private float Now => Time.TimeSinceStart;

    // ---- layout ----

    public override void ApplyLayout()
    {
        mForceReward = -1;
        mRewards.Clear();
        if (_Rewards is not null)
        {
            found.Clear();
            Collect(_Rewards, found);
            mRewards.AddRange(found);
        }
        FilterRewards();
        for (int i = 0; i < mRewards.Count; i++) mRewards[i].Hide();
        mRewards.RemoveAll(static r => r.Probability <= 0f);

        float total = Total();
        if (_Wheel is not null) _Wheel.LocalEulerZ = 0f;
        float a = 0f, start = 0f;
        for (int i = 0; i < mRewards.Count; i++)
        {
            var slot = mRewards[i];
            float w = Width(slot, total);
            if (i == 0) start = a = -w / 2f;
            if (slot is PrizeWheel_Reward wheelSlot)
            {
                if (wheelSlot._Separator is not null) wheelSlot._Separator.SceneObject.SetActive(true);
                wheelSlot.ApplyLayout(a, w - _Elements_Spread, this);
            }
            a += w;
        }
        ApplyLayout_Knots(start);
        GetSelectorAngles();
        for (int i = 0; i < listBG.Count; i++)
        {
            if (listBG[i] is not { } bg || bg == null) continue;
            bg.Duration = durationBg;
            bg.Ease = easeListbg;
        }
        for (int i = 0; i < wheelIcons.Count; i++)
            if (wheelIcons[i] is { } img && img != null && i < icons.Length) img.SetSprite(icons[i]);
        if (amountTexts.Length != numb_item.Length) amountTexts = new string[numb_item.Length];
        for (int i = 0; i < numb_item.Length; i++) amountTexts[i] = ShopPrices.Plain(numb_item[i]);
        for (int i = 0; i < wheelTextNumbers.Count; i++)
            if (wheelTextNumbers[i] is { } t && t != null && i < numb_item.Length) t.Text = amountTexts[i];
    }

    private static void Collect(Transform t, List<MiniGame_Reward> into)
    {
        if (t.SceneObject.GetComponent<MiniGame_Reward>() is { } r) into.Add(r);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    public override void FilterRewards() => mRewards.RemoveAll(static r => !r.SceneObject.ActiveInHierarchy);

    private float Total()
    {
        if (_Elements_EqualDistribution) return mRewards.Count;
        float p = 0f;
        for (int i = 0; i < mRewards.Count; i++) p += mRewards[i].Probability;
        return p;
    }

    private float Width(MiniGame_Reward slot, float total) =>
        total <= 0f ? 0f : (_Elements_EqualDistribution ? 1f : slot.Probability) * 360f / total;

    public virtual void ApplyLayout_Knots(float StartAngle)
    {
        mKnots.Clear();
        if (_Knots is null) return;
        for (int i = 0; i < _Knots.ChildCount; i++)
        {
            var k = _Knots.GetChild(i);
            if (k.SceneObject.ActiveInHierarchy) mKnots.Add(k);
        }
        int n = mKnots.Count;
        for (int i = 0; i < n; i++)
        {
            var k = mKnots[i];
            float angle = _KnotsOffset + StartAngle - 360f * i / n;
            float distance = new Vector2(k.LocalPosition.X, k.LocalPosition.Y).Length();
            k.LocalEulerZ = angle;
            k.LocalPosition = WheelMath.Direction(angle) * distance;
        }
    }

    /// <summary>The largest swing a knot gives the selector, and how far the wheel turns while one keeps it pushed.</summary>
    public void GetSelectorAngles()
    {
        float R = _Selector is not null ? SelectorP.Length() : 0f;
        if (mKnots.Count == 0 || R <= 0f || _AnchorSelectorToCenter)
        {
            mSelectorMaxAngle = 0f;
            mWheelMaxAngleForKnot = 0f;
            return;
        }
        var first = mKnots[0].LocalPosition;
        float L2 = first.X * first.X + first.Y * first.Y;
        float r = KnotRadius;
        float H = SelectorSize.Y * SelectorPivot.Y, W = SelectorSize.X * (1f - SelectorPivot.X);
        var U = new Vector3(0f, R, 0f);
        float y = (R * R + L2 - H * H) / (2f * R);
        float x = MathF.Sqrt(MathF.Abs(L2 - y * y));
        mSelectorMaxAngle = WheelMath.Angle(-U, new Vector3(x, y - R, 0f)) + MathF.Atan((r + W) / H) * 180f / MathF.PI;
        mWheelMaxAngleForKnot = MathF.Atan((r + x + W) / MathF.Sqrt(L2)) * 180f / MathF.PI;
    }

    private Vector3 SelectorP => _Selector is null ? Vector3.Zero : new Vector3(_Selector.LocalPosition.X, _Selector.LocalPosition.Y, 0f);

    private float KnotRadius => MathF.Sqrt(KnotSize.X * KnotSize.X / 4f + KnotSize.Y * KnotSize.Y / 4f);

    // ---- spinning ----

    public void StartSpinning() { mForceReward = -1; TryPlayingRound(); }

    public void StartSpinning(int forceReward) { mForceReward = forceReward; TryPlayingRound(); }

    public void TryPlayingRound()
    {
        if (_Controller == null) { StartRound(); return; }
        if (_Controller.mIsPlaying)
        {
            _Controller._DisableAllObj?.Invoke();
            StartRound();
            _Controller.spinning = true;
        }
        else CancelRound();
    }

    /// <summary>
    /// Turns the wheel to the prize <see cref="Credit"/> prepared; a round nobody prepared (a forced spin) draws
    /// its prize and credits it first, as a commit of its own.
    /// </summary>
    public override void StartRound()
    {
        if (prepared is null)
        {
            var drawn = Draw(mForceReward);
            Prefs.Atomically(() => Credit(drawn));
        }
        var prize = prepared!.Value;
        prepared = null;
        mForceReward = -1;
        if (id_result >= 0 && id_result < mRewards.Count) mRewards[id_result].Execute2(this, null);
        _OnStartSpinning?.Invoke();
        spun = prize;
        DoPlay(prize.Slot, prize.Angle);
    }

    /// <summary>Draws a spin's prize: the slot (<paramref name="forced"/>, or by weight when -1), its turn and its experience-box kind.</summary>
    public WheelPrize Draw(int forced = -1)
    {
        int slot = forced;
        GetRandomElement(ref slot, out float angle);
        int kind = slot == ExpBoxSlot ? Gm?.Choose(ExpBoxProbs) ?? -1 : -1;
        return new WheelPrize(slot, angle, kind);
    }

    /// <summary>
    /// Credits <paramref name="prize"/> to the wallet (inside the caller's group) and keeps it for the next round to
    /// show; the top bar holds the gold and gems back until it pops.
    /// </summary>
    public void Credit(WheelPrize prize)
    {
        var gm = Gm;
        int coin = gm?.GetCoin() ?? 0, gem = gm?.GetGem() ?? 0;
        if (prize.Slot >= 0 && prize.Slot < numb_item.Length) AddGiftLuckyWheel(prize.Slot, numb_item[prize.Slot], prize.ExpKind);
        prize = prize with { Coin = (gm?.GetCoin() ?? 0) - coin, Gem = (gm?.GetGem() ?? 0) - gem };
        UIMains.Instance?.UITop?.Hold(prize.Coin, prize.Gem);
        if (prepared is { } unshown) Show(ref unshown); // a round the gate refused: credited, never turned
        prepared = prize;
    }

    /// <summary>Lets the top bar show what <paramref name="prize"/>'s credit added; once only.</summary>
    private static void Show(ref WheelPrize prize)
    {
        UIMains.Instance?.UITop?.Release(prize.Coin, prize.Gem);
        prize = prize with { Coin = 0, Gem = 0 };
    }

    /// <summary>
    /// The weighted pick: <paramref name="ElementIdx"/> comes in as the forced slot (or -1) and goes out as the
    /// winner; <paramref name="Angle"/> is the turn that brings the selector into it, knot angle included. A draw
    /// on a boundary goes to the later slot; when none wins, slot 0 at its start edge one turn on.
    /// </summary>
    public void GetRandomElement(ref int ElementIdx, out float Angle) => GetRandomElement(ref ElementIdx, out Angle, Random.Value(), Random.Value());

    public void GetRandomElement(ref int ElementIdx, out float Angle, float draw, float inside)
    {
        int forced = ElementIdx;
        ElementIdx = 0;
        Angle = 0f;
        float P = 0f;
        for (int i = 0; i < mRewards.Count; i++) P += mRewards[i].Probability;
        float r = forced < 0 ? P * draw : P + 1f;
        if (_RotateSelector) Angle = (int)_SelectorDirection * 90f + (_AnchorSelectorToCenter ? 180f : 0f);
        float total = _Elements_EqualDistribution ? mRewards.Count : P;
        for (int i = 0; i < mRewards.Count; i++)
        {
            float w = Width(mRewards[i], total);
            if (i == 0) Angle -= w / 2f;
            r -= mRewards[i].Probability;
            if (r < 0f || forced >= 0 && i == forced)
            {
                Angle += mWheelMaxAngleForKnot;
                Angle += _CenterOnElement ? w / 2f : (w - _Elements_Spread - mWheelMaxAngleForKnot) * (0.2f + 0.6f * MathF.Min(inside < 0f ? 0f : inside, 1f));
                ElementIdx = i;
                return;
            }
            Angle += w;
        }
    }

    public void DoPlay(int TargetElementIdx, float ElementAngle)
    {
        if (mIsPlaying) return;
        mIsPlaying = true;
        target = TargetElementIdx;
        float start = _RotateSelector && _Selector is not null ? WheelMath.Positive(-_Selector.EulerZ) : WheelMath.Positive(_Wheel?.EulerZ ?? 0f);
        float cycles = MathF.Ceiling(Random.Range(_Rotation_MinCycles, _Rotation_MaxCycles));
        StartMotion(start, WheelMath.Positive(ElementAngle - start) + 360f * cycles, Random.Range(_Rotation_MinTime, _Rotation_MaxTime), _SpeedUpTime);
        rotateBack = false;
        currentKnot = -1;
    }

    private void StartMotion(float start, float total, float duration, float speedUp)
    {
        motionStart = start;
        motionTotal = total;
        motionTime = Now;
        motionDuration = duration;
        motionSpeedUp = speedUp;
    }

    public void StopPlay() => mIsPlaying = false;

    /// <summary>Places the wheel (or the selector) for the scene time; true once the motion has ended.</summary>
    public bool UpdateRotation(float initialAngle, float totalRotation, float initialTime, float totalTime, float speedUpTime)
    {
        float t = totalTime <= 0f ? 1f : MathUtil.Clamp01((Now - initialTime) / totalTime);
        float c = totalTime <= 0f ? 0f : speedUpTime / totalTime;
        float F = _Friction, p;
        if (c >= 1f) p = MathF.Pow(MathUtil.Clamp01(t / MathF.Max(c, 1e-6f)), F); // a speed-up as long as the turn: its curve alone
        else if (t < c) p = c * MathF.Pow(t / c, F);
        else p = c + (1f - c) * (1f - MathF.Pow(1f - (t - c) / (1f - c), F));
        float end = initialAngle + totalRotation;
        float angle = initialAngle + p * totalRotation;
        if (MathF.Abs(end - angle) < 0.5f) { p = 1f; angle = end; }
        if (_RotateSelector && _Selector is not null)
        {
            if (_AnchorSelectorToCenter) _Selector.EulerZ = -angle;
            else _Selector.LocalPosition = WheelMath.Direction(-angle) * SelectorP.Length();
        }
        else if (_Wheel is not null) _Wheel.EulerZ = angle;
        return p >= 1f;
    }

    /// <summary>Pushes the selector by the knot touching it (a click on a new contact), or lets it spring back; true at rest.</summary>
    public bool UpdateSelector(ref int currentKnot, bool rotateback)
    {
        if (_Selector is null || mKnots.Count == 0 || _AnchorSelectorToCenter) return true;
        var P = SelectorP;
        float H = SelectorSize.Y * SelectorPivot.Y, W = SelectorSize.X * (1f - SelectorPivot.X);
        float r = KnotRadius, wheelAngle = _Wheel?.EulerZ ?? 0f;
        int contact = -1;
        Vector3 K = default;
        for (int i = 0; i < mKnots.Count; i++)
        {
            var k = WheelMath.Turn(mKnots[i].LocalPosition with { Z = 0f }, wheelAngle);
            var T = WheelMath.Normalise(Vector3.Cross(k, Vector3.UnitZ));
            if (Vector3.Dot(T, P) > -(W + r) && (P - k).Length() <= H + r) { contact = i; K = k; break; }
        }
        if (contact >= 0 && contact != currentKnot && !rotateback && (Gm?.CheckSound() ?? false))
        {
            AudioClip? clip = _Sounds_KnotCollision.Length > 0 ? _Sounds_KnotCollision[Random.Range(0, _Sounds_KnotCollision.Length)] : null;
            _PlayKnotSound?.Invoke(clip, Random.Range(_Sound_KnotCollision_MinVolume, _Sound_KnotCollision_MaxVolume));
        }
        if (!rotateback) currentKnot = contact;
        else if (contact != currentKnot) contact = -1;
        float angle;
        bool rest;
        if (contact >= 0)
        {
            var D = WheelMath.Normalise(Vector3.Cross(K - P, Vector3.UnitZ));
            var V = K + (W + r) * D - P;
            angle = Signed(V);
            mSelectorElasticStartTime = Now;
            mSelectorElasticStartAngle = angle;
            rest = false;
        }
        else
        {
            float restAngle = Signed(-P);
            float duration = _SelectorElasticDuration <= 0f ? _SelectorElasticDuration = 0.01f : _SelectorElasticDuration;
            float u = MathUtil.Clamp01((Now - mSelectorElasticStartTime) / duration);
            angle = u <= 0f ? mSelectorElasticStartAngle : u >= 1f ? restAngle
                : WheelMath.ElasticOut(u, mSelectorElasticStartAngle, restAngle, _SelectorElasticAmplitud, _SelectorElasticPeriod);
            rest = u >= 1f;
        }
        _Selector.EulerZ = angle;
        return rest;
    }

    private static float Signed(Vector3 v)
    {
        float a = WheelMath.Angle(v, -Vector3.UnitY);
        return Vector3.Dot(v, Vector3.UnitX) < 0f ? -a : a;
    }

    /// <summary>The elastic-out easing of the selector's spring-back.</summary>
    public float GetElasticOut(float t, float a, float b, float amplitude, float period) => WheelMath.ElasticOut(t, a, b, amplitude, period);

    protected override void Update()
    {
        base.Update();
        if (mIsPlaying) Spin();
        float dt = Time.DeltaTime;
        if (collectIn >= 0f && (collectIn -= dt) <= 0f) { collectIn = -1f; Collect(); }
        if (readyIn >= 0f && (readyIn -= dt) <= 0f) { readyIn = -1f; _Controller?.OnReadyForNextRound(); }
        if (popIn >= 0f && (popIn -= dt) <= 0f) { popIn = -1f; Pop(); }
        if (hideIn >= 0f && (hideIn -= dt) <= 0f) { hideIn = -1f; HideResult(); }
    }

    private void Spin()
    {
        bool ended = UpdateRotation(motionStart, motionTotal, motionTime, motionDuration, motionSpeedUp);
        bool backNow = false;
        if (ended && !rotateBack && _Selector is not null && mKnots.Count > 0)
        {
            var pointing = WheelMath.Turn(-Vector3.UnitY, _Selector.EulerZ);
            float swing = WheelMath.Angle(SelectorP, pointing);
            float fraction = mSelectorMaxAngle == 0f ? 0f : MathUtil.Clamp01(swing / mSelectorMaxAngle);
            StartMotion(motionStart + motionTotal, -(mWheelMaxAngleForKnot * fraction), 2f, 1f);
            rotateBack = backNow = true;
        }
        bool rest = UpdateSelector(ref currentKnot, rotateBack);
        for (int i = 0; i < mRewards.Count; i++)
            if (mRewards[i] is PrizeWheel_Reward slot) slot.SpinningUpdate();
        bool over = ended && !backNow || rotateBack && !backNow && (rest || ended);
        if (!over) return;
        mIsPlaying = false;
        _OnFinishSpinning?.Invoke(target);
        if (_TimeCollectReward >= 0f)
        {
            if (_TimeCollectReward > 0f) collectIn = _TimeCollectReward;
            else Collect();
        }
        if (_TimeNewRound >= 0f && _Controller != null)
        {
            if (_TimeNewRound > 0f) readyIn = _TimeNewRound;
            else _Controller.OnReadyForNextRound();
        }
    }

    private void Collect()
    {
        if (target >= 0 && target < mRewards.Count) mRewards[target].Execute(this, null);
        id_result = target;
        LuckyReward(spun);
        spun = default;
    }

    /// <summary>The result popup of <paramref name="prize"/>, which pops 0.5 s after it opens and hides 3 s later.</summary>
    public virtual void LuckyReward(WheelPrize prize)
    {
        if (_Controller != null) _Controller.spinning = false;
        PopupTween?.Rewind();
        int id = prize.Slot, k = prize.ExpKind;
        if (id == ExpBoxSlot)
        {
            if (k >= 0 && k < ExpIcons.Length && imgItemResult != null) imgItemResult.SetSprite(ExpIcons[k]);
        }
        else if (imgItemResult != null && id >= 0 && id < icons.Length) imgItemResult.SetSprite(icons[id]);
        if (txtNumberResult != null) txtNumberResult.Text = id >= 0 && id < amountTexts.Length ? amountTexts[id] : "";
        ScreenParts.SetActive(PopupItem, true);
        if (popIn >= 0f) Show(ref popped); // an earlier popup not yet popped shows its prize now
        popped = prize;
        popIn = 0.5f;
    }

    /// <summary>The prize pops: its sound and punch, and the top bar shows what it credited.</summary>
    private void Pop()
    {
        if (Gm?.CheckSound() ?? false) PopupItemSound?.Play();
        PopupTween?.Play();
        Show(ref popped);
        hideIn = 3f;
    }

    private void HideResult()
    {
        ScreenParts.Hide(PopupItem);
        ScreenParts.Hide(popupSpinning);
    }

    protected override void OnDisable()
    {
        // A wheel hidden before its prize pops pops it at once and hides its popup; one hidden mid-turn lets the top
        // bar show the prize already (the turn goes on when the wheel is shown again).
        if (collectIn >= 0f) { collectIn = -1f; Collect(); }
        if (popIn >= 0f) { popIn = -1f; Pop(); }
        if (hideIn >= 0f) { hideIn = -1f; HideResult(); }
        readyIn = -1f;
        Show(ref spun);
    }

    /// <summary>Credits slot <paramref name="_id"/>'s reward: gold, transforms, gems, shields, rare boxes or one experience-box kind.</summary>
    public virtual void AddGiftLuckyWheel(int _id, int _number, int _idExpBox)
    {
        var gm = Gm;
        if (gm is null) return;
        switch (_id)
        {
            case 0: case 3: case 8: gm.SumCoin(_number); break;
            case 1: case 5: gm.SumTransform(_number); break;
            case 2: case 4: case 9: gm.SumGem(_number); break;
            case 6: case 11: gm.SumShield(_number); break;
            case 7: gm.SumBox(_number); break;
            case ExpBoxSlot:
                if (_idExpBox is >= 0 and <= 7) gm.AddExpBox(gm.GetExpBoxValue(_idExpBox), _number);
                break;
        }
    }
}
