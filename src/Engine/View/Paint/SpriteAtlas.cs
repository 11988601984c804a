namespace Breakshot.Engine.View.Paint;

/// <summary>A named set of sprites looked up by name (avatars, expressions, cue pictures).</summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    readonly List<Sprite> _inOrder = new();

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }
    public int SpriteCount => _inOrder.Count;
    public IReadOnlyList<Sprite> Sprites => _inOrder;

    /// <summary>Adds a sprite; one with the same name replaces the earlier one in place.</summary>
    public SpriteAtlas Add(Sprite sprite)
    {
        if (_byName.TryGetValue(sprite.Name, out var old)) _inOrder[_inOrder.IndexOf(old)] = sprite;
        else _inOrder.Add(sprite);
        _byName[sprite.Name] = sprite;
        return this;
    }

    public SpriteAtlas Add(string name, int width, int height, Func<PixelImage> painter) => Add(new Sprite(name, width, height, painter));

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    public bool Contains(string name) => _byName.ContainsKey(name);

    public override string ToString() => $"{Name} ({SpriteCount} sprites)";
}
