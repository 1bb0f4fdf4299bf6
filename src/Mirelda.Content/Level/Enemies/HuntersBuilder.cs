using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The level's hunters as the other stages know them: NOS and the two spiders, each with its body,
/// clips, navigation agent, footsteps, breath and voice, eye, eye ray and door ray, built hidden (the
/// start-up puts them on their start points and shows them); the game controller's
/// <see cref="teleportMonster"/> with a return point for each in a far corner of the house; and
/// the ghost Mirelda with her movement.
/// </summary>
public static class HuntersBuilder
{
    /// <summary>How far an eye sees the player and alerts its monster.</summary>
    public const float EyeDistance = 12f;

    /// <summary>How far the monster's own ray confirms the player during a chase.</summary>
    public const float EyeRayLength = 14f;

    /// <summary>The eye and the rays start this far in front of the body's centre: inside the agent's
    /// radius, so that a monster standing against a shut door or a wall never casts from beyond it (a
    /// door ray starting past the leaf would never find the door, an eye there would see through it).
    /// Its own parts are triggers, which rays pass.</summary>
    public const float RayAhead = 0.3f;

    /// <summary>The first freeze of each monster waits as long as every later one.</summary>
    public const float ReturnDelay = 10f;

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var controller = level.GameController;
        var teleports = controller.AddComponent<teleportMonster>();
        (teleports.NosTimer, teleports.spider1Timer, teleports.spider2Timer) = (ReturnDelay, ReturnDelay, ReturnDelay);
        var points = world.CreateObject("TeleportPoints");

        var nos = Hunter<AIfollow, EnemyEye>(world, controller, "NOS", HunterSounds.Nos, HunterBodies.Nos, HunterClips.Nos(), HunterClips.NosHead(), 2.9f, 2.2f);
        nos.SceneObject.Tag = teleportAwayTrigger.ManiacTag;

        // What the attic stairs' volume feels him by: a trigger round his body, nothing solid.
        var presence = nos.SceneObject.AddComponent<BoxCollider>();
        (presence.IsTrigger, presence.NavRole) = (true, NavRole.Ignored);
        (presence.Center, presence.Size) = (new Vector3(0f, HunterBodies.NosHeight / 2f, 0f), new Vector3(1.2f, HunterBodies.NosHeight, 1.2f));
        nos.monsterHand = nos.SceneObject.FindChild("Body/Torso/ArmR/Hand")!;
        level.Nos = nos.SceneObject;
        teleports.NOS = teleports.NOSfunction = nos.SceneObject;
        teleports.NOSkropp = nos.animationHolder;
        teleports.NOSsound = nos.breathSoundHolder;
        teleports.teleportPointNOS = Point(world, points, level, "TeleportNOS");

        var spider1 = Hunter<AIfollow2, EnemyEye2>(world, controller, "Spider1", HunterSounds.Spider, HunterBodies.Spider, HunterClips.Spider(), HunterClips.SpiderHead(), HunterBodies.SpiderEyeHeight, 1.2f);
        level.Spider1 = spider1.SceneObject;
        teleports.Spider1 = teleports.Spider1function = spider1.SceneObject;
        teleports.Spider1kropp = spider1.animationHolder;
        teleports.teleportSpider1 = Point(world, points, level, "TeleportSpider1");

        var spider2 = Hunter<AIfollow3, EnemyEye3>(world, controller, "Spider2", HunterSounds.Spider, HunterBodies.Spider, HunterClips.Spider(), HunterClips.SpiderHead(), HunterBodies.SpiderEyeHeight, 1.2f);
        level.Spider2 = spider2.SceneObject;
        teleports.Spider2 = teleports.Spider2function = spider2.SceneObject;
        teleports.Spider2kropp = spider2.animationHolder;
        teleports.teleportSpider2 = Point(world, points, level, "TeleportSpider2");

