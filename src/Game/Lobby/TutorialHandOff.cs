using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// Where a first-time player goes once the lobby is up. The tutorial's screens are not in this build, so the
/// player stays at the main menu. The tutorial flag is cleared and saved as leaving the tutorial would, or the
/// player's first room match would be laid out on the tutorial's two-ball table; the first-match flag stays, so
/// that match is still the easy first one.
/// </summary>
public static class TutorialHandOff
{
    public static void Start(UIBase main)
    {
        Log.Info("first run: the tutorial is not in this build; the main menu stays open");
        SaveData.Instance.firstPlay = false;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, main);
    }
}
