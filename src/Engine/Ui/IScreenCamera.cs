using System.Numerics;

namespace Breakshot.Engine.Ui;

/// <summary>
/// A camera as the UI needs it: world points to screen points and back. Screen points are canvas units with
/// y up (the pointer's units); z is the distance in front of the camera. World cameras implement it.
/// </summary>
public interface IScreenCamera
{
    Vector3 WorldToScreenPoint(Vector3 world);

    Vector3 ScreenToWorldPoint(Vector3 screen);
}
