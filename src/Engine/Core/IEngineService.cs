namespace Breakshot.Engine.Core;

/// <summary>An engine module that runs after the late per-frame calls (tweens, then UI layout).</summary>
public interface IEngineService
{
    /// <summary>Lower runs first: tweens before layout, so a tweened size is laid out in the same frame.</summary>
    int Order { get; }

    void LateTick(float deltaTime);
}
