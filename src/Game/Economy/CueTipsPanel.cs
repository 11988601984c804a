using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>The cue help: pictures and words only, and a close button.</summary>
public sealed class CueTipsPanel : UIBase
{
    public void onCloseBtn() => UIManager.Instance.HidePanel(PanelType, true);
}
