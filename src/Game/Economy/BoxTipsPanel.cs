using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;

namespace Breakshot.Economy;

/// <summary>The full contents of a box: every cue its pieces may come from, as a list of cue cards.</summary>
public sealed class BoxTipsPanel : UIBase
{
    public BoxScroll? boxScroll;
    public Image? titleImg;
    public int boxId;

    protected override void Awake()
    {
        titleImg = Find<Image>("bg/titleImg");
        if (Find<ScrollRect>("bg/BoxScroll") is { } scroll) boxScroll = BoxScroll.On<BoxScroll>(scroll);
    }

    /// <summary>The contents of the box in slot <paramref name="id"/>; any other value is the offer page's box, the recommended room's.</summary>
    public void initView(int id)
    {
        boxId = id;
        string? kind = KindOf(id);
        if (titleImg is not null)
        {
            titleImg.sprite = (DataManager.Instance.boxAltas as SpriteAtlas)?.GetSprite(SpriteNames.BoxTitle(SpriteNames.BoxIndex(kind)));
            titleImg.SetNativeSize();
        }
        var contents = BoxKind.Contents(kind);
        boxScroll?.init(contents.Count, contents, true);
    }

    /// <summary>The kind a page shows: a slot's box, or the box of the room the menu recommends.</summary>
    public static string? KindOf(int id)
    {
        var slots = SaveData.Instance.dropBoxList;
        if (id >= 0 && id < slots.Length) return slots[id].typeId;
        return BoxKind.EightBallRoom(GameManager.Instance.bestStageId);
    }

    public void onClose() => UIManager.Instance.HidePanel(PanelType, true);
}
