using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Lobby;

/// <summary>
/// Opens a panel that the lobby leads to but that may not be in the build yet (the shops, the gift offers, the
/// wheel, the room information, the rules): a missing one is a line in the log, not an error on screen.
/// </summary>
public static class LaterPanel
{
    public static bool IsBuilt(UIType type) => Runtime.Current.Assets.HasTemplate(TemplatePath(type));

    public static void Open(UIType type, Action<UIBase>? then = null)
    {
        if (!IsBuilt(type))
        {
            Log.Info(type + " is not in the build yet");
            return;
        }
        UIManager.Instance.ShowPanel(type, true, then);
    }
}
