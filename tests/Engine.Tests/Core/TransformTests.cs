/*
 * Pins down the transform rules: Euler angles and yaw direction, world positions under a parent,
 * reparenting, path lookup and sibling order. The scene objects are built directly, without an
 * engine fixture, so no frames are stepped and results are read right after each change. Angles
 * are in degrees, and most float results are compared with a tolerance.
 */
using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(90, 0, 0)]
    [InlineData(350, 200, 5)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var back = o.Transform.EulerAngles;
        var again = Angles.FromEuler(back);
        // Same rotation, every component in range.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Angles.FromEuler(x, y, z))) > 0.9999f);
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 360f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, -1f)]
    [InlineData(180f, -1f, 0f, 0f)]
    [InlineData(270f, 0f, 0f, 1f)]
    public void A_positive_yaw_turns_plus_x_toward_minus_z(float yaw, float x, float y, float z)
    {
        var dir = Vector3.Transform(Vector3.UnitX, Angles.FromEuler(0, yaw, 0));
        Assert.Equal(x, dir.X, 4);
        Assert.Equal(y, dir.Y, 4);
        Assert.Equal(z, dir.Z, 4);
        // YawOf is the inverse of the turn above and answers within the full circle: x 0, z 1
        // reads as 270, not -90.
        Assert.Equal(yaw, Angles.YawOf(x, z), 3);
    }

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        var p = child.Transform.Position;
        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 0, -2), then
        // moved by the parent to (1, 0, -2).
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(-2f, p.Z, 4);

        // Setting a world position has to undo the parent's move, turn and scale to find the local
        // one, and reading it back applies them again.
        child.Transform.Position = new Vector3(5, 0, 5);
        Assert.Equal(new Vector3(5, 0, 5).X, child.Transform.Position.X, 4);
        Assert.Equal(5f, child.Transform.Position.Z, 4);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_told_otherwise()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(3, 0, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(0, 0, 4);
        var c = new SceneObject("c", a);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The world position is 3 + 1 = 4 on x. Keeping it under b, which sits at z 4, makes the
        // local position (4, 0, -4), the value the next move must leave untouched.
        c.SetParent(b, true);
        Assert.Equal(4f, c.Transform.Position.X, 4);
        c.SetParent(a, false);
        Assert.Equal(new Vector3(4, 0, -4), c.Transform.LocalPosition); // the local offset is kept as it was
    }

    [Fact]
    public void Path_lookup_walks_names_and_child_order_is_changeable()
    {
        var root = new SceneObject("root");
        var bg = new SceneObject("bg", root);
        var btn = new SceneObject("claimBtn", bg);
        var other = new SceneObject("other", root);
        Assert.Same(btn, root.Find("bg/claimBtn"));
        Assert.Null(root.Find("bg/missing"));
        // An empty path names the object the search starts from.
        Assert.Same(root, root.Find(""));

        other.Transform.SetAsFirstSibling();
        Assert.Same(other, root.GetChild(0));
        bg.Transform.SetAsFirstSibling();
        other.Transform.SetAsLastSibling();
        // The order goes from bg, other to other, bg, then back to bg, other, and the last call
        // leaves other at index 1.
        Assert.Same(other, root.GetChild(1));
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // The move would make a its own ancestor and close the hierarchy into a loop, so it is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
