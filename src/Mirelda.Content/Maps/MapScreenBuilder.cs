using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Content.Maps;

/// <summary>
/// The map screen's pictures in the canvas's "Panels" layer: "Map" (hidden until the map button
/// opens it) over a dark backdrop, holding the plain plans "map1", "map2", "map3" and the marker
/// sheets "map1Markerad", "map3Markerad1" (bookshelf) and "map3Markerad2" (piano) laid over them,
/// each the same size so a marker lands on its spot. Which of them shows is the floor tracking's
/// business; the map button's and the notes' stages bind to these objects.
/// </summary>
public static class MapScreenBuilder
{
    public const string MapName = "Map";

    /// <summary>The sheet's size on the 1280 x 720 canvas (the pictures' own proportions, enlarged).</summary>
    public static readonly Vector2 SheetSize = new(MapPictures.Width * 1.2f, MapPictures.Height * 1.2f);

    public static SceneObject Build(World world, SceneObject panels, MapPictures pictures)
    {
        var map = world.CreateObject(MapName, panels);
        map.AddComponent<UiRect>().Fill();
        var backdrop = map.AddComponent<UiImage>();
        backdrop.Color = new Vector4(0.02f, 0.015f, 0.01f, 0.92f);

        Sheet(world, map, "map1", pictures.Floor1, active: false);
        Sheet(world, map, "map2", pictures.Floor2, active: true);
        Sheet(world, map, "map3", pictures.Floor3, active: false);
        Sheet(world, map, "map1Markerad", pictures.Floor1Marked, active: false);
        Sheet(world, map, "map3Markerad1", pictures.Floor3MarkedBookshelf, active: false);
        Sheet(world, map, "map3Markerad2", pictures.Floor3MarkedPiano, active: false);
        map.SetActive(false);
        return map;
    }

    private static void Sheet(World world, SceneObject map, string name, Engine.Rendering.Texture picture, bool active)
    {
        var sheet = world.CreateObject(name, map);
        sheet.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, SheetSize);
        var image = sheet.AddComponent<UiImage>();
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        sheet.SetActive(active);
    }
}
