/*
 * Checks that an animated object with a child curve, cross-fades and a firing event settles into
 * frames that allocate nothing. A warm-up comes first, then the least of three measured runs must
 * be zero.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Animation;

public class AnimationAllocationTests
{
    [Fact]
    public void Playing_blending_and_firing_events_allocates_nothing_per_frame()
    {
        var world = TestWorlds.Create();
        var model = world.CreateObject("Model");
        world.CreateObject("Head", model);
        var relay = model.AddComponent<AnimationEventTests.Relay>();
        var player = model.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Walk", WrapMode.Loop)
            .PositionKey("", 0f, Vector3.Zero, Interpolation.Smooth).PositionKey("", 0.5f, Vector3.UnitY).PositionKey("", 1f, Vector3.Zero)
            .EulerKey("Head", 0f, Vector3.Zero).EulerKey("Head", 1f, new Vector3(0, 40, 0))
            .AddEvent(0.25f, "HitP"));
        player.AddClip(new AnimationClip("idle", WrapMode.Loop).ScaleKey("", 0f, Vector3.One).ScaleKey("", 1f, Vector3.One * 2));

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // Swaps clips after 45 frames, 0.75 s, which leaves time for a fade to finish
                // before the next begins.
                player.CrossFade(i % 90 < 45 ? "Walk" : "idle");
                world.RunFrames(1);
            }
        }

        // Warms up, and shows that events really fire: Walk is asked for in frames 0-44, 90-134
        // and 180-199.
        Frames(200);
        Assert.True(relay.Hits > 2);
        Assert.Equal(0, Allocations.LeastOf(3, () => Frames(360)));
    }
}
