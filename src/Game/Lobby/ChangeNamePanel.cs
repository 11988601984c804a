/*
 * Lets the player change the stored name. OnEnable loads the current one, and OK passes the entry
 * to NameRules.Check, whose verdict decides between a tip with the dialog left open and saving,
 * closing and posting DataRefresh.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The rename dialog: starts from the stored name each time and keeps an accepted entry exactly as typed.</summary>
public sealed class ChangeNamePanel : UIBase
{
    public InputField nameInput = null!;

    protected override void Awake() => nameInput = Find<InputField>("bg/nameInput")!;

    /// <summary>
    /// Loading the name here drops a rejected or abandoned entry from the last opening.
    /// </summary>
    protected override void OnEnable()
    {
        string name = SaveData.Instance.playerName;
        nameInput.text = name;
        if (nameInput.placeholder is Text hint) hint.text = name;
    }

    public void onOkBtn()
    {
        var d = SaveData.Instance;
        var verdict = NameRules.Check(nameInput.text, d.playerName, out string name);
        // Whatever the verdict, the field takes the name Check handed back, which is also the one
        // that gets saved.
        nameInput.text = name;
        switch (verdict)
        {
            case NameRules.Verdict.TooLong:
                UIManager.Instance.ShowTip(NameRules.TooLong, 1.5f, false);
                return;
            case NameRules.Verdict.BadFormat:
                UIManager.Instance.ShowTip(NameRules.BadFormat, 1.5f, false);
                return;
        }
        // A verdict other than the two above reaches this point and counts as accepted.
        d.playerName = name;
        UIManager.Instance.HidePanel(UIManager.UIType.CHANGENAME, true);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
    }

    public void onClose() => UIManager.Instance.HidePanel(UIManager.UIType.CHANGENAME, true);

    public void endEdit(string text)
    {
    }
}
