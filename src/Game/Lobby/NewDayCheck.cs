using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>
/// Runs the new-day reset once per run, at the lobby, once a network time has arrived: before that the clock
/// reads the zero date (or the device's own clock), and a start without a true time must not count as a new day.
/// The main menu ticks it, so it only ever acts while the menu is up, never over a match.
/// </summary>
public sealed class NewDayCheck
{
    readonly UIBase _menu;
    bool _pending;
    bool _done;

    public NewDayCheck(UIBase menu) => _menu = menu;

    /// <summary>True while the check waits for its network time.</summary>
    public bool IsPending => _pending;

    /// <summary>Asks for the check; later asks in the same run do nothing.</summary>
    public void Request()
    {
        if (_done) return;
        _pending = true;
        TryRun();
    }

    /// <summary>Called every frame the menu is up.</summary>
    public void Tick()
    {
        if (_pending) TryRun();
    }

    void TryRun()
    {
        if (!NetworkTool.pingState || !NetworkTool.HasNetTime) return;
        _pending = false;
        _done = true;
        var record = SaveData.Instance;
        string stampBefore = record.DayliyRewardDate;
        bool newDay = NewDayReset.Run(record, Runtime.Current.Settings, NetworkTool.netTime);
        // Panels that copied the day's keys when they were made redraw from the reset values, and the sign-in
        // day it may have moved is saved with the record rather than left to the next unrelated write.
        if (newDay || stampBefore != record.DayliyRewardDate)
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, _menu);
        if (!newDay) return;
        var ui = UIManager.Instance;
        if (!Runtime.Current.Assets.HasTemplate(UIManager.TemplatePath(UIManager.UIType.DAYLIYREWARD)))
        {
            Log.Info("a new day: the sign-in calendar is not in this build");
            return;
        }
        ui.ShowPanel(UIManager.UIType.DAYLIYREWARD, true);
    }
}
