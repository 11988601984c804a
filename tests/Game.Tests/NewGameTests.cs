/*
 * Boots two games one after the other in the same process and checks that nothing changed in the
 * first is seen in the second. The first game alters its record, listeners, match context, static
 * level fields and ad pacing, and is disposed before the second boots. The second is then checked
 * for starting values, both in memory and in its own save file.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Game.Tests.Ui;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests;

/// <summary>The game's state lives with its engine: a game booted after another starts from nothing the first did.</summary>
[Collection(GameCollection.Name)]
public class NewGameTests
{
    [Fact]
    public void A_game_booted_after_another_shares_none_of_its_state()
    {
        // Lives in the test and not in either game, so it would also count a call that leaked into
        // the second game.
        int heard = 0;
        SaveData firstRecord;
        using (var first = GameHarness.Boot())
        {
            firstRecord = SaveData.Instance;
            SaveData.Instance.coin += 4321;
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
            var owner = first.Runtime.Scenes.SpawnPersistent("listener").AddComponent<Probe>();
            EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ChangeSpin, owner, (_, _) => heard++);
            EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ChangeSpin, null);
            var gm = GameManager.Instance;
            gm.mapName = "moscow";
            gm.aiLevel = 4;
            gm.curGameMode = GameMode.NightMode;
            gm.winTimes_Today = 9;
            SaveData.levelMode_CurChooseLevel = 12;
            SaveData.miniGmae_ChangellenLevel_ReviveNum = 2;
            first.RegisterPanel(UIType.SHOP, TestPanel.Template<TestPanel>("SHOP"));
            // Counts as a panel opening in the first game, so a pacing counter that carried over
            // would upset the interstitial checks at the end.
            first.Ui.ShowPanel(UIType.SHOP, false);
            first.RunSeconds(1);
            Assert.True(NetworkTool.HasNetTime);
            // 3000 starting coins plus 4321, read back from the file to show the change was really
            // saved.
            Assert.Equal(7321, (int)DataHarness.Decode(SaveFile.PathIn(first.DataFolder))["coin"]!);
            Assert.Equal(1, heard);
        }

        using var second = GameHarness.Boot();
        Assert.NotSame(firstRecord, SaveData.Instance);
        Assert.Equal(3000, SaveData.Instance.coin);
        Assert.Equal(3000, (int)DataHarness.Decode(SaveFile.PathIn(second.DataFolder))["coin"]!);

        // The first game's listener is not in this game's table, though its owner was never destroyed.
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ChangeSpin, null);
        // Still the one call from the first game.
        Assert.Equal(1, heard);

        var context = GameManager.Instance;
        Assert.Equal(("", 1, GameMode.EightMode), (context.mapName, context.aiLevel, context.curGameMode));
        Assert.NotEqual(9, context.winTimes_Today);
        Assert.Equal((1, 0), (SaveData.levelMode_CurChooseLevel, SaveData.miniGmae_ChangellenLevel_ReviveNum));

        // The pacing counter starts again: the first counted opening of this game asks for no interstitial, the second does.
        second.RegisterPanel(UIType.SHOP, TestPanel.Template<TestPanel>("SHOP"));
        second.RegisterPanel(UIType.CUE, TestPanel.Template<TestPanel>("CUE"));
        // Requests made during boot are left out by comparing against this count.
        int before = second.Ads.interstitialRequests;
        second.Ui.ShowPanel(UIType.SHOP, false);
        Assert.Equal(before, second.Ads.interstitialRequests);
        second.Ui.ShowPanel(UIType.CUE, false);
        Assert.Equal(before + 1, second.Ads.interstitialRequests);
    }
}
