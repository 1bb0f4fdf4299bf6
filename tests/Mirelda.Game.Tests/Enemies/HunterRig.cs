using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Game.Common;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;
using Mirelda.Game.Tests.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

/// <summary>
/// One hunting monster on a 120 m floor beside the player with his health wired as the level wires
/// it (<see cref="HealthRig"/>: 100 points, 25 a blow): "NOS", "Spider1" or "Spider2" with its
/// agent, footstep source, body and head players (the five body clips, the attack clip's strike
/// reaching the hunt's <c>hittingPlayer</c> through the monster's relay), eye ray and door ray 1 m
/// ahead at head height, smashing hand, breath and scream, and the game controller's teleporter. The monster starts at the origin facing +Z; the
/// player is put 30 m north; the waypoints "Nav1" ... "Nav19" stand in a row 40 m south, 2 m apart
/// (Nav n at x = 2n).
/// </summary>
internal sealed class HunterRig
{
    public const float StrikeTime = 0.4f;

    public HunterRig(string monster, Action<HunterRig, World>? extra = null)
    {
        Kind = monster;
        Hurt = new HealthRig();
        World = Hurt.World;
        World.Build(w => Build(w, extra));
        World.Navigation.Bake();
        PlayerAt = new Vector3(0f, 0f, 30f);
    }

    public HealthRig Hurt { get; }

    public string Kind { get; }

    public World World { get; }

    public WaypointHunter Hunt { get; private set; } = null!;

    public SceneObject Monster { get; private set; } = null!;

    public NavAgent Agent { get; private set; } = null!;

    public AnimationPlayer Body { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public PlayerHealth Health { get; private set; } = null!;

    public teleportMonster Teleports { get; private set; } = null!;

    public SceneObject TeleportPoint { get; private set; } = null!;

    public SoundSource Breath { get; private set; } = null!;

    public SoundClip BreathSlow { get; } = Tone("breathSlow");

    public SoundClip BreathFast { get; } = Tone("breathFast");

    public SoundClip Frozen { get; } = Tone("freezed");

    public SoundClip Walking { get; } = Tone("walk");

    public SoundClip Chasing { get; } = Tone("follow");

    /// <summary>Puts the player's feet at a point (his object's origin is the middle of his 2 m capsule).</summary>
    public Vector3 PlayerAt
    {
        set => Player.Transform.Position = value + new Vector3(0f, 1.02f, 0f);
    }

    public void Step(int frames = 1) => World.RunFrames(frames);

    /// <summary>Keeps the monster where it stands, facing +Z (its agent off), as if held in a doorway.</summary>
    public void Hold() => Agent.Enabled = false;

    /// <summary>The number n of the waypoint "Nav<i>n</i>" the monster heads for (0 for anything else).</summary>
    public int TargetNumber => Hunt.target is { Name: var name } && name.StartsWith("Nav", StringComparison.Ordinal) ? int.Parse(name[3..]) : 0;

    public void Run(float seconds) => World.RunSeconds(seconds);

    /// <summary>A wall 1 m thick across the floor at <paramref name="z"/>, tagged <paramref name="tag"/>.</summary>
    public static SceneObject Wall(World w, float z, string tag = "Untagged", string name = "Wall")
    {
        var wall = w.CreateObject(name);
        wall.Tag = tag;
        wall.Transform.Position = new Vector3(0f, 2.5f, z);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 5f, 1f);
        box.NavRole = NavRole.Transient;
        return wall;
    }

    /// <summary>A door leaf at <paramref name="z"/> with the four opening clips the monsters play.</summary>
    public static AnimationPlayer Door(World w, float z, string tag)
    {
        var leaf = Wall(w, z, tag, "Door");
        w.CreateObject("Leaf", leaf);
        var door = leaf.AddComponent<AnimationPlayer>();
        foreach (var clip in new[] { "InnerdoorOpen", "InnerdoorLeftOpen", "VgarderobDoorOpen", "HgarderobDoorOpen" })
        {
            door.AddClip(new AnimationClip(clip).EulerKey("Leaf", 0f, Vector3.Zero).EulerKey("Leaf", 1f, new Vector3(0f, 90f, 0f)));
        }

        return door;
    }

    private static SoundClip Tone(string name) => new(name, new float[4410], 1, 44100);

