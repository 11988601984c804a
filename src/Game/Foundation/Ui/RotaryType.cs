namespace Breakshot.Foundation.Ui;

/// <summary>The axis a carousel's items slide along.</summary>
public enum RotaryType
{
    Horizontal = 0,
    Vertical = 1,
}
