namespace Breakshot.Engine.Physics;

/// <summary>The geometric kinds the solver and the casts know.</summary>
internal enum ShapeKind : byte
{
    /// <summary>A sphere: a ball's collider or a free-standing one.</summary>
    Sphere,

    /// <summary>An upright slab whose footprint is a segment with rounded ends (a cushion or a rail).</summary>
    Capsule,

    /// <summary>An upright box, turned only about the vertical.</summary>
    Box,

    /// <summary>An upright cylinder.</summary>
    Cylinder,
}
