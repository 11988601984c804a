/*
 * Tests the cue list panel from the player's side: a booted game is clicked, scrolled and stepped,
 * then the save record, the data tables and the visible cards are compared. Most tests prepare the
 * record, open the panel through OpenCues, pick a tab by clicking it and read the cards through
 * Cards or CardOf. Record and Tables are process-wide singletons which the game code changes too,
 * so a test sees the effect of a click there at once, while reading cards depends on the tab and
 * scroll position of the moment.
 */
using System.Numerics;
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, because the
/// singletons they write to are shared by the whole process.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CuePanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so every case boots its own
    /// game and Dispose ends it.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    static SaveData Record => SaveData.Instance;
    static DataManager Tables => DataManager.Instance;

    /// <summary>
    /// The step after showing runs one frame before a test reads the cards or clicks them.
    /// </summary>
    CuePanel OpenCues()
    {
        var panel = (CuePanel)_game.Ui.ShowPanel(UIType.CUE, false)!;
        _game.Step();
        return panel;
    }

    /// <summary>
    /// List objects that are switched off are left out, and the rest come top to bottom: Y grows
    /// upwards, so heights 0, -200, -400 sort by 0, 200, 400. Index 0 is therefore the highest
    /// card, and Last the lowest.
    /// </summary>
    static List<CueItem> Cards(CuePanel panel) =>
        panel.cueScroll!.ListItmes.Where(o => o.ActiveSelf).Select(o => o.GetComponent<CueItem>()!)
            .OrderBy(c => -RectTransform.Of(c.SceneObject).anchoredPosition.Y).ToList();

    /// <summary>
    /// Single also acts as a check: it throws when no active card shows the id, and when two do.
    /// </summary>
    static CueItem CardOf(CuePanel panel, int id) => Cards(panel).Single(c => c.cueData!.id == id);

    /// <summary>
    /// Asks whether the object and all its parents are active. A path that is not found counts as
    /// not shown, so a negative check needs its path spelled correctly.
    /// </summary>
    static bool Shown(CueItem card, string path) => card.SceneObject.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Writes ownership straight into the data, without a purchase. The id names one level's row,
    /// while pieces are counted per cue_id, and rows with that cue_id leave the collect list
    /// whatever their level. Call it before the panel is opened.
    /// </summary>
    void OwnCollectable(int id, int pieces)
    {
        var row = Tables.cuePieceIdList[id];
        Record.ownCueList.Add(id);
        Tables.cueList[CueCatalog.CollectType].infoList.RemoveAll(r => r.cue_id == row.cue_id);
        Record.cuePiece_collect[row.cue_id] = pieces;
    }

    [Fact]
    public void The_main_menu_cue_button_opens_the_cue_panel_and_back_closes_it()
    {
        _game.RunSeconds(1f);
        _game.Click("MainPanel/bottomUIObj/cueBtn");
        _game.RunSeconds(0.6f);

        Assert.True(_game.Ui.IsActive(UIType.CUE));
        Assert.Equal(Vector2.Zero, RectTransform.Of(_game.Ui.GetPanel(UIType.CUE)!.SceneObject.Find("bg")!).anchoredPosition);

        _game.PressKey(Key.Escape);
        _game.RunSeconds(0.6f);
        Assert.False(_game.Ui.IsActive(UIType.CUE));
        Assert.True(_game.Ui.IsActive(UIType.MAIN));
    }

    /// <summary>
    /// With 0 spare the coins match the price exactly, which must be enough. With 500 spare the
    /// remainder shows that the price was taken once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void Buying_a_coin_cue_takes_its_price_once_owns_and_equips_it_and_the_list_moves_on(int spare)
    {
        var panel = OpenCues();
        var first = Cards(panel)[0];
        var row = first.cueData!;
        Assert.Equal("1", row.unlockType);
        Record.coin = row.unlockValue + spare;
        int timesBefore = Record.ownCueTimes;

        _game.Click(first.SceneObject.Find("buyBtn")!);

        Assert.Equal(spare, Record.coin);
        Assert.Contains(row.id, Record.ownCueList);
        Assert.Equal(row.id, Record.currentCueId);
        Assert.Equal(timesBefore + 1, Record.ownCueTimes);
        Assert.DoesNotContain(row, Tables.cueList["standard"].infoList);
        // The card that showed the cue now shows the next one on the page.
        Assert.NotEqual(row.id, Cards(panel)[0].cueData!.id);
        // The row has just left the standard list, so the equipped row must be found even though
        // the cue is no longer for sale.
        Assert.Equal(row.id, CueCatalog.EquippedRow(Tables, Record)!.id);

        _game.Click(panel.SceneObject.Find("bg/types/type4")!);
        var owned = CardOf(panel, row.id);
        Assert.True(Shown(owned, "useBtn/used"));
        Assert.False(owned.SceneObject.Find("useBtn")!.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Starts with 1005 equipped so that choosing the default cue is a real change. The id is added
    /// by hand, so sortCue runs before the panel opens.
    /// </summary>
    [Fact]
    public void Equipping_an_owned_cue_changes_the_equipped_row_and_the_match_cue()
    {
        Record.ownCueList.Add(1005);
        Tables.sortCue();
        Record.currentCueId = 1005;
        var panel = OpenCues();
        _game.Click(panel.SceneObject.Find("bg/types/type4")!);
        var classic = CardOf(panel, CueCatalog.DefaultCueId);
        Assert.True(Shown(classic, "useBtn/name"));

        _game.Click(classic.SceneObject.Find("useBtn")!);

        Assert.Equal(CueCatalog.DefaultCueId, Record.currentCueId);
        Assert.Equal(CueCatalog.DefaultCueId, CueCatalog.EquippedRow(Tables, Record)!.id);
        Assert.True(Shown(CardOf(panel, CueCatalog.DefaultCueId), "useBtn/used"));
        Assert.True(Shown(CardOf(panel, 1005), "useBtn/name"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Too_few_coins_changes_nothing_and_says_so(bool giftBought, bool _)
    {
        var panel = OpenCues();
        var card = Cards(panel)[0];
        // One coin below the price is the closest failing balance. The refusal must be the same
        // whether or not the coin gift was bought.
        Record.coin = card.cueData!.unlockValue - 1;
        Record.coinGiftBuyFlag = giftBought;
        // A copy is needed: the live list compared with itself would match even after a wrong
        // purchase.
        var owned = Record.ownCueList.ToList();

        _game.Click(card.SceneObject.Find("buyBtn")!);

        Assert.Equal(card.cueData.unlockValue - 1, Record.coin);
        Assert.Equal(owned, Record.ownCueList);
        var tip = (TipPanel)_game.Ui.GetPanel(UIType.TIP)!;
        Assert.Equal(CueItem.LackOfCoins, tip.tipText!.text);
    }

    [Fact]
    public void Every_showing_starts_on_the_standard_tab_at_the_top()
    {
        var panel = OpenCues();
        _game.Click(panel.SceneObject.Find("bg/types/type3")!);
        Assert.Equal(3, panel.currentType);
        Assert.Equal("country", panel.cueScroll!.typeString);
        _game.Ui.HidePanel(UIType.CUE, false);

        // The result is dropped because the checks below read the earlier panel variable, which
        // relies on a hidden panel being shown again as the same object.
        OpenCues();

        Assert.Equal(1, panel.currentType);
        Assert.True(panel.SceneObject.Find("bg/types/type1/select")!.ActiveSelf);
        Assert.False(panel.SceneObject.Find("bg/types/type3/select")!.ActiveSelf);
        Assert.Equal(Tables.cueList["standard"].infoList[0].id, Cards(panel)[0].cueData!.id);
    }

    /// <summary>
    /// Five pieces are enough for row 1052 and four are one short. Row 1056 is the cue's top level,
    /// so even 99 pieces must leave the dot dark.
    /// </summary>
    [Theory]
    [InlineData(1052, 5, true)]
    [InlineData(1052, 4, false)]
    [InlineData(1056, 99, false)]
    public void The_owned_tab_dot_lights_only_when_a_cue_below_its_top_can_be_upgraded(int id, int pieces, bool lit)
    {
        OwnCollectable(id, pieces);
        var panel = OpenCues();

        Assert.Equal(lit, panel.SceneObject.Find("bg/types/type4/tip")!.ActiveSelf);
    }

    [Fact]
    public void A_collect_card_shows_its_pieces_its_glass_and_the_box_it_comes_from()
    {
        Record.cuePiece_collect[1215] = 3;
        var panel = OpenCues();
        _game.Click(panel.SceneObject.Find("bg/types/type2")!);
        var viper = Cards(panel).Single(c => c.cueData!.cue_id == 1215);

        Assert.Equal("3/4", viper.SceneObject.Find("upgradeObj/lock/txt")!.GetComponent<Text>()!.text);
        // The glass covers the share still missing: 3 of 4 pieces leave 1 - 3/4 = 0.25, and no
        // pieces leave it full at 1.
        Assert.Equal(0.25f, viper.glassImg!.fillAmount, 3);
        Assert.True(Shown(viper, "originObj/desc"));
        Assert.False(Shown(viper, "buyBtn"));
        Assert.False(Shown(viper, "useBtn"));
        var other = Cards(panel).First(c => c.cueData!.cue_id != 1215);
        Assert.Equal("0/4", other.SceneObject.Find("upgradeObj/lock/txt")!.GetComponent<Text>()!.text);
        Assert.Equal(1f, other.glassImg!.fillAmount);
    }

    [Fact]
    public void Every_collectable_cue_comes_from_a_box_of_the_drop_table()
    {
        var items = Tables.boxDataList.Select(d => d.item).ToHashSet();
        var collectable = Tables.cuePieceIdList.Values.Where(r => r.type == CueCatalog.CollectType).Select(r => r.cue_id).Distinct().ToList();

        // Assert.All passes on an empty list, so this line keeps the test from succeeding without
        // checking anything.
        Assert.NotEmpty(collectable);
        // A box item number is the cue_id less 1000, so cue 1215 must appear as item 215.
        Assert.All(collectable, cue => Assert.Contains(cue - 1000, items));
    }

    /// <summary>
    /// The pointer is moved over the target first, in a frame of its own. Each notch then gets its
    /// own frame, and 30 more let the list come to rest. A value of -1 moves towards the end of the
    /// list.
    /// </summary>
    void Wheel(SceneObject over, int notches)
    {
        _game.Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, GameHarness.CentreOf(over)));
        _game.Step();
        for (int i = 0; i < notches; i++)
        {
            _game.Runtime.Input.Inject(new InputEvent(InputEventKind.Wheel, GameHarness.CentreOf(over), Wheel: -1f));
            _game.Step();
        }
        _game.Step(30);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_a_cue_glow_is_one_object_shown_only_in_view()
    {
        var panel = OpenCues();
        _game.Click(panel.SceneObject.Find("bg/types/type3")!);
        var view = panel.SceneObject.Find("bg/cueScroll/Viewport")!;
        Assert.DoesNotContain(Cards(panel), c => c.cueEffect is not null);

        Wheel(view, 15);
        Assert.True(panel.cueScroll!.topIndex > 1);
        var glowing = Cards(panel).Where(c => c.cueEffect is not null).ToList();
        Assert.NotEmpty(glowing);
        Assert.All(glowing, c => Assert.Same(Tables.cueParticleList[c.cueData!.name], c.cueEffect));
        var first = glowing[0].cueEffect!;

        Wheel(view, 60);
        // The glow seen earlier is either held by exactly one card or hidden. Two cards holding it
        // would mean that a recycled card kept an object now used elsewhere.
        int shownBy = Cards(panel).Count(c => ReferenceEquals(c.cueEffect, first));
        Assert.True(shownBy == 1 || !first.ActiveInHierarchy);
        Assert.Equal(Tables.cueParticleList.Count, Tables.cueParticleList.Values.Distinct().Count());
        var top = Cards(panel).Last();
        // After 75 notches the lowest card must show the last row, which proves that the end of
        // the list can be reached.
        Assert.Equal(Tables.cueList["country"].infoList[^1].id, top.cueData!.id);
    }
}
