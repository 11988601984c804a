using Breakshot.Engine.Platform;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// Every template the panel shell ships, registered by path in one plain list; panels of other screens add
/// their own lines beside their panels' registration.
/// </summary>
public static class PanelTemplates
{
    public static void RegisterAll(AssetStore assets)
    {
        ShellArt.Register(assets);
        assets.RegisterTemplate(UIManager.TemplatePath(UIManager.UIType.TIP), TipPanelTemplate.Build);
        assets.RegisterTemplate(CoinIconTemplate.CoinPath, CoinIconTemplate.Coin);
        assets.RegisterTemplate(CoinIconTemplate.CashPath, CoinIconTemplate.Cash);
    }
}
