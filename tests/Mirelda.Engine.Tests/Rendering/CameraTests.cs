/*
 * Checks the camera's conversions between screen and world, and how rendering picks the drawing
 * camera and the main camera. MakeCamera places a camera in a test world. The conversion tests fix
 * the screen size first, because the expected pixels, such as the centre, follow from it. No
 * frames are run: the answers are expected to be right as soon as a property changes.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, string tag = Tags.MainCamera)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Screen_rays_bend_toward_the_cameras_right_and_up(float yaw)
    {
        var world = TestWorlds.Create();
        world.Screen.Resize(1280, 720);
        var camera = MakeCamera(world, new Vector3(3, 2, -1), new Vector3(10, yaw, 0));
        var t = camera.Transform;

        // Half of 1280 by 720 is the centre pixel, whose ray must run along the forward axis. Its
        // origin lies on the near plane, not at the camera's position.
        var centre = camera.ScreenPointToRay(new Vector2(640, 360));
        MeshTests.AssertNear(t.Forward, centre.Direction);
        MeshTests.AssertNear(t.Position + (t.Forward * camera.Near), centre.Origin);

        var right = camera.ScreenPointToRay(new Vector2(1100, 360));
        // Pixel Y counts downward from the top, so 50 lies above the centre at 360 and the ray
        // must lean toward Up.
        var up = camera.ScreenPointToRay(new Vector2(640, 50));
        Assert.True(Vector3.Dot(right.Direction, t.Right) > 0.3f);
        Assert.True(Vector3.Dot(up.Direction, t.Up) > 0.3f);

        // The top edge of the picture is half the vertical field of view above the forward.
        var top = camera.ScreenPointToRay(new Vector2(640, 0));
        // The dot product of two unit vectors is the cosine of their angle; Acos gives radians,
        // turned into degrees to match FieldOfView.
        var angle = MathF.Acos(Vector3.Dot(top.Direction, t.Forward)) * 180f / MathF.PI;
        Assert.Equal(camera.FieldOfView / 2f, angle, 2);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways()
    {
        var world = TestWorlds.Create();
        world.Screen.Resize(800, 600);
        var camera = MakeCamera(world, new Vector3(0, 3.2f, 0), new Vector3(-20, 45, 0));
        var point = camera.ScreenToWorldPoint(new Vector3(123, 456, 7.5f));
        var back = camera.WorldToScreenPoint(point);
        // The third component, 7.5, is the depth and must survive the round trip too. The
        // tolerance is wider than AssertNear's default because X and Y are in pixels.
        MeshTests.AssertNear(new Vector3(123, 456, 7.5f), back, 1e-2f);

        var onRay = camera.ScreenPointToRay(new Vector2(123, 456));
        // Rays start on the near plane but their lines pass through the camera's position, so the
        // direction from there to the point must match.
        var toPoint = Vector3.Normalize(point - camera.Transform.Position);
        MeshTests.AssertNear(onRay.Direction, toPoint);

        var nearCentre = camera.ScreenToWorldPoint(new Vector3(400, 300, camera.Near));
        MeshTests.AssertNear(camera.Transform.Position + (camera.Transform.Forward * camera.Near), nearCentre);
    }

    [Fact]
    public void The_live_camera_of_highest_depth_draws_and_the_main_one_is_tagged()
    {
        var world = TestWorlds.Create();
        var player = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        var piano = MakeCamera(world, Vector3.One, Vector3.Zero, Tags.Untagged);
        // Depth decides who draws and the tag decides who is main, so activating the untagged
        // piano camera takes over the first role and not the second.
        piano.Depth = 1;
        piano.SceneObject.SetActive(false);

        Assert.Same(player, world.Rendering.DrawingCamera);
        Assert.Same(player, world.Rendering.MainCamera);

        piano.SceneObject.SetActive(true);
        Assert.Same(piano, world.Rendering.DrawingCamera);
        Assert.Same(player, world.Rendering.MainCamera);

        player.Enabled = false;
        // The piano camera is still live here, but without the tag it can't stand in as the main
        // one.
        Assert.Null(world.Rendering.MainCamera);
        piano.SceneObject.Destroy();
        Assert.Null(world.Rendering.DrawingCamera);
    }
}
