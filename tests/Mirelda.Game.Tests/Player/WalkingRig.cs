/*
 * Builds a small walkable world for tests that need a moving player with footsteps, animation and
 * controls. The constructor creates the world, switches it to simulated input and then fills the
 * scene, so the properties are ready once it returns. A test usually settles the player, sets the
 * stick's direction, steps frames and reads position or the playing footstep loop. The stick keeps
 * its direction between steps until the test changes it.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.UI;
using Mirelda.Game.Common;
using Mirelda.Game.Level;
using Mirelda.Game.Platform;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

/// <summary>
/// A player on a floor: a 40 m "HouseFloor" slab with a "Matta" rug at z 10..14 and a "Ground" slab
/// of no known surface beyond z 30; the capsule with its controller, footsteps (one recognisable
/// clip per surface on a looping source), head-bob and sword rigs, the stick and the desktop keys.
/// The player starts standing at the origin facing +Z.
/// </summary>
internal sealed class WalkingRig
{
    public WalkingRig(Vector3? start = null, SceneRegistry? scenes = null)
    {
        World = TestWorlds.Create(scenes: scenes);
        Input = World.UseSimulatedInput();
        World.Build(w => Build(w, start ?? Vector3.Zero));
    }

    public World World { get; }

    public SimulatedInput Input { get; }

    /// <summary>
    /// The null! values on the properties hold only until Build assigns them, which happens inside
    /// the constructor.
    /// </summary>
    public SceneObject Player { get; private set; } = null!;

    /// <summary>"GameController", with the director switched off.</summary>
    public SceneObject GameController { get; private set; } = null!;

    public LookPad LookPad { get; private set; } = null!;

    public FPSControllerNEW Controller { get; private set; } = null!;

    public CharacterMover Mover { get; private set; } = null!;

    public Footsteps Steps { get; private set; } = null!;

    public SoundSource StepSource { get; private set; } = null!;

    public NewJoystickScript Stick { get; private set; } = null!;

    public AnimationPlayer HeadBob { get; private set; } = null!;

    public AnimationPlayer Sword { get; private set; } = null!;

    public Vector3 Position => Player.Transform.Position;

    /// <summary>
    /// Null stands for silence; otherwise the result is the clip name given in Build, such as
    /// "wood", which tells a test which surface was recognised.
    /// </summary>
    public string? LoopPlaying => StepSource.IsPlaying ? StepSource.Clip?.Name : null;

    public void Step(int frames = 1) => World.RunFrames(frames);

    /// <summary>Lets the capsule settle on the floor with the stick centred.</summary>
    public void Settle() => Step(30);

    /// <summary>Horizontal metres per second over <paramref name="frames"/> frames with the stick held.</summary>
    public float HorizontalSpeed(Vector2 stick, int frames = 60)
    {
        // The speed comes from the net displacement, so a path that turns back reads slower than
        // it was walked. A move of (3, 0, 4) over 60 frames of 1/60 s gives 5 / 1 = 5. The frame
        // count must be above zero because it is a divisor, and the stick stays held afterwards.
        Stick.inputDir = stick;
        var from = Position;
        Step(frames);
        var moved = Position - from;
        return new Vector2(moved.X, moved.Z).Length() / (frames * World.FixedFrameTime);
    }

    private void Build(World w, Vector3 start)
    {
        // Each centre is half a thickness below the wanted top: -0.5 with height 1 puts the floor
        // at y 0, and the rug's top is at 0.02. Along z the house runs from -30 to 30 and the
        // ground from 30 to 90, so the two meet without a gap.
        Slab(w, "HouseFloor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 60));
        Slab(w, "Matta", new Vector3(0, 0.01f, 12), new Vector3(6, 0.02f, 4));
        Slab(w, "Ground", new Vector3(0, -0.5f, 60), new Vector3(40, 1, 60));

        var controllerObject = w.CreateObject("GameController");
        GameController = controllerObject;
        var director = controllerObject.AddComponent<EndTrigger>();
        director.Enabled = false;

        Player = w.CreateObject("Player");
        Player.Tag = GameTags.Player;
        // The start point is given at floor level, and the player's origin goes 1.01 above it.
        // Settle then lets the capsule come to rest before anything is measured.
        Player.Transform.Position = start + new Vector3(0, 1.01f, 0);
        Mover = Player.AddComponent<CharacterMover>();
        // The footsteps read the health's flags; the health model itself stays still.
        Player.AddComponent<PlayerHealth>().Enabled = false;
        var feet = w.CreateObject("CheckGround", Player);
        // A child of the player, so it moves along with it; at the start it is 1.01 - 0.9 = 0.11
        // above the floor.
        feet.Transform.LocalPosition = new Vector3(0, -0.9f, 0);

        var headBob = w.CreateObject("HeadBob", Player);
        HeadBob = headBob.AddComponent<AnimationPlayer>();
        HeadBob.AddClip(Loop("HeadBobAnimation"));
        HeadBob.AddClip(Loop("playerIdle"));
        // The sword hangs under the head-bob object, so it inherits the bob on top of its own
        // clip.
        var sword = w.CreateObject("SwordHolder", headBob);
        Sword = sword.AddComponent<AnimationPlayer>();
        Sword.AddClip(Loop("WalkSword"));
        Sword.AddClip(Loop("SwordIdle"));

        var stepsObject = w.CreateObject("Footsteps", Player);
        StepSource = stepsObject.AddComponent<SoundSource>();
        StepSource.Loop = true;
        Steps = stepsObject.AddComponent<Footsteps>();
        Steps.gameController = controllerObject;
        Steps.player = Player;
        Steps.footstepDirt = Clip("sand");
        Steps.footstepWood = Clip("wood");
        Steps.footstepConcrete = Clip("concrete");
        Steps.footstepMatta = Clip("rug");
        Steps.headBob = headBob;
        Steps.sword = sword;

        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var stickObject = w.CreateObject("Joystick", canvas);
        stickObject.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f), new Vector2(200, 200), new Vector2(200, 200));
        stickObject.AddComponent<UiImage>();
        var knob = w.CreateObject("Knob", stickObject);
        knob.AddComponent<UiRect>();
        knob.AddComponent<UiImage>();
        Stick = stickObject.AddComponent<NewJoystickScript>();
        Stick.offset = 2f;
        var look = w.CreateObject("SwipeMovement", canvas);
        look.AddComponent<UiRect>().Fill();
        var pad = look.AddComponent<LookPad>();
        LookPad = pad;
        var desktop = w.CreateObject("DesktopControls").AddComponent<DesktopControls>();
        desktop.joystick = Stick;
        desktop.lookPad = pad;
        desktop.centreDot = w.CreateObject("CentreDot");

        // The controller comes last because its fields point at objects made above. They are
        // filled before a frame runs.
        Controller = Player.AddComponent<FPSControllerNEW>();
        Controller.joystick = Stick;
        Controller.footstepScriptHolder = stepsObject;
        Controller.headBobAnimHolder = headBob;
        Controller.swordAnimHolder = sword;
        Controller.checkGround = feet;
    }

    private static void Slab(World w, string name, Vector3 centre, Vector3 size)
    {
        var slab = w.CreateObject(name);
        // The slabs share this tag, so a surface has to be told apart by something else, such as
        // the object's name.
        slab.Tag = "Terrain";
        slab.Transform.Position = centre;
        slab.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The first and last keys are equal, so the 5 cm rise wraps round after one second without a
    /// jump.
    /// </summary>
    private static AnimationClip Loop(string name) =>
        new AnimationClip(name, WrapMode.Loop)
            .PositionKey("", 0f, Vector3.Zero)
            .PositionKey("", 0.5f, new Vector3(0, 0.05f, 0))
            .PositionKey("", 1f, Vector3.Zero);

    private static SoundClip Clip(string name) => SoundClip.Mono(name, Enumerable.Repeat(0.3f, 48000).ToArray(), 48000);
}
