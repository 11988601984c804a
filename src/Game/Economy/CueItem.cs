/*
 * Turns one catalogue row into what a card shows and carries out the card's button presses. init
 * is the entry point: it looks up the child nodes once, stores the row and the tab number, then
 * sets the picture, price, glow, lock state, buttons and upgrade view, and it may run again on the
 * same card with another row. The button handlers act on the stored row, change SaveData and
 * announce the change through EventManager. Ownership and the equipped cue go by row.id, while
 * pieces are counted by row.cue_id. Update only drives the trial cue's countdown.
 */
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Engine.View.Paint;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// One card of the cue list: the cue's picture, grade, stats and price, and, by the tab it sits in and what the
/// player owns, its buy, use, upgrade and origin buttons, its pieces and the trial cue's countdown. It changes the
/// record and posts; the save manager writes the file.
/// </summary>
public sealed class CueItem : Behaviour
{
    /// <summary>
    /// Tied to the 0.25f in ShowLocked, which is one piece's share of the glass; change both
    /// together.
    /// </summary>
    public const int PiecesToUnlock = 4;
    public const string LackOfCoins = GameStrings.LackOfCoin;
    public const string LackOfCash = GameStrings.LackOfCash;
    /// <summary>
    /// Compared with CueData.unlockType, which is text. onBuyBtn takes coins for this value and
    /// cash for any other.
    /// </summary>
    public const string CoinPrice = "1";
    public const string CashPrice = "2";

    public Text? nameText;
    public Image? cueImg;
    public Image? gradeImg;
    public Image? glassImg;
    public SceneObject? energyObj;
    public SceneObject? valueTextObj;
    /// <summary>
    /// The holder node the glow is placed under, not the glow itself; that is cueEffect.
    /// </summary>
    public SceneObject? effect;
    public SceneObject? upgradeObj;
    public SceneObject? originObj;
    public Text? guidefreeText;
    public Text? guidefreeTipText;
    public CueData? cueData;
    /// <summary>
    /// What CueEffects.Attach returned for the current row, or null for a cue without a glow. The
    /// object is shared by cue name, so it can later move to another card while this reference
    /// stays; compare its parent with effect before touching it, as CueEffects.Cull does.
    /// </summary>
    public SceneObject? cueEffect;
    public int cueType;

    SceneObject? _buyBtn, _useBtn, _used, _useName, _lock, _unlock, _upgradeBtn, _max, _upgradeTip;
    Text? _price, _lockTxt, _levelTxt;
    Image? _priceIcon, _useBg, _originDesc;
    Button? _buyButton, _useButton;
    /// <summary>
    /// The whole second last written to guidefreeText. -1 means none, which no real value can equal
    /// because ChangeTime leaves on a negative time.
    /// </summary>
    int _shownSecond = -1;

    /// <summary>
    /// Set on the first lookup, so that Awake and init can both ask for the children and the search
    /// runs once, whichever comes first.
    /// </summary>
    bool _found;

    protected override void Awake() => FindChildren();

    // A list may fill a card made in the same frame, before the card has woken.
    void FindChildren()
    {
        if (_found) return;
        _found = true;
        var o = SceneObject;
        nameText = o.Find("nameText")?.GetComponent<Text>();
        cueImg = o.Find("cueImg")?.GetComponent<Image>();
        gradeImg = o.Find("gradeImg")?.GetComponent<Image>();
        glassImg = o.Find("glassImg")?.GetComponent<Image>();
        energyObj = o.Find("energyObj");
        valueTextObj = o.Find("valueTextObj");
        effect = o.Find("effect");
        upgradeObj = o.Find("upgradeObj");
        originObj = o.Find("originObj");
        guidefreeText = o.Find("guidefreeText")?.GetComponent<Text>();
        guidefreeTipText = o.Find("guidefreeTipText")?.GetComponent<Text>();
        _buyBtn = o.Find("buyBtn");
        _useBtn = o.Find("useBtn");
        _used = o.Find("useBtn/used");
        _useName = o.Find("useBtn/name");
        _price = o.Find("buyBtn/price")?.GetComponent<Text>();
        _priceIcon = o.Find("buyBtn/icon")?.GetComponent<Image>();
        _buyButton = _buyBtn?.GetComponent<Button>();
        _useButton = _useBtn?.GetComponent<Button>();
        _useBg = _useBtn?.GetComponent<Image>();
        _lock = upgradeObj?.Find("lock");
        _unlock = upgradeObj?.Find("unlock");
        _lockTxt = upgradeObj?.Find("lock/txt")?.GetComponent<Text>();
        _levelTxt = upgradeObj?.Find("unlock/level")?.GetComponent<Text>();
        _upgradeBtn = upgradeObj?.Find("unlock/btnObj/btn");
        _max = upgradeObj?.Find("unlock/btnObj/max");
        _upgradeTip = upgradeObj?.Find("unlock/btnObj/tip");
        _originDesc = originObj?.Find("desc")?.GetComponent<Image>();
    }

