using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Level.Ending;
using Mirelda.Content.Plans;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Enemies;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The head chase of the run from the attic to the front door, all of it hidden until the run
/// begins. Down the attic stairs and out through the attic door, which slams behind: a head comes
/// through it after the player, a second from the east end of the corridor room; past the east
/// corridor door, which slams and holds, they are gone. In the music room the three hunters are set
/// on him from the upper hall; at the head of the hall stairs they vanish as the upper hall door
/// slams, and a third head follows him down. At the foot of the stairs a fourth comes out of the west
/// wall while the cellar door bangs shut for good, and walls grind out of the south wall and from
/// under the stairs to close the way along the hall. At the front door the study's two doors beyond
/// the hall's west wall slam, the noise dies, the heads are gone and Mirelda's head hangs over the east end of the hall.
/// A head that reaches the player kills him (its volume is tagged "momHead") and halts there; a
/// closing wall halts where it meets him. Each piece starts its movement whenever it is shown,
/// from its start, so a run tried again finds everything where it was. The director is given all of
/// it, to start the run and to set it up again after a death.
/// </summary>
public static class EscapeRun
{
    /// <summary>Height of a head's centre above the floor it flies over: at the player's eyes.</summary>
    public const float HeadHeight = 3.2f;

    /// <summary>The side of a head's deadly volume.</summary>
    public const float HeadReach = 1.6f;

