using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level;

/// <summary>
/// Walking, looking, footsteps, hiding, floor tracking, the sound players and the level's opening,
/// placed in the level. It builds on the house's player skeleton, canvas layers, trigger places and
/// beds, and runs after the level's start-up, whose objects it finds by name or kind (the option
/// button, the sensitivity holder and the three hunters), making any that is missing itself.
/// </summary>
public static class PlayerStage
{
    public static void Build(World world, HousePlans house)
    {
        var canvas = world.Find("Canvas");
        var player = world.Find("Player");
        if (canvas is null || player is null)
        {
            world.Log.Error("The level has no \"Canvas\" or no \"Player\": the player's controls are not built.");
            return;
        }

        var controls = Controls.Build(world, canvas.FindChild("Controls")!);
        var gameController = StageObjects.FindOrCreate(world, "GameController", null);
        StageObjects.Ensure<checkMapFloor>(gameController);

        var controller = PlayerRig.Build(world, player, controls, gameController, Sensitivity(world));

        var effectsHolder = world.CreateObject("SoundEffects", player);
        effectsHolder.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var effects = effectsHolder.AddComponent<soundEffects>();
        EffectSounds.Fill(effects);
        var criesHolder = world.CreateObject("SoundEffects2", player);
        criesHolder.AddComponent<SoundSource>();
        EffectSounds.Fill(criesHolder.AddComponent<soundEffects2>());

        var nos = Hunter<AIfollow>(world, "NOS");
        var spider1 = Hunter<AIfollow2>(world, "Spider1");
        var spider2 = Hunter<AIfollow3>(world, "Spider2");
        HidingPlaces.Build(world, house, nos, spider1, spider2);
        FloorTracking.Build(world, gameController);

        var director = StageObjects.Ensure<EndTrigger>(gameController);
        director.gameController = gameController;
        director.player = player;
        director.playerAnim = player.FindChild("Head/HeadBob/" + PlayerRig.BodyPose)!;
        director.swipeMovement = controls.LookArea;
        director.blackScreen = BlackScreen(world, canvas.FindChild("Overlays")!);
        director.joystickParent = controls.JoystickParent;
        if (world.Objects.FindAll("GameStart") is [var start, ..] && start.GetComponent<blackScreenStart>() is { } opening)
        {
            // The start-up runs first, before the stick exists.
            opening.joystick = controls.JoystickParent;
        }
        director.joystickReset = controls.Joystick.SceneObject;
        director.keyCounter = KeyCounter(world, canvas.FindChild("Icons")!);
        director.playerScript = controller.SceneObject;
        director.playerFootsteps = controller.footstepScriptHolder;
        director.SoundEffectsHolder = effectsHolder;
        director.optionButton = StageObjects.OptionButton(world, canvas.FindChild("Controls")!);
        director.NOS = nos;
        director.spider1 = spider1;
        director.spider2 = spider2;
    }

    // The holder that the level's start-up fills from the stored setting; made here, at the default,
    // when no other stage has made one.
    private static saveSensitivityData Sensitivity(World world)
    {
        foreach (var b in world.Behaviours)
        {
            if (b is saveSensitivityData found && found.Stage != LifeStage.Destroyed && !found.SceneObject.KeptAcrossLoads)
            {
                return found;
            }
        }

        var holder = world.CreateObject("SensitivityHolder").AddComponent<saveSensitivityData>();
        holder.sliderValue = WhenScenStarts.DefaultSensitivity;
        return holder;
    }

    private static SceneObject Hunter<T>(World world, string name) where T : Behaviour, new()
    {
        var hunter = StageObjects.FindOrCreate(world, name, null);
        StageObjects.Ensure<T>(hunter);
        return hunter;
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
        var existing = world.Objects.FindAll("KeyCounter");
        if (existing.Count > 0)
        {
            return existing[0];
        }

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
