using Mirelda.App.Rendering;

namespace Mirelda.App.Tests;

/// <summary>The render scale that follows the frame times: down when frames are late, up with headroom.</summary>
public sealed class AutoRenderScaleTests
{
    [Fact]
    public void Late_frames_step_the_scale_down_to_no_less_than_four_tenths_and_quick_ones_back_up_to_the_ceiling()
    {
        var scale = new AutoRenderScale(0.6f, ceiling: 0.8f, fixedScale: false);
        Run(scale, 29, 25.0);
        Assert.Equal(0.6f, scale.Scale, 3);
        Run(scale, 1, 25.0);
        Assert.Equal(0.55f, scale.Scale, 3);
        Run(scale, 30 * 10, 40.0);
        Assert.Equal(0.4f, scale.Scale, 3);

        Run(scale, 30 * 3, 8.0);
        Assert.Equal(0.55f, scale.Scale, 3);
        Run(scale, 30 * 10, 8.0);
        Assert.Equal(0.8f, scale.Scale, 3);
    }

    [Fact]
    public void Under_vertical_sync_it_tries_a_step_up_after_a_quiet_while_and_waits_longer_after_a_failed_try()
    {
        var scale = new AutoRenderScale(0.5f, ceiling: 1f, fixedScale: false);

        // Frames held at the budget by vertical sync show no headroom: the first try comes after 5 s.
        Run(scale, 299, 16.7);
        Assert.Equal(0.5f, scale.Scale, 3);
        Run(scale, 1, 16.7);
        Assert.Equal(0.55f, scale.Scale, 3);

        // The try misses the budget and is taken back; the next waits 10 s.
        Run(scale, 30, 33.3);
        Assert.Equal(0.5f, scale.Scale, 3);
        Run(scale, 570, 16.7);
        Assert.Equal(0.5f, scale.Scale, 3);
        Run(scale, 30, 16.7);
        Assert.Equal(0.55f, scale.Scale, 3);
    }

    [Fact]
    public void A_fixed_scale_never_moves()
    {
        var scale = new AutoRenderScale(0.3f, ceiling: 1f, fixedScale: true);
        Run(scale, 600, 50.0);
        Run(scale, 600, 2.0);
        Assert.Equal(0.3f, scale.Scale, 3);
    }

    private static void Run(AutoRenderScale scale, int frames, double ms)
    {
        for (var i = 0; i < frames; i++)
        {
            scale.Add(ms);
        }
    }
}
