using Breakshot.Engine.Core;

namespace Breakshot.Engine.View;

/// <summary>
/// The cameras, lights and renderers that are live now (enabled on active objects), in the order they were
/// enabled; the window's world pass draws from it. Hiding an object takes its renderers out at once.
/// </summary>
public sealed class ViewRegistry : IEngineService
{
    static readonly DrawOrder ByDrawOrder = new();
    readonly List<Camera> _cameras = new();
    readonly List<Renderer> _renderers = new();
    readonly List<DirectionalLight> _lights = new();
    long _sequence;

    public int Order => 1000;

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public DirectionalLight? Light => _lights.Count > 0 ? _lights[0] : null;

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].SceneObject.Tag == Camera.MainCameraTag) return _cameras[i];
            return null;
        }
    }

    public void LateTick(float deltaTime)
    {
    }

    /// <summary>Cameras in drawing order: lowest depth first, then the earlier enabled.</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth) at--;
            into.Insert(at, c);
        }
    }

    /// <summary>What a camera draws, in drawing order (its culling mask applied).</summary>
    public void GetDrawList(Camera camera, List<Renderer> into)
    {
        into.Clear();
        int mask = camera.CullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if ((mask & (1 << r.SceneObject.Layer)) != 0) into.Add(r);
        }
        into.Sort(ByDrawOrder);
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(Renderer r)
    {
        if (_renderers.Contains(r)) return;
        r.Sequence = ++_sequence;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r) => _renderers.Remove(r);

    sealed class DrawOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            if (c != 0) return c;
            c = a.DrawKind.CompareTo(b.DrawKind);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
