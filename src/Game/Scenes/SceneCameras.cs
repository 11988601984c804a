using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Breakshot.Foundation.Ui;

namespace Breakshot.Scenes;

/// <summary>The scenes' cameras.</summary>
public static class SceneCameras
{
    /// <summary>The lobby's camera: it only clears the screen behind the panels.</summary>
    public static SceneObject Lobby()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.AddComponent(new Camera { ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = new Vector4(0.02f, 0.08f, 0.05f, 1f) });
        return o;
    }

    /// <summary>The table camera: straight down on the table, fitted to the screen's shape.</summary>
    public static SceneObject Table()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        o.AddComponent(new Camera { Orthographic = true, NearClipPlane = 0.3f, FarClipPlane = 30f });
        o.AddComponent(new CameraAdjustSize());
        return o;
    }
}
