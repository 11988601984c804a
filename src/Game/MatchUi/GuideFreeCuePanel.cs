using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>
/// The reward for finishing (or skipping) the lesson: a strong cue lent for two hours and equipped at once, with
/// the time left counting down. Its close starts matchmaking for the first room match.
/// </summary>
public sealed class GuideFreeCuePanel : UIBase
{
    public const float TrialSeconds = 7200f;

    public Text TimeTxt = null!;

    Image _cue = null!;
    int _shownSecond = -1;

    protected override void Awake()
    {
        TimeTxt = Find<Text>("bg/TimeTxt")!;
        _cue = Find<Image>("bg/cueImg")!;
    }

    protected override void OnEnable()
    {
        var record = SaveData.Instance;
        var settings = Runtime.Current.Settings;
        record.GuideFreeCueTime = TrialSeconds;
        settings.SetInt(SavedTimers.GuideFreeCueKey, 1);
        settings.SetFloat(SavedTimers.GuideFreeCueTimeKey, record.GuideFreeCueTime);
        AudioManager.Instance.PlaySound(MusicName.tap);
        record.currentCueId = SavedTimers.TrialCueId;
        record.ownCueList.Add(SavedTimers.TrialCueId);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, this, false);
        var tables = DataManager.Instance;
        tables.sortCue();
        if (tables.cuePieceIdList.TryGetValue(SavedTimers.TrialCueId, out var row))
            _cue.sprite = (tables.cueAltas as SpriteAtlas)?.GetSprite(row.file);
        _shownSecond = -1;
        RefreshUI();
    }

    protected override void Update() => RefreshUI();

    /// <summary>
    /// The time left is the record's own countdown, the one the trial's end is decided by, so the two never
    /// disagree; the text is rebuilt once a second.
    /// </summary>
    public override void RefreshUI()
    {
        int left = Math.Max(0, (int)SaveData.Instance.GuideFreeCueTime);
        if (left == _shownSecond) return;
        _shownSecond = left;
        TimeTxt.text = TrialClock.Format(left);
    }

    public void onClose()
    {
        var ui = UIManager.Instance;
        ui.ShowPanel(UIType.MATCH, true);
        ui.HidePanel(UIType.GUIDEFREECUE, true);
    }
}
