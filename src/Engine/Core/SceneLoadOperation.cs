namespace Breakshot.Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 and holds there until activation is allowed; the scene is
/// then swapped in at the end of a frame, progress becomes 1 and the operation is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"scene load completion of {SceneName} failed: {e}");
        }
    }
}
