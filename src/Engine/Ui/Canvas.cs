using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Events;

namespace Breakshot.Engine.Ui;

/// <summary>
/// The top of a UI tree. A root canvas always covers the 1920×1080 reference canvas (canvas units, y up, the
/// same units as the pointer), whatever the window size; canvases draw and take the pointer in order of their
/// sorting order. A nested canvas is part of its parent's drawing unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    int _sortingOrder;
    bool _overrideSorting;
    internal int _sequence;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            UiSystem.MarkChanged();
        }
    }

    /// <summary>A nested canvas with this set draws at its own sorting order instead of inside its parent's.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (value == _overrideSorting) return;
            _overrideSorting = value;
            UiSystem.MarkChanged();
        }
    }

    public RectTransform rectTransform => RectTransform.Of(SceneObject);

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public bool isRootCanvas => parentCanvas is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.parentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Draws in its own slot of the sorting: a root canvas, or a nested one that overrides the sorting.</summary>
    internal bool IsSortingRoot => _overrideSorting || isRootCanvas;

    /// <summary>The order that decides which canvas is drawn later (on top): sorting order of its sorting root.</summary>
    public int renderOrder
    {
        get
        {
            var c = this;
            while (!c.IsSortingRoot && c.parentCanvas is { } p) c = p;
            return c._sortingOrder;
        }
    }

    protected internal override void Awake() => RectTransform.Of(SceneObject);

    protected internal override void OnEnable()
    {
        var rt = Runtime.Current;
        rt.Service<UiSystem>().Register(this);
        rt.Service<EventSystem>();
        if (isRootCanvas) FitToReference();
    }

    protected internal override void OnDisable() => Runtime.CurrentOrNull?.FindService<UiSystem>()?.Unregister(this);

    /// <summary>A root canvas covers the reference canvas exactly: centre (960, 540), size 1920×1080, no scale.</summary>
    internal void FitToReference()
    {
        var rt = RectTransform.Of(SceneObject);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
        rt.anchoredPosition = new Vector2(UiSystem.ReferenceWidth * 0.5f, UiSystem.ReferenceHeight * 0.5f);
        if (Transform.LocalScale != Vector3.One) Transform.LocalScale = Vector3.One;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }
}
