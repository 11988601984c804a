/*
 * Shows one owned cue row against its next and top levels, and on request pays for the next level
 * and swaps the owned row for it. A caller enables the panel and then calls initView, which picks
 * the row and subscribes to DataRefresh; hiding the panel drops that subscription, so initView is
 * needed again after each showing. onUpgrade checks, charges, starts the animations and posts
 * DataRefresh, whose synchronous delivery brings control back to RefreshUI with the new row. Spark
 * markers travel between a queue kept on the GameManager and effectObj_parent, and the panel
 * cannot be closed while they are out.
 */
using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Economy;

/// <summary>
/// Raises an owned collectable cue one level for pieces and coins or cash: shows this level, the next and the
/// top against each other, counts the numbers up and marks every stat point gained. The panel stays open, so
/// level after level can follow.
/// </summary>
public sealed class UpgradeCuePanel : UIBase
{
    public const string PoolKey = "ef_upgrade";
    /// <summary>
    /// The number of markers made up front, not a limit: TakeMarker makes more when the queue is
    /// empty, and those join the queue on their return.
    /// </summary>
    public const int PoolSize = 10;
    /// <summary>
    /// Also the time the panel stays locked after an upgrade. It is longer than CountUpTime, so the
    /// numbers reach their end before the panel can be closed.
    /// </summary>
    public const float MarkerTime = 2f;
    public const float CountUpTime = 1.5f;
    /// <summary>
    /// One way only: with the yoyo loop a full blink, in and out, takes one second.
    /// </summary>
    public const float BlinkTime = 0.5f;
    public const string LackOfPieces = "Lack of pieces!";

    public CueData? cueData;
    public Text? nameText;
    public SceneObject? cueItem;
    public SceneObject? energyObj;
    public SceneObject? valueTextObj;
    public Text? pieceTxt;
    public Text? levelTxt;
    public Text? levelTxt_next;
    public Text? upgradeTxt;
    public SceneObject? maxBtnObj;
    public Button? cloeseBtn;
    public SceneObject? efUpgrade_Cue;
    public SceneObject? effectObj_parent;
    public SceneObject? efUpgrade_CueValue;
    public Queue<SceneObject>? efUpgradeQueue;

    SceneObject? _arrow, _priceBlock;
    Image? _priceIcon;
    /// <summary>
    /// Set only while a marker wait is running; showUpgradeAnim reads it to replace that wait
    /// instead of running two.
    /// </summary>
    TaskHandle? _markerReturn;
    /// <summary>
    /// Running tweens by stat index, kept so that a new blink or count can kill the one before it
    /// on the same image or text.
    /// </summary>
    readonly Tween?[] _blinks = new Tween?[CueDisplay.StatCount];
    readonly Tween?[] _counts = new Tween?[CueDisplay.StatCount];

    protected override void Awake()
    {
        nameText = Find<Text>("bg/nameText");
        cueItem = Find("bg/cueItem");
        energyObj = Find("bg/energyObj");
        valueTextObj = Find("bg/valueTextObj");
        pieceTxt = Find<Text>("bg/pieceObj/pieceTxt");
        levelTxt = Find<Text>("bg/levelObj/levelTxt");
        levelTxt_next = Find<Text>("bg/levelObj/levelTxt_next");
        _arrow = Find("bg/levelObj/arrow");
        upgradeTxt = Find<Text>("bg/priceObj/upgradeTxt");
        _priceBlock = Find("bg/priceObj");
        _priceIcon = Find<Image>("bg/priceObj/icon");
        maxBtnObj = Find("bg/maxBtnObj");
        cloeseBtn = Find<Button>("bg/cloeseBtn");
        efUpgrade_Cue = Find("bg/efUpgrade_Cue");
        effectObj_parent = Find("bg/effectObj_parent");
        efUpgrade_CueValue = Find("efUpgrade_CueValue");
    }

    /// <summary>
    /// The marker queue is shared through the GameManager's pool dictionary under PoolKey: a queue
    /// already there is reused, otherwise one is filled with ten hidden markers and stored.
    /// </summary>
    protected override void OnEnable()
    {
        efUpgrade_Cue?.SetActive(false);
        var game = GameManager.Instance;
        game.objectPool ??= StackObjectPool.GetSODict();
        if (game.objectPool.TryGetValue(PoolKey, out var kept) && kept is Queue<SceneObject> queue) efUpgradeQueue = queue;
        else
        {
            efUpgradeQueue = new Queue<SceneObject>(PoolSize);
            for (int i = 0; i < PoolSize; i++) efUpgradeQueue.Enqueue(MakeMarker());
            game.objectPool[PoolKey] = efUpgradeQueue;
        }
        SetClosable(true);
    }

