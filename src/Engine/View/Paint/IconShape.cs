namespace Breakshot.Engine.View.Paint;

/// <summary>The small icons the painter kit draws from strokes, discs and polygons.</summary>
public enum IconShape
{
    Check,
    Cross,
    Plus,
    Minus,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Star,
    Play,
    Gear,
}
