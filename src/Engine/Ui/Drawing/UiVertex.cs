namespace Breakshot.Engine.Ui.Drawing;

/// <summary>One corner of a UI triangle: window pixels (y down), texture coordinates and a premultiplied colour.</summary>
public struct UiVertex
{
    public float X;
    public float Y;
    public float U;
    public float V;
    public byte R;
    public byte G;
    public byte B;
    public byte A;
}
