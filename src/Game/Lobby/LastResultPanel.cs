/*
 * Shows the final standings of one board and pays the cash for the player's place. The caller
 * passes 0 or 1 to init, initView picks the matching snapshot from the save, DrawPlayer fills the
 * top row and works out rewardValue, and DrawPlace fills the podium. That amount and the board's
 * isAcquireRankReward flag decide whether the claim or the back button shows. onClaim tests both
 * again before it pays, sets the flag and posts DataRefresh. viewType and rewardValue carry the
 * result from drawing to claiming.
 */
using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// Last period's result on one board: its top three and the player's row, and the cash the player's place
/// earned, paid once per board until the next weekly reset. The claim needs only the place, not last week's play.
/// </summary>
public sealed class LastResultPanel : UIBase
{
    public const float CountUpTime = 1.5f;

    public SceneObject resultInfoObj = null!;
    public SceneObject btnObj = null!;
    public int rewardValue;
    public int viewType = 1;

    protected override void Awake()
    {
        resultInfoObj = Find("bg/resultInfoObj")!;
        btnObj = Find("bg/btnObj")!;
    }

    /// <summary>
    /// Clears the amount of the last opening, so nothing can be claimed until initView has drawn a
    /// board.
    /// </summary>
    protected override void OnEnable() => rewardValue = 0;

