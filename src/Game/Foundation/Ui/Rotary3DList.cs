using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// Copies of one item on a loop that looks like a carousel turning in depth: items slide toward and away from
/// the centre while they shrink from the front of the loop to the back, and larger items draw over smaller
/// ones. A drag turns the loop with the pointer; letting go snaps every item to its nearest slot.
/// </summary>
public sealed class Rotary3DList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    const string IndexError = "下标超出范围,index : ";
    const string RatioError = "比例值错误，比例值必须为[0-1]，ratio : ";
    const float SnapDistance = 0.01f;

    public RotaryType rotaryType;
    public float spacing;
    public float maxScale = 1f;
    public float minScale = 0.5f;
    /// <summary>Share of the way to its place an item covers each frame.</summary>
    public float t = 0.1f;
    public Action<ListItemData>? OnSetItem;
    public Action<PointerEventData>? OnDragBegin;
    public Action<PointerEventData>? OnDragging;
    public Action<PointerEventData>? OnDragEnd;

    int m_ItemCount;
    float m_DeltaValue;
    float m_TotalValue;
    Func<SceneObject>? m_Item;
    RectTransform? m_ItemContainer;
    readonly List<ListItemData> m_ListItemDataList = new();
    bool m_InDrag;
    float m_BeginPos;
    readonly List<float> m_InitValueList = new();
    readonly List<ListItemData> _byScale = new();

    public int ItemCount => m_ItemCount;
    public float DeltaValue => m_DeltaValue;
    public float TotalValue => m_TotalValue;
    public bool InDrag => m_InDrag;

    /// <summary>Makes <paramref name="itemCount"/> copies of the item on the loop, one slot apart.</summary>
    public void SetData(Func<SceneObject> template, int itemCount)
    {
        m_ItemContainer = RectTransform.Of(SceneObject);
        m_Item = template;
        m_ItemCount = Math.Max(0, itemCount);
        m_ListItemDataList.Clear();
        m_InitValueList.Clear();
        for (int i = 0; i < m_ItemCount; i++)
        {
            var go = Objects.Instantiate(template, SceneObject);
            if (i == 0)
            {
                var size = RectTransform.Of(go).Size;
                m_DeltaValue = spacing + (rotaryType == RotaryType.Horizontal ? size.X : size.Y);
                m_TotalValue = m_DeltaValue * m_ItemCount;
            }
            m_ListItemDataList.Add(new ListItemData { index = i, go = go, targetValue = i * m_DeltaValue, tempValue = i * m_DeltaValue });
        }
        for (int i = 0; i <= m_ItemCount; i++) m_InitValueList.Add(i * m_DeltaValue);
    }

    /// <summary>Fills every item, then puts each at its place at once.</summary>
    public void SetList()
    {
        if (OnSetItem is not null)
            for (int i = 0; i < m_ListItemDataList.Count; i++) OnSetItem(m_ListItemDataList[i]);
        UpdateItem(true);
    }

    public int CenterIndex => GetCenterItemIndex();

    /// <summary>The item nearest the front of the loop (the first of equal distance).</summary>
    public int GetCenterItemIndex()
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < m_ListItemDataList.Count; i++)
        {
            var item = m_ListItemDataList[i];
            float distance = MathF.Min(MathF.Abs(item.targetValue), MathF.Abs(item.targetValue - m_TotalValue));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = item.index;
            }
        }
        return best;
    }

    /// <summary>Turns the loop so that item <paramref name="index"/> is at the front; <paramref name="isScroll"/> eases it there.</summary>
    public void MoveToIndex(int index, bool isScroll)
    {
        if (index < 0 || index >= m_ItemCount)
        {
            Log.Error(IndexError + index);
            return;
        }
        int c = GetCenterItemIndex();
        for (int i = 0; i < m_ListItemDataList.Count; i++)
        {
            var item = m_ListItemDataList[i];
            float a = item.tempValue + m_DeltaValue * (c - index);
            float value = (a < 0f ? a + m_TotalValue : a) % m_TotalValue;
            item.targetValue = value;
            item.tempValue = value;
        }
        UpdateItem(!isScroll);
    }

    public ListItemData? GetListItemData(int index)
    {
        if (index < 0 || index >= m_ListItemDataList.Count)
        {
            Log.Error(IndexError + index);
            return null;
        }
        return m_ListItemDataList[index];
    }

    /// <summary>Offset from the centre along the axis for a place on the loop (0 front, 0.5 back).</summary>
    public float GetPos(float ratio)
    {
        if (ratio < 0f || ratio > 1f)
        {
            Log.Error(RatioError + ratio);
            return 0f;
        }
        if (ratio <= 0.25f) return m_TotalValue * ratio;
        if (ratio <= 0.75f) return (0.5f - ratio) * m_TotalValue;
        return (ratio - 1f) * m_TotalValue;
    }

    /// <summary>Scale for a place on the loop: <see cref="maxScale"/> at the front, <see cref="minScale"/> at the back.</summary>
    public float GetScale(float ratio)
    {
        if (ratio < 0f || ratio > 1f)
        {
            Log.Error(RatioError + ratio);
            return 0f;
        }
        if (ratio <= 0.5f) return maxScale - (maxScale - minScale) * 2f * ratio;
        return maxScale - (maxScale - minScale) * 2f * (1f - ratio);
    }

    protected override void Update() => UpdateItem(false);

    /// <summary>
    /// Moves every item toward its place (at once while dragging or when forced), then orders them so larger
    /// items draw over smaller ones.
    /// </summary>
    public void UpdateItem(bool isForce)
    {
        if (m_TotalValue <= 0f) return;
        float f = isForce ? 1f : Math.Clamp(t, 0f, 1f);
        for (int i = 0; i < m_ListItemDataList.Count; i++)
        {
            var item = m_ListItemDataList[i];
            float ratio = item.targetValue / m_TotalValue;
            float pos = GetPos(ratio);
            float scale = GetScale(ratio);
            var goal = rotaryType == RotaryType.Horizontal ? new Vector2(pos, 0f) : new Vector2(0f, pos);
            var tr = item.go.Transform;
            // A UI item has no depth; its depth scale stays 1 so it can still be hit by the pointer.
            if (m_InDrag)
            {
                tr.LocalPosition = new Vector3(goal, 0f);
                tr.LocalScale = new Vector3(scale, scale, 1f);
                continue;
            }
            var old = tr.LocalPosition;
            float oldAxis = rotaryType == RotaryType.Horizontal ? old.X : old.Y;
            var next = new Vector2(old.X, old.Y) + (goal - new Vector2(old.X, old.Y)) * f;
            if (MathF.Abs(oldAxis - pos) < SnapDistance) next = goal;
            tr.LocalPosition = new Vector3(next, 0f);
            var oldScale = tr.LocalScale;
            float sx = oldScale.X + (scale - oldScale.X) * f;
            float sy = oldScale.Y + (scale - oldScale.Y) * f;
            if (MathF.Abs(oldScale.X - scale) < SnapDistance) sx = sy = scale;
            tr.LocalScale = new Vector3(sx, sy, 1f);
        }
        SortByScale();
    }

    void SortByScale()
    {
        // A stable insertion sort over a kept list: equal scales keep their creation order, and nothing is allocated.
        _byScale.Clear();
        for (int i = 0; i < m_ListItemDataList.Count; i++)
        {
            var item = m_ListItemDataList[i];
            float s = GetScale(item.targetValue / m_TotalValue);
            int at = _byScale.Count;
            while (at > 0 && GetScale(_byScale[at - 1].targetValue / m_TotalValue) > s) at--;
            _byScale.Insert(at, item);
        }
        for (int i = 0; i < _byScale.Count; i++) _byScale[i].go.Transform.SetSiblingIndex(i);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_InDrag = true;
        m_BeginPos = Axis(eventData.position);
        OnDragBegin?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        OnDragging?.Invoke(eventData);
        float diff = Axis(eventData.position) - m_BeginPos;
        if (diff == 0f || m_TotalValue <= 0f) return;
        for (int i = 0; i < m_ListItemDataList.Count; i++)
        {
            var item = m_ListItemDataList[i];
            if (diff > 0f)
            {
                item.targetValue = (diff + item.tempValue) % m_TotalValue;
                continue;
            }
            float a = diff + item.tempValue;
            item.targetValue = a < 0f ? m_TotalValue - MathF.Abs(a) % m_TotalValue : a % m_TotalValue;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        m_InDrag = false;
        OnDragEnd?.Invoke(eventData);
        for (int i = 0; i < m_ListItemDataList.Count; i++)
        {
            var item = m_ListItemDataList[i];
            float slot = NearestSlot(item.targetValue);
            item.targetValue = slot;
            item.tempValue = slot;
        }
    }

    float NearestSlot(float value)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < m_InitValueList.Count; k++)
        {
            float distance = MathF.Abs(m_InitValueList[k] - value);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = k;
            }
        }
        // The loop's length is where it began: slot 0.
        return best == m_InitValueList.Count - 1 ? 0f : m_InitValueList[best];
    }

    float Axis(Vector2 position) => rotaryType == RotaryType.Horizontal ? position.X : position.Y;
}
