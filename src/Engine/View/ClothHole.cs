namespace Breakshot.Engine.View;

/// <summary>A round hole cut in a cloth mesh: centre (x, z) in the cloth's local units and a radius.</summary>
public readonly record struct ClothHole(float X, float Z, float Radius);
