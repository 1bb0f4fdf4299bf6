using System.Numerics;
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

        level.Place("MapReminder").AddComponent<ShouldHaveAMapTrigger>().text = items.MapReminder;
        level.Place("NeedToGetOut").AddComponent<NeedToGetOuttrigger>().needToGetOutText = items.GetOut;
    }
}
