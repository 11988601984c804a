using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Ui.Events;

/// <summary>What the pointer is over: a UI graphic's object, or a world object hit by a camera ray.</summary>
public readonly record struct PointerHit(SceneObject? Target, float Distance, Vector3 WorldPosition, Vector3 WorldNormal, IPointerRaycaster? Raycaster)
{
    public bool IsValid => Target is not null;

    public static readonly PointerHit None = default;
}
