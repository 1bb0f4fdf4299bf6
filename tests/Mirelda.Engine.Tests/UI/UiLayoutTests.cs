using System.Numerics;
using Mirelda.Engine.UI;

namespace Mirelda.Engine.Tests.UI;

public class UiLayoutTests
{
    // A 200 x 100 element held 20 units in from the canvas's top-right corner, and a panel stretched
    // over the bottom half with a 10-unit inset, under several window shapes. The canvas scales by
    // the smaller ratio, so the 1280 x 720 layout always fits and wide or tall windows add room.
    [Theory]
    [InlineData(1280, 720, 1060, 20, 200, 100, 10, 370, 1260, 340)]
    [InlineData(2560, 1440, 2120, 40, 400, 200, 20, 740, 2520, 680)]
    [InlineData(640, 360, 530, 10, 100, 50, 5, 185, 630, 170)]
    [InlineData(1920, 720, 1700, 20, 200, 100, 10, 370, 1900, 340)]
    [InlineData(1280, 1024, 1060, 20, 200, 100, 10, 522, 1260, 492)]
    public void Anchored_and_stretched_rectangles_follow_the_window(
        int width, int height,
        float cornerX, float cornerY, float cornerW, float cornerH,
        float panelX, float panelY, float panelW, float panelH)
    {
        var ui = new UiScene(width, height);
        var corner = ui.Element("Corner", Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100));
        var panel = ui.World.CreateObject("Panel", ui.Canvas.SceneObject).AddComponent<UiRect>();
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1, 0.5f);
        panel.SizeDelta = new Vector2(-20, -20);

        Assert.Equal(new PixelRect(cornerX, cornerY, cornerW, cornerH), corner.ScreenRect);
        AssertRect(new PixelRect(panelX, panelY, panelW, panelH), panel.ScreenRect);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_moved_and_scaled_by_their_transform()
    {
        var ui = new UiScene();
        var parent = ui.Element("Parent", new Vector2(0.5f), new Vector2(0.5f), new Vector2(100, 50), new Vector2(400, 200));
        var holder = ui.World.CreateObject("Plain holder", parent.SceneObject);
        var child = ui.Element("Child", new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 20), holder);

        // Parent: centre at (740, 310) on screen, so its top-left is (540, 210).
        AssertRect(new PixelRect(540, 210, 400, 200), parent.ScreenRect);
        AssertRect(new PixelRect(550, 220, 50, 20), child.ScreenRect);

        // A banner moved by its transform (y up) and a parent scaled around its pivot.
        child.Transform.LocalPosition = new System.Numerics.Vector3(0, 30, 0);
        AssertRect(new PixelRect(550, 190, 50, 20), child.ScreenRect);
        parent.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);
        AssertRect(new PixelRect(640, 260, 200, 100), parent.ScreenRect);
        AssertRect(new PixelRect(645, 250, 25, 10), child.ScreenRect);
        Assert.Equal(50, child.Width, 3);
    }

    [Theory]
    [InlineData(1280, 720, 150, 570, 0, 0)]
    [InlineData(1280, 720, 150, 520, 0, 50)]
    [InlineData(1280, 720, 250, 570, 100, 0)]
    [InlineData(2560, 1440, 300, 1040, 0, 50)]
    [InlineData(2560, 1440, 500, 1140, 100, 0)]
    public void A_screen_point_becomes_a_local_point_from_the_pivot_with_y_up(int width, int height, float sx, float sy, float lx, float ly)
    {
        // The joystick's background: 200 x 200 with its centre 150 units in from the bottom-left.
        var ui = new UiScene(width, height);
        var pad = ui.Element("Joystick", Vector2.Zero, new Vector2(0.5f), new Vector2(150, 150), new Vector2(200, 200));

        Assert.True(pad.TryScreenToLocal(new Vector2(sx, sy), out var local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
    }

    [Fact]
    public void An_element_off_any_canvas_has_no_screen_rectangle_and_no_local_points()
    {
        var ui = new UiScene();
        var loose = ui.World.CreateObject("Loose").AddComponent<UiRect>();
        Assert.Null(loose.Canvas);
        Assert.Equal(default, loose.ScreenRect);
        Assert.False(loose.TryScreenToLocal(new Vector2(10, 10), out _));
        Assert.False(ui.World.Ui.TryGetScreenRect(loose.SceneObject, out _));
    }

    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"Expected {expected}, got {actual}.");
    }
}
