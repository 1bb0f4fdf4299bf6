/*
 * Spawns small level components in a fresh test world, steps frames and reads back the transforms,
 * time settings and screen settings they leave. Each test makes its own world and sets a
 * component's public fields or position before running the first frame. The checks compare against
 * values the test did not set on the component itself, so a component that did nothing would fail.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Game.Level;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

public sealed class UtilityTests
{
    [Fact]
    public void FollowTransformCopiesThePositionAndOnlyWithFaceForwardTheHeading()
    {
        var world = TestWorlds.Create();
        var target = world.CreateObject("Target");
        var plain = world.Spawn<FollowTransform>("Plain");
        var facing = world.Spawn<FollowTransform>("Facing");
        plain.targetTransform = facing.targetTransform = target;
        facing.faceForward = true;

        target.Transform.Position = new Vector3(3f, 2f, -1f);
        target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        world.RunFrames(2);
        Assert.Equal(target.Transform.Position, plain.Transform.Position);
        // The target is turned 90 degrees about Y, so a forward still equal to UnitZ shows that
        // the heading was not taken over.
        Assert.Equal(Vector3.UnitZ, plain.Transform.Forward);
        Assert.True(Vector3.Distance(target.Transform.Forward, facing.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void TheSinkingTextFallsAThousandthAFrameForThreeSecondsThenHidesAtItsStartHeight()
    {
        var world = TestWorlds.Create();
        var text = world.Spawn<TextInactive2>("Text");
        text.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        world.RunFrames(61);
        // Y was set to 0 above, so the component itself supplies the start height; 61 frames at
        // 0.001 each bring 14.27 down to 14.209.
        Assert.Equal(14.27f - 0.061f, text.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, text.Transform.LocalPosition.X);
        world.RunSeconds(2.1f);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(14.27f, text.Transform.LocalPosition.Y);
        Assert.Equal(3f, text.timer);
    }

    [Fact]
    public void SlowMotionAndTheFrameRateAreSetAtStart()
    {
        var world = TestWorlds.Create();
        world.Screen.SetRefreshRate(144);
        world.Spawn<SlowMotion>();
        world.Spawn<SetTargetFramerate>();
        world.RunFrames(1);
        Assert.Equal(0.4f, world.Time.TimeScale);
        Assert.Equal((144, 0), (world.Time.TargetFrameRate, world.Time.VSyncCount));
    }
}
