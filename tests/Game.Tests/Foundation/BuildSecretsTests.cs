/*
 * Checks where GameConfig finds its build keys and what the encryption tool does with them. A key
 * can come from an environment variable or from a JSON file in the data folder, and the variable
 * wins. The variable belongs to the whole process, so the constructor clears it and Dispose puts
 * the earlier value back. Each test gets its own content folder, which serves as the tool's input.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Io;
using Breakshot.Game.Tests.Support;
using QuorvelTools;

namespace Breakshot.Game.Tests.Foundation;

[Collection(GameCollection.Name)]
public sealed class BuildSecretsTests : IDisposable
{
    const string GoodKey = "Zr8kQ2mWx5Lt9Bv3Nc6Hp1Js4Df7Gy0A";
    readonly string _content = Directory.CreateTempSubdirectory("breakshot-content-").FullName;
    readonly HeadlessFixture _game;
    /// <summary>
    /// Being a field initializer, this reads the variable before the constructor clears it.
    /// </summary>
    readonly string? _previousKey = Environment.GetEnvironmentVariable(GameConfig.AesKeyVariable);

    public BuildSecretsTests()
    {
        Environment.SetEnvironmentVariable(GameConfig.AesKeyVariable, null);
        _game = new HeadlessFixture(contentFolder: _content);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(GameConfig.AesKeyVariable, _previousKey);
        _game.Dispose();
        Directory.Delete(_content, true);
    }

    void WriteBuildFile(string json) => File.WriteAllText(Path.Combine(_game.DataFolder, BuildSecrets.FileName), json);

    [Fact]
    public void Without_configuration_there_is_no_key()
    {
        Assert.Null(GameConfig.aesKey);
        Assert.Null(GameConfig.umengKey_android);
    }

    [Fact]
    public void The_key_comes_from_the_environment_before_the_data_folders_file()
    {
        // The file holds the key in lower case so that the asserts can tell which source answered.
        // The second read also shows that a value set later is picked up without a restart.
        WriteBuildFile($$"""{"aesKey":"{{GoodKey.ToLowerInvariant()}}","umengKey_ios":"0123456789abcdef01234567"}""");
        Assert.Equal(GoodKey.ToLowerInvariant(), GameConfig.aesKey);
        Assert.Equal("0123456789abcdef01234567", GameConfig.umengKey_ios);

        Environment.SetEnvironmentVariable(GameConfig.AesKeyVariable, GoodKey);
        Assert.Equal(GoodKey, GameConfig.aesKey);
    }

    /// <summary>
    /// The rows fail in different ways: too short, 33 characters, and 32 characters with a hyphen
    /// among them.
    /// </summary>
    [Theory]
    [InlineData("tooShort")]
    [InlineData("Zr8kQ2mWx5Lt9Bv3Nc6Hp1Js4Df7Gy0A!")]
    [InlineData("Zr8kQ2mWx5Lt9Bv3Nc6Hp1Js4Df7Gy0-")]
    public void A_key_not_of_32_letters_and_digits_is_ignored(string key)
    {
        Environment.SetEnvironmentVariable(GameConfig.AesKeyVariable, key);
        Assert.Null(GameConfig.aesKey);
    }

    [Fact]
    public void A_damaged_build_file_reads_as_no_key()
    {
        WriteBuildFile("{ not json");
        Assert.Null(GameConfig.aesKey);
    }

    [Fact]
    public void The_encryption_tool_refuses_without_a_key_and_encrypts_the_level_tables_with_one()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Level"));
        File.WriteAllText(Path.Combine(_content, "Level", "12.json"), "{\"balls\":[1,2]}");
        var output = Path.Combine(_game.DataFolder, "Level", "12.json");

        // The tool does its work within one step of being spawned, so the run with a key needs a
        // second tool.
        _game.Runtime.Scenes.Spawn("tool").AddComponent(new MyEncryFiles { levelData = true });
        _game.Step();
        Assert.False(File.Exists(output));

        Environment.SetEnvironmentVariable(GameConfig.AesKeyVariable, GoodKey);
        _game.Runtime.Scenes.Spawn("tool").AddComponent(new MyEncryFiles { levelData = true });
        _game.Step();

        // The table is read from the content folder but written encrypted to the data folder,
        // under the same relative path.
        Assert.Equal("{\"balls\":[1,2]}", AESUtils.AESDecrypt(File.ReadAllText(output), GoodKey));
    }
}
