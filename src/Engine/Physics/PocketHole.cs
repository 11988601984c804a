using System.Numerics;

namespace Breakshot.Engine.Physics;

/// <summary>A circular hole in the cloth: its centre in the cloth's own frame (x, z) and its radius.</summary>
public readonly record struct PocketHole(Vector2 Center, float Radius);
