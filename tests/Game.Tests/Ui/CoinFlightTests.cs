/*
 * Checks how many reward pictures a coin flight launches, what it sounds like and when they
 * vanish. Each test boots a game, hangs an effects layer under its UI, starts the flight and runs
 * game time to just before and just after the expected end.
 */
using System.Numerics;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class CoinFlightTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Two_rewards_in_a_row_fly_two_full_bursts_that_sound_once_and_are_gone_by_1_76_seconds()
    {
        // Installed after the boot, so it records only what plays from here on; leaving the test
        // puts the previous device back.
        using var audio = new RecordingAudioDevice();
        var layer = UiFactory.Stretch("effects");
        layer.SetParent(_game.Ui.SceneObject, false);
        var from = new Vector3(960f, 300f, 0f);
        var to = new Vector3(300f, 1000f, 0f);

        CollectCoinsEff.CollectCoinWorldPos(layer, from, to, isCoin: true);
        CollectCoinsEff.CollectCoinWorldPos(layer, from, to, isCoin: false);

        // Each call adds ten pictures, and the second must not replace the first burst.
        Assert.Equal(20, layer.ChildCount);
        Assert.Equal(10, layer.Children.Count(c => c.Name == "cash"));
        Assert.All(layer.Children, c => Assert.InRange(c.Transform.Position.X, from.X - 50f, from.X + 50f));
        Assert.Single(audio.Plays, p => p.clip == MusicName.spin_reward);

        _game.RunSeconds(1.35f);
        Assert.Equal(20, layer.Children.Count(c => c.IsAlive));
        // Total time is now 1.35 + 0.45 = 1.8 seconds, just past the 1.76 limit.
        _game.RunSeconds(0.45f);
        Assert.Equal(0, layer.Children.Count(c => c.IsAlive));
    }

    [Fact]
    public void A_curved_flight_arrives_faded_and_is_gone_by_1_45_seconds()
    {
        var layer = UiFactory.Stretch("effects");
        layer.SetParent(_game.Ui.SceneObject, false);

        CollectCoinsEff.CollectCoinCurvy(layer, new Vector3(960f, 300f, 0f), new Vector3(300f, 1000f, 0f), new Vector3(1400f, 800f, 0f));
        // Held before time runs, so its fade can be read at 1.42 seconds, shortly before removal.
        var last = layer.Children[^1];
        _game.RunSeconds(1.42f);

        Assert.True(last.IsAlive);
        Assert.InRange(last.GetComponent<Image>()!.color.A, 0f, 0.2f);
        _game.RunSeconds(0.05f);
        Assert.Equal(0, layer.Children.Count(c => c.IsAlive));
    }
}
