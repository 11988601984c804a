/*
 * Boots a headless game for each case and works the rules panel and the aim-line panel through
 * clicks, keys and touches, checking what they show and what the save record holds afterwards.
 * OpenRules and OpenAimLine show a panel and step the game once before anything is read; Shown and
 * AimShown then look up nodes under that panel's bg by path. Page turning is checked twice, as
 * bare arithmetic in PageAfterSwipe and as a real press and release on the open panel. The
 * aim-line tests set up SaveData.Instance first, because the panel's offer depends on it.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.MatchUi;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// xUnit builds a new instance for each case, so each gets its own booted game and Dispose shuts it
/// down. The shared collection keeps these cases from running beside others that use the same
/// static SaveData and UIManager.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RulesAndAimLineTests : IDisposable
{
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The mode, 8 or 9, reaches the panel through its init callback while it is being shown, so a
    /// second call can switch an already created panel to the other game.
    /// </summary>
    RuleTipsPanel OpenRules(int mode)
    {
        var panel = (RuleTipsPanel)_game.Ui.ShowPanel(UIType.RULE, false, p => p.init(mode))!;
        _game.Step();
        return panel;
    }

    /// <summary>
    /// A path that matches no node throws here instead of returning false, so a renamed node can't
    /// pass as a hidden one.
    /// </summary>
    bool Shown(string path) => _game.Ui.SceneObject.Find("RuleTipsPanel/bg/" + path)!.ActiveSelf;

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void The_rules_show_the_game_asked_for_on_every_page(int mode, bool eight)
    {
        OpenRules(mode);
        // Comparing both titles as a pair proves that one is shown and the other hidden; checking
        // only the wanted one would miss both being visible.
        Assert.Equal((eight, !eight), (Shown("title_8"), Shown("title_9")));
        for (int page = 1; page <= 3; page++)
            Assert.Equal((eight, !eight), (Shown($"scrollRect/content/page{page}/image_8"), Shown($"scrollRect/content/page{page}/image_9")));
    }

    [Fact]
    public void The_arrows_turn_the_pages_and_hide_at_the_ends_and_a_reopening_starts_on_the_first()
    {
        var rules = OpenRules(8);
        Assert.Equal((false, true), (Shown("btnObj/left"), Shown("btnObj/right")));

        _game.Click("RuleTipsPanel/bg/btnObj/right");
        // Pages count from 0 and the scroll position runs from 0 to 1, so with three pages the
        // middle one, page 1, sits at 0.5 and the last at 1.
        Assert.Equal((1, 0.5f), (rules.curPage, rules.scrollPosition));
        Assert.Equal((true, true), (Shown("btnObj/left"), Shown("btnObj/right")));
        Assert.True(Shown("proImgObj/mark2/on") && !Shown("proImgObj/mark1/on"));
        _game.Click("RuleTipsPanel/bg/btnObj/right");
        Assert.Equal((2, 1f), (rules.curPage, rules.scrollPosition));
        Assert.Equal((true, false), (Shown("btnObj/left"), Shown("btnObj/right")));

        _game.PressKey(Engine.Input.Key.Escape);
        // Closing takes some frames, so the reopening has to wait until the panel is inactive. The
        // checks after it read the first opening's reference, which relies on the same panel
        // object being shown again.
        _game.StepUntil(() => !_game.Ui.IsActive(UIType.RULE));
        OpenRules(9);
        Assert.Equal((0, 0f), (rules.curPage, rules.scrollPosition));
    }

    /// <summary>
    /// Speed is moved over seconds, and a positive move goes back a page: 2 in 0.1 s is 20 and
    /// turns from page 1 to 0, while 0.5 in 0.1 s is 5 and springs back. With zero seconds a plain
    /// division gives infinity for 0.3 and NaN for 0, hence the last three cases.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 0.1f, 0)] // fast to the right on the first page: stays
    [InlineData(2, -2f, 0.1f, 2)] // fast to the left on the last page: stays
    [InlineData(1, 2f, 0.1f, 0)]
    [InlineData(1, -2f, 0.1f, 2)]
    [InlineData(1, 0.5f, 0.1f, 1)] // a slow drag springs back
    [InlineData(1, 0.3f, 0f, 0)] // released in the frame it was pressed: any movement is a fast swipe
    [InlineData(1, -0.3f, 0f, 2)]
    [InlineData(1, 0f, 0f, 1)] // and none is a tap
    public void A_swipe_turns_a_page_by_its_speed(int from, float moved, float seconds, int to) =>
        Assert.Equal(to, RuleTipsPanel.PageAfterSwipe(from, moved, seconds));

    [Fact]
    public void A_swipe_on_the_pages_settles_on_the_next_page()
    {
        var rules = OpenRules(8);
        var page = RectTransform.Of(_game.Ui.SceneObject.Find("RuleTipsPanel/bg/scrollRect/content/page1/image_8")!);
        var at = UiSpace.ScreenCenterOf(page);
        rules.OnTouchDown(at);
        // Three frames between press and release give the swipe a duration above zero; 600 to the
        // left in that time is fast enough to go from page 0 to page 1.
        _game.Step(3);
        rules.OnTouchUp(at - new System.Numerics.Vector2(600f, 0f));
        _game.RunSeconds(0.7f);
        Assert.Equal((1, 0.5f), (rules.curPage, rules.scrollPosition));
        Assert.True(float.IsFinite(rules.scrollPosition));
        Assert.True(Shown("btnObj/left"));

        // Pressed and let go in one frame without moving: a tap, the page stays.
        rules.OnTouchDown(at);
        rules.OnTouchUp(at);
        _game.RunSeconds(0.7f);
        Assert.Equal((1, 0.5f), (rules.curPage, rules.scrollPosition));
    }

    ExtendLinePanel OpenAimLine()
    {
        var panel = (ExtendLinePanel)_game.Ui.ShowPanel(UIType.EXTENDLINE, false)!;
        _game.Step();
        return panel;
    }

    bool AimShown(string path) => _game.Ui.SceneObject.Find("ExtendLinePanel/bg/" + path)!.ActiveSelf;

    [Fact]
    public void The_first_aim_line_is_free_then_each_costs_one_cash_and_the_timer_shows_the_time()
    {
        var record = SaveData.Instance;
        record.cash = 1;
        record.extendTime = 0f;
        record.firstExtend = true;
        var panel = OpenAimLine();
        Assert.True(AimShown("cashBtnObj/free") && !AimShown("cashBtnObj/cash"));
        Assert.True(AimShown("videoBtnObj"));
        Assert.Equal("Last:00:00", panel.timeTxt.text);

        _game.Click("ExtendLinePanel/bg/cashBtnObj");
        // The free line gives 300 seconds, clears firstExtend and leaves the single cash unspent
        // for the paid line below.
        Assert.Equal((300f, false, 1), (record.extendTime, record.firstExtend, record.cash));
        _game.StepUntil(() => !_game.Ui.IsActive(UIType.EXTENDLINE));

        OpenAimLine();
        Assert.True(AimShown("cashBtnObj/cash") && !AimShown("cashBtnObj/free"));
        _game.Click("ExtendLinePanel/bg/cashBtnObj");
        // The paid line adds 1800 seconds to the 300 already held, making 2100. Rounding allows
        // for the fraction of a second that may have run off since the first purchase.
        Assert.Equal((0, 2100f), (record.cash, (float)Math.Round(record.extendTime)));
        _game.StepUntil(() => !_game.Ui.IsActive(UIType.EXTENDLINE));

        // It counts down in play, and the open panel shows what is left.
        _game.RunSeconds(2.2f);
        OpenAimLine();
        Assert.InRange(record.extendTime, 2097f, 2098.5f);
        // 2040 seconds are 34 whole minutes, so 2097.8 left reads as 2097 - 2040 = 57, shown as
        // "Last:34:57". The range checked above keeps the minute at 34.
        Assert.Equal("Last:34:" + ((int)record.extendTime - 2040).ToString("00"), panel.timeTxt.text);

        // No cash left: refused, nothing changes.
        float left = record.extendTime;
        _game.Click("ExtendLinePanel/bg/cashBtnObj");
        Assert.Equal(ExtendLinePanel.LackOfCash, ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
        Assert.Equal(0, record.cash);
        Assert.True(record.extendTime <= left);
        Assert.True(_game.Ui.IsActive(UIType.EXTENDLINE));
    }

    [Fact]
    public void The_video_button_asks_for_a_video_and_is_usable_again_a_second_later()
    {
        _game.NoAdsReady();
        OpenAimLine();
        int asked = _game.Ads.rewardRequests;
        _game.Click("ExtendLinePanel/bg/videoBtnObj");
        // The request is counted even though no ad is ready. The button locks on the click and
        // frees itself after about a second, without any video having ended, and the panel stays
        // open throughout.
        Assert.Equal(asked + 1, _game.Ads.rewardRequests);
        var button = _game.Ui.SceneObject.Find("ExtendLinePanel/bg/videoBtnObj")!.GetComponent<Button>()!;
        Assert.False(button.interactable);
        _game.RunSeconds(1.1f);
        Assert.True(button.interactable);
        Assert.True(_game.Ui.IsActive(UIType.EXTENDLINE));
    }
}
