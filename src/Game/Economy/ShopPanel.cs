using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// The shop hub the menu's shop button opens: three doors, to the cues, the coin shop and the cash shop, under
/// the header with the balances and the free-coins video.
/// </summary>
public sealed class ShopPanel : ShopPageBase
{
    protected override bool LockFirst => false;

    public void onBackBtn() => UIManager.Instance.HidePanel(UIType.SHOP, true);

    public void onCuePanelBtn() => UIManager.Instance.ShowPanel(UIType.CUE, true);

    public void onCoinPanelBtn() => UIManager.Instance.ShowPanel(UIType.COINSHOP, true);

    public void onCashPanelBtn() => UIManager.Instance.ShowPanel(UIType.CASHSHOP, true);
}
