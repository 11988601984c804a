using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;
using Breakshot.MatchUi;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// The room panel as far as the level map needs it: a backdrop "bg" holding the map's page "LevelMode", so the
/// map is reached at the path the room panel gives it.
/// </summary>
public sealed class LevelMapHost : UIBase
{
    public const string Page = "StagePanel/bg/LevelMode";

    public static SceneObject Build() =>
        PanelKit.Panel<LevelMapHost>("StagePanel", children: new[]
        {
            PanelKit.Image("bg", LobbyArt.MainBackground, stretch: true, children: new[] { LevelModePanelTemplate.Build() }),
        });

    public static string Button(int slot) => Page + "/scroll/Viewport/Content/level" + slot + "/PlayBtn";
}
