/*
 * Runs the in-match panel over real matches and checks what it does to the controller, the pockets
 * and its own scene objects. A test starts a MatchHarness in a mode, sets controller or ball state
 * by hand, posts the event that makes the panel react, and then advances time in steps measured by
 * GamePanel's own constants. Results are read from the harness's record of posts, tips and chats,
 * and from objects found by path, so those paths are part of what is tested. State must be set
 * before the post, since listeners answer during it.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Match;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>The in-match panel over a real match: its listeners, the turn clock, the pocket chooser and the cards.</summary>
[Collection(GameCollection.Name)]
public class GamePanelTests
{
    static GamePanel Panel() => (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;

    /// <summary>
    /// Owners are compared by reference, so a panel registered twice counts as 2 and is caught. An
    /// event with no list yet counts as 0.
    /// </summary>
    static int ListenersOf<T>(T e, Component owner) where T : struct, Enum =>
        EventManager<T>.Listeners.TryGetValue(e, out var list) ? list.Count(l => ReferenceEquals(l.owner, owner)) : 0;

    /// <summary>
    /// Events the panel must hear in eight ball, used to check both silence while hidden and a
    /// single registration after. SelectScoreArea is left out because this mode has no use for it;
    /// a listener added to the panel is checked only if it is added here too.
    /// </summary>
    static readonly GameSceneEvent[] EightBallListeners =
    {
        GameSceneEvent.SetCAS, GameSceneEvent.SelectTargetPot, GameSceneEvent.ResetRedPoint, GameSceneEvent.ChangeEnergy,
        GameSceneEvent.NewTurn, GameSceneEvent.CueTransRefresh, GameSceneEvent.TurnOver, GameSceneEvent.Goal,
        GameSceneEvent.DropCueAI, GameSceneEvent.ShowGameTips, GameSceneEvent.MoveBall, GameSceneEvent.GameOver,
        GameSceneEvent.InitGame, GameSceneEvent.ShowGoalAnim, GameSceneEvent.ShowAwesomeAnim, GameSceneEvent.ShowTargetBall,
        GameSceneEvent.ResetTurn, GameSceneEvent.ResetGame, GameSceneEvent.ShowGameMask, GameSceneEvent.ShowGoalTips,
    };

    [Fact]
    public void The_panel_hears_every_match_event_before_the_controller_and_once_after_being_shown_again()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        // Opened first by the set-up, the panel is ahead of the controller on the events both of them hear.
        foreach (var e in new[] { GameSceneEvent.NewTurn, GameSceneEvent.TurnOver, GameSceneEvent.ResetTurn, GameSceneEvent.ResetGame })
        {
            // The place in the list is taken as the order of hearing, so the panel has to stand at
            // a lower index than the controller.
            var owners = EventManager<GameSceneEvent>.Listeners[e].Select(l => l.owner).ToList();
            Assert.True(owners.IndexOf(panel) < owners.IndexOf(h.Gc), $"{e}: the panel listens after the controller");
        }

        // Hiding the panel drops its match events but keeps the two data events, so changes to
        // coins or cues still reach it while it is off.
        panel.SceneObject.SetActive(false);
        Assert.All(EightBallListeners, e => Assert.Equal(0, ListenersOf(e, panel)));
        Assert.Equal(1, ListenersOf(DataEvent.DataRefresh, panel));
        Assert.Equal(1, ListenersOf(DataEvent.CueDataRefresh, panel));

        // Showing it again must register the match events once more without doubling the data
        // events, which were never dropped.
        panel.SceneObject.SetActive(true);
        Assert.All(EightBallListeners, e => Assert.Equal(1, ListenersOf(e, panel)));
        Assert.Equal(0, ListenersOf(GameSceneEvent.SelectScoreArea, panel));
        Assert.Equal(1, ListenersOf(DataEvent.DataRefresh, panel));
        Assert.Equal(1, ListenersOf(DataEvent.CueDataRefresh, panel));
    }

    [Fact]
    public void A_player_time_out_in_eight_ball_is_a_foul_that_hands_the_computer_the_ball()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        Assert.False(h.Gc.IsComputerShooting);
        // One second before the limit nothing may have happened yet. The next wait ends 1.5
        // seconds past the limit, which leaves time for the tip and the change of turn.
        h.RunSeconds(GamePanel.TurnSeconds - 1f);
        Assert.DoesNotContain(GamePanel.TipPlayerTimedOut, h.Tips());

        h.RunSeconds(2.5f);

        Assert.Contains(GamePanel.TipPlayerTimedOut, h.Tips());
        Assert.Equal("You timed out!", Panel().tipsObj!.Find("bg/txt")!.GetComponent<Text>()!.text);
        Assert.True(Panel().tipsObj!.ActiveSelf);
        Assert.Contains(GamePanel.AiChatTimedOut, h.Chats());
        // The time-out counts as one foul, passes the turn and frees the cue ball, all without a
        // stroke: no ShotBall was posted.
        Assert.Equal(1, h.Gc.foulTimes);
        Assert.True(h.Gc.IsComputerShooting);
        Assert.True(h.Ball(0).canMoveBall);
        Assert.Equal(0, h.Count(GameSceneEvent.ShotBall));
    }

    [Fact]
    public void A_combo_time_out_costs_a_chance_and_a_level_time_out_costs_nothing()
    {
        // The braces dispose of the combo match before the level match starts, because both would
        // otherwise use the same static managers at once.
        using (var combo = MatchHarness.Start(GameMode.ComboMode))
        {
            combo.RunSeconds(GamePanel.TurnSeconds + 1.5f);
            Assert.Equal(2, combo.Gc.comboChance);
            Assert.Contains(GamePanel.TipComboTimedOut, combo.Tips());
        }
        using var level = MatchHarness.Start(GameMode.LevelMode);
        int cues = level.Gc.comboChance;
        // Two full turns and a second more, so a chance taken by a second time-out would show as
        // well.
        level.RunSeconds(2f * GamePanel.TurnSeconds + 1f);
        Assert.Equal(cues, level.Gc.comboChance);
        Assert.False(level.Gc.isProcess);
        // Level mode only marks the clock as run out; it gives no tip and leaves the turn
        // unprocessed.
        Assert.True(level.Gc.isOverTime);
        Assert.Empty(level.Tips());
    }

    [Fact]
    public void On_the_computers_turn_the_clock_runs_out_without_ending_the_turn()
    {
        // Setting enemyRoundNum to 1 gives the computer the opening turn.
        using var h = MatchHarness.Start(GameMode.EightMode, arrange: m => m.Gm.enemyRoundNum = 1);
        var panel = Panel();
        // A computer that never strikes: the clock alone decides.
        panel.player1Object.GetComponent<Player>()!.Enabled = false;

        // Ten seconds beyond the limit would be ample for a time-out to take effect if the
        // computer were subject to one.
        h.RunSeconds(GamePanel.TurnSeconds + 10f);

        Assert.Equal(0f, panel.currentTimeImage!.fillAmount);
        Assert.DoesNotContain(GamePanel.TipPlayerTimedOut, h.Tips());
        // Only the match's opening chance to greet; no time-out for the computer to remark on.
        Assert.DoesNotContain(GamePanel.AiChatTimedOut, h.Chats());
        Assert.False(h.Gc.isOverTime);
        Assert.True(h.Gc.IsComputerShooting);
    }

    /// <summary>
    /// The first row leaves pocket 3 as the one free choice and the second leaves pocket 0, which
    /// makes the pick certain. With all six taken, -1 matches no pocket, so the chooser must close
    /// without marking any.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 4, 5 }, 3)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 0)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, -1)]
    public void The_combo_chooser_picks_a_free_pocket_when_its_ten_seconds_run_out(int[] taken, int picked)
    {
        using var h = MatchHarness.Start(GameMode.ComboMode);
        // The match may have marked pockets already; clearing both flags leaves just those that
        // the row takes.
        for (int i = 0; i < 6; i++) h.Pocket(i).isBanArea = h.Pocket(i).isScoreArea = false;
        // Even pockets are taken as banned and odd ones as score areas, so both ways of being
        // taken are tried.
        foreach (int k in taken)
        {
            if (k % 2 == 0) h.Pocket(k).isBanArea = true;
            else h.Pocket(k).isScoreArea = true;
        }
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectScoreArea, null);
        var panel = Panel();
        Assert.True(panel.scoreAreaObj.ActiveSelf);

        h.RunSeconds(GamePanel.ChooserSeconds + 0.1f);

        Assert.False(panel.scoreAreaObj.ActiveSelf);
        // A pocket ends as a score area if it was picked or if it was an odd one taken before;
        // banned pockets must not turn into score areas.
        for (int i = 0; i < 6; i++)
            Assert.Equal(i == picked || (taken.Contains(i) && i % 2 == 1), h.Pocket(i).isScoreArea);
    }

    [Fact]
    public void The_chooser_tells_its_seconds_and_a_press_on_a_pocket_calls_it()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectTargetPot, null);
        // Three of the ten seconds have passed, so the text reads 7.
        h.RunSeconds(3f);
        Assert.Equal("7", panel.scoreAreaObj.Find("tip/time")!.GetComponent<Text>()!.text);
        Assert.Equal(GamePanel.ChooseCalledPocket, panel.scoreAreaObj.Find("tip/txt")!.GetComponent<Text>()!.text);
        // Clearing the marks first means that the single one found afterwards can come only from
        // the press.
        for (int i = 0; i < 6; i++) h.Pocket(i).isTargetPot = false;

        // Buttons are numbered from 1 and pockets from 0, so pressing "p5" calls Pocket(4).
        new PanelPointer(h).Click(panel.scoreAreaObj.Find("p5")!);

        Assert.False(panel.scoreAreaObj.ActiveSelf);
        Assert.True(h.Pocket(4).isTargetPot);
        Assert.Equal(1, Enumerable.Range(0, 6).Count(i => h.Pocket(i).isTargetPot));
    }

    /// <summary>Each arrow stands on the felt and points into its own pocket, whichever rail the pocket is on.</summary>
    [Fact]
    public void The_chooser_arrows_point_from_the_felt_into_their_pockets()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.SelectTargetPot, null);
        h.Step();
        // Distances are measured from the middle of the screen's height, so one comparison serves
        // the pockets above it and those below.
        float middle = Breakshot.Engine.View.Camera.ScreenHeight * 0.5f;
        for (int i = 1; i <= GamePanel.Pockets; i++)
        {
            var button = panel.scoreAreaObj.Find("p" + i)!;
            var arrow = button.Find("pointer/arrow")!;
            float pocketY = button.Transform.Position.Y, arrowY = arrow.Transform.Position.Y;
            // Nearer the table's middle than its pocket, and no further from it than the arrow's rest and nod allow.
            Assert.True(Math.Abs(arrowY - middle) < Math.Abs(pocketY - middle), $"pocket {i}: arrow at {arrowY}, pocket at {pocketY}");
            // The arrow nods around its rest distance, so anything from half to one and a half
            // times that distance is accepted.
            Assert.InRange(Math.Abs(arrowY - pocketY), 0.5f * GamePanel.ChooserArrowRest, 1.5f * GamePanel.ChooserArrowRest);
        }
    }

    /// <summary>
    /// The first name has 25 letters and loses the five after "t". A name of exactly 20 is left
    /// whole, and a short one is neither cut nor padded.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghijklmnopqrstuvwxy", "Abcdefghijklmnopqrst")]
    [InlineData("Abcdefghijklmnopqrst", "Abcdefghijklmnopqrst")]
    [InlineData("Bo", "Bo")]
    public void The_computers_card_shows_its_name_cut_to_twenty_characters(string name, string shown)
    {
        using var h = MatchHarness.Start(GameMode.EightMode, arrange: m =>
        {
            m.Gm.enemyName = name;
            m.Gm.enemyLevel = 7;
            m.Record.playerName = "Me";
        });
        var panel = Panel();
        Assert.Equal((shown, "7"), (CardText(panel.player2Object, "name/text"), CardText(panel.player2Object, "level/levelTxt")));
        Assert.Equal("Me", CardText(panel.player1Object, "name/text"));
    }

    static string CardText(SceneObject card, string path) => card.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_computers_turn_slides_the_controls_away_once_and_back_on_the_players_turn()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        // With its Player component off the computer never strikes, so the turn changes only when
        // the test says so.
        panel.player2Object.GetComponent<Player>()!.Enabled = false;
        // The resting positions are kept as the base for the later checks, both for the slide out
        // and for the return.
        float left = RectTransform.Of(panel.leftObj).anchoredPosition.X;
        float right = RectTransform.Of(panel.rightObj).anchoredPosition.X;
        Assert.Equal(-960f + GamePanel.ControlInset, left);

        h.Gc.currentPlayerNum = 2;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, false);
        h.RunSeconds(1.2f);
        // A second NewTurn on the same side must not push the controls out again: the checks below
        // expect one ControlSlide from rest, not two.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, true);
        h.RunSeconds(1.2f);
        Assert.Equal(left - GamePanel.ControlSlide, RectTransform.Of(panel.leftObj).anchoredPosition.X, 1);
        Assert.Equal(right + GamePanel.ControlSlide, RectTransform.Of(panel.rightObj).anchoredPosition.X, 1);
        // The card of the side to play is fully opaque and the other one is dimmed.
        Assert.Equal(1f, panel.player2Object.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(GamePanel.OtherCardAlpha, panel.player1Object.GetComponent<CanvasGroup>()!.alpha);

        // Handing the turn back brings both groups to the very positions they started from, so
        // repeated turns do not make them drift.
        h.Gc.currentPlayerNum = 1;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, null, false);
        h.RunSeconds(1.2f);
        Assert.Equal(left, RectTransform.Of(panel.leftObj).anchoredPosition.X, 1);
        Assert.Equal(right, RectTransform.Of(panel.rightObj).anchoredPosition.X, 1);
    }

    [Fact]
    public void The_computers_turn_ends_in_one_stroke_its_cue_drawn_back_first()
    {
        using var h = MatchHarness.Start(GameMode.EightMode, arrange: m => m.Gm.enemyRoundNum = 1);
        var panel = Panel();
        // The picture moves inside the cue object, so its local X shows the draw-back apart from
        // where the cue itself lies.
        var picture = panel.cue.Find("CueImg")!;
        float rest = picture.Transform.LocalPosition.X;
        // The computer takes its own time to aim, so the test waits up to 30 seconds for its
        // request instead of a fixed span.
        Assert.True(h.RunUntil(() => h.Count(GameSceneEvent.DropCueAI) == 1, 30f), "the computer never asked for its stroke");
        // The request carries the power as its payload. It is clamped here so that the distances
        // and times expected below follow from the same bounded power.
        float power = AiStroke.Clamp((float)h.Posts.First(p => p.Event == GameSceneEvent.DropCueAI).Payload!);

        // Stops 0.1 second before the pull is complete. The ball is not struck yet, the turn clock
        // is stopped, and the cue has covered at least four fifths of a draw-back that grows with
        // the power.
        h.RunSeconds(GamePanel.StrokeDelay + GamePanel.ComputerPullTime - 0.1f);
        Assert.Equal(0, h.Count(GameSceneEvent.ShotBall));
        Assert.True(picture.Transform.LocalPosition.X < rest - GamePanel.ComputerPullBack * power * 0.8f, "the cue was not drawn back");
        Assert.False(h.Gc.timerFlag);

        // The remaining 0.1 second, the forward stroke for this power and a small margin lead just
        // past the hit. The cue is then hidden and its picture is back at rest, ready for the next
        // turn.
        h.RunSeconds(0.1f + GamePanel.StrokeSeconds(power) + 0.05f);
        Assert.Equal(1, h.Count(GameSceneEvent.ShotBall));
        Assert.False(panel.cue.ActiveSelf);
        Assert.Equal(rest, picture.Transform.LocalPosition.X, 2);
        // Three more seconds would reveal a second stroke if the sequence ran again.
        h.RunSeconds(3f);
        Assert.Equal(1, h.Count(GameSceneEvent.ShotBall));
    }

    [Fact]
    public void Each_side_sees_its_group_crossed_off_and_the_eight_once_its_group_is_down()
    {
        using var h = MatchHarness.Start(GameMode.EightMode);
        var panel = Panel();
        // The lists are indexed by player number, 1 and 2. Short groups are put in so that the
        // player's can be finished in two pots.
        var lists = h.Gc.playerTBallNums!;
        lists[1] = new List<int> { 1, 2 };
        lists[2] = new List<int> { 9, 10, 11 };
        h.Gc.isAllotted = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Goal, null);
        h.Step(2);
        var mine = panel.player1Object.Find("targetImage")!;
        var theirs = panel.player2Object.Find("targetImage")!;
        // Balls fill the slots in list order. The player's two leave the third slot with
        // "sprite2", while the computer's three reach it with "ball11".
        Assert.Equal(new[] { "ball1", "ball2", "sprite2" }, Enumerable.Range(0, 3).Select(i => mine.GetChild(i).Name));
        Assert.True(mine.GetChild(0).ActiveSelf);
        Assert.Equal("ball11", theirs.GetChild(2).Name);

        // One ball of each group falls, and a single Goal must cross both off: {1, 2} becomes {2}
        // and {9, 10, 11} becomes {9, 11}. The lists belong to the controller, but it is this
        // event that updates them.
        h.Ball(1).fallBallFlag = true;
        h.Ball(10).fallBallFlag = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Goal, null);
        Assert.Equal(new[] { 2 }, lists[1]);
        Assert.Equal(new[] { 9, 11 }, lists[2]);
        Assert.False(mine.Find("ball1")!.ActiveSelf);

        // The last ball of the group falls and the list is empty, so the eight takes the first
        // slot as the ball left to play.
        h.Ball(2).fallBallFlag = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Goal, null);
        Assert.Empty(lists[1]);
        Assert.Equal("ball8", mine.GetChild(0).Name);
        Assert.True(mine.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Nine_ball_fades_potted_balls_from_its_row_and_lights_the_ball_to_play_only_for_the_player()
    {
        using var h = MatchHarness.Start(GameMode.NightMode);
        var panel = Panel();
        var row = panel.targetBall_night!;
        // Children of the row are named from 0, so ball 1 is "targetImage/0" and ball 2, the one
        // to play, is lit at "target/1".
        h.Ball(1).fallBallFlag = true;
        h.Gc.curTargetball_Night = 2;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Goal, null);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        h.RunSeconds(1f);
        Assert.Equal(0f, row.Find("targetImage/0")!.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1f, row.Find("targetImage/1")!.GetComponent<CanvasGroup>()!.alpha);
        float lit = row.Find("target/1/light")!.GetComponent<CanvasGroup>()!.alpha;
        // The light keeps changing while it is on, so a range is checked, one that excludes both
        // fully off and fully on.
        Assert.InRange(lit, 0.2f, 0.95f);
        Assert.Equal(0f, row.Find("target/2/light")!.GetComponent<CanvasGroup>()!.alpha);

        // The same event with the same payload leaves the light off when the computer is to play,
        // so the player number decides and not the payload alone.
        h.Gc.currentPlayerNum = 2;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ShowTargetBall, null, true);
        h.RunSeconds(1f);
        Assert.Equal(0f, row.Find("target/1/light")!.GetComponent<CanvasGroup>()!.alpha);
    }

    /// <summary>
    /// Grades S and A carry an effect in upper or lower case, except for the one grade A cue named
    /// by PlainGradeACue; grade B has none.
    /// </summary>
    [Theory]
    [InlineData("S", 1300, true)]
    [InlineData("a", 1300, true)]
    [InlineData("A", GamePanel.PlainGradeACue, false)]
    [InlineData("B", 1300, false)]
    public void The_players_cue_carries_an_effect_by_its_grade(string grade, int cueId, bool effect) =>
        Assert.Equal(effect, GamePanel.HasEffect(new Breakshot.Foundation.Data.CueData { grade = grade, cue_id = cueId }));

    /// <summary>
    /// Against an opponent the clock runs on while a corner screen is open, so opening one gains no
    /// time. In combo and level mode the press stops it.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EightMode, "Top/settingBtn", true)]
    [InlineData(GameMode.NightMode, "Top/cueBtn", true)]
    [InlineData(GameMode.ComboMode, "Top/settingBtn", false)]
    [InlineData(GameMode.LevelMode, "Top/cueBtn", false)]
    public void The_corner_buttons_stop_the_clock_only_without_an_opponent(GameMode mode, string button, bool running)
    {
        using var h = MatchHarness.Start(mode);
        var panel = Panel();
        new PanelPointer(h).Click(panel.SceneObject.Find(button)!);
        Assert.Equal(running, h.Gc.timerFlag);
    }
}
