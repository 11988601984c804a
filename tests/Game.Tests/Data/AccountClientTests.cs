/*
 * Covers how account replies are judged, what happens to calls without an id, and how encrypted
 * table files are read. The reply check is a plain function, while the other tests work inside a
 * DataHarness with its own data folder.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Data;

[Collection(GameCollection.Name)]
public class AccountClientTests
{
    /// <summary>
    /// The code may be text or a number but must sit under "head"; a body that is not JSON gives
    /// false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"head\":{\"code\":\"200\"}}", true)]
    [InlineData("{\"head\":{\"code\":200}}", true)]
    [InlineData("{\"head\":{\"code\":\"500\"}}", false)]
    [InlineData("{\"code\":\"200\"}", false)]
    [InlineData("not json", false)]
    public void A_reply_succeeds_only_with_head_code_200(string body, bool ok) =>
        Assert.Equal(ok, HttpSever.CheckDataCode(body));

    [Fact]
    public void A_call_without_an_id_sends_nothing()
    {
        using var game = new DataHarness();
        game.Boot();
        // Cleared after the boot so that only the two calls below can add to the count.
        Log.ClearRecent();
        bool called = false;

        HttpSever.Instance.GetUserInfo("", (_, _) => called = true);
        HttpSever.Instance.UpdateUserInfo("", "data", (_, _) => called = true);
        game.Host.Steps(5);

        Assert.False(called);
        Assert.Equal(2, Log.RecentLines().Count(l => l.Contains("发送数据为空")));
    }

    [Fact]
    public void An_encrypted_table_copy_is_read_row_by_row_and_a_damaged_one_deleted()
    {
        using var game = new DataHarness();
        const string key = "K3y0fTheDataFilesK3y0fTheDataF1l";
        // The reader takes its key from this file, so it must match the key used to encrypt the
        // good copy.
        File.WriteAllText(Path.Combine(game.DataFolder, "build.json"), "{\"aesKey\":\"" + key + "\"}");
        var good = Path.Combine(game.DataFolder, "GameData", "good");
        var bad = Path.Combine(game.DataFolder, "GameData", "bad");
        Directory.CreateDirectory(Path.GetDirectoryName(good)!);
        File.WriteAllText(good, QuorvelTools.AESUtils.AESEncrypt("[{\"level\":1},{\"level\":2}]", key));
        File.WriteAllText(bad, "not encrypted");
        var last = new List<bool>();

        ConfigRows.FromEncryptedFile(good, (_, isLast) => last.Add(isLast));
        ConfigRows.FromEncryptedFile(bad, (_, isLast) => last.Add(isLast));

        // Two good rows give false then true; the damaged file adds no entry at all.
        Assert.Equal(new[] { false, true }, last);
        Assert.True(File.Exists(good));
        Assert.False(File.Exists(bad));
    }
}
