/*
 * Covers the two screens that close a combo run, the combo result and the revive offer, inside a
 * fully booted game. The constructor boots the game, loads the table scene in combo mode and hooks
 * a probe to three match events, which gather in _posts. Each test then opens a screen, presses
 * its buttons or Escape, and reads _posts, the save record and the active panels to learn what the
 * press did.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

[Collection(GameCollection.Name)]
public sealed class ComboEndTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();
    readonly List<GameSceneEvent> _posts = new();

    /// <summary>
    /// Order matters here: the mode is set before the scene loads, so the table comes up as a combo
    /// run, and the probe is spawned after the load, so it belongs to the new scene and not to the
    /// one being left.
    /// </summary>
    public ComboEndTests()
    {
        GameManager.Instance.curGameMode = GameMode.ComboMode;
        _game.Ui.HideAllPanel(false);
        _game.Runtime.Scenes.Load(SceneNames.Game);
        _game.Step(3);
        var probe = _game.Runtime.Scenes.Spawn("listener").AddComponent<Probe>();
        // Each pass of the foreach has its own e, so every listener adds the event it was
        // registered for.
        foreach (var e in new[] { GameSceneEvent.GameOver, GameSceneEvent.ResetTurn, GameSceneEvent.ResetGame })
            EventManager<GameSceneEvent>.AddListener(e, probe, (_, _) => _posts.Add(e));
    }

    public void Dispose() => _game.Dispose();

    GameController Gc => GameManager.Instance.gameController!;

    /// <summary>
    /// The last three numbers are expected results; the bests start at 500, 300 and 500. A score of
    /// 900 raises all three, 300 only equals the daily best and changes nothing, and 100 must not
    /// pull any of them down.
    /// </summary>
    [Theory]
    [InlineData(900, 900, 900, 900)]
    [InlineData(300, 500, 300, 500)]
    [InlineData(100, 500, 300, 500)]
    public void The_combo_result_raises_each_best_it_beats_and_saves(int score, int best, int daily, int reward)
    {
        var record = SaveData.Instance;
        (record.bestScore, record.bestScore_daily, record.bestScore_reward) = (500, 300, 500);
        Gc.comboScore = score;
        Gc.totalCombo = 7;

        _game.Ui.ShowPanel(UIType.COMBORESULT, false);
        _game.Step(3);

        Assert.Equal((best, daily, reward), (record.bestScore, record.bestScore_daily, record.bestScore_reward));
        var panel = (ComboResultPanel)_game.Ui.GetPanel(UIType.COMBORESULT)!;
        Assert.Equal((score.ToString(), "7"), (panel.scoreTxt.text, panel.comboTxt.text));
        // Reading the file back from disk proves that the value was saved and not just held in
        // memory.
        Assert.Equal(reward, (int)DataHarness.Decode(SaveFile.PathIn(_game.DataFolder))["bestScore_reward"]!);
    }

    [Fact]
    public void Play_again_restarts_the_run_and_the_lobby_button_leaves_the_table()
    {
        _game.Ui.ShowPanel(UIType.COMBORESULT, false);
        _game.Step();
        _game.Click("ComboResultPanel/bg/againBtn");
        Assert.Contains(GameSceneEvent.ResetGame, _posts);
        // Closing takes some frames, so the test waits until the panel is gone before showing it a
        // second time.
        _game.StepUntil(() => !_game.Ui.IsActive(UIType.COMBORESULT));

        _game.Ui.ShowPanel(UIType.COMBORESULT, false);
        _game.Step();
        // Escape takes the way out to the lobby. The wait needs both the scene and its main panel,
        // since either alone would be a half-finished change.
        _game.PressKey(Engine.Input.Key.Escape);
        _game.StepUntil(() => _game.Runtime.Scenes.Active.Name == SceneNames.Main && _game.Ui.IsActive(UIType.MAIN));
    }

    [Fact]
    public void Declining_the_revive_ends_the_run_and_its_video_button_rests_a_second()
    {
        // With no ad ready the press on the video button can only raise the request count; no
        // reward arrives to close the offer, which is why it is still open later.
        _game.NoAdsReady();
        int asked = _game.Ads.rewardRequests;
        _game.Ui.ShowPanel(UIType.REVIVE, false);
        _game.Step();

        // This press must neither end nor resume the run: nothing is posted and the offer stays
        // up.
        _game.Click("RevivePanel/bg/cashBtnObj");
        Assert.Empty(_posts);
        Assert.True(_game.Ui.IsActive(UIType.REVIVE));

        _game.Click("RevivePanel/bg/videoBtnObj");
        Assert.Equal(asked + 1, _game.Ads.rewardRequests);
        var video = _game.Ui.SceneObject.Find("RevivePanel/bg/videoBtnObj")!.GetComponent<Engine.Ui.Button>()!;
        Assert.False(video.interactable);
        // The extra 0.1 second steps just past the one-second rest of the button.
        _game.RunSeconds(1.1f);
        Assert.True(video.interactable);
        Assert.True(_game.Ui.IsActive(UIType.REVIVE));

        _game.PressKey(Engine.Input.Key.Escape);
        // Comparing the whole list shows that GameOver came exactly once and that no reset was
        // posted beside it.
        Assert.Equal(new[] { GameSceneEvent.GameOver }, _posts);
        _game.StepUntil(() => !_game.Ui.IsActive(UIType.REVIVE));
    }
}
