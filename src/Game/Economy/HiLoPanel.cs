/*
 * Runs the Hi-Lo game on the tree that HiLoPanelTemplate builds. PlayNowBtn or a watched video
 * leads to BeginRun, which marks the run as bought and spins through StratBtn; guesses and redraws
 * spin through StratBtn as well. ResultNum takes the drawn ball and, depending on IsHigh, makes it
 * the reference, counts a win or pays out and resets. GetCoins must come before InitData, because
 * InitData clears the win count and level from which the prize is worked out. SaveHiloData writes
 * the run to settings at each spin and each result, and Awake reads it back.
 */
using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// Hi-Lo: a run is bought with cash (or, at the first level, a video, three a day); the wheel draws a reference
/// ball and the player guesses whether the next is higher or lower. Right guesses climb the prize ladder, a miss
/// pays the prize reached and ends the run, sixteen right pay the level's jackpot. A run lives in settings keys and
/// survives a restart. The run keeps the level it was bought at: the level buttons only choose the next run's.
/// </summary>
public sealed class HiLoPanel : UIBase
{
    public const string HiLoWinNumKey = "HiLoWinNum";
    /// <summary>
    /// The same settings entry that RoundUi names, so the panel and the wheel share one stored
    /// ball.
    /// </summary>
    public const string PreviousKey = RoundUi.PreviousKey;
    public const string BuyCashLevelKey = "BuyCashLevel";
    public const string IsHighKey = "IsHigh";
    public const string IsBuyBtnKey = "IsBuyBtn";
    public const string VideoLabel = "hilopanel_ad";
    /// <summary>
    /// The steps of the prize table and the bar's fill of 0.0625 per win both assume this 16;
    /// changing it means changing them too.
    /// </summary>
    public const int Jackpot = 16;
    public const int RedrawCash = 1;
    public const float PayoutDelay = 0.7f;
    public const string JackpotCaption = "Jackpot Prize:";
    public const string PrizeCaption = "Prize:";
    public const string EarnedText = "You have earned {0} Coins";
    public static readonly Color GreyedButton = new(162f / 255f, 162f / 255f, 162f / 255f, 1f);

    /// <summary>
    /// One step for every four wins, at the first level's rate: 0 to 3 wins give 200, 4 to 7 give
    /// 500, 8 to 11 give 2500, 12 to 15 give 100000 and 16 give 250000.
    /// </summary>
    public readonly int[] rewardcoins = { 200, 500, 2500, 100000, 250000 };
    /// <summary>
    /// The level now shown and priced. BuyCashLevel is the one the run was paid for; EntryBtn keeps
    /// the two equal while a run is on.
    /// </summary>
    public int CurChooseLevel;
    public int HiLoWinNum;
    /// <summary>
    /// The last ball drawn, 1 to 15, or 0 for none. It is also an index into ballimg.
    /// </summary>
    public int Previous;
    /// <summary>
    /// Where the run stands: 0 before its first ball has landed, 3 with a reference ball but no
    /// guess yet, 1 after a guess of higher and 2 after lower. After a right guess it keeps 1 or 2
    /// until the next one.
    /// </summary>
    public int IsHigh;
    public bool IsBuyBtn;
    public int BuyCashLevel;
    public int Adwatchnum;
    public int Cur_Win_Coins;
    /// <summary>
    /// The jackpot of the level shown, set as a side effect of CostCash.
    /// </summary>
    public int prizesum;
    /// <summary>
    /// The front glow's pulse, which loops without end and so has to be killed by hand; null once a
    /// result has come in.
    /// </summary>
    public Tween? whilecollect;

