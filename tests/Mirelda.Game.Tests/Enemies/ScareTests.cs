/*
 * Builds a small world around one hunting monster, adds the eye or trigger under test, moves the
 * player or the monster into place and checks what changed. A HunterRig supplies the monster, the
 * player and the clock; its callback adds the extra objects, which several tests keep in captured
 * locals. The trigger volumes share one spot: a test steps once first, puts somebody there, then
 * steps again so that the entry is noticed. Leaving and coming back makes a second entry, which
 * separates triggers that fire again from those that fire once.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Enemies;

public class ScareTests
{
    /// <summary>
    /// Ground point in the middle of the box that Volume builds. The player standing here is inside
    /// it, while (0, 0, 30), used for leaving, lies 8 units past its far side at z = 22.
    /// </summary>
    private static readonly Vector3 Inside = new(20f, 0f, 20f);

    /// <summary>
    /// The three failing rows each change one input of a passing row: a wall for Spider1, a reach
    /// of 6 instead of 12 for NOS, a dead robot for Spider2. A red row therefore points at one
    /// condition.
    /// </summary>
    [Theory]
    [InlineData("NOS", 12f, false, false, true)]
    [InlineData("Spider1", 12f, false, false, true)]
    [InlineData("Spider2", 12f, false, false, true)]
    [InlineData("Spider1", 12f, true, false, false)]
    [InlineData("NOS", 6f, false, false, false)]
    [InlineData("Spider2", 12f, false, true, false)]
    public void An_eye_alerts_its_monster_only_when_its_forward_ray_reaches_the_player(string kind, float eyeDistance, bool blocked, bool dead, bool alerted)
    {
        MonsterEye eye = null!;
        var rig = new HunterRig(kind, (r, w) =>
        {
            var eyeObject = w.CreateObject("Eye", r.Monster);
            eyeObject.Transform.LocalPosition = new Vector3(0f, 1.6f, 1f);
            eye = kind switch
            {
                "NOS" => eyeObject.AddComponent<EnemyEye>(),
                "Spider1" => eyeObject.AddComponent<EnemyEye2>(),
                _ => eyeObject.AddComponent<EnemyEye3>(),
            };
            (eye.seePlayerAlarm, eye.eyeDistance, eye.robotIsDead) = (r.Monster, eyeDistance, dead);
            // The wall is built in all cases and merely switched off when not wanted, so blocked
            // and open scenes hold the same objects.
            HunterRig.Wall(w, 5f).SetActive(blocked);
        });
        rig.Hold();
        rig.PlayerAt = new Vector3(0f, 0f, 8f);
        rig.Step(2);
        Assert.Equal(alerted, rig.Hunt.seePlayer);
        // The eye keeps a flag of its own beside the hunter's, and the two have to agree in both
        // outcomes.
        Assert.Equal(alerted, eye.seePlayerTemp);
    }

    [Theory]
    [InlineData(typeof(TeleportMonster), false)]
    [InlineData(typeof(TeleportMonster), true)]
    [InlineData(typeof(MomTeleport), false)]
    [InlineData(typeof(MomTeleport), true)]
    public void A_doorway_sends_NOS_to_its_point_on_every_entry_unless_he_is_alerted(Type trigger, bool alerted)
    {
        // Written in the callback together with the far corner's position, so the expected place
        // and the real teleport target come from one value.
        var point = Vector3.Zero;
        var rig = new HunterRig("NOS", (r, w) =>
        {
            var volume = Volume(w, "Doorway");
            var far = w.CreateObject("FarCorner");
            far.Transform.Position = point = new Vector3(-50f, 0f, 50f);
            if (trigger == typeof(TeleportMonster))
            {
                var t = volume.AddComponent<TeleportMonster>();
                (t.monster, t.teleportPoint) = (r.Monster, far);
            }
            else
            {
                var t = volume.AddComponent<MomTeleport>();
                (t.mom, t.teleportPoint) = (r.Monster, far);
            }
        });
        rig.Hold();
        rig.Step();
        // Two rounds show that the first entry does not use the doorway up. The monster is put
        // back at the origin in each; otherwise the second round would find it at the far corner
        // already and prove nothing.
        for (var entry = 0; entry < 2; entry++)
        {
            rig.Monster.Transform.Position = Vector3.Zero;
            rig.Hunt.seePlayer = alerted;
            rig.Hunt.playerVisibleTimer = 10f;
            rig.PlayerAt = Inside;
            rig.Step(2);
            Assert.Equal(alerted ? Vector3.Zero : point, rig.Monster.Transform.Position);
            Assert.True(rig.Monster.ActiveSelf);
            rig.PlayerAt = new Vector3(0f, 0f, 30f);
            rig.Step(2);
        }
    }

    /// <summary>
    /// Both rows wire the same monster into the trigger and differ in its tag alone, so it is the
    /// tag that decides.
    /// </summary>
    [Theory]
    [InlineData("Maniac", true)]
    [InlineData("Untagged", false)]
    public void The_attic_stairs_put_back_whatever_is_tagged_as_NOS(string tag, bool sentBack)
    {
        var point = new Vector3(-50f, 0f, 50f);
        var rig = new HunterRig("NOS", (r, w) =>
        {
            var far = w.CreateObject("FarCorner");
            far.Transform.Position = point;
            var away = Volume(w, "AtticStairs").AddComponent<teleportAwayTrigger>();
            (away.NOS, away.teleportPointNOS) = (r.Monster, far);
            r.Monster.Tag = tag;
            // Here the monster, not the player, enters the volume, so it gets a collider of its
            // own. The box is 4 high around y = 2, reaching from 0 to 4, and overlaps the stairs
            // volume, which reaches from 0 to 3.
            var presence = r.Monster.AddComponent<BoxCollider>();
            (presence.IsTrigger, presence.Center, presence.Size) = (true, new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 1f));
        });
        rig.Hold();
        rig.Step();
        rig.Monster.Transform.Position = Inside;
        rig.Step(2);
        Assert.Equal(sentBack ? point : Inside, rig.Monster.Transform.Position);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(3f)]
    public void The_deadly_head_kills_at_any_health_and_stays_for_the_next_entry(float health)
    {
        var rig = new HunterRig("NOS", (r, w) => Volume(w, "MomHead").AddComponent<momHeadTrigger>().player = r.Player);
        rig.Step();
        // Starting from 100 and from 3 and ending at exactly 0 both times rules out a fixed amount
        // of damage.
        rig.Health.health = health;
        rig.PlayerAt = Inside;
        rig.Step(2);
        Assert.Equal(0f, rig.Health.health);
        Assert.True(rig.Health.deadPlayer);
        rig.PlayerAt = new Vector3(0f, 0f, 30f);
        rig.Step(2);
        var head = rig.World.Objects.FindAll("MomHead")[0];
        Assert.True(head.ActiveSelf && !head.IsDestroyed && head.GetComponent<momHeadTrigger>()!.Enabled);
    }

    [Fact]
    public void The_bats_set_NOS_hunting_and_vanish_two_seconds_after_every_showing()
    {
        SceneObject bats = null!, next = null!, trigger = null!;
        var rig = new HunterRig("NOS", (r, w) =>
        {
            bats = w.CreateObject("Bats");
            // The behaviour sits on the very object it hides, so showing the bats is also what
            // sets its clock going.
            bats.AddComponent<destroyBats>().bats = bats;
            bats.SetActive(false);
            next = w.CreateObject("NextTrigger");
            next.SetActive(false);
            trigger = Volume(w, "BatsTrigger");
            var t = trigger.AddComponent<batsTrigger>();
            (t.NOS, t.nextTrigger, t.bats) = (r.Monster, next, bats);
        });
        rig.Hold();
        rig.Step();
        rig.PlayerAt = Inside;
        rig.Step();
        Assert.True(rig.Hunt.seePlayer && rig.Hunt.FollowPlayer);
        Assert.True(bats.ActiveSelf && next.ActiveSelf);
        Assert.False(trigger.ActiveSelf);

        // 1.9 and then 0.2 seconds bracket the two-second mark: still there just before it, gone
        // at about 2.1.
        rig.Run(1.9f);
        Assert.True(bats.ActiveSelf);
        rig.Run(0.2f);
        Assert.False(bats.ActiveSelf);

        // The trigger has switched itself off by now, so the test shows the bats directly. A clock
        // that ran once only, or kept its old time, would fail one of the next two checks.
        bats.SetActive(true);
        rig.Run(1.9f);
        Assert.True(bats.ActiveSelf);
        rig.Run(0.2f);
        Assert.False(bats.ActiveSelf);
    }

    [Fact]
    public void The_cage_breaks_open_once_as_the_player_passes()
    {
        triggerMomBur cage = null!;
        var rig = new HunterRig("NOS", (r, w) =>
        {
            cage = Volume(w, "CageTrigger").AddComponent<triggerMomBur>();
            cage.burDoor = w.CreateObject("CageDoor");
            cage.Mom = w.CreateObject("CagedMom");
            cage.Kedjor1 = w.CreateObject("Chain1");
            cage.Kedjor2 = w.CreateObject("Chain2");
            // These four start hidden because breaking the cage has to reveal them; starting
            // visible, they would pass the later check without the trigger doing anything.
            foreach (var hidden in new[] { "CageDoorOpen", "ChainHanging1", "ChainHanging2", "CageSound" })
            {
                w.CreateObject(hidden).SetActive(false);
            }

            cage.burDoorOpen = w.Objects.FindAll("CageDoorOpen").First();
            cage.KedjorHang1 = w.Objects.FindAll("ChainHanging1").First();
            cage.KedjorHang2 = w.Objects.FindAll("ChainHanging2").First();
            cage.sound = w.Objects.FindAll("CageSound").First();
        });
        rig.Step();
        rig.PlayerAt = Inside;
        rig.Step(2);
        Assert.False(cage.burDoor.ActiveSelf || cage.Mom.ActiveSelf || cage.Kedjor1.ActiveSelf || cage.Kedjor2.ActiveSelf);
        Assert.True(cage.burDoorOpen.ActiveSelf && cage.KedjorHang1.ActiveSelf && cage.KedjorHang2.ActiveSelf && cage.sound.ActiveSelf);
        // The trigger object is destroyed rather than switched off, so it cannot fire a second
        // time.
        Assert.True(cage.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Makes a trigger box of 4 by 3 by 4 whose centre is raised 1.5, half its height, so that it
    /// rests on the ground at y = 0.
    /// </summary>
    private static SceneObject Volume(World w, string name)
    {
        var volume = w.CreateObject(name);
        volume.Transform.Position = Inside + new Vector3(0f, 1.5f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;
        return volume;
    }
}
