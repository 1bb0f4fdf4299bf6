/*
 * Checks the scripted triggers of the head chase by moving the player into their volumes and
 * reading what changed around them. Each test builds its doors, heads and trigger volume in the
 * callback that HunterRig runs while it builds the world, so they exist before navigation is
 * baked. The usual order is to let a frame run, swing some doors open, wait for the swing to end,
 * put the player in the volume and step two frames. A later check, after the closing clips have
 * ended, shows that the doors stay locked. The helpers at the end make the doors, clips, hidden
 * objects and volumes.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.Game.Level;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Game.Tests.Enemies;

/// <summary>The head chase's door slams and clear-outs, with the player walked into each trigger.</summary>
public class HeadChaseTests
{
    /// <summary>
    /// Centre of the trigger volume on the ground. With the 4 m box from Volume it covers 18 to 22
    /// in both x and z, so Away lies well outside it.
    /// </summary>
    private static readonly Vector3 Spot = new(20f, 0f, 20f);
    private static readonly Vector3 Away = new(0f, 0f, 30f);
    /// <summary>
    /// A tenth of a second of silence (4410 samples at 44100 Hz), enough for a script that needs a
    /// clip to play.
    /// </summary>
    private static readonly SoundClip Slam = new("slam", new float[4410], 1, 44100);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_cellar_trigger_holds_both_doors_but_swings_only_an_open_one_shut(bool open1, bool open2)
    {
        // Assigned inside the callback below, which HunterRig's constructor runs before it
        // returns, so it is set by the time the test uses it.
        headTrigger6 trigger = null!;
        var rig = new HunterRig("NOS", (_, w) =>
        {
            trigger = Volume(w, "HeadTrigger6", Spot).AddComponent<headTrigger6>();
            (trigger.door1, trigger.door2) = (Door<OpenCloseOldDoor>(w, "Door1", -30f), Door<OpenCloseOldDoor>(w, "Door2", -34f));
            // The cellar door is a bare object with a tag and a closing clip but no door script,
            // so its final tag can only come from the trigger.
            trigger.door3 = w.CreateObject("CellarDoor");
            trigger.door3.Tag = "doorClosed";
            trigger.door3.AddComponent<AnimationPlayer>().AddClip(Swing("CellardoorClose", 90f, 0f));
            (trigger.head1, trigger.trigger) = (Hidden(w, "Head"), trigger.SceneObject);
        });
        // With its agent off the hunter stays at the origin and does not walk into the scene.
        rig.Hold();
        rig.PlayerAt = Away;
        rig.Step();
        Open(trigger.door1, open1);
        Open(trigger.door2, open2);
        // Longer than the 1.8 s opening swing, so an opened door stands fully open before the
        // player arrives.
        rig.Run(2.5f);

        rig.PlayerAt = Spot;
        rig.Step(2);

        // Blocking applies to both doors, but the closing clip may play only on one that was open;
        // on a shut door it would start from 90 degrees and make the leaf jump open first.
        foreach (var (door, open) in new[] { (trigger.door1, open1), (trigger.door2, open2) })
        {
            Assert.True(door.GetComponent<OpenCloseOldDoor>()!.DoorBlocked);
            Assert.Equal(open, door.GetComponent<AnimationPlayer>()!.IsPlaying("InnerdoorClose"));
        }

        Assert.True(trigger.door3.GetComponent<AnimationPlayer>()!.IsPlaying("CellardoorClose"));
        Assert.True(trigger.head1.ActiveSelf);
        // The trigger field points at the volume's own object, so firing switches the volume off
        // and it cannot fire again.
        Assert.False(trigger.SceneObject.ActiveSelf);

        // Once the swings are over both doors answer as locked, the cellar door for good.
        rig.Run(3f);
        Assert.Equal("doorLockedNoKey", trigger.door1.Tag);
        Assert.Equal("doorLockedNoKey", trigger.door2.Tag);
        Assert.Equal("doorLockedNoKey", trigger.door3.Tag);
        Assert.False(trigger.door1.GetComponent<OpenCloseOldDoor>()!.DoorOpen);
    }

    [Fact]
    public void The_clear_out_takes_the_chasing_hunters_out_of_play_and_they_stay_out()
    {
        headTrigger5 trigger = null!;
        SceneObject spider1 = null!, spider2 = null!;
        var rig = new HunterRig("NOS", (r, w) =>
        {
            trigger = Volume(w, "HeadTrigger5", Spot).AddComponent<headTrigger5>();
            (spider1, spider2) = (w.CreateObject("Spider1"), w.CreateObject("Spider2"));
            (trigger.NOS, trigger.Spider1, trigger.Spider2) = (r.Monster, spider1, spider2);
            (trigger.door, trigger.doorClose) = (Door<OpenCloseOldDoor>(w, "Door", -30f), Slam);
            (trigger.head1, trigger.safeCollider, trigger.trigger) = (Hidden(w, "Head"), Hidden(w, "Safe"), trigger.SceneObject);
            trigger.momNoise = w.CreateObject("MomNoise");
            trigger.momNoise.AddComponent<SoundSource>().Volume = 0.07f;
        });
        // Eight metres north of the centre is outside the volume, whose edge is 2 m away, so the
        // chase starts before the trigger fires.
        rig.PlayerAt = Spot + new Vector3(0f, 0f, 8f);
        // The chase is forced by hand and the agent is left on, unlike in the other tests, so that
        // NOS is on the move when he is taken out.
        rig.Hunt.seePlayer = rig.Hunt.FollowPlayer = true;
        rig.Run(1f);

        rig.PlayerAt = Spot;
        rig.Step(2);
        // Taken right after the trigger fired. Five seconds later the same position shows that
        // nothing moves or revives him while he is inactive.
        var left = rig.Monster.Transform.Position;
        rig.Run(5f);

        Assert.False(rig.Monster.ActiveSelf);
        Assert.Equal(left, rig.Monster.Transform.Position);
        Assert.False(spider1.ActiveSelf || spider2.ActiveSelf);
        Assert.True(trigger.head1.ActiveSelf && trigger.safeCollider.ActiveSelf);
        // This trigger raises the noise from 0.07 to 0.2, the reverse of what the third trigger
        // does.
        Assert.Equal(0.2f, trigger.momNoise.GetComponent<SoundSource>()!.Volume, 3);
        Assert.Equal("doorLockedNoKey", trigger.door.Tag);
        Assert.False(trigger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_slams_hold_the_doors_run_through_and_the_last_one_brings_the_ghosts_head()
    {
        headTrigger3 third = null!;
        headTrigger7 last = null!;
        var at3 = Spot;
        // Twelve metres south, this volume covers z from 6 to 10, clear of the first one, so the
        // player sets off one trigger at a time.
        var at7 = Spot + new Vector3(0f, 0f, -12f);
        var rig = new HunterRig("NOS", (_, w) =>
        {
            // Both triggers share this one noise source: the first lowers it from 0.2 to 0.07 and
            // the last fades it from there, so the order of the two visits matters.
            var noise = w.CreateObject("Noise");
            noise.AddComponent<SoundSource>().Volume = 0.2f;
            noise.AddComponent<fadeNoise>();
            var (head1, head2) = (w.CreateObject("Head1"), w.CreateObject("Head2"));
            third = Volume(w, "HeadTrigger3", at3).AddComponent<headTrigger3>();
            (third.head1, third.head2, third.trigger, third.safeCollider, third.momNoise) = (head1, head2, third.SceneObject, Hidden(w, "Safe1"), noise);
            (third.door, third.doorClose) = (Door<OpenCloseOldDoor>(w, "Door1", -30f), Slam);
            last = Volume(w, "HeadTrigger7", at7).AddComponent<headTrigger7>();
            (last.head1, last.head2, last.trigger, last.safeCollider, last.noiseHolder) = (w.CreateObject("Head3"), w.CreateObject("Head4"), last.SceneObject, Hidden(w, "Safe3"), noise);
            (last.door1, last.door2, last.doorClose) = (Door<OpenCloseLeftOldDoor>(w, "Door4", -34f), Door<OpenCloseOldDoor>(w, "Door3", -38f), Slam);
            last.MireldaHead = Hidden(w, "MireldaHead");
        });
        rig.Hold();
        rig.PlayerAt = Away;
        rig.Step();
        Open(third.door, true);
        // The last trigger's second door stays shut, yet its slam clip is expected below as well.
        // Unlike the cellar trigger, this one does not ask whether a door is open.
        Open(last.door1, true);
        rig.Run(2.5f);

        rig.PlayerAt = at3;
        rig.Step(2);
        Assert.True(third.door.GetComponent<AnimationPlayer>()!.IsPlaying("fastClose"));
        // The heads start visible and are switched off here, whereas the clear-out and the cellar
        // trigger switch one on.
        Assert.False(third.head1.ActiveSelf || third.head2.ActiveSelf);
        Assert.True(third.safeCollider.ActiveSelf);
        Assert.Equal(0.07f, third.momNoise.GetComponent<SoundSource>()!.Volume, 3);

        rig.PlayerAt = at7;
        rig.Step(2);
        Assert.True(last.door1.GetComponent<AnimationPlayer>()!.IsPlaying("fastClose2"));
        Assert.True(last.door2.GetComponent<AnimationPlayer>()!.IsPlaying("fastClose3"));
        Assert.False(last.head1.ActiveSelf || last.head2.ActiveSelf);
        Assert.True(last.MireldaHead.ActiveSelf && last.safeCollider.ActiveSelf);
        rig.Run(1f);
        // Compared with the level the first trigger left, since the fade is gradual and its exact
        // value after a second is not the point.
        Assert.True(last.noiseHolder.GetComponent<SoundSource>()!.Volume < 0.07f);

        // Held shut: whatever the door's own routines set, each answers as locked.
        rig.Run(3f);
        foreach (var door in new[] { third.door, last.door1, last.door2 })
        {
            Assert.Equal("doorLockedNoKey", door.Tag);
        }

        Assert.False(third.SceneObject.ActiveSelf || last.SceneObject.ActiveSelf);
    }

    /// <summary>A door leaf with the inner door's clips and slams and its door stop.</summary>
    private static SceneObject Door<T>(World w, string name, float z)
        where T : InnerDoor, new()
    {
        // The left-hand door differs in its tag and in its clip names, so every name below depends
        // on this.
        var left = typeof(T) == typeof(OpenCloseLeftOldDoor);
        var leaf = w.CreateObject(name);
        // All doors stand at x = -40 and the tests space them 4 m apart, so the 2 m leaves do not
        // touch each other, the player or the triggers.
        leaf.Transform.Position = new Vector3(-40f, 2f, z);
        leaf.Tag = left ? "doorLeftClosed" : "doorClosed";
        var box = leaf.AddComponent<BoxCollider>();
        (box.Size, box.NavRole) = (new Vector3(2f, 4f, 0.2f), NavRole.Ignored);
        var clips = leaf.AddComponent<AnimationPlayer>();
        clips.AddClip(Swing(left ? "InnerdoorLeftOpen" : "InnerdoorOpen", 0f, 90f));
        clips.AddClip(Swing(left ? "InnerdoorLeftClose" : "InnerdoorClose", 90f, 0f));
        // Every leaf gets all three slams, so it can serve any trigger whichever clip that trigger
        // plays. At 0.35 s they are far quicker than the 1.8 s ordinary swings.
        foreach (var slam in new[] { "fastClose", "fastClose2", "fastClose3" })
        {
            clips.AddClip(Swing(slam, 90f, 0f, 0.35f));
        }

        var stop = w.CreateObject("DoorStop", leaf);
        stop.AddComponent<NavObstacle>();
        stop.AddComponent<enableDisableCarve>();
        leaf.AddComponent<T>().doorStop = stop;
        return leaf;
    }

    /// <summary>
    /// Plays the opening clip directly on the leaf, choosing the name by which clip it has. When
    /// open is false it does nothing and the door stays shut as built.
    /// </summary>
    private static void Open(SceneObject door, bool open)
    {
        if (open)
        {
            var clips = door.GetComponent<AnimationPlayer>()!;
            clips.Play(clips.HasClip("InnerdoorOpen") ? "InnerdoorOpen" : "InnerdoorLeftOpen");
        }
    }

    /// <summary>
    /// Two yaw keys, one at the start and one at the end: Swing("fastClose", 90, 0, 0.35) turns the
    /// leaf from 90 degrees to 0 in 0.35 s.
    /// </summary>
    private static AnimationClip Swing(string name, float from, float to, float seconds = 1.8f) =>
        new AnimationClip(name).EulerKey(string.Empty, 0f, new Vector3(0f, from, 0f)).EulerKey(string.Empty, seconds, new Vector3(0f, to, 0f));

    /// <summary>
    /// Starts the object inactive, so that finding it active later proves the trigger switched it
    /// on.
    /// </summary>
    private static SceneObject Hidden(World w, string name)
    {
        var obj = w.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Volume(World w, string name, Vector3 at)
    {
        var volume = w.CreateObject(name);
        // The point passed in is on the ground; raising the centre by half the 3 m height stands
        // the box on the floor, where the player's body is inside it.
        volume.Transform.Position = at + new Vector3(0f, 1.5f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(4f, 3f, 4f), true);
        return volume;
    }
}
