using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using QuorvelTools;

namespace Breakshot.Foundation.Io;

/// <summary>
/// Development tool: writes encrypted copies of the shipped level and game-data tables into the data folder,
/// for the loader of encrypted copies. Does nothing unless a scene sets its flags, and refuses when the build
/// has no data-file key configured.
/// </summary>
public sealed class MyEncryFiles : Behaviour
{
    public bool levelData;
    public bool gameData;

    protected override void Start()
    {
        if (!levelData && !gameData) return;
        var key = GameConfig.aesKey;
        if (key is null)
        {
            Log.Warn($"no data-file key is configured ({GameConfig.AesKeyVariable} or {BuildSecrets.FileName}); nothing is encrypted");
            return;
        }
        if (levelData) EncryptFolder("Level", key);
        if (gameData) EncryptFolder("GameData", key);
    }

    static void EncryptFolder(string folder, string key)
    {
        var runtime = Runtime.Current;
        var source = Path.Combine(runtime.Assets.ContentFolder, folder);
        if (!Directory.Exists(source))
        {
            Log.Warn($"{source} does not exist; no {folder} tables to encrypt");
            return;
        }
        var files = FileTool.GetAllFileNamesByPath(source, new[] { "json" });
        var target = runtime.App.DataFolder + "/" + folder + "/";
        Log.Info("保存的路径:" + target);
        Log.Info("文件数量:" + files.Count);
        foreach (var file in files)
        {
            var name = FileTool.GetFileNameByString(file);
            var text = runtime.Assets.LoadText(folder + "/" + FileTool.RemoveExpandName(name));
            if (text is null) continue;
            ResourceIOTool.WriteStringByFile(target + name, AESUtils.AESEncrypt(text, key));
        }
    }
}
