/*
 * Runs the leaderboard dialog: two tabs over one shared player row, one countdown and two
 * recycling lists. Enabling the panel re-scores the boards first, then selects the weekly tab,
 * fills the player's row and rebuilds both lists, while a network-time request sets the countdown
 * when it answers. The current tab number is the shared state that the view, the badge, the tips
 * and the opened dialogs all read, so it has to be set before the view is filled. Later changes to
 * the save data arrive through the DataRefresh event, which updates the balances and the badge but
 * not the player's row or the lists. Hiding with animation disables the object only once the slide
 * has ended.
 */
using System.Globalization;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// The two leaderboards, weekly winnings and endless, as lists of their top hundred under the player's own row,
/// with the countdown to the week's end, the balances and the way to last period's rewards. It re-scores the
/// boards each time it opens and only reads the record afterwards.
/// </summary>
public sealed class RankPanel : UIBase
{
    public const int ListRows = 100;
    /// <summary>
    /// The template also uses this prefix for the text shown before the first update, so both
    /// spellings stay equal.
    /// </summary>
    public const string EndsIn = "Ends in:";
    public const float TipSeconds = 3f;
    public const float SlideTime = 0.5f;
    /// <summary>
    /// 7 days of 86400 seconds.
    /// </summary>
    public const int WeekSeconds = 604800;

    /// <summary>Sunday 00:00 to the Thursday 03:00 after next: the countdown aims an hour before the boards' reset.</summary>
    public const int WeekEndFromSunday = 961200;

    public SceneObject types = null!;
    public SceneObject playerInfoObj = null!;
    public RankScroll worldScroll = null!;
    public RankScroll endlessScroll = null!;
    public Text coinTxt = null!;
    public Text cashTxt = null!;
    public Text timeTxt = null!;
    public SceneObject tipsObj = null!;
    /// <summary>
    /// 1 is the weekly board and 2 the endless one. SelectTab keeps it in step with the lit tab, so
    /// change it through that method.
    /// </summary>
    public int currentType = 1;
    /// <summary>
    /// Seconds left on the countdown. It starts at zero and is overwritten when the network time
    /// arrives, so until then the text shows zero or what was left from the previous opening.
    /// </summary>
    public double refreshTime;

    /// <summary>
    /// Starts at -1, which a countdown floored at zero can't reach, so the first Update always
    /// writes the text.
    /// </summary>
    int _shownSecond = -1;
    SceneObject _mask = null!;
    SceneObject _bg = null!;

    /// <summary>
    /// The paths mirror RankPanelTemplate.Build. Each RankScroll sits on the Content object inside
    /// its view's Viewport, not on the view itself.
    /// </summary>
    protected override void Awake()
    {
        types = Find("bg/types")!;
        playerInfoObj = Find("bg/playerInfoObj")!;
        worldScroll = Find("bg/worldView/Viewport/Content")!.GetComponent<RankScroll>()!;
        endlessScroll = Find("bg/endlessView/Viewport/Content")!.GetComponent<RankScroll>()!;
        coinTxt = Find<Text>("bg/coin/coinTxt")!;
        cashTxt = Find<Text>("bg/cash/cashTxt")!;
        timeTxt = Find<Text>("bg/time/timeTxt")!;
        tipsObj = Find("bg/tipsObj")!;
        _mask = Find("mask")!;
        _bg = Find("bg")!;
    }

    /// <summary>The cash icon that last period's reward flies to.</summary>
    public SceneObject CashIcon => cashTxt.SceneObject.Parent!.Find("icon")!;

    protected override void OnEnable()
    {
        // Must come before the rows and the player's place are read, since those show the result
        // of this re-scoring.
        DataManager.Instance.sortRankInfos();
        // Drops a tip timer or a time request left from an earlier opening, so neither can act on
        // this one; the new request is started last, after this call.
        StopAllTasks();
        HideTips();
        SelectTab(1);
        initView(currentType);
        RefreshUI();
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        worldScroll.init(ListRows, true, 1);
        endlessScroll.init(ListRows, true, 2);
        ScrollToTop(worldScroll);
        ScrollToTop(endlessScroll);
        StartTask(NetworkTool.GetNetDateTime(t => refreshTime = SecondsToWeekEnd(t)));
    }

