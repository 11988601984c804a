/*
 * Tells RectTransform.SetSizeWithCurrentAnchors which side of the rectangle to resize.
 */
namespace Breakshot.Engine.Ui;

public enum RectAxis { Horizontal, Vertical }
