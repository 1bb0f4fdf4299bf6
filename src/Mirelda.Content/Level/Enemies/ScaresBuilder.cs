using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Enemies;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The scares round the hunters, along the player's way: bats bursting up the cellar stairs as NOS
/// sets off at once (and again at the foot of the stairs), NOS's head breaking out of the kitchen
/// wall, the creature tearing out of its cage in the attic once the special key is taken (the
/// trigger waits, off, for the pick-up to arm it), and upstairs the flying creature crossing the
/// corridor and, a few seconds later, a face that flashes for a tenth of a second. Two doorways
/// send a NOS who is not hunting far off as the player comes through, so that he is not met at
/// every turn, and at the head of the attic stairs he is put back in his corner.
/// </summary>
public static class ScaresBuilder
{
    private static readonly Material Wing = new(null, "BatWing") { Color = new Vector4(0.08f, 0.06f, 0.06f, 1f), Shininess = 8f };
    private static readonly Material Face = new(null, "MomFace") { Color = new Vector4(0.9f, 0.88f, 0.85f, 1f), Emission = new Vector3(0.35f, 0.33f, 0.32f) };
    private static readonly Material Hollow = new(null, "MomFaceHollow") { Color = new Vector4(0.02f, 0.02f, 0.02f, 1f) };
    private static readonly Material Iron = new(null, "CageIron") { Color = new Vector4(0.2f, 0.19f, 0.18f, 1f), Shininess = 50f };
    private static readonly Mesh Sphere = Mesh.Create(MeshKind.Sphere);

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var root = world.CreateObject("Scares");
        Bats(level, root);
        NosHead(level, root);
        level.CageTrigger = Cage(level, root);
        FlyingCreature(level, root);

        // The far corners are the ones the teleporter returns frozen monsters to.
        var returns = level.GameController.GetComponent<teleportMonster>()!;
        var nosDoorway = level.Place("NosDoorway1").AddComponent<TeleportMonster>();
        (nosDoorway.monster, nosDoorway.teleportPoint) = (level.Nos, returns.teleportPointNOS);
        var momDoorway = level.Place("NosDoorway2").AddComponent<MomTeleport>();
        (momDoorway.mom, momDoorway.teleportPoint) = (level.Nos, returns.teleportSpider1);

