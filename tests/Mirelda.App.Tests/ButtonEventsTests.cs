using System.Numerics;
using Mirelda.App.Input;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.TestKit;

namespace Mirelda.App.Tests;

/// <summary>The window's input as the game sees it, frame by frame, from what the window reports
/// of each button between two frames: a press and release that both fell between two frames
/// is a tap, not nothing.</summary>
public sealed class ButtonEventsTests
{
    // Each frame: H = held at its end, P = went down before it, R = went up before it, "-" none.
    // Expected per frame: the touch's phase (or "none"), and the key's down / held / up.
    [Theory]
    [InlineData("PR,-,-", "Began,Ended,none", "down held,up,-")]
    [InlineData("HP,H,R,-", "Began,Stationary,Ended,none", "down held,held,up,-")]
    [InlineData("PR,-,PR,-", "Began,Ended,Began,Ended", "down held,up,down held,up")]
    [InlineData("H,H,-", "Began,Stationary,Ended", "down held,held,up")]
    [InlineData("P,-", "Began,Ended", "down held,up")]
    [InlineData("-,-", "none,none", "-,-")]
    public void AQuickPressBetweenFramesIsSeenAsAPressAndARelease(string reported, string touches, string keys)
    {
        var world = TestWorlds.Create();
        var source = new ReportedButtons();
        world.Input.Source = source;
        var seenTouches = new List<string>();
        var seenKeys = new List<string>();
        foreach (var frame in reported.Split(','))
        {
            source.Next = new ButtonEvents(frame.Contains('H'), frame.Contains('P'), frame.Contains('R'));
            world.Step(world.FixedFrameTime);
            seenTouches.Add(world.Input.TouchCount == 0 ? "none" : world.Input.GetTouch(0).Phase.ToString());
            var key = string.Join(' ', new[]
            {
                world.Input.GetKeyDown(Key.F8) ? "down" : null,
                world.Input.GetKey(Key.F8) ? "held" : null,
                world.Input.GetKeyUp(Key.F8) ? "up" : null,
            }.Where(s => s is not null));
            seenKeys.Add(key.Length == 0 ? "-" : key);
        }

        Assert.Equal(touches, string.Join(',', seenTouches));
        Assert.Equal(keys, string.Join(',', seenKeys));
    }

    private sealed class ReportedButtons : IInputSource
    {
        public ButtonEvents Next { get; set; }

        public void Sample(InputFrame frame)
        {
            Next.ReportAsTouch(frame, 0, new Vector2(640, 360));
            Next.ReportAs(frame, MouseButton.Left);
            Next.ReportAs(frame, Key.F8);
        }
    }
}
