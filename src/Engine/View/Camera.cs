using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.View;

/// <summary>
/// A view of the world. A camera looks along its object's local +z with +y up and +x to the right of the picture,
/// so a camera turned (90, 0, 0) looks straight down with world +x to the right and +z up the screen. Screen points
/// are pixels of the 1920×1080 reference canvas with y up (the same units as the pointer position); viewport points
/// run 0–1 across the camera's own rectangle; the z of a screen or viewport point is the distance in front of the
/// camera along its view direction.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float ScreenWidth = 1920f;
    public const float ScreenHeight = 1080f;
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic;
    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize = 5f;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth;
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    /// <summary>RGBA, 0–1.</summary>
    public Vector4 BackgroundColor = new(0.05f, 0.08f, 0.07f, 1f);
    /// <summary>The part of the screen drawn into, normalised: (x, y, width, height) from the bottom left.</summary>
    public Vector4 Rect = new(0f, 0f, 1f, 1f);
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask = -1;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main => Runtime.CurrentOrNull?.Service<ViewRegistry>().MainCamera;

    /// <summary>The viewport in screen pixels: (x, y, width, height) from the bottom left.</summary>
    public Vector4 PixelRect
    {
        get
        {
            float x0 = Math.Clamp(Rect.X, 0f, 1f), y0 = Math.Clamp(Rect.Y, 0f, 1f);
            float x1 = Math.Clamp(Rect.X + Rect.Z, 0f, 1f), y1 = Math.Clamp(Rect.Y + Rect.W, 0f, 1f);
            return new Vector4(x0 * ScreenWidth, y0 * ScreenHeight, (x1 - x0) * ScreenWidth, (y1 - y0) * ScreenHeight);
        }
    }

    public float PixelWidth => PixelRect.Z;
    public float PixelHeight => PixelRect.W;
    public float Aspect => PixelRect.W > 0f ? PixelRect.Z / PixelRect.W : 1f;

    /// <summary>The smallest orthographic size that shows the whole of a world rectangle of the given half extents.</summary>
    public float OrthographicSizeToFit(float halfWidth, float halfHeight) => MathF.Max(halfHeight, halfWidth / Aspect);

    /// <summary>World to the camera's eye space (row vectors: p × M), looking down −z as the graphics library expects.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(CameraToWorldRigid(), out var inverse);
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateScale(1f, 1f, -1f) * CameraToWorldRigid();

    /// <summary>Eye space to clip space (row vectors), with the −1…1 depth range of OpenGL.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane;
            if (Orthographic)
            {
                float hh = OrthographicSize, hw = hh * Aspect;
                return new Matrix4x4(
                    1f / hw, 0f, 0f, 0f,
                    0f, 1f / hh, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            float c = 1f / MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
            return new Matrix4x4(
                c / Aspect, 0f, 0f, 0f,
                0f, c, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var eye = Vector3.Transform(world, WorldToCameraMatrix);
        float depth = -eye.Z;
        float hh = HalfHeightAt(depth), hw = hh * Aspect;
        return new Vector3((eye.X / hw + 1f) * 0.5f, (eye.Y / hh + 1f) * 0.5f, depth);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float depth = viewport.Z;
        float hh = HalfHeightAt(depth), hw = hh * Aspect;
        var eye = new Vector3((viewport.X * 2f - 1f) * hw, (viewport.Y * 2f - 1f) * hh, -depth);
        return Vector3.Transform(eye, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Z, r.Y + viewport.Y * r.W, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Z > 0f ? (screen.X - r.X) / r.Z : 0f, r.W > 0f ? (screen.Y - r.Y) / r.W : 0f, screen.Z);
    }

    /// <summary>The ray from the near plane through a screen point (the pointer, for instance).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ToViewport2(screen));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    Vector2 ToViewport2(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return new Vector2(v.X, v.Y);
    }

    Matrix4x4 CameraToWorldRigid() => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Half the height of the view at a distance in front of the camera.</summary>
    float HalfHeightAt(float depth) =>
        Orthographic ? OrthographicSize : MathF.Max(depth, 1e-6f) * MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);

    protected internal override void OnEnable() => Runtime.Current.Service<ViewRegistry>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<ViewRegistry>().Remove(this);
}
