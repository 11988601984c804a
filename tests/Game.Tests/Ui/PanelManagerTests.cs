using Breakshot.Engine.Input;
using Breakshot.Engine.Ui.Events;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class PanelManagerTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Works only for types registered with a TestPanel template; the cast throws for the game's
    /// own panels.
    /// </summary>
    TestPanel Panel(UIType type) => (TestPanel)_game.Ui.GetPanel(type)!;

    /// <summary>
    /// Registers a template without opening anything. With animated set, the panel gets a group and
    /// so takes time to hide; otherwise a hide takes effect at once.
    /// </summary>
    void Register(UIType type, bool canBackKey = true, bool continuesQueue = false, bool animated = false) =>
        _game.RegisterPanel(type, TestPanel.Template<TestPanel>(type.ToString(), canBackKey, group: animated, continuesQueue: continuesQueue));

    void RegisterRate() => _game.RegisterPanel(UIType.RATE, TestPanel.Template<TestRatePanel>("RATE", continuesQueue: true));

    /// <summary>
    /// The name table is indexed by the enum's value, so the two must stay equal in length and
    /// order. The chosen entries include some whose template name differs from the type's name, and
    /// HILO at 47 catches a member inserted or removed before it.
    /// </summary>
    [Fact]
    public void Every_type_names_its_template_and_the_table_has_all_52()
    {
        Assert.Equal(52, Enum.GetValues<UIType>().Length);
        Assert.Equal(52, UInames.Length);
        Assert.Equal("UIPanel/MainPanel/prefab/MainPanel", TemplatePath(UIType.MAIN));
        Assert.Equal("UIPanel/MiniGame_ChangellenLevelPanel/prefab/MiniGame_ChangellenLevelPanel", TemplatePath(UIType.MINIGAME_LEVEL));
        Assert.Equal("UIPanel/ProtocolPanel/prefab/ProtocolPanel", TemplatePath(UIType.NOTICE));
        Assert.Equal(47, (int)UIType.HILO);
    }

    /// <summary>
    /// The five types share one counter, so only the position of an opening matters, not its type.
    /// The second row opens the same panel twice running, which shows that reopening one already on
    /// screen counts too.
    /// </summary>
    [Theory]
    [InlineData(new[] { UIType.SHOP, UIType.CUE, UIType.REWARD, UIType.PROFILE, UIType.RANK, UIType.SHOP, UIType.CUE, UIType.REWARD })]
    [InlineData(new[] { UIType.RANK, UIType.RANK, UIType.PROFILE, UIType.SHOP, UIType.SHOP, UIType.REWARD, UIType.CUE, UIType.CUE })]
    public void Interstitials_are_asked_for_on_the_2nd_5th_and_8th_counted_opening_in_any_mix(UIType[] openings)
    {
        foreach (var t in new[] { UIType.SHOP, UIType.CUE, UIType.REWARD, UIType.PROFILE, UIType.RANK, UIType.COINSHOP, UIType.STAGE })
            Register(t);
        var asked = new List<int>();
        // Requests made while the game booted are left out by comparing with this starting value.
        int before = _game.Ads.interstitialRequests;

        for (int i = 0; i < openings.Length; i++)
        {
            _game.Ui.ShowPanel(openings[i], false);
            // Panels outside the five never move the counter.
            _game.Ui.ShowPanel(UIType.COINSHOP, false);
            _game.Ui.ShowPanel(UIType.STAGE, false);
            _game.Ui.ShowPanel(UIType.MAIN, false);
            // The total rises above what has been noted only when this round asked for an ad, and
            // the round is noted counting from one.
            if (_game.Ads.interstitialRequests > before + asked.Count) asked.Add(i + 1);
        }

        Assert.Equal(new[] { 2, 5, 8 }, asked);
        // The total is checked as well, because the list of rounds alone would not show an extra
        // request made in the last one.
        Assert.Equal(before + 3, _game.Ads.interstitialRequests);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void The_back_key_with_only_the_main_menu_showing_opens_the_exit_dialog(bool standIn, bool toastShowing, bool opens)
    {
        if (standIn) RegisterRate();
        if (toastShowing) _game.Ui.ShowTip("hello", 5f);

        _game.PressKey(Key.Escape);

        Assert.Equal(opens, _game.Ui.IsActive(UIType.RATE));
        if (opens && standIn) Assert.Equal(new[] { true }, ((TestRatePanel)Panel(UIType.RATE)).exitLayouts);
        if (opens && !standIn) Assert.True(((Breakshot.Lobby.RatePanel)_game.Ui.GetPanel(UIType.RATE)!).isExit);
        Assert.True(_game.Ui.IsActive(UIType.MAIN));
    }

    [Fact]
    public void A_panel_opened_twice_is_on_the_back_stack_twice_and_each_back_key_press_hides_it_once()
    {
        Register(UIType.SETTING);
        Register(UIType.PROFILE);
        _game.Ui.ShowPanel(UIType.PROFILE, false);
        _game.Ui.ShowPanel(UIType.SETTING, false);
        _game.Ui.ShowPanel(UIType.SETTING, false);
        // The entries run from bottom to top. The main menu is showing as well but has no entry.
        Assert.Equal(new[] { UIType.PROFILE, UIType.SETTING, UIType.SETTING }, _game.Ui.PanelStack.Select(p => p.PanelType));

        _game.PressKey(Key.Escape);
        Assert.False(_game.Ui.IsActive(UIType.SETTING));
        // The "resume" goes to the same panel, because its own second entry is now on top of the
        // stack.
        Assert.Equal(new[] { "show", "show", "back", "hide", "resume" }, Panel(UIType.SETTING).calls);

        // The second entry is a panel already hidden: it is hidden once more, without its back handling.
        _game.PressKey(Key.B);
        Assert.Equal(new[] { "show", "show", "back", "hide", "resume", "hide" }, Panel(UIType.SETTING).calls);
        Assert.Equal(new[] { "show", "resume" }, Panel(UIType.PROFILE).calls);
        Assert.True(_game.Ui.IsActive(UIType.PROFILE));

        _game.PressKey(Key.Escape);
        Assert.False(_game.Ui.IsActive(UIType.PROFILE));
        Assert.Empty(_game.Ui.PanelStack);
    }

    /// <summary>
    /// Either condition alone keeps the panel open: first it is busy though closable, then idle but
    /// barred from the back key. In neither case does its back handling run.
    /// </summary>
    [Fact]
    public void A_busy_panel_or_one_the_back_key_may_not_close_stays_open()
    {
        Register(UIType.SPIN);
        var wheel = _game.Ui.ShowPanel(UIType.SPIN, false)!;
        wheel.isBusy = true;
        _game.PressKey(Key.Escape);
        Assert.True(_game.Ui.IsActive(UIType.SPIN));

        wheel.isBusy = false;
        wheel.canBackKey = false;
        _game.PressKey(Key.Escape);
        Assert.True(_game.Ui.IsActive(UIType.SPIN));
        Assert.DoesNotContain("back", Panel(UIType.SPIN).calls);
    }

    /// <summary>
    /// HidePanel does not take out an entry that lies below the top. PROFILE therefore stays listed
    /// while hidden, and the key press still acts on SETTING.
    /// </summary>
    [Fact]
    public void Hiding_a_panel_below_the_top_keeps_the_stack_and_the_next_press_hides_the_top()
    {
        Register(UIType.SETTING);
        Register(UIType.PROFILE);
        _game.Ui.ShowPanel(UIType.PROFILE, false);
        _game.Ui.ShowPanel(UIType.SETTING, false);

        _game.Ui.HidePanel(UIType.PROFILE, false);
        Assert.Equal(new[] { UIType.PROFILE, UIType.SETTING }, _game.Ui.PanelStack.Select(p => p.PanelType));

        _game.PressKey(Key.Escape);
        Assert.False(_game.Ui.IsActive(UIType.SETTING));
        Assert.Equal(new[] { UIType.PROFILE }, _game.Ui.PanelStack.Select(p => p.PanelType));
    }

    /// <summary>
    /// Unlike hiding, destroying removes the panel's entry and ends the object, so the next
    /// ShowPanel has to build a new instance from the template and set its type again.
    /// </summary>
    [Fact]
    public void A_destroyed_panel_leaves_the_back_stack_and_is_made_afresh_next_time()
    {
        Register(UIType.GAME);
        var first = _game.Ui.ShowPanel(UIType.GAME, false)!;

        _game.Ui.DestroyPanel(UIType.GAME);
        Assert.Empty(_game.Ui.PanelStack);
        _game.PressKey(Key.Escape);
        Assert.False(_game.Ui.IsActive(UIType.GAME));
        Assert.False(first.IsAlive);

        var second = _game.Ui.ShowPanel(UIType.GAME, false)!;
        Assert.NotSame(first, second);
        Assert.Equal(UIType.GAME, second.PanelType);
    }

    [Fact]
    public void While_a_text_field_has_the_keyboard_b_types_and_escape_only_leaves_the_field()
    {
        _game.RegisterPanel(UIType.CHANGENAME, TestPanel.Template<TestPanel>("CHANGENAME", field: true));
        var panel = _game.Ui.ShowPanel(UIType.CHANGENAME, false)!;
        var field = panel.SceneObject.Find("bg/field")!.GetComponent<Breakshot.Engine.Ui.InputField>()!;
        field.ActivateInputField();
        // The field takes the keyboard by the next step, and the key presses below depend on that.
        _game.Step();
        Assert.NotNull(EventSystem.current.focusedInputField);

        _game.PressKey(Key.B);
        Assert.True(_game.Ui.IsActive(UIType.CHANGENAME));

        _game.PressKey(Key.Escape);
        Assert.Null(EventSystem.current.focusedInputField);
        Assert.True(_game.Ui.IsActive(UIType.CHANGENAME));

        // With the field left, Escape and B are "back" again.
        _game.PressKey(Key.Escape);
        Assert.False(_game.Ui.IsActive(UIType.CHANGENAME));
    }

    [Fact]
    public void A_queue_of_two_popups_opens_the_second_only_once_the_first_is_hidden()
    {
        Register(UIType.GETBET, continuesQueue: true, animated: true);
        RegisterRate();
        // With nothing queued the call opens nothing and does not fail.
        _game.Ui.ShowQueuePanel();
        Assert.False(_game.Ui.IsActive(UIType.GETBET));

        _game.Ui.PushQueue(UIType.GETBET);
        _game.Ui.PushQueue(UIType.RATE);
        _game.Ui.ShowQueuePanel();
        Assert.True(_game.Ui.IsActive(UIType.GETBET));
        Assert.False(_game.Ui.IsActive(UIType.RATE));

        _game.Ui.HidePanel(UIType.GETBET, true);
        // The fade is still running, so the first popup counts as showing and the second has to
        // wait.
        Assert.True(_game.Ui.IsActive(UIType.GETBET));
        Assert.False(_game.Ui.IsActive(UIType.RATE));
        // A panel with only a group takes 0.2 s to hide, so 0.25 s covers it. The next popup then
        // opens without another ShowQueuePanel call, because GETBET was registered to continue the
        // queue.
        _game.RunSeconds(0.25f);

        Assert.False(_game.Ui.IsActive(UIType.GETBET));
        Assert.True(_game.Ui.IsActive(UIType.RATE));
        // From the queue the rate panel opens in its ordinary layout; the back key is what asks
        // for the exit one.
        Assert.Equal(new[] { false }, ((TestRatePanel)Panel(UIType.RATE)).exitLayouts);
        Assert.Equal(0, _game.Ui.QueueCount);
    }

    /// <summary>
    /// The limit includes 1000 itself. At 1001 the first entry is dropped and the same
    /// ShowQueuePanel call goes on to the invitation.
    /// </summary>
    [Theory]
    [InlineData(1000, UIType.LUCKCOIN)]
    [InlineData(1001, UIType.INVITEGAME)]
    public void The_aid_fund_is_offered_only_up_to_1000_coins_and_a_dropped_one_lets_the_queue_go_on(int coins, UIType opened)
    {
        Register(UIType.LUCKCOIN, continuesQueue: true);
        Register(UIType.INVITEGAME);
        SaveData.Instance.coin = coins;
        _game.Ui.PushQueue(UIType.LUCKCOIN);
        _game.Ui.PushQueue(UIType.INVITEGAME);

        _game.Ui.ShowQueuePanel();

        Assert.True(_game.Ui.IsActive(opened));
        // A single stack entry shows both that a dropped popup was never opened and that an
        // accepted one holds back the next.
        Assert.Equal(opened, Assert.Single(_game.Ui.PanelStack).PanelType);
    }
}
