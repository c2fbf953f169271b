/*
 * Checks rotation conventions and parent-child poses, comparing with a small tolerance because
 * turns in floating point leave tiny remainders. Unturned objects face +Z.
 */
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 90f)]
    [InlineData(0f, 0f, 270f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The rotations are compared, not the angles, since different angle triples can describe
        // the same turn.
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        var q1 = MathUtil.Euler(x, y, z);
        var q2 = MathUtil.Euler(back);
        Assert.True(MathUtil.Angle(q1, q2) < 0.05f, $"({x},{y},{z}) came back as {back}");
    }

    [Fact]
    public void A_positive_turn_about_y_faces_forward_to_the_right()
    {
        TestScenes.NewEngine();
        var go = new GameObject("car");
        go.Transform.Rotate(0f, 90f, 0f);
        AssertNear(Vector3.UnitX, go.Transform.Forward);
        // The car is at the origin, so it must now face -Z whatever its earlier turn was.
        go.Transform.LookAt(new Vector3(0, 0, -10));
        AssertNear(-Vector3.UnitZ, go.Transform.Forward);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        TestScenes.NewEngine();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotate(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        // False keeps the local values rather than the world pose; the local position is set right
        // after.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The parent scales (0, 0, 1) to (0, 0, 2), turns it to (2, 0, 0) and adds its own
        // position, giving x = 12.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.SetParent(null, true);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // Translate moves along the object's own axes, so local +Z becomes world +X. The step
        // stays 1 despite the scale of 2, and the detached child no longer follows.
        parent.Transform.Translate(0, 0, 1);
        AssertNear(new Vector3(11, 0, 0), parent.Transform.Position);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