    protected override void OnDisable()
    {
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);
        var ui = UIManager.HasInstance ? UIManager.Instance : null;
        // The word "or" belongs to the pattern on curGameMode, so each of the three modes still
        // needs the game panel active and a running match before timerFlag is set.
        if (ui is not null && ui.IsActive(UIType.GAME) && GameManager.Instance.gameController is { } match
            && GameManager.Instance.curGameMode is GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode)
            match.timerFlag = true;
    }

    /// <summary>
    /// A normalized position of 1 is the top of a vertical scroll rect; 0 would be the bottom.
    /// </summary>
    static void ScrollToTop(RankScroll list)
    {
        if (list.scrollView?.SceneObject.GetComponent<ScrollRect>() is { } view) view.verticalNormalizedPosition = 1f;
    }

    /// <summary>Seconds from a network time to the next Thursday 03:00, in (0, a week].</summary>
    public static int SecondsToWeekEnd(DateTime t)
    {
        // WeekEndFromSunday is 11 days and 3 hours: 950400 + 10800 = 961200. On Sunday 00:00
        // nothing is subtracted, and the next line takes a week off, leaving 356400, which is 4
        // days and 3 hours. Thursday 02:00 gives 961200 - 345600 - 7200 = 608400, which becomes
        // 3600.
        int r = WeekEndFromSunday - 86400 * (int)t.DayOfWeek - 3600 * t.Hour - 60 * t.Minute - t.Second;
        // One subtraction is enough because the largest value, 961200, is less than two weeks. The
        // comparison is strict, so Thursday 03:00:00 gives exactly 604800, a full week, and never
        // zero.
        return r > WeekSeconds ? r - WeekSeconds : r;
    }

    protected override void Update()
    {
        // The floor holds the countdown at zero once it runs out; a new value comes only from the
        // next network-time answer.
        refreshTime = Math.Max(0d, refreshTime - Time.DeltaTime);
        int second = (int)refreshTime;
        // The text changes once a second; building it every frame would only make garbage.
        if (second == _shownSecond) return;
        _shownSecond = second;
        timeTxt.text = EndsIn + Utility.SecondToTime(second, "h");
    }

    /// <summary>The player's row and whatever differs between the tabs; the argument is not used.</summary>
    public void initView(int type)
    {
        var d = SaveData.Instance;
        playerInfoObj.Find("info/name")!.GetComponent<Text>()!.text = d.playerName;
        playerInfoObj.Find("info/level/levelTxt")!.GetComponent<Text>()!.text = d.level.ToString(CultureInfo.InvariantCulture);
        BoardRows.ShowAvatar(playerInfoObj.Find("info/head")!.GetComponent<Image>(), d.currentAvatarId);
        var winCoin = playerInfoObj.Find("info/winCoin")!;
        var score = playerInfoObj.Find("info/score")!;
        var rankTxt = playerInfoObj.Find("rankTxt")!.GetComponent<Text>()!;
        var titles = timeTxt.SceneObject.Parent!;
        bool weekly;
        // The branch reads the field and not the argument, so SelectTab has to run first.
        if (currentType == 1)
        {
            weekly = true;
            winCoin.Find("txt")!.GetComponent<Text>()!.text = Utility.NumberKMTFormat(d.weeklyCoin, 2);
            rankTxt.text = "#" + d.winningsRank.ToString(CultureInfo.InvariantCulture);
        }
        else if (currentType == 2)
        {
            weekly = false;
            score.Find("txt")!.GetComponent<Text>()!.text = d.bestScore_daily.ToString(CultureInfo.InvariantCulture);
            // Place 0 on the endless board is shown as "#--"; the weekly branch prints its number
            // as it is.
            rankTxt.text = d.winningsRank_Endless == 0 ? "#--" : "#" + d.winningsRank_Endless.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // For any other tab number the name, level and picture are already written, but the
            // visible board stays unchanged.
            return;
        }
        ScrollViewOf(worldScroll).SetActive(weekly);
        ScrollViewOf(endlessScroll).SetActive(!weekly);
        winCoin.SetActive(weekly);
        score.SetActive(!weekly);
        titles.Find("world")!.SetActive(weekly);
        titles.Find("endless")!.SetActive(!weekly);
    }

    /// <summary>
    /// The list sits on Content, so two parents up (Viewport, then the view) is the object that
    /// hides the whole list.
    /// </summary>
    static SceneObject ScrollViewOf(RankScroll list) => list.SceneObject.Parent!.Parent!;

    /// <summary>The balances and the badge of a reward waiting on the board shown.</summary>
    public override void RefreshUI()
    {
        var d = SaveData.Instance;
        coinTxt.text = Utility.NumberKMTFormat(d.coin, 1);
        cashTxt.text = Utility.NumberKMTFormat(d.cash, 1);
        timeTxt.SceneObject.Parent!.Find("resultBtn/tips")!.SetActive(RewardWaiting(d, currentType));
    }

    /// <summary>A reward waits on tab 1 (weekly) or 2 (endless) while last period placed the player in the top hundred, unclaimed.</summary>
    public static bool RewardWaiting(SaveData d, int tab)
    {
        bool weekly = tab == 1;
        int index = weekly ? 0 : 1;
        var row = BoardRows.PlayerRow(weekly ? d.rankInfo_LastWeek : d.rankInfo_endless_lastDay);
        // A missing row becomes place 0, which fails the test for at least 1 below, so a player
        // without a row has no reward waiting.
        int place = row is null ? 0 : weekly ? row.rank_World : row.rank_Endless;
        // An index past the end of the array counts as unclaimed.
        bool claimed = index < d.isAcquireRankReward.Length && d.isAcquireRankReward[index];
        return d.isPlayLastWeek && place >= 1 && place <= MenuBadges.RewardedPlaces && !claimed;
    }

    void HideTips()
    {
        tipsObj.Find("world")!.SetActive(false);
        tipsObj.Find("endless")!.SetActive(false);
    }

    void SelectTab(int tab)
    {
        // The old tab goes dark before the new one lights, so choosing the same tab again still
        // leaves it lit.
        ShowTab(currentType, false);
        currentType = tab;
        ShowTab(currentType, true);
    }

    void ShowTab(int tab, bool on)
    {
        if (types.Find("type" + tab.ToString(CultureInfo.InvariantCulture)) is not { } t) return;
        t.Find("select")!.SetActive(on);
        t.Find("unSelect")!.SetActive(!on);
    }

    // The buttons.

    public void onBackBtn() => UIManager.Instance.HidePanel(UIType.RANK, true);

    public void onTypeClick(int typeNum)
    {
        // Spare the countdown's network-time request: a tab switch has no reason to leave the clock stale.
        StopTipTasks();
        HideTips();
        SelectTab(typeNum);
        initView(currentType);
        RefreshUI();
    }

    /// <summary>
    /// Pending timers started by onRewardTips. A tab switch stops them, so a timer from the old tab
    /// can't hide a tip opened on the new one.
    /// </summary>
    readonly List<TaskHandle> _tipTasks = new();

    void StopTipTasks()
    {
        for (int i = 0; i < _tipTasks.Count; i++) _tipTasks[i].Stop();
        _tipTasks.Clear();
    }

    public void onCoinPanelBtn() => OpenShop(UIType.COINSHOP);

    public void onCashPanelBtn() => OpenShop(UIType.CASHSHOP);

    static void OpenShop(UIType type)
    {
        // When LaterPanel returns true the shop is not opened here.
        if (!MainPanel.LaterPanel(type)) UIManager.Instance.ShowPanel(type, true);
    }

    public void onRewardTips()
    {
        _tipTasks.Add(StartTask(DelayToInvoke.DelayToInvokeDo(HideTips, TipSeconds)));
        bool weekly = currentType == 1;
        tipsObj.Find("world")!.SetActive(weekly);
        tipsObj.Find("endless")!.SetActive(!weekly);
    }

    public void onRankTipsBtn()
    {
        // Copied so that the help shows the board chosen at the click, whenever the callback runs.
        int tab = currentType;
        UIManager.Instance.ShowPanel(UIType.RANKTIPS, true, p => ((RankTipsPanel)p).initView(tab));
    }

    public void onResultBtn()
    {
        // The result dialog counts boards from 0, so tab 1 becomes 0 and tab 2 becomes 1, the same
        // order as the claimed flags.
        int board = currentType - 1;
        UIManager.Instance.ShowPanel(UIType.LASTRESULT, true, p => p.init(board));
    }

    // The slide in and out; without animation the show adds nothing and the hide simply closes.

    public override void OnShow(bool animation)
    {
        if (canvasGroup is not null) canvasGroup.alpha = 1f;
        if (!animation) return;
        AudioManager.Instance.PlaySound(MusicName.swipeIn, false, false);
        _mask.Transform.SetAsLastSibling();
        var bg = RectTransform.Of(_bg);
        // Stops a hide that is still sliding; otherwise its completion would deactivate the panel
        // just shown.
        Tweening.KillAll(bg, complete: false);
        bg.anchoredPosition = new Vector2(0f, -2000f);
        bg.TweenAnchorPos(Vector2.Zero, SlideTime).OnComplete(() => _mask.Transform.SetAsFirstSibling());
    }

    public override void OnHide(bool animation)
    {
        if (!animation)
        {
            SceneObject.SetActive(false);
            return;
        }
        AudioManager.Instance.PlaySound(MusicName.swipeOut, false, false);
        var bg = RectTransform.Of(_bg);
        Tweening.KillAll(bg, complete: false);
        // The object stays active until the slide ends, so OnDisable, with its cleanup, runs about
        // half a second after the hide is asked for.
        bg.TweenAnchorPos(new Vector2(0f, -1000f), SlideTime).OnComplete(() => SceneObject.SetActive(false));
    }
}