        level.Mirelda = MireldaBuilder.Create(world);
    }

    private static T Hunter<T, TEye>(World world, SceneObject controller, string name, string voice, Func<World, SceneObject, HunterBody> shape, IEnumerable<AnimationClip> clips, AnimationClip headClip, float eyeHeight, float doorRayHeight)
        where T : WaypointHunter, new()
        where TEye : MonsterEye, new()
    {
        var root = world.CreateObject(name);
        root.SetActive(false);
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = NavigationSetup.AgentRadius;
        agent.Height = NavigationSetup.AgentHeight;
        agent.AngularSpeed = 300f;
        agent.Acceleration = 12f;

        // A chasing monster keeps its speed into its 4.5 m stopping distance and runs on as it
        // brakes, so that it closes to within its 4 m reach of a player who stands his ground.
        agent.AutoBraking = false;
        var footsteps = Spatial(root.AddComponent<SoundSource>());
        footsteps.Loop = true;
        var hunt = root.AddComponent<T>();

        var body = shape(world, root);
        var player = body.Body.AddComponent<AnimationPlayer>();
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }

        body.Head.AddComponent<AnimationPlayer>().AddClip(headClip);

        var breath = world.CreateObject("Breath", root);
        breath.Transform.LocalPosition = new Vector3(0f, eyeHeight, 0.3f);
        Spatial(breath.AddComponent<SoundSource>()).Loop = true;
        var breathing = breath.AddComponent<maniacBreath>();
        breathing.breathSlow = HunterSounds.Get(voice, "breath-slow");
        breathing.breathFast = HunterSounds.Get(voice, "breath-fast");
        breathing.hurt = HunterSounds.Get(voice, "hurt");
        breathing.freezed = HunterSounds.Get("stone");

        var scream = world.CreateObject("Scream", root);
        scream.Transform.LocalPosition = breath.Transform.LocalPosition;
        Spatial(scream.AddComponent<SoundSource>());
        var voiceBehaviour = scream.AddComponent<maniacScream>();
        voiceBehaviour.seePlayerSound = HunterSounds.Get(voice, "see");
        voiceBehaviour.scream = HunterSounds.Get(voice, "scream");
        voiceBehaviour.hitSword = HunterSounds.Get("sword-hit");

        var eyeRay = world.CreateObject("EyeRay", root);
        eyeRay.Transform.LocalPosition = new Vector3(0f, eyeHeight, RayAhead);
        var eye = eyeRay.AddComponent<TEye>();
        eye.seePlayerAlarm = root;
        eye.eyeDistance = EyeDistance;
        eye.animationHolder = body.Body;
        var doorRay = world.CreateObject("DoorRay", root);
        doorRay.Transform.LocalPosition = new Vector3(0f, doorRayHeight, RayAhead);
        root.AddComponent<SetRotationHead>();

        hunt.animationHolder = body.Body;
        hunt.monsterHeadAnim = body.Head;
        hunt.yellowRay1 = eyeRay;
        hunt.yellowRay2 = doorRay;
        hunt.yellowRayLenght = EyeRayLength;
        hunt.maniacHandSmash = body.Claws;
        hunt.maniacFootstepsWalk = HunterSounds.Get(voice, "walk");
        hunt.maniacFootstepsFollow = HunterSounds.Get(voice, "chase");
        hunt.breathSoundHolder = breath;
        hunt.screamSoundHolder = scream;
        hunt.gameController = controller;
        return hunt;
    }

    /// <summary>Heard from where the monster is, over most of a wing.</summary>
    private static SoundSource Spatial(SoundSource source)
    {
        source.Spatial = true;
        source.MinDistance = 4f;
        source.MaxDistance = 45f;
        return source;
    }

    /// <summary>A return point at the plans' marker of that name.</summary>
    private static SceneObject Point(World world, SceneObject parent, LevelContext level, string marker)
    {
        var point = world.CreateObject(marker, parent);
        point.Transform.Position = (level.House.FindMarker(marker) ?? throw new InvalidOperationException($"The house has no marker \"{marker}\"")).Position;
        return point;
    }
}