    public static EscapePieces Build(LevelContext level)
    {
        var (nos, spider1, spider2, mirelda) = (level.Nos, level.Spider1, level.Spider2, level.Mirelda);
        var (music, director) = (level.Music, level.Director);
        var world = level.World;
        var house = level.House;
        var upper = house.Upper.FloorY;
        var ground = house.Ground.FloorY;
        var slam = ScareSounds.Get(ScareSounds.DoorSlam);
        var noise = music.Noise.SceneObject;

        // The doors the run slams are the ones the director shuts again for a retry.
        var atticDoor = level.Place("AtticDoor");
        var way = EndingStage.WayOutDoors;
        var (eastDoor, hallDoor, studyHallDoor, studyDoor) = (level.Place(way[0]), level.Place(way[1]), level.Place(way[2]), level.Place(way[3]));
        var cellarDoor = level.Place("CellarDoor");

        var root = world.CreateObject("EscapeRun");
        var heads = new SceneObject[4];
        var flights = new SceneObject[4];
        (heads[0], flights[0]) = Head<stopHead1>(world, root, 1, "MomHeadMov2", new Vector3(46f, upper, -53f),
            [(0f, new Vector3(0f, 1.2f, 0f)), (1.2f, new Vector3(0f, 0f, -4.6f)), (3f, new Vector3(-1f, 0.2f, -7.5f)), (12f, new Vector3(-4.8f, 0f, -11.6f))]);
        (heads[1], flights[1]) = Head<stopHead2>(world, root, 2, "MomHeadMov3", new Vector3(56f, upper, -64f),
            [(0f, Vector3.Zero), (2f, new Vector3(-6f, 0.4f, -1f)), (14f, new Vector3(-14.5f, 0f, -1f))]);
        (heads[2], flights[2]) = Head<stopHead3>(world, root, 3, "MomHeadMov4", new Vector3(22f, upper, -65f),
            [(0f, Vector3.Zero), (2f, new Vector3(-8f, 0.3f, 2f)), (5f, new Vector3(-17f, 0f, 3.5f)), (8.5f, new Vector3(-26f, ground - upper + 1.3f, 3f)), (14f, new Vector3(-31f, ground - upper, 1f))]);
        (heads[3], flights[3]) = Head<stopHead4>(world, root, 4, "MomHeadMov2", new Vector3(-13f, ground, -67f),
            [(0f, Vector3.Zero), (3f, new Vector3(5f, 0.3f, 0f)), (10f, new Vector3(11f, 0f, 0f)), (16f, new Vector3(17f, 0f, 0f))]);

        var (endWalls, walls) = Walls(world, root, ground);
        var safe = new[]
        {
            Blocker(world, root, "SafeCollider1", new Vector3(39f, upper, -65f), new Vector3(0.6f, 5f, 2.6f)),
            Blocker(world, root, "SafeCollider2", new Vector3(23f, upper, -65f), new Vector3(0.6f, 5f, 2.6f)),
            Blocker(world, root, "SafeCollider3", new Vector3(4.6f, ground, -65f), new Vector3(0.6f, 5.3f, 10f)),
        };
        var mireldaHead = MireldaHead(world, root, new Vector3(16f, ground, -64f));

        var triggers = world.CreateObject("EscapeRunTriggers", root);
        var points = new[]
        {
            Point(world, root, "RunPointNOS", new Vector3(15f, upper, -54f)),
            Point(world, root, "RunPointSpider1", new Vector3(13f, upper, -55f)),
            Point(world, root, "RunPointSpider2", new Vector3(18f, ground, -64f)),
        };

        var t1 = Volume(world, triggers, "HeadTrigger1", new Vector3(46f, upper, -59.6f), new Vector3(4.4f, 4.4f, 2.4f));
        var first = t1.AddComponent<headTrigger>();
        (first.head, first.trigger, first.vindsdoor, first.doorClose) = (heads[0], t1, atticDoor, slam);
        (first.noiseHolder, first.musicHolder) = (noise, music.Hunt.SceneObject);

        var t2 = Volume(world, triggers, "HeadTrigger2", new Vector3(43f, upper, -65f), new Vector3(2.4f, 4.4f, 5f));
        var second = t2.AddComponent<headTrigger2>();
        (second.head, second.trigger) = (heads[1], t2);

        var t3 = Volume(world, triggers, "HeadTrigger3", new Vector3(34.6f, upper, -65f), new Vector3(2f, 4.4f, 6f));
        var third = t3.AddComponent<headTrigger3>();
        (third.head1, third.head2, third.trigger, third.door, third.doorClose) = (heads[0], heads[1], t3, eastDoor, slam);
        (third.safeCollider, third.momNoise) = (safe[0], noise);

        var t4 = Volume(world, triggers, "HeadTrigger4", new Vector3(29f, upper, -65f), new Vector3(2f, 4.4f, 9f));
        var fourth = t4.AddComponent<headTrigger4>();
        (fourth.teleportPointNOS, fourth.teleportSpider1, fourth.teleportSpider2) = (points[0], points[1], points[2]);
        (fourth.NOS, fourth.Spider1, fourth.Spider2, fourth.trigger) = (nos, spider1, spider2, t4);

        var t5 = Volume(world, triggers, "HeadTrigger5", new Vector3(9f, upper, -64.5f), new Vector3(2f, 4.4f, 9.6f));
        var fifth = t5.AddComponent<headTrigger5>();
        (fifth.head1, fifth.trigger, fifth.door, fifth.doorClose) = (heads[2], t5, hallDoor, slam);
        (fifth.NOS, fifth.Spider1, fifth.Spider2, fifth.safeCollider, fifth.momNoise) = (nos, spider1, spider2, safe[1], noise);

        // At the foot of the stairs the doors behind, upstairs, are made fast as well: the slams
        // leave them shut, and a leaf still counted open swings to out of sight.
        var t6 = Volume(world, triggers, "HeadTrigger6", new Vector3(-9f, ground, -62f), new Vector3(3f, 4.4f, 4f));
        var sixth = t6.AddComponent<headTrigger6>();
        (sixth.head1, sixth.door1, sixth.door2, sixth.door3, sixth.trigger) = (heads[3], eastDoor, hallDoor, cellarDoor, t6);

        var wallTrigger = Volume(world, triggers, "EndWallsTrigger", new Vector3(-8.5f, ground, -67.5f), new Vector3(3f, 4.4f, 5f));
        var closing = wallTrigger.AddComponent<startEndWallsTrigger>();
        (closing.endWalls, closing.trigger) = (endWalls, wallTrigger);

        var t7 = Volume(world, triggers, "HeadTrigger7", new Vector3(8f, ground, -67.5f), new Vector3(5f, 4.4f, 3f));
        var last = t7.AddComponent<headTrigger7>();
        (last.head1, last.head2, last.trigger, last.door1, last.door2, last.doorClose) = (heads[2], heads[3], t7, studyDoor, studyHallDoor, slam);
        (last.noiseHolder, last.MireldaHead, last.safeCollider) = (noise, mireldaHead, safe[2]);
        triggers.SetActive(false);

        // The ghost stays behind as the player first climbs to the attic: the fight brings her back.
        var ghost = Volume(world, root, "DeactivateMirelda", new Vector3(46f, upper, -55f), new Vector3(4.4f, 4.4f, 2f));
        ghost.AddComponent<deactivateMirelda>().mirelda = mirelda;

        director.allEndTriggers = triggers;
        (director.trigger1, director.trigger2, director.trigger3, director.trigger4) = (t1, t2, t3, t4);
        (director.trigger5, director.trigger6, director.trigger7, director.endWallTrigger) = (t5, t6, t7, wallTrigger);
        (director.head1, director.head2, director.head3, director.head4) = (heads[0], heads[1], heads[2], heads[3]);
        (director.head1Rew, director.head2Rew, director.head3Rew, director.head4Rew) = (flights[0], flights[1], flights[2], flights[3]);
        director.EndWalls = endWalls;
        (director.EndWall1, director.EndWall2, director.EndWall3, director.EndWall4) = (walls[0], walls[1], walls[2], walls[3]);
        (director.safeCollider1, director.safeCollider2, director.safeCollider3) = (safe[0], safe[1], safe[2]);
        director.mireldaHeads = mireldaHead;

        return new EscapePieces(
            triggers,
            [t1, t2, t3, t4, t5, t6, t7],
            wallTrigger,
            [eastDoor, hallDoor, studyHallDoor, studyDoor],
            heads,
            flights,
            endWalls,
            walls,
            safe,
            mireldaHead,
            atticDoor);
    }

