using System.Numerics;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Effects;

/// <summary>A look for an animator chosen by name: a tint and, optionally, the sprite shown when no frame key says otherwise.</summary>
public sealed class ClipSkin
{
    public ClipSkin(string name, Vector4? tint = null, Sprite? sprite = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Tint = tint ?? Vector4.One;
        Sprite = sprite;
    }

    public string Name { get; }
    public Vector4 Tint { get; }
    public Sprite? Sprite { get; }
}
