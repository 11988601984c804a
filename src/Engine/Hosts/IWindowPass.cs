namespace Breakshot.Engine.Hosts;

/// <summary>One layer of what the window host draws each frame (world, then UI, then overlays).</summary>
public interface IWindowPass
{
    void Draw(WindowView view);
}
