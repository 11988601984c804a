/*
 * Fills the avatar picker's strip whenever the panel is enabled. OnEnable calls init, which walks
 * the atlas indexes, reuses or creates a card for each, and hands it that index as its id with a
 * state worked out from the save. After that each AvatarItem handles its own taps.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Lobby;

/// <summary>The avatar picker: one card per picture of the avatar atlas, made once and set up again at each opening.</summary>
public sealed class AvatarPanel : UIBase
{
    public Func<SceneObject> avatarItem = AvatarPanelTemplate.Card;
    public SceneObject content = null!;
    public ScrollRect avatarScroll = null!;

    protected override void Awake()
    {
        avatarScroll = Find<ScrollRect>("bg/avatarScroll")!;
        content = Find("bg/avatarScroll/Viewport/Content")!;
    }

    protected override void OnEnable() => init(null!);

    public override void init(object param)
    {
        var d = SaveData.Instance;
        int count = BoardRows.AvatarCount;
        for (int k = 0; k < count; k++)
        {
            var card = k < content.ChildCount ? content.GetChild(k) : Objects.Instantiate(avatarItem, content);
            card.SetActive(true);
            // Turns the save's value into the card's: a missing id gives 0, a stored 1 gives 2
            // (current), a stored 0 gives 1 (owned).
            int state = !d.avatarState.TryGetValue(k, out int v) ? 0 : v == 1 ? 2 : 1;
            card.GetComponent<AvatarItem>()!.init(k, state);
        }
        // Waits for the end of the frame, when new cards have joined the strip, before moving it
        // to its start.
        StartTask(DelayToInvoke.DelayToInvokeDo_EndOfFrame(() => avatarScroll.horizontalNormalizedPosition = 0f));
    }

    public void onCloseBtn() => UIManager.Instance.HidePanel(UIManager.UIType.AVATAR, true);

    public void valueChanged()
    {
    }
}
