/*
 * Grants a newly completed cue and presents it. Enabling the panel restarts the title animation
 * and counts the cue, while initView records ownership and fills the view from the cue's table
 * row. The USE button then equips that row, and closing leaves the equipped cue as it was. Changes
 * go straight into the shared save record and cue tables, and DataRefresh tells listeners to
 * redraw.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// The reveal of a cue just completed from pieces: it gives the player the cue as it opens, so the cue is kept
/// whether the player equips it here or only closes the panel.
/// </summary>
public sealed class NewCuePanel : UIBase
{
    public const string TitleIn = "animation";
    public const string TitleLoop = "loop";

    /// <summary>
    /// Null until initView runs; onUse then skips equipping but still posts its events and hides
    /// the panel.
    /// </summary>
    public CueData? cueData;
    public Text? desc;
    public Text? nameText;
    public SceneObject? cueItem;
    public SceneObject? energyObj;
    public SceneObject? valueTextObj;
    public ClipAnimator? titleSpine;
    public SceneObject? effect;
    public SceneObject? cueEffect;

    protected override void Awake()
    {
        desc = Find<Text>("bg/desc");
        nameText = Find<Text>("bg/nameText");
        cueItem = Find("bg/cueItem");
        energyObj = Find("bg/energyObj");
        valueTextObj = Find("bg/valueTextObj");
        titleSpine = Find<ClipAnimator>("bg/titleSpine");
        effect = Find("bg/cueItem/effect");
        if (titleSpine is not null) titleSpine.Complete += OnTitleDone;
    }

    /// <summary>
    /// Rewinds the title first, so a panel shown again plays its entry from the start instead of
    /// resuming the loop.
    /// </summary>
    protected override void OnEnable()
    {
        if (titleSpine is not null)
        {
            titleSpine.SetToSetupPose();
            titleSpine.ClearTracks();
            titleSpine.SetAnimation(0, TitleIn, false);
        }
        AudioManager.Instance.PlaySound(MusicName.unlockCue);
        // This is the counter the cue task measures itself against, and it goes up once per
        // enable, separately from the ownership list that initView guards.
        SaveData.Instance.ownCueTimes++;
    }

    /// <summary>
    /// Only the end of the entry clip starts the loop; a completion reported for the loop clip
    /// itself changes nothing.
    /// </summary>
    void OnTitleDone(TrackEntry entry)
    {
        if (entry.Name == TitleIn) titleSpine?.SetAnimation(0, TitleLoop, true);
    }

    /// <summary>Gives the player the cue of <paramref name="row"/> (its first level) and shows it.</summary>
    public void initView(CueData row)
    {
        var tables = DataManager.Instance;
        var record = SaveData.Instance;
        cueData = row;
        // Takes the row out of its type's list in the shared tables, so the change reaches whoever
        // else reads that list; a type with no list is skipped.
        if (tables.cueList.TryGetValue(row.type, out var page)) page.infoList.Remove(row);
        // Opened twice for one cue, the reveal still gives it once.
        if (!record.ownCueList.Contains(row.id)) record.ownCueList.Add(row.id);
        // Sorting comes after both the removal and the grant, so it works on the updated lists.
        tables.sortCue();

        if (desc is not null) desc.text = "You unlock the Cue \"<#FFF400>" + row.name + " </color >\"";
        if (nameText is not null) nameText.text = row.name;
        CueDisplay.SetBadge(cueItem?.Find("nameBg/rank")?.GetComponent<Image>(), row.grade);
        CueDisplay.SetPicture(cueItem?.Find("cueImg")?.GetComponent<Image>(), row);
        CueDisplay.SetBars(energyObj, CueDisplay.On, row);
        CueDisplay.SetValues(valueTextObj, row);
        cueEffect = CueEffects.Attach(effect, row, recentre: false);
        // A second set of bars shows the values of the cue's top row beside the current ones. When
        // no top row is found, the cue's own row stands in, so both sets match.
        CueDisplay.ShowBars(energyObj, CueDisplay.Up, true);
        CueDisplay.SetBars(energyObj, CueDisplay.Up, CueDisplay.TopRow(row) ?? row);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    /// <summary>
    /// The new id is stored before the events go out, so listeners that read the record already see
    /// this cue equipped.
    /// </summary>
    public void onUse()
    {
        if (cueData is { } row) SaveData.Instance.currentCueId = row.id;
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, this, false);
        UIManager.Instance.HidePanel(PanelType, true);
    }

    public void onCloseBtn() => UIManager.Instance.HidePanel(PanelType, true);
}
