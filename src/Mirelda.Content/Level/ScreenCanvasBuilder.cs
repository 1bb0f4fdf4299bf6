using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Content.Level;

/// <summary>
/// The level's screen canvas and its layers, drawn in this order (later on top): the on-screen
/// controls, the item icons, the message banners, the full-screen overlays (damage, fades), and
/// the panels (pause, options, map, notes). The stages of the game put their widgets in them.
/// </summary>
public static class ScreenCanvasBuilder
{
    public static readonly string[] Layers = ["Controls", "Icons", "Banners", "Overlays", "Panels"];

    public static SceneObject Build(World world)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<UiCanvas>();
        canvasObject.AddComponent<UiRect>().Fill();
        foreach (var name in Layers)
        {
            world.CreateObject(name, canvasObject).AddComponent<UiRect>().Fill();
        }

        return canvasObject;
    }
}