    /// <summary>A head hidden at the start of its flight; its moving part carries the deadly volume,
    /// the stop trigger and the flight clip, which plays from its start whenever the head is shown.</summary>
    private static (SceneObject Head, SceneObject Flight) Head<TStop>(World world, SceneObject parent, int n, string clipName, Vector3 start, (float Time, Vector3 Offset)[] path)
        where TStop : ClipStopTrigger, new()
    {
        var head = world.CreateObject("ChaseHead" + n, parent);
        head.Transform.Position = start;
        var flight = world.CreateObject($"ChaseHead{n}Flight", head);
        var lift = new Vector3(0f, HeadHeight, 0f);
        flight.Transform.LocalPosition = lift + path[0].Offset;
        var body = world.CreateObject("Body", flight);
        ChaseHeads.Mother(world, body);

        // Where it meets the player it halts, and it kills him: two volumes of one size, the halt's
        // made first so that it is told first, before the death takes the player's body away.
        var halt = flight.AddComponent<BoxCollider>();
        (halt.Size, halt.IsTrigger, halt.NavRole) = (new Vector3(HeadReach), true, NavRole.Ignored);
        flight.AddComponent<TStop>();
        var bite = world.CreateObject($"ChaseHead{n}Bite", flight);
        bite.Tag = "momHead";
        var deadly = bite.AddComponent<BoxCollider>();
        (deadly.Size, deadly.IsTrigger, deadly.NavRole) = (new Vector3(HeadReach), true, NavRole.Ignored);

        // It faces the way it flies and sways its head as it comes.
        var clip = new AnimationClip(clipName, WrapMode.Clamp);
        for (var k = 0; k < path.Length; k++)
        {
            var (time, offset) = path[k];
            clip.PositionKey(string.Empty, time, lift + offset, k + 1 < path.Length && k > 0 ? Interpolation.Smooth : Interpolation.Linear);
            var ahead = k + 1 < path.Length ? path[k + 1].Offset - offset : offset - path[k - 1].Offset;
            var yaw = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
            clip.EulerKey(string.Empty, time, new Vector3(0f, yaw, 0f));
        }

        for (var k = 0; k <= 12; k++)
        {
            var time = path[^1].Time * k / 12f;
            clip.EulerKey("Body", time, new Vector3(MathF.Sin(k * 1.3f) * 12f, MathF.Sin(k * 0.9f) * 15f, MathF.Cos(k * 1.7f) * 18f), Interpolation.Smooth);
        }

        var player = flight.AddComponent<AnimationPlayer>();
        (player.DefaultClip, player.PlayOnStart) = (clip, true);
        var wail = flight.AddComponent<SoundSource>();
        (wail.Clip, wail.Spatial, wail.Loop, wail.PlayOnStart) = (ScareSounds.Get(ScareSounds.HeadWail), true, true, true);
        wail.MaxDistance = 40f;
        head.SetActive(false);
        return (head, flight);
    }

