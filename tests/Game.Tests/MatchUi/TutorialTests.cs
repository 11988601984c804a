/*
 * Plays the first-run lesson through simulated drags, scrolls and clicks, and checks the step
 * number, the visible panels and the save file along the way. FirstRun boots a game to the opening
 * tip; after that the helpers depend on lesson order, because each leaves GuideLevel where the
 * next needs it. The start button gives 1, DragOntoLine 2, TurnWheel 3, a real pull of the power
 * bar 4, and PotBall2 ends at -1. LeaveToMatchmaking then takes the lesson's exit and
 * AssertFirstRoomMatch checks the match that follows. The helpers read the running game through
 * static instances, so they work only while a test's harness is alive.
 */
using System.Numerics;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they share
/// static state such as GameManager.Instance and SaveData.Instance.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TutorialTests
{
    const string Guide = "GuidePanel";

    /// <summary>A first run: the terms already accepted, the loading bar run, the lesson table up with its opening tip.</summary>
    static GameHarness FirstRun()
    {
        var game = GameHarness.BootToStartScreen(beforeStart: _ => SaveData.Instance.isAcceptProctol = true);
        // Both conditions are needed: Panel relies on the guide being up, and Gc relies on a
        // controller being set.
        game.StepUntil(() => game.Ui.IsActive(UIType.GUIDE) && GameManager.Instance.gameController is { IsAlive: true }, GameHarness.LobbyFrames);
        game.RunSeconds(0.5f);
        return game;
    }

    /// <summary>
    /// Looked up on each use, so after a scene change it gives the current table's controller and
    /// not the lesson's.
    /// </summary>
    static GameController Gc => GameManager.Instance.gameController!;

    static GuidePanel Panel(GameHarness game) => (GuidePanel)game.Ui.GetPanel(UIType.GUIDE)!;

    static Vector2 OnScreen(Vector3 world)
    {
        // Drag takes flat screen points, so the projected depth is dropped.
        var s = Gc.tableCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point on the table one unit from the cue ball in the direction of a yaw.</summary>
    static Vector3 AlongYaw(float yaw)
    {
        // Yaw is in degrees and Z is negated to match the turn about Y: yaw 0 points along +X, and
        // yaw 90 gives (0, 0, -1).
        float r = yaw * MathF.PI / 180f;
        return Gc.whiteBall!.Transform.Position + new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
    }

    /// <summary>Step 1 by hand: the cue dragged round the cue ball by the ten degrees it starts off the line.</summary>
    static void DragOntoLine(GameHarness game)
    {
        float from = Gc.cue.Transform.EulerAngles.Y;
        // Both ends are worked out before the drag begins, so the cue turning under the pointer
        // does not shift the target. They lie one unit from the cue ball, StartOffLine degrees
        // apart.
        game.Drag(OnScreen(AlongYaw(from)), OnScreen(AlongYaw(from + GuidePanel.StartOffLine)), 20);
        game.RunSeconds(0.2f);
    }

    /// <summary>Step 2: the wheel scrolled down a notch at a time until the lesson moves on.</summary>
    static void TurnWheel(GameHarness game)
    {
        var wheel = GameHarness.CentreOf(game.Ui.SceneObject.Find("GamePanel/Calibration/wheel")!);
        // The level is tested before each notch, so scrolling stops as soon as step 2 is over. The
        // cap of 30 lets a lesson that never moves on fail in the caller's check instead of
        // looping forever.
        for (int i = 0; i < 30 && Gc.GuideLevel == 2; i++) game.Scroll(wheel, -1f);
    }

    /// <summary>A pull of the power bar by <paramref name="share"/> of a full pull, and its release.</summary>
    static void PullPower(GameHarness game, float share)
    {
        var bar = GameHarness.CentreOf(game.Ui.SceneObject.Find("GamePanel/ShotPower")!);
        // The pull goes down the screen from the bar's centre, so a share of 0.5 moves the pointer
        // by half of FullPull.
        game.Drag(bar, bar - new Vector2(0f, GamePanel.FullPull * share), 10);
    }

    /// <summary>Shots with free aim at ball 2 until the lesson is passed.</summary>
    static void PotBall2(GameHarness game)
    {
        // This tip showing is the sign that the lesson is passed. ActiveInHierarchy also needs its
        // parents to be active, so a tip inside a hidden window does not count.
        var tip2 = game.Ui.SceneObject.Find(Guide + "/tips/bg/tip2")!;
        for (int shot = 0; shot < 4 && !tip2.ActiveInHierarchy; shot++)
        {
            // On the first pass this waits out the guided shot that the caller has already struck.
            // If that shot pots the ball, no further one is played.
            game.StepUntil(() => !Gc.isProcess || tip2.ActiveInHierarchy, 1200);
            if (tip2.ActiveInHierarchy) break;
            var ball = Gc.balls[2].Transform.Position;
            var toPocket = Vector3.Normalize(AimMath.Flat(TableGeometry.Pockets[3] - ball));
            // The point where the cue ball's centre must be at contact: two radii behind ball 2 on
            // the line to the pocket. With the pocket towards +X and the ball at x = 0, that is x
            // = -2 * radius.
            var ghost = ball - toPocket * 2f * Gc.balls[2].radius;
            // The yaw is set directly, without a drag, so the aim is exact wherever the cue ball
            // came to rest.
            Gc.cue.Transform.EulerAngles = new Vector3(0f, AimMath.YawOf(ghost - Gc.whiteBall!.Transform.Position), 0f);
            PullPower(game, 0.5f);
            game.StepUntil(() => tip2.ActiveInHierarchy || !Gc.isProcess, 1200);
            // A tip that comes up shortly after the balls stop is still seen by the next loop
            // check or by the assertion below.
            game.RunSeconds(1.5f);
        }
        Assert.True(tip2.ActiveInHierarchy, "ball 2 never went down");
    }

    /// <summary>From the closing tip or any step: the lesson's way out, the trial cue, then its close into matchmaking.</summary>
    static void LeaveToMatchmaking(GameHarness game, string button)
    {
        // The button is a path under the guide panel, such as "skipBtn" or "tips/bg/tip2/playBtn".
        game.Click(Guide + "/" + button);
        game.RunSeconds(0.6f);
        // The dictionary is checked and not just IsActive, so both panels must be gone and not
        // merely hidden.
        Assert.False(game.Ui.PanelDict.ContainsKey(UIType.GUIDE));
        Assert.False(game.Ui.PanelDict.ContainsKey(UIType.GAME));
        Assert.True(game.Ui.IsActive(UIType.GUIDEFREECUE));
        // The countdown shows the very clock that ends the trial: two hours, less the moment since the skip.
        Assert.InRange(SaveData.Instance.GuideFreeCueTime, GuideFreeCuePanel.TrialSeconds - 1f, GuideFreeCuePanel.TrialSeconds - 0.5f);
        // About 0.6 of the 7200 seconds have run, leaving 7199.4, which shows as 7199 whole
        // seconds: 1 hour, 59 minutes and 59 seconds.
        Assert.Equal("01h 59m 59s", TimeText(game));
        // Read from disk while the trial panel is still open, so the end of the lesson must be
        // saved before the player closes it.
        var saved = game.ReadSaveFile();
        Assert.False(saved.firstPlay);

        game.Click("GuideFreeCuePanel/bg/closeBtn");
        game.RunSeconds(0.6f);
        Assert.True(game.Ui.IsActive(UIType.MATCH));
    }

    static string TimeText(GameHarness game) =>
        game.Ui.SceneObject.Find("GuideFreeCuePanel/bg/TimeTxt")!.GetComponent<Breakshot.Engine.Ui.Text>()!.text;

    static void AssertFirstRoomMatch(GameHarness game)
    {
        // The table's panel being active is not enough; matchmaking must have closed as well.
        game.StepUntil(() => game.Ui.IsActive(UIType.GAME) && !game.Ui.IsActive(UIType.MATCH), 900);
        game.RunSeconds(0.5f);
        Assert.Equal(SceneNames.Game, game.Runtime.Scenes.Active.Name);
        Assert.False(Gc.GuideMode);
        Assert.Equal(GameMode.EightMode, GameManager.Instance.curGameMode);
        // The first room match is the easy one: the weakest computer with the plain cue, in the first room.
        Assert.Equal((1, 1000, "moscow"), (GameManager.Instance.aiLevel, GameManager.Instance.enemyCueId, GameManager.Instance.mapName));
        // The cue ball and fifteen others.
        Assert.Equal(16, Gc.balls.Count);
        var saved = game.ReadSaveFile();
        Assert.False(saved.firstPlay);
        Assert.Equal(SavedTimers.TrialCueId, saved.currentCueId);
        Assert.Contains(SavedTimers.TrialCueId, saved.ownCueList);
    }

    [Fact]
    public void A_first_run_walks_through_the_four_steps_and_goes_on_to_the_first_room_match_with_the_lent_cue()
    {
        using var game = FirstRun();
        var guide = Panel(game);
        Assert.True(Gc.GuideMode);
        Assert.True(guide.mask.ActiveSelf);
        Assert.True(game.Ui.SceneObject.Find(Guide + "/tips/bg/tip1")!.ActiveSelf);

        game.Click(Guide + "/tips/bg/tip1/startBtn");
        Assert.Equal(1, Gc.GuideLevel);
        Assert.False(guide.mask.ActiveSelf);
        Assert.True(guide.hand.ActiveSelf);
        Assert.True(guide.dialog.Find("dialog1")!.ActiveSelf);
        Assert.True(guide.line is { ActiveSelf: true });

        DragOntoLine(game);
        Assert.Equal(2, Gc.GuideLevel);
        Assert.True(guide.dialog.Find("dialog2")!.ActiveSelf);
        Assert.False(guide.dialog.Find("dialog1")!.ActiveSelf);

        TurnWheel(game);
        Assert.Equal(3, Gc.GuideLevel);
        // Compared to one decimal place, so small float error in the turned cue does not matter.
        Assert.Equal(GuidePanel.GuidedShotYaw, Gc.cue.Transform.EulerAngles.Y, 1);
        Assert.False(guide.line!.ActiveSelf);
        Assert.True(guide.dialog.Find("dialog3")!.ActiveSelf);

        // A press and release without a pull strikes nothing and keeps the step.
        game.Click("GamePanel/ShotPower");
        game.RunSeconds(0.5f);
        Assert.Equal(3, Gc.GuideLevel);
        Assert.False(Gc.isProcess);

        PullPower(game, 0.6f);
        // The pull itself starts step 4, so PotBall2 below begins with this shot still to be
        // played out.
        Assert.Equal(4, Gc.GuideLevel);
        Assert.False(guide.dialog.ActiveSelf);
        Assert.False(guide.hand.ActiveSelf);

        PotBall2(game);
        // -1 marks a passed lesson. The mask serves both tips, so the check that tip1 is off shows
        // which of them is up.
        Assert.Equal(-1, Gc.GuideLevel);
        Assert.True(guide.mask.ActiveSelf);
        Assert.False(game.Ui.SceneObject.Find(Guide + "/tips/bg/tip1")!.ActiveSelf);
        // Passed is saved at once: quitting on the closing tip does not bring the lesson back.
        Assert.False(game.ReadSaveFile().firstPlay);

        LeaveToMatchmaking(game, "tips/bg/tip2/playBtn");
        AssertFirstRoomMatch(game);
    }

    [Fact]
    public void Skipping_in_step_two_ends_the_lesson_the_same_way()
    {
        using var game = FirstRun();
        game.Click(Guide + "/tips/bg/tip1/startBtn");
        DragOntoLine(game);
        Assert.Equal(2, Gc.GuideLevel);

        LeaveToMatchmaking(game, "skipBtn");
        AssertFirstRoomMatch(game);
    }

    /// <summary>
    /// Leaves from the opening tip without starting a step, so the exit has to work before the
    /// lesson has begun.
    /// </summary>
    [Fact]
    public void Back_from_the_first_matchmaking_reaches_the_lobby_and_the_lesson_is_not_offered_again()
    {
        using var game = FirstRun();
        LeaveToMatchmaking(game, "skipBtn");
        game.Click("MatchPanel/bg/backBtn");
        game.StepUntilLobby();
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Active.Name);
        Assert.False(game.Ui.IsActive(UIType.MATCH));
        Assert.IsType<MainPanel>(game.Ui.GetPanel(UIType.MAIN));
        Assert.False(game.ReadSaveFile().firstPlay);
    }

    [Fact]
    public void The_lent_cue_goes_back_when_its_two_hours_are_up_and_the_plain_cue_is_equipped_again()
    {
        using var game = FirstRun();
        LeaveToMatchmaking(game, "skipBtn");
        game.Click("MatchPanel/bg/backBtn");
        game.StepUntilLobby();

        // The longest frame the clock allows gets through two simulated hours in far fewer steps.
        game.FrameTime = Breakshot.Engine.Core.Clock.MaxFrameTime;
        game.RunSeconds(GuideFreeCuePanel.TrialSeconds - 30f);
        Assert.Equal(SavedTimers.TrialCueId, SaveData.Instance.currentCueId);
        // Slightly less than 30 seconds remain, because the way to the lobby also used up trial
        // time; hence the loose bounds.
        Assert.True(SaveData.Instance.GuideFreeCueTime is > 1f and < 40f, $"left {SaveData.Instance.GuideFreeCueTime} at {Breakshot.Engine.Core.Time.Since}");

        // 40 seconds is more than what is left, so the trial is sure to run out here.
        game.RunSeconds(40f);
        game.FrameTime = 1f / 60f;
        game.Step(2);
        Assert.Equal(CueCatalog.DefaultCueId, SaveData.Instance.currentCueId);
        Assert.DoesNotContain(SavedTimers.TrialCueId, SaveData.Instance.ownCueList);
        var saved = game.ReadSaveFile();
        Assert.Equal(CueCatalog.DefaultCueId, saved.currentCueId);
        Assert.DoesNotContain(SavedTimers.TrialCueId, saved.ownCueList);
    }

    [Fact]
    public void The_lesson_table_has_no_one_to_chat_with()
    {
        using var game = FirstRun();
        game.Click(Guide + "/tips/bg/tip1/startBtn");
        // Posts every code from 0 up to and including PlayerExpression, so no single chat line can
        // slip through.
        for (int code = 0; code <= ChatLines.PlayerExpression; code++)
            Breakshot.Foundation.Core.EventManager<Breakshot.Foundation.Core.GameSceneEvent>.PostNotification(
                Breakshot.Foundation.Core.GameSceneEvent.AICHAT, null, code);
        // Waits past the longest answer delay, so a late reply would be visible by the checks
        // below.
        game.RunSeconds(ChatView.AnswerMaxSeconds + 1f);

        var chat = game.Ui.SceneObject.Find("GamePanel/chatView")!;
        // These dialogs are children of the chat view, not the lesson's dialogs of the same name.
        Assert.False(chat.Find("dialog1")!.ActiveSelf);
        Assert.False(chat.Find("dialog2")!.ActiveSelf);
        Assert.False(game.Ui.SceneObject.Find("GamePanel/Top")!.ActiveSelf);
    }
}
