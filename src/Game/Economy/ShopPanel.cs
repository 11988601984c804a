using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Economy;

/// <summary>
/// The shop hub the menu's shop button opens: three doors, to the cues, the coin shop and the cash shop, under
/// the header with the balances and the free-coins video.
/// </summary>
public sealed class ShopPanel : UIBase
{
    ShopPage _page = null!;

    public Text coinTxt => _page.coinTxt;
    public Text cashTxt => _page.cashTxt;
    public Text freeVideoTxt => _page.freeVideoTxt;

    /// <summary>The hub's free-coins video.</summary>
    public FreeCoinVideo FreeVideo => _page.freeVideo;

    public Button FreeVideoButton => _page.videoButton;

    protected override void Awake() => _page = new ShopPage(this, lockFirst: false, RefreshUI);

    protected override void OnEnable() => _page.Enable();

    protected override void OnDisable() => _page.Disable();

    protected override void Update() => _page.Tick();

    public override void OnShow(bool animation)
    {
        base.OnShow(false);
        _page.Show(animation);
    }

    public override void OnHide(bool animation) => _page.Hide(animation);

    public override void RefreshUI() => _page.Refresh();

    public void onBackBtn() => UIManager.Instance.HidePanel(UIType.SHOP, true);

    public void onCuePanelBtn() => UIManager.Instance.ShowPanel(UIType.CUE, true);

    public void onCoinPanelBtn() => UIManager.Instance.ShowPanel(UIType.COINSHOP, true);

    public void onCashPanelBtn() => UIManager.Instance.ShowPanel(UIType.CASHSHOP, true);

    public void onFreeVideoBtn(Button btnObj) => _page.freeVideo.onFreeVideoBtn(btnObj);
}
