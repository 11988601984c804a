/*
 * Runs the cue screen: it keeps the open tab's number, feeds that tab's rows to one shared
 * CueScroll and redraws the balances. Awake finds the nodes and attaches the CueScroll, OnEnable
 * resets to the first tab and starts listening for DataRefresh, and OnDisable stops listening. A
 * tab click goes through onTypeClick to initView, which rebuilds the list. Changes made on the
 * cards come back as DataRefresh, which calls RefreshUI.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// Where the player browses, buys, equips and upgrades cues: four tabs (the standard, collect and country pages
/// and the owned cues), each one recycled list of cue cards, under a header with the balances. It slides up from
/// the bottom of the screen and always opens on the first tab.
/// </summary>
public sealed class CuePanel : UIBase
{
    /// <summary>
    /// Used both for the card's own size in CueItemTemplate and for the list's itemSize, so that
    /// the spacing matches the cards.
    /// </summary>
    public const float CardWidth = 1560f;
    public const float CardHeight = 190f;

    public SceneObject? types;
    public SceneObject? cueContent;
    public ScrollRect? cueScrollRect;
    public CueScroll? cueScroll;
    /// <summary>
    /// From 1 to 4, and also the suffix of the tab node's name, as in "type3".
    /// </summary>
    public int currentType = 1;
    public Text? coinTxt;
    public Text? cashTxt;

    PageSlide _slide = null!;

    protected override void Awake()
    {
        types = Find("bg/types");
        cueContent = Find("bg/cueScroll/Viewport/Content");
        cueScrollRect = Find<ScrollRect>("bg/cueScroll");
        coinTxt = Find<Text>("bg/coinObj/coinTxt");
        cashTxt = Find<Text>("bg/cashObj/cashTxt");
        _slide = new PageSlide(this, Find("mask"), Find<RectTransform>("bg"));
        // Without these nodes cueScroll stays null, and initView then does nothing.
        if (cueContent is null || cueScrollRect is null) return;
        cueScroll = cueContent.AddComponent(new CueScroll
        {
            item = CueItemTemplate.Build,
            scrollRect = cueScrollRect,
            scrollView = cueScrollRect.SceneObject.Rect(),
            itemSize = new Vector2(CardWidth, CardHeight),
        });
    }

    protected override void OnEnable()
    {
        // The tab left open last time must be unmarked before currentType is overwritten, or its
        // number is lost and it stays highlighted.
        SelectTab(currentType, false);
        currentType = 1;
        SelectTab(1, true);
        initView(true);
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        // Posted after the listener is added, so that this panel hears it too and fills its header
        // at once.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    protected override void OnDisable()
    {
        var game = GameManager.Instance;
        // HasInstance is tested before Instance is read. The mode pattern covers all three listed
        // modes, and the flag is set only when the cue screen closes over a running game.
        if (UIManager.HasInstance && UIManager.Instance.IsActive(UIType.GAME) && game.gameController is { } controller
            && game.curGameMode is GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode)
            controller.timerFlag = true;
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);
    }

    /// <summary>Rebuilds the open tab's list from the top (with false, refills the cards in place).</summary>
    public void initView(bool reset)
    {
        if (cueScroll is null) return;
        // Tabs 1 to 4 map to indexes 0 to 3; any other number gives an empty name instead of an
        // index error.
        string name = currentType is >= 1 and <= 4 ? CueScroll.TypeNames[currentType - 1] : "";
        if (!reset)
        {
            cueScroll.typeString = name;
            cueScroll.UpdateView(false);
            return;
        }
        cueScroll.init(CueScroll.RowCount(name), name, true);
        if (cueScrollRect is not null)
        {
            // Movement is stopped first, so leftover momentum does not carry the list away from
            // the top, which is position 1.
            cueScrollRect.StopMovement();
            cueScrollRect.verticalNormalizedPosition = 1f;
        }
    }

    public override void RefreshUI()
    {
        var record = SaveData.Instance;
        if (coinTxt is not null) coinTxt.text = Utility.NumberKMTFormat(record.coin, 1);
        if (cashTxt is not null) cashTxt.text = Utility.NumberKMTFormat(record.cash, 1);
        types?.Find("type4/tip")?.SetActive(AnyUpgradeReady());
    }

    /// <summary>An owned cue below its top level has the pieces for its next level.</summary>
    public static bool AnyUpgradeReady()
    {
        // Owned ids lead to rows, and the row's cue_id leads to the pieces. Ids without a row, or
        // rows with upgradePiece at 0 or below, are skipped. With upgradePiece 6, 6 pieces count
        // as ready and 5 do not; the first hit ends the search.
        var record = SaveData.Instance;
        var rows = DataManager.Instance.cuePieceIdList;
        foreach (int id in record.ownCueList)
        {
            if (!rows.TryGetValue(id, out var row) || row.upgradePiece <= 0) continue;
            if (record.cuePiece_collect.TryGetValue(row.cue_id, out int pieces) && pieces >= row.upgradePiece) return true;
        }
        return false;
    }

    /// <summary>
    /// Clicking the tab already open is allowed: it is unmarked, marked again and its list returns
    /// to the top.
    /// </summary>
    public void onTypeClick(int typeNum)
    {
        SelectTab(currentType, false);
        currentType = typeNum;
        SelectTab(typeNum, true);
        initView(true);
    }

    void SelectTab(int type, bool on)
    {
        var tab = types?.Find("type" + type);
        tab?.Find("select")?.SetActive(on);
        tab?.Find("unSelect")?.SetActive(!on);
    }

    public void onBackBtn() => UIManager.Instance.HidePanel(PanelType, true);

    public void onCoinPanelBtn() => CueLinks.Open(UIType.COINSHOP);

    public void onCashPanelBtn() => CueLinks.Open(UIType.CASHSHOP);

    public void onCueTipsBtn() => UIManager.Instance.ShowPanel(UIType.CUETIPS, true);

    public void onScrollEvent()
    {
    }

    public override void OnShow(bool animation)
    {
        // The base is told not to animate, because the slide plays the opening itself.
        base.OnShow(false);
        _slide.Show(animation);
    }

    public override void OnHide(bool animation) => _slide.Hide(animation);
}