    protected override void OnDisable() => EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);

    public override void RefreshUI()
    {
    }

    /// <summary>The board handed over by the leaderboards (0 weekly, 1 endless).</summary>
    public override void init(object param)
    {
        // A parameter that is not an int is ignored and leaves the panel as it was.
        if (param is int type) initView(type);
    }

    /// <summary>Cash for a final place: weekly 200, 100, 50, endless 50, 35, 20, then 10 to the 50th and 5 to the 100th on both.</summary>
    public static int Reward(int type, int place) => place switch
    {
        < 1 or > MenuBadges.RewardedPlaces => 0,
        1 => type == 0 ? 200 : 50,
        2 => type == 0 ? 100 : 35,
        3 => type == 0 ? 50 : 20,
        <= 50 => 10,
        _ => 5,
    };

    public void initView(int type)
    {
        viewType = type;
        var d = SaveData.Instance;
        bool weekly = type == 0;
        var snapshot = weekly ? d.rankInfo_LastWeek : d.rankInfo_endless_lastDay;
        DrawPlayer(d, BoardRows.PlayerRow(snapshot), weekly);
        // Child 0 is the player's row and children 1 to 3 the podium, so child k takes snapshot
        // index k - 1. The podium follows the list's order, not a rank stored in the row.
        for (int k = 1; k <= 3; k++) DrawPlace(d, resultInfoObj.GetChild(k), BoardRows.At(snapshot, k - 1), weekly);
        // Has to follow DrawPlayer, which sets rewardValue. Exactly one of the two buttons ends up
        // showing.
        bool claimable = !Claimed(d, type) && rewardValue >= 1;
        btnObj.Find("claim")!.SetActive(claimable);
        btnObj.Find("back")!.SetActive(!claimable);
    }

    /// <summary>
    /// An array too short for the board counts as unclaimed: length 1 with type 1 gives false.
    /// onClaim lengthens it before writing.
    /// </summary>
    static bool Claimed(SaveData d, int type) => type < d.isAcquireRankReward.Length && d.isAcquireRankReward[type];

    void DrawPlayer(SaveData d, OtherPlayerInfo? row, bool weekly)
    {
        var o = resultInfoObj.GetChild(0);
        var winCoin = o.Find("info/winCoin")!;
        var score = o.Find("info/score")!;
        var rankTxt = o.Find("rankTxt")!.GetComponent<Text>()!;
        // A snapshot without the player's row reads as no place at all.
        int place = row is null ? 0 : weekly ? row.rank_World : row.rank_Endless;
        score.SetActive(!weekly);
        BoardRows.ShowAvatar(o.Find("info/head")!.GetComponent<Image>(), d.currentAvatarId);
        if (weekly)
        {
            winCoin.SetActive(d.isPlayLastWeek);
            o.Find("info/notPlay")!.SetActive(!d.isPlayLastWeek);
            // A week without play shows #-- even when the snapshot holds a place; the reward below
            // still goes by the place.
            rankTxt.text = place != 0 && d.isPlayLastWeek ? "#" + place.ToString(CultureInfo.InvariantCulture) : "#--";
            winCoin.Find("txt")!.GetComponent<Text>()!.text = Utility.NumberKMTFormat(row?.score_winnings ?? 0, 2);
        }
        else
        {
            winCoin.SetActive(false);
            o.Find("info/notPlay")!.SetActive(false);
            score.Find("txt")!.GetComponent<Text>()!.text = (row?.score_endless ?? 0).ToString(CultureInfo.InvariantCulture);
            rankTxt.text = place == 0 ? "#--" : "#" + place.ToString(CultureInfo.InvariantCulture);
        }
        // Reads viewType, so initView must set it before drawing. Place 2 gives 100 weekly and 35
        // endless; no place gives 0.
        rewardValue = Reward(viewType, place);
        // Places 1 to 3 show a medal instead of the text: place 2 hides the text and lights the
        // medal at index 1, while place 7 keeps the text and lights none.
        rankTxt.SceneObject.SetActive(place is < 1 or > 3);
        var medals = o.Find("rankIcon")!;
        for (int i = 0; i < 3; i++) medals.GetChild(i).SetActive(place == i + 1);
        o.Find("info/name")!.GetComponent<Text>()!.text = d.playerName;
        o.Find("info/level/levelTxt")!.GetComponent<Text>()!.text = d.level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Leaves the medals alone, since each podium row is built with its own place's medal.
    /// </summary>
    static void DrawPlace(SaveData d, SceneObject o, OtherPlayerInfo? row, bool weekly)
    {
        // A short snapshot leaves its missing places empty rather than showing someone else's.
        o.Find("info")!.SetActive(row is not null);
        if (row is null) return;
        o.Find("info/winCoin")!.SetActive(weekly);
        o.Find("info/score")!.SetActive(!weekly);
        var name = o.Find("info/name")!.GetComponent<Text>()!;
        var level = o.Find("info/level/levelTxt")!.GetComponent<Text>()!;
        var head = o.Find("info/head")!.GetComponent<Image>();
        // The player's podium row takes name, level and picture from the live save, so a rename
        // since the snapshot shows here; only the score comes from the snapshot.
        if (row.isPlayer)
        {
            BoardRows.ShowAvatar(head, d.currentAvatarId);
            name.text = d.playerName;
            level.text = d.level.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // HeadOf may assign a random picture and store it in the row, so drawing can change
            // the snapshot.
            BoardRows.ShowAvatar(head, BoardRows.HeadOf(row));
            name.text = BoardRows.CutName(row.name);
            level.text = row.level.ToString(CultureInfo.InvariantCulture);
        }
        if (weekly) o.Find("info/winCoin/txt")!.GetComponent<Text>()!.text = Utility.NumberKMTFormat(row.score_winnings, 2);
        else o.Find("info/score/txt")!.GetComponent<Text>()!.text = Utility.NumberKMTFormat(row.score_endless, 0);
    }

    public void onClaim()
    {
        var d = SaveData.Instance;
        // Tested again at the tap, so a board already paid does not pay twice.
        if (rewardValue > 0 && !Claimed(d, viewType))
        {
            int reward = rewardValue;
            // Only the flying cash and the count-up need the leaderboard panel; the payment below
            // happens without it too.
            if (UIManager.Instance.GetPanel(UIType.RANK) is RankPanel board)
            {
                CollectCoinsEff.CollectCoinWorldPos(board.SceneObject, RectTransform.Of(btnObj).position,
                    RectTransform.Of(board.CashIcon).position, isCoin: false);
                var cashTxt = board.cashTxt;
                // Starts before the cash is added, while d.cash is still the old balance: 300 with
                // a reward of 50 counts from 300 to 350.
                Tweening.Value(d.cash, d.cash + reward, CountUpTime, v => cashTxt.text = Utility.NumberKMTFormat((int)v, 1), cashTxt);
            }
            d.cash += reward;
            if (d.isAcquireRankReward.Length < 2) Array.Resize(ref d.isAcquireRankReward, 2);
            d.isAcquireRankReward[viewType] = true;
            // Posted once cash and flag are both written, so a listener reading the save finds the
            // claim complete.
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
            UIManager.Instance.ShowTip("Get " + reward.ToString(CultureInfo.InvariantCulture) + " cash", 1.5f, false);
        }
        // The panel closes even when nothing was paid.
        onCloseBtn();
    }

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIType.LASTRESULT, true);
}
