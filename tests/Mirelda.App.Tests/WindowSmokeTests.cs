namespace Mirelda.App.Tests;

/// <summary>The real window on a virtual display: every scene opens, draws and writes its picture.</summary>
[Collection("statics")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("mirelda-window-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in Mirelda.Content.GameScenes.CreateRegistry().Names)
        {
            data.Add(name);
        }

        return data;
    }

    [XvfbTheory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_opens_the_window_and_writes_a_picture_that_is_not_flat(string scene)
    {
        var png = Path.Combine(_home, "shots", $"{scene}.png");
        var at = ShotTime(scene);
        var (exit, output) = WindowRun.Start(_home, "--scene", scene, "--seed", "3", "--screenshot", png, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
        Assert.True(File.Exists(png), $"no picture written:\n{output}");
        var picture = PngPicture.Load(png);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // A scene with a camera or any UI must show more than one colour; one with neither (a scene
        // whose content has not been built yet) must show plain black, not noise or garbage.
        if (DrawsSomething(scene))
        {
            Assert.True(picture.DistinctColours() > 1, $"the picture of {scene} is one flat colour");
        }
        else
        {
            Assert.Equal(1, picture.DistinctColours());
            Assert.Equal(((byte)0, (byte)0, (byte)0), picture[640, 360]);
        }
    }

    // The level opens behind a black screen that is taken away about 5 s after the load.
    private static float ShotTime(string scene) => scene == "Scene" ? 6f : 2f;

    // What the window would show at the shot's time, asked of the same scene run headless.
    private static bool DrawsSomething(string scene)
    {
        var world = new Mirelda.Engine.Core.World(3, scenes: Mirelda.Content.GameScenes.CreateRegistry());
        world.LoadScene(scene);
        world.RunSeconds(ShotTime(scene));
        return world.Rendering.DrawingCamera is not null || world.Ui.BuildDrawList().Count > 0 || world.Gui.DrawList.Count > 0;
    }

    [XvfbTheory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    public void The_test_room_shows_east_on_the_right_and_prints_its_stats(double scale)
    {
        var png = Path.Combine(_home, "room.png");
        var (exit, output) = WindowRun.Start(_home, "--test-room", "--screenshot", png, "--at", "0.2", "--stats", "--render-scale", scale.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
        Assert.Matches(@"frames=\d+ median_ms=[\d.]+ p99_ms=[\d.]+ fps_median=[\d.]+ draw_calls=[\d.]+ step_ms=[\d.]+ draw_ms=[\d.]+ alloc_bytes=\d+ render_scale=[\d.]+", output);
        var picture = PngPicture.Load(png);
        Assert.True(picture.DistinctColours() > 50, "the lit, textured room should show many shades");

        // The red pillar stands east (+X) of the camera, the blue one west; facing north, east is right.
        var red = picture.MeanX((r, g, b) => r > 120 && g < 60 && b < 60);
        var blue = picture.MeanX((r, g, b) => b > 60 && r < 40 && g < 60 && b > r * 2);
        Assert.True(red > picture.Width / 2, $"red pillar at mean x {red}");
        Assert.True(blue >= 0 && blue < picture.Width / 2, $"blue pillar at mean x {blue}");
    }
}