    private void Build(World w, Action<HunterRig, World>? extra)
    {
        var floor = w.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var slab = floor.AddComponent<BoxCollider>();
        slab.Size = new Vector3(120f, 1f, 120f);
        slab.NavRole = NavRole.Walkable;

        Player = Hurt.Walk.Player;
        Health = Hurt.Health;

        for (var n = 1; n <= 19; n++)
        {
            w.CreateObject($"Nav{n}").Transform.Position = new Vector3(2f * n, 0f, -40f);
        }

        var controller = Hurt.Walk.GameController;
        Teleports = controller.AddComponent<teleportMonster>();
        TeleportPoint = w.CreateObject("TeleportPoint");
        TeleportPoint.Transform.Position = new Vector3(-30f, 0f, -20f);

        Monster = w.CreateObject(Kind);
        Agent = Monster.AddComponent<NavAgent>();
        var steps = Monster.AddComponent<SoundSource>();
        Hunt = Kind switch
        {
            "NOS" => Monster.AddComponent<AIfollow>(),
            "Spider1" => Monster.AddComponent<AIfollow2>(),
            _ => Monster.AddComponent<AIfollow3>(),
        };

        var model = w.CreateObject("Body", Monster);
        Body = model.AddComponent<AnimationPlayer>();
        foreach (var clip in new[] { "Walk", "idle", "hurt", "dead" })
        {
            Body.AddClip(new AnimationClip(clip, WrapMode.Loop).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.Zero));
        }

        Body.AddClip(new AnimationClip("attack").PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.Zero).AddEvent(StrikeTime, WaypointHunter.StrikeEvent));
        switch (Hunt)
        {
            case AIfollow3:
                model.AddComponent<spider2HitPlayer>().spider = Monster;
                break;
            case AIfollow2:
                model.AddComponent<spider1HitPlayer>().spider = Monster;
                break;
            default:
                model.AddComponent<hitPlayer>().NOS = Monster;
                break;
        }

        var head = w.CreateObject("Head", Monster).AddComponent<AnimationPlayer>();
        head.AddClip(new AnimationClip("ManiacHeadAnim", WrapMode.Loop).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.Zero));
        head.AddClip(new AnimationClip("ManiacHeadAnim2", WrapMode.Loop).PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.Zero));

        var eye = w.CreateObject("EyeRay", Monster);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 1f);
        var doorRay = w.CreateObject("DoorRay", Monster);
        doorRay.Transform.LocalPosition = new Vector3(0f, 1.6f, 1f);
        var smash = w.CreateObject("HandSmash", Monster);
        var hand = w.CreateObject("Hand", Monster);
        var claw = hand.AddComponent<BoxCollider>();
        claw.IsTrigger = true;

        var breath = w.CreateObject("Breath", Monster);
        Breath = breath.AddComponent<SoundSource>();
        var breathing = breath.AddComponent<maniacBreath>();
        (breathing.breathSlow, breathing.breathFast, breathing.freezed) = (BreathSlow, BreathFast, Frozen);
        var scream = w.CreateObject("Scream", Monster);
        scream.AddComponent<SoundSource>();
        scream.AddComponent<maniacScream>();

        Hunt.animationHolder = model;
        Hunt.monsterHeadAnim = head.SceneObject;
        Hunt.yellowRay1 = eye;
        Hunt.yellowRay2 = doorRay;
        Hunt.yellowRayLenght = 12f;
        Hunt.maniacHandSmash = smash;
        Hunt.maniacFootstepsWalk = Walking;
        Hunt.maniacFootstepsFollow = Chasing;
        Hunt.breathSoundHolder = breath;
        Hunt.screamSoundHolder = scream;
        Hunt.gameController = controller;
        if (Hunt is AIfollow nos)
        {
            nos.monsterHand = hand;
        }

        Teleports.NOS = Teleports.NOSfunction = Teleports.Spider1 = Teleports.Spider1function = Teleports.Spider2 = Teleports.Spider2function = Monster;
        Teleports.NOSkropp = Teleports.Spider1kropp = Teleports.Spider2kropp = model;
        Teleports.NOSsound = breath;
        Teleports.teleportPointNOS = Teleports.teleportSpider1 = Teleports.teleportSpider2 = TeleportPoint;
        extra?.Invoke(this, w);
    }
}
