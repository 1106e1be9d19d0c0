using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The rare-box screen: boxes are opened from the stock, for gems (one, or as many as the gems pay for up to ten),
/// one free box per cool-down after a video, and one after a number of videos. Boxes from the stock or for gems are
/// spent at the opening animation's end event, together with the credit of what they held. A video box is settled at
/// its press, since the video is already watched: the cool-down (or the count's reset) and the credit of its roll are
/// one commit, and the animation only presents it. Either way the list then goes to the reward popup to be shown.
/// </summary>
public class UIOpenBox : Component
{
    public float Speed = 1f;
    public RectTransform? myRectItems;
    public SpriteId sprOpenOn, sprOpenOff;
    public UIText? txtNumberBox, txtNumberBox1, txtNumberOpen1, txtGem1, txtOpen1;
    public UIImage? iconGem1, btnOpen1;
    public UIText? txtNumberBox10, txtNumberOpen10, txtGem10, txtOpen10;
    public UIImage? iconGem10, btnOpen10;
    public int gem1Price = 15;
    public int gem10Price = 140;
    public OpenBox? openBox;
    public AnimationOpenBox?[] animBoxs = [];
    public UIText? txtTimeCountDown, txtOpenVideoDay;
    public CanvasGroup? btnOpenDay;
    public UIText? txtNumberVideo1, txtOpenVideo1;
    public UIImage? iconVideo1, btnOpenVideo1;
    public int timeType;
    public string strNotification = "You got!";
    /// <summary>The burst when the boxes open.</summary>
    public AudioClip? clipOpen;

    public int NumberBox, NumberBoxOpen, numberGemBuy;
    public bool isOpenGem, isOpenVideo;
    public int NumberVideo1Watch;
    public float initTimeBox = 1f, timeFactor = 1f;
    public bool IsWatchBox;
    public float countDownTimeBox;
    public int hourBox, minutesBox, secondsBox;
    public TimeSpan stepTimeBox;
    public float oldX, oldY, oldZ;


    /// <summary>The uniform draws of the idle boxes (seeded by tests).</summary>
    public Rng Random = new();

    private readonly CountdownText countdown = new();
    private Action<bool>? onVideoDay, onVideo1;
    private bool opening, emptyLogged;
    private CreditedRewards? credited;

    private CooldownKey Key => new(Engine.Prefs, SavedKeys.Rewards.VideoBoxDay);

    protected override void OnEnable()
    {
        if (myRectItems == null) return;
        var p = myRectItems.AnchoredPosition;
        (oldX, oldY, oldZ) = (0f, p.Y, myRectItems.Transform.LocalPosition.Z);
        myRectItems.AnchoredPosition = new Vector2(0f, oldY);
    }

    protected override void OnDisable()
    {
        // A screen hidden mid-opening finishes it: no box is lost.
        if (opening) StartOpenBox();
    }

    public virtual void Init()
    {
        initTimeBox = CC_Interface.Current?.timeOpenBoxVideo ?? 1f;
        ReadCooldown();
        SetActiveOpenBox(false);
        var gm = Gm;
        NumberBox = gm?.GetBox() ?? 0;
        NumberVideo1Watch = gm?.NumberVideo1 ?? 40;
        NumberBoxOpen = numberGemBuy = 0;
        isOpenGem = isOpenVideo = false;
        ShowVideo1();
        ShowTexts();
        ShowButtons();
        for (int i = 0; i < animBoxs.Length; i++)
            if (animBoxs[i] is { } box && box != null) box.SetIdleBoxRare(Random.Value() <= 0.5f ? 1 : 0);
    }

    private void ReadCooldown()
    {
        timeFactor = CooldownKey.UnitFactor(timeType);
        stepTimeBox = Key.StepTime(Controllers.GetNow(), initTimeBox * timeFactor);
        if (stepTimeBox.TotalSeconds > 0) { IsWatchBox = true; ShowDayButton(true); return; }
        IsWatchBox = false;
        countDownTimeBox = (int)Math.Truncate(-stepTimeBox.TotalSeconds);
        if (txtTimeCountDown != null) txtTimeCountDown.SetChars(countdown.Chars(countDownTimeBox));
        ShowDayButton(false);
    }

    private void ShowDayButton(bool available)
    {
        ScreenParts.SetActive(txtTimeCountDown?.SceneObject, !available);
        ScreenParts.Hide(txtOpenVideoDay?.SceneObject);
        if (btnOpenDay != null) btnOpenDay.Alpha = available ? 1f : 0.5f;
    }

    private int VideoCount => Gm?.GetVideoOpenBox1() ?? 0;

    private void ShowVideo1()
    {
        int left = NumberVideo1Watch - VideoCount;
        if (btnOpenVideo1 != null) btnOpenVideo1.Sprite = left > 0 ? sprOpenOff : sprOpenOn;
        ScreenParts.SetActive(txtOpenVideo1?.SceneObject, left <= 0);
        ScreenParts.SetActive(iconVideo1?.SceneObject, left > 0);
        ScreenParts.SetActive(txtNumberVideo1?.SceneObject, left > 0);
        if (left > 0 && txtNumberVideo1 != null) txtNumberVideo1.Text = "X" + ShopPrices.Plain(left);
    }

