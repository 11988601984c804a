using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Scenes;

namespace Breakshot;

/// <summary>Everything the game registers with a fresh engine before its first scene loads.</summary>
public static class GameBoot
{
    public const string PackageId = "vantrel.cue.table.app";
    public const string TimeServerKey = "time-server";
    public const string PromoServerKey = "promo-server";

    public static void Install(Runtime runtime)
    {
        JsonWarmUp.Start();
        SceneCatalog.RegisterAll(runtime.Scenes);
        GameArt.RegisterAll(runtime.Assets);
        PanelTemplates.RegisterAll(runtime.Assets);
        // Made on the main thread before anything can queue from an ad network's thread.
        Loom.Initialize();
    }

    public static void Start(Runtime runtime) => runtime.Scenes.Load(SceneNames.Login);
}
