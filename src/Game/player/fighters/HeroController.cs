using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The player's fighter in a level (base of the five classes' fighters). Taken from the pool at the start
/// position, it flies in at 5 units/s while shrinking from 1.5× to its display scale, then hands control to
/// the player: from then on hits count, the shooter fires while <see cref="isTouch"/> holds and the pointer
/// steers it in the classic (relative drag) or the new (follow the finger) scheme, never leaving the steering
/// rectangle nor going below the level's lower bound. Shield and robot form run on their own timers; after a
/// win it keeps steering for a moment with its guns off and then rises off the top of the screen.
/// </summary>
public class HeroController : Component
{
    /// <summary>Speed of the fly-in, units per second.</summary>
    public const float FlyInSpeed = 5f;

    /// <summary>Top speed of the follow-the-finger scheme, units per second.</summary>
    public const float FollowSpeed = 15f;

    public LayerMask CollidersMask;
    public float atkRate, atkDamage;
    public CharacterShoot? myShooter;
    public List<Collider> myColliders = new();

    /// <summary>The player steers and the weapons may fire this frame (copied from the driver every frame).</summary>
    public bool isTouch { get; set; }

    /// <summary>A finger (or the mouse button) is down in the current gesture.</summary>
    public bool IsTouched;
    public Vector2 VIEW_PORT_LEFT_BOTTOM = Vector2.Zero;
    public Vector2 VIEW_PORT_RIGHT_TOP = Vector2.One;
    public Vector2 _TempVector2;
    public float _LastXpos, _LastYpos;
    public float xPos, yPos;
    public string nameFighter = "", typeFighter = "", rarity = "";
    public float FRNormal = 0.2f;
    public float FRRobot = 0.5f;
    public float factorRobot = 1.5f;
    public int HP = 100, HPGrow = 10;
    public float factorHPRankUp = 1.2f;
    public int DEF = 10, DEFGrow = 2;
    public float factorDEFRankUp = 1.2f;
    public int DMG = 10, DMGGrow = 2;
    public float factorDMGRankUp = 1.2f;
    public float timeRobot = 3f;
    public bool IsRobot { get; set; }
    public bool IsShield { get; set; }
    public float TimeShield = 5f;
    public AudioClip? voiceClip;
    public SceneObject? Shield;
    public CountDown? countDownMyShield;
    public EatItem? myEatItem;
    protected bool isImmortal;
    public LevelFighter? Information;
    public float timePower;
    public float timeShield;
    public FighterAnimation? myAnim;
    public Health? myHealth;
    public AudioClip? ClipTransform;
    public SceneObject? smoke;
    public bool IsDie;
    protected int level;
    public float oldScale;
    public bool IsTakeDamageDie;

    private Action? onWinMoveDone;
    private bool steeredLastFrame;
    private static readonly SaidOnce<string> MissingTable = new();

    public bool IsImmortal { get => isImmortal; set => isImmortal = value; }

    public int Level => level;

    protected override void Awake()
    {
        myShooter = GetComponent<CharacterShoot>();
        myHealth = GetComponent<Health>();
        myColliders.Clear();
        SceneObject.GetComponents(myColliders);
        if (Transform.ChildCount > 0) myAnim = Transform.GetChild(0).SceneObject.GetComponent<FighterAnimation>();
    }

    protected override void OnEnable() { }

