using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.Ui.Layout;

namespace Breakshot.Engine.Ui;

/// <summary>
/// The UI module of a running engine: keeps the enabled canvases in drawing order, the shipped fonts, and runs
/// the layout pass (fitters and groups, widths then heights) after tweens each frame.
/// </summary>
public sealed class UiSystem : IEngineService
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sortingRoots = new();
    readonly List<ILayoutController> _controllers = new();
    readonly List<ILayoutController> _ordered = new();
    readonly List<int> _depths = new();
    int _sequence;
    FontLibrary? _fonts;

    /// <summary>After tweens (which move and size things), before the pointer is routed.</summary>
    public int Order => 100;

    public FontLibrary Fonts => _fonts ??= new FontLibrary(Runtime.Current.Assets.ContentFolder);

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Bumped when canvases, groups, masks or graphics come or go or change how they pass colour and clipping
    /// down: the draw list's cue that what it kept may be stale.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Notes a change of the running engine's UI (see <see cref="Version"/>).</summary>
    internal static void MarkChanged()
    {
        if (Runtime.CurrentOrNull?.FindService<UiSystem>() is { } ui) ui.Version++;
    }

    /// <summary>Root canvases and canvases that override sorting, in drawing order (the last is on top).</summary>
    public IReadOnlyList<Canvas> SortingRoots
    {
        get
        {
            RefreshSortingRoots();
            return _sortingRoots;
        }
    }

    public void LateTick(float deltaTime)
    {
        RefreshSortingRoots();
        RunLayout();
    }

    /// <summary>Lays out every enabled fitter and group now: all widths, then all heights.</summary>
    public void RunLayout()
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isRootCanvas) _canvases[i].FitToReference();
        OrderControllers();
        for (int i = 0; i < _ordered.Count; i++) Guard(_ordered[i], true);
        for (int i = 0; i < _ordered.Count; i++) Guard(_ordered[i], false);
    }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c._sequence = ++_sequence;
        _canvases.Add(c);
        Version++;
    }

    internal void Unregister(Canvas c)
    {
        if (_canvases.Remove(c)) Version++;
    }

    internal void Register(ILayoutController c)
    {
        if (!_controllers.Contains(c)) _controllers.Add(c);
    }

    internal void Unregister(ILayoutController c) => _controllers.Remove(c);

    void RefreshSortingRoots()
    {
        _sortingRoots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsSortingRoot) continue;
            // Insertion keeps equal sorting orders in the order the canvases were enabled.
            int at = _sortingRoots.Count;
            while (at > 0 && Before(c, _sortingRoots[at - 1])) at--;
            _sortingRoots.Insert(at, c);
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a._sequence < b._sequence);

    void OrderControllers()
    {
        _ordered.Clear();
        _depths.Clear();
        for (int i = 0; i < _controllers.Count; i++)
        {
            var c = _controllers[i];
            if (!c.IsActiveAndEnabled) continue;
            int depth = 0;
            for (var o = c.SceneObject.Parent; o is not null; o = o.Parent) depth++;
            int key = depth * 2 + c.ControllerRank;
            int at = _ordered.Count;
            while (at > 0 && _depths[at - 1] > key) at--;
            _ordered.Insert(at, c);
            _depths.Insert(at, key);
        }
    }

    static void Guard(ILayoutController c, bool horizontal)
    {
        try
        {
            if (horizontal) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
        catch (Exception e)
        {
            Log.Error($"layout of {c.SceneObject} failed: {e}");
        }
    }
}
