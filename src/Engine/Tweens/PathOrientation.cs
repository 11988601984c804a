namespace Breakshot.Engine.Tweens;

/// <summary>Whether a path tween also turns the object to face where it is going.</summary>
public enum PathOrientation
{
    None,

    /// <summary>Forward (+z) along the path in 3D, keeping up as close to +y as the path allows.</summary>
    ToPath,

    /// <summary>For flat, x–y motion: only the angle about z turns, so that +x points along the path.</summary>
    SideScroller2D,
}