    public RoundUi RoundUi = null!;
    public Text CurCashtxt = null!;
    /// <summary>
    /// Slot 0 holds the picture for no ball, so Previous can be used as the index without shifting.
    /// </summary>
    public readonly Sprite?[] ballimg = new Sprite?[RoundUi.BallCount + 1];
    public SceneObject EntryFeeObj = null!, lightobj = null!, PressHorLObj = null!, AgainBtnObj = null!, CashoutBtn = null!;
    public readonly SceneObject[] LeftMask = new SceneObject[3];
    public SceneObject RightMaskExplanObj = null!, RightMaskBallObj = null!;
    public Image RightMaskCurBallImg = null!;
    public Text RightMaskPrizeTitle = null!, PrizeTitle = null!, prizenum = null!;
    public Image Pro = null!;
    public readonly Image[] collectobj = new Image[2];
    public ClipAnimator uixin = null!;
    public SceneObject TipObj = null!, GetCoinTips = null!;
    public Text GetCoinTips_titletxt = null!, GetCoinTips_coinstxt = null!;
    public SceneObject ADBtnObj = null!;
    public Text RedpointNum = null!;
    public readonly SceneObject[] BtnImg = new SceneObject[4];

    /// <summary>
    /// Nodes are found first, then the saved run is read, and only then is the screen drawn,
    /// because EntryBtn and ShowLeftMask need both. The exclamation marks only silence the
    /// compiler: a path that no longer matches the template leaves a null that fails later, where
    /// it is used.
    /// </summary>
    protected override void Awake()
    {
        RoundUi = Find<RoundUi>("wheel/RoundUi")!;
        CurCashtxt = Find<Text>("top/cashObj/CurCashtxt")!;
        ballimg[0] = PanelKit.Load(UiArt.HiLoNoBall);
        for (int n = 1; n <= RoundUi.BallCount; n++) ballimg[n] = PanelKit.Load(SpriteNames.BallIcon(n));
        EntryFeeObj = Find("buttons/EntryFeeObj")!;
        lightobj = Find("left/lightobj")!;
        for (int i = 0; i < LeftMask.Length; i++) LeftMask[i] = Find("left/level" + i + "/LeftMask")!;
        PressHorLObj = Find("buttons/PressHorLObj")!;
        AgainBtnObj = Find("buttons/AgainBtnObj")!;
        CashoutBtn = Find("buttons/CashoutBtn")!;
        RightMaskExplanObj = Find("right/RightMaskExplanObj")!;
        RightMaskBallObj = Find("right/RightMaskBallObj")!;
        RightMaskCurBallImg = Find<Image>("right/RightMaskBallObj/RightMaskCurBallImg")!;
        RightMaskPrizeTitle = Find<Text>("right/RightMaskPrizeTitle")!;
        PrizeTitle = Find<Text>("prize/PrizeTitle")!;
        prizenum = Find<Text>("prize/prizenum")!;
        Pro = Find<Image>("prize/track/Pro")!;
        collectobj[0] = Find<Image>("wheel/collect0")!;
        collectobj[1] = Find<Image>("wheel/collect1")!;
        var burst = Find("wheel/uixin")!;
        uixin = LobbyClips.SignInDone(burst);
        burst.AddComponent(new AnimatedGraphic { animator = uixin, graphic = burst.GetComponent<Image>()! });
        TipObj = Find("TipObj")!;
        GetCoinTips = Find("GetCoinTips")!;
        GetCoinTips_titletxt = Find<Text>("GetCoinTips/bg/GetCoinTips_titletxt")!;
        GetCoinTips_coinstxt = Find<Text>("GetCoinTips/bg/GetCoinTips_coinstxt")!;
        ADBtnObj = Find("buttons/EntryFeeObj/ADBtnObj")!;
        RedpointNum = Find<Text>("buttons/EntryFeeObj/ADBtnObj/badge/RedpointNum")!;
        string[] covers = { "buttons/PressHorLObj/HighBtn/cover", "buttons/PressHorLObj/LowBtn/cover", "buttons/AgainBtnObj/cover", "buttons/CashoutBtn/cover" };
        for (int i = 0; i < BtnImg.Length; i++) BtnImg[i] = Find(covers[i])!;

        var settings = Runtime.Current.Settings;
        // Stored numbers are forced into range, since they serve as array indexes and state codes:
        // wins 0 to 16, ball 0 to 15, level 0 to 2, IsHigh 0 to 3. A missing key leaves the
        // field's own value, 0.
        HiLoWinNum = Math.Clamp(settings.GetInt(HiLoWinNumKey, HiLoWinNum), 0, Jackpot);
        Previous = Math.Clamp(settings.GetInt(PreviousKey, Previous), 0, RoundUi.BallCount);
        BuyCashLevel = Math.Clamp(settings.GetInt(BuyCashLevelKey, BuyCashLevel), 0, 2);
        IsHigh = Math.Clamp(settings.GetInt(IsHighKey, IsHigh), 0, 3);
        IsBuyBtn = settings.GetInt(IsBuyBtnKey) == 1;
        // The key's presence is tested, not its value, because a stored 0 means that the day's
        // videos are used up. Only when the key is missing is the full allowance written.
        if (settings.HasKey(DayKeys.Adwatchnum)) Adwatchnum = settings.GetInt(DayKeys.Adwatchnum);
        else
        {
            Adwatchnum = DayKeys.VideoPlaysPerDay;
            settings.SetInt(DayKeys.Adwatchnum, Adwatchnum);
        }
        EntryBtn(BuyCashLevel);
        ShowLeftMask(BuyCashLevel);
        CurCashtxt.text = SaveData.Instance.cash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Clears the popups and glows left from the last time the panel was open and shows the current
    /// cash, which may have changed while it was hidden.
    /// </summary>
    protected override void OnEnable()
    {
        GetCoinTips.SetActive(false);
        TipObj.SetActive(false);
        collectobj[0].SceneObject.SetActive(false);
        collectobj[1].SceneObject.SetActive(false);
        RedpointNum.text = Adwatchnum.ToString(CultureInfo.InvariantCulture);
        grayBtnShow(Adwatchnum <= 0);
        CurCashtxt.text = SaveData.Instance.cash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The spin is dealt with: the panel takes presses again. The back key follows the same flag as the buttons,
    /// so it leaves the panel alone while the wheel turns or its payout is pending.
    /// </summary>
    void EndSpin()
    {
        RoundUi.IsStartRound = false;
        isBusy = false;
    }

    /// <summary>
    /// The flag lives on the wheel and EndSpin clears it. After a wrong guess that happens only
    /// when the payout popup opens, so the handlers that test it refuse presses until then.
    /// </summary>
    bool Spinning => RoundUi.IsStartRound;

    /// <summary>The multiplier of a level: 1 at the first, four times the level above it.</summary>
    public static int Multiplier(int level) => level == 0 ? 1 : level * 4;

    /// <summary>The prize for <paramref name="wins"/> right guesses at <paramref name="level"/>.</summary>
    public int Prize(int wins, int level) => rewardcoins[Math.Clamp(wins / 4, 0, rewardcoins.Length - 1)] * Multiplier(level);

    static string Grouped(int n) => n.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the fee of the chosen level, and also sets prizesum and the big jackpot text, so a
    /// call just to learn the price updates the screen. An unknown level costs 0 and leaves both as
    /// they were.
    /// </summary>
    public int CostCash()
    {
        switch (CurChooseLevel)
        {
            case 0:
                prizesum = 250000;
                RightMaskPrizeTitle.text = "250K";
                return 2;
            case 1:
                prizesum = 1000000;
                RightMaskPrizeTitle.text = "1M";
                return 8;
            case 2:
                prizesum = 2000000;
                RightMaskPrizeTitle.text = "2M";
                return 16;
            default:
                return 0;
        }
    }

    public void EntryBtn(int index)
    {
        // A run is played out at the level it was paid for; choosing another only applies to the next run.
        if (IsBuyBtn) index = BuyCashLevel;
        CurChooseLevel = index;
        ShowLeftMask(index);
        string fee = CostCash().ToString(CultureInfo.InvariantCulture);
        // The glows are named by fee, so at level 1 the text "8" matches the glow called "8" and
        // the others go dark.
        for (int i = 0; i < lightobj.ChildCount; i++)
        {
            var light = lightobj.GetChild(i);
            light.SetActive(light.Name == fee);
        }
        prizenum.text = Grouped(prizesum);
        PrizeTitle.text = JackpotCaption;
        // ShowLeftMask has already shown the run's prize, but the jackpot lines just above wrote
        // over it, so it has to be shown again.
        if (IsBuyBtn) ShowPrize();
    }

    void ShowPrize()
    {
        Cur_Win_Coins = Prize(HiLoWinNum, CurChooseLevel);
        prizenum.text = Grouped(Cur_Win_Coins);
        PrizeTitle.text = PrizeCaption;
    }

    /// <summary>
    /// Sets everything that depends on whether a run is on: the pay buttons or the guess buttons,
    /// the rules or the last ball, and the prize reached. It works from the fields alone, so it
    /// also restores the screen of a saved run.
    /// </summary>
    public void ShowLeftMask(int index)
    {
        for (int i = 0; i < LeftMask.Length; i++) LeftMask[i].SetActive(i == index);
        EntryFeeObj.SetActive(!IsBuyBtn);
        PressHorLObj.SetActive(IsBuyBtn);
        CashoutBtn.SetActive(IsBuyBtn);
        if (IsBuyBtn)
        {
            RightMaskExplanObj.SetActive(false);
            // With 0 or 3 no guess has been made, so the redraw is offered; from the first guess
            // on, the last ball takes the right side instead.
            AgainBtnObj.SetActive(IsHigh is 0 or 3);
            RightMaskBallObj.SetActive(IsHigh is 1 or 2);
            ShowPrize();
        }
        else
        {
            RightMaskExplanObj.SetActive(true);
            AgainBtnObj.SetActive(false);
            RightMaskBallObj.SetActive(false);
        }
        ShowBallImg();
    }

    public void ShowBallImg()
    {
        // 0.0625 is one sixteenth, so 4 wins fill a quarter, up to the first notch, and 16 fill
        // the bar.
        Pro.fillAmount = HiLoWinNum * 0.0625f;
        RightMaskCurBallImg.sprite = ballimg[Math.Clamp(Previous, 0, RoundUi.BallCount)];
    }

    /// <summary>
    /// The colour only shows the state; it is interactable that stops the presses.
    /// </summary>
    public void grayBtnShow(bool grayb)
    {
        ADBtnObj.GetComponent<Image>()!.color = grayb ? GreyedButton : Color.White;
        ADBtnObj.GetComponent<Button>()!.interactable = !grayb;
    }

    public void PlayNowBtn()
    {
        if (Spinning || IsBuyBtn) return;
        int fee = CostCash();
        var record = SaveData.Instance;
        if (record.cash < fee)
        {
            UIManager.Instance.ShowTip(GameStrings.LackOfCash, 1.5f, false);
            return;
        }
        // The cash is taken before BeginRun, so the counter that StratBtn refreshes already shows
        // the new amount.
        record.cash -= fee;
        BeginRun();
    }

    public void ADPlayNowBtn()
    {
        if (Spinning || IsBuyBtn || Adwatchnum <= 0) return;
        AdController.Instance._ShowRewardAd((ok, _) => OnVideoDone(ok), VideoLabel, "");
    }

    /// <summary>The video's answer: a run at the first level, once; a late second answer starts nothing.</summary>
    internal void OnVideoDone(bool ok)
    {
        // Everything is tested again because time has passed since the button was pressed: the
        // panel may be gone, a run may have started, or the last free play may be used.
        if (!ok || Component.IsDead(this) || IsBuyBtn || Spinning || Adwatchnum <= 0) return;
        // Stamped with a network time only: the start screen reads this stamp to know the day has begun.
        if (NetworkTool.HasNetTime) SaveData.Instance.DayliyRewardDate = SaveDateText.Format(NetworkTool.netTime);
        // Has to come before BeginRun, which copies CurChooseLevel as the level bought. While no
        // run is on, EntryBtn accepts the 0 as given.
        EntryBtn(0);
        Adwatchnum = Math.Max(0, Adwatchnum - 1);
        Runtime.Current.Settings.SetInt(DayKeys.Adwatchnum, Adwatchnum);
        RedpointNum.text = Adwatchnum.ToString(CultureInfo.InvariantCulture);
        if (Adwatchnum <= 0) grayBtnShow(true);
        BeginRun();
    }

    /// <summary>
    /// A run is bought: the level paid for is written with the purchase, so a run quit during its first draw
    /// resumes at that level and its prizes.
    /// </summary>
    void BeginRun()
    {
        // The win count and IsHigh are not set here: InitData left them at 0 when the last run
        // ended, and ResultNum relies on that to treat the first ball as the reference.
        IsBuyBtn = true;
        BuyCashLevel = CurChooseLevel;
        SaveHiloData();
        StratBtn();
        AgainBtnObj.SetActive(true);
        RightMaskExplanObj.SetActive(false);
        ShowPrize();
        EntryFeeObj.SetActive(false);
        PressHorLObj.SetActive(true);
        CashoutBtn.SetActive(true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>
    /// The common start of each spin: first draw, redraw or guess. It saves before the wheel turns,
    /// so a guess just made is stored even if the game is closed during the spin.
    /// </summary>
    public void StratBtn()
    {
        SaveHiloData();
        CurCashtxt.text = SaveData.Instance.cash.ToString(CultureInfo.InvariantCulture);
        var glow = collectobj[0];
        glow.SceneObject.SetActive(true);
        glow.color = Color.White;
        // A pulse still running is stopped first, or two endless fades would drive the same glow
        // and only the newer could be killed.
        whilecollect?.Kill();
        whilecollect = glow.TweenFade(0.3f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        collectobj[1].SceneObject.SetActive(false);
        RoundUi.StartRoundUI();
        isBusy = true;
        // Comes after StartRoundUI because the covers follow the flag as that call leaves it.
        Show4UI(RoundUi.IsStartRound);
    }

    public void HighBtn() => Guess(1);

    public void LowBtn() => Guess(2);

    void Guess(int high)
    {
        // With IsHigh at 0 no reference ball has landed, so there is nothing to compare with.
        if (Spinning || !IsBuyBtn || IsHigh == 0) return;
        // Set before StratBtn, which saves it; ResultNum later reads it to judge the ball.
        IsHigh = high;
        StratBtn();
    }

    public void AgainBallBtn()
    {
        // A redraw is open only until the first guess and while its button shows. The value 0 is
        // let through for a saved run whose first ball never landed: this draw then gives it one.
        if (Spinning || !IsBuyBtn || IsHigh is not (0 or 3) || !AgainBtnObj.ActiveSelf) return;
        var record = SaveData.Instance;
        // Asking only for some cash is enough because a redraw costs 1; a higher RedrawCash would
        // need a comparison with the price.
        if (record.cash <= 0)
        {
            UIManager.Instance.ShowTip(GameStrings.LackOfCash, 1.5f, false);
            return;
        }
        record.cash -= RedrawCash;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        StratBtn();
    }

    public void Show4UI(bool istouch)
    {
        foreach (var cover in BtnImg) cover.SetActive(istouch);
    }

    /// <summary>
    /// Takes the drawn ball and settles the spin by the state in IsHigh. The ball is compared with
    /// Previous before it replaces it, and the state is saved last, once all changes are made.
    /// </summary>
    public void ResultNum(int result)
    {
        whilecollect?.Kill();
        whilecollect = null;
        collectobj[0].SceneObject.SetActive(false);
        collectobj[1].SceneObject.SetActive(true);
        uixin.SceneObject.SetActive(true);
        uixin.SetAnimation(0, LobbyClips.Collect, false);
        switch (IsHigh)
        {
            case 0:
                // The first ball becomes the reference, and 3 opens guessing. The redraw button
                // stays visible.
                IsHigh = 3;
                EndSpin();
                break;
            case 3:
                EndSpin();
                // IsHigh stays 3, so guessing is still open, while AgainBallBtn refuses as long as
                // its button is hidden.
                AgainBtnObj.SetActive(false);
                RightMaskBallObj.SetActive(true);
                break;
            case 1:
            case 2:
                AgainBtnObj.SetActive(false);
                RightMaskBallObj.SetActive(true);
                // Both comparisons include equality: after a 7, another 7 is right for higher and
                // for lower.
                bool right = IsHigh == 1 ? result >= Previous : result <= Previous;
                if (right) WinCoins();
                else
                {
                    AudioManager.Instance.PlaySound(MusicName.miss, true);
                    // EndSpin is not called here; the delayed part of GetCoins does it, together
                    // with the popup.
                    GetCoins();
                    InitData();
                }
                break;
        }
        // After a lost run this writes the ball over the 0 from InitData. It does no harm to the
        // next run, whose first ball replaces it without a comparison.
        Previous = result;
        ShowBallImg();
        SaveHiloData();
        Show4UI(RoundUi.IsStartRound);
    }

    public void WinCoins()
    {
        AudioManager.Instance.PlaySound(MusicName.spin_reward, true);
        HiLoWinNum += 1;
        EndSpin();
        Cur_Win_Coins = Prize(HiLoWinNum, CurChooseLevel);
        prizenum.text = Grouped(Cur_Win_Coins);
        // Below sixteen the run goes on with the new prize only on show; at sixteen it is paid at
        // once and the run ends.
        if (HiLoWinNum < Jackpot) return;
        GetCoins();
        InitData();
    }

    /// <summary>
    /// Adds the prize to the coins at once and delays only the popup. The popup's texts are filled
    /// in now, not in the delayed part, because the callers go straight on to InitData, which sets
    /// Cur_Win_Coins to 0.
    /// </summary>
    public void GetCoins()
    {
        AudioManager.Instance.PlaySound(MusicName.purchase_success, true);
        Cur_Win_Coins = Prize(HiLoWinNum, CurChooseLevel);
        SaveData.Instance.coin += Cur_Win_Coins;
        StartTask(DelayToInvoke.DelayToInvokeDo(() =>
        {
            GetCoinTips.SetActive(true);
            EndSpin();
        }, PayoutDelay));
        string amount = Cur_Win_Coins.ToString(CultureInfo.InvariantCulture);
        GetCoinTips_titletxt.text = string.Format(CultureInfo.InvariantCulture, EarnedText, amount);
        GetCoinTips_coinstxt.text = amount;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void CashOut()
    {
        // Only a run in progress pays, and only between spins.
        if (Spinning || !IsBuyBtn || IsHigh == 0) return;
        GetCoins();
        InitData();
    }

    /// <summary>
    /// Ends the run and goes back to the first level. IsBuyBtn has to be cleared before EntryBtn
    /// and ShowLeftMask, which would otherwise draw the screen of a run in progress.
    /// </summary>
    public void InitData()
    {
        HiLoWinNum = 0;
        Previous = 0;
        IsHigh = 0;
        BuyCashLevel = 0;
        Cur_Win_Coins = 0;
        IsBuyBtn = false;
        collectobj[0].SceneObject.SetActive(false);
        collectobj[1].SceneObject.SetActive(false);
        CurCashtxt.text = SaveData.Instance.cash.ToString(CultureInfo.InvariantCulture);
        EntryBtn(0);
        ShowLeftMask(0);
        SaveHiloData();
    }

    /// <summary>
    /// Writes the five values of a run together, under the keys that Awake reads. Cash and coins
    /// are held in SaveData, and the video count is written where it changes.
    /// </summary>
    public void SaveHiloData()
    {
        var settings = Runtime.Current.Settings;
        settings.SetInt(HiLoWinNumKey, HiLoWinNum);
        settings.SetInt(PreviousKey, Previous);
        settings.SetInt(BuyCashLevelKey, BuyCashLevel);
        settings.SetInt(IsBuyBtnKey, IsBuyBtn ? 1 : 0);
        settings.SetInt(IsHighKey, IsHigh);
    }

    public void ClossBtn()
    {
        if (Spinning) return;
        UIManager.Instance.HidePanel(PanelType, true);
    }

    public void TipOpen() => TipObj.SetActive(true);

    public void TipCloss() => TipObj.SetActive(false);

    /// <summary>
    /// Only hides the popup; the coins were added in GetCoins.
    /// </summary>
    public void ClossGetCoinTip() => GetCoinTips.SetActive(false);
}
