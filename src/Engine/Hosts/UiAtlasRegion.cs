namespace Breakshot.Engine.Hosts;

/// <summary>A picture's place for drawing: the texture to bind and the part of it the picture fills (0–1, v down).</summary>
public readonly record struct UiAtlasRegion(uint TextureId, float U0, float V0, float U1, float V1)
{
    /// <summary>Plain colour: the window library's white texture (id 0 stands for it until the pass binds it).</summary>
    public static readonly UiAtlasRegion White = new(0, 0f, 0f, 1f, 1f);
}
