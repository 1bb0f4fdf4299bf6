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

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Fill();
        level.Canvas = canvas;
        level.ControlsLayer = Layer(world, canvas, Layers[0]);
        level.IconsLayer = Layer(world, canvas, Layers[1]);
        level.BannersLayer = Layer(world, canvas, Layers[2]);
        level.OverlaysLayer = Layer(world, canvas, Layers[3]);
        level.PanelsLayer = Layer(world, canvas, Layers[4]);
    }

    private static SceneObject Layer(World world, SceneObject canvas, string name)
    {
        var layer = world.CreateObject(name, canvas);
        layer.AddComponent<UiRect>().Fill();
        return layer;
    }
}
