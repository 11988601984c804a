using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The leaderboards' help: how the board of the tab it was opened from is scored and paid.</summary>
public sealed class RankTipsPanel : UIBase
{
    public void initView(int type)
    {
        bool weekly = type == 1;
        Find("bg/title1")!.SetActive(weekly);
        Find("bg/content1")!.SetActive(weekly);
        Find("bg/title2")!.SetActive(!weekly);
        Find("bg/content2")!.SetActive(!weekly);
    }

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIManager.UIType.RANKTIPS, true);
}