    /// <summary>Shows a catalogue row as the card of tab <paramref name="cueType"/> (1 standard, 2 collect, 3 country, 4 owned).</summary>
    public void init(CueData row, int cueType)
    {
        // Must come first: everything below goes through fields that stay null, and are silently
        // skipped, until the children are found.
        FindChildren();
        var record = SaveData.Instance;
        cueData = row;
        this.cueType = cueType;
        if (nameText is not null) nameText.text = row.name;
        if (_price is not null) _price.text = Utility.NumberKMTFormat(row.unlockValue, 0);
        CueDisplay.SetPicture(cueImg, row);
        // A reused card may still show the origin button of a locked cue. It is cleared here, and
        // ShowLocked turns it on again where needed.
        originObj?.SetActive(false);

        // The country page badges every cue B, whatever its grade.
        CueDisplay.SetBadge(gradeImg, cueType == 3 ? "B" : row.grade);
        if (_priceIcon is not null)
        {
            if (row.unlockType == CoinPrice) _priceIcon.sprite = PanelKit.Load(SpriteNames.LevelIconCoins);
            else if (row.unlockType == CashPrice) _priceIcon.sprite = PanelKit.Load(SpriteNames.LevelIconCash);
        }
        // Attach also hides whatever other glow still sits under this holder, so a reused card
        // does not keep the previous cue's.
        cueEffect = CueEffects.Attach(effect, row, recentre: true);

        // The row's type and the tab are separate questions: a collect cue is drawn locked on tab
        // 2, but with its level and no glass on the owned tab 4. Rows of other types have no
        // upgrade area at all.
        if (row.type == CueCatalog.CollectType)
        {
            glassImg?.SceneObject.SetActive(true);
            upgradeObj?.SetActive(true);
            if (cueType == 2) ShowLocked(row, record);
            else
            {
                glassImg?.SceneObject.SetActive(false);
                _lock?.SetActive(false);
                _unlock?.SetActive(true);
                if (_levelTxt is not null) _levelTxt.text = "LV" + row.level;
            }
        }
        else
        {
            upgradeObj?.SetActive(false);
            glassImg?.SceneObject.SetActive(false);
        }

        // Runs after the sprite is chosen, so the icon takes the size of the coin or cash picture
        // it now holds.
        _priceIcon?.SetNativeSize();
        CueDisplay.SetBars(energyObj, CueDisplay.On, row);
        CueDisplay.SetValues(valueTextObj, row);
        SetButtons(row, record);
        // Called for every type, even with upgradeObj hidden, because it also sets the preview
        // bars under energyObj.
        SetUpgradeView(row);

        bool trial = row.cue_id == CueEffects.TrialCueId && TrialRunning;
        guidefreeText?.SceneObject.SetActive(trial);
        guidefreeTipText?.SceneObject.SetActive(trial);
        // Forgetting the last second makes ChangeTime write the text now, even if the time left is
        // still in the second shown before.
        _shownSecond = -1;
        if (trial) ChangeTime();
    }

