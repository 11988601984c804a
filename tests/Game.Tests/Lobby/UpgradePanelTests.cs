/*
 * Checks the level-up panel, which lies over the result screen and returns to it. Opening it
 * raises the shared canvas's sorting order; closing it, by button or back key, sends ShowResult
 * once so that the result can carry on. Both tests count that event through a listener added
 * before the panel opens.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Lobby;

[Collection(GameCollection.Name)]
public sealed class UpgradePanelTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_level_up_congratulates_over_everything_and_hands_back_to_the_result()
    {
        SaveData.Instance.level = 12;
        var canvas = _game.Ui.uiCanvas!;
        // Read before the panel opens, as the showing changes it and closing must bring back this
        // value.
        int order = canvas.sortingOrder;
        int replays = 0;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowResult, _game.Ui, (_, _) => replays++);

        var panel = (UpgradePanel)_game.Ui.ShowPanel(UIType.UPGRADE, true)!;
        Assert.Equal("Congratulations on your level 12", panel.titleTxt.text);
        Assert.Equal("12", panel.levelTxt.text);
        Assert.Equal(UpgradePanel.RaisedSortingOrder, canvas.sortingOrder);
        float before = panel.lightObj.Transform.EulerAngles.Z;
        _game.Step(10);
        // Ten frames turn the light by ten degrees. Adding 360 before the remainder covers a pass
        // through zero: from 355 to 5 gives (5 - 355 + 360) % 360 = 10.
        Assert.Equal(10f, (panel.lightObj.Transform.EulerAngles.Z - before + 360f) % 360f, 1);

        _game.Click("UpgradePanel/bg/backBtn");
        _game.RunSeconds(0.5f);

        Assert.Equal(1, replays);
        Assert.False(_game.Ui.IsActive(UIType.UPGRADE));
        Assert.Equal(order, canvas.sortingOrder);
    }

    [Fact]
    public void The_back_key_closes_the_level_up_as_its_button_does()
    {
        int replays = 0;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowResult, _game.Ui, (_, _) => replays++);
        _game.Ui.ShowPanel(UIType.UPGRADE, true);
        _game.RunSeconds(0.5f);

        _game.PressKey(Breakshot.Engine.Input.Key.Escape);
        _game.RunSeconds(0.5f);

        Assert.Equal(1, replays);
        Assert.False(_game.Ui.IsActive(UIType.UPGRADE));
        Assert.True(_game.Ui.IsActive(UIType.MAIN));
    }
}
