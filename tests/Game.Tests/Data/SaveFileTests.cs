/*
 * Boots the game on planted save files, whole, damaged or half-written, and compares the record in
 * memory with what is on disk. Each test builds its own DataHarness, plants text at the save path
 * or at the ".bak" beside it, and only then calls Boot, because Boot does the loading and any
 * recovery. SaveData.Instance and SaveManager.Instance are static, and the shared collection keeps
 * these tests from running in parallel with others that use them. RefreshPoster at the end is a
 * small component that one test spawns to raise several save requests in a single frame.
 */
using System.Text.Json.Nodes;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

[Collection(GameCollection.Name)]
public class SaveFileTests
{
    /// <summary>
    /// The expected top-level keys of the file, compared by exact spelling and by position. Adding,
    /// renaming or moving a saved field fails the key test until this list is changed to match.
    /// </summary>
    static readonly string[] DeclaredKeys =
    {
        "isUpdate", "version", "coin", "cash", "ownCueList", "currentCueId", "level", "exp", "freeCoinVideoTimes",
        "playerName", "musicSwitch", "soundSwitch", "isRemoveAD", "isAcceptProctol", "isRate", "rateDate",
        "DayliyRewardDate", "freeSpinDate", "freeSpinTimes", "lastLoginDate", "cuePosLSwitch", "totalTimes",
        "winTimes", "maxCombo", "pottedTimes", "surrenderTimes", "winStreakTimes", "firstPlay", "firstMatch",
        "weeklyCoin", "videoTimes", "buyCoinTimes", "ownCueTimes", "ownCueDoneTimes", "videoDoneTimes",
        "winDoneTimes", "pottedDoneTimes", "buyCoinDoneTimes", "gameDoneTimes", "getBetsTimes", "luckCoinTimes",
        "extendTime", "firstExtend", "cashShopInfo", "dailyCoinTimes", "dailyCoinTime", "bestScore",
        "bestScore_daily", "bestScore_reward", "collectID", "cueGiftTime", "cueGiftBuyFlag", "cueGiftViewFlag",
        "coinGiftBuyFlag", "cuePiece_collect", "rankInfo", "rankInfo_endless", "rankInfo_LastWeek",
        "rankInfo_endless_lastDay", "dropBoxList", "winningsRank", "winningsRank_Endless", "rank_RefreshTimes",
        "rank_RefreshTimes_Endless", "isPlayLastWeek", "isAcquireRankReward", "avatarState", "currentAvatarId",
        "CurRewardDayIndex", "CurRewardDayGet", "GuideFreeCueTime", "CurTable", "MiniGame_Level_Free",
    };

    [Fact]
    public void A_first_run_writes_a_new_player_to_disk()
    {
        // Nothing is planted, so Boot finds no save and takes the new-player path.
        using var game = new DataHarness();
        game.Boot();

        var save = game.ReadSaveJson();
        Assert.Equal(3000, (int)save["coin"]!);
        Assert.Equal(new[] { 1000 }, save["ownCueList"]!.AsArray().Select(n => (int)n!).ToArray());
        Assert.Equal(1000, (int)save["currentCueId"]!);
        Assert.True((bool)save["firstPlay"]!);
        // The suffix is exactly five characters, letters or digits from 0 to 8.
        Assert.Matches("^Player[A-Za-z0-8]{5}$", (string)save["playerName"]!);
        Assert.Equal(123, (int)save["version"]!);
        var slots = save["dropBoxList"]!.AsArray();
        Assert.Equal(4, slots.Count);
        // The JSON indexer gives null for a missing key as well as for a null value; that slot
        // keys are present is checked, for slot 0, by the key order test.
        Assert.All(slots, s =>
        {
            Assert.Null(s!["typeId"]);
            Assert.False((bool)s["isAcquire"]!);
            Assert.False((bool)s["isUnlock"]!);
            Assert.Equal(0f, (float)s["unlockTime"]!);
        });
        Assert.Equal(1, (int)save["avatarState"]!["0"]!);
        Assert.Equal(-1, (int)save["winStreakTimes"]!);
    }

    [Fact]
    public void The_save_keys_are_the_record_fields_in_declaration_order()
    {
        using var game = new DataHarness();
        game.Boot();

        // A parsed JSON object enumerates its keys in file order, so this comparison covers order
        // as well as names.
        var keys = game.ReadSaveJson().Select(p => p.Key).ToArray();
        Assert.Equal(DeclaredKeys, keys);
        var slotKeys = game.ReadSaveJson()["dropBoxList"]![0]!.AsObject().Select(p => p.Key);
        Assert.Equal(new[] { "typeId", "unlockTime", "isAcquire", "isUnlock" }, slotKeys);
    }

