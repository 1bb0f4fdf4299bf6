using Mirelda.Engine.Audio;
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Common;

namespace Mirelda.Content.Level.Player;

/// <summary>
/// The player's skeleton: "Player" (tagged "Player", with the capsule character mover; its origin is
/// at the feet, so placing it on "PlayerSpawn" stands it on the floor) over a body, the floor-ray
/// origin "CheckGround", and the head pivot that pitches, which carries the head-bob holder, the
/// camera "Main Camera" (tagged "MainCamera") and the lamp the player carries. The player stages
/// add their behaviours to these objects.
/// </summary>
public static class PlayerBuilder
{
    public const float Height = 3.6f;
    public const float Radius = 0.8f;
    public const float EyeHeight = 3.2f;

    /// <summary>Reach of the carried light: rooms read within about 12 m of the player.</summary>
    public const float CarriedLightRange = 15f;

    public static void Build(LevelContext level, Vector3 at)
    {
        var world = level.World;
        var player = world.CreateObject("Player");
        player.Tag = GameTags.Player;
        player.Transform.Position = at;
        var mover = player.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        mover.Height = Height;
        mover.Center = new Vector3(0f, (Height / 2f) + 0.02f, 0f);

        // Twice-life scale: a step of the stairs' ramp joint or a rug's edge is well under this.
        mover.StepOffset = 0.6f;
        mover.SlopeLimit = 45f;

        world.CreateObject("Body", player).Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        world.CreateObject("CheckGround", player).Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var head = world.CreateObject("Head", player);
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var bob = world.CreateObject("HeadBob", head);
        var cameraObject = world.CreateObject("Main Camera", bob);
        cameraObject.Tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Near = 0.2f;
        camera.Far = 260f;
        camera.BackgroundColor = new Vector4(0.015f, 0.018f, 0.03f, 1f);

        // The player hears from his eyes: 3D sound comes from where it is as he stands and looks.
        cameraObject.AddComponent<AudioListener>();

        var lamp = world.CreateObject("CarriedLight", cameraObject);
        lamp.Transform.LocalPosition = new Vector3(0.5f, -0.4f, 0.3f);
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.AlwaysChosen = true;
        light.Color = new Vector4(1f, 0.86f, 0.66f, 1f);
        light.Intensity = 1.25f;
        light.Range = CarriedLightRange;
        level.Player = player;
    }
}
