using Breakshot.Engine.Core;
using Breakshot.Engine.Platform;
using Breakshot.Foundation.Core;

namespace Breakshot.Foundation.Data;

/// <summary>
/// The countdowns kept in the player record, advanced by the frame time while the app runs (the time away is
/// taken off at start-up), and what each does when it runs out.
/// </summary>
public static class SavedTimers
{
    public const string GuideFreeCueKey = "GuideFreeCue";
    public const string GuideFreeCueTimeKey = "GuideFreeCueTime";
    public const int TrialCueId = 1123;

    /// <summary>One frame's step.</summary>
    public static void Tick(SaveData d, float dt, SettingsStore settings, Component sender)
    {
        if (d.extendTime > 0f) d.extendTime -= dt;

        if (d.cueGiftTime > 0f)
        {
            d.cueGiftTime -= dt;
            if (d.cueGiftTime <= 0f) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.CueGiftRefresh, sender);
        }

        // The trial's time left counts down like every other saved timer, so the screens that show it and the
        // end agree, and a start late in a run or a run after time away costs the player nothing extra.
        if (settings.GetInt(GuideFreeCueKey) == 1)
        {
            d.GuideFreeCueTime -= dt;
            if (d.GuideFreeCueTime <= 0f) EndTrial(d, settings, sender);
        }

        if (d.dailyCoinTime > 0f)
        {
            d.dailyCoinTime -= dt;
            if (d.dailyCoinTime <= 0f) EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, sender);
        }

        var boxes = d.dropBoxList;
        if (boxes is null || boxes.Length == 0) return;
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            if (box is null || !box.CountsDown()) continue;
            box.unlockTime -= dt;
            if (box.unlockTime < 0f) box.unlockTime = 0f;
        }
    }

    /// <summary>One lent copy goes back; a bought copy stays. A record without the copy only loses the loan.</summary>
    static void EndTrial(SaveData d, SettingsStore settings, Component sender)
    {
        if (!d.ownCueList.Remove(TrialCueId)) Log.Warn("the trial cue ended but was not in the owned list");
        settings.SetInt(GuideFreeCueKey, 0);
        d.currentCueId = CueCatalog.DefaultCueId;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, sender);
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, sender, false);
    }
}
