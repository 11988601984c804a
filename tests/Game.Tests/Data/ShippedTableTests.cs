/*
 * Loads the shipped data tables from the Content folder beside the test binaries and checks their
 * ranges, their order and the references from one table to another. Text finds and reads a table;
 * Cues and Drops build on it and parse again on every call, so no test depends on what another
 * did. Cues, names and combo layouts go through CueCatalog, NameTable and ComboTable, so a changed
 * parser can fail here as well as a changed table. Box rows and box items name a collectable cue
 * by its cue id less 1000, and several tests rely on that link.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Breakshot.Foundation.Data;

namespace Breakshot.Game.Tests.Data;

/// <summary>Every shipped data table, checked against what the game's code needs of it.</summary>
public class ShippedTableTests
{
    /// <summary>
    /// The order matters for the first six: the harder-rooms test compares each with the one before
    /// it. The other kinds are only checked as members of a set.
    /// </summary>
    static readonly string[] BoxKinds =
    {
        "MoscowBox", "ParisBox", "LondonBox", "BerlinBox", "BarcelonaBox", "SydneyBox", "TokyoBox", "MiamiBox", "BrazilBox", "AthensBox",
    };

    /// <summary>
    /// These are row ids, looked up against CueData.id and not against cue_id.
    /// </summary>
    static readonly int[] ComputerCues =
    {
        1000, 1001, 1003, 1125, 1127, 1004, 1011, 1006, 1007, 1009, 1010, 1131, 1013, 1024, 1016, 1017, 1018, 1021, 1022,
        1023, 1027, 1028, 1029, 1135, 1136, 1030, 1045, 1035, 1036, 1037, 1042, 1043, 1044, 1050, 1051,
    };

    static string Text(string path)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Content");
        // The path comes without an extension; .json is tried before .txt. First throws when
        // neither file exists, so a missing table fails the test instead of reading as empty.
        var file = new[] { ".json", ".txt" }.Select(e => Path.Combine(dir, path + e)).First(File.Exists);
        return File.ReadAllText(file);
    }

    /// <summary>
    /// Rows are parsed one by one without CueCatalog.Load, so every row of a cue that has several
    /// levels is still in the list.
    /// </summary>
    static List<CueData> Cues() => JsonNode.Parse(Text("Config/cueData"))!.AsArray().Select(n => CueCatalog.ParseRow(n!.AsObject())).ToList();

    static List<BoxData> Drops() => JsonSerializer.Deserialize<List<BoxData>>(Text("Config/dropPackage"), SaveDataJson.Options)!;

    [Fact]
    public void The_cue_catalogue_holds_the_cues_the_game_names()
    {
        var cues = Cues();
        // ToDictionary throws on a repeated key, so a duplicate row id already fails here.
        var byId = cues.ToDictionary(c => c.id);

        Assert.Equal("C", byId[1000].grade);
        Assert.Equal(1214, byId[1123].cue_id);
        Assert.Equal("A", byId[1123].grade);
        Assert.DoesNotContain(byId[1123].type, new[] { "standard", "collect", "country" });
        Assert.All(ComputerCues, id => Assert.True(byId.ContainsKey(id), $"computer cue {id} is missing"));
        Assert.Contains(cues, c => c.cue_id == 1217);
        Assert.DoesNotContain(cues, c => c.id == 1201 || c.cue_id == 1201);
        foreach (var page in new[] { "standard", "country", "collect", "level", "extra" })
            Assert.Contains(cues, c => c.type == page);
    }

    [Fact]
    public void Cue_rows_have_sane_values()
    {
        var cues = Cues();
        var rowIds = cues.Select(c => c.id).ToHashSet();

        // The set drops repeats, so equal counts mean that no row id occurs twice.
        Assert.Equal(cues.Count, rowIds.Count);
        foreach (var c in cues)
        {
            Assert.Contains(c.grade, new[] { "S", "A", "B", "C" });
            Assert.All(new[] { c.force, c.aim, c.spin }, v => Assert.InRange(v, 0, 10));
            Assert.True(c.cue_id > 1000, $"row {c.id}: cue id {c.cue_id}");
            // A cue id that is also a row id would be rewritten as owned by the load's repair.
            Assert.DoesNotContain(c.cue_id, rowIds);
            if (c.type is "standard" or "country")
            {
                // Both values come from one column: "1|5000" parses to type "1" and amount 5000.
                // Row 1000 alone may cost 0; any other row on these two pages must cost at least
                // 1.
                Assert.Contains(c.unlockType, new[] { "1", "2" });
                Assert.InRange(c.unlockValue, c.id == 1000 ? 0 : 1, 5_000_000);
            }
            if (c.type == "level") Assert.InRange(c.unlockValue, 1, 99);
        }
        // Each cue has one name (the key of its effect and piece icon), and no two cues share one.
        var namesByCue = cues.GroupBy(c => c.cue_id).ToDictionary(g => g.Key, g => g.Select(c => c.name).Distinct().Single());
        Assert.Equal(namesByCue.Count, namesByCue.Values.Distinct().Count());
        Assert.Contains(cues, c => c.type == "standard" && c.unlockType == "1");
        Assert.Contains(cues, c => c.type == "country" && c.unlockType == "2");
    }

    [Fact]
    public void Collectable_cues_level_up_row_by_row()
    {
        foreach (var cue in Cues().Where(c => c.type == "collect").GroupBy(c => c.cue_id))
        {
            // GroupBy keeps the order of the file, so the checks below also demand that the levels
            // are listed in rising order.
            var rows = cue.ToList();
            Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.level));
            // Row ids must follow on without a gap: three levels that start at row 1060 have to be
            // 1060, 1061 and 1062.
            Assert.Equal(Enumerable.Range(rows[0].id, rows.Count), rows.Select(r => r.id));
            Assert.Single(rows.Select(r => r.grade).Distinct());
            // The last row is left out because it has no next level to compare with; its own check
            // follows the loop.
            for (int i = 0; i < rows.Count - 1; i++)
            {
                Assert.InRange(rows[i].upgradePiece, 1, 100);
                Assert.Contains(rows[i].upgradeItem, new[] { 1, 2 });
                Assert.True(rows[i].upgradeItemValue > 0);
                // This is the net gain over the three values, so one may fall if the others make
                // up for it: force +2, aim -1 and spin +1 gain 2.
                int gained = rows[i + 1].force - rows[i].force + rows[i + 1].aim - rows[i].aim + rows[i + 1].spin - rows[i].spin;
                Assert.InRange(gained, 1, 10);
            }
            // A top-level row asks for no pieces, as there is nothing left to upgrade to.
            Assert.Equal(0, rows[^1].upgradePiece);
        }
    }

    [Fact]
    public void Every_cue_picture_is_a_known_sprite_and_every_sprite_is_used()
    {
        var files = Cues().Select(c => c.file).ToHashSet();
        var sprites = CueSpriteNames.All.Select(s => s.Name).ToList();

        Assert.Equal(sprites.Count, sprites.Distinct().Count());
        // The files are a set because rows may share a picture, while the sprites stay a list.
        // Comparing both in sorted order fails on a picture without a sprite and on a sprite that
        // no row uses.
        Assert.Equal(files.OrderBy(f => f), sprites.OrderBy(s => s));
    }

    [Fact]
    public void The_box_items_give_every_collectable_cue_a_grade()
    {
        var items = JsonSerializer.Deserialize<List<DataManager.BoxRewardItem>>(Text("Config/8ballItem"), SaveDataJson.Options)!;
        var collect = Cues().Where(c => c.type == "collect").Select(c => c.cue_id).Distinct().ToList();

        // Item 215 stands for cue 1215. The sorted lists must match one to one, so a cue without
        // an item, an item without a cue and a doubled item all fail.
        Assert.Equal(collect.Order(), items.Select(i => i.item_id + 1000).Order());
        Assert.All(items, i => Assert.InRange(i.grade, 1, 4));
    }

    [Fact]
    public void Every_box_kind_draws_from_three_groups_and_gives_coins()
    {
        var drops = Drops();
        var cueIds = Cues().Where(c => c.type == "collect").Select(c => c.cue_id).ToHashSet();

        Assert.Equal(BoxKinds.OrderBy(k => k), drops.Select(d => d.dropPackageid).Distinct().OrderBy(k => k));
        foreach (var kind in BoxKinds)
        {
            var rows = drops.Where(d => d.dropPackageid == kind).ToList();
            Assert.InRange(rows[0].unlockTime, 5, 24 * 60);
            // Single rows may weigh 0, but a group needs a positive total: with all weights at 0
            // the draw falls back to the group's first row and the weights decide nothing.
            foreach (var group in new[] { 1, 2, 3 })
                Assert.True(rows.Where(r => r.group == group).Sum(r => r.weight) > 0, $"{kind} group {group} is empty");
            Assert.All(rows, r => Assert.InRange(r.group, 1, 3));
            Assert.All(rows, r => Assert.True(r.num > 0 && r.weight >= 0));
            // Items 1 and 2 are coins and cash; from 3 up the item is a cue id less 1000 and must
            // belong to a collectable cue.
            Assert.All(rows.Where(r => r.item >= 3), r => Assert.Contains(r.item + 1000, cueIds));
            Assert.All(rows.Where(r => r.group == 1), r => Assert.Equal(1, r.item));
            Assert.InRange(rows.Where(r => r.item >= 3).Select(r => r.item).Distinct().Count(), 1, 6);
        }
        // This is the opposite direction: each collectable cue can be drawn from at least one kind
        // of box.
        Assert.All(cueIds, id => Assert.Contains(drops, d => d.item + 1000 == id));
    }

    [Fact]
    public void Boxes_of_the_harder_rooms_pay_more_and_take_longer()
    {
        var firstRows = BoxKinds.Select(k => Drops().First(d => d.dropPackageid == k)).ToList();

        // Stops after SydneyBox, the sixth kind. Both values must rise strictly, so two
        // neighbouring kinds with equal times fail.
        for (int i = 1; i < 6; i++)
        {
            Assert.True(firstRows[i].unlockTime > firstRows[i - 1].unlockTime);
            Assert.True(firstRows[i].num > firstRows[i - 1].num);
        }
    }

    [Fact]
    public void The_name_table_holds_hundreds_of_distinct_short_names()
    {
        var text = Text("Config/nameData");
        var names = NameTable.Parse(text);

        // NameTable.Parse loses a last name that has no line feed and leaves a carriage return on
        // the name, so the file must end in the one and be free of the other.
        Assert.EndsWith("\n", text);
        Assert.DoesNotContain('\r', text);
        Assert.True(names.Count >= 400, $"{names.Count} names");
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.InRange(n.Length, 2, 20));
        Assert.All(names, n => Assert.Equal(n.Trim(), n));
    }

    [Fact]
    public void The_sign_in_table_has_seven_days_the_code_can_pay()
    {
        var days = JsonNode.Parse(Text("GameData/signReward"))!.AsArray();

        // Going through ToString reads an id whether the JSON holds it as a number or as a text.
        Assert.Equal(Enumerable.Range(1, 7), days.Select(d => int.Parse(d!["id"]!.ToString())));
        foreach (var day in days)
        {
            var reward = day!["reward"]!.GetValue<string>();
            Assert.True(reward is "1" or "2" || BoxKinds.Contains(reward), reward);
            Assert.True(int.Parse(day["num"]!.ToString()) > 0);
        }
        Assert.True(BoxKinds.Contains(days[6]!["reward"]!.GetValue<string>()), "the last day is the big one");
    }

    [Fact]
    public void The_combo_table_fills_every_stage_for_every_quarter_of_the_table()
    {
        var rows = ComboTable.Parse(Text("Config/combo"));

        for (int stage = 1; stage <= 20; stage++)
        {
            var stageRows = rows.Where(r => r.id == stage).ToList();
            // Must come before the next line, which reads the stage's first row.
            Assert.NotEmpty(stageRows);
            Assert.InRange(stageRows[0].banArea, 0, 4);
            Assert.All(stageRows, r => Assert.InRange(r.ballType, 0, 9));
            foreach (var upDown in new[] { 1, 2 })
            {
                foreach (var leftRight in new[] { 1, 2 })
                {
                    // A row stays if it matches either half, so only rows that differ in both are
                    // left out. For upDown 1 and leftRight 2, the rows marked (2, 1) go and the
                    // other three combinations stay.
                    var taken = stageRows.Where(r => r.upDown == upDown || r.leftRight == leftRight).ToList();
                    Assert.InRange(taken.Count, 1, 15);
                    // Positions are stored in hundredths of a world unit: -120,35 becomes (-1.2,
                    // 0.35).
                    var at = taken.Select(r => r.realPos / 100f).ToList();
                    Assert.All(at, p => TableGeometry.AssertOnCloth(p, $"combo stage {stage}"));
                    TableGeometry.AssertApart(at, $"combo stage {stage}");
                    // The quarter the cue ball stands in is kept free.
                    var cueQuarter = new System.Numerics.Vector2(leftRight == 1 ? -2f : 2f, upDown == 1 ? 1f : -1f);
                    // Only the signs of cueQuarter count. A ball exactly on a centre line has sign
                    // 0 and so is not taken to be inside the quarter.
                    Assert.All(at, p => Assert.False(MathF.Sign(p.X) == MathF.Sign(cueQuarter.X) && MathF.Sign(p.Y) == MathF.Sign(cueQuarter.Y)));
                }
            }
        }
        var counts = Enumerable.Range(1, 20).Select(s => rows.Count(r => r.id == s)).ToList();
        // Each stage is paired with the next one: ball counts of 3, 3, 5 pass, while 5, 4 fails.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second >= p.First), "stages never get easier");
    }
}
