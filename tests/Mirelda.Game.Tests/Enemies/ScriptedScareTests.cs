/*
 * Checks scares that follow a script: areas that move a spider, a trigger that releases three
 * hunters, moving pieces that halt when the player enters, and the drift of the water. Apart from
 * the water, which is a plain function of time, the tests add their objects to a HunterRig, place
 * the player in a volume and step the world. Between entries the player goes to a spot outside the
 * volumes, since staying inside would not count as entering again. State left over from one entry,
 * such as which area is armed, is what several of these tests are about.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

public class ScriptedScareTests
{
    /// <summary>
    /// Outside the boxes built around Area1 and Area4, which reach 2 units to each side and so end
    /// at z = 22.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 30f);
    private static readonly Vector3 Area1 = new(20f, 0f, 20f);
    private static readonly Vector3 Area4 = new(-20f, 0f, 20f);
    /// <summary>
    /// No target object is wired into the areas, so these are the exact positions expected from the
    /// area behaviours. Changing a position there means changing it here too.
    /// </summary>
    private static readonly Vector3 Spot1 = new(-26.63163f, -0.4069293f, -68.76413f);
    private static readonly Vector3 Spot4 = new(-31.43975f, -0.2653347f, 48.91521f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_area_pulls_an_unalerted_spider_once_until_another_area_re_arms_it(bool alerted)
    {
        TriggerArea1 one = null!;
        TriggerArea4 four = null!;
        var rig = new HunterRig("Spider1", (r, w) =>
        {
            // The four volumes are made before the wiring because each area refers to the other
            // three. Areas 2 and 3 lie far off and are not entered on this walk.
            var v1 = Volume(w, "Area1", Area1);
            var v2 = Volume(w, "Area2", new Vector3(60f, 0f, 60f));
            var v3 = Volume(w, "Area3", new Vector3(-60f, 0f, 60f));
            var v4 = Volume(w, "Area4", Area4);
            one = v1.AddComponent<TriggerArea1>();
            var two = v2.AddComponent<TriggerArea2>();
            var three = v3.AddComponent<TriggerArea3>();
            four = v4.AddComponent<TriggerArea4>();
            (one.baby, one.trigger2, one.trigger3, one.trigger4) = (r.Monster, v2, v3, v4);
            (two.mom, two.trigger1, two.trigger3, two.trigger4) = (r.Monster, v1, v3, v4);
            (three.mom, three.trigger2, three.trigger1, three.trigger4) = (r.Monster, v2, v1, v4);
            (four.baby, four.trigger2, four.trigger3, four.trigger1) = (r.Monster, v2, v3, v1);
        });
        rig.Hold();
        rig.Step();

        // (where the player goes, where the spider is then found)
        var walk = new[] { (Area1, Spot1), (Area1, Vector3.Zero), (Area4, Spot4), (Area1, Spot1) };
        foreach (var (area, spot) in walk)
        {
            // Starting each leg hidden and at the origin keeps the last leg's teleport from being
            // taken for a new one.
            rig.Monster.Transform.Position = Vector3.Zero;
            rig.Monster.SetActive(false);
            rig.Hunt.seePlayer = alerted;
            rig.Hunt.playerVisibleTimer = 10f;
            rig.PlayerAt = area;
            rig.Step(2);
            Assert.Equal(alerted ? Vector3.Zero : spot, rig.Monster.Transform.Position);
            rig.PlayerAt = Away;
            rig.Step(2);
        }

        // The flags follow the last area entered, here Area1, and they do so for the alerted
        // spider as well, although it was never moved.
        Assert.True(one.trigger1Active);
        Assert.False(four.trigger4Active);
    }

    [Fact]
    public void An_area_entered_while_armed_shows_the_spider_again_even_when_it_stays_put()
    {
        var rig = new HunterRig("Spider1", (r, w) =>
        {
            var area = Volume(w, "Area1", Area1).AddComponent<TriggerArea1>();
            area.baby = r.Monster;
            (area.trigger2, area.trigger3, area.trigger4) = (Other<TriggerArea2>(w), Other<TriggerArea3>(w), Other<TriggerArea4>(w));
        });
        rig.Hold();
        rig.Step();
        // An alerted spider is not teleported, so becoming visible is the one effect left to
        // check.
        rig.Hunt.seePlayer = true;
        rig.Hunt.playerVisibleTimer = 10f;
        rig.Monster.SetActive(false);
        rig.PlayerAt = Area1;
        rig.Step(2);
        Assert.True(rig.Monster.ActiveSelf);
    }

    [Fact]
    public void The_all_hunt_trigger_brings_the_three_hunters_out_alerted_and_chasing_at_once()
    {
        headTrigger4 trigger = null!;
        WaypointHunter spider1 = null!, spider2 = null!;
        var rig = new HunterRig("NOS", (r, w) =>
        {
            trigger = Volume(w, "HeadTrigger4", Area1).AddComponent<headTrigger4>();
            spider1 = Hunter<AIfollow2>(w, "Spider1");
            spider2 = Hunter<AIfollow3>(w, "Spider2");
            (trigger.NOS, trigger.Spider1, trigger.Spider2, trigger.trigger) = (r.Monster, spider1.SceneObject, spider2.SceneObject, trigger.SceneObject);
            (trigger.teleportPointNOS, trigger.teleportSpider1, trigger.teleportSpider2) = (Point(w, 1f), Point(w, 2f), Point(w, 3f));
        });
        rig.Hold();
        rig.Step();
        // The two spiders already start hidden through Hunter; hiding NOS as well makes the later
        // active check mean something for all three.
        rig.Monster.SetActive(false);
        rig.PlayerAt = Area1;
        rig.Step(2);

        var hunters = new[] { rig.Hunt, spider1, spider2 };
        for (var i = 0; i < hunters.Length; i++)
        {
            Assert.True(hunters[i].SceneObject.ActiveSelf);
            // Index 0 expects z = -41, matching Point(w, 1f). Exact equality holds only while
            // nothing but the trigger moves the hunters.
            Assert.Equal(new Vector3(-40f, 0f, -40f - (i + 1f)), hunters[i].Transform.Position);
            Assert.True(hunters[i].seePlayer && hunters[i].FollowPlayer);
        }

        Assert.False(trigger.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("stopHead1", "MomHeadMov2")]
    [InlineData("stopHead4", "MomHeadMov2")]
    [InlineData("stopHead3", "MomHeadMov4")]
    [InlineData("stopWall2", "EndWall2")]
    public void A_piece_halts_on_each_entry_and_its_rewind_puts_it_back_at_its_start(string kind, string clip)
    {
        var rig = new HunterRig("NOS");
        var piece = rig.World.CreateObject("Piece");
        piece.Transform.Position = Area1 + new Vector3(0f, 1.5f, 0f);
        var box = piece.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(4f, 3f, 4f), true);
        // The clip moves this child and not the piece, so the trigger box stays at Area1 and the
        // player can enter it at the same place twice.
        var mover = rig.World.CreateObject("Mover", piece);
        var player = piece.AddComponent<AnimationPlayer>();
        // The clip covers 8 units in 4 seconds, or 2 units a second. After one second Mover is
        // near z = 2, clear of the 1.5 checked below.
        player.AddClip(new AnimationClip(clip, WrapMode.Clamp)
            .PositionKey("Mover", 0f, Vector3.Zero)
            .PositionKey("Mover", 4f, new Vector3(0f, 0f, 8f)));
        ClipStopTrigger stop = kind switch
        {
            "stopHead1" => piece.AddComponent<stopHead1>(),
            "stopHead4" => piece.AddComponent<stopHead4>(),
            "stopHead3" => piece.AddComponent<stopHead3>(),
            _ => piece.AddComponent<stopWall2>(),
        };
        rig.Hold();

        for (var entry = 0; entry < 2; entry++)
        {
            player.Play(clip);
            rig.Run(1f);
            rig.PlayerAt = Area1;
            rig.Step(2);
            Assert.False(player.IsPlaying(clip));
            var held = mover.Transform.LocalPosition;
            Assert.True(held.Z > 1.5f);
            // Running on for half a second proves that the pose is really held and that the clip
            // is not just reported as stopped.
            rig.Run(0.5f);
            Assert.Equal(held, mover.Transform.LocalPosition);
            rig.PlayerAt = Away;
            rig.Step(2);
        }

        // The rewind is a routine and needs the world to run while it works; 2.5 seconds is the
        // time it is given here. The speed must be 1 again afterwards, or the next Play would not
        // run forward at the normal rate.
        stop.StartRoutine(stop.rewind());
        rig.Run(2.5f);
        Assert.Equal(0f, mover.Transform.LocalPosition.Z, 3);
        Assert.False(player.IsPlaying(clip));
        Assert.Equal(1f, player[clip]!.Speed);
    }

    /// <summary>
    /// The drift climbs from 0 to 1 in five seconds and falls back in the next five. The row at
    /// 12.5 lies 2.5 seconds into the second wave and so repeats the 0.5 of the row at 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(2.5, 0.5f)]
    [InlineData(5.0, 1f)]
    [InlineData(7.5, 0.5f)]
    [InlineData(10.0, 0f)]
    [InlineData(12.5, 0.5f)]
    public void The_water_drifts_on_a_triangle_wave_of_ten_seconds(double elapsed, float drift)
    {
        Assert.Equal(drift, WaterMovement.Drift(elapsed), 4);
    }

    // A hunter held still: its behaviour is off, so only the trigger's flags move it.
    private static WaypointHunter Hunter<T>(World w, string name)
        where T : WaypointHunter, new()
    {
        var obj = w.CreateObject(name);
        var hunter = obj.AddComponent<T>();
        // Switched off separately from the object, so the hunter stays still even after the
        // trigger makes the object active.
        hunter.Enabled = false;
        obj.SetActive(false);
        return hunter;
    }

    private static SceneObject Point(World w, float k)
    {
        var point = w.CreateObject($"Point{k}");
        point.Transform.Position = new Vector3(-40f, 0f, -40f - k);
        return point;
    }

    /// <summary>
    /// Supplies an area that is needed as a reference only: it has no collider and is inactive, so
    /// the player cannot enter it.
    /// </summary>
    private static SceneObject Other<T>(World w)
        where T : Behaviour, new()
    {
        var other = w.CreateObject(typeof(T).Name);
        other.AddComponent<T>();
        other.SetActive(false);
        return other;
    }

    private static SceneObject Volume(World w, string name, Vector3 at)
    {
        var volume = w.CreateObject(name);
        volume.Transform.Position = at + new Vector3(0f, 1.5f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;
        return volume;
    }
}
