using System.Numerics;
using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Level;
using Mirelda.Game.Player;

namespace Mirelda.Content.Level.Player;

/// <summary>
/// Puts the walking, looking and footsteps onto the player's skeleton ("Player" with "Body",
/// "CheckGround", "Head", "HeadBob" and "Main Camera"): the controller (off until the opening hands
/// it over), the look on the camera, the footstep source and its loops, the head-bob and sword-sway
/// clips, and the body's wake-up and collapse clips. Those sit on "BodyPose", hung between the
/// head-bob and the camera, so they carry the view: the player comes to lying on the floor by his
/// bed, sits up and stands.
/// </summary>
public static class PlayerRig
{
    /// <summary>Footstep loop volume: the player's own steps, heard the same everywhere.</summary>
    public const float FootstepVolume = 0.55f;

    /// <summary>The object whose clips carry the view ("PlayerWakeUp", "PlayerDie").</summary>
    public const string BodyPose = "BodyPose";

    public static FPSControllerNEW Build(LevelContext level)
    {
        var world = level.World;
        var player = level.Player;
        var controls = level.Controls;
        var sensitivity = level.Sensitivity;
        var head = player.FindChild("Head")!;
        var headBob = head.FindChild("HeadBob")!;
        var camera = headBob.FindChild("Main Camera")!;
        var body = world.CreateObject(BodyPose, headBob);
        camera.Transform.SetParent(body.Transform, keepWorldPose: true);

        level.Health = player.AddComponent<PlayerHealth>();

        var bodyClips = body.AddComponent<AnimationPlayer>();
        bodyClips.AddClip(PlayerClips.WakeUp());
        bodyClips.AddClip(PlayerClips.Die());

        var bob = headBob.AddComponent<AnimationPlayer>();
        bob.AddClip(PlayerClips.HeadBob());
        bob.AddClip(PlayerClips.Idle());

        var swordHolder = world.CreateObject("SwordHolder", camera);
        swordHolder.Transform.LocalPosition = new Vector3(0.9f, -0.9f, 1.4f);
        var sway = swordHolder.AddComponent<AnimationPlayer>();
        sway.AddClip(PlayerClips.SwordSway(swordHolder.Transform.LocalPosition));
        sway.AddClip(PlayerClips.SwordIdle(swordHolder.Transform.LocalPosition));

        var stepsObject = world.CreateObject("Footsteps", player);
        var stepSource = stepsObject.AddComponent<SoundSource>();
        stepSource.Loop = true;
        stepSource.Volume = FootstepVolume;
        var steps = stepsObject.AddComponent<Footsteps>();
        steps.gameController = level.GameController;
        steps.player = player;
        steps.footstepDirt = FootstepSounds.SandLoop;
        steps.footstepWood = FootstepSounds.WoodLoop;
        steps.footstepConcrete = FootstepSounds.ConcreteLoop;
        steps.footstepMatta = FootstepSounds.RugLoop;
        steps.headBob = headBob;
        steps.sword = swordHolder;

        var controller = player.AddComponent<FPSControllerNEW>();
        controller.joystick = controls.Joystick;
        controller.thisTransform = player;
        controller.character = player.GetComponent<Engine.Physics.CharacterMover>()!;
        controller.cameraPivot = head;
        controller.footstepScriptHolder = stepsObject;
        controller.headBobAnimHolder = headBob;
        controller.swordAnimHolder = swordHolder;
        controller.checkGround = player.FindChild("CheckGround")!;
        controller.Enabled = false;

        var look = camera.AddComponent<CameraFollowExample>();
        look.RotateJoystick = controls.LookPad;
        look.player = player;
        look.playerHead = head;
        look.playerActive = controls.LookArea;
        look.senseHolder = sensitivity.SceneObject;
        look.SensData = sensitivity;
        look._transformCache = camera;
        look._parentTransformCache = camera.Transform.Parent?.SceneObject;
        level.Controller = controller;
        return controller;
    }
}
