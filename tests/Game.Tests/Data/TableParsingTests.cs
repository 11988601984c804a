/*
 * Pins how raw table text becomes names, combo rows and cue rows, and what CueCatalog.Load then
 * does to the tables and the save record. The parser tests work on plain values and need no game.
 * The Load tests need a live HeadlessFixture, and SaveData.Instance must be the very record passed
 * to Load before the call, because the sort works on the running game's record. Row and Catalogue
 * build the JSON, so that each test spells out only the columns it is about.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

public class TableParsingTests
{
    /// <summary>
    /// Only a line feed ends a name. In the third case the carriage return stays on "Ann" and the
    /// blank line becomes an empty name, so nothing is trimmed or skipped.
    /// </summary>
    [Theory]
    [InlineData("Ann\nBo\nCy", new[] { "Ann", "Bo" })]
    [InlineData("Ann\nBo\nCy\n", new[] { "Ann", "Bo", "Cy" })]
    [InlineData("Ann\r\n\nBo\n", new[] { "Ann\r", "", "Bo" })]
    public void Names_end_at_line_feeds_and_a_last_name_without_one_is_lost(string text, string[] expected) =>
        Assert.Equal(expected, NameTable.Parse(text));

    /// <summary>
    /// A minus makes the whole number negative wherever it stands among the digits: "3-5" collects
    /// 3 and 5 into 35 and then gives -35.
    /// </summary>
    [Theory]
    [InlineData("-120,35", -120, 35)]
    [InlineData("120,-35", 120, -35)]
    [InlineData("0,0", 0, 0)]
    [InlineData("3-5,7", -35, 7)]
    public void Combo_positions_read_digit_by_digit(string text, int x, int y) =>
        Assert.Equal(new Vector2(x, y), ComboTable.ParseRealPos(text));

    [Fact]
    public void Combo_rows_read_their_numbers_from_texts()
    {
        var rows = ComboTable.Parse("[{\"id\":\"3\",\"ballType\":\"1\",\"realPos\":\"-120,35\",\"upDown\":\"2\",\"leftRight\":\"1\",\"banArea\":\"1\",\"bonusArea\":\"0\"}]");

        var row = Assert.Single(rows);
        Assert.Equal((3, 1, 2, 1, 1, 0), (row.id, row.ballType, row.upDown, row.leftRight, row.banArea, row.bonusArea));
        // The parser leaves the position in the table's own units; scaling it to the cloth is up
        // to the caller.
        Assert.Equal(new Vector2(-120, 35), row.realPos);
    }

    /// <summary>
    /// The unlock and upgrade columns are empty unless a test fills them, so a result can only come
    /// from the column under test.
    /// </summary>
    static JsonObject Row(string type, string unlockValue = "", string upGradeId = "", string upGradeNum = "") => new()
    {
        ["id"] = 1001, ["cue_id"] = 1301, ["name"] = "X", ["grade"] = "B", ["file"] = "cue_x", ["type"] = type,
        ["force"] = 1, ["aim"] = 2, ["spin"] = 3, ["level"] = 1,
        ["unlockValue"] = unlockValue, ["upGradeId"] = upGradeId, ["upGradeNum"] = upGradeNum,
    };

    /// <summary>
    /// Either "|" or "," separates the type from the amount. The level page has no type part: the
    /// whole text is the amount and the type becomes "0".
    /// </summary>
    [Theory]
    [InlineData("standard", "1|5000", "1", 5000)]
    [InlineData("country", "2,150", "2", 150)]
    [InlineData("level", "12", "0", 12)]
    public void Unlock_columns_follow_the_page(string type, string unlockValue, string unlockType, int amount)
    {
        var cue = CueCatalog.ParseRow(Row(type, unlockValue));

        Assert.Equal(unlockType, cue.unlockType);
        Assert.Equal(amount, cue.unlockValue);
    }

    /// <summary>
    /// The item is the second part of the ids, while the pieces and the price are the first and
    /// second parts of the numbers. Without a second id only the item falls to 0; without a second
    /// number both the pieces and the price do, although "3" was readable.
    /// </summary>
    [Theory]
    [InlineData("7,12", "3,40", 12, 3, 40)]
    [InlineData("7", "3,40", 0, 3, 40)]
    [InlineData("7,12", "3", 12, 0, 0)]
    public void Collectable_rows_take_their_upgrade_needs_from_the_second_parts(string ids, string nums, int item, int pieces, int price)
    {
        var cue = CueCatalog.ParseRow(Row("collect", upGradeId: ids, upGradeNum: nums));

        Assert.Equal((item, pieces, price), (cue.upgradeItem, cue.upgradePiece, cue.upgradeItemValue));
        Assert.Null(cue.unlockType);
    }

    /// <summary>
    /// The result is a sign and not a distance, so A against C gives 1 even with B between them. An
    /// unknown grade such as "X" ranks below C.
    /// </summary>
    [Theory]
    [InlineData("S", "A", 1)]
    [InlineData("A", "C", 1)]
    [InlineData("B", "B", 0)]
    [InlineData("C", "S", -1)]
    [InlineData("X", "C", -1)]
    public void Grades_compare_S_over_A_over_B_over_C(string a, string b, int expected) =>
        Assert.Equal(expected, CueCatalog.CompareGrade(a, b));

    /// <summary>
    /// Each row is named after its row id, and only standard rows get a price. The remaining
    /// columns are the same for all rows, so tests differ just in id, cue, grade and page.
    /// </summary>
    static string Catalogue(params (int id, int cueId, string grade, string type)[] rows)
    {
        var array = new JsonArray();
        foreach (var (id, cueId, grade, type) in rows)
        {
            array.Add(new JsonObject
            {
                ["id"] = id, ["cue_id"] = cueId, ["name"] = "c" + id, ["grade"] = grade, ["file"] = "f", ["type"] = type,
                ["force"] = 1, ["aim"] = 1, ["spin"] = 1, ["level"] = 1,
                ["unlockValue"] = type == "standard" ? "1|100" : "", ["upGradeId"] = "1,1", ["upGradeNum"] = "1,1",
            });
        }
        return array.ToJsonString();
    }

    [Fact]
    public void Owned_cues_sort_by_grade_from_C_to_S()
    {
        // The catalogue sorts the running game's record.
        using var game = new HeadlessFixture();
        // The owned ids start out of grade order, so the result can't be right by accident.
        var record = new SaveData { ownCueList = { 1005, 1000, 1123, 1002 }, firstPlay = false, version = 1 };
        SaveData.Instance = record;
        var tables = new DataManager();

        CueCatalog.Load(Catalogue((1000, 1300, "C", "standard"), (1002, 1302, "C", "standard"), (1005, 1305, "A", "standard"),
            (1123, 1214, "S", "extra"), (1050, 1350, "B", "collect")), tables, record, () => { });

        // The two C cues may come in either order, hence the sort before comparing; A before S is
        // fixed.
        Assert.Equal(new[] { 1000, 1002 }, record.ownCueList.Take(2).Order());
        Assert.Equal(new[] { 1005, 1123 }, record.ownCueList.Skip(2));
        Assert.Equal(3, record.ownCueTimes);
    }

    [Fact]
    public void A_later_row_of_the_same_cue_wins_the_index_and_the_earlier_stays_on_the_page()
    {
        // The catalogue sorts the running game's record.
        using var game = new HeadlessFixture();
        var record = new SaveData { firstPlay = false, version = 1, ownCueList = { 1000 } };
        SaveData.Instance = record;
        var tables = new DataManager();

        CueCatalog.Load(Catalogue((1000, 1300, "C", "standard"), (1060, 1250, "B", "collect"), (1061, 1250, "B", "collect")),
            tables, record, () => { });

        // The index by cue id is overwritten by each later row, so it ends at 1061, while the page
        // keeps the first row it met for cue 1250.
        Assert.Equal(1061, tables.cueIdList[1250].id);
        Assert.Equal(1060, Assert.Single(tables.cueList["collect"].infoList).id);
    }

    [Fact]
    public void Owned_ids_the_catalogue_lacks_are_kept_and_a_missing_catalogue_drops_nothing()
    {
        // The catalogue sorts the running game's record.
        using var game = new HeadlessFixture();
        var record = new SaveData { firstPlay = false, version = 1, ownCueList = { 1000, 4242 }, currentCueId = 4242 };
        SaveData.Instance = record;
        var tables = new DataManager();
        CueCatalog.Load(Catalogue((1000, 1300, "C", "standard")), tables, record, () => { });
        Assert.Equal(new[] { 1000, 4242 }, record.ownCueList.Order());
        Assert.Equal(4242, record.currentCueId);
        // Row 1000 stands in only when the equipped cue is looked up; the record still says 4242,
        // so the player's choice isn't lost.
        Assert.Equal(1000, CueCatalog.EquippedRow(tables, record)!.id);

        var kept = new SaveData { firstPlay = false, version = 1, ownCueList = { 1000, 1077 }, currentCueId = 1077 };
        SaveData.Instance = kept;
        CueCatalog.Load(null, new DataManager(), kept, () => { });
        // Compared without sorting: with no catalogue text, even the order of the owned cues stays
        // as it was.
        Assert.Equal(new[] { 1000, 1077 }, kept.ownCueList);
        Assert.Equal(1077, kept.currentCueId);
    }
}
