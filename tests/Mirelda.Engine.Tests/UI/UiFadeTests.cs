/*
 * Checks how an image's fade alpha moves with world time. The tests start a fade with
 * CrossFadeAlpha(target, seconds, ignoreTimeScale), run the world for part or all of it and read
 * FadeAlpha. Expected values follow a straight line from the alpha at the call to the target.
 */
using System.Numerics;
using Mirelda.Engine.UI;

namespace Mirelda.Engine.Tests.UI;

public class UiFadeTests
{
    [Fact]
    public void A_cross_fade_runs_in_scaled_time_and_stands_still_at_time_scale_zero()
    {
        var ui = new UiScene();
        var black = ui.Image("Black screen", 0, 0, 1280, 720);
        black.Color = new Vector4(0, 0, 0, 0.8f);

        black.CrossFadeAlpha(0f, 1f, false);
        ui.World.RunSeconds(0.5f);
        Assert.Equal(0.5f, black.FadeAlpha, 2);
        // The drawn alpha is the colour's alpha times the fade: 0.8 * 0.5 = 0.4. Color itself
        // keeps its 0.8.
        Assert.Equal(0.4f, ui.World.Ui.BuildDrawList()[0].Color.W, 2);
        Assert.Equal(0.8f, black.Color.W);

        ui.World.Time.TimeScale = 0f;
        ui.World.RunSeconds(3f);
        Assert.Equal(0.5f, black.FadeAlpha, 2);

        ui.World.Time.TimeScale = 2f;
        // A quarter second at time scale 2 counts as 0.5 s, just what the half-finished fade still
        // needs.
        ui.World.RunSeconds(0.25f);
        Assert.Equal(0f, black.FadeAlpha);
        Assert.False(black.IsFading);
    }

    [Fact]
    public void A_fade_that_ignores_the_time_scale_runs_while_the_game_is_paused()
    {
        var ui = new UiScene();
        var image = ui.Image("Note", 0, 0, 100, 100);
        ui.World.Time.TimeScale = 0f;

        image.CrossFadeAlpha(0.2f, 1f, true);
        ui.World.RunSeconds(1f);

        Assert.Equal(0.2f, image.FadeAlpha, 3);
    }

    [Fact]
    public void A_new_fade_starts_from_where_the_last_one_got_to()
    {
        var ui = new UiScene();
        var image = ui.Image("Fade", 0, 0, 100, 100);

        image.CrossFadeAlpha(0f, 1f, false);
        ui.World.RunSeconds(0.5f);
        image.CrossFadeAlpha(1f, 1f, false);
        ui.World.RunSeconds(0.5f);

        // The second fade starts at 0.5, so half of its way to 1 gives 0.75.
        Assert.Equal(0.75f, image.FadeAlpha, 2);
    }

    [Fact]
    public void An_inactive_image_lands_on_its_fade_at_once_and_one_deactivated_mid_fade_keeps_its_alpha()
    {
        var ui = new UiScene();
        var hidden = ui.Image("Hidden", 0, 0, 100, 100);
        hidden.SceneObject.SetActive(false);
        hidden.CrossFadeAlpha(0.3f, 2f, false);
        Assert.Equal(0.3f, hidden.FadeAlpha);

        var shown = ui.Image("Shown", 0, 0, 100, 100);
        shown.CrossFadeAlpha(0f, 1f, false);
        ui.World.RunSeconds(0.25f);
        shown.SceneObject.SetActive(false);
        ui.World.RunSeconds(1f);
        shown.SceneObject.SetActive(true);
        // Deactivating ended the fade at 0.75, so time after reactivation moves nothing.
        ui.World.RunSeconds(1f);

        Assert.Equal(0.75f, shown.FadeAlpha, 2);
        Assert.False(shown.IsFading);
    }
}
