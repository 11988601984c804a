/*
 * Settles a finished room match and keeps its result on screen. Awake collects the references,
 * OnEnable subscribes to events and resets the view, and init then changes the saved record and
 * the game manager, queues the popups and draws whether the computer leaves or asks for a rematch.
 * Listeners are registered under this panel as owner, so OnDisable can drop them together. Update
 * counts the response time down and calls RefreshUI each frame, which compares the live values
 * with the _shown fields and writes only the texts that differ.
 */
using System.Globalization;
using System.Numerics;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.Scenes;
using Breakshot.Sdk;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The end of a room match, shown over the lobby: pays the pot out, counts the match and its experience, raises
/// the computer after a win, drops the room's box into the first free slot, queues the follow-up offers and then
/// lets the computer leave or ask for a rematch. Its buttons go back to the rooms, play again in the same room, or
/// ask the same opponent for a rematch; after coins are bought the room follows the new balance.
/// </summary>
public sealed partial class ResultPanel : UIBase
{
    public const int WinExp = 30;
    public const int LossExp = 15;
    /// <summary>
    /// Ceiling for gm.aiLevel, which init raises by one per win: 3 becomes 4, and 4 stays 4.
    /// </summary>
    public const int MaxAiLevel = 4;
    /// <summary>
    /// Starting value of responseTime, restored at every OnEnable.
    /// </summary>
    public const float ResponseSeconds = 7f;
    /// <summary>
    /// Chance in percent, compared with a draw from 0 to 99 in RematchDraw: 0 to 19 bring the
    /// invitation, 20 and above the departure.
    /// </summary>
    public const int InviteOdds = 20;
    public const int AcceptOdds = 40;
    public const float AboutSeconds = 8f;
    public const string Rejected = "Opponent has rejected your request.";

    public Text coinTxt = null!;
    public Text cashTxt = null!;
    public SceneObject player1Obj = null!;
    public SceneObject player2Obj = null!;
    public SceneObject ef_win = null!;
    public SceneObject ef_winloop = null!;
    public SceneObject expObj = null!;
    public SceneObject rewardObj = null!;
    public SceneObject vsIconObj = null!;
    public SceneObject responseObj = null!;
    public SceneObject rewardInfoObj = null!;
    public Image titleImg = null!;
    public Image boxImg = null!;
    /// <summary>
    /// The number shown in the pot. RefreshUI picks up a change on the next frame, so code that
    /// animates it only has to set this field.
    /// </summary>
    public float rewardValue;
    public bool isWin;
    /// <summary>
    /// Cleared in OnEnable and set once the computer has left. While it is true, RematchDraw never
    /// queues an invitation.
    /// </summary>
    public bool isTouchInvite;
    public float responseTime = ResponseSeconds;
    public int currentFee;
    public bool isBoxFull;

    /// <summary>The pending departure of the computer, if one is counting.</summary>
    public TaskHandle? leaveTask;

    SceneObject _topUI = null!, _middleUI = null!, _backBtn = null!, _matchBtn = null!, _inviteBtn = null!;
    SceneObject _inviteOn = null!, _inviteOff = null!, _leave = null!, _quit = null!;
    Text _value1 = null!, _value2 = null!, _name1 = null!, _name2 = null!, _level1 = null!, _level2 = null!;
    Text _rewardText = null!, _responseText = null!;
    Image _rewardIcon = null!, _head1 = null!, _head2 = null!;
    CanvasGroup _reward = null!, _exp = null!;
    string _valueText = "";
    string? _shownEnemy;
    /// <summary>
    /// The values last written to the texts. They start at numbers chosen to differ from real ones,
    /// so the first refresh writes every counter. OnEnable leaves them alone, because the texts
    /// keep their content along with them.
    /// </summary>
    int _shownCoin = int.MinValue, _shownCash = int.MinValue, _shownResponse = -1, _shownLevel1 = -1, _shownLevel2 = -1;
    float _shownReward = -1f;