    [Fact]
    public void A_saved_player_comes_back_with_dates_in_one_culture()
    {
        using var game = new DataHarness();
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German dates are day first with dots, so a culture-dependent read could not give 6
            // May from this text. The culture is restored in the finally block because it belongs
            // to the thread and would leak into later tests.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            game.PlantSave(new SaveData { coin = 777, firstPlay = false, version = 123, playerName = "Kim", rateDate = "05/06/2026 13:14:15" });
            game.Boot();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(777, SaveData.Instance.coin);
        Assert.Equal("Kim", SaveData.Instance.playerName);
        Assert.True(SaveDateText.TryParse(SaveData.Instance.rateDate, out var rate));
        Assert.Equal(new DateTime(2026, 5, 6, 13, 14, 15), rate);
    }

    /// <summary>
    /// The rows fail at different stages: decoding the text, unpacking it, finding an object,
    /// finding any save key in it, and parsing the JSON.
    /// </summary>
    public static TheoryData<string, string> DamagedSaves => new()
    {
        { "random bytes", "\u0001\u00ff garbage \u0013 not base64 at all" },
        { "truncated", Truncated() },
        { "valid gzip of an array", ZipUtils.CompressString("[1,2,3]") },
        { "valid gzip of an unrelated object", ZipUtils.CompressString("{\"hello\":\"world\"}") },
        { "valid gzip of broken JSON", ZipUtils.CompressString("{\"coin\": 5,") },
    };

