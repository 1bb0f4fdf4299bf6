using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Content.Textures;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level.Player;

/// <summary>
/// The player's health placed in the level: its overlays, hit sounds and the camera's jolt and
/// shake, the two health bars of the book fight (hidden until the fight shows them), the banner that
/// Mirelda is nearly beaten, the point on Mirelda that the forced look turns to ("LookAt") and the
/// controls a death hides. It runs after the player stage, whose controls, sound players and
/// director it takes, and after the way back to the menu, which game over leaves through.
/// </summary>
public static class HealthStage
{
    /// <summary>Seconds after a claw or a bite before health starts coming back.</summary>
    public const float HealthBackTid = 5f;

    /// <summary>The overlays' recovery speed (points a second) until the ghost first writes its drain.</summary>
    public const float OverlayRecovery = 12f;

    /// <summary>Height of Mirelda's face above her feet, where the forced look turns to.</summary>
    public const float FaceHeight = 3.1f;

    /// <summary>The spider's striking hand under its body, at the fangs.</summary>
    private const string SpiderHand = "Trunk/Head/Hand";

    public const string LittleMoreMessage = "She is nearly beaten. Hold her gaze!";

    public static void Build(LevelContext level)
    {
        // What the earlier stages made, taken first so that a missing one fails before anything is built.
        var world = level.World;
        var (player, health, controls) = (level.Player, level.Health, level.Controls);
        var (overlays, iconsLayer, bannersLayer) = (level.Overlays, level.IconsLayer, level.BannersLayer);
        var (gameController, director, music) = (level.GameController, level.Director, level.Music);
        var (effects, cries, keyCounter) = (level.SoundEffects, level.SoundEffects2, level.KeyCounter);
        var (mapButton, optionButton, ghost) = (level.MapButton, level.OptionButton, level.Mirelda);

        // Game over leaves through the way back to the menu on the game controller.
        _ = level.PlayAds;

        var head = player.FindChild("Head")!;
        var body = head.FindChild("HeadBob/" + PlayerRig.BodyPose)!;
        var camera = body.FindChild("Main Camera")!;
        var cameraClips = camera.AddComponent<AnimationPlayer>();
        cameraClips.AddClip(PlayerClips.GetHit());
        cameraClips.AddClip(PlayerClips.Shake());

        var lookAt = world.CreateObject(PlayerHealth.LookAtName, ghost);
        lookAt.Transform.LocalPosition = new Vector3(0f, FaceHeight, 0f);

        health.player = player;
        health.playerHead = head;
        health.animationHolder = body;
        health.playerHitAnim = camera;
        health.stopWalk = level.Controller.footstepScriptHolder;
        health.blackScreenGameOver = overlays.BlackScreenGameOver;
        health.whiteScreen = overlays.FadeWhite;

        // The run's retry fades the director's own black screen back, so a death on the run blacks out that one.
        health.blackScreenFade = director.blackScreen;
        health.fadeRivenScreen = overlays.FadeRivenScreen;
        health.fadeSpiderBiteScreen = overlays.FadeSpiderBiteScreen;
        health.bloodScreenMirelda = overlays.BloodScreenMirelda;
        health.bloodScreenMireldaOriginal = OverlayPictures.Blood;
        health.bloodScreenMireldaEndBook = OverlayPictures.BloodEndBook;
        health.healthDecayRateBlood = OverlayRecovery;
        health.healthBackTid = HealthBackTid;
        health.healthSlider = Bar(world, iconsLayer, "PlayerHealthBar", new Vector2(0f, -40f), 100f, new Vector4(0.7f, 0.06f, 0.05f, 1f));
        health.MireldahealthSlider = Bar(world, iconsLayer, "MireldaHealthBar", new Vector2(0f, -84f), 0.5f, new Vector4(0.75f, 0.78f, 0.85f, 1f));
        health.littleMoreText = Banner(world, bannersLayer, "LittleMoreText", LittleMoreMessage);

        health.joystickParent = controls.JoystickParent;
        health.joystickReset = controls.Joystick.SceneObject;
        health.keyCounter = keyCounter;
        health.MapButton = mapButton;
        health.OptionButton = optionButton;
        health.swipeMovement = controls.LookArea;
        EffectSounds.Fill(health);

        health.huntingMusicHolder = music.Hunt.SceneObject;
        health.screenSoundHolder = music.Gaze.SceneObject;
        health.gameController = gameController;
        health.soundHolder = cries.SceneObject;
        health.soundHolder2 = effects.SceneObject;
        health.Mirelda = ghost;
        health.mirelda = ghost;
        health.nos = level.Nos;
        health.spider1 = level.Spider1;
        health.spider2 = level.Spider2;

        // The monsters: their bodies stand idle and their striking hands go at a death, and the
        // strike of each attack clip reaches the chase behaviour through a relay on the body.
        var nos = level.Nos.GetComponent<AIfollow>()!;
        health.momAnimHolder = nos.animationHolder;
        health.MomMonsterHand = nos.monsterHand;
        nos.animationHolder.AddComponent<hitPlayer>().NOS = level.Nos;
        var spider1 = level.Spider1.GetComponent<AIfollow2>()!;
        health.spider1AnimHolder = spider1.animationHolder;
        health.spider1MonsterHand = spider1.animationHolder.FindChild(SpiderHand)!;
        spider1.animationHolder.AddComponent<spider1HitPlayer>().spider = level.Spider1;
        var spider2 = level.Spider2.GetComponent<AIfollow3>()!;
        health.spider2AnimHolder = spider2.animationHolder;
        health.spider2MonsterHand = spider2.animationHolder.FindChild(SpiderHand)!;
        spider2.animationHolder.AddComponent<spider2HitPlayer>().spider = level.Spider2;
    }

    // A health bar at the top centre, drawn without a handle and not to be dragged.
    private static UiSlider Bar(World world, SceneObject layer, string name, Vector2 position, float max, Vector4 fill)
    {
        var bar = world.CreateObject(name, layer);
        bar.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, new Vector2(420f, 26f));
        var slider = bar.AddComponent<UiSlider>();
        slider.MinValue = 0f;
        slider.MaxValue = max;
        slider.Interactable = false;
        slider.RaycastTarget = false;
        slider.ShowHandle = false;
        slider.FillColor = fill;
        slider.TrackColor = new Vector4(0.05f, 0.04f, 0.04f, 0.75f);
        bar.SetActive(false);
        return slider;
    }

    private static SceneObject Banner(World world, SceneObject layer, string name, string message)
    {
        var banner = world.CreateObject(name, layer);
        banner.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(900f, 70f));
        var text = banner.AddComponent<UiText>();
        text.Text = message;
        text.FontSize = 40f;
        text.Color = new Vector4(0.92f, 0.86f, 0.8f, 0.95f);
        banner.SetActive(false);
        return banner;
    }
}