    /// <summary>
    /// Each path must exist in the tree built by ResultPanelTemplate. The null-forgiving marks
    /// check nothing: a wrong path fails here at once where the result is used further, and
    /// otherwise only when the field is first used.
    /// </summary>
    protected override void Awake()
    {
        _topUI = Find("bg/topUI")!;
        _middleUI = Find("bg/middleUI")!;
        _backBtn = Find("bg/topUI/backBtn")!;
        coinTxt = Find<Text>("bg/topUI/coin/coinTxt")!;
        cashTxt = Find<Text>("bg/topUI/cash/cashTxt")!;
        player1Obj = Find("bg/middleUI/player1Anchor/player1")!;
        player2Obj = Find("bg/middleUI/player2Anchor/player2")!;
        _matchBtn = player1Obj.Find("matchBtn")!;
        _inviteBtn = player2Obj.Find("inviteBtn")!;
        _inviteOn = player2Obj.Find("inviteBtn/on")!;
        _inviteOff = player2Obj.Find("inviteBtn/off")!;
        _quit = player2Obj.Find("head/quit")!;
        _name1 = player1Obj.Find("name/text")!.GetComponent<Text>()!;
        _name2 = player2Obj.Find("name/text")!.GetComponent<Text>()!;
        _level1 = player1Obj.Find("level/text")!.GetComponent<Text>()!;
        _level2 = player2Obj.Find("level/text")!.GetComponent<Text>()!;
        _value1 = player1Obj.Find("value")!.GetComponent<Text>()!;
        _value2 = player2Obj.Find("value")!.GetComponent<Text>()!;
        _head1 = player1Obj.Find("head/icon")!.GetComponent<Image>()!;
        _head2 = player2Obj.Find("head/mask/icon")!.GetComponent<Image>()!;
        ef_win = Find("bg/middleUI/ef_win")!;
        ef_winloop = Find("bg/middleUI/ef_winloop")!;
        expObj = Find("bg/middleUI/expObj")!;
        _exp = expObj.GetComponent<CanvasGroup>()!;
        rewardObj = Find("bg/middleUI/reward")!;
        _reward = rewardObj.GetComponent<CanvasGroup>()!;
        _rewardIcon = rewardObj.Find("icon")!.GetComponent<Image>()!;
        _rewardText = rewardObj.Find("text")!.GetComponent<Text>()!;
        vsIconObj = Find("bg/middleUI/vsAnchor/vsIcon")!;
        // The "left" mark is a sibling of the versus icon, hence the step up to the parent.
        _leave = vsIconObj.Parent!.Find("leave")!;
        responseObj = Find("bg/middleUI/responseObj")!;
        _responseText = responseObj.Find("time")!.GetComponent<Text>()!;
        rewardInfoObj = Find("bg/middleUI/rewardInfoObj")!;
        titleImg = Find<Image>("bg/middleUI/titleImg")!;
        boxImg = Find<Image>("bg/middleUI/boxImg")!;
    }

