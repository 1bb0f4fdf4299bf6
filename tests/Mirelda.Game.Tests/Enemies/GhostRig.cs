using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;
using Mirelda.Game.Tests.Player;

namespace Mirelda.Game.Tests.Enemies;

/// <summary>
/// The player with his health (<see cref="HealthRig"/>) on a floor whose top lies 0.3 m below 0, as
/// the house's ground floor does, and Mirelda on it: a capsule body 2 m tall standing on her feet,
/// eyes at 1.6 m, side points 0.7 m to either side, "LookAt" on her face. Her ranges are 3, 8 and
/// 16 m, the repeating teleport's base period 10 s, the drain 30 near and 10 far, the teleport box at
/// x 15..19, z -25..-20 on the floor. The player stands at the origin facing +Z; she starts where a
/// test puts her, facing him. The stings are long, so that every one still sounds when counted.
/// </summary>
internal sealed class GhostRig
{
    public const float FloorTop = -0.3f;

    public GhostRig(Vector3 ghostAt)
    {
        Health = new HealthRig();
        var w = World;
        foreach (var name in new[] { "HouseFloor", "Ground", "Matta" })
        {
            var slab = w.Objects.FindAll(name)[0].Transform;
            slab.Position += new Vector3(0f, FloorTop, 0f);
        }

        var player = Health.Walk.Player;
        player.Transform.Position += new Vector3(0f, FloorTop, 0f);

        var ghost = Health.Health.Mirelda!;

        // Her clips move a figure under the root, never the root that the physics moves.
        var figure = w.CreateObject("Figure", ghost);
        var clips = figure.AddComponent<AnimationPlayer>();
        clips.AddClip(Sway("Attack"));
        clips.AddClip(Sway("Hurt"));
        Health.Health.mireldaAnim = figure;
        ghost.FindChild(PlayerHealth.LookAtName)!.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        Body = ghost.AddComponent<RigidBody>();
        var collider = ghost.AddComponent<CapsuleCollider>();
        collider.Radius = 0.5f;
        collider.Height = 2f;
        collider.Center = new Vector3(0f, 1f, 0f);
        Ghost = ghost.GetComponent<NPCMovement>()!;
        Ghost.targetSeePoint = player.FindChild("Head")!;
        Ghost.targetHightPoint = player;
        Ghost.mireldaEyes = Point(w, ghost, "Eyes", new Vector3(0f, 1.6f, 0.3f));
        Ghost.mireldaRight = Point(w, ghost, "Right", new Vector3(0.7f, 1.2f, 0f));
        Ghost.mireldaLeft = Point(w, ghost, "Left", new Vector3(-0.7f, 1.2f, 0f));
        Ghost.enemySightedSound = NearSting;
        Ghost.enemySightedSoundFar = FarSting;
        (Ghost.minimumRange, Ghost.middleRange, Ghost.maximumRange) = (3f, 8f, 16f);
        Ghost.teleportRepeating = 10f;
        (Ghost.killTimeShortDist, Ghost.killTimeLongDist) = (30f, 10f);
        (Ghost.teleportPositionXmin, Ghost.teleportPositionXmax) = (15f, 19f);
        (Ghost.teleportPositionZmin, Ghost.teleportPositionZmax) = (-25f, -20f);
        Ghost.teleportPositionY = FloorTop + 0.05f;
        Ghost.MireldaTeleportPos = 1f;
        Place(ghostAt);
        Ghost.Enabled = true;
    }

    public HealthRig Health { get; }

    public World World => Health.World;

    public NPCMovement Ghost { get; }

    public RigidBody Body { get; }

    public PlayerHealth PlayerHealth => Health.Health;

    public SceneObject Player => Health.Walk.Player;

    public SoundClip NearSting { get; } = Sting("near");

    public SoundClip FarSting { get; } = Sting("far");

    public Vector3 Position => Ghost.Transform.Position;

    public bool InBox => Position.X is >= 15f and <= 19f && Position.Z is >= -25f and <= -20f;

    /// <summary>Stands her at <paramref name="at"/> (on the floor when y is 0) facing the player.</summary>
    public void Place(Vector3 at)
    {
        var t = Ghost.Transform;
        t.Position = at with { Y = at.Y + FloorTop };
        var toPlayer = Player.Transform.Position - t.Position;
        t.Rotation = Rotation.LookRotation(toPlayer with { Y = 0f });
        Body.Velocity = Vector3.Zero;
    }

    /// <summary>Turns the player to <paramref name="yaw"/> degrees (0 looks along +Z, 180 away from it).</summary>
    public void Face(float yaw) => Player.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);

    /// <summary>A box that the sight lines and the feelers meet, standing on the floor.</summary>
    public SceneObject Wall(string name, Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var wall = World.CreateObject(name);
        wall.Tag = tag;
        wall.Transform.Position = centre with { Y = centre.Y + FloorTop };
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    private static SceneObject Point(World w, SceneObject parent, string name, Vector3 local)
    {
        var point = w.CreateObject(name, parent);
        point.Transform.LocalPosition = local;
        return point;
    }

    private static AnimationClip Sway(string name) =>
        new AnimationClip(name, WrapMode.Loop)
            .EulerKey("", 0f, Vector3.Zero)
            .EulerKey("", 1f, new Vector3(0f, 0f, 10f));

    private static SoundClip Sting(string name) => SoundClip.Mono(name, Enumerable.Repeat(0.2f, 48000 * 20).ToArray(), 48000);
}
