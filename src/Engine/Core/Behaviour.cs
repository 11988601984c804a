using System.Collections;
using Breakshot.Engine.Physics;

namespace Breakshot.Engine.Core;

/// <summary>
/// A component with a lifecycle. Callbacks run in this order: Awake once when the object is first active in the
/// hierarchy; OnEnable each time it becomes active and enabled; Start once before its first Update; then Update,
/// LateUpdate and FixedUpdate; OnDisable when it stops being active and enabled; OnDestroy when it is freed.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _isLive;           // between OnEnable and OnDisable
    internal int _taskCount;
    internal bool _inLiveList;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is { } o && o.ActiveInHierarchy && _awoken && !_removed)
            {
                if (value) Runtime.Current.Lifecycle.EnableBehaviour(this);
                else Runtime.Current.Lifecycle.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Active in the hierarchy and enabled: the state in which updates and tasks run.</summary>
    public bool IsActiveAndEnabled => _isLive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The app went to the background (true: its window was minimised) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a timed task owned by this behaviour; it runs up to its first wait before returning.</summary>
    public TaskHandle StartTask(IEnumerator routine) => Runtime.Current.Tasks.Start(this, routine);

    public void StopTask(TaskHandle? handle) => handle?.Stop();

    public void StopAllTasks() => Runtime.Current.Tasks.StopAll(this);
}
