using System.Globalization;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;
using Breakshot.Match;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

// The result's buttons: back to the rooms, the shops, a new match in the room, a rematch with the same opponent,
// the stake breakdown; and the room change that follows a coin purchase.
public sealed partial class ResultPanel
{
    TaskHandle? _aboutTask;
    TaskHandle? _answerTask;

    public void onBackBtn()
    {
        var ui = UIManager.Instance;
        ui.HidePanel(UIType.RESULT, true);
        ui.ShowPanel(UIType.MAIN, false);
        ui.ShowPanel(UIType.STAGE, false);
        var record = SaveData.Instance;
        if (isWin || record.cueGiftBuyFlag || record.cueGiftViewFlag) return;
        LaterPanel.Open(UIType.GIFT, static p => ((GiftPanel)p).initView(GiftPanel.CueGift));
    }

    public void onCoinPanelBtn() => LaterPanel.Open(UIType.COINSHOP);

    public void onCashPanelBtn() => LaterPanel.Open(UIType.CASHSHOP);

    /// <summary>A new match in the same room against a new opponent, after the network and the room's band.</summary>
    public void onMatchBtn()
    {
        var ui = UIManager.Instance;
        if (!NetworkTool.pingState)
        {
            ui.ShowTip(RoomTable.NoNetwork, 1.5f, false);
            return;
        }
        var gm = GameManager.Instance;
        var refusal = RoomTable.EntryRefusal(gm, SaveData.Instance.coin);
        if (refusal is not null)
        {
            if (ReferenceEquals(refusal, RoomTable.NotEnoughCoins)) showGift();
            ui.ShowTip(refusal, 1.5f, false);
            return;
        }
        ui.clearQueue();
        gm.isInvite = false;
        ui.HidePanel(UIType.RESULT, true);
        ui.ShowPanel(UIType.MAIN, false);
        ui.ShowPanel(UIType.MATCH, false);
    }

    public void showGift() => StageItem.ShowShortfallOffer();

    /// <summary>Asks the same opponent for a rematch: after the band test, an answer in 2 to 4 seconds, yes two times in five.</summary>
    public void onInviteBtn()
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        OurGameAnalysis.Event("OnInvite_PlayerInvite", "Click");
        StopTask(leaveTask);
        leaveTask = null;
        var ui = UIManager.Instance;
        ui.clearQueue();
        _inviteOn.SetActive(false);
        _inviteOff.SetActive(true);
        isTouchInvite = true;
        var refusal = RoomTable.EntryRefusal(GameManager.Instance, SaveData.Instance.coin);
        if (refusal is not null)
        {
            ui.ShowTip(refusal, 1.5f, false);
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AILeave, this);
            return;
        }
        responseObj.SetActive(true);
        responseTime = ResponseSeconds;
        int r = GameRandom.Range(0, 100);
        StopTask(_answerTask);
        _answerTask = StartTask(DelayToInvoke.DelayToInvokeDo(() => Answer(r < AcceptOdds), GameRandom.Range(2, 5)));
    }

    void Answer(bool accepted)
    {
        _answerTask = null;
        var ui = UIManager.Instance;
        if (accepted)
        {
            GameManager.Instance.isInvite = true;
            ui.HideAllPanel(false);
            ui.ShowPanel(UIType.MATCH, false);
            return;
        }
        responseObj.SetActive(false);
        ui.ShowTip(Rejected, 1.5f, false);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AILeave, this);
    }

    /// <summary>The stake breakdown for 8 seconds: fees, raised stakes and totals of both players.</summary>
    public void showAboutView()
    {
        AudioManager.Instance.PlaySound(MusicName.tap);
        if (rewardInfoObj.ActiveSelf) return;
        var gm = GameManager.Instance;
        float ante = gm.anteMult * currentFee * 2f;
        string mine = isWin ? "+" : "-", theirs = isWin ? "-" : "+";
        SetInfo("player1_name", SaveData.Instance.playerName);
        SetInfo("player2_name", gm.enemyName);
        SetInfo("player1_fee", mine + currentFee.ToString(CultureInfo.InvariantCulture));
        SetInfo("player2_fee", theirs + currentFee.ToString(CultureInfo.InvariantCulture));
        string anteText = ((int)MathF.Round(ante, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        string totalText = ((int)MathF.Round(ante + currentFee, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        SetInfo("player1_ante", mine + anteText);
        SetInfo("player2_ante", theirs + anteText);
        SetInfo("player1_total", mine + totalText);
        SetInfo("player2_total", theirs + totalText);
        rewardInfoObj.SetActive(true);
        StopTask(_aboutTask);
        _aboutTask = StartTask(DelayToInvoke.DelayToInvokeDo(() => rewardInfoObj.SetActive(false), AboutSeconds));
    }

    void SetInfo(string name, string text)
    {
        if (rewardInfoObj.Find("rows/" + name)?.GetComponent<Text>() is { } t) t.text = text;
    }

    /// <summary>After coins were bought: the highest room of the mode whose band holds the new balance; none, the room stays.</summary>
    public void changeStage()
    {
        var gm = GameManager.Instance;
        var room = RoomTable.BestFor(gm.curGameMode, SaveData.Instance.coin);
        if (room is not null)
        {
            RoomTable.WriteRoom(gm, room);
            gm.stageReward = room.Reward;
            gm.stageFee = room.Reward / 2;
        }
        SetTitle(gm.mapName);
    }
}
