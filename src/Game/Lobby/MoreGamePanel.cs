using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;

namespace Breakshot.Lobby;

/// <summary>
/// The maker's other games: a banner of one app drawn at random and a list of rows, one app each. Every showing
/// takes a fresh banner and brings the rows up to the list as it stands, so apps the list gained since the last
/// showing (the first run's download) appear without a restart; with nothing to promote it says so.
/// </summary>
public sealed class MoreGamePanel : UIBase
{
    AppIcon _banner = null!;
    readonly List<AdItem> _rows = new();
    SceneObject _emptyTxt = null!;

    protected override void Awake()
    {
        _banner = Find("bg/banner/appIcon")!.GetComponent<AppIcon>()!;
        _emptyTxt = Find("bg/emptyTxt")!;
        var list = Find("bg/list")!;
        for (int i = 0; i < list.Children.Count; i++)
            if (list.Children[i].GetComponent<AdItem>() is { } row) _rows.Add(row);
    }

    public override void RefreshUI()
    {
        int apps = PromoManager.Instance?.appList.Count ?? 0;
        _emptyTxt.SetActive(apps == 0);
        _banner.SceneObject.Parent!.SetActive(apps > 0);
        if (apps > 0) _banner.RereshData();
        for (int i = 0; i < _rows.Count; i++)
        {
            bool shown = i < apps;
            _rows[i].SceneObject.SetActive(shown);
            if (shown) _rows[i].RereshData();
        }
    }

    public void onCloseBtn() => UIManager.Instance.HidePanel(PanelType, true);
}
