/*
 * Covers the two offers that can follow a match, the refund of a lost bet and the invitation to a
 * rematch, in a booted game. Tests write the save record and the GameManager fields first, since
 * the panels take their texts and costs from them, then show the panel and let time run. Waits are
 * part of the behaviour: the refund's close button appears late, closing takes part of a second,
 * and the invitation expires on its own.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Sdk;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

[Collection(GameCollection.Name)]
public sealed class FollowUpOfferTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for every test, so each one boots its own game and
    /// Dispose shuts it down.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_refund_offer_uses_up_one_offer_when_shown_and_a_watched_video_returns_the_whole_loss()
    {
        var record = SaveData.Instance;
        record.getBetsTimes = 1;
        record.coin = 0;
        GameManager.Instance.lossCoin = 3000;
        var panel = (GetBetsPanel)_game.Ui.ShowPanel(UIType.GETBET, true)!;
        // The text still counts the offer being shown, while the record has already dropped from 1
        // to 0. The loss of 3000 is shown shortened as "3.0K".
        Assert.Equal("1", panel.timesTxt.text);
        Assert.Equal("3.0K", panel.betsTxt.text);
        Assert.Equal(0, record.getBetsTimes);
        Assert.False(panel.closeBtnObj.ActiveSelf);
        // The close button is held back for about two seconds, so it is hidden at first and
        // present after 2.1.
        _game.RunSeconds(2.1f);
        Assert.True(panel.closeBtnObj.ActiveSelf);

        // OnVideo is called directly with the video's outcome. An unfinished video pays nothing
        // and leaves the offer usable; a finished one returns all 3000 and counts one video.
        panel.OnVideo(false, AdType.Admob);
        Assert.Equal(0, record.coin);
        panel.OnVideo(true, AdType.Admob);
        Assert.Equal(3000, record.coin);
        Assert.Equal(1, record.videoTimes);
        _game.RunSeconds(0.5f);
        Assert.False(_game.Ui.IsActive(UIType.GETBET));
        Assert.Equal(0, _game.ReadSaveFile().getBetsTimes);
    }

    [Fact]
    public void Closing_the_refund_offer_opens_the_next_queued_popup()
    {
        SaveData.Instance.getBetsTimes = 2;
        // Popups leave the queue in the order they were pushed, so the rating comes before the
        // invitation.
        _game.Ui.PushQueue(UIType.RATE);
        _game.Ui.PushQueue(UIType.INVITEGAME);
        _game.Ui.ShowPanel(UIType.GETBET, true);
        // A click on the close button can work only once it has appeared, hence the wait before
        // it.
        _game.RunSeconds(2.1f);
        _game.Click("GetBetsPanel/bg/closeBtn");
        _game.RunSeconds(0.5f);
        Assert.Equal(1, SaveData.Instance.getBetsTimes);
        // The rate request comes next; once it is closed, the invitation opens.
        Assert.True(_game.Ui.IsActive(UIType.RATE));
        Assert.False(_game.Ui.IsActive(UIType.INVITEGAME));
        ((Breakshot.Lobby.RatePanel)_game.Ui.GetPanel(UIType.RATE)!).CloseClick();
        _game.RunSeconds(0.5f);
        Assert.True(_game.Ui.IsActive(UIType.INVITEGAME));
    }

    [Fact]
    public void The_invitation_counts_down_seven_seconds_and_the_opponent_leaves_once()
    {
        var gm = GameManager.Instance;
        gm.enemyName = "A rather long opponent name";
        var panel = (InviteGamePanel)_game.Ui.ShowPanel(UIType.INVITEGAME, true)!;
        _game.Step();
        Assert.Equal("A rather long opponent name", panel.enemyName.text);
        Assert.Equal("7", panel.timeTxt.text);
        int leaves = 0;
        var probe = _game.Runtime.Scenes.Spawn("probe").AddComponent<Probe>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.AILeave, probe, (_, _) => leaves++);
        // After 3.2 seconds three whole seconds are gone and 7 has become 4. The next 4.5 bring
        // the total to 7.7, past zero, where the opponent must leave once and not again on later
        // frames.
        _game.RunSeconds(3.2f);
        Assert.Equal("4", panel.timeTxt.text);
        _game.RunSeconds(4.5f);
        Assert.Equal(1, leaves);
        Assert.False(_game.Ui.IsActive(UIType.INVITEGAME));
    }

    [Fact]
    public void Accepting_without_the_coins_is_refused_and_the_invitation_stays_open()
    {
        var gm = GameManager.Instance;
        gm.curGameMode = GameMode.EightMode;
        // The third eight-ball room asks for more than the 1000 coins given below, so the accept
        // button has to refuse.
        RoomTable.WriteRoom(gm, RoomTable.EightBall[2]);
        SaveData.Instance.coin = 1000;
        _game.Ui.ShowPanel(UIType.INVITEGAME, true);
        _game.RunSeconds(0.5f);
        _game.Click("InviteGamePanel/bg/acceptBtn");
        Assert.Equal("You haven't enough coins.", RoomRoad.Toast(_game));
        Assert.True(_game.Ui.IsActive(UIType.INVITEGAME));
        Assert.False(_game.Ui.IsActive(UIType.MATCH));
    }

    [Fact]
    public void Accepting_with_the_coins_starts_the_rematch()
    {
        var gm = GameManager.Instance;
        gm.curGameMode = GameMode.EightMode;
        RoomTable.WriteRoom(gm, RoomTable.EightBall[0]);
        // The fee and reward are written after WriteRoom, so these figures stand whatever the room
        // table holds. Accepting takes the fee at once: 5000 less 1000 leaves 4000.
        gm.stageFee = 1000;
        gm.stageReward = 2000;
        gm.enemyName = "Same One";
        SaveData.Instance.firstMatch = false;
        SaveData.Instance.coin = 5000;
        _game.Ui.ShowPanel(UIType.INVITEGAME, true);
        _game.RunSeconds(0.5f);
        _game.Click("InviteGamePanel/bg/acceptBtn");
        Assert.True(gm.isInvite);
        Assert.True(_game.Ui.IsActive(UIType.MATCH));
        // A rematch keeps the opponent who sent the invitation instead of drawing a new name.
        Assert.Equal("Same One", gm.enemyName);
        Assert.Equal(4000, SaveData.Instance.coin);
    }
}
