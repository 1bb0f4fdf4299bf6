/*
 * Assembles a world in which PlayerHealth and EndTrigger can run a whole hit, death, retry or book
 * fight. The constructor creates the WalkingRig first, because the world, player, stick and game
 * controller come from it, and then has World.Build run Build to add the rest. Health and the
 * director are given many of the same objects, such as book, stick, footsteps and white screen, so
 * what one switches off the other sees. Tests then call PlayerHealth directly and move time on
 * with Seconds, Gaze and NoGaze.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;

namespace Mirelda.Game.Tests.Player;

/// <summary>
/// The walking player with his health wired as the level wires it: the overlays and fades, the two
/// bars, the camera with its look and its jolt clips, the body's collapse clip, the sound players,
/// the music switches, the director (its opening off) and the way back to a "Menu" scene. A small
/// fixture figure stands in for Mirelda: a body, eyes and a face picture with their materials, her
/// clips, a "LookAt" point and the end book with its clips and particles; the director's other
/// pieces are the end game's fixture (<see cref="Level.EndGameFixture"/>). Damage is 25 a hit,
/// regeneration waits 5 s and the overlays recover at 10 points a second.
/// </summary>
internal sealed class HealthRig
{
    /// <summary>
    /// The starting colour of the body. Tests subtract from it: after 5 s of the book fight red is
    /// 0.612 - 0.5 = 0.112.
    /// </summary>
    public static readonly Vector4 MireldaGrey = new(0.612f, 0.612f, 0.612f, 1f);

    public HealthRig()
    {
        // The menu scene must be registered under PlayAds.MenuScene, or the way back after game
        // over would have nothing to load; its content does not matter to the tests.
        var scenes = new SceneRegistry()
            .Register("Scene", _ => { })
            .Register(PlayAds.MenuScene, w => w.CreateObject("MenuRoot"));
        Walk = new WalkingRig(scenes: scenes);
        World.Build(Build);
    }

    public WalkingRig Walk { get; }

    public World World => Walk.World;

    /// <summary>
    /// This and the other null! properties are filled by Build, which depends on Walk, so they
    /// cannot be initialised in place.
    /// </summary>
    public PlayerHealth Health { get; private set; } = null!;

    public EndTrigger Director { get; private set; } = null!;

    public AnimationPlayer Body { get; private set; } = null!;

    public AnimationPlayer CameraClips { get; private set; } = null!;

    public AnimationPlayer Ghost { get; private set; } = null!;

    public AnimationPlayer Book { get; private set; } = null!;

    public CameraFollowExample Look { get; private set; } = null!;

    public UiImage Blood { get; private set; } = null!;

    public UiImage Claws { get; private set; } = null!;

    public UiImage Bite { get; private set; } = null!;

    public UiImage GameOver { get; private set; } = null!;

    public UiImage BlackScreen { get; private set; } = null!;

    /// <summary>
    /// The two pictures are told apart by reference, so a test can see which of them PlayerHealth
    /// has put on the blood overlay.
    /// </summary>
    public Texture BloodPicture { get; } = new("blood", 2, 2);

    public Texture BookBloodPicture { get; } = new("book blood", 2, 2);

    public SoundSource GazeSound { get; private set; } = null!;

    public FadeHuntMusic HuntMusic { get; private set; } = null!;

    public void Seconds(float seconds) => World.RunSeconds(seconds);

    /// <summary>Runs <paramref name="seconds"/> with the ghost's gaze on the player every frame, as the ghost does.</summary>
    public void Gaze(float seconds, float drain)
    {
        // The rate stays set after the method returns and replaces the 10 given in Build.
        Health.healthDecayRateBlood = drain;
        // Turns seconds into whole frames of the world's fixed length, so 2 s at 60 frames a
        // second is 120 rounds.
        for (var i = Engine.Core.Time.FramesIn(seconds, World.FixedFrameTime); i > 0; i--)
        {
            // Called before each frame, once per frame: the fight and the drain advance with these
            // calls, so leaving some out would slow them.
            Health.HealthDecreaseBlood();
            World.RunFrames(1);
        }
    }

    /// <summary>Runs <paramref name="seconds"/> with the gaze broken, as the ghost reports every frame.</summary>
    public void NoGaze(float seconds)
    {
        for (var i = Engine.Core.Time.FramesIn(seconds, World.FixedFrameTime); i > 0; i--)
        {
            // The break has to be reported too. Running frames alone would leave PlayerHealth
            // without word that the gaze has ended.
            Health.HealthIncreaseBlood();
            World.RunFrames(1);
        }
    }

    /// <summary>
    /// Asks the renderer anew on each call, so a test sees the current material and shader. It
    /// takes the first object of that name and throws if there is none.
    /// </summary>
    public Material Material(string name) => World.Objects.FindAll(name)[0].GetComponent<MeshRenderer>()!.Material;

    private void Build(World w)
    {
        var player = Walk.Player;
        var canvas = w.Find("Canvas")!;
        // The chain is player, Head, BodyPose, Main Camera, Book. A clip on BodyPose therefore
        // carries camera and book with it, while turning the player turns them all.
        var head = w.CreateObject("Head", player);
        var bodyObject = w.CreateObject("BodyPose", head);
        Body = bodyObject.AddComponent<AnimationPlayer>();
        Body.AddClip(Pose("PlayerDie", WrapMode.Clamp));
        var cameraObject = w.CreateObject("Main Camera", bodyObject);
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.AddComponent<Camera>();
        CameraClips = cameraObject.AddComponent<AnimationPlayer>();
        CameraClips.AddClip(Pose("PlayerGetHit", WrapMode.Clamp));
        CameraClips.AddClip(Pose("playerShake", WrapMode.Loop));
        CameraClips.AddClip(Pose("playerLookDown", WrapMode.Clamp));
        var sensitivity = w.CreateObject("Sensitivity").AddComponent<saveSensitivityData>();
        sensitivity.sliderValue = 150f;
        Look = cameraObject.AddComponent<CameraFollowExample>();
        Look.RotateJoystick = Walk.LookPad;
        Look.player = player;
        Look.playerHead = head;
        Look.playerActive = Walk.LookPad.SceneObject;
        Look.senseHolder = sensitivity.SceneObject;
        Look._transformCache = cameraObject;

        var effects = w.CreateObject("SoundEffects", player).AddComponent<soundEffects>();
        effects.NosSkrattar = Tone("laugh");
        var criesObject = w.CreateObject("SoundEffects2", player);
        // The source sits on the same object as soundEffects2, which is also PlayerHealth's
        // soundHolder; tests read the name of its clip to learn which cry was started.
        criesObject.AddComponent<SoundSource>();
        var cries = criesObject.AddComponent<soundEffects2>();
        (cries.sword, cries.pain, cries.die) = (Tone("sword"), Tone("pain"), Tone("die"));

        var huntObject = w.CreateObject("HuntMusic");
        huntObject.AddComponent<SoundSource>();
        HuntMusic = huntObject.AddComponent<FadeHuntMusic>();
        // The component is off, but its momHunt flag can still be written and read, and that flag
        // is what the music test looks at.
        HuntMusic.Enabled = false;
        var gazeObject = w.CreateObject("GazeSound");
        GazeSound = gazeObject.AddComponent<SoundSource>();
        GazeSound.Clip = Tone("gaze");
        // Starting from silence makes a volume above 0.3 proof that the gaze raised it.
        GazeSound.Volume = 0f;
        gazeObject.AddComponent<PlayMusic>();

        // The three harm overlays start with a fade of 1 and the full screens below with 0, so a
        // death test can watch GameOver and BlackScreen leave 0.
        Blood = Image(w, canvas, "Blood", 1f);
        Claws = Image(w, canvas, "Claws", 1f);
        Bite = Image(w, canvas, "Bite", 1f);
        GameOver = Image(w, canvas, "GameOver", 0f);
        BlackScreen = Image(w, canvas, "BlackScreen", 0f);
        var white = Image(w, canvas, "White", 0f);

        var ghostObject = w.CreateObject("Mirelda");
        ghostObject.Transform.Position = new Vector3(0f, 1f, 12f);
        // Her movement only carries the flag that she is beaten; the gaze is played by the tests.
        var movement = ghostObject.AddComponent<NPCMovement>();
        movement.Enabled = false;
        movement.myTransform = ghostObject;
        Ghost = ghostObject.AddComponent<AnimationPlayer>();
        Ghost.AddClip(Pose("Attack", WrapMode.Loop));
        Ghost.AddClip(Pose("Hurt", WrapMode.Loop));
        // Puts the point at world (6, 3, 12), given the ghost's position of (0, 1, 12). Seen from
        // a player at the origin that is a yaw of atan(6 / 12) = 26.6 degrees, the angle the
        // faceGhost test expects; moving either object changes it.
        w.CreateObject(PlayerHealth.LookAtName, ghostObject).Transform.LocalPosition = new Vector3(6f, 2f, 0f);
        Figure(w, ghostObject, "MireldaBody", MireldaGrey);
        var eye = Figure(w, ghostObject, "MireldaEye", Vector4.One);
        // The face picture starts fully transparent, so its alpha shows how far the fight has
        // brought it out.
        Figure(w, ghostObject, "MireldaPic", new Vector4(1f, 1f, 1f, 0f));
        var bookObject = w.CreateObject("Book", cameraObject);
        Book = bookObject.AddComponent<AnimationPlayer>();
        Book.AddClip(Pose("bookIdle", WrapMode.Loop));
        Book.AddClip(Pose("BokSkakar", WrapMode.Loop));
        Book.AddClip(Pose("dropEndBook", WrapMode.Clamp));
        Book.AddClip(Pose("LookOnBook", WrapMode.Clamp));
        var particles = w.CreateObject("BookParticles", bookObject);
        particles.AddComponent<Particles>();

        var keyCounter = w.CreateObject("KeyCounter", canvas);
        var mapButton = w.CreateObject("MapButton", canvas);
        var optionButton = w.CreateObject("OptionButton", canvas);
        var littleMore = w.CreateObject("LittleMoreText", canvas);
        // Hidden at the start, so that seeing it active later means the fight has reached its
        // message.
        littleMore.SetActive(false);
        var stick = Walk.Stick.SceneObject;

        var gameController = Walk.GameController;
        var adCover = w.CreateObject("AdBlackScreen", canvas);
        adCover.SetActive(false);
        gameController.AddComponent<PlayAds>().blackScreen = adCover;
        // The game controller made by WalkingRig must already carry an EndTrigger; nothing here
        // adds one, and the ! would only delay the failure to the next line.
        Director = gameController.GetComponent<EndTrigger>()!;
        Director.gameController = gameController;
        Director.player = player;
        Director.playerAnim = bodyObject;
        Director.swipeMovement = Walk.LookPad.SceneObject;
        Director.blackScreen = BlackScreen;
        // One object serves as both joystick references, here and in Health, so switching it off
        // hides the stick for both.
        Director.joystickParent = stick;
        Director.joystickReset = stick;
        Director.keyCounter = keyCounter;
        Director.playerScript = player;
        Director.playerFootsteps = Walk.Steps.SceneObject;
        Director.SoundEffectsHolder = effects.SceneObject;
        Director.optionButton = optionButton;
        Director.mapButton = mapButton;
        Director.bookMoving = bookObject;
        Director.book = bookObject;
        Director.playerLookAnim = cameraObject;
        Director.playerPos = head;
        Director.script = Look;
        Director.musicHolder = huntObject;
        Director.mirelda = ghostObject;
        // Looks the child up by the name passed to Figure above; the two strings have to stay the
        // same.
        Director.mireldaBody = ghostObject.FindChild("MireldaBody")!;
        Director.mireldaEye = eye;
        Director.mireldaPic = ghostObject.FindChild("MireldaPic")!;
        Director.whiteScreen = white;
        // Comes after the assignments above and completes the director with the end game's own
        // pieces.
        Level.EndGameFixture.Fill(w, Director, canvas);

        Health = player.GetComponent<PlayerHealth>()!;
        // PlayerHealth already sits on the player and is switched on here; its references are
        // filled in the same call, before a test runs a frame.
        Health.Enabled = true;
        Health.player = player;
        Health.playerHead = head;
        Health.animationHolder = bodyObject;
        Health.playerHitAnim = cameraObject;
        Health.stopWalk = Walk.Steps.SceneObject;
        Health.blackScreenGameOver = GameOver;
        Health.whiteScreen = white;
        Health.blackScreenFade = BlackScreen;
        Health.fadeRivenScreen = Claws;
        Health.fadeSpiderBiteScreen = Bite;
        Health.bloodScreenMirelda = Blood;
        Health.bloodScreenMireldaOriginal = BloodPicture;
        Health.bloodScreenMireldaEndBook = BookBloodPicture;
        Health.healthSlider = Bar(w, canvas, "PlayerBar", 100f);
        // The bars have different scales: the player's counts up to 100, while damage to Mirelda
        // grows by 0.05 a second and the fight is won at 0.5, after 10 s.
        Health.MireldahealthSlider = Bar(w, canvas, "MireldaBar", 0.5f);
        Health.littleMoreText = littleMore;
        Health.joystickParent = stick;
        Health.joystickReset = stick;
        Health.keyCounter = keyCounter;
        Health.MapButton = mapButton;
        Health.OptionButton = optionButton;
        Health.swipeMovement = Walk.LookPad.SceneObject;
        Health.playerGethit = Tone("claw");
        Health.playerGethitSpider = Tone("bite");
        Health.huntingMusicHolder = huntObject;
        Health.screenSoundHolder = gazeObject;
        Health.gameController = gameController;
        Health.soundHolder = criesObject;
        Health.soundHolder2 = effects.SceneObject;
        Health.mireldaAnim = ghostObject;
        Health.Mirelda = ghostObject;
        Health.mireldaBody = ghostObject.FindChild("MireldaBody");
        Health.mireldaEye = eye;
        Health.mireldaPic = ghostObject.FindChild("MireldaPic");
        Health.bookMoving = bookObject;
        Health.particleSys = particles;
        // With 100 health, four hits of either kind kill exactly, with nothing left over.
        Health.NosDamage = 25f;
        Health.spidersDamage = 25f;
        Health.healthBackTid = 5f;
        Health.healthDecayRateBlood = 10f;
    }

    private static UiImage Image(World w, SceneObject canvas, string name, float fade)
    {
        var obj = w.CreateObject(name, canvas);
        obj.AddComponent<UiRect>().Fill();
        var image = obj.AddComponent<UiImage>();
        // Sets the fade apart from the picture's own alpha; tests read the overlays through Alpha
        // and the full screens through FadeAlpha.
        image.SetFadeAlpha(fade);
        return image;
    }

    private static UiSlider Bar(World w, SceneObject canvas, string name, float max)
    {
        var obj = w.CreateObject(name, canvas);
        obj.AddComponent<UiRect>();
        var slider = obj.AddComponent<UiSlider>();
        slider.MaxValue = max;
        return slider;
    }

    private static MeshRenderer Figure(World w, SceneObject parent, string name, Vector4 colour)
    {
        var renderer = w.CreateObject(name, parent).AddComponent<MeshRenderer>();
        // Each figure gets a material of its own, so fading the eyes cannot change the body or the
        // face picture.
        renderer.Material = new Material(ShaderLibrary.Default) { Color = colour };
        return renderer;
    }

    /// <summary>
    /// The keys lie at 0 and 1 s, so a clip takes a second at speed 1. What matters to the tests is
    /// the name, the wrap mode and the speed it is played at; the movement itself is a small dip.
    /// </summary>
    private static AnimationClip Pose(string name, WrapMode wrap) =>
        new AnimationClip(name, wrap)
            .PositionKey("", 0f, Vector3.Zero)
            .PositionKey("", 1f, new Vector3(0f, -0.5f, 0f));

    /// <summary>
    /// 4800 samples at 48000 a second make a tone of 0.1 s. The name is what identifies it in a
    /// test.
    /// </summary>
    private static SoundClip Tone(string name) => SoundClip.Mono(name, Enumerable.Repeat(0.3f, 4800).ToArray(), 48000);
}
