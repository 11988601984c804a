/*
 * Hands the asset store the lobby's pictures and the build functions of four panels, each under
 * the path from TemplatePath; LaterPanel tests the same kind of path before it opens a panel.
 */
using Breakshot.Engine.Platform;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>The lobby's pictures and panel templates, registered by path in one plain list.</summary>
public static class LobbyTemplates
{
    public static void RegisterAll(AssetStore assets)
    {
        LobbyArt.Register(assets);
        assets.RegisterTemplate(TemplatePath(UIType.LOGIN), LoginPanelTemplate.Build);
        assets.RegisterTemplate(TemplatePath(UIType.NOTICE), ProtocolPanelTemplate.Build);
        assets.RegisterTemplate(TemplatePath(UIType.MAIN), MainPanelTemplate.Build);
        assets.RegisterTemplate(TemplatePath(UIType.UPGRADE), UpgradePanelTemplate.Build);
    }
}
