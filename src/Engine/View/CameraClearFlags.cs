namespace Breakshot.Engine.View;

/// <summary>What a camera wipes inside its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour and forget all depth.</summary>
    SolidColor,
    /// <summary>Keep the picture of earlier cameras, forget their depth (an overlay camera).</summary>
    Depth,
    /// <summary>Draw into whatever is there.</summary>
    Nothing,
}