    protected override void OnDisable()
    {
        // Removes the panel's listeners on the whole DataEvent bus, so no refresh reaches it while
        // hidden.
        EventManager<DataEvent>.RemoveListener(this);
        // Hidden before the markers' time is up, the panel takes them back now, or the pool would shrink.
        _markerReturn = null;
        // Must come before SetClosable, as in the timed return: the panel opens for closing once
        // no marker is out.
        ReturnMarkers();
        SetClosable(true);
        StopCountUp();
    }

    void StopCountUp()
    {
        for (int i = 0; i < _counts.Length; i++)
        {
            _counts[i]?.Kill();
            _counts[i] = null;
        }
    }

    /// <summary>Shows the owned row <paramref name="cuePieceId"/>.</summary>
    public void initView(int cuePieceId)
    {
        if (!DataManager.Instance.cuePieceIdList.TryGetValue(cuePieceId, out var row))
        {
            Log.Error($"no cue row {cuePieceId} to upgrade");
            return;
        }
        // Numbers still counting up belong to the cue shown before.
        StopCountUp();
        cueData = row;
        if (nameText is not null) nameText.text = row.name;
        CueDisplay.SetBadge(cueItem?.Find("nameBg/rank")?.GetComponent<Image>(), row.grade);
        CueDisplay.SetPicture(cueItem?.Find("cueImg")?.GetComponent<Image>(), row);
        // The bus calls a listener once per registration, so without this removal a second
        // initView during one showing would make every DataRefresh redraw the panel twice.
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        RefreshUI();
    }

    /// <summary>
    /// Redraws everything from cueData and the saved piece count, and may run at any time; before
    /// initView has set a row it does nothing. Below the top level it shows price, arrow and
    /// blinking next bars, otherwise the top-level plate. Each branch sets every node the other one
    /// changes, because the same panel passes from one state to the other when the last level is
    /// bought.
    /// </summary>
    public override void RefreshUI()
    {
        if (cueData is not { } row) return;
        if (levelTxt is not null) levelTxt.text = "LV" + row.level;
        if (_priceIcon is not null)
        {
            if (row.upgradeItem == 2) _priceIcon.sprite = PanelKit.Load(Art.SpriteNames.LevelIconCash);
            else if (row.upgradeItem == 1) _priceIcon.sprite = PanelKit.Load(Art.SpriteNames.LevelIconCoins);
        }
        int pieces = CueDisplay.Pieces(row.cue_id);
        if (pieceTxt is not null) pieceTxt.text = pieces + "/" + row.upgradePiece;
        if (upgradeTxt is not null) upgradeTxt.text = row.upgradeItemValue.ToString();
        CueDisplay.SetBars(energyObj, CueDisplay.On, row);
        // Writes the final values at once; after an upgrade the running count-up then writes over
        // them until it ends on the same numbers.
        CueDisplay.SetValues(valueTextObj, row);
        var top = CueDisplay.TopRow(row);
        var next = NextRow(row);
        if (top is not null && next is not null && CueDisplay.BelowTop(row))
        {
            CueDisplay.ShowBars(energyObj, CueDisplay.Up, true);
            CueDisplay.SetBars(energyObj, CueDisplay.Up, top);
            maxBtnObj?.SetActive(false);
            _priceBlock?.SetActive(true);
            if (levelTxt_next is not null) levelTxt_next.text = "LV" + next.level;
            CueDisplay.ShowBars(energyObj, CueDisplay.Next, true);
            CueDisplay.SetBars(energyObj, CueDisplay.Next, next);
            Blink();
            levelTxt?.SceneObject.SetActive(true);
            _arrow?.SetActive(true);
            // Puts the text back at the right of the arrow, where the template has it, after a
            // top-level cue had centred it.
            if (levelTxt_next is not null) RectTransform.Of(levelTxt_next.SceneObject).anchoredPosition = new Vector2(80f, 0f);
            return;
        }
        CueDisplay.ShowBars(energyObj, CueDisplay.Up, false);
        CueDisplay.ShowBars(energyObj, CueDisplay.Next, false);
        StopBlink();
        maxBtnObj?.SetActive(true);
        _priceBlock?.SetActive(false);
        if (levelTxt_next is not null)
        {
            // At the top only this text remains, centred in place of the pair; with no top row
            // found it falls back to the row's own level.
            levelTxt_next.text = "LV" + (top ?? row).level;
            RectTransform.Of(levelTxt_next.SceneObject).anchoredPosition = Vector2.Zero;
        }
        levelTxt?.SceneObject.SetActive(false);
        _arrow?.SetActive(false);
        if (pieceTxt is not null) pieceTxt.text = pieces + "/Max";
    }