    /// <summary>
    /// Brings the panel back to its state before a result, since an earlier showing may have left
    /// marks, buttons and the box changed. The settlement itself waits for init.
    /// </summary>
    protected override void OnEnable()
    {
        // Subscribing comes before the refresh posted below, so that this panel is among its
        // listeners.
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowResult, this, (_, _) => showResultAnim());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ChangeStage, this, (_, _) => changeStage());
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.AILeave, this, (_, _) => ShowDeparted());
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);

        var ui = UIManager.Instance;
        ui.DestroyPanel(UIType.GAME);
        // Loads the lobby only when another scene is active; if it is already there, it isn't
        // loaded again.
        if (Runtime.Current.Scenes.Active.Name != SceneNames.Main) Runtime.Current.Scenes.Load(SceneNames.Main);

        var gm = GameManager.Instance;
        var record = SaveData.Instance;
        SetTitle(gm.mapName);
        _backBtn.SetActive(false);
        _matchBtn.SetActive(false);
        _inviteBtn.SetActive(false);
        _quit.SetActive(false);
        player2Obj.Find("name")!.SetActive(true);
        player2Obj.Find("level")!.SetActive(true);
        player2Obj.Find("coin")!.SetActive(true);
        player2Obj.Find("value")!.SetActive(true);
        _inviteOn.SetActive(true);
        _inviteOff.SetActive(false);
        _leave.SetActive(false);
        isTouchInvite = false;
        responseTime = ResponseSeconds;
        responseObj.SetActive(false);
        rewardInfoObj.SetActive(false);
        // If the atlas is missing or of another type, the cast gives null and the heads get no
        // sprite instead of raising an error.
        var avatars = DataManager.Instance.avatarAltas as SpriteAtlas;
        _head1.sprite = avatars?.GetSprite("end_ui_avatar_" + record.currentAvatarId);
        _head2.sprite = avatars?.GetSprite("end_ui_avatar_" + gm.enemyAvatarId);
        var box = boxImg.rectTransform;
        box.anchoredPosition = new Vector2(5.1f, -50f);
        // The box starts invisible, at a third of its size and at its template position, so
        // nothing shows of it until it is animated.
        boxImg.color = boxImg.color.WithAlpha(0f);
        box.Transform.LocalScale = new Vector3(0.33f);
        // A copy of the number, so a later change of the manager's stage fee doesn't alter it.
        currentFee = gm.stageFee;
    }

    protected override void OnDisable()
    {
        ef_win.SetActive(false);
        EventManager<DataEvent>.RemoveListener(this);
        EventManager<GameSceneEvent>.RemoveListener(this);
    }

    /// <summary>
    /// The sprite is set first because the native size is taken from it; the template gives this
    /// image no size of its own.
    /// </summary>
    void SetTitle(string mapName)
    {
        titleImg.sprite = (DataManager.Instance.stageAltas as SpriteAtlas)?.GetSprite("end_ui_title_" + mapName);
        titleImg.SetNativeSize();
    }

    /// <summary>Settles the match: 1 is a win, anything else a loss. Called once per match, once the panel shows.</summary>
    public override void init(object winNum)
    {
        var gm = GameManager.Instance;
        var record = SaveData.Instance;
        // Only a boxed int of 1 counts as a win; null or another type falls through to the loss
        // branch.
        bool won = winNum is int n && n == 1;
        record.totalTimes += 1;
        string mode = gm.curGameMode == GameMode.EightMode ? "8ball" : "9ball";
        if (won)
        {
            record.winTimes += 1;
            record.winStreakTimes += 1;
            record.exp += WinExp;
            // With a fee of 100 and anteMult 1 this pays (1 + 1) * 100 * 2 = 400: both fees and
            // both raised stakes. The weekly total on the next line gets (2 * 1 + 1) * 100 = 300,
            // the same sum without the player's own fee.
            record.coin += (int)((gm.anteMult + 1f) * gm.stageFee * 2f);
            record.weeklyCoin += (int)((2f * gm.anteMult + 1f) * gm.stageFee);
            isWin = true;
            gm.aiLevel = Math.Min(gm.aiLevel + 1, MaxAiLevel);
            gm.winTimes_Today += 1;
            OurGameAnalysis.Event("OnLevel_" + mode + "RoomWin", "Room" + gm.mapType);
            DropBox(gm, record);
        }
        else
        {
            // Starting from -1, the first win after a loss brings the streak to 0 and the second
            // to 1.
            record.winStreakTimes = -1;
            record.exp += LossExp;
            // Only the raised part is taken here, without the fee: fee 100 and anteMult 1 give
            // 200. With anteMult 0 nothing is deducted.
            int stake = (int)(gm.anteMult * gm.stageFee * 2f);
            if (record.coin >= stake)
            {
                record.coin -= stake;
                gm.lossCoin += stake;
            }
            else
            {
                // The balance stops at zero, and lossCoin grows by what was really taken: with a
                // stake of 200 and 150 coins left, it gains 150.
                gm.lossCoin += record.coin;
                record.coin = 0;
            }
            isWin = false;
            OurGameAnalysis.Event("OnLevel_" + mode + "RoomLose", "Room" + gm.mapType);
        }
        // Runs after the experience was added in either branch, so this match's points count
        // towards the level.
        LevelUp(record);
        // The displayed amount includes the fee, unlike the stake deducted above: 1 * 100 * 2 +
        // 100 = 300. Both cards show the same number with opposite signs.
        float net = gm.anteMult * gm.stageFee * 2f + gm.stageFee;
        _valueText = net.ToString("G7", CultureInfo.InvariantCulture);
        _value1.text = (won ? "+" : "-") + _valueText;
        _value2.text = (won ? "-" : "+") + _valueText;
        showResultAnim();
        // Must come before RematchDraw, because it empties the popup queue first and would
        // otherwise throw away the invitation pushed there. It also reads the balance and the
        // day's wins, so it has to follow the settlement.
        QueuePopups(gm, record, won);
        RematchDraw();
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>One level at most per match, whatever experience is left over.</summary>
    public static void LevelUp(SaveData record)
    {
        // Level 1 needs 30 points, level 2 needs 40. A record at level 1 with 70 points moves to
        // level 2 with 40 left, which would be enough for level 3 but waits for the next match.
        int need = record.level * 10 + 20;
        if (record.exp < need) return;
        record.exp -= need;
        record.level += 1;
    }

    /// <summary>The room's box into the first free slot, locked, with its kind's unlock time; nothing when all four are taken.</summary>
    void DropBox(GameManager gm, SaveData record)
    {
        string kind = RoomTable.BoxKind(gm.curGameMode, gm.mapType);
        // The picture is set before the search for a slot, so it is there even when no slot is
        // free.
        boxImg.sprite = (DataManager.Instance.boxAltas as SpriteAtlas)?.GetSprite(RoomTable.BoxPicture(gm.curGameMode, gm.mapType));
        var slots = record.dropBoxList;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].isAcquire) continue;
            slots[i].isAcquire = true;
            slots[i].typeId = kind;
            slots[i].isUnlock = false;
            slots[i].unlockTime = BoxKind.UnlockSeconds(kind);
            isBoxFull = false;
            return;
        }
        isBoxFull = true;
    }

    /// <summary>
    /// The follow-up popups, in order. The refund offer is decided by this match alone: the raised-stake flag is
    /// cleared at every result, so a raise in one match never earns a refund offer for a later loss. A rate date
    /// that cannot be read is put right and the rest of the result goes on.
    /// </summary>
    void QueuePopups(GameManager gm, SaveData record, bool won)
    {
        var ui = UIManager.Instance;
        ui.clearQueue();
        // The flag is read here and cleared on the next line, so the order of the two matters.
        if (gm.isAnte && record.getBetsTimes > 0 && !won) ui.PushQueue(UIType.GETBET);
        gm.isAnte = false;
        // This asks for exactly one win today, not for a win in this match, so a loss that follows
        // the day's first win passes as well.
        if (gm.winTimes_Today == 1 && !record.isRate)
        {
            if (!SaveDateText.TryParse(record.rateDate, out var rated))
            {
                Log.Warn("the rate date \"" + record.rateDate + "\" cannot be read; it is set to the network time");
                // The new date starts the two-day wait again, and no rating popup is queued this
                // time.
                record.rateDate = SaveDateText.Format(NetworkTool.netTime);
            }
            else if ((NetworkTool.LocalNow - rated).TotalDays >= 2.0) ui.PushQueue(UIType.RATE);
        }
        // Uses the balance after the settlement, so a loss that brings it below 1000 can qualify
        // at once.
        if (!gm.luckCoinFlag && record.coin < 1000 && record.luckCoinTimes > 0) ui.PushQueue(UIType.LUCKCOIN);
    }

    /// <summary>One in five: the computer asks for a rematch at the end of the queue; otherwise it leaves in 5 to 9 seconds.</summary>
    void RematchDraw()
    {
        int r = GameRandom.Range(0, 100);
        if (r >= InviteOdds || isTouchInvite)
        {
            // A departure still counting is stopped before the new one replaces its handle;
            // otherwise two could run and the first could no longer be stopped.
            StopTask(leaveTask);
            leaveTask = StartTask(DelayToInvoke.DelayToInvokeDo(ComputerLeaves, GameRandom.Range(5, 10)));
            return;
        }
        UIManager.Instance.PushQueue(UIType.INVITEGAME);
    }

    void ComputerLeaves()
    {
        // The task has run out, so its handle is dropped. The visible change comes through the
        // AILeave event, to which this panel listens with ShowDeparted.
        leaveTask = null;
        isTouchInvite = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AILeave, this);
    }

    /// <summary>The departed opponent: the "left" mark by the versus icon and the rematch button greyed.</summary>
    void ShowDeparted()
    {
        _leave.SetActive(true);
        _inviteOn.SetActive(false);
        _inviteOff.SetActive(true);
    }

    protected override void Update()
    {
        // Stops once it reaches zero or slips just below, and RefreshUI leaves the countdown text
        // alone from then on.
        if (responseTime > 0f) responseTime -= Time.DeltaTime;
        RefreshUI();
    }

    /// <summary>Counters, names, levels, the pot and the waiting box; a text is only rewritten when its value changed.</summary>
    public override void RefreshUI()
    {
        var record = SaveData.Instance;
        var gm = GameManager.Instance;
        if (record.coin != _shownCoin)
        {
            _shownCoin = record.coin;
            coinTxt.text = Utility.NumberKMTFormat(record.coin, 1);
        }
        if (record.cash != _shownCash)
        {
            _shownCash = record.cash;
            cashTxt.text = Utility.NumberKMTFormat(record.cash, 1);
        }
        // Names are compared by reference, which is cheap enough for every frame. An equal name
        // held in another string object only causes one more write.
        if (!ReferenceEquals(_name1.text, record.playerName)) _name1.text = record.playerName;
        if (!ReferenceEquals(gm.enemyName, _shownEnemy))
        {
            _shownEnemy = gm.enemyName;
            // Longer names are cut to the maximum length without an ellipsis. A null enemy name on
            // the first refresh equals the initial _shownEnemy, so this line isn't reached.
            _name2.text = gm.enemyName.Length <= MatchPanel.MaxNameLength ? gm.enemyName : gm.enemyName[..MatchPanel.MaxNameLength];
        }
        if (record.level != _shownLevel1)
        {
            _shownLevel1 = record.level;
            _level1.text = record.level.ToString(CultureInfo.InvariantCulture);
        }
        if (gm.enemyLevel != _shownLevel2)
        {
            _shownLevel2 = gm.enemyLevel;
            _level2.text = gm.enemyLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (rewardValue != _shownReward)
        {
            _shownReward = rewardValue;
            _rewardText.text = rewardValue.ToString("G7", CultureInfo.InvariantCulture);
        }
        if (responseTime > 0f)
        {
            int left = (int)Utility.Round(responseTime, 0);
            if (left != _shownResponse)
            {
                _shownResponse = left;
                _responseText.text = left.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
