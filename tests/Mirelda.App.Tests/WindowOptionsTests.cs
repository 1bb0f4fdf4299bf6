/*
 * Covers the window's options from three sides: the command line, the stored picture settings and
 * the frame statistics. None of the tests opens a window, as refused options end Program.Run early
 * and the others call the parser, DisplaySettings and FrameStats directly.
 */
using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;

namespace Mirelda.App.Tests;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData(new[] { "--render-scale", "0.1" }, "--render-scale")]
    [InlineData(new[] { "--render-scale", "half" }, "--render-scale")]
    [InlineData(new[] { "--at", "3" }, "--at goes with --screenshot")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "need the window")]
    [InlineData(new[] { "--headless", "--render-scale", "0.5" }, "need the window")]
    [InlineData(new[] { "--headless", "--uncapped" }, "need the window")]
    [InlineData(new[] { "--screenshot", "a.png", "--at", "-1" }, "--at")]
    public void Bad_window_options_are_refused_with_a_message(string[] args, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // A refused command line returns 2 and explains itself on the error stream.
        Assert.Equal(2, Program.Run(args, stdout, stderr));
        Assert.Contains(message, stderr.ToString());
    }

    [Fact]
    public void Window_options_reach_the_launch_options()
    {
        var parse = CommandLine.CreateRoot().Parse(["--render-scale", "0.5", "--screenshot", "x/y.png", "--at", "4.5", "--stats", "--fullscreen", "--uncapped"]);
        Assert.Empty(parse.Errors);
        var options = CommandLine.ToOptions(parse);
        Assert.Equal(0.5f, options.RenderScale);
        Assert.Equal("x/y.png", options.ScreenshotPath);
        Assert.Equal(4.5f, options.ScreenshotAt);
        Assert.True(options.Stats && options.Fullscreen && options.Uncapped);
        // With no --at, the picture is taken at 2 seconds.
        Assert.Equal(2f, CommandLine.ToOptions(CommandLine.CreateRoot().Parse(["--screenshot", "a.png"])).ScreenshotAt);
    }

    /// <summary>
    /// Settings are whole percentages and the results are factors. Null leaves the key unset, which
    /// gives the defaults 0.6 and 1. Out-of-range values go to the nearest bound: scale 5 becomes
    /// 0.25 and 400 becomes 1, brightness 9000 becomes 2.5 and -3 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.6f, 1f)]
    [InlineData(50, 150, 0.5f, 1.5f)]
    [InlineData(5, 9000, 0.25f, 2.5f)]
    [InlineData(400, -3, 1f, 0.5f)]
    public void Picture_settings_come_from_the_settings_file_within_their_bounds(int? scale, int? brightness, float expectedScale, float expectedGamma)
    {
        var settings = Settings.InMemory(new Log());
        if (scale is { } s)
        {
            settings.SetInt(DisplaySettings.RenderScaleKey, s);
        }

        if (brightness is { } b)
        {
            settings.SetInt(DisplaySettings.BrightnessKey, b);
        }

        var display = new DisplaySettings(settings);
        Assert.Equal(expectedScale, display.RenderScale, 3);
        Assert.Equal(expectedGamma, display.Gamma, 3);
        // The step starts from the bounded value, not the stored one: 9000 reads as 250, and 250 +
        // 10 is held at 250.
        Assert.Equal(Math.Clamp((int)Math.Round(expectedGamma * 100) + 10, 50, 250), display.StepBrightness(10));
        Assert.Equal(50, display.StepBrightness(-1000));
        // The literal key shows that the step was written back to the settings under that name.
        Assert.Equal(50, settings.GetInt("BrightnessPercent"));
        display.Fullscreen = true;
        Assert.Equal(1, settings.GetInt("Fullscreen"));
    }

    [Fact]
    public void Frame_stats_report_the_median_and_the_slow_tail()
    {
        var stats = new FrameStats();
        for (var i = 1; i <= 100; i++)
        {
            // Frames 1 to 99 take 10, 11 or 12 ms, 33 of each, and frame 100 takes 250. Sorted,
            // the 50th is 11, the 99th is 12 and only the 100th is the slow one.
            stats.Add(i == 100 ? 250 : 10 + (i % 3), stepMs: 2, drawMs: 7 + (i % 2), drawCalls: 20);
        }

        Assert.Equal(100, stats.Frames);
        Assert.Equal(11, stats.Percentile(0.5));
        Assert.Equal(12, stats.Percentile(0.99));
        Assert.Equal(250, stats.Percentile(1.0));
        // The rate is 1000 / 11 = 90.9. Draw times are fifty 7s and fifty 8s, and the lower middle
        // one is reported, not the mean of 7.5.
        Assert.Equal("frames=100 median_ms=11.00 p99_ms=12.00 fps_median=90.9 draw_calls=20.0 step_ms=2.00 draw_ms=7.00 alloc_bytes=0 render_scale=0.00", stats.Summary());
        Assert.Equal("frames=0 median_ms=0.00 p99_ms=0.00 fps_median=0.0 draw_calls=0.0 step_ms=0.00 draw_ms=0.00 alloc_bytes=0 render_scale=0.00", new FrameStats().Summary());
    }
}
