using Breakshot.Engine.Platform;
using Breakshot.Economy;
using Breakshot.Lobby;
using Breakshot.MatchUi;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// Every panel template the game ships, registered by its resource path in one plain list; a new panel adds
/// its line here beside the others.
/// </summary>
public static class PanelTemplates
{
    public static void RegisterAll(AssetStore assets)
    {
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.TIP), TipPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.LOGIN), LoginPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.NOTICE), ProtocolPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.MAIN), MainPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.GAME), GamePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.UPGRADE), UpgradePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.CUE), CuePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.CUETIPS), CueTipsPanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.UPGRADECUE), UpgradeCuePanelTemplate.Build);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.NEWCUE), NewCuePanelTemplate.Build);
        CueGlowTemplate.RegisterAll(assets);
    }
}
