/*
 * Feeds the game saves, settings and catalogue rows with wrong types, repeated keys or excessive
 * size, and checks that the player's coins and cues survive. Saves are built as JSON text, edited
 * by string replacement or through a JSON tree, and packed by Encoded before being planted. Most
 * cases then boot once and compare memory, the file on disk and the copies set aside; the damaged
 * cue row needs several starts on one folder.
 */
using System.Text.Json.Nodes;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

/// <summary>What a damaged or odd save, settings file or catalogue costs the player: nothing they own.</summary>
[Collection(GameCollection.Name)]
public class SaveTrustTests
{
    static string Encoded(string json) => ZipUtils.CompressString(json);

    /// <summary>The JSON of a returning player's save with the coin value written as given.</summary>
    static string SaveWithCoin(string coinJson, int cash)
    {
        var o = JsonNode.Parse(SaveDataJson.Serialize(new SaveData { firstPlay = false, isAcceptProctol = true, version = 123, cash = cash }))!.AsObject();
        var text = o.ToJsonString();
        return text.Replace("\"coin\":3000", "\"coin\":" + coinJson, StringComparison.Ordinal);
    }

    static string[] SetAside(DataHarness game) => Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "data.json.bad-*");

    /// <summary>
    /// Readable forms are a quoted number, a trailing .0, both together, and a fraction, which is
    /// cut to 12345. 2147483648 is one more than an int can hold, so it counts as unreadable, like
    /// 1e30 and words.
    /// </summary>
    [Theory]
    [InlineData("\"12345\"", true)]
    [InlineData("12345.0", true)]
    [InlineData("\"12345.0\"", true)]
    [InlineData("12345.7", true)]
    [InlineData("2147483648", false)]
    [InlineData("1e30", false)]
    [InlineData("\"a lot\"", false)]
    public void A_coin_value_in_another_shape_keeps_12345_from_the_save_or_its_backup(string coin, bool readable)
    {
        using var game = new DataHarness();
        var original = Encoded(SaveWithCoin(coin, cash: 77));
        // Coins end up the same either way; cash tells which file was used, 77 for the save and 55
        // for the backup.
        game.PlantSaveText(Encoded(SaveWithCoin("12345", cash: 55)), game.SavePath + ".bak");
        game.PlantSaveText(original);

        game.Boot();

        Assert.Equal(12345, SaveData.Instance.coin);
        Assert.Equal(12345, game.ReadSaveFile().coin);
        if (readable)
        {
            // Read from the save itself: nothing needed a default, nothing is set aside.
            Assert.Equal(77, SaveData.Instance.cash);
            Assert.Empty(SetAside(game));
            return;
        }
        // The backup held the coins the save could not give; the save is kept as it was.
        Assert.Equal(55, SaveData.Instance.cash);
        var aside = Assert.Single(SetAside(game));
        Assert.Equal(original, File.ReadAllText(aside));
    }

    [Fact]
    public void An_unreadable_coin_without_a_backup_keeps_the_default_and_the_file_once()
    {
        using var game = new DataHarness();
        var original = Encoded(SaveWithCoin("1e30", cash: 77));
        game.PlantSaveText(original);

        game.Boot();
        // A further write must not set the same file aside again, hence the single copy expected
        // below.
        SaveManager.Instance.saveGameData();

        Assert.Equal(3000, SaveData.Instance.coin);
        Assert.Equal(77, SaveData.Instance.cash);
        Assert.Equal(original, File.ReadAllText(Assert.Single(SetAside(game))));
    }

    [Fact]
    public void A_key_written_twice_in_the_save_or_the_settings_starts_the_game_normally()
    {
        // settings.json has to exist before the harness starts, so the test makes the folder and
        // deletes it itself, after the inner using has released the game.
        var folder = Directory.CreateTempSubdirectory("breakshot-dup-").FullName;
        File.WriteAllText(Path.Combine(folder, "settings.json"),
            "{\"int\":{\"LevelMode_CurLevel\":3,\"LevelMode_CurLevel\":9},\"float\":{},\"string\":{}}");
        // The first coin key holds 1 and the added one 12345. The last occurrence is expected to
        // win, as with avatar 0 (2) and the level in the settings (9).
        var json = SaveWithCoin("1", cash: 5).Replace("\"cash\":5", "\"cash\":5,\"coin\":12345", StringComparison.Ordinal);
        json = json.Replace("\"avatarState\":{}", "\"avatarState\":{\"0\":1,\"0\":2}", StringComparison.Ordinal);
        try
        {
            using var game = new DataHarness(dataFolder: folder);
            game.PlantSaveText(Encoded(json));

            game.Boot();
            // A returning player: past the terms, the lobby loads behind the start screen's bar.
            Assert.True(game.StepUntil(() => game.Runtime.Scenes.Active.Name == Breakshot.Scenes.SceneNames.Main, maxFrames: 900), "the lobby never loaded");

            Assert.Equal(12345, SaveData.Instance.coin);
            Assert.Equal(2, SaveData.Instance.avatarState[0]);
            Assert.Equal(9, SaveData.levelMode_CurLevel);
            Assert.Equal(12345, game.ReadSaveFile().coin);
            Assert.Empty(SetAside(game));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_save_that_inflates_past_any_real_save_is_set_aside_and_the_backup_used()
    {
        using var game = new DataHarness();
        game.PlantSave(new SaveData { coin = 4321, firstPlay = false, version = 123 });
        // PlantSave writes to the save path, so the good record is moved from there to become the
        // backup.
        File.Move(game.SavePath, game.SavePath + ".bak", true);
        // The name alone is one character over the limit, so the JSON must exceed it. A single
        // repeated letter packs very small, which keeps the planted file short.
        var huge = SaveWithCoin("99", cash: 1).Replace("\"playerName\":\"player1\"",
            "\"playerName\":\"" + new string('a', SaveFile.MaxJsonBytes + 1) + "\"", StringComparison.Ordinal);
        game.PlantSaveText(Encoded(huge));
        // This counter only grows, whatever is collected. It is read after planting, so the test's
        // own huge strings are left out.
        long before = GC.GetTotalAllocatedBytes();

        game.Boot();

        Assert.Equal(4321, SaveData.Instance.coin);
        Assert.Single(SetAside(game));
        // Far below the hundreds of megabytes that reading such a file whole would take.
        Assert.True(GC.GetTotalAllocatedBytes() - before < 200L * 1024 * 1024);
    }

    [Fact]
    public void An_owned_cue_whose_row_is_damaged_is_kept_through_three_starts_and_comes_back_with_its_row()
    {
        using var content = new ContentCopy();
        var shipped = content.Read("Config/cueData.json");
        var rows = JsonNode.Parse(shipped)!.AsArray();
        var damaged = rows.First(r => (int)r!["id"]! == 1006)!;
        // A word in this field costs the catalogue the whole row, though the player still owns the
        // cue.
        damaged["force"] = "strong";
        content.Write("Config/cueData.json", rows.ToJsonString());
        var folder = Directory.CreateTempSubdirectory("breakshot-cue-").FullName;
        try
        {
            // Only the first start plants a save; the other two load what the previous one wrote,
            // so a loss at any start would carry through to the asserts.
            for (int start = 0; start < 3; start++)
            {
                using var game = new DataHarness(dataFolder: folder, contentFolder: content.Folder);
                if (start == 0) game.PlantSave(new SaveData { firstPlay = false, version = 123, ownCueList = { 1000, 1006 }, currentCueId = 1006 });
                game.Boot();
                SaveManager.Instance.saveGameData();

                var saved = game.ReadSaveFile();
                Assert.Equal(new[] { 1000, 1006 }, saved.ownCueList.Order());
                Assert.Equal(1006, saved.currentCueId);
                // In play the cue the catalogue lacks is not used.
                Assert.Equal(1000, CueCatalog.EquippedRow(DataManager.Instance, SaveData.Instance)!.id);
            }

            content.Write("Config/cueData.json", shipped);
            using (var back = new DataHarness(dataFolder: folder, contentFolder: content.Folder))
            {
                back.Boot();
                Assert.Equal(1006, CueCatalog.EquippedRow(DataManager.Instance, SaveData.Instance)!.id);
                Assert.Contains(1006, back.ReadSaveFile().ownCueList);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Values_inside_lists_and_slots_are_mended_or_dropped_one_by_one()
    {
        using var game = new DataHarness();
        var o = JsonNode.Parse(SaveDataJson.Serialize(new SaveData
        {
            firstPlay = false,
            version = 123,
            ownCueList = { 1000, 1003 },
            cuePiece_collect = { [1250] = 4 },
        }))!.AsObject();
        // "1003", "100.5" and "4" still hold usable numbers and are converted. "soon" does not, so
        // that one field becomes 0 while isAcquire in the same slot is kept.
        o["ownCueList"]![1] = "1003";
        o["dropBoxList"]![1]!["unlockTime"] = "100.5";
        o["dropBoxList"]![2]!["unlockTime"] = "soon";
        o["dropBoxList"]![2]!["isAcquire"] = true;
        o["cuePiece_collect"]!["1250"] = "4";
        game.PlantSaveText(Encoded(o.ToJsonString()));

        game.Boot();

        var d = SaveData.Instance;
        Assert.Contains(1003, d.ownCueList);
        Assert.Equal(100.5f, d.dropBoxList[1].unlockTime);
        Assert.Equal(0f, d.dropBoxList[2].unlockTime);
        Assert.True(d.dropBoxList[2].isAcquire);
        Assert.Equal(4, d.cuePiece_collect[1250]);
        // One value was lost to a default, so the file as planted is set aside, once.
        Assert.Single(SetAside(game));
    }
}
