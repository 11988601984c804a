/*
 * Checks the geometry a sprite renderer computes: its world corners, its nine-slice grid and its
 * texture coordinates. No frame is drawn, so the sprites carry null instead of a picture source
 * and only their size, border and pivot matter. The slice tests read four cut positions per axis,
 * with u and v running parallel to x and y.
 */
using System.Numerics;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Tests.View;

[Collection(EngineCollection.Name)]
public class SpriteRendererTests
{
    [Fact]
    public void A_stretched_line_lies_flat_with_its_far_end_on_the_pivot()
    {
        using var engine = new TestEngine();
        var o = engine.Spawn("aimLine");
        o.Transform.Position = new Vector3(1f, 0f, 0f);
        o.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var line = o.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("line", 16, 16, null),
            DrawMode = SpriteDrawMode.Sliced,
            Pivot = new Vector2(1f, 0.5f),
            Size = new Vector2(2f, 0.2f),
        });

        Span<Vector3> corners = stackalloc Vector3[4];
        line.GetWorldCorners(corners);
        var near = new VectorComparer(1e-5f);
        // The corners run bottom left, bottom right, top right, top left. With the pivot on the
        // right edge the local x spans -2 to 0, and the object at x 1 shifts it to -1 to 1; the
        // pitch lays local y along world z.
        Assert.Equal(new Vector3(-1f, 0f, -0.1f), corners[0], near);
        Assert.Equal(new Vector3(1f, 0f, -0.1f), corners[1], near);
        Assert.Equal(new Vector3(1f, 0f, 0.1f), corners[2], near);
        Assert.Equal(new Vector3(-1f, 0f, 0.1f), corners[3], near);

        // Turned to a yaw of 90 the line runs along −z to its end, and its top edge faces +x.
        o.Transform.EulerAngles = new Vector3(90f, 90f, 0f);
        line.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0.9f, 0f, 2f), corners[0], near);
        Assert.Equal(new Vector3(1.1f, 0f, 0f), corners[2], near);
    }

    /// <summary>
    /// The sprite is 2 by 1 units at 100 pixels per unit, so its borders are 0.2 and 0.1. At a
    /// width of 0.2 the two side borders would need 0.4, so both shrink by half to 0.1; the height
    /// works the same way and gives 0.05.
    /// </summary>
    [Theory]
    [InlineData(SpriteDrawMode.Simple, 2f, 1f, 0f, 2f, 0f, 1f)]
    [InlineData(SpriteDrawMode.Sliced, 3f, 1f, 0.2f, 2.8f, 0.1f, 0.9f)]
    [InlineData(SpriteDrawMode.Sliced, 0.2f, 0.1f, 0.1f, 0.1f, 0.05f, 0.05f)]
    public void Slices_keep_the_borders_and_shrink_them_only_when_the_size_is_smaller(
        SpriteDrawMode mode, float width, float height, float x1, float x2, float y1, float y2)
    {
        using var engine = new TestEngine();
        var r = engine.Spawn("panel").AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("frame", 200, 100, null, border: new Vector4(20f, 10f, 20f, 10f), pivot: Vector2.Zero),
            DrawMode = mode,
        });
        if (mode == SpriteDrawMode.Sliced) r.Size = new Vector2(width, height);
        Span<float> x = stackalloc float[4], y = stackalloc float[4], u = stackalloc float[4], v = stackalloc float[4];
        r.GetSlices(x, y, u, v);

        Assert.Equal(new[] { 0f, x1, x2, width }, x.ToArray(), new FloatComparer(1e-5f));
        Assert.Equal(new[] { 0f, y1, y2, height }, y.ToArray(), new FloatComparer(1e-5f));
        if (mode == SpriteDrawMode.Sliced)
        {
            // Texture cuts come from the picture, not from the drawn size: 20 of 200 and 10 of 100
            // pixels are both 0.1. v runs downwards, so the bottom edge has v 1.
            Assert.Equal(new[] { 0f, 0.1f, 0.9f, 1f }, u.ToArray(), new FloatComparer(1e-5f));
            Assert.Equal(new[] { 1f, 0.9f, 0.1f, 0f }, v.ToArray(), new FloatComparer(1e-5f));
        }
    }

    [Fact]
    public void Flipping_mirrors_the_picture_not_the_rectangle()
    {
        using var engine = new TestEngine();
        var r = engine.Spawn("s").AddComponent(new SpriteRenderer { Sprite = new Sprite("s", 100, 100, null), FlipX = true });
        Span<float> x = stackalloc float[4], y = stackalloc float[4], u = stackalloc float[4], v = stackalloc float[4];
        r.GetSlices(x, y, u, v);
        // The left edge stays at -0.5 while u runs from 1 to 0; v is untouched by a horizontal
        // flip.
        Assert.Equal(-0.5f, x[0], 1e-5f);
        Assert.Equal(1f, u[0], 1e-5f);
        Assert.Equal(0f, u[3], 1e-5f);
        Assert.Equal(1f, v[0], 1e-5f);
    }

    sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Floats that count as equal must share a hash code, and within a tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