    /// <summary>
    /// Draws a collect cue that is still being gathered. The glass covers the share that is
    /// missing: 1 piece gives "1/4" and a fill of (4 - 1) * 0.25 = 0.75, 4 pieces give 0, and no
    /// entry in the record gives "0/4" under full glass.
    /// </summary>
    void ShowLocked(CueData row, SaveData record)
    {
        _lock?.SetActive(true);
        _unlock?.SetActive(false);
        if (glassImg is not null) glassImg.fillAmount = 1f;
        originObj?.SetActive(true);
        if (_originDesc is not null)
        {
            // The cast and the lookup are both null-tolerant: without an atlas the sprite becomes
            // null rather than throwing.
            _originDesc.sprite = (DataManager.Instance.boxAltas as SpriteAtlas)?.GetSprite(SpriteNames.CueOrigin(OriginBox(row.cue_id)));
            _originDesc.SetNativeSize();
        }
        if (record.cuePiece_collect.TryGetValue(row.cue_id, out int pieces))
        {
            if (_lockTxt is not null) _lockTxt.text = pieces + "/" + PiecesToUnlock;
            if (glassImg is not null) glassImg.fillAmount = (PiecesToUnlock - pieces) * 0.25f;
        }
        else if (_lockTxt is not null)
        {
            _lockTxt.text = "0/" + PiecesToUnlock;
        }
    }

    /// <summary>The box index (1 to 10) of the first drop row that gives pieces of the cue; 1 when none does.</summary>
    public static int OriginBox(int cueId)
    {
        // Drop rows name a cue by its id less 1000, so item 214 stands for cue 1214. The search
        // stops at the first match, so the order of boxDataList decides which box is shown.
        var drops = DataManager.Instance.boxDataList;
        for (int i = 0; i < drops.Count; i++)
            if (drops[i].item + 1000 == cueId) return SpriteNames.BoxIndex(drops[i].dropPackageid);
        return 1;
    }

    /// <summary>
    /// The order of the tests matters. The equipped cue wins on whichever tab it appears, then
    /// owned cues can be used, tab 2 offers neither buying nor using because its cards have the
    /// origin button in that place, and what remains is for sale.
    /// </summary>
    void SetButtons(CueData row, SaveData record)
    {
        if (record.currentCueId == row.id)
        {
            _buyBtn?.SetActive(false);
            _useBtn?.SetActive(true);
            _used?.SetActive(true);
            _useName?.SetActive(false);
            SetUseClickable(false);
        }
        else if (cueType == 4)
        {
            _buyBtn?.SetActive(false);
            _useBtn?.SetActive(true);
            _used?.SetActive(false);
            _useName?.SetActive(true);
            SetUseClickable(true);
        }
        else if (cueType == 2)
        {
            _buyBtn?.SetActive(false);
            _useBtn?.SetActive(false);
        }
        else
        {
            _buyBtn?.SetActive(true);
            if (_buyButton is not null) _buyButton.interactable = true;
            _useBtn?.SetActive(false);
        }
    }

    /// <summary>
    /// Keeps the button's clickability and its background in step; both must be set each time,
    /// since a reused card may hold either state.
    /// </summary>
    void SetUseClickable(bool on)
    {
        if (_useButton is not null) _useButton.interactable = on;
        // The equipped cue's button shows its mark alone, without the pill behind it.
        if (_useBg is not null) _useBg.color = on ? Color.White : Color.Clear;
    }

    /// <summary>
    /// While a higher level exists, the Up bars are filled from the top level's row, not the next
    /// one, so the player sees the cue's full potential. Otherwise the bars are hidden and the max
    /// mark replaces the button.
    /// </summary>
    void SetUpgradeView(CueData row)
    {
        if (CueDisplay.BelowTop(row) && CueDisplay.TopRow(row) is { } top)
        {
            CueDisplay.ShowBars(energyObj, CueDisplay.Up, true);
            CueDisplay.SetBars(energyObj, CueDisplay.Up, top);
            _upgradeBtn?.SetActive(true);
            _max?.SetActive(false);
            // The badge needs enough pieces and an entry in the record, so a cue with no entry
            // never shows it, even where upgradePiece is 0.
            _upgradeTip?.SetActive(CueDisplay.Pieces(row.cue_id) >= row.upgradePiece && SaveData.Instance.cuePiece_collect.ContainsKey(row.cue_id));
            return;
        }
        CueDisplay.ShowBars(energyObj, CueDisplay.Up, false);
        _upgradeBtn?.SetActive(false);
        _max?.SetActive(true);
        _upgradeTip?.SetActive(false);
    }

