/*
 * Checks the placement, parenting and facing of transforms on objects built in a fresh TestScene,
 * and the EulerAngles conversions on their own. Near compares vectors by distance, because
 * rotation leaves float rounding that exact equality would reject. The expected values rest on +Z
 * as forward, +Y as up and angles in degrees, with pitch in X and yaw in Y.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        var t = new TestScene();
        var parent = t.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // turn right
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = t.Create("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // One unit forward of a parent turned right, scaled by 2, is 2 units along +X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // The inverse undoes each step in turn: (11,0,0) less the position is (1,0,0), turned back
        // it is (0,0,1), and divided by the scale of 2 it is (0,0,0.5).
        Near(new Vector3(0, 0, 0.5f), parent.Transform.InverseTransformPoint(new Vector3(11, 0, 0)));

        // Moving just the parent must show in the child, whose offset of (2,0,0) stays the same.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var t = new TestScene();
        var a = t.Create("A");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var item = t.Create("Item");
        item.Transform.Position = new Vector3(1, 2, 3);

        item.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), item.Transform.Position);
        Assert.Same(a.Transform, item.Transform.Parent);
        Assert.DoesNotContain(item.Transform, t.Scene.Roots);

        var b = t.Create("B");
        b.Transform.Position = new Vector3(100, 0, 0);
        // Keeping the world placement under A rewrote the local position, so it has to be read
        // here. B has no rotation or scale, so the new world position is simply B's plus this
        // value.
        var local = item.Transform.LocalPosition;
        item.Transform.SetParent(b.Transform, worldPositionStays: false);
        Near(local, item.Transform.LocalPosition);
        Near(new Vector3(100, 0, 0) + local, item.Transform.Position);

        // Item already hangs under B, so accepting this would make a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(item.Transform));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new TestScene();
        var eye = t.Create("Eye");
        eye.Transform.Position = new Vector3(0, 10, 0);
        var target = new Vector3(30, 0, 40);
        eye.Transform.LookAt(target);
        Near(Vector3.Normalize(target - eye.Transform.Position), eye.Transform.Forward);
        // A level Right would also hold for an eye that is upside down, so Up has to be checked as
        // well.
        Assert.True(eye.Transform.Up.Y > 0f);
        Assert.True(MathF.Abs(eye.Transform.Right.Y) < 1e-4f); // no roll
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 0)]
    [InlineData(350, 200, 0)]
    [InlineData(30, 300, 15)]
    [InlineData(80, 45, 0)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.FromQuaternion(q);
        var again = EulerAngles.ToQuaternion(back);
        // q and -q are the same rotation, hence the absolute dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back} does not give back ({x},{y},{z})");
        Assert.Equal(EulerAngles.Wrap360(y), back.Y, 2);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_positive_yaw_turns_right()
    {
        var t = new TestScene();
        var view = t.Create("View");
        view.Transform.LocalEulerAngles = new Vector3(30, 0, 0);
        Assert.True(view.Transform.Forward.Y < 0f);
        view.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        Assert.True(view.Transform.Forward.X > 0f);
    }
}
