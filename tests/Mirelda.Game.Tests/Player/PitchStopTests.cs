/*
 * Checks that PitchStop holds the head's pitch within its limits, by turning the head, running one
 * frame and reading the angle back.
 */
using System.Numerics;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

public class PitchStopTests
{
    /// <summary>
    /// Angles read back from 0 to 360, so looking up shows as 360 less the angle: -60 is held at 40
    /// up and reads 320, while -30 is allowed and reads 330.
    /// </summary>
    [Theory]
    [InlineData(-60f, 320f)]
    [InlineData(-30f, 330f)]
    [InlineData(20f, 20f)]
    [InlineData(50f, 30f)]
    [InlineData(79f, 30f)]
    public void The_head_stays_within_40_degrees_up_and_30_down(float pitch, float expected)
    {
        PitchStop stop = null!;
        var world = TestWorlds.WithScene(w =>
        {
            var body = w.CreateObject("Player");
            body.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
            var head = w.CreateObject("Head", body);
            stop = w.CreateObject("Limiter").AddComponent<PitchStop>();
            stop.player = body;
            stop.playerHead = head;
        });

        stop.playerHead.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        world.RunFrames(1);

        Assert.Equal(expected, stop.playerHead.Transform.LocalEulerAngles.X, 1);
        Assert.Equal(70f, stop.y, 1);
    }
}