    /// <summary>The next level's row, when the catalogue has one of the same cue.</summary>
    static CueData? NextRow(CueData row) =>
        DataManager.Instance.cuePieceIdList.TryGetValue(row.id + 1, out var next) && next.cue_id == row.cue_id ? next : null;

    /// <summary>
    /// Each refusal returns before anything is deducted, so pieces and money stay untouched when
    /// either falls short. Pieces are checked first, so a player lacking both sees only the tip
    /// about pieces. An upgradeItem of 2 charges cash and 1 charges coins.
    /// </summary>
    public void onUpgrade()
    {
        if (cueData is not { } row) return;
        var record = SaveData.Instance;
        // At the top level there is no next row: the owned entry must never become another cue's row.
        if (!CueDisplay.BelowTop(row) || NextRow(row) is not { } next)
        {
            Log.Warn($"cue row {row.id} is at its top level; no upgrade");
            return;
        }
        var ui = UIManager.Instance;
        if (!record.cuePiece_collect.TryGetValue(row.cue_id, out int pieces) || pieces < row.upgradePiece)
        {
            ui.ShowTip(LackOfPieces, 1.5f);
            return;
        }
        if (row.upgradeItem == 2)
        {
            if (record.cash < row.upgradeItemValue)
            {
                ui.ShowTip(CueItem.LackOfCash, 1.5f);
                return;
            }
            record.cash -= row.upgradeItemValue;
        }
        else if (row.upgradeItem == 1)
        {
            if (record.coin < row.upgradeItemValue)
            {
                ui.ShowTip(CueItem.LackOfCoins, 1.5f);
                return;
            }
            record.coin -= row.upgradeItemValue;
        }
        record.cuePiece_collect[row.cue_id] = pieces - row.upgradePiece;

        int at = record.ownCueList.IndexOf(row.id);
        if (at >= 0)
        {
            // Has to run before cueData moves on, since it measures the gain from cueData to the
            // row after it; called later it would mark the gain of the following level.
            showUpgradeAnim();
            record.ownCueList[at] = next.id;
            // The equipped cue is saved as a row id too, so it must follow the upgrade or it would
            // still name the old level.
            if (DataManager.Instance.cuePieceIdList.TryGetValue(record.currentCueId, out var equipped) && equipped.cue_id == row.cue_id)
                record.currentCueId = next.id;
            cueData = next;
            CountUp(row, next);
        }
        // Delivered synchronously, so RefreshUI runs inside this call; cueData must already hold
        // the new row by now.
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, this, false);
    }

    /// <summary>
    /// Stats are shown times ten: a stat going from 4 to 5 counts from 40 to 50, cut to whole
    /// numbers on the way. A count still running for the stat is killed first, or two tweens would
    /// write to one text.
    /// </summary>
    void CountUp(CueData from, CueData to)
    {
        if (valueTextObj is null) return;
        for (int i = 0; i < CueDisplay.StatCount; i++)
        {
            _counts[i]?.Kill();
            if (valueTextObj.Find(CueDisplay.ValueNames[i])?.GetComponent<Text>() is not { } text) continue;
            var shown = text;
            _counts[i] = Tweening.Value(CueDisplay.Stat(from, i) * 10f, CueDisplay.Stat(to, i) * 10f, CountUpTime,
                v => shown.text = Utility.NumberKMTFormat((int)v, 2), this);
        }
    }

    public void onBackBtn()
    {
        // Posted before hiding, so its listeners run while this panel is still up.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowResult, this);
        UIManager.Instance.HidePanel(PanelType, true);
    }

    /// <summary>The flash on the cue and one marker on every bar segment gained; the panel holds for the show.</summary>
    public void showUpgradeAnim()
    {
        if (cueData is not { } row || NextRow(row) is not { } next) return;
        SetClosable(false);
        // Off and on again, so that an effect still active from the previous upgrade is enabled
        // afresh.
        efUpgrade_Cue?.SetActive(false);
        efUpgrade_Cue?.SetActive(true);
        for (int s = 0; s < CueDisplay.StatCount; s++)
        {
            int gained = CueDisplay.Stat(next, s) - CueDisplay.Stat(row, s);
            for (int i = 0; i < gained; i++)
            {
                var marker = TakeMarker();
                marker.SetParent(effectObj_parent, false);
                // Counts down from the highest new segment: a stat going from 4 to 6 gains 2 and
                // marks segments 5 and 4, the fifth and sixth of the bar. A stat that does not
                // rise gets no marker.
                RectTransform.Of(marker).anchoredPosition = MarkerAt(s, CueDisplay.Stat(next, s) - 1 - i);
                marker.SetActive(true);
            }
        }
        // Another upgrade inside the two seconds gives the markers their full time again.
        if (_markerReturn is { } running) StopTask(running);
        _markerReturn = StartTask(ReturnMarkersLater());
    }

    /// <summary>The centre of bar segment <paramref name="segment"/> (0 to 9) of stat <paramref name="stat"/>, in the markers' parent.</summary>
    public static Vector2 MarkerAt(int stat, int segment) =>
        new(UpgradeCuePanelTemplate.BarsX + CueBars.TrackX - CueBars.BarWidth / 2f + CueBars.BarWidth / 10f * (segment + 0.5f),
            UpgradeCuePanelTemplate.BarsY + CueBars.Pitch - CueBars.Pitch * stat);

    IEnumerator ReturnMarkersLater()
    {
        yield return Wait.Seconds(MarkerTime);
        _markerReturn = null;
        ReturnMarkers();
        SetClosable(true);
    }

    /// <summary>
    /// Takes back whatever hangs under effectObj_parent, so one call covers the markers of several
    /// overlapping upgrades, and a second call finds nothing to do.
    /// </summary>
    void ReturnMarkers()
    {
        if (effectObj_parent is null || efUpgradeQueue is null) return;
        // Backwards, because each SetParent takes a child out of the list being walked; going
        // forwards would skip every other marker.
        for (int i = effectObj_parent.ChildCount - 1; i >= 0; i--)
        {
            var marker = effectObj_parent.GetChild(i);
            marker.SetParent(SceneObject, false);
            marker.SetActive(false);
            efUpgradeQueue.Enqueue(marker);
        }
    }

    /// <summary>A marker from the pool; an empty pool grows rather than fail, so no upgrade ever runs out.</summary>
    SceneObject TakeMarker()
    {
        var queue = efUpgradeQueue ??= new Queue<SceneObject>(PoolSize);
        while (queue.Count > 0)
        {
            // The queue is kept outside the panel while its markers are the panel's children, so
            // it can hold markers already destroyed; those are dropped here.
            var marker = queue.Dequeue();
            if (marker.IsAlive) return marker;
        }
        return MakeMarker();
    }

    SceneObject MakeMarker()
    {
        var marker = Objects.Instantiate(UpgradeCuePanelTemplate.Marker, SceneObject);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Keeps the close button, the back key and the busy flag in step. The upgrade button is left
    /// out, so level after level can be bought while markers are showing.
    /// </summary>
    void SetClosable(bool on)
    {
        if (cloeseBtn is not null) cloeseBtn.interactable = on;
        canBackKey = on;
        isBusy = !on;
    }

    void Blink()
    {
        if (energyObj is null) return;
        for (int i = 0; i < CueDisplay.StatCount && i < energyObj.ChildCount; i++)
        {
            _blinks[i]?.Kill();
            if (energyObj.GetChild(i).Find(CueDisplay.Next)?.GetComponent<Image>() is not { } next) continue;
            // Starts from transparent, so the fade to 1 runs its full range even when a refresh
            // cuts a blink short halfway.
            next.color = next.color.WithAlpha(0f);
            _blinks[i] = next.TweenFade(1f, BlinkTime).SetLoops(-1, LoopType.Yoyo);
        }
    }

    void StopBlink()
    {
        for (int i = 0; i < _blinks.Length; i++)
        {
            _blinks[i]?.Kill();
            _blinks[i] = null;
        }
    }
}
