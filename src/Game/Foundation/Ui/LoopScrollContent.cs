using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// The base of the long vertical lists. It sits on the content of a scroll view and keeps only the rows that
/// fit in the view plus one: as the player scrolls, the row leaving one edge moves to the other and shows the
/// data row coming into view. A list says how many data rows there are and how one row shows one of them.
/// </summary>
public class LoopScrollContent : Behaviour
{
    static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>The row template.</summary>
    public Func<SceneObject>? item;

    /// <summary>The scroll view (its first child is the visible area), or the visible area itself.</summary>
    public RectTransform? scrollView;

    /// <summary>The size of one row; only its height is used.</summary>
    public Vector2 itemSizeDelta;

    public float spacing;
    public int listCount;
    public int itemShowMaxNum;
    public readonly List<SceneObject> ListItmes = new();
    public int topIndex = 1;
    public int bottomIndex;
    public Vector2 contentPos;
    public Vector2 contenSizeDelta;

    RectTransform Content => RectTransform.Of(SceneObject);

    float RowHeight => itemSizeDelta.Y;

    /// <summary>The height of the visible area.</summary>
    public float ViewportHeight
    {
        get
        {
            if (scrollView is null) return 0f;
            var view = scrollView.SceneObject.ChildCount > 0 && scrollView.SceneObject.GetChild(0).GetComponent<RectTransform>() is { } first
                && !ReferenceEquals(first, Content)
                ? first
                : scrollView;
            return view.Size.Y;
        }
    }

    /// <summary>
    /// Lays the list out from the top: as many rows as fit plus one (fewer for a short list), row k at
    /// y = -h/2 - h·k. Does nothing at all when <paramref name="resetPos"/> is false.
    /// </summary>
    public void InitView(bool resetPos)
    {
        if (!resetPos) return;
        float h = RowHeight;
        if (h <= 0f)
        {
            Log.Error($"{this}: a row height of {h} cannot be laid out");
            return;
        }
        itemShowMaxNum = (int)(ViewportHeight / h);
        contentPos = Vector2.Zero;
        topIndex = 1;
        bottomIndex = 0;

        var content = Content;
        content.pivot = TopCentre;
        content.sizeDelta = new Vector2(0f, h * listCount);
        contenSizeDelta = content.sizeDelta;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);

        var kids = SceneObject.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SetActive(false);
        int n = itemShowMaxNum < listCount ? itemShowMaxNum + 1 : listCount;
        for (int i = 0; i < n; i++)
        {
            var row = i < SceneObject.ChildCount ? SceneObject.GetChild(i) : MakeRow();
            if (row is null) return;
            row.SetActive(true);
            Place(row, i);
            SetItemData(row, i);
        }
    }

    /// <summary>Redraws the rows in place after the data changed; with <paramref name="posChange"/>, one row higher first.</summary>
    public void UpdateView(bool posChange)
    {
        float h = RowHeight;
        var content = Content;
        content.sizeDelta = new Vector2(content.sizeDelta.X, h * listCount);
        Log.Info("UpdateView topIndex: " + topIndex + "->" + (topIndex - 1));
        if (posChange) topIndex = Math.Max(topIndex - 1, 1);
        var kids = SceneObject.Children;
        for (int k = 0; k < kids.Count; k++)
        {
            var row = kids[k];
            int r = topIndex + k - 1;
            Place(row, r);
            if (r < listCount)
            {
                row.SetActive(true);
                SetItemData(row, r);
            }
            else
            {
                row.SetActive(false);
            }
        }
    }

    /// <summary>The recycling step, to run whenever the content has moved: at most one row at each edge per call.</summary>
    public virtual void OnDrag()
    {
        float h = RowHeight;
        float y = Content.anchoredPosition.Y;
        if (y > contentPos.Y + h * topIndex)
        {
            int r = topIndex + itemShowMaxNum;
            if (r >= listCount) return;
            topIndex++;
            var row = SceneObject.GetChild(0);
            row.SetActive(true);
            row.Transform.SetAsLastSibling();
            SetItemData(row, r);
            MoveTo(row, r);
        }
        if (y < contentPos.Y + h * (topIndex - 1))
        {
            topIndex--;
            if (topIndex <= 0)
            {
                topIndex = 1;
                return;
            }
            int r = topIndex - 1;
            if (itemShowMaxNum + r >= listCount) return;
            var row = SceneObject.GetChild(SceneObject.ChildCount - 1);
            row.SetActive(true);
            row.Transform.SetAsFirstSibling();
            SetItemData(row, r);
            MoveTo(row, r);
        }
    }

    /// <summary>
    /// The recycling step until the rows are where the content is: a fast fling moves further than one row a
    /// frame, and one step takes one row per edge.
    /// </summary>
    public void RecycleAll()
    {
        int before;
        int guard = 0;
        do
        {
            before = topIndex;
            OnDrag();
        } while (topIndex != before && ++guard < 64);
    }

    /// <summary>Shows data row <paramref name="index"/> (0-based) in the row object.</summary>
    public virtual void SetItemData(SceneObject obj, int index)
    {
    }

    public virtual void SetItemData(SceneObject obj, int index, int type)
    {
    }

    public virtual void ReloadData(int index)
    {
    }

    SceneObject? MakeRow()
    {
        if (item is null)
        {
            Log.Error($"{this}: no row template");
            return null;
        }
        var row = Objects.Instantiate(item, SceneObject);
        ListItmes.Add(row);
        return row;
    }

    // Rows hang from the content's top edge, so their positions stay put while the content grows or shrinks.
    void Place(SceneObject row, int dataRow)
    {
        var rt = RectTransform.Of(row);
        rt.anchorMin = TopCentre;
        rt.anchorMax = TopCentre;
        rt.anchoredPosition = new Vector2(0f, RowY(dataRow));
    }

    void MoveTo(SceneObject row, int dataRow)
    {
        var rt = RectTransform.Of(row);
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, RowY(dataRow));
    }

    float RowY(int dataRow) => -RowHeight * 0.5f - RowHeight * dataRow;
}
