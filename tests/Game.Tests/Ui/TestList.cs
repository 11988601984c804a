using Breakshot.Engine.Core;
using Breakshot.Foundation.Ui;

namespace Breakshot.Game.Tests.Ui;

/// <summary>The carousel's test filler: thirteen empty items, set up when it starts.</summary>
public sealed class TestList : Behaviour
{
    public const int ItemCount = 13;

    public Func<SceneObject>? item;

    protected override void Start()
    {
        var list = GetComponent<Rotary3DList>();
        if (list is null || item is null) return;
        list.SetData(item, ItemCount);
        list.OnSetItem = SetItem;
        list.SetList();
    }

    void SetItem(ListItemData data)
    {
    }
}
