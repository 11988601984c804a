using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;

namespace Breakshot.Economy;

/// <summary>
/// The small cue card of a box's contents: the cue's name, grade and picture, with its glow for the better
/// grades. The box slot panel, the contents list and the room information list all show their cues with it.
/// </summary>
public sealed class BoxItem : Behaviour
{
    public Text? nameText;
    public Image? cueImg;
    public Image? gradeImg;
    public SceneObject? effect;
    public SceneObject? cueEffect;
    public CueData? cueData;

    bool _found;

    protected override void Awake() => FindChildren();

    // A list may fill a card made in the same frame, before the card has woken.
    void FindChildren()
    {
        if (_found) return;
        _found = true;
        var o = SceneObject;
        nameText = o.Find("nameText")?.GetComponent<Text>();
        cueImg = o.Find("cueImg")?.GetComponent<Image>();
        gradeImg = o.Find("gradeImg")?.GetComponent<Image>();
        effect = o.Find("effect");
    }

    /// <summary>Shows a catalogue row; <paramref name="cueType"/> is the caller's and changes nothing here.</summary>
    public void init(CueData row, int cueType)
    {
        FindChildren();
        cueData = row;
        if (nameText is not null) nameText.text = row.name;
        // The card is narrower than the cue's own picture, so the picture keeps the card's size for it.
        CueDisplay.SetPicture(cueImg, row, nativeSize: false);
        CueDisplay.SetBadge(gradeImg, row.grade);
        cueEffect = CueEffects.Attach(effect, row, recentre: true);
    }

    /// <summary>Fills the card with a contents entry's cue, or hides it when the catalogue does not know the cue.</summary>
    public bool Show(BoxData entry)
    {
        if (BoxKind.CueOf(entry) is not { } row)
        {
            Log.Warn($"the box contents name the cue {entry.item + 1000}, which the catalogue does not hold");
            return false;
        }
        init(row, 0);
        return true;
    }
}
