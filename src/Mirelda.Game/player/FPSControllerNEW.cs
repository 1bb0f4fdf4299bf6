using System.Text.Json;
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Player;

/// <summary>
/// Walks the player: every frame it turns the movement stick into a walk along the floor with
/// gravity, picks the walking rate band that drives the footstep pitch and the head-bob and
/// sword-sway speeds, starts and stops the footstep loop, and casts a ray down to tell which floor
/// surface the player stands on. Other behaviours freeze the player by disabling it and change the
/// three walking speeds.
/// <para>The arithmetic is part of the game's feel: gravity acts twice while falling (through the
/// falling speed and directly), an exact diagonal moves at 1 m/s, and sideways steps from rest leave
/// the footstep loop silent.</para>
/// </summary>
public class FPSControllerNEW : Behaviour, IStateReporter
{
    private const float FloorRayLength = 5f;

    public NewJoystickScript joystick = null!;
    public SceneObject? cameraPivot;
    public float forwardSpeed = 4f;
    public float backwardSpeed = 1f;
    public float sidestepSpeed = 1f;
    public float jumpSpeed = 8f;
    public float inAirMultiplier = 0.25f;
    public Vector2 rotationSpeed = new(50f, 25f);
    public float tiltPositiveYAxis = 0.6f;
    public float tiltNegativeYAxis = 0.4f;
    public float tiltXAxisMinimum = 0.1f;
    public SceneObject thisTransform = null!;
    public CharacterMover character = null!;
    public Vector3 cameraVelocity;
    public Vector3 velocity;
    public bool canJump = true;
    public SceneObject footstepScriptHolder = null!;
    public SceneObject headBobAnimHolder = null!;
    public SceneObject swordAnimHolder = null!;
    public int startingPitch = 4;
    public object? audio;
    public bool playerDead;
    public SceneObject checkGround = null!;

    protected override void OnStart()
    {
        thisTransform = SceneObject;
        character = SceneObject.GetComponent<CharacterMover>()!;
        var spawn = Find("PlayerSpawn");
        if (spawn is not null)
        {
            thisTransform.Transform.Position = spawn.Transform.Position;
        }
    }

    protected override void OnUpdate()
    {
        var body = thisTransform.Transform;
        var input = joystick.inputDir;
        var movement = body.TransformDirection(new Vector3(input.X, 0f, input.Y));

        // Keep the body upright whatever turned it.
        var angles = body.EulerAngles;
        body.EulerAngles = new Vector3(0f, angles.Y, angles.Z);
        angles = body.EulerAngles;
        body.EulerAngles = new Vector3(angles.X, angles.Y, 0f);

        movement.Y = 0f;
        movement = movement.Length() > 1e-5f ? Vector3.Normalize(movement) : Vector3.Zero;

        var footsteps = footstepScriptHolder.GetComponent<Footsteps>()!;
        if (!playerDead)
        {
            movement *= ApplyBand(WalkBand.For(input), footsteps);
        }

        var dt = Time.DeltaTime;
        var gravity = Physics.Gravity;
        if (!character.IsGrounded)
        {
            velocity.Y += gravity.Y * dt;
            movement.X *= inAirMultiplier;
            movement.Z *= inAirMultiplier;
        }

        character.Move(dt * (movement + velocity + gravity));
        if (character.IsGrounded)
        {
            velocity = Vector3.Zero;
        }

        var moved = character.Velocity;
        footsteps.isWalking = new Vector2(moved.X, moved.Z).Length() > 0f;

        ReadFloorSurface(footsteps);
    }

    // Starts or stops the footsteps for the band and returns the factor on the unit direction.
    private float ApplyBand(WalkBand band, Footsteps footsteps)
    {
        if (band.CallsWalk)
        {
            footsteps.walk();
            footsteps.isWalking = true;
        }
        else if (band.CallsStopWalk)
        {
            footsteps.stopwalk();
        }

        if (!band.HasRate)
        {
            return 1f;
        }

        footstepScriptHolder.GetComponent<SoundSource>()!.Pitch = band.Rate;
        headBobAnimHolder.GetComponent<AnimationPlayer>()!["HeadBobAnimation"]!.Speed = band.Rate;
        swordAnimHolder.GetComponent<AnimationPlayer>()!["WalkSword"]!.Speed = band.Rate;
        var speed = band.Speed switch
        {
            WalkSpeedField.Forward => forwardSpeed,
            WalkSpeedField.Backward => backwardSpeed,
            _ => sidestepSpeed,
        };
        return band.Deflection * speed;
    }

    private void ReadFloorSurface(Footsteps footsteps)
    {
        if (!Physics.Raycast(checkGround.Transform.Position, -Vector3.UnitY, FloorRayLength, out var hit))
        {
            return;
        }

        switch (hit.SceneObject.Name)
        {
            case "HouseFloor":
                SetSurface(footsteps, sand: false, wood: false, concrete: true, matta: false);
                break;
            case "VindFloor":
                SetSurface(footsteps, sand: false, wood: true, concrete: false, matta: false);
                break;
            case "CellarFloor":
                SetSurface(footsteps, sand: true, wood: false, concrete: false, matta: false);
                break;
            case "Matta":
                SetSurface(footsteps, sand: false, wood: false, concrete: false, matta: true);
                break;
        }
    }

    private static void SetSurface(Footsteps footsteps, bool sand, bool wood, bool concrete, bool matta)
    {
        footsteps.sandWalk = sand;
        footsteps.woodWalk = wood;
        footsteps.concreteWalk = concrete;
        footsteps.mattaWalk = matta;
    }

    /// <summary>Where the player is and how he moves, for the end-of-run state dump.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        var p = Transform.Position;
        writer.WriteNumber("x", MathF.Round(p.X, 2));
        writer.WriteNumber("y", MathF.Round(p.Y, 2));
        writer.WriteNumber("z", MathF.Round(p.Z, 2));
        writer.WriteNumber("yaw", MathF.Round(Transform.EulerAngles.Y, 1));
        writer.WriteBoolean("grounded", character.IsGrounded);
        writer.WriteNumber("stickX", joystick.inputDir.X);
        writer.WriteNumber("stickY", joystick.inputDir.Y);
    }
}
