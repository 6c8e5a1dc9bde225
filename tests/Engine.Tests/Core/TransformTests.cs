/*
 * Tests how a transform combines its own values with its parent's, and what re-parenting keeps.
 * Each test builds a small hierarchy under a headless host and compares world and local values
 * within a tolerance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_the_parents_translation_rotation_and_scale()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(2, 1, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about z to (0, 2, 0), then
        // moved by (2, 1, 0) to (2, 3, 0).
        Near(new Vector3(2, 3, 0), child.Position);
        // The child's own position is the origin of its local space, so the inverse gives zero and
        // only the added (1, 0, 0) remains.
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.Position) + new Vector3(1, 0, 0));
        Near(new Vector3(2, 2, 1), child.LossyScale);
        Assert.Equal(90, child.EulerAngles.Z, 3);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_place_or_the_local_values_as_asked()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);

        var kept = new SceneObject("kept").Transform;
        kept.Position = new Vector3(1, 1, 0);
        kept.SetParent(parent, keepWorld: true);
        Near(new Vector3(1, 1, 0), kept.Position);
        // The world scale stays at 1 under a parent scaled by 2, so the local scale has to become
        // a half.
        Near(new Vector3(1, 1, 1), kept.LossyScale);

        var moved = new SceneObject("moved").Transform;
        moved.Position = new Vector3(1, 1, 0);
        moved.SetParent(parent, keepWorld: false);
        Near(new Vector3(1, 1, 0), moved.LocalPosition);
        // The local (1, 1, 0) is doubled and moved by 5 along x, giving (7, 2, 0).
        Near(new Vector3(7, 2, 0), moved.Position);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(20, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 270)]
    public void Euler_angles_survive_a_round_trip_through_world_rotation(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        var parent = new SceneObject("p").Transform;
        t.SetParent(parent);
        t.EulerAngles = new Vector3(x, y, z);
        // Compares rotations, not angles, because different Euler triples can describe the same
        // rotation.
        var back = Rotations.FromEuler(t.EulerAngles);
        var expected = Rotations.FromEuler(new Vector3(x, y, z));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(back, expected)) > 0.9999f, $"{t.EulerAngles}");
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
