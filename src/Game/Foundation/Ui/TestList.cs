/*
 * On start, hands the Rotary3DList on the same object its item source, count and an empty per-item
 * callback.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Foundation.Ui;

/// <summary>A test of the carousel: thirteen empty items.</summary>
public sealed class TestList : Behaviour
{
    public const int ItemCount = 13;

    /// <summary>
    /// Must be set before Start runs; if still null then, the list gets no data.
    /// </summary>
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