    /// <summary>Boxes the gems pay for, 0..10 (single-precision division, truncated).</summary>
    public int Affordable() => gem1Price <= 0 ? 10 : Math.Clamp((int)((float)(Gm?.GetGem() ?? 0) / gem1Price), 0, 10);

    /// <summary>The many-box button's price.</summary>
    public int ManyPrice()
    {
        int gems = Gm?.GetGem() ?? 0, n = Affordable();
        if (gems < 2 * gem1Price) return gem10Price;
        return n < 10 ? n * gem1Price : gem10Price;
    }

    private void ShowTexts()
    {
        OfferSteps.Show(txtNumberBox, ShopPrices.Plain(NumberBox));
        OfferSteps.Show(txtNumberBox1, "1");
        OfferSteps.Show(txtNumberOpen1, "OPEN x1\nRARE BOX");
        int n = NumberBox >= 2 ? Math.Min(NumberBox, 10) : Affordable();
        if (n < 2)
        {
            OfferSteps.Show(txtNumberBox10, "10");
            OfferSteps.Show(txtNumberOpen10, "OPEN x10\nRARE BOX");
        }
        else
        {
            OfferSteps.Show(txtNumberBox10, ShopPrices.Plain(n));
            OfferSteps.Show(txtNumberOpen10, "OPEN x" + n + "\nRARE BOX");
        }
    }

    private void ShowButtons()
    {
        int p = ManyPrice();
        Mode(NumberBox >= 1, btnOpen1, txtGem1, iconGem1, txtOpen1);
        Mode(NumberBox >= 2, btnOpen10, txtGem10, iconGem10, txtOpen10);
        if (NumberBox != 1) OfferSteps.Show(txtGem1, ShopPrices.Plain(gem1Price));
        OfferSteps.Show(txtGem10, ShopPrices.Plain(NumberBox >= 2 ? gem10Price : p));
    }

    private void Mode(bool stock, UIImage? face, UIText? price, UIImage? gem, UIText? open)
    {
        ScreenParts.SetActive(price?.SceneObject, !stock);
        ScreenParts.SetActive(gem?.SceneObject, !stock);
        ScreenParts.SetActive(open?.SceneObject, stock);
        if (face != null) face.Sprite = stock ? sprOpenOn : sprOpenOff;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (myRectItems != null)
        {
            oldX += Speed * dt;
            myRectItems.AnchoredPosition = new Vector2(oldX, oldY);
        }
        if (countDownTimeBox > 0f)
        {
            countDownTimeBox -= dt;
            float t = MathF.Max(0f, countDownTimeBox);
            secondsBox = (int)t % 60;
            minutesBox = (int)(t / 60f) % 60;
            hourBox = (int)(t / 3600f) % 24;
            if (txtTimeCountDown != null) txtTimeCountDown.SetChars(countdown.Chars(t));
        }
        else if (!IsWatchBox)
        {
            IsWatchBox = true;
            ShowDayButton(true);
        }
    }

    public virtual void SetActiveOpenBox(bool state)
    {
        if (openBox != null) openBox.SceneObject.SetActive(state);
    }

    private void BeginOpening()
    {
        opening = true;
        SetActiveOpenBox(true);
        if (openBox != null) openBox.Init();
        else StartOpenBox();
    }

    /// <summary>
    /// Ends an opening: boxes from the stock or for gems are rolled, spent and credited as one commit; then the
    /// reward popup shows what the opening credited.
    /// </summary>
    public virtual void StartOpenBox()
    {
        if (!opening) return;
        opening = false;
        SetActiveOpenBox(false);
        var gm = Gm;
        if (gm is null) return;
        if (!isOpenVideo)
        {
            if (Roll(gm) is not { } items) return;
            Prefs.Atomically(() =>
            {
                gm.SumGem(-numberGemBuy);
                if (!isOpenGem) gm.SumBox(-NumberBoxOpen);
                credited = CreditOf(items);
            });
        }
        gm.PlayAudioShort(clipOpen, 1f);
        if (credited != null) UIMains.Instance?.PresentUIBought(credited, 2, strNotification);
        credited = null;
        if (SceneObject.ActiveInHierarchy) Init();
    }

    /// <summary>Rolls the opening's boxes over the rare-box table; null (logged once) when the table is empty.</summary>
    private List<ItemSetup>? Roll(GameManagers gm)
    {
        var probs = gm.GetBoxProbs(gm.BoxRares);
        if (probs is null)
        {
            if (!emptyLogged) Log.Warning("Rare boxes: the rare-box table is empty; nothing is opened.");
            emptyLogged = true;
            return null;
        }
        var items = new List<ItemSetup>(NumberBoxOpen);
        for (int i = 0; i < NumberBoxOpen; i++)
        {
            int row = gm.Choose(probs);
            if (row < 0 || row >= gm.BoxRares.Count || gm.BoxRares[row] is not { } r) continue;
            items.Add(new ItemSetup(Kind(r.item), r.Number));
        }
        return items;
    }

