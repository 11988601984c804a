using System.Text.Json;
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// Readies the JSON reader for the record and the tables on a low-priority thread while the window opens: its
/// first use of each type costs most of a tenth of a second, which the first scene would otherwise wait for.
/// Reads nothing from disk and changes no state; the game's own reads stay where they are.
/// </summary>
public static class JsonWarmUp
{
    public static void Start()
    {
        var thread = new Thread(Run)
        {
            IsBackground = true,
            Name = "json warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    static void Run()
    {
        try
        {
            var text = SaveDataJson.Serialize(new SaveData());
            SaveDataJson.Deserialize<SaveData>(text);
            JsonSerializer.Deserialize<List<DataManager.BoxRewardItem>>("[]", SaveDataJson.Options);
            JsonSerializer.Deserialize<List<BoxData>>("[]", SaveDataJson.Options);
        }
        catch (Exception e)
        {
            Log.Warn($"json warm-up stopped: {e.Message}");
        }
    }
}
