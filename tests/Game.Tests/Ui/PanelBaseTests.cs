/*
 * Checks how panels animate in and out, how the toast sizes, times and replaces itself, and how
 * shell buttons and the shine effect behave. Each test boots a whole game through GameHarness,
 * shows or clicks something, then advances simulated time with RunSeconds or Step before
 * asserting. The order matters: a panel's template is registered before the panel is shown, and a
 * state is read only after enough time has run. The harness is made anew for each case and
 * disposed after it.
 */
using System.Numerics;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Scenes;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class PanelBaseTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The hide lasts 0.35 s with a frame and a group, and 0.2 s with a group alone. Without a
    /// group it ends inside HidePanel, so no time is run before the final checks.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.35f)]
    [InlineData(false, true, 0.2f)]
    [InlineData(true, false, 0f)]
    public void A_panel_hiding_with_animation_counts_as_showing_until_its_tween_ends(bool frame, bool group, float seconds)
    {
        _game.RegisterPanel(UIType.SETTING, TestPanel.Template<TestPanel>("SETTING", group: group, frame: frame));
        var panel = _game.Ui.ShowPanel(UIType.SETTING, true)!;
        _game.RunSeconds(0.5f);

        _game.Ui.HidePanel(UIType.SETTING, true);
        if (seconds > 0f)
        {
            // Stops 0.05 s short of the end to catch an early finish; the 0.07 s step below then
            // passes the end by 0.02 s.
            _game.RunSeconds(seconds - 0.05f);
            Assert.True(_game.Ui.IsActive(UIType.SETTING));
            Assert.True(panel.IsAnimating);
            _game.RunSeconds(0.07f);
        }

        Assert.False(_game.Ui.IsActive(UIType.SETTING));
        // A hidden panel goes to the first sibling place, behind the others.
        Assert.Equal(0, panel.SceneObject.SiblingIndex);
    }

    [Fact]
    public void A_panel_shown_again_while_it_hides_stays_shown()
    {
        _game.RegisterPanel(UIType.SETTING, TestPanel.Template<TestPanel>("SETTING", group: true, frame: true));
        var panel = _game.Ui.ShowPanel(UIType.SETTING, true)!;
        _game.RunSeconds(0.5f);
        _game.Ui.HidePanel(UIType.SETTING, true);
        _game.RunSeconds(0.1f);

        _game.Ui.ShowPanel(UIType.SETTING, true);
        // One second outlasts what was left of the interrupted 0.35 s hide, so a leftover tween or
        // its ending would show up in the checks below.
        _game.RunSeconds(1f);

        Assert.True(_game.Ui.IsActive(UIType.SETTING));
        Assert.Equal(1f, panel.canvasGroup!.alpha);
        Assert.Equal(Vector3.One, panel.bgform!.Transform.LocalScale);
    }

    [Fact]
    public void The_toast_fits_its_plate_to_the_text_and_hides_itself_after_its_time()
    {
        var text = "A much longer message than any plate would hold at its usual width, all on one line";
        _game.Ui.ShowTip(text, TipPanel.DefaultTime);
        var tip = (TipPanel)_game.Ui.GetPanel(UIType.TIP)!;

        var size = tip.bgform!.sizeDelta;
        Assert.Equal(tip.tipText!.preferredWidth + TipPanel.PaddingWidth, size.X, 3);
        Assert.Equal(tip.tipText.preferredHeight + TipPanel.PaddingHeight, size.Y, 3);
        Assert.True(size.X > tip.textSizeMaxWidth);

        // The hide starts between 1.45 s and 1.55 s. isHide turns true at that start, while
        // IsActive stays true until the fade is over.
        _game.RunSeconds(1.45f);
        Assert.False(tip.isHide);
        _game.RunSeconds(0.1f);
        Assert.True(tip.isHide);
        _game.RunSeconds(0.4f);
        Assert.False(_game.Ui.IsActive(UIType.TIP));
    }

    [Fact]
    public void A_second_toast_replaces_the_text_and_restarts_the_time()
    {
        _game.Ui.ShowTip("first", 1.5f);
        _game.RunSeconds(1f);
        _game.Ui.ShowTip("second", 1.5f);
        var tip = (TipPanel)_game.Ui.GetPanel(UIType.TIP)!;

        // Two seconds have now passed since the first toast, beyond its 1.5 s, but only one since
        // the second.
        _game.RunSeconds(1f);
        Assert.Equal("second", tip.tipText!.text);
        Assert.False(tip.isHide);
        Assert.True(_game.Ui.IsActive(UIType.TIP));
    }

    /// <summary>
    /// The text tells where the click landed: a plain toast lets it reach the leaderboard button,
    /// whose own message replaces the text, while a waiting one keeps "Please wait".
    /// </summary>
    [Theory]
    [InlineData(false, Breakshot.Lobby.MainPanel.NoNetwork)]
    [InlineData(true, "Please wait")]
    public void A_waiting_toast_blocks_touches_beneath_it_and_a_plain_one_lets_them_through(bool isWait, string shown)
    {
        // Without a network time the leaderboard button answers with a toast of its own.
        Breakshot.Foundation.Io.NetworkTool.pingState = false;
        _game.Ui.ShowTip("Please wait", 5f, isWait);

        _game.Click("MainPanel/bottomUIObj/rankBtn");

        var tip = (TipPanel)_game.Ui.GetPanel(UIType.TIP)!;
        Assert.Equal(shown, tip.tipText!.text);
        Assert.Equal(isWait, tip.touchbg!.ActiveSelf);
    }

    [Fact]
    public void A_shell_button_clicks_on_every_press()
    {
        using var audio = new RecordingAudioDevice(keepsTime: true);

        _game.Click("MainPanel/bottomUIObj/shopBtn");
        _game.RunSeconds(2.5f);
        // The press opened the shop over the menu; it goes again so the second press lands on the same button.
        _game.Ui.HidePanel(UIType.SHOP, false);
        _game.Click("MainPanel/bottomUIObj/shopBtn");

        Assert.Equal(2, audio.Plays.Count(p => p.clip == MusicName.tap));
    }

    [Fact]
    public void The_shine_sweeps_five_hundred_units_a_second_and_starts_over_at_the_far_edge()
    {
        var root = UiFactory.Image("root", null, size: (500f, 80f));
        var light = UiFactory.Image("light", null, size: (40f, 80f));
        root.Add(light);
        var shiny = new UIShiny { rootImage = root.GetComponent<Image>(), rightImage = light.GetComponent<Image>() };
        root.AddComponent(shiny);
        root.SetParent(_game.Ui.SceneObject, false);
        _game.Step();
        // The light starts at minus the root's width and moves 500 / 60, about 8.33 units, per
        // step. It reaches 0 after 60 steps, and the 120th returns it to -500 instead of showing
        // 500.
        Assert.Equal(-500f + 500f / 60f, light.Transform.LocalPosition.X, 2);

        _game.Step(59);
        Assert.Equal(0f, light.Transform.LocalPosition.X, 2);
        _game.Step(59);
        Assert.Equal(500f - 500f / 60f, light.Transform.LocalPosition.X, 2);
        _game.Step();
        Assert.Equal(-500f, light.Transform.LocalPosition.X, 2);
    }
}
