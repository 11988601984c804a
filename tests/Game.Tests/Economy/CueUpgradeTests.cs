/*
 * Tests raising a cue's level and revealing a new cue, through both button clicks and direct calls
 * to onUpgrade. Own puts a cue and its pieces into the record, Open shows the upgrade panel on one
 * row, and the tests then compare the record, the texts and the marker pool. An upgrade changes
 * the record at once, but its markers and counting numbers need game time, so several tests either
 * run the clock for about two seconds or deliberately cut that time short.
 */
using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public sealed class CueUpgradeTests : IDisposable
{
    /// <summary>
    /// Two kinds of number are mixed here. ViperFirst, ViperTop and GlacierFirst are row ids, one
    /// per level, so Viper's levels 1 to 5 are rows 1052 to 1056 and Glacier starts right after at
    /// 1057. Viper and Glacier are cue_ids, shared by a cue's levels and used as the key for its
    /// pieces.
    /// </summary>
    const int ViperFirst = 1052, ViperTop = 1056, Viper = 1215, GlacierFirst = 1057, Glacier = 1216;
    readonly GameHarness _game = GameHarness.Boot();

    public void Dispose() => _game.Dispose();

    static SaveData Record => SaveData.Instance;
    static DataManager Tables => DataManager.Instance;

    /// <summary>
    /// Sets the piece count instead of adding to it, and the count belongs to the cue: a second
    /// call for another level of the same cue replaces the first number. The lists are sorted again
    /// because the record was changed directly.
    /// </summary>
    static void Own(int id, int pieces)
    {
        var row = Tables.cuePieceIdList[id];
        Record.ownCueList.Add(id);
        Tables.cueList[CueCatalog.CollectType].infoList.RemoveAll(r => r.cue_id == row.cue_id);
        Record.cuePiece_collect[row.cue_id] = pieces;
        Tables.sortCue();
    }

    /// <summary>
    /// initView is handed to ShowPanel as a callback that chooses the row, and one frame runs
    /// before the panel is read.
    /// </summary>
    UpgradeCuePanel Open(int id)
    {
        var panel = (UpgradeCuePanel)_game.Ui.ShowPanel(UIType.UPGRADECUE, false, p => ((UpgradeCuePanel)p).initView(id))!;
        _game.Step();
        return panel;
    }

    /// <summary>
    /// Paths start below bg. Unlike a lookup that answers false, this throws when the object or its
    /// Text is missing.
    /// </summary>
    string Shown(UpgradeCuePanel panel, string path) => panel.SceneObject.Find("bg/" + path)!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_takes_its_pieces_and_coins_and_raises_the_stats(bool equipped)
    {
        var row = Tables.cuePieceIdList[ViperFirst];
        // Pieces and coins match the cost exactly, so both must end at zero. Owning is a swap,
        // 1052 out and 1053 in, and the equipped id follows only if the old level was equipped.
        Own(ViperFirst, row.upgradePiece);
        Record.coin = row.upgradeItemValue;
        Record.currentCueId = equipped ? ViperFirst : CueCatalog.DefaultCueId;
        var panel = Open(ViperFirst);
        Assert.Equal("LV1", Shown(panel, "levelObj/levelTxt"));
        Assert.Equal("LV2", Shown(panel, "levelObj/levelTxt_next"));

        _game.Click(panel.SceneObject.Find("bg/priceObj")!);

        Assert.Equal(0, Record.coin);
        Assert.Equal(0, Record.cuePiece_collect[Viper]);
        Assert.Contains(ViperFirst + 1, Record.ownCueList);
        Assert.DoesNotContain(ViperFirst, Record.ownCueList);
        Assert.Equal(equipped ? ViperFirst + 1 : CueCatalog.DefaultCueId, Record.currentCueId);
        Assert.Equal("LV2", Shown(panel, "levelObj/levelTxt"));
        // The level text changes at once, but the stat value is read after its count has had time
        // to finish. The panel shows stats as ten times the table's number.
        _game.RunSeconds(2.2f);
        var next = Tables.cuePieceIdList[ViperFirst + 1];
        Assert.Equal((next.force * 10).ToString(), Shown(panel, "valueTextObj/forceValue"));
        Assert.True(panel.canBackKey);
    }

    /// <summary>
    /// Each row lacks one thing: 4 pieces with ample coins, then 5 pieces with 4999 coins. The
    /// expected tip tells which check refused.
    /// </summary>
    [Theory]
    [InlineData(4, 99999, 0, UpgradeCuePanel.LackOfPieces)]
    [InlineData(5, 4999, 0, CueItem.LackOfCoins)]
    public void Too_few_pieces_or_coins_changes_nothing_and_says_so(int pieces, int coins, int cash, string tip)
    {
        Own(ViperFirst, pieces);
        Record.coin = coins;
        Record.cash = cash;
        var panel = Open(ViperFirst);

        _game.Click(panel.SceneObject.Find("bg/priceObj")!);

        Assert.Equal(coins, Record.coin);
        Assert.Equal(pieces, Record.cuePiece_collect[Viper]);
        Assert.Contains(ViperFirst, Record.ownCueList);
        Assert.Equal(tip, ((TipPanel)_game.Ui.GetPanel(UIType.TIP)!).tipText!.text);
    }

    /// <summary>
    /// Viper's top row 1056 is followed by 1057, which is Glacier's first. Stepping to the next id
    /// without a limit would turn one cue into another.
    /// </summary>
    [Fact]
    public void A_cue_at_its_top_level_refuses_and_never_becomes_another_cues_row()
    {
        Own(ViperTop, 500);
        Record.coin = 1_000_000;
        var panel = Open(ViperTop);
        var owned = Record.ownCueList.ToList();

        Assert.False(panel.SceneObject.Find("bg/priceObj")!.ActiveSelf);
        Assert.True(panel.SceneObject.Find("bg/maxBtnObj")!.ActiveSelf);
        Assert.Equal("500/Max", Shown(panel, "pieceObj/pieceTxt"));
        Assert.Equal("LV5", Shown(panel, "levelObj/levelTxt_next"));

        // Called directly because the price button is hidden here, so the refusal has to come from
        // the method itself.
        panel.onUpgrade();

        Assert.Equal(owned, Record.ownCueList);
        Assert.Equal(500, Record.cuePiece_collect[Viper]);
        Assert.Equal(1_000_000, Record.coin);
    }

    /// <summary>
    /// Counts the markers waiting in the queue; those on screen are not included. The pool entry
    /// must already exist.
    /// </summary>
    static int PoolCount => ((Queue<SceneObject>)GameManager.Instance.objectPool![UpgradeCuePanel.PoolKey]).Count;

    [Fact]
    public void Fifteen_stat_points_in_a_row_leave_the_marker_pool_whole()
    {
        Own(ViperFirst, 1000);
        Own(GlacierFirst, 1000);
        Record.coin = 10_000_000;
        var panel = Open(ViperFirst);
        // Four upgrades take Viper from 1052 to 1056, and one more raises Glacier. No frame runs
        // in between, so the markers of all five are out together.
        for (int i = 0; i < 4; i++) panel.onUpgrade();
        panel.initView(GlacierFirst);
        panel.onUpgrade();
        var parent = panel.SceneObject.Find("bg/effectObj_parent")!;
        int shown = parent.ChildCount;
        Assert.True(shown >= 15, $"{shown} markers");
        Assert.False(panel.canBackKey);
        // Single also proves that the lower Viper levels were removed on the way up.
        Assert.Equal(ViperTop, Record.ownCueList.Single(id => Tables.cuePieceIdList[id].cue_id == Viper));

        _game.RunSeconds(2.2f);

        Assert.Equal(0, parent.ChildCount);
        // Equal counts mean that every marker shown came back once. One lost or returned twice
        // would make the numbers differ.
        Assert.Equal(shown, PoolCount);
        Assert.True(panel.canBackKey);
    }

    /// <summary>
    /// The panel is hidden while Viper's numbers are still counting. If that count went on after
    /// the switch, it would write Viper's values over Glacier's, so the texts are read after 2
    /// seconds.
    /// </summary>
    [Fact]
    public void Opening_another_cue_mid_count_shows_that_cues_numbers()
    {
        Own(ViperFirst, 1000);
        Own(GlacierFirst + 4, 0);
        Record.coin = 10_000_000;
        var panel = Open(ViperFirst);
        panel.onUpgrade();
        _game.Ui.HidePanel(UIType.UPGRADECUE, false);

        panel = Open(GlacierFirst + 4);
        _game.RunSeconds(2f);

        var glacier = Tables.cuePieceIdList[GlacierFirst + 4];
        Assert.Equal((glacier.force * 10).ToString(), Shown(panel, "valueTextObj/forceValue"));
        Assert.Equal((glacier.spin * 10).ToString(), Shown(panel, "valueTextObj/spinValue"));
    }

    [Fact]
    public void Markers_come_back_when_the_panel_is_hidden_before_their_time()
    {
        Own(ViperFirst, 1000);
        Record.coin = 10_000_000;
        var panel = Open(ViperFirst);
        panel.onUpgrade();
        Assert.True(panel.SceneObject.Find("bg/effectObj_parent")!.ChildCount > 0);

        _game.Ui.HidePanel(UIType.UPGRADECUE, false);

        // No frame has run since hiding, so the markers must return during HidePanel itself and
        // not by their timers.
        Assert.Equal(0, panel.SceneObject.Find("bg/effectObj_parent")!.ChildCount);
        Assert.Equal(UpgradeCuePanel.PoolSize, PoolCount);
        // Opens row 1053, since the upgrade has replaced 1052. The back key must work again
        // although the count that blocked it never reached its end.
        Open(ViperFirst + 1);
        Assert.True(panel.canBackKey);
    }

    [Fact]
    public void The_upgrade_button_of_an_owned_card_opens_the_panel_on_its_row()
    {
        Own(ViperFirst, 5);
        var cues = (CuePanel)_game.Ui.ShowPanel(UIType.CUE, false)!;
        _game.Step();
        _game.Click(cues.SceneObject.Find("bg/types/type4")!);
        // This search covers all list objects, including inactive ones that may hold no row, hence
        // the null check on cueData.
        var card = cues.cueScroll!.ListItmes.Select(o => o.GetComponent<CueItem>()!).Single(c => c.cueData?.id == ViperFirst);
        Assert.True(card.SceneObject.Find("upgradeObj/unlock/btnObj/tip")!.ActiveSelf);

        _game.Click(card.SceneObject.Find("upgradeObj/unlock/btnObj/btn")!);

        var panel = (UpgradeCuePanel)_game.Ui.GetPanel(UIType.UPGRADECUE)!;
        Assert.True(_game.Ui.IsActive(UIType.UPGRADECUE));
        Assert.Equal(ViperFirst, panel.cueData!.id);
    }

    [Fact]
    public void The_reveal_grants_the_cue_once_and_closing_it_keeps_the_cue_but_not_equipped()
    {
        int timesBefore = Record.ownCueTimes;
        var row = Tables.cuePieceIdList[ViperFirst];
        // The reveal is shown and closed twice. The id must be in the owned list once, while
        // ownCueTimes still rises by one per showing.
        for (int showing = 0; showing < 2; showing++)
        {
            _game.Ui.ShowPanel(UIType.NEWCUE, false, p => ((NewCuePanel)p).initView(row));
            _game.Step();
            _game.Click("NewCuePanel/bg/closeBtn");
            _game.Step(30);
        }

        Assert.Equal(1, Record.ownCueList.Count(id => id == ViperFirst));
        Assert.Equal(CueCatalog.DefaultCueId, Record.currentCueId);
        Assert.Equal(timesBefore + 2, Record.ownCueTimes);
        Assert.DoesNotContain(Tables.cueList[CueCatalog.CollectType].infoList, r => r.cue_id == Viper);
        Assert.False(_game.Ui.IsActive(UIType.NEWCUE));
    }

    /// <summary>
    /// Counterpart of closing the reveal: the use button equips the cue as well as leaving it
    /// owned.
    /// </summary>
    [Fact]
    public void Using_the_revealed_cue_equips_it()
    {
        var row = Tables.cuePieceIdList[ViperFirst];
        var panel = (NewCuePanel)_game.Ui.ShowPanel(UIType.NEWCUE, false, p => ((NewCuePanel)p).initView(row))!;
        _game.Step();
        Assert.Contains("<#FFF400>Viper", panel.desc!.text);

        _game.Click("NewCuePanel/bg/useBtn");

        Assert.Equal(ViperFirst, Record.currentCueId);
        Assert.Contains(ViperFirst, Record.ownCueList);
    }
}