    /// <summary>
    /// Half of a real save begins correctly and then stops. Its 999 coins differ from the backup's
    /// 4321, so a value taken from the wrong file would show.
    /// </summary>
    static string Truncated()
    {
        var full = ZipUtils.CompressString(SaveDataJson.Serialize(new SaveData { coin = 999 }));
        return full[..(full.Length / 2)];
    }

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_set_aside_and_the_backup_is_used(string kind, string text)
    {
        using var game = new DataHarness();
        // The backup is kept as text, so that it can be compared character for character after the
        // recovery.
        var backup = ZipUtils.CompressString(SaveDataJson.Serialize(new SaveData { coin = 4321, firstPlay = false, version = 123 }));
        game.PlantSaveText(backup, game.SavePath + ".bak");
        game.PlantSaveText(text);

        game.Boot();

        Assert.Equal(4321, SaveData.Instance.coin);
        // Recovery has to reach the disk as well as memory, so the save path holds the backup's
        // coins again.
        Assert.Equal(4321, game.ReadSaveFile().coin);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "data.json.bad-*"));
        // An ordinary write moves the replaced save into the backup. Here that would put the
        // damaged text over the good copy, so the backup must be unchanged.
        Assert.Equal(backup, File.ReadAllText(game.SavePath + ".bak"));
        Assert.True(kind.Length > 0);
    }

    [Fact]
    public void A_damaged_save_without_a_backup_starts_a_new_record_and_keeps_the_bad_file()
    {
        using var game = new DataHarness();
        game.PlantSaveText("not a save");

        game.Boot();

        // 3000 is a new player's coin count, as in the first-run test.
        Assert.Equal(3000, game.ReadSaveFile().coin);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "data.json.bad-*"));
        Assert.Equal("not a save", File.ReadAllText(aside));
    }

    [Fact]
    public void One_unreadable_value_costs_only_that_value()
    {
        using var game = new DataHarness();
        // The record type could not hold a word in cash, so the save is serialized first and the
        // one value is swapped in the JSON tree.
        var json = JsonNode.Parse(SaveDataJson.Serialize(new SaveData { coin = 888, cash = 55, firstPlay = false, version = 123 }))!.AsObject();
        json["cash"] = "lots";
        game.PlantSaveText(ZipUtils.CompressString(json.ToJsonString()));

        game.Boot();

        Assert.Equal(888, SaveData.Instance.coin);
        // cash falls back to 0 instead of the planted 55, while coin from the same file survives.
        Assert.Equal(0, SaveData.Instance.cash);
        // The original, with the value the game could not read, is kept for a person to look at.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "data.json.bad-*"));
        Assert.Equal("lots", (string)DataHarness.Decode(aside)["cash"]!);
    }

    [Fact]
    public void A_crash_between_the_temp_write_and_the_rename_leaves_the_last_save_readable()
    {
        using var game = new DataHarness();
        game.PlantSave(new SaveData { coin = 2468, firstPlay = false, version = 123 });
        var folder = Path.GetDirectoryName(game.SavePath)!;
        // Imitates a write that stopped before its rename: the temporary file holds a cut-off
        // start, and the real save beside it is complete.
        var interrupted = Path.Combine(folder, ".data.json.4242.tmp");
        File.WriteAllText(interrupted, "H4sIAAAAAAAA");

        game.Boot();

        Assert.Equal(2468, SaveData.Instance.coin);
        // Boot clears the leftover away and does not treat it as a damaged save, so nothing is set
        // aside.
        Assert.False(File.Exists(interrupted));
        Assert.Empty(Directory.GetFiles(folder, "data.json.bad-*"));
    }

    [Fact]
    public void Every_write_keeps_the_save_it_replaces_as_the_backup()
    {
        using var game = new DataHarness();
        game.Boot();
        // The second write replaces the 5000 save, which becomes the backup. The one kept from the
        // first write is gone by then, so the backup is one write old.
        SaveData.Instance.coin = 5000;
        SaveManager.Instance.saveGameData();
        SaveData.Instance.coin = 6000;
        SaveManager.Instance.saveGameData();

        Assert.Equal(6000, game.ReadSaveFile().coin);
        Assert.Equal(5000, (int)DataHarness.Decode(game.SavePath + ".bak")["coin"]!);
    }

    [Fact]
    public void Refresh_posts_in_one_frame_make_one_write_before_the_frame_ends()
    {
        using var game = new DataHarness();
        game.Boot();
        var poster = game.Runtime.Scenes.Spawn("poster").AddComponent<RefreshPoster>();
        // Taken after Boot, so that writes made while starting are not counted.
        int writesBefore = SaveManager.Instance.WriteCount;

        // Five posts in one Update must merge into one write. The file is read straight after the
        // single Step, so a write put off to a later frame would fail the test.
        poster.postsNextFrame = 5;
        game.Host.Step();

        Assert.Equal(writesBefore + 1, SaveManager.Instance.WriteCount);
        Assert.Equal(9999, game.ReadSaveFile().coin);
    }

    [Fact]
    public void A_write_before_any_network_time_keeps_the_previous_login_stamp()
    {
        using var game = new DataHarness();
        // The harness gets no time server, so no network time arrives and the write has nothing
        // newer to stamp.
        game.PlantSave(new SaveData { firstPlay = false, version = 123, lastLoginDate = "03/04/2026 10:00:00" });
        game.Boot();

        SaveManager.Instance.saveGameData();

        Assert.Equal("03/04/2026 10:00:00", game.ReadSaveFile().lastLoginDate);
    }

    [Fact]
    public void Level_progress_below_one_reads_as_one_but_is_stored_as_written()
    {
        using var game = new DataHarness();
        // The floor of one is applied on reading only: 0 goes into the settings unchanged and
        // comes back as 1.
        SaveData.LevelMode_CurLevel = 0;

        Assert.Equal(1, SaveData.LevelMode_CurLevel);
        Assert.Equal(0, game.Runtime.Settings.GetInt("LevelMode_CurLevel"));
    }

    [Fact]
    public void The_saved_trial_time_wins_over_the_settings_copy_read_at_wake_up()
    {
        using var game = new DataHarness();
        // The two copies differ widely, 7200 in the settings and 5000 in the save, so the accepted
        // range of 4990 to 5000 can match only the saved one. Settings must be in place before
        // Boot reads them.
        game.Runtime.Settings.SetInt("GuideFreeCue", 1);
        game.Runtime.Settings.SetFloat("GuideFreeCueTime", 7200f);
        game.Runtime.Settings.SetInt("LevelMode_CurLevel", 14);
        game.PlantSave(new SaveData { firstPlay = false, version = 123, GuideFreeCueTime = 5000f, ownCueList = { 1000, 1123 } });

        game.Boot();

        // The loan runs on from the saved time left (a few frames of it spent by now), not from the settings copy.
        Assert.InRange(SaveData.Instance.GuideFreeCueTime, 4990f, 5000f);
        Assert.Equal(14, SaveData.levelMode_CurLevel);
    }
}

/// <summary>Posts several refreshes within one frame's update, as a busy panel does.</summary>
public sealed class RefreshPoster : Breakshot.Engine.Core.Behaviour
{
    public int postsNextFrame;

    protected override void Update()
    {
        // Counting the field itself down to zero means that later frames post nothing until a test
        // sets it again.
        for (; postsNextFrame > 0; postsNextFrame--)
        {
            SaveData.Instance.coin = 9999;
            Breakshot.Foundation.Core.EventManager<Breakshot.Foundation.Core.DataEvent>.PostNotification(
                Breakshot.Foundation.Core.DataEvent.DataRefresh, this);
        }
    }
}
