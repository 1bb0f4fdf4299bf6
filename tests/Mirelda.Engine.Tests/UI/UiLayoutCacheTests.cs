/*
 * Checks that pointer queries and drawing reuse one computed layout, and that a change to the
 * scene makes the next query compute it afresh. The first test counts LayoutPasses over many
 * queries. The theory fills the layout with one raycast, applies the named change and raycasts the
 * same point again without running a frame, so a stale layout would still answer "Panel".
 */
using System.Numerics;
using Mirelda.Engine.UI;

namespace Mirelda.Engine.Tests.UI;

public class UiLayoutCacheTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void PointerQueriesAndTheDrawingShareOneLayoutUntilSomethingChanges()
    {
        var ui = new UiScene();
        ui.Image("Panel", 0, 0, 200, 200);
        ui.Step();
        var before = ui.World.Ui.LayoutPasses;

        for (var i = 0; i < 20; i++)
        {
            ui.World.Ui.Raycast(Centre);
        }

        ui.World.Ui.BuildDrawList();
        ui.Tap(Centre);
        ui.World.Ui.Raycast(Centre);

        // Twenty-one raycasts, a draw list and a tap that runs two frames together cost one pass.
        Assert.Equal(before + 1, ui.World.Ui.LayoutPasses);
    }

    public static TheoryData<string, string?> Changes => new()
    {
        // What changes between two queries in the same frame, and what the centre then hits
        // ("Above" lies beneath the panel, on a canvas drawn first).
        { "deactivate", "Above" },
        { "activate cover", "Cover" },
        { "move by transform", "Above" },
        { "move by rectangle", "Above" },
        { "scale to nothing", "Above" },
        { "reparent cover", "Cover" },
        { "destroy", "Above" },
        { "add image", "Fresh" },
        { "disable canvas", "Above" },
        { "raise other canvas", "Above" },
        { "resize window", null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeThatShapesTheLayoutIsSeenByTheNextQuery(string change, string? hitAfter)
    {
        var ui = new UiScene();
        var panel = ui.Image("Panel", 0, 0, 200, 200);
        var cover = ui.Image("Cover", 0, 0, 100, 100);
        cover.SceneObject.SetActive(false);
        var loose = ui.World.CreateObject("Loose");
        var other = ui.World.CreateObject("Other canvas").AddComponent<UiCanvas>();
        // Below the scene's own canvas, so "Above" is hit only once the panel no longer covers the
        // centre or this canvas is raised.
        other.SortOrder = -1;
        ui.Image("Above", 0, 0, 50, 50, other.SceneObject);
        ui.Step();
        // Besides checking the start, this query makes sure a layout exists for the change to
        // outdate.
        Assert.Equal("Panel", ui.World.Ui.Raycast(Centre)?.Name);

        switch (change)
        {
            case "deactivate": panel.SceneObject.SetActive(false); break;
            case "activate cover": cover.SceneObject.SetActive(true); break;
            // The panel's half-width is 100, so a shift of 400 puts it at x 940 to 1140, clear of
            // the centre at 640.
            case "move by transform": panel.Transform.LocalPosition = new Vector3(400, 0, 0); break;
            case "move by rectangle": panel.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(400, 0); break;
            case "scale to nothing": panel.Transform.LocalScale = new Vector3(0, 0, 1); break;
            case "reparent cover":
                // The cover is switched on while it hangs under an object with no canvas, so it is
                // the move under the panel that brings it into the layout. Dropping the world pose
                // keeps its local offset of zero, which centres it on the panel.
                cover.Transform.SetParent(loose.Transform, keepWorldPose: false);
                cover.SceneObject.SetActive(true);
                cover.Transform.SetParent(panel.Transform, keepWorldPose: false);
                break;
            case "destroy": ui.World.Destroy(panel.SceneObject); break;
            case "add image":
                ui.Image("Fresh", 0, 0, 20, 20, panel.SceneObject);
                break;
            case "disable canvas": ui.Canvas.Enabled = false; break;
            case "raise other canvas": other.SortOrder = 1; break;
            // The queried point (640, 360) now lies outside the 400 x 300 window, so nothing is
            // hit.
            case "resize window": ui.World.Screen.Resize(400, 300); break;
        }

        Assert.Equal(hitAfter, ui.World.Ui.Raycast(Centre)?.Name);
    }
}