    /// <summary>The reward popup's credit of <paramref name="items"/> (in the caller's group); null when there is nothing.</summary>
    private static CreditedRewards? CreditOf(List<ItemSetup> items) =>
        items.Count > 0 ? UIMains.Instance?.CreditUIBought(items) : null;

    /// <summary>
    /// Settles one video box before its opening: <paramref name="unlock"/> (what the video paid for) and the credit of
    /// its roll are one commit. False, with nothing taken, when the table is empty.
    /// </summary>
    private bool SettleVideoBox(Action unlock)
    {
        var gm = Gm;
        NumberBoxOpen = 1;
        isOpenVideo = true;
        if (gm is null || Roll(gm) is not { } items) return false;
        Prefs.Atomically(() =>
        {
            unlock();
            credited = CreditOf(items);
        });
        return true;
    }

    /// <summary>The reward kind of a rare-box row's kind: never another box.</summary>
    public static BoughtItems Kind(GiftBox kind) => kind switch
    {
        GiftBox.Gem => BoughtItems.Gem,
        GiftBox.Coin => BoughtItems.Gold,
        GiftBox.Shield => BoughtItems.Shield,
        GiftBox.Transform => BoughtItems.Transform,
        >= GiftBox.RadiantBead and <= GiftBox.PlasmaBox => (BoughtItems)(int)kind,
        _ => BoughtItems.Gold,
    };

    /// <summary>S33: with an empty table nothing opens (refusal, logged once).</summary>
    private bool Refused()
    {
        if (Gm?.GetBoxProbs(Gm.BoxRares) is not null) return false;
        Gm?.PlayAudioLevelUpFalse();
        if (!emptyLogged) Log.Warning("Rare boxes: the rare-box table is empty; nothing is opened.");
        emptyLogged = true;
        return true;
    }

    public virtual void _Open1BoxClick()
    {
        if (opening) return;
        Gm?.PlayAudioButtonClick();
        if (Refused()) return;
        if (NumberBox > 0) { NumberBoxOpen = 1; isOpenGem = false; }
        else
        {
            if ((Gm?.GetGem() ?? 0) < gem1Price) { UIMains.Instance?.SetActiveUINotEnough(true, 0, false); return; }
            isOpenGem = true;
            NumberBoxOpen = 1;
            numberGemBuy = gem1Price;
        }
        BeginOpening();
    }

    public virtual void _Open10BoxClick()
    {
        if (opening) return;
        Gm?.PlayAudioButtonClick();
        if (Refused()) return;
        if (NumberBox >= 2) { NumberBoxOpen = Math.Min(NumberBox, 10); isOpenGem = false; }
        else
        {
            int p = ManyPrice(), n = Affordable();
            if ((Gm?.GetGem() ?? 0) < p || n <= 0) { UIMains.Instance?.SetActiveUINotEnough(true, 0, false); return; }
            numberGemBuy = p;
            isOpenGem = true;
            NumberBoxOpen = n;
        }
        BeginOpening();
    }

    public virtual void _WatchVideoDayClick()
    {
        if (!IsWatchBox || opening) return;
        Gm?.PlayAudioButtonClick();
        if (Refused()) return;
        CC_Interface.Current?.ShowVideoAd(onVideoDay ??= WatchVideoDaySuccessful);
    }

    public virtual void WatchVideoDaySuccessful(bool watched)
    {
        if (!watched || opening) return;
        float wait = initTimeBox * timeFactor;
        if (!SettleVideoBox(() => Key.Start(Controllers.GetNow(), wait))) return;
        IsWatchBox = false;
        countDownTimeBox = wait;
        ShowDayButton(false);
        BeginOpening();
    }

    public virtual void _WatchVideo1Click()
    {
        if (opening) return;
        Gm?.PlayAudioButtonClick();
        if (VideoCount < NumberVideo1Watch)
        {
            CC_Interface.Current?.ShowVideoAd(onVideo1 ??= WatchVideo1Successful);
            return;
        }
        if (!Refused() && SettleVideoBox(() => Gm?.SetVideoOpenBox1(0))) BeginOpening();
    }

    public virtual void WatchVideo1Successful(bool watched)
    {
        if (!watched) return;
        Gm?.SetVideoOpenBox1(VideoCount + 1);
        Init();
    }

    public virtual void _GoToShopClick()
    {
        Gm?.PlayAudioButtonClick();
        UIMains.Instance?.SetInitUIMenu(3);
        UIMains.Instance?.SetInitShop(2);
        SceneObject.SetActive(false);
    }

    public virtual void _BackClick()
    {
        if (opening) return;
        Gm?.PlayAudioButtonClick();
        Gm?.BackShowAds();
        SceneObject.SetActive(false);
    }
}
