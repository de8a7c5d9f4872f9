/*
 * Fixes the conventions for rotations and parenting that other code relies on: forward is +z,
 * right is +x, up is +y, and angles are in degrees. Rotations are judged by where they send the
 * axes or by the angle between them, since different Euler angles can describe the same turn. The
 * hierarchy test is one running sequence, in which each check depends on the pose left by the
 * lines before it.
 */
using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// The tolerance absorbs float rounding from the sines and cosines, which exact equality would
    /// not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // single axes: +x pitches the nose down, +y turns right (clockwise from above), +z rolls the right wing up
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0)]
    // order: z first, then x, then y
    [InlineData(90, 90, 0, 0, -1, 0, 0, 0, -1)]
    [InlineData(90, 0, 90, 0, -1, 0, 0, 0, 1)]
    public void FromEuler_AppliesZThenXThenY(float ex, float ey, float ez, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var q = Rotations.FromEuler(ex, ey, ez);
        // Two axes settle the whole rotation. For (90, 90, 0) the pitch sends forward to (0, -1,
        // 0), which the turn about y leaves alone; with y applied first, forward would end at (1,
        // 0, 0).
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(rx, ry, rz), Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 180)]
    [InlineData(0, 270, 0)]
    public void ToEuler_RoundTripsFromEuler(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        // Compared as rotations and not as angles, because ToEuler may return another triple for
        // the same turn.
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithUpKeptUp()
    {
        var obj = new Stage().CreateObject("Eye");
        obj.Transform.Position = new Vector3(0, 0, 0);
        obj.Transform.LookAt(new Vector3(10, 0, 0));
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);
        Near(-Vector3.UnitZ, obj.Transform.Right);
        Assert.Equal(90f, obj.Transform.EulerAngles.Y, 3);

        // Straight up is parallel to the up direction, which then cannot settle the roll, so only
        // forward is checked.
        obj.Transform.LookAt(new Vector3(0, 10, 0));
        Near(Vector3.UnitY, obj.Transform.Forward);
    }

    [Fact]
    public void Hierarchy_ComposesParentPose_AndReparentingKeepsWorldPose()
    {
        var stage = new Stage();
        var parent = stage.CreateObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Rotations.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by 90° about y to (2, 0, 0), then moved
        // by (5, 0, 0).
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // The two trailing factors of -1 cancel. World -x is straight behind the child, hence
        // local -z, and the length stays 1 because directions ignore the parent's scale of 2.
        Near(new Vector3(0, 0, -1), child.Transform.InverseTransformDirection(Vector3.UnitX * -1f) * -1f * -1f);

        child.Transform.SetParent(null);
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // The parent's scale moves into the child's own when it is detached, so its world size
        // stays the same.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);

        // Moving the former parent shows that the link is really cut.
        parent.Transform.Position = new Vector3(100, 0, 0);
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void Rotate_SelfAndWorld_TurnAboutTheRightAxes()
    {
        var t = new Stage().CreateObject("T").Transform;
        t.Rotate(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        // pitch about its own x (now world -z): the nose goes down
        t.Rotate(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);

        var w = new Stage().CreateObject("W").Transform;
        w.Rotate(0, 0, 90);
        // The roll has already turned right to world up, so a turn about world y leaves it there.
        // About the object's own y, forward would end at +y and right at -z.
        w.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(Vector3.UnitX, w.Forward);
        Near(Vector3.UnitY, w.Right);
    }

    [Fact]
    public void NonFiniteValues_AreRefusedAtTheCall()
    {
        var t = new Stage().CreateObject("T").Transform;
        Assert.Throws<ArgumentException>(() => t.Position = new Vector3(float.NaN, 0, 0));
        // A default quaternion has zero length and describes no rotation.
        Assert.Throws<ArgumentException>(() => t.Rotation = default);
        Assert.Equal(Vector3.Zero, t.Position);
    }
}