    static bool TrialRunning => Runtime.Current.Settings.GetInt(SavedTimers.GuideFreeCueKey) == 1;

    /// <summary>
    /// Runs each frame but does work only for the trial cue; the time itself is kept in SaveData,
    /// not counted here.
    /// </summary>
    protected override void Update()
    {
        if (cueData is { cue_id: CueEffects.TrialCueId }) ChangeTime();
    }

    /// <summary>The trial cue's time left; once it is up the text keeps its last value.</summary>
    public void ChangeTime()
    {
        if (!TrialRunning || guidefreeText is null) return;
        float t = SaveData.Instance.GuideFreeCueTime;
        if (t < 0f) return;
        // Truncates, so 75.9 and 75.1 both give 75 and the text is written only for the first of
        // them.
        int whole = (int)t;
        // The text changes once a second; nothing is built in between.
        if (whole == _shownSecond) return;
        _shownSecond = whole;
        guidefreeText.text = TrialClock.Format(whole);
    }

    /// <summary>
    /// Both balance checks come before any change, so a refused purchase leaves the record
    /// untouched. A balance equal to the price is enough.
    /// </summary>
    public void onBuyBtn()
    {
        if (cueData is not { } row) return;
        var record = SaveData.Instance;
        var ui = UIManager.Instance;
        bool coins = row.unlockType == CoinPrice;
        if (coins && record.coin < row.unlockValue)
        {
            // The gift is offered only while its flag is unset; the tip follows in either case.
            if (!record.coinGiftBuyFlag) CueLinks.OpenCoinGift();
            ui.ShowTip(LackOfCoins, 1.5f);
            return;
        }
        if (!coins && record.cash < row.unlockValue)
        {
            ui.ShowTip(LackOfCash, 1.5f);
            return;
        }
        if (coins) record.coin -= row.unlockValue;
        else record.cash -= row.unlockValue;

        // A bought cue is equipped at once as well as added to the owned list.
        record.currentCueId = row.id;
        record.ownCueList.Add(row.id);
        DataManager.Instance.sortCue();
        // The row leaves its page before the notifications below, so a listener that reads the
        // page no longer finds it for sale.
        if (DataManager.Instance.cueList.TryGetValue(row.type, out var page)) page.infoList.Remove(row);

        AudioManager.Instance.PlaySound(MusicName.purchase_success);
        OurGameAnalysis.Event(row.type == "standard" ? "OnShop_BuyStandard" : "OnShop_BuyCountry", row.name);
        record.ownCueTimes++;
        // The flag is true after a purchase and false after equipping. The DataRefresh that
        // follows makes an open CuePanel redraw its balances and the upgrade badge.
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, this, true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>
    /// Equipping needs no ownership test here, because SetButtons makes the button clickable only
    /// on tab 4.
    /// </summary>
    public void onUseBtn()
    {
        if (cueData is not { } row) return;
        SaveData.Instance.currentCueId = row.id;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, this, false);
    }

    public void onUpgrade()
    {
        if (cueData is not { } row) return;
        // Copied to a local so the callback uses the cue that was pressed, even if init gives this
        // card another row before the panel calls back.
        int id = row.id;
        UIManager.Instance.ShowPanel(UIType.UPGRADECUE, true, p => (p as UpgradeCuePanel)?.initView(id));
    }

    /// <summary>To the eight-ball rooms, where the boxes holding the cue's pieces are won; not during a match.</summary>
    public void onOrigin()
    {
        var ui = UIManager.Instance;
        if (ui.IsActive(UIType.GAME)) return;
        ui.HidePanel(UIType.CUE, true);
        ui.HidePanel(UIType.SHOP, true);
        if (ui.IsActive(UIType.COINSHOP)) ui.HidePanel(UIType.COINSHOP, true);
        if (ui.IsActive(UIType.CASHSHOP)) ui.HidePanel(UIType.CASHSHOP, true);
        // Set before the stage panel opens, so that the mode is already eight-ball when the panel
        // starts up.
        GameManager.Instance.curGameMode = GameMode.EightMode;
        CueLinks.Open(UIType.STAGE);
    }
}
