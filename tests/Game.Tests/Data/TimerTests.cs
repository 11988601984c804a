/*
 * Checks the countdowns kept in the save record while frames pass, and the notices they post when
 * they end. Started plants a save, boots, waits for the network time and only then attaches the
 * listeners, so nothing posted during the boot is counted. Each test then sets a remaining time on
 * SaveData.Instance, steps the host past it and compares the record and the counters.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

/// <summary>
/// Tests of one xUnit collection don't run in parallel, which matters because SaveData.Instance and
/// EventManager are static and shared by them.
/// </summary>
[Collection(GameCollection.Name)]
public class TimerTests
{
    /// <summary>
    /// Counts the notices. The two data events count only when a DataManager is the sender; the
    /// gift event counts from any sender.
    /// </summary>
    sealed class Posts
    {
        public int DataRefresh;
        public readonly List<object?> CueDataRefresh = new();
        public int CueGiftRefresh;

        public Posts(Component owner)
        {
            EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, owner, (s, _) => { if (s is DataManager) DataRefresh++; });
            EventManager<DataEvent>.AddListener(DataEvent.CueDataRefresh, owner, (s, p) => { if (s is DataManager) CueDataRefresh.Add(p); });
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.CueGiftRefresh, owner, (_, _) => CueGiftRefresh++);
        }
    }

    static (DataHarness game, Posts posts) Started()
    {
        var game = new DataHarness();
        game.PlantSave(new SaveData { firstPlay = false, version = 123 });
        game.Boot();
        game.WaitForNetworkTime();
        var probe = game.Runtime.Scenes.SpawnPersistent("listener").AddComponent<Probe>();
        return (game, new Posts(probe));
    }

    [Fact]
    public void The_daily_coins_countdown_posts_one_refresh_when_it_ends()
    {
        var (game, posts) = Started();
        using var _ = game;
        SaveData.Instance.dailyCoinTime = 0.05f;

        // The frames left after the time has run out are part of the check: a notice repeated on
        // each of them would raise the count above 1.
        game.Host.Steps(30);

        Assert.Equal(1, posts.DataRefresh);
        Assert.True(SaveData.Instance.dailyCoinTime <= 0f);
    }

    [Fact]
    public void The_cue_gift_offer_ends_with_one_notice()
    {
        var (game, posts) = Started();
        using var _ = game;
        SaveData.Instance.cueGiftTime = 0.01f;

        game.Host.Steps(10);

        Assert.Equal(1, posts.CueGiftRefresh);
    }

    [Fact]
    public void The_trial_cue_is_taken_back_once_and_a_bought_copy_stays()
    {
        var (game, posts) = Started();
        using var _ = game;
        var d = SaveData.Instance;
        // One copy stands for the loan and one for a purchase, so exactly one may be removed.
        d.ownCueList.AddRange(new[] { 1123, 1123 });
        d.currentCueId = 1123;
        d.GuideFreeCueTime = 0.1f;
        // The value 1 marks a loan as running; the end of the loan sets it back to 0.
        game.Runtime.Settings.SetInt("GuideFreeCue", 1);

        game.Host.Steps(30);

        Assert.Single(d.ownCueList, id => id == 1123);
        Assert.Equal(1000, d.currentCueId);
        Assert.Equal(0, game.Runtime.Settings.GetInt("GuideFreeCue"));
        Assert.Equal(new object?[] { false }, posts.CueDataRefresh);
        Assert.Equal(1, posts.DataRefresh);
    }

    [Fact]
    public void A_trial_that_ends_without_the_cue_only_ends_the_loan()
    {
        var (game, posts) = Started();
        using var _ = game;
        // The time is already used up and cue 1123 isn't owned, so there is nothing to take back,
        // yet the flag must be cleared and the notice posted once.
        SaveData.Instance.GuideFreeCueTime = 0f;
        game.Runtime.Settings.SetInt("GuideFreeCue", 1);

        game.Host.Steps(3);

        Assert.Equal(new[] { 1000 }, SaveData.Instance.ownCueList);
        Assert.Equal(0, game.Runtime.Settings.GetInt("GuideFreeCue"));
        Assert.Single(posts.CueDataRefresh);
    }

    [Fact]
    public void Only_an_unlocking_box_counts_down_and_never_below_zero()
    {
        var (game, _) = Started();
        using var __ = game;
        var boxes = SaveData.Instance.dropBoxList;
        boxes[0] = new DropBox { typeId = "MoscowBox", isAcquire = true, isUnlock = true, unlockTime = 0.5f };
        boxes[1] = new DropBox { typeId = "ParisBox", isAcquire = true, isUnlock = false, unlockTime = 0.5f };
        SaveData.Instance.extendTime = 0.2f;

        game.Host.RunSeconds(1f);

        // Exactly 0 although a full second ran against half a second left, so the box time is
        // clamped. The extend time is only required to have ended and may be below zero.
        Assert.Equal(0f, boxes[0].unlockTime);
        Assert.Equal(0.5f, boxes[1].unlockTime);
        Assert.True(SaveData.Instance.extendTime <= 0f);
    }
}