    /// <summary>Four walls that close the way along the hall south of the stairs, in two pairs, one
    /// from the south wall and one from under the stairs, the nearer pair shutting first. Each
    /// carries a volume on its leading edge that halts it when it meets the player.</summary>
    private static (SceneObject EndWalls, SceneObject[] Walls) Walls(World world, SceneObject parent, float floor)
    {
        var endWalls = world.CreateObject("EndWalls", parent);
        var walls = new SceneObject[4];
        var lines = new[] { -5f, 1f };
        var times = new[] { 4.5f, 6f };
        for (var i = 0; i < walls.Length; i++)
        {
            var line = i / 2;
            var fromSouth = i % 2 == 0;
            var wall = world.CreateObject("EndWall" + (i + 1), endWalls);
            var size = new Vector3(0.7f, 5.3f, 3f);
            var shut = fromSouth ? -68.5f : -65.5f;
            var open = fromSouth ? -71.1f : -62.9f;
            var solid = wall.AddComponent<BoxCollider>();
            (solid.Center, solid.Size, solid.NavRole) = (new Vector3(0f, size.Y / 2f, 0f), size, NavRole.Ignored);
            var edge = wall.AddComponent<BoxCollider>();
            var lead = fromSouth ? 1f : -1f;
            (edge.Center, edge.Size, edge.IsTrigger, edge.NavRole) = (new Vector3(0f, size.Y / 2f, lead * ((size.Z / 2f) + 0.25f)), new Vector3(size.X + 0.6f, size.Y, 0.5f), true, NavRole.Ignored);
            var shape = new MeshBuilder();
            shape.AddBox(new Vector3(0f, size.Y / 2f, 0f), size, 0.5f);
            var renderer = wall.AddComponent<MeshRenderer>();
            renderer.Mesh = shape.Build("EndWall");
            renderer.SharedMaterial = WallStone;
            wall.Transform.Position = new Vector3(lines[line], floor, open);
            AddStop(wall, i);

            var clip = new AnimationClip("EndWall" + (i + 1), WrapMode.Clamp)
                .PositionKey(string.Empty, 0f, new Vector3(lines[line], floor, open))
                .PositionKey(string.Empty, 0.4f, new Vector3(lines[line], floor, open + (lead * 0.1f)))
                .PositionKey(string.Empty, times[line], new Vector3(lines[line], floor, shut));
            var player = wall.AddComponent<AnimationPlayer>();
            (player.DefaultClip, player.PlayOnStart) = (clip, true);
            walls[i] = wall;
        }

        var grinding = world.CreateObject("EndWallsGrind", endWalls);
        grinding.Transform.Position = new Vector3(-2f, floor + 2f, -67f);
        var grind = grinding.AddComponent<SoundSource>();
        (grind.Clip, grind.Spatial, grind.Loop, grind.PlayOnStart) = (ScareSounds.Get(ScareSounds.WallsGrind), true, true, true);
        endWalls.SetActive(false);
        return (endWalls, walls);
    }

    private static readonly Material WallStone = new(null, "EndWallStone")
    {
        Color = new Vector4(0.3f, 0.27f, 0.25f, 1f),
        MainTexture = Textures.HouseTextures.CellarStone,
        Shininess = 10f,
    };

    private static ClipStopTrigger AddStop(SceneObject wall, int i) => i switch
    {
        0 => wall.AddComponent<stopWall1>(),
        1 => wall.AddComponent<stopWall2>(),
        2 => wall.AddComponent<stopWall3>(),
        _ => wall.AddComponent<stopWall4>(),
    };

    private static SceneObject MireldaHead(World world, SceneObject parent, Vector3 at)
    {
        var holder = world.CreateObject("MireldaHead", parent);
        holder.Transform.Position = at + new Vector3(0f, 3.6f, 0f);
        holder.Transform.EulerAngles = new Vector3(0f, -120f, 0f);
        var face = world.CreateObject("Face", holder);
        ChaseHeads.Mirelda(world, face);
        holder.AddComponent<TriggerBigHead>();

        // She leans toward the door, slowly, tilting as she comes.
        var lean = new AnimationClip("MireldaHeadLean", WrapMode.Clamp)
            .PositionKey("Face", 0f, new Vector3(0f, 0f, -2f))
            .EulerKey("Face", 0f, new Vector3(0f, 0f, 0f))
            .PositionKey("Face", 6f, new Vector3(0f, -0.4f, 1.5f), Interpolation.Smooth)
            .EulerKey("Face", 6f, new Vector3(8f, 0f, 14f), Interpolation.Smooth);
        var player = holder.AddComponent<AnimationPlayer>();
        (player.DefaultClip, player.PlayOnStart) = (lean, true);
        var shriek = holder.AddComponent<SoundSource>();
        (shriek.Clip, shriek.Spatial, shriek.PlayOnStart) = (ScareSounds.Get(ScareSounds.MireldaShriek), true, true);
        shriek.MaxDistance = 60f;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>An unseen wall, off until a head trigger puts it up.</summary>
    private static SceneObject Blocker(World world, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var blocker = world.CreateObject(name, parent);
        blocker.Transform.Position = at;
        var box = blocker.AddComponent<BoxCollider>();
        (box.Center, box.Size, box.NavRole) = (new Vector3(0f, size.Y / 2f, 0f), size, NavRole.Ignored);
        blocker.SetActive(false);
        return blocker;
    }

    private static SceneObject Point(World world, SceneObject parent, string name, Vector3 at)
    {
        var point = world.CreateObject(name, parent);
        point.Transform.Position = at;
        return point;
    }

    private static SceneObject Volume(World world, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var volume = world.CreateObject(name, parent);
        volume.Transform.Position = at;
        TriggerVolume.Standing(volume, size);
        return volume;
    }
}
