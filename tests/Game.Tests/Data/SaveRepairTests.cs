/*
 * Plants records with outdated or inconsistent cue data, boots the game, and checks how the
 * start-up repairs them. The Boot helper returns the record in memory; tests that need the file or
 * the catalogue hold their own harness open instead. The planted version and firstPlay decide
 * which repairs run.
 */
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

[Collection(GameCollection.Name)]
public class SaveRepairTests
{
    /// <summary>The record as the start-up leaves it (the catalogue's repair reaches the file with the next write).</summary>
    static SaveData Boot(SaveData planted)
    {
        using var game = new DataHarness();
        game.PlantSave(planted);
        game.Boot();
        // The static record is fetched before the harness is disposed, and callers then inspect it
        // without a running game.
        return SaveData.Instance;
    }

    [Fact]
    public void Cues_listed_by_cue_id_become_row_ids()
    {
        // 1302 becomes row 1002, while 1052 is a row id already and stays. The owned count comes
        // to 2 for the three planted ids.
        var d = Boot(new SaveData { firstPlay = false, version = 123, ownCueList = { 1000, 1302, 1052 } });

        Assert.Contains(1002, d.ownCueList);
        Assert.Contains(1052, d.ownCueList);
        Assert.DoesNotContain(1302, d.ownCueList);
        Assert.Equal(2, d.ownCueTimes);
    }

    [Fact]
    public void A_save_from_before_versions_is_made_distinct_converted_and_stamped()
    {
        using var game = new DataHarness();
        // Both copies of 1302 convert to 1002 and collapse into one, and the equipped id converts
        // with them.
        game.PlantSave(new SaveData { firstPlay = false, version = 0, ownCueList = { 1302, 1302, 1000 }, currentCueId = 1302 });
        game.Boot();

        // The migration writes the converted record at once.
        var d = game.ReadSaveFile();
        Assert.Equal(new[] { 1000, 1002 }, d.ownCueList.Order());
        Assert.Equal(1002, d.currentCueId);
        Assert.Equal(123, d.version);
    }

    [Fact]
    public void A_new_player_with_version_zero_is_named_and_versioned_but_not_migrated()
    {
        // The surviving duplicate is the proof that no migration ran, as migration would have made
        // the list distinct.
        var d = Boot(new SaveData { firstPlay = true, version = 0, ownCueList = { 1002, 1002 } });

        Assert.Equal(123, d.version);
        Assert.StartsWith("Player", d.playerName);
        Assert.Equal(2, d.ownCueList.Count(id => id == 1002));
    }

    /// <summary>
    /// In the first row 1010 is not owned, so 1000 is equipped; in the second, 1005 is owned and
    /// stays while 1201 is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000, 1005 }, 1010, 1000)]
    [InlineData(new[] { 1000, 1201, 1005 }, 1005, 1005)]
    public void The_equipped_cue_must_be_owned_and_the_retired_cue_goes(int[] owned, int equipped, int expectedEquipped)
    {
        var d = Boot(new SaveData { firstPlay = false, version = 123, ownCueList = owned.ToList(), currentCueId = equipped });

        Assert.Equal(expectedEquipped, d.currentCueId);
        Assert.DoesNotContain(1201, d.ownCueList);
    }

    [Fact]
    public void An_owned_collectable_cue_leaves_the_collect_page()
    {
        using var game = new DataHarness();
        game.PlantSave(new SaveData { firstPlay = false, version = 123, ownCueList = { 1000, 1054 } });
        game.Boot();

        var page = DataManager.Instance.cueList["collect"].infoList;
        Assert.DoesNotContain(page, r => r.cue_id == DataManager.Instance.cuePieceIdList[1054].cue_id);
        Assert.Equal(7, page.Count);
        // Pairs each row with its successor: grades may repeat but never step down in
        // CompareGrade's order.
        Assert.True(page.Zip(page.Skip(1)).All(p => CueCatalog.CompareGrade(p.First.grade, p.Second.grade) <= 0));
    }
}