    protected override void Start() => isTouch = Gm?.IsCtrlPlayer ?? false;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsRobot)
        {
            timePower -= dt;
            if (timePower <= 0)
            {
                IsRobot = false;
                SetRobot(false);
                Gm?.StopTransform();
            }
        }
        if (IsShield)
        {
            timeShield -= dt;
            if (timeShield <= 0)
            {
                IsShield = false;
                SetShield(false);
                Gm?.StopShield();
            }
        }
        isTouch = Gm?.IsCtrlPlayer ?? false;
        bool handOver = isTouch && !steeredLastFrame;
        steeredLastFrame = isTouch;
        if (!isTouch) return;
        bool classic = Controllers.Instance?.Control ?? true;
        if (handOver && GrabHeldFinger(classic)) return;
        if (classic) TouchMove();
        else TouchMove2();
    }

    /// <summary>
    /// Control arrives while the finger (a mouse button held through the fly-in) is already down: the gesture is taken
    /// up from where the finger is now, as if it had just touched, so the fighter follows the rest of the drag and does not jump.
    /// </summary>
    private bool GrabHeldFinger(bool classic)
    {
        if (!TryTouchPoint(out var touch, out var w)) return false;
        if (touch.Phase is not (TouchPhase.Moved or TouchPhase.Stationary)) return false;
        GrabFinger(w, startsDrag: classic);
        return true;
    }

    /// <summary>Prepares the fighter for a level at <paramref name="lvl"/> (clamped to the upgrade table). It starts unshielded:
    /// <paramref name="timeShield"/> is not used.</summary>
    public virtual void Init(int lvl, float timeShield)
    {
        SetActiveCountDownShield(false);
        var rank = NewRank();
        if (lvl < 0) lvl = 0;
        int n = FighterLevelCount(Gm);
        if (n > 0) { if (lvl > n - 1) lvl = n - 1; }
        else if (MissingTable.First("levels"))
        {
            Log.Warning("Fighter levels: the upgrade table is missing, so the fighter's level is not capped.");
        }
        level = lvl;
        steeredLastFrame = false;
        Information = new LevelFighter(rank.GetRank(lvl), rank.GetHP(lvl), rank.GetDMG(lvl), rank.GetDEF(lvl));
        myHealth?.Init(Information.HP, Information.DEF, false);
        myEatItem?.Init();
        IsRobot = false;
        IsShield = false;
        SetShield(false);
        SetIdle();
        SetAttack(false);
        myShooter?.Init();
    }

    /// <summary>Levels in the upgrade table (its first row serves every class); 0 when the table is missing.</summary>
    private static int FighterLevelCount(GameManagers? gm)
    {
        var rows = gm?.UpgradeFighters;
        return rows is { Count: > 0 } && rows[0] is { } row ? row.Exps.Length : 0;
    }

    public virtual void SetOldScale() => oldScale = Transform.LocalScale.X;

    /// <summary>Shows the health percentage on the HUD bar.</summary>
    public virtual void SetHP(int percent) => UIMains.Instance?.SetBarHPFighter(percent);

    /// <summary>The fly-in is over: the player steers, the guns fire and hits count.</summary>
    public virtual void Action()
    {
        isTouch = true;
        if (myShooter is not null)
        {
            SetAttack(true);
            myShooter.StopRobot();
        }
        if (myHealth is not null) myHealth.IsTakeDamage = true;
    }

    // ---- steering ----------------------------------------------------------------------------

    /// <summary>The classic scheme on the primary mouse button.</summary>
    public virtual void MouseMove()
    {
        if (!TryMousePoint(out var w)) return;
        if (Input.GetMouseButtonDown(0)) GrabFinger(w, startsDrag: true);
        else if (Input.GetMouseButton(0)) DragFinger(w);
        else if (Input.GetMouseButtonUp(0)) ReleaseFinger();
    }

    /// <summary>Classic scheme: the fighter moves one to one with the finger's drag.</summary>
    public virtual void TouchMove()
    {
        if (!TryTouchPoint(out var touch, out var w)) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                GrabFinger(w, startsDrag: true);
                break;
            case TouchPhase.Moved:
                DragFinger(w);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                ReleaseFinger();
                break;
        }
    }

    /// <summary>Moves by <paramref name="direction"/>, kept inside the steering rectangle and above the lower bound.</summary>
    public virtual void Move(Vector2 direction)
    {
        _TempVector2 = direction;
        var p = Transform.Position;
        Transform.Position = Clamp(new Vector2(p.X + direction.X, p.Y + direction.Y));
    }

    /// <summary>The new scheme on the primary mouse button.</summary>
    public virtual void MouseMove2()
    {
        if (!TryMousePoint(out var w)) return;
        if (Input.GetMouseButtonDown(0)) GrabFinger(w, startsDrag: false);
        else if (Input.GetMouseButton(0)) FollowFinger(w);
        else if (Input.GetMouseButtonUp(0)) ReleaseFinger();
    }

    /// <summary>New scheme: the fighter flies toward the finger at up to 15 units/s, also while the finger rests.</summary>
    public virtual void TouchMove2()
    {
        if (!TryTouchPoint(out var touch, out var w)) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                GrabFinger(w, startsDrag: false);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                FollowFinger(w);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                ReleaseFinger();
                break;
        }
    }

    /// <summary>The mouse's world point; false without a camera.</summary>
    private static bool TryMousePoint(out Vector3 w)
    {
        var cam = Camera.Main;
        w = cam is null ? default : cam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        return cam is not null;
    }

    /// <summary>The first touch and its world point; false without a touch or a camera.</summary>
    private static bool TryTouchPoint(out Touch touch, out Vector3 w)
    {
        touch = default;
        w = default;
        if (Input.TouchCount == 0) return false;
        var cam = Camera.Main;
        if (cam is null) return false;
        touch = Input.GetTouch(0);
        w = cam.ScreenToWorldPoint(new Vector3(touch.Position, 0));
        return true;
    }

    /// <summary>A gesture starts at world point <paramref name="w"/>; the classic scheme also takes it as the last point of the drag.</summary>
    private void GrabFinger(Vector3 w, bool startsDrag)
    {
        IsTouched = true;
        xPos = w.X;
        yPos = w.Y;
        if (!startsDrag) return;
        _LastXpos = xPos;
        _LastYpos = yPos;
    }

    /// <summary>Classic scheme: moves by the finger's travel since the last point.</summary>
    private void DragFinger(Vector3 w)
    {
        xPos = w.X;
        yPos = w.Y;
        if (IsTouched) Move(new Vector2(xPos - _LastXpos, yPos - _LastYpos));
        _LastXpos = xPos;
        _LastYpos = yPos;
    }

    /// <summary>The gesture ends where the finger last was.</summary>
    private void ReleaseFinger()
    {
        IsTouched = false;
        _LastXpos = xPos;
        _LastYpos = yPos;
    }

    private void FollowFinger(Vector3 w)
    {
        xPos = w.X;
        yPos = w.Y;
        var p = Transform.Position;
        float dx = p.X - xPos, dy = p.Y - yPos;
        if (IsTouched && MathF.Sqrt(dx * dx + dy * dy) > 0.01f) Move2(new Vector3(xPos, yPos, 0));
        _LastXpos = xPos;
        _LastYpos = yPos;
    }

    /// <summary>Flies straight toward <paramref name="target"/> (clamped like <see cref="Move"/>) by at most 15 × frame time.</summary>
    public virtual void Move2(Vector3 target)
    {
        var goal = Clamp(new Vector2(target.X, target.Y));
        Transform.Position = MathUtil.MoveTowards(Transform.Position, goal, FollowSpeed * Time.DeltaTime);
    }

    /// <summary>
    /// The steering rectangle's world corners (the camera's points of the two viewport corners) and the lower bound.
    /// With the default corners it is the whole visible area, the same on both sides: it holds the fighter's centre,
    /// so up to half of the fighter may pass the left or the right edge alike.
    /// </summary>
    public void GetSteeringArea(out Vector2 min, out Vector2 max, out float lowerBound)
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            min = new Vector2(float.MinValue);
            max = new Vector2(float.MaxValue);
            lowerBound = float.MinValue;
            return;
        }
        var a = cam.ViewportToWorldPoint(new Vector3(VIEW_PORT_LEFT_BOTTOM, 0));
        var b = cam.ViewportToWorldPoint(new Vector3(VIEW_PORT_RIGHT_TOP, 0));
        min = new Vector2(a.X, a.Y);
        max = new Vector2(b.X, b.Y);
        var ctl = Controllers.Instance;
        lowerBound = ctl is not null ? ctl.offsetMin.Y - ctl.height / 2f : 2f - cam.HalfHeight;
    }

    private Vector3 Clamp(Vector2 p)
    {
        GetSteeringArea(out var min, out var max, out float lower);
        float x = p.X < min.X ? min.X : p.X > max.X ? max.X : p.X;
        float y = p.Y < min.Y ? min.Y : p.Y > max.Y ? max.Y : p.Y;
        if (y < lower) y = lower;
        if (y > max.Y) y = max.Y;
        return new Vector3(x, y, 0);
    }

    // ---- shield and robot form ---------------------------------------------------------------

    /// <summary>Raises the shield for <paramref name="timeToLive"/> seconds (the default 5 when not above 0); a raised shield is not extended.</summary>
    public virtual void OnShield(float timeToLive)
    {
        if (IsShield) return;
        timeShield = timeToLive > 0 ? timeToLive : TimeShield;
        IsShield = true;
        SetShield(true);
        SetActiveCountDownShield(true);
        SetCountDownShield(timeShield);
    }

    public virtual void SetCountDownRobot(float time) => UIPlay.Instance?.SetCownDownRobot(time);

    public virtual void SetCountDownShield(float time) => countDownMyShield?.Init(time);

    public virtual void SetActiveCountDownShield(bool state) => countDownMyShield?.SceneObject.SetActive(state);

    public virtual void SetShield(bool state) => Shield?.SetActive(state);

    /// <summary>Starts the fly-in toward <paramref name="target"/>; control passes to the player when it is reached.</summary>
    public virtual void MoveInit(Vector3 target)
    {
        var gm = Gm;
        var end = gm is not null ? gm.GetLocalScale(Transform) : Transform.LocalScale;
        Transform.ScaleTo(1.5f, 0f);
        Transform.ScaleTo(end, 1.5f).SetEase(Ease.Linear);
        StartCoroutine(FlyIn(target));
    }

    private IEnumerator FlyIn(Vector3 target)
    {
        const float speed = FlyInSpeed;
        while (Transform.Position.Y < target.Y)
        {
            yield return null;
            Transform.Position += Vector3.UnitY * (speed * Time.DeltaTime);
        }
        Action();
        Gm?.StartGame();
    }

    /// <summary>The level is won: hits stop counting, the magnet sweeps up every pickup and the guns stop; after
    /// <paramref name="timeDelay"/> seconds the player loses control and the fighter rises off the screen.</summary>
    public virtual void SetWin(float timeDelay)
    {
        if (myHealth is not null) myHealth.IsTakeDamage = false;
        SetSizeEatItem(true);
        SetAttack(false);
        StartCoroutine(StartMoveWinTarget(1f, timeDelay));
    }

    public virtual IEnumerator StartMoveWinTarget(float duration, float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        var gm = Gm;
        if (gm is not null) gm.IsCtrlPlayer = false;
        onWinMoveDone ??= OnCompleteWinMoveTarget;
        Transform.MoveYTo(20f, duration).SetEase(Ease.Linear).OnComplete(onWinMoveDone);
    }

    public virtual void OnCompleteWinMoveTarget() => Gm?.StartPopupWin();

    public virtual void SetAttack(bool state)
    {
        if (myShooter is null) return;
        if (state) myShooter.StartAttack();
        else myShooter.StopAttack();
    }

    /// <summary>Plays an in-game idle chosen at random (0, 1 or 2).</summary>
    public virtual void SetIdle() => myAnim?.SetIdle(Engine.Random.Range(0, 3));

    public virtual void SetTakeDamageDie() => IsTakeDamageDie = true;

    /// <summary>The fighter is down: in a campaign level the revive offer comes 2.5 s later; the drones go and the
    /// fighter returns to the pool through its health component.</summary>
    public virtual void SetDie()
    {
        var gm = Gm;
        int lvl = Controllers.Instance?.Level ?? 0;
        if (lvl >= 0)
        {
            if (gm is not null)
            {
                gm.NumberPlayerDie += 1;
                gm.SaveMe(2.5f);
            }
        }
        else if (IsTakeDamageDie)
        {
            CC_Interface.Current?.FireEventFirstLevelPass(lvl + 1);
            UIMains.Instance?.SetActiveUITutorial();
            UITutorial.Instance?.OnPopupDone();
        }
        // A fighter that dies in robot form would otherwise leave the robot music playing.
        if (IsRobot) gm?.StopTransform();
        gm?.SetDieChildFighter();
        myHealth?.DestroyThis();
    }

    public virtual void TransformRobot()
    {
        if (IsRobot) return;
        var gm = Gm;
        gm?.PlayAudioFighterTransform();
        gm?.PlayAudioShort(ClipTransform, 1f);
        IsRobot = true;
        timePower = timeRobot;
        SetRobot(true);
        gm?.SetChildFighterPower(2f);
        SetCountDownRobot(timePower);
    }

    public virtual void SetRobot(bool state)
    {
        smoke?.SetActive(!state);
        if (myHealth is not null) myHealth.InitDEF = state ? GetDEFRobot() : GetDEFNormal();
        if (myShooter is not null)
        {
            if (state) myShooter.StartRobot();
            else myShooter.StopRobot();
        }
        if (myAnim is not null)
        {
            if (state) myAnim.SetTransformRobot();
            else myAnim.SetTransformFighter();
        }
    }

    public virtual void OnColliders()
    {
        for (int i = 0; i < myColliders.Count; i++) myColliders[i].Enabled = true;
    }

    public virtual void OffColliders()
    {
        for (int i = 0; i < myColliders.Count; i++) myColliders[i].Enabled = false;
    }

    // ---- stats -------------------------------------------------------------------------------

    public virtual int GetRank() => Information?.Rank ?? 0;
    public virtual int GetHP() => Information?.HP ?? 0;
    public virtual int GetDMGNormal() => Information?.DMG ?? 0;
    public virtual int GetDMGRobot() => MathUtil.RoundHalfEven(factorRobot * GetDMGNormal());
    public virtual int GetDEFNormal() => Information?.DEF ?? 0;
    public virtual int GetDEFRobot() => MathUtil.RoundHalfEven(factorRobot * GetDEFNormal());
    public virtual float GetFireRateNormal() => FRNormal;
    public virtual float GetFireRateRobot() => FRRobot;
    public virtual float GetFactorRobot() => factorRobot;

    public virtual void SetSizeEatItem(bool state) => myEatItem?.SetSize(state);

    /// <summary>A counted hit: vibration, the HUD's hit flash and health bar.</summary>
    public virtual void TakeDamage(int percent)
    {
        if (Gm?.CheckVibrate() ?? false) Device.Vibrate();
        UIPlay.Instance?.SetActiveUITakeDamageFighter();
        SetHP(percent);
    }

    public virtual string GetNameFighter() => nameFighter;
    public virtual string GetTypeFighter() => typeFighter;
    public virtual string GetRarityFighter() => rarity;
    public virtual AudioClip? GetVoiceClip() => voiceClip;

    private RankFighter NewRank() =>
        new(HP, factorHPRankUp, HPGrow, DEF, factorDEFRankUp, DEFGrow, DMG, factorDMGRankUp, DMGGrow);

    /// <summary>Screen queries: this class's numbers at any level, unclamped, from the authored stats alone.</summary>
    public virtual int GetRankWithLevel(int lvl) => NewRank().GetRank(lvl);
    public virtual int GetHPWithLevel(int lvl) => NewRank().GetHP(lvl);
    public virtual int GetDMGWithLevel(int lvl) => NewRank().GetDMG(lvl);
    public virtual int GetDEFWithLevel(int lvl) => NewRank().GetDEF(lvl);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CollidersMask.Contains(other.SceneObject.Layer)) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null) OnColliderTakeDamage(other, target);
    }

    /// <summary>The fighter's own trigger deals no damage.</summary>
    public virtual void OnColliderTakeDamage(Collider other, CanTakeDamage target) { }

    /// <summary>Hides the fighter (bound by authored animation events).</summary>
    public virtual void KillPlayer()
    {
        IsDie = true;
        SceneObject.SetActive(false);
    }
}
