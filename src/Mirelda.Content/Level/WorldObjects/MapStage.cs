using System.Numerics;
using Mirelda.Content.Maps;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The map button bound to its map screen and to the things it hides while the map is open, the
/// reminder before the cellar door that a map is needed, and the first hint to get out of the
/// house, outside the bedroom. It runs after the items stage, which made the piano and the icons.
/// </summary>
public static class MapStage
{
    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var (mapButton, screen, items) = (level.MapButton, level.MapScreen, level.ItemScreen);
        var (controls, controller, piano) = (level.Controls, level.Controller, level.Piano);
        var (optionButton, keyCounter, sounds) = (level.OptionButton, level.KeyCounter, level.SoundEffects);

        screen.AddComponent<openCloseMap>();
        var map = mapButton.GetComponent<pressMapButton>()!;
        map.soundEffectsHolder = sounds.SceneObject;
        map.map = screen;
        map.mapStart = mapButton.FindChild("Icon")!.GetComponent<UiImage>()!;
        map.mapHopvikt = Sprites.Icon(SpriteIcon.Map);
        map.mapUpvikt = ItemPictures.MapOpen;
        map.joystick = controls.JoystickParent;
        map.optionButton = optionButton;
        map.keyHolder = keyCounter;
        map.allaBilder = items.Icons;
        map.swordButton = items.SwordButtons;
        map.allaPapperslappar = items.NoteButtons;
        map.pianoCollider = piano;
        map.footstepHolder = controller.footstepScriptHolder;
        mapButton.GetComponent<UiButton>()!.OnClick.AddListener(map.clickMapButton);

        // The open map covers the screen, its button too: a tap anywhere on it folds it away.
        screen.AddComponent<UiButton>().OnClick.AddListener(map.clickMapButton);
        var hint = level.World.CreateObject("FoldHint", screen);
        hint.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(600f, 36f));
        var words = hint.AddComponent<UiText>();
        words.Text = "Tap the map to fold it away";
        words.FontSize = 22f;
        words.Style = FontStyle.Italic;
        words.Color = new Vector4(0.85f, 0.8f, 0.7f, 0.8f);

        Marker(level, screen);

        level.Place("MapReminder").AddComponent<ShouldHaveAMapTrigger>().text = items.MapReminder;
        level.Place("NeedToGetOut").AddComponent<NeedToGetOuttrigger>().needToGetOutText = items.GetOut;
    }

    // The "you are here" mark: a red ring with a dot, over the sheets, placed by the player's floor.
    private static void Marker(LevelContext level, SceneObject screen)
    {
        var world = level.World;
        var house = level.House;
        var mark = world.CreateObject("YouAreHere", screen);
        var rect = mark.AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(26f, 26f));
        var ring = mark.AddComponent<UiImage>();
        ring.Sprite = Sprites.Ring(64, 0.18f);
        ring.Color = new Vector4(0.75f, 0.1f, 0.08f, 0.95f);
        ring.RaycastTarget = false;
        var dot = world.CreateObject("Dot", mark);
        dot.AddComponent<UiRect>().Fill(8f);
        var dotImage = dot.AddComponent<UiImage>();
        dotImage.Sprite = Sprites.FilledCircle(32);
        dotImage.Color = ring.Color;
        dotImage.RaycastTarget = false;
        mark.SetActive(false);

        var marker = screen.AddComponent<MapPlayerMarker>();
        marker.player = level.Player.Transform;
        marker.record = level.GameController.GetComponent<checkMapFloor>()!;
        marker.marker = rect;
        marker.cellarPlan = SheetMap(house.Cellar, MapPictures.FrameFor(house.Cellar, null), 0);
        marker.groundPlan = SheetMap(house.Ground, MapPictures.FrameFor(house.Ground, null), 0);
        var upper = MapPictures.FrameFor(house.Upper, house.Attic);
        marker.upperPlan = SheetMap(house.Upper, upper, 0);
        marker.atticPlan = SheetMap(house.Attic, upper, MapPictures.AtticShift);
        marker.atticHeight = house.Attic.FloorY - 1f;
    }

    // The world's x and z onto the sheet's units from its centre (y up), through the plan's cells and
    // the sheet's pixels (y down).
    private static Vector4 SheetMap(FloorPlan plan, MapFrame frame, int rowShift)
    {
        var (width, height) = (MapPictures.Width, MapPictures.Height);
        var size = MapScreenBuilder.SheetSize;
        var perMetre = frame.PixelsPerCell / plan.CellSize;
        var x = perMetre / width * size.X;
        var xAt = ((frame.Offset.X - (plan.OriginX * perMetre)) / width * size.X) - (size.X / 2f);
        var z = perMetre / height * size.Y;
        var zAt = (size.Y / 2f) - ((frame.Offset.Y + (((plan.OriginZ / plan.CellSize) + rowShift) * frame.PixelsPerCell)) / height * size.Y);
        return new Vector4(x, xAt, z, zAt);
    }
}
