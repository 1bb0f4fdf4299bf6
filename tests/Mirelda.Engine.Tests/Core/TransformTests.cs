/*
 * Pins the conventions of Transform and Rotation: Z is forward, X right and Y up, angles are in
 * degrees, and a positive yaw turns forward toward right. It also covers the parent and child
 * hierarchy, where a child's world pose is derived from its parent and changes of parent keep it.
 * Float results are compared by distance, not exactly.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void YawTurnsForwardTowardRightAndPitchLooksDown()
    {
        var t = TestWorlds.Create().CreateObject("T").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);

        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);

        t.EulerAngles = new Vector3(30, 0, 0);
        // Forward.Y should be -sin 30° = -0.5; the bound leaves room for rounding.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 100, 5)]
    [InlineData(80, 270, 0)]
    [InlineData(0, 0, 45)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // Compares the rotations first, because different angle triples can describe the same one.
        // The checks below then demand the same numbers back, so 350 must not return as -10.
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(back)) < 0.01f, $"{back}");
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void ChildFollowsParentAndReparentingKeepsWorldPose()
    {
        var world = TestWorlds.Create();
        var parent = world.CreateObject("P").Transform;
        var child = world.CreateObject("C", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);

        // The parent's yaw of 90 turns the child's local (0, 0, 2) into (2, 0, 0), which added to
        // (10, 0, 0) gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        var versionBefore = child.Version;
        parent.Position = new Vector3(0, 5, 0);
        // The child itself was not touched, yet its version must change, so that code comparing
        // versions notices a move made by the parent.
        Assert.NotEqual(versionBefore, child.Version);

        child.SetParent(null);
        Near(new Vector3(2, 5, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void RotateInSelfAndWorldSpaceAndLookAt()
    {
        var t = TestWorlds.Create().CreateObject("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // Around its own X axis the turn tips forward straight down. Around the world's X axis,
        // which forward lies on after the yaw, it would change nothing, so the case tells the two
        // spaces apart.
        t.Rotate(new Vector3(1, 0, 0), 90f, Space.Self);
        Near(-Vector3.UnitY, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90f, Space.World);
        Near(Vector3.UnitX, t.Forward);

        t.Position = new Vector3(1, 1, 1);
        // The target is 10 units away along -Z at the same height, so the object turns right round
        // and stays upright.
        t.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendantsChild()
    {
        var world = TestWorlds.Create();
        var a = world.CreateObject("A");
        var b = world.CreateObject("B", a);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        // The refused call must leave the hierarchy as it was, with B still under A.
        Assert.Same(b.Transform, a.FindChild("B")!.Transform);
    }

    [Fact]
    public void Moving_a_child_to_the_front_reorders_only_its_siblings()
    {
        var world = TestWorlds.Create();
        var parent = world.CreateObject("Parent");
        var a = world.CreateObject("A", parent);
        var b = world.CreateObject("B", parent);
        var c = world.CreateObject("C", parent);
        c.Transform.LocalPosition = new Vector3(1, 2, 3);

        c.Transform.SetAsFirstSibling();
        // The second call finds C already in front and must change nothing; A and B keep their
        // order behind it.
        c.Transform.SetAsFirstSibling();

        Assert.Equal(["C", "A", "B"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(new Vector3(1, 2, 3), c.Transform.Position);
        _ = a;
        _ = b;
    }
}
