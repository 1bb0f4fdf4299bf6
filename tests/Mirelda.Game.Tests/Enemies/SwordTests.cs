/*
 * Checks the sword from both ends: when a swing counts, and what a hit does to the monster.
 * SwordRig adds a sword and a hit volume to a HunterRig, and Reach puts the blade into the monster
 * or away from it, so the tests decide the moment of contact themselves. A test starts a swing,
 * lets a measured time pass, moves the blade and reads the monster's health and looks. Times count
 * from the swing, so steps cannot be reordered or lengthened without checking them against the
 * live window.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;

namespace Mirelda.Game.Tests.Enemies;

/// <summary>A hunting monster with its sword-hit volume, and the player's sword whose hit volume sits in it (or beside it).</summary>
internal sealed class SwordRig
{
    /// <summary>
    /// Build works from the rig it is handed, because the Hunter property is assigned only once the
    /// HunterRig constructor has returned. The closing step gives the new behaviours a first frame
    /// before a test uses them.
    /// </summary>
    public SwordRig(string kind = "NOS", float hitPoint = 25f)
    {
        Hunter = new HunterRig(kind, (rig, w) => Build(rig, w, hitPoint));
        Hunter.Hold();
        // The teleport back comes long after the stone phase here, so the stone phase is seen alone.
        (Hunter.Teleports.NosTimer, Hunter.Teleports.spider1Timer, Hunter.Teleports.spider2Timer) = (30f, 30f, 30f);
        Hunter.Step();
    }

    public HunterRig Hunter { get; }

    public HitWithSword Sword { get; private set; } = null!;

    public SwordHitBehaviour Hit { get; private set; } = null!;

    public SceneObject Volume { get; private set; } = null!;

    public Material Skin { get; private set; } = null!;

    /// <summary>
    /// Two separate instances, because the tests compare textures by reference to tell stone from
    /// skin.
    /// </summary>
    public Texture Stone { get; } = new("stone", 2, 2);

    public Texture Original { get; } = new("skin", 2, 2);

    public World World => Hunter.World;

    /// <summary>Puts the sword's hit volume inside the monster's volume or well away from it.</summary>
    public void Reach(bool inside) =>
        Volume.Transform.Position = Hunter.Monster.Transform.Position + (inside ? new Vector3(0f, 1f, 0f) : new Vector3(0f, 1f, 10f));

    /// <summary>
    /// Creates the sword, the monster's target box and the parts that change when it turns to
    /// stone, then wires them into the two behaviours under test. The kind picks the hit behaviour;
    /// whatever is neither NOS nor Spider1 gets the Spider2 one.
    /// </summary>
    private void Build(HunterRig rig, World w, float hitPoint)
    {
        var camera = w.CreateObject("SwordCamera");
        var inHand = w.CreateObject("SwordInHand", camera);
        var swing = inHand.AddComponent<AnimationPlayer>();
        // Both keys are zero, so the swing lasts a second but moves nothing; contact comes from
        // Reach alone.
        swing.AddClip(new AnimationClip("SwordAttack").PositionKey("", 0f, Vector3.Zero).PositionKey("", 1f, Vector3.Zero));
        Volume = w.CreateObject("SwordVolume");
        Volume.Tag = "sword";
        var blade = Volume.AddComponent<BoxCollider>();
        blade.IsTrigger = true;
        blade.Size = new Vector3(0.3f, 0.3f, 0.3f);
        // The blade starts switched off, so that lying inside the monster before a swing does no
        // harm.
        blade.Enabled = false;
        var sounds = w.CreateObject("SwordSounds");
        sounds.AddComponent<SoundSource>();
        sounds.AddComponent<soundEffects2>().sword = new SoundClip("sword", new float[441], 1, 44100);

        Sword = camera.AddComponent<HitWithSword>();
        (Sword.sword, Sword.Swordcollider, Sword.soundHolder) = (inHand, Volume, sounds);

        var target = w.CreateObject("SwordTarget", rig.Monster);
        var area = target.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // With its centre at 1.25 the box spans 0 to 2.5 in height and 0.75 to each side.
        // Reach(true) puts the blade at height 1, well inside; Reach(false) puts it 10 units away.
        area.Size = new Vector3(1.5f, 2.5f, 1.5f);
        area.Center = new Vector3(0f, 1.25f, 0f);
        Hit = rig.Kind switch
        {
            "NOS" => target.AddComponent<hitBySword>(),
            "Spider1" => target.AddComponent<hitBySwordSpider>(),
            _ => target.AddComponent<hitBySwordSpider2>(),
        };

        var skin = w.CreateObject("Skin", rig.Monster);
        var renderer = skin.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name: "MonsterSkin") { MainTexture = Original };
        // Read after SharedMaterial is set, and kept so that the tests can follow the texture and
        // alpha of the material the renderer uses.
        Skin = renderer.Material;
        var dust = w.CreateObject("StoneDust", rig.Monster).AddComponent<Particles>();
        var gone = w.CreateObject("Gone", rig.Monster);

        Hit.monster = rig.Monster;
        Hit.monsterHand = rig.Monster.FindChild("Hand")!;
        Hit.particleSys = dust.SceneObject;
        Hit.monsterGone = gone;
        Hit.monsterTexture = skin;
        (Hit.stoneTexture, Hit.originalTexture) = (Stone, Original);
        // Damage for one hit. The default 25 takes a monster from 100 to 75, and 100 turns it to
        // stone at once.
        Hit.hitPoint = hitPoint;
        Hit.screamSoundHolder = rig.Monster.FindChild("Scream")!;
        Hit.rend = renderer;
    }
}

public class SwordTests
{
    [Fact]
    public void A_press_during_a_swing_is_ignored_and_the_next_swing_starts_after_two_seconds()
    {
        var rig = new SwordRig();
        var swing = rig.Sword.sword.GetComponent<AnimationPlayer>()!;
        rig.Sword.swingSword();
        Assert.True(swing.IsPlaying("SwordAttack"));
        // Stopping the clip by hand makes IsPlaying a sign of a new swing; otherwise the first one
        // could still be showing.
        swing.Stop();
        rig.World.RunSeconds(1.0f);
        rig.Sword.swingSword();
        Assert.False(swing.IsPlaying("SwordAttack"));
        // This brings the time since the first swing to about 2.1 seconds, just past the
        // two-second lock.
        rig.World.RunSeconds(1.1f);
        Assert.False(rig.Sword.hitting);
        rig.Sword.swingSword();
        Assert.True(swing.IsPlaying("SwordAttack"));
    }

    /// <summary>
    /// Each touch lasts 0.05 seconds. One ending at 0.35 is too early and one starting at 0.9 too
    /// late, while one at 0.5 lands and takes 25.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 100f)]
    [InlineData(0.5f, 75f)]
    [InlineData(0.9f, 100f)]
    public void Only_a_touch_in_the_live_window_of_the_swing_does_damage(float touchAt, float health)
    {
        var rig = new SwordRig();
        rig.Reach(false);
        rig.Sword.swingSword();
        rig.World.RunSeconds(touchAt);
        rig.Reach(true);
        rig.World.RunSeconds(0.05f);
        rig.Reach(false);
        rig.World.RunSeconds(0.05f);
        Assert.Equal(health, rig.Hit.MonsterHealth);
        Assert.Equal(health < 100f, rig.Hunter.Hunt.monsterHurt);
    }

    [Theory]
    [InlineData(false, 75f)]
    [InlineData(true, 50f)]
    public void One_pass_in_the_window_hits_once_and_leaving_and_coming_back_hits_again(bool reenter, float health)
    {
        var rig = new SwordRig();
        rig.Reach(false);
        rig.Sword.swingSword();
        rig.World.RunSeconds(0.45f);
        rig.Reach(true);
        rig.World.RunSeconds(0.05f);
        Nudge(rig);
        if (reenter)
        {
            // Coming back at about 0.6 seconds must still fall inside the live window, so a longer
            // pause here could make the second hit miss.
            rig.Reach(false);
            rig.World.RunSeconds(0.1f);
            rig.Reach(true);
        }

        rig.World.RunSeconds(0.15f);
        Assert.Equal(health, rig.Hit.MonsterHealth);
    }

    [Theory]
    [InlineData("NOS")]
    [InlineData("Spider1")]
    [InlineData("Spider2")]
    public void At_no_health_the_monster_is_stone_immune_and_fading_and_full_again_after_five_seconds(string kind)
    {
        var rig = new SwordRig(kind, hitPoint: 100f);
        rig.Reach(false);
        rig.Sword.swingSword();
        rig.World.RunSeconds(0.5f);
        rig.Reach(true);
        rig.World.RunSeconds(0.2f);
        Assert.True(rig.Hit.monsterFroozen);
        Assert.True(rig.Hunter.Hunt.monsterIsFreezed);
        Assert.Same(rig.Stone, rig.Skin.MainTexture);
        Assert.False(rig.Hit.monsterHand.ActiveSelf);
        Assert.Equal("Legacy Shaders/Transparent/Specular", rig.Hit.rend.Material.Shader.Name);

        // A stone monster takes no damage from a second swing.
        rig.World.RunSeconds(2f);
        // About 2.7 seconds have passed since the first swing, so this one is not ignored as a
        // press during a swing. The blade is taken out first so that it can enter anew.
        rig.Reach(false);
        rig.Sword.swingSword();
        rig.World.RunSeconds(0.5f);
        rig.Reach(true);
        rig.World.RunSeconds(0.2f);
        Assert.True(rig.Hit.MonsterHealth <= 0f);
        // The sample falls about 2.9 seconds after the hit. A straight fade over five seconds
        // would stand at 1 - 2.9 / 5 = 0.42, inside this range.
        Assert.InRange(rig.Skin.Color.W, 0.3f, 0.55f);

        // Brings the time since the hit to about 5.1 seconds, just past the five after which
        // health, hand, texture and shader are restored.
        rig.World.RunSeconds(2.2f);
        Assert.Equal(100f, rig.Hit.MonsterHealth);
        Assert.False(rig.Hit.monsterFroozen);
        Assert.False(rig.Hit.monsterGone.ActiveSelf);
        Assert.Same(rig.Original, rig.Skin.MainTexture);
        Assert.Equal(1f, rig.Skin.Color.W);
        Assert.True(rig.Hit.monsterHand.ActiveSelf);
        Assert.Equal("Legacy Shaders/Self-Illumin/VertexLit", rig.Hit.rend.Material.Shader.Name);
    }

    // The blade keeps moving a little inside the monster, as a swinging sword does.
    private static void Nudge(SwordRig rig)
    {
        // A shift of 0.05 stays far inside the box, so it must not count as a new entry or a
        // second hit.
        rig.Volume.Transform.Position += new Vector3(0.05f, 0f, 0f);
        rig.World.RunFrames(1);
    }
}
