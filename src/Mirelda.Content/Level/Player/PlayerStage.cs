using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Level;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level.Player;

/// <summary>
/// Walking, looking, footsteps, hiding, floor tracking, the sound players and the level's opening,
/// placed in the level. It builds on the player rig, the canvas layers, the house's trigger places
/// and beds, the hunters and the game controller, and on the start-up's buttons, sensitivity holder
/// and opening, so it runs after all of those.
/// </summary>
public static class PlayerStage
{
    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var player = level.Player;
        var gameController = level.GameController;
        var (controlsLayer, iconsLayer, overlaysLayer) = (level.ControlsLayer, level.IconsLayer, level.OverlaysLayer);
        var (nos, spider1, spider2) = (level.Nos, level.Spider1, level.Spider2);
        var (opening, optionButton) = (level.Opening, level.OptionButton);

        // The rig takes the sensitivity holder and the floor tracking the map screen.
        _ = (level.Sensitivity, level.MapScreen);

        var controls = Controls.Build(world, controlsLayer);
        level.Controls = controls;
        var controller = PlayerRig.Build(level);

        var effectsHolder = world.CreateObject("SoundEffects", player);
        effectsHolder.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var effects = effectsHolder.AddComponent<soundEffects>();
        EffectSounds.Fill(effects);
        level.SoundEffects = effects;
        var criesHolder = world.CreateObject("SoundEffects2", player);
        criesHolder.AddComponent<SoundSource>();
        var cries = criesHolder.AddComponent<soundEffects2>();
        EffectSounds.Fill(cries);
        level.SoundEffects2 = cries;

        HidingPlaces.Build(world, level.House, nos, spider1, spider2);
        FloorTracking.Build(level);

        var director = gameController.AddComponent<EndTrigger>();
        level.Director = director;
        director.gameController = gameController;
        director.player = player;
        director.playerAnim = player.FindChild("Head/HeadBob/" + PlayerRig.BodyPose)!;
        director.swipeMovement = controls.LookArea;
        director.blackScreen = BlackScreen(world, overlaysLayer);
        director.joystickParent = controls.JoystickParent;

        // The start-up runs first, before the stick exists.
        opening.joystick = controls.JoystickParent;
        director.joystickReset = controls.Joystick.SceneObject;
        level.KeyCounter = KeyCounter(world, iconsLayer);
        director.keyCounter = level.KeyCounter;
        director.playerScript = controller.SceneObject;
        director.playerFootsteps = controller.footstepScriptHolder;
        director.SoundEffectsHolder = effectsHolder;
        director.optionButton = optionButton;
        director.NOS = nos;
        director.spider1 = spider1;
        director.spider2 = spider2;
    }

    // The opening's own full-screen black, over the start-up's overlays: it lifts over 4 s from 5 s
    // on, and the ending brings it back.
    private static UiImage BlackScreen(World world, SceneObject overlays)
    {
        var screen = world.CreateObject("LevelBlackScreen", overlays);
        screen.AddComponent<UiRect>().Fill();
        var image = screen.AddComponent<UiImage>();
        image.Color = new Vector4(0f, 0f, 0f, 1f);
        return image;
    }

    private static SceneObject KeyCounter(World world, SceneObject icons)
    {
        var counter = world.CreateObject("KeyCounter", icons);
        counter.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(150f, 64f));
        var icon = world.CreateObject("KeyIcon", counter);
        icon.AddComponent<UiRect>().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var iconImage = icon.AddComponent<UiImage>();
        iconImage.Sprite = Sprites.Icon(SpriteIcon.Key, 128);
        iconImage.Color = new Vector4(0.92f, 0.84f, 0.6f, 0.9f);
        iconImage.RaycastTarget = false;
        var count = world.CreateObject("KeyCount", counter);
        count.AddComponent<UiRect>().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(80f, 56f));
        var text = count.AddComponent<UiText>();
        text.Text = "0";
        text.FontSize = 34f;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Color = new Vector4(0.92f, 0.88f, 0.78f, 0.95f);
        counter.SetActive(false);
        return counter;
    }
}
