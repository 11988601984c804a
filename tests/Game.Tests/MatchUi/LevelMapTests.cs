/*
 * Tests the level map and the level end panel together: what the map shows for a given progress,
 * which levels it lets the player start, and what a won or lost level pays, unlocks and saves.
 * Each test sets progress and stars straight into SaveData and the settings store, opens the map
 * through OpenMap, then acts by clicks or by calling the panel's methods. EndLevel stands in for
 * playing a level out, so rewards can be checked without potting a ball. Stages hold ten levels,
 * and buttons are addressed by slot 1 to 10 on the shown stage, not by level number.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

[Collection(GameCollection.Name)]
public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own game,
    /// and Dispose ends it.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    /// <summary>
    /// Registers the host as the stage panel before any test shows that panel; OpenMap then gets
    /// the level page at the path the helpers below search.
    /// </summary>
    public LevelMapTests() => _game.RegisterPanel(UIType.STAGE, LevelMapHost.Build);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Progress and mode are set before the panel is shown, because the map picks its stage and
    /// button looks from them as it opens.
    /// </summary>
    LevelModePanel OpenMap(int progress)
    {
        SaveData.LevelMode_CurLevel = progress;
        GameManager.Instance.curGameMode = GameMode.LevelMode;
        _game.Ui.ShowPanel(UIType.STAGE, false);
        _game.Step(2);
        return Map;
    }

    LevelModePanel Map => _game.Ui.SceneObject.Find(LevelMapHost.Page)!.GetComponent<LevelModePanel>()!;

    SceneObject At(string path) => _game.Ui.SceneObject.Find(LevelMapHost.Page + "/" + path)!;

    /// <summary>
    /// The slot is a position on the shown stage: with stage 2 open, slot 8 is level 18.
    /// </summary>
    SceneObject Item(int slot) => _game.Ui.SceneObject.Find(LevelMapHost.Page + "/scroll/Viewport/Content/level" + slot)!;

    /// <summary>
    /// Writes the store only; a map already open shows the change after ReshUI.
    /// </summary>
    static void SetStars(int level, int stars) => Runtime.Current.Settings.SetInt(LevelModeKeys.StarsKey(level), stars);

    /// <summary>
    /// Names a button's state from which of its four children are switched on. "lock" is on for
    /// both playable states and off for a locked level, so the child names alone mislead. Any other
    /// combination comes back as the raw flags, which then appear in the failed assertion.
    /// </summary>
    string Look(int slot)
    {
        var item = Item(slot);
        bool Shown(string child) => item.Find(child)!.ActiveSelf;
        return (Shown("lock"), Shown("lighton"), Shown("lightoff"), Shown("unlock")) switch
        {
            (true, false, true, false) => "played",
            (true, true, false, false) => "current",
            (false, false, true, true) => "locked",
            var other => other.ToString(),
        };
    }

    /// <summary>
    /// Progress 15 opens stage 2, where slot 1 is level 11, already played, and slot 9 is level 19,
    /// still locked. Progress 1 has no stage to the left and progress 60 none to the right.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "current", "locked", false, true)]
    [InlineData(11, 2, "current", "locked", true, true)]
    [InlineData(15, 2, "played", "locked", true, true)]
    [InlineData(60, 6, "played", "played", true, false)]
    public void The_map_opens_on_the_stage_of_the_progress_with_each_button_looking_its_part(int progress, int stage, string first, string last,
        bool left, bool right)
    {
        var map = OpenMap(progress);

        Assert.Equal(stage, map.CurStage);
        Assert.Equal("STAGE " + stage, At("stage/Stage_text").GetComponent<Text>()!.text);
        Assert.Equal(first, Look(1));
        Assert.Equal(last, Look(9));
        // On stage 6 slot 10 is level 60, which must be the current one; for the other rows
        // nothing is claimed about this slot.
        Assert.Equal(progress == 60 ? "current" : Look(10), Look(10));
        Assert.Equal((left, right), (At("Leftobj").ActiveSelf, At("Rightobj").ActiveSelf));
        Assert.Equal((stage - 1) * 10 + 1 + "", Item(1).Find("lightoff/leveltxt")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Each_button_shows_its_levels_stars_and_table_picture()
    {
        // Levels 2 and 3 get records and level 1 none, so the checks cover three stars, one star
        // and an absent record, which must show none.
        SetStars(2, 3);
        SetStars(3, 1);
        var map = OpenMap(5);

        bool Star(int slot, int n) => Item(slot).Find("lock/starson/" + n)!.ActiveSelf;
        Assert.Equal((true, true, true), (Star(2, 1), Star(2, 2), Star(2, 3)));
        Assert.Equal((true, false, false), (Star(3, 1), Star(3, 2), Star(3, 3)));
        Assert.Equal((false, false, false), (Star(1, 1), Star(1, 2), Star(1, 3)));
        // Level 18 is played on table 4: its picture is that table's.
        map.RightBtn();
        Assert.Same(DataManager.Instance.tables_Sprite[4], Item(8).Find("icon")!.GetComponent<Image>()!.sprite);
        // The level number is used as it is, with no one taken off: entry 18 belongs to level 18.
        Assert.Equal(4, map.Level_table[18]);
        Assert.Equal(61, map.Level_table.Count);
    }

    [Fact]
    public void The_arrows_page_through_the_six_stages_and_stop_at_both_ends()
    {
        var map = OpenMap(1);
        var strip = RectTransform.Of(At("scroll/Viewport/Content"));
        var placed = strip.anchoredPosition;

        map.LeftBtn();
        Assert.Equal(1, map.CurStage);
        // Five presses reach stage 6 from stage 1; the other three must change nothing.
        for (int i = 0; i < 8; i++) map.RightBtn();
        Assert.Equal(6, map.CurStage);
        Assert.False(At("Rightobj").ActiveSelf);
        Assert.Equal("51", Item(1).Find("lightoff/leveltxt")!.GetComponent<Text>()!.text);
        // The strip stays where the progress put it, whichever stage is shown.
        Assert.Equal(placed, strip.anchoredPosition);

        _game.Click(LevelMapHost.Page + "/Leftobj");
        Assert.Equal(5, map.CurStage);
    }

    /// <summary>
    /// From level 4 to level 8 the strip moves 500 per level: 500 at 4, 0 at 5, -1000 at 7, -1500
    /// at 8. Levels 1 and 3 both sit at 1500, so the start does not follow that step, and beyond 8
    /// it stays at -1500.
    /// </summary>
    [Theory]
    [InlineData(1, 1500f)]
    [InlineData(3, 1500f)]
    [InlineData(4, 500f)]
    [InlineData(5, 0f)]
    [InlineData(7, -1000f)]
    [InlineData(8, -1500f)]
    [InlineData(10, -1500f)]
    [InlineData(60, -1500f)]
    public void The_strip_sits_by_the_progress_level(int progress, float offset) =>
        Assert.Equal(offset, LevelModePanel.StripOffset(progress));

    [Fact]
    public void The_current_level_is_always_on_screen()
    {
        // Covers each slot of the first stage, where slot and level number are the same, which is
        // why Item can take the progress directly.
        for (int progress = 1; progress <= 10; progress++)
        {
            OpenMap(progress);
            // The map is closed and opened again, so the strip is measured after a reopening and
            // not only after the first showing.
            _game.Ui.HidePanel(UIType.STAGE, false);
            _game.Ui.ShowPanel(UIType.STAGE, false);
            _game.Step();
            var centre = UiSpace.ScreenCenterOf(RectTransform.Of(Item(progress)));
            Assert.True(UiSpace.RectangleContainsScreenPoint(RectTransform.Of(At("scroll/Viewport")), centre), $"level {progress} is out of view at {centre}");
        }
    }

    [Fact]
    public void A_locked_level_is_refused_and_the_lobby_stays()
    {
        OpenMap(2);

        _game.Click(LevelMapHost.Button(3));
        Assert.Equal(SceneNames.Main, _game.Runtime.Scenes.Active.Name);
        Assert.Equal(LevelStart.Locked, ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);

        // With progress 3, level 40 lies beyond it and level 0 below the first level; both are
        // refused, and the chosen level still reads 1 because no refusal may write it.
        SaveData.LevelMode_CurLevel = 3;
        Assert.False(LevelStart.Play(40));
        Assert.False(LevelStart.Play(0));
        Assert.Equal(SceneNames.Main, _game.Runtime.Scenes.Active.Name);
        Assert.Equal(1, SaveData.levelMode_CurChooseLevel);
    }

    [Fact]
    public void Thirty_stars_open_the_stage_box_once()
    {
        // Nine levels with three stars and one with two make 29, one short of the box.
        for (int level = 1; level <= 9; level++) SetStars(level, 3);
        SetStars(10, 2);
        var map = OpenMap(11);
        // Progress 11 opens the map on stage 2, so one step left is needed to reach the stage
        // whose stars were set.
        map.LeftBtn();
        Assert.False(map.IsgetReward);
        Assert.False(At("box/EffectBoxLight").ActiveSelf);
        Assert.Equal("29/30", At("stars/startxt").GetComponent<Text>()!.text);

        SetStars(10, 3);
        map.ReshUI();
        Assert.True(At("box/EffectBoxLight").ActiveSelf);
        Assert.Equal(1f, At("stars/bar/StarPro_Img").GetComponent<Image>()!.fillAmount);
        var record = SaveData.Instance;
        var (coin, cash) = (record.coin, record.cash);

        _game.Click(LevelMapHost.Page + "/box/Box_Img");
        Assert.True(At("RewardTip").ActiveSelf);
        Assert.True(At("RewardTip/frame/ClaimBtnObj").ActiveSelf);
        _game.Click(LevelMapHost.Page + "/RewardTip/frame/ClaimBtnObj");

        // The claim pays 5000 coins and 3 cash on top of the amounts read just before.
        Assert.Equal((coin + 5000, cash + 3), (record.coin, record.cash));
        Assert.False(At("RewardTip").ActiveSelf);
        Assert.False(At("box/EffectBoxLight").ActiveSelf);
        Assert.Equal(1, Runtime.Current.Settings.GetInt(LevelModeKeys.BoxKey(1)));
        Assert.Same(PanelKit.Load(Breakshot.Art.LevelMapArt.BoxOpen), At("box/Box_Img").GetComponent<Image>()!.sprite);

        _game.Click(LevelMapHost.Page + "/box/Box_Img");
        Assert.False(At("RewardTip/frame/ClaimBtnObj").ActiveSelf);
        // Calls the claim directly, past its hidden button, to show that the payout itself is
        // guarded and a second claim adds nothing.
        map.ClaimBtn();
        Assert.Equal((coin + 5000, cash + 3), (record.coin, record.cash));
        _game.Step(5);
        Assert.Equal(coin + 5000, (int)DataHarness.Decode(SaveFile.PathIn(_game.DataFolder))["coin"]!);
    }

    // The judge's part, as the match screens hand it over: the outcome and its stars.
    void EndLevel(bool won, int stars, float score = 1234f)
    {
        var gm = GameManager.Instance;
        // Stars and score go in before the panel is shown: the callback hands it only the outcome,
        // and the rest is taken from GameManager.
        gm.LevelStars = stars;
        gm.LevelScore = score;
        _game.Ui.ShowPanel(UIType.LEVELOVER, false, p => ((ILevelOverPanel)p).ReshUI(won));
        _game.Step();
    }

    /// <summary>The stars drop in one after another, only as many as were won; the figure turns on after its entrance.</summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    public void The_level_end_drops_the_stars_won_one_after_another(bool won, int stars)
    {
        // Over the map, so no table runs on underneath and ends anything itself.
        OpenMap(1);
        SaveData.levelMode_CurChooseLevel = 1;
        EndLevel(won, stars);
        var panel = _game.Ui.GetPanel(UIType.LEVELOVER)!.SceneObject;
        // A star not won is not drawn at all; one won is drawn at the size its animation gives it.
        float Size(int star) => panel.Find("bg/Winobj/StarObj/on" + star) is { ActiveInHierarchy: true } on ? on.Transform.LocalScale.X : 0f;
        var figure = panel.Find("bg/SkeletonObj")!.GetComponent<Breakshot.Engine.Effects.ClipAnimator>()!;

        // Before the first star's turn none shows; after the first has landed the second is still falling.
        Assert.All(new[] { 1, 2, 3 }, star => Assert.Equal(0f, Size(star)));
        // Lands a quarter second after the first star's drop ends. The first is then at its final
        // size 1, while the second is still larger than 1, since stars shrink into place.
        _game.RunSeconds(LevelOverClips.FirstStar + LevelOverClips.StarDrop + 0.25f);
        if (stars >= 2) Assert.True((Size(1), Size(2) > 1f) == (1f, true), $"first {Size(1)}, second {Size(2)}");

        // Three more gaps and a second leave time for the remaining stars, so those won must rest
        // at 1 and the others at 0.
        _game.RunSeconds(LevelOverClips.StarGap * 3f + 1f);
        for (int star = 1; star <= 3; star++) Assert.Equal(star <= stars ? 1f : 0f, Size(star), 2);
        Assert.Equal(won ? LevelOverClips.WinLoop : LevelOverClips.FailLoop, figure.CurrentAnimation);
        Assert.Equal(won, panel.Find("bg/SkeletonObj/rays")!.ActiveSelf);
    }

    /// <summary>
    /// The slot equals the level only while the first stage is shown. The steps after the scene
    /// change let the table start before a test goes on.
    /// </summary>
    void PlayFromMap(int slot)
    {
        _game.Click(LevelMapHost.Button(slot));
        _game.StepUntil(() => _game.Runtime.Scenes.Active.Name == SceneNames.Game);
        _game.Step(3);
    }

    Text OverText(string path) => _game.Ui.GetPanel(UIType.LEVELOVER)!.SceneObject.Find(path)!.GetComponent<Text>()!;

    [Fact]
    public void Level_one_won_with_three_stars_pays_unlocks_level_two_and_is_kept_on_disk()
    {
        OpenMap(1);
        var record = SaveData.Instance;
        int coin = record.coin;
        PlayFromMap(1);
        Assert.Equal(1, SaveData.levelMode_CurChooseLevel);
        Assert.Equal(GameMode.LevelMode, GameManager.Instance.curGameMode);

        EndLevel(true, 3, 1234.5f);

        Assert.Equal(coin + 500, record.coin);
        Assert.Equal(2, SaveData.levelMode_CurLevel);
        Assert.Equal(3, LevelModeKeys.Stars(1));
        Assert.Equal("x500", OverText("bg/Winobj/reward/rewardxt").text);
        Assert.Equal("1234.5", OverText("bg/Winobj/score/scoretxt").text);
        Assert.Equal("LEVEL 1", OverText("bg/title/leveltxt").text);
        Assert.True(_game.Ui.GetPanel(UIType.LEVELOVER)!.SceneObject.Find("bg/Winobj/StarObj/on3")!.ActiveSelf);

        // Saved at once: the coins in the save file, the progress and stars in the settings file.
        _game.Step(5);
        Assert.Equal(coin + 500, (int)DataHarness.Decode(SaveFile.PathIn(_game.DataFolder))["coin"]!);
        // Forces the settings out and reads them through a second store on the same file, so the
        // values come from disk and not from the live store's memory.
        Runtime.Current.Settings.FlushIfChanged(force: true);
        var reread = new SettingsStore(Runtime.Current.Settings.FilePath);
        Assert.Equal(2, reread.GetInt(SaveData.LevelModeCurLevelKey));
        Assert.Equal(3, reread.GetInt(LevelModeKeys.StarsKey(1)));

        // Back to the map, then level 1 again with a single star: paid again, the best stars and progress kept.
        _game.Click("LevelOverPanel/bg/CloseBtn");
        _game.StepUntil(() => _game.Runtime.Scenes.Active.Name == SceneNames.Main && _game.Ui.IsActive(UIType.STAGE)
            && !_game.Ui.IsActive(UIType.LEVELOVER));
        Assert.True(_game.Ui.IsActive(UIType.MAIN));
        Assert.Equal("current", Look(2));
        PlayFromMap(1);
        // A replay with one star pays another 500, making 1000 in all, yet may not lower the three
        // stars already kept or move the progress.
        EndLevel(true, 1);
        Assert.Equal(coin + 1000, record.coin);
        Assert.Equal(3, LevelModeKeys.Stars(1));
        Assert.Equal(2, SaveData.levelMode_CurLevel);

        _game.Click("LevelOverPanel/bg/Winobj/NextLevelBtn");
        _game.StepUntil(() => _game.Runtime.Scenes.Active.Name == SceneNames.Game && !_game.Ui.IsActive(UIType.LEVELOVER));
        Assert.Equal(2, SaveData.levelMode_CurChooseLevel);
    }

    [Fact]
    public void The_last_level_won_unlocks_nothing_and_its_next_button_goes_nowhere()
    {
        OpenMap(60);
        Map.ReshUI();
        SaveData.levelMode_CurChooseLevel = 60;
        EndLevel(true, 2);

        // Level 60 is the top, so winning it must leave the progress at 60 and not push it to 61.
        Assert.Equal(60, SaveData.levelMode_CurLevel);
        var next = _game.Ui.GetPanel(UIType.LEVELOVER)!.SceneObject.Find("bg/Winobj/NextLevelBtn")!;
        Assert.Same(PanelKit.Load(Breakshot.Art.UiArt.GreyPill), next.GetComponent<Image>()!.sprite);
        ((LevelOverPanel)_game.Ui.GetPanel(UIType.LEVELOVER)!).NextLevelBtn();
        // The button's method was called directly, whatever its grey look would do to a click; a
        // few steps give a wrongly started level time to show itself.
        _game.Step(3);
        Assert.Equal(60, SaveData.levelMode_CurChooseLevel);
        Assert.True(_game.Ui.IsActive(UIType.LEVELOVER));
    }

    [Fact]
    public void A_winner_of_the_level_before_the_top_unlocks_the_last_one()
    {
        OpenMap(59);
        SaveData.levelMode_CurChooseLevel = 59;
        EndLevel(true, 3);
        Assert.Equal(60, SaveData.levelMode_CurLevel);
    }

    /// <summary>
    /// The gain depends on the level's kind, one more chance for COMBO_POINT and three for COMBO.
    /// With no revive left the label still reads +3, but the button is grey and a click requests no
    /// video.
    /// </summary>
    [Theory]
    [InlineData(LevelGameMode.COMBO_POINT, 1, "+1", true)]
    [InlineData(LevelGameMode.COMBO, 1, "+3", true)]
    [InlineData(LevelGameMode.COMBO, 0, "+3", false)]
    public void A_lost_level_offers_its_one_revive_by_video(LevelGameMode kind, int reviveLeft, string gain, bool offered)
    {
        OpenMap(4);
        var gm = GameManager.Instance;
        int coin = SaveData.Instance.coin;
        gm.LevelgameMode = kind;
        gm.LevelOverreviveNum = reviveLeft;
        int asked = _game.Ads.rewardRequests;

        EndLevel(false, 0);
        Assert.Equal(gain, OverText("bg/Failobj/AddChangeBtn/FailChance").text);
        var revive = _game.Ui.GetPanel(UIType.LEVELOVER)!.SceneObject.Find("bg/Failobj/AddChangeBtn")!;
        Assert.Same(PanelKit.Load(offered ? Breakshot.Art.UiArt.GreenPill : Breakshot.Art.UiArt.GreyPill), revive.GetComponent<Image>()!.sprite);

        _game.Click("LevelOverPanel/bg/Failobj/AddChangeBtn");
        Assert.Equal(asked + (offered ? 1 : 0), _game.Ads.rewardRequests);
        // Neither the loss nor the request for a video may touch the coins or the progress.
        Assert.Equal(coin, SaveData.Instance.coin);
        Assert.Equal(4, SaveData.levelMode_CurLevel);
    }
}
