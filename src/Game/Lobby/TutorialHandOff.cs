using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// Where a first-time player goes once the lobby is up. The tutorial's screens are not in this build, so the
/// player stays at the main menu and the first-run flags are left for the tutorial to clear.
/// </summary>
public static class TutorialHandOff
{
    public static void Start(UIBase main) => Log.Info("first run: the tutorial is not in this build; the main menu stays open");
}
