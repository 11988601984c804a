namespace Breakshot.Engine.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their size, edges and centre stretched (the sprite's border).</summary>
    Sliced,
    /// <summary>Only a part shown, by fill method, origin and amount.</summary>
    Filled,
}