        // NOS never climbs into the attic: at the head of its stairs he is put back in his corner.
        var atticStairs = level.World.CreateObject("TeleportAwayTrigger", root);
        atticStairs.Transform.Position = level.Place("Floor3TriggerAttic").Transform.Position;
        TriggerVolume.Standing(atticStairs, new Vector3(4.4f, 4.4f, 4.4f));
        var away = atticStairs.AddComponent<teleportAwayTrigger>();
        (away.NOS, away.teleportPointNOS) = (level.Nos, returns.teleportPointNOS);
    }

    private static void Bats(LevelContext level, SceneObject root)
    {
        var world = level.World;
        var head = level.Place("Floor2TriggerCellar").Transform.Position;
        var foot = level.Place("Floor1Trigger").Transform.Position;
        var bats = world.CreateObject("Bats", root);
        bats.Transform.Position = Vector3.Lerp(head, foot, 0.5f) + new Vector3(0f, 2.5f, 0f);
        var flight = new AnimationClip("BatsFly");
        var rise = Vector3.Normalize(head - foot) * 5f;
        for (var i = 0; i < 9; i++)
        {
            var bat = world.CreateObject($"Bat{i}", bats);
            var start = new Vector3(((i % 3) - 1) * 0.7f, (i / 3) * 0.4f, 0f) - rise;
            bat.Transform.LocalPosition = start;
            var b = new MeshBuilder();
            b.AddMesh(Sphere, Matrix4x4.CreateScale(0.16f, 0.14f, 0.26f));
            b.AddBox(new Vector3(-0.32f, 0.05f, 0f), new Vector3(0.5f, 0.02f, 0.28f));
            b.AddBox(new Vector3(0.32f, 0.05f, 0f), new Vector3(0.5f, 0.02f, 0.28f));
            var renderer = bat.AddComponent<MeshRenderer>();
            renderer.Mesh = b.Build("Bat");
            renderer.SharedMaterial = Wing;

            // Each bat flutters up the stairs on its own wavering line and past the player.
            var path = $"Bat{i}";
            for (var k = 0; k <= 8; k++)
            {
                var t = k * 0.25f;
                var wobble = new Vector3(MathF.Sin((k + i) * 1.7f) * 0.5f, MathF.Cos((k * 2) + i) * 0.35f, 0f);
                flight.PositionKey(path, t, start + (rise * (k / 4f)) + wobble, Interpolation.Smooth)
                    .EulerKey(path, t, new Vector3(0f, 0f, k % 2 == 0 ? 25f : -25f));
            }
        }

        var player = bats.AddComponent<AnimationPlayer>();
        player.DefaultClip = flight;
        player.PlayOnStart = true;
        var flutter = bats.AddComponent<SoundSource>();
        (flutter.Clip, flutter.Spatial, flutter.PlayOnStart) = (HunterSounds.Get("bats"), true, true);
        bats.SetActive(false);

        // The countdown that hides them lives beside them, so it counts however they were shown.
        var timer = world.CreateObject("BatsTimer", root).AddComponent<destroyBats>();
        timer.bats = bats;

        var again = world.CreateObject("TriggerBats", root);
        again.Transform.Position = foot;
        TriggerVolume.Standing(again, new Vector3(4.4f, 4.4f, 4.4f));
        var second = again.AddComponent<TriggerBats>();
        (second.bats, second.triggerHolder) = (bats, again);
        again.SetActive(false);

        var first = world.CreateObject("BatsTrigger", root);
        first.Transform.Position = head;
        TriggerVolume.Standing(first, new Vector3(4.4f, 4.4f, 4.4f));
        var trigger = first.AddComponent<batsTrigger>();
        (trigger.NOS, trigger.bats, trigger.nextTrigger) = (level.Nos, bats, again);
    }

    private static void NosHead(LevelContext level, SceneObject root)
    {
        var world = level.World;
        var place = level.Place("NosHeadPlace").Transform.Position;

        // The head waits inside the east wall of the kitchen, facing the room.
        var mount = world.CreateObject("NosHeadMount", root);
        mount.Transform.Position = new Vector3(place.X + 1.6f, place.Y + 2.6f, place.Z);
        mount.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var head = HunterBodies.NosSkull(world, mount, Vector3.Zero);
        head.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        var clip = new AnimationClip(triggerNosHead.HeadClip, WrapMode.Clamp)
            .PositionKey("", 0f, new Vector3(0f, 0f, -1.2f))
            .PositionKey("", 0.25f, new Vector3(0f, 0f, 0.9f), Interpolation.Smooth)
            .EulerKey("", 0.25f, new Vector3(-15f, 0f, 0f))
            .EulerKey("", 1.2f, new Vector3(-5f, 0f, 12f), Interpolation.Smooth)
            .PositionKey("", 1.8f, new Vector3(0f, 0f, 0.8f))
            .PositionKey("", 2.4f, new Vector3(0f, 0f, -1.2f), Interpolation.Smooth);
        head.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        head.AddComponent<AnimationPlayer>().AddClip(clip);

        // Plaster burst out of the wall where it came through.
        var debris = world.CreateObject("NosHeadHole", mount);
        var d = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var a = i * 0.9f;
            d.AddBox(new Vector3(MathF.Cos(a) * 0.7f, MathF.Sin(a) * 0.8f + 0.5f, 0.45f), new Vector3(0.3f, 0.22f, 0.12f));
        }

        var rubble = debris.AddComponent<MeshRenderer>();
        rubble.Mesh = d.Build("NosHeadHole");
        rubble.SharedMaterial = Hollow;
        debris.SetActive(false);

        var volume = world.CreateObject("NosHeadTrigger", root);
        volume.Transform.Position = place;
        TriggerVolume.Standing(volume, new Vector3(4.4f, 4.4f, 4.4f));
        var trigger = volume.AddComponent<triggerNosHead>();
        (trigger.nosHead, trigger.trigger, trigger.destroy, trigger.soundHolder) = (head, volume, debris, level.SoundEffects.SceneObject);
    }

    private static SceneObject Cage(LevelContext level, SceneObject root)
    {
        var world = level.World;
        var place = level.Place("CageTriggerPlace").Transform.Position;
        var cage = world.CreateObject("Cage", root);

        // Off to the east of the trigger, in the corner by the stored crates: clear of the white room
        // that the final fight raises in the middle of the attic.
        cage.Transform.Position = place + new Vector3(10f, 0f, -4f);
        var bars = new MeshBuilder();
        const float Half = 2f, High = 4.6f;
        for (var i = 0; i <= 10; i++)
        {
            var a = -Half + (i * 0.4f);
            bars.AddBox(new Vector3(a, High / 2f, Half), new Vector3(0.08f, High, 0.08f));
            bars.AddBox(new Vector3(-Half, High / 2f, a), new Vector3(0.08f, High, 0.08f));
            bars.AddBox(new Vector3(Half, High / 2f, a), new Vector3(0.08f, High, 0.08f));
        }

        bars.AddBox(new Vector3(0f, High, 0f), new Vector3(Half * 2f, 0.12f, Half * 2f));
        bars.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(Half * 2f, 0.12f, Half * 2f));
        Render(cage, bars, "CageBars", Iron);

        // The door on the south side: shut, or torn open and hanging from one hinge.
        var shut = world.CreateObject("CageDoor", cage);
        var door = new MeshBuilder();
        for (var i = 0; i <= 10; i++)
        {
            door.AddBox(new Vector3(-Half + (i * 0.4f), High / 2f, -Half), new Vector3(0.08f, High, 0.08f));
        }

        door.AddBox(new Vector3(0f, High * 0.5f, -Half), new Vector3(Half * 2f, 0.1f, 0.1f));
        Render(shut, door, "CageDoor", Iron);
        var open = world.CreateObject("CageDoorOpen", cage);
        open.Transform.LocalPosition = new Vector3(-Half, 0f, -Half);
        open.Transform.LocalEulerAngles = new Vector3(0f, 110f, 8f);
        var swung = new MeshBuilder();
        for (var i = 0; i <= 10; i++)
        {
            swung.AddBox(new Vector3(i * 0.4f, High / 2f, 0f), new Vector3(0.08f, High, 0.08f));
        }

        Render(open, swung, "CageDoorOpen", Iron);
        open.SetActive(false);

        // The creature inside, chained at both wrists, breathing.
        var mom = world.CreateObject("CagedCreature", cage);
        mom.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var body = HunterBodies.Nos(world, mom);
        var clips = body.Body.AddComponent<AnimationPlayer>();
        foreach (var clip in HunterClips.Nos())
        {
            clips.AddClip(clip);
        }

        clips.DefaultClip = clips["idle"]!.Clip;
        clips.PlayOnStart = true;
        body.Claws.SetActive(false);

        var chained1 = Chain(world, cage, "Chain1", new Vector3(-1.2f, 3.2f, 0f), new Vector3(-Half, 4f, 0f), Iron);
        var chained2 = Chain(world, cage, "Chain2", new Vector3(1.2f, 3.2f, 0f), new Vector3(Half, 4f, 0f), Iron);
        var hanging1 = Chain(world, cage, "ChainHanging1", new Vector3(-Half + 0.1f, 1.2f, 0.1f), new Vector3(-Half, 4f, 0f), Iron);
        var hanging2 = Chain(world, cage, "ChainHanging2", new Vector3(Half - 0.1f, 1.2f, -0.1f), new Vector3(Half, 4f, 0f), Iron);
        hanging1.SetActive(false);
        hanging2.SetActive(false);

        var crash = world.CreateObject("CageSound", cage);
        crash.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var source = crash.AddComponent<SoundSource>();
        (source.Clip, source.Spatial, source.PlayOnStart) = (HunterSounds.Get("cage-break"), true, true);
        crash.SetActive(false);

        var volume = world.CreateObject("CageTrigger", root);
        volume.Transform.Position = place;
        TriggerVolume.Standing(volume, new Vector3(4.4f, 4.4f, 4.4f));
        var trigger = volume.AddComponent<triggerMomBur>();
        (trigger.burDoor, trigger.burDoorOpen, trigger.Mom) = (shut, open, mom);
        (trigger.Kedjor1, trigger.Kedjor2, trigger.KedjorHang1, trigger.KedjorHang2, trigger.sound) = (chained1, chained2, hanging1, hanging2, crash);
        volume.SetActive(false);
        return volume;
    }

    private static void FlyingCreature(LevelContext level, SceneObject root)
    {
        var world = level.World;
        var place = level.Place("FlyingCreaturePlace").Transform.Position;
        var fly = world.CreateObject("MomFly", root);
        fly.Transform.Position = place;

        // It crosses the corridor from west to east above the player's head, in a second.
        var creature = world.CreateObject("FlyingCreature", fly);
        var body = HunterBodies.Nos(world, creature);
        body.Body.Transform.LocalEulerAngles = new Vector3(80f, 0f, 0f);
        var flight = new AnimationClip("MomFlight", WrapMode.Clamp)
            .PositionKey("FlyingCreature", 0f, new Vector3(-12f, 2.5f, 0f))
            .PositionKey("FlyingCreature", 1f, new Vector3(14f, 3.2f, 0.5f))
            .EulerKey("FlyingCreature", 0f, new Vector3(0f, 90f, 0f));
        var player = fly.AddComponent<AnimationPlayer>();
        player.DefaultClip = flight;
        player.PlayOnStart = true;
        var voice = fly.AddComponent<SoundSource>();
        (voice.Clip, voice.Spatial, voice.PlayOnStart) = (HunterSounds.Get(HunterSounds.Nos, "scream"), true, true);
        fly.AddComponent<selfDestructMomFly>().head = creature;

        // Five seconds later a pale face flashes at the corridor's east end.
        var faceHolder = world.CreateObject("MomFaceFlash", root);
        var face = world.CreateObject("MomFace", faceHolder);
        face.Transform.Position = place + new Vector3(10f, 3.2f, 0f);
        face.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var f = new MeshBuilder();
        f.AddMesh(Sphere, Matrix4x4.CreateScale(0.9f, 1.2f, 0.5f));
        Render(face, f, "MomFace", Face);
        var hollows = new MeshBuilder();
        hollows.AddMesh(Sphere, Matrix4x4.CreateScale(0.22f, 0.16f, 0.1f) * Matrix4x4.CreateTranslation(-0.2f, 0.15f, 0.22f));
        hollows.AddMesh(Sphere, Matrix4x4.CreateScale(0.22f, 0.16f, 0.1f) * Matrix4x4.CreateTranslation(0.2f, 0.15f, 0.22f));
        hollows.AddMesh(Sphere, Matrix4x4.CreateScale(0.3f, 0.35f, 0.1f) * Matrix4x4.CreateTranslation(0f, -0.32f, 0.22f));
        Render(world.CreateObject("Hollows", face), hollows, "MomFaceHollows", Hollow);
        face.SetActive(false);
        var flash = faceHolder.AddComponent<MomHead>();
        (flash.momFaceScare, flash.faceReady) = (face, true);
        faceHolder.SetActive(false);
        fly.AddComponent<startMomHead>().head = faceHolder;
        fly.SetActive(false);

        var volume = world.CreateObject("TriggerMomFly", root);
        volume.Transform.Position = place;
        TriggerVolume.Standing(volume, new Vector3(4.4f, 4.4f, 4.4f));
        volume.AddComponent<TriggerMomFly>().momFly = fly;
    }

    private static SceneObject Chain(World world, SceneObject parent, string name, Vector3 from, Vector3 to, Material iron)
    {
        var chain = world.CreateObject(name, parent);
        var b = new MeshBuilder();
        var links = (int)(Vector3.Distance(from, to) / 0.25f);
        for (var i = 0; i < links; i++)
        {
            b.AddBox(Vector3.Lerp(from, to, (i + 0.5f) / links), new Vector3(i % 2 == 0 ? 0.12f : 0.05f, 0.2f, i % 2 == 0 ? 0.05f : 0.12f));
        }

        Render(chain, b, name, iron);
        return chain;
    }

    private static void Render(SceneObject obj, MeshBuilder builder, string name, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.SharedMaterial = material;
    }
}
