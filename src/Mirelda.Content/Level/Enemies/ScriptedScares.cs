/*
 * Places marked in the level are turned into working scares here: objects are built, given meshes,
 * clips and sounds, and wired to the game components that run them. Build does the four wing
 * triggers itself, then calls Clock and Television, which both draw their parts through Render and
 * take their sounds from ScareSounds. It needs a level whose hunters and named places already
 * exist, and it leaves the clock's root in the level context for other code. What happens when the
 * player walks in is decided by the trigger components, which receive only references here.
 */
using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Textures;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Enemies;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The level's walk-in scares: the four wing entrances that bring an unalerted hunter to the wing
/// the player has just entered (the first spider to the west wings, NOS to the east ones), and the
/// tall clock in the entrance hall that topples toward a player who comes near, with its crash;
/// and an old television left on upstairs, its screen crawling with static and hissing.
/// </summary>
public static class ScriptedScares
{
    /// <summary>
    /// Shared by the clock case and the television cabinet, so a change of colour shows on both.
    /// </summary>
    private static readonly Material Walnut = new(null, "ClockCase") { Color = new Vector4(0.2f, 0.11f, 0.06f, 1f), Shininess = 30f };
    private static readonly Material Dial = new(null, "ClockDial") { Color = new Vector4(0.75f, 0.7f, 0.58f, 1f), Shininess = 60f };
    private static readonly Material Brass = new(null, "ClockBrass") { Color = new Vector4(0.55f, 0.42f, 0.16f, 1f), Shininess = 90f };

    public static void Build(LevelContext level)
    {
        // The hunters are read once and handed on as references, so they must be in the context
        // before Build runs.
        var (nos, spider) = (level.Nos, level.Spider1);
        var areas = new SceneObject[4];
        for (var i = 0; i < areas.Length; i++)
        {
            // Places are numbered from one and the array from zero: areas[0] is "TriggerArea1".
            // All four are gathered first because each trigger refers to the other three.
            areas[i] = level.Place($"TriggerArea{i + 1}");
        }

        var one = areas[0].AddComponent<TriggerArea1>();
        (one.baby, one.trigger2, one.trigger3, one.trigger4) = (spider, areas[1], areas[2], areas[3]);
        var two = areas[1].AddComponent<TriggerArea2>();
        (two.mom, two.trigger1, two.trigger3, two.trigger4) = (nos, areas[0], areas[2], areas[3]);
        // The order of the fields differs between these four assignments, so match them by name:
        // here trigger2 comes before trigger1, and areas[1] before areas[0].
        var three = areas[2].AddComponent<TriggerArea3>();
        (three.mom, three.trigger2, three.trigger1, three.trigger4) = (nos, areas[1], areas[0], areas[3]);
        var four = areas[3].AddComponent<TriggerArea4>();
        (four.baby, four.trigger2, four.trigger3, four.trigger1) = (spider, areas[1], areas[2], areas[0]);

        Clock(level);
        Television(level);
    }

    private static void Clock(LevelContext level)
    {
        var world = level.World;
        var place = level.Place("FallingClockPlace").Transform.Position;
        var root = world.CreateObject("FallingClock");
        root.Transform.Position = place;
        level.FallingClock = root;

        // The case pivots on its front foot, so it falls forward onto the floor.
        var klocka = world.CreateObject("Klocka", root);
        klocka.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        var body = world.CreateObject("KlockaCase", klocka);
        // Undoes the pivot's 0.3 so that the upright case stands exactly on its place. The base
        // reaches 0.275 forward, which puts the pivot just in front of it.
        body.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var wood = new MeshBuilder();
        // The boxes are given by centre and size and stack up from the floor: base 0 to 0.4, trunk
        // 0.4 to 2.0, hood 1.9 to 2.6, and the top board up to 2.72.
        wood.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.7f, 0.4f, 0.55f));
        wood.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 1.6f, 0.45f));
        wood.AddBox(new Vector3(0f, 2.25f, 0f), new Vector3(0.72f, 0.7f, 0.55f));
        wood.AddBox(new Vector3(0f, 2.66f, 0f), new Vector3(0.8f, 0.12f, 0.6f));
        Render(body, wood, "ClockCase", Walnut);
        var dial = new MeshBuilder();
        dial.AddBox(new Vector3(0f, 2.25f, 0.28f), new Vector3(0.5f, 0.5f, 0.02f));
        Render(world.CreateObject("KlockaDial", body), dial, "ClockDial", Dial);
        // Each brass piece stands slightly proud of what is behind it, or it would be hidden: the
        // hands lie around 0.3 against a dial face at 0.29, the pendulum around 0.23 against a
        // trunk front at 0.225.
        var brass = new MeshBuilder();
        brass.AddBox(new Vector3(0f, 2.25f, 0.3f), new Vector3(0.03f, 0.2f, 0.01f));
        brass.AddBox(new Vector3(0.06f, 2.25f, 0.3f), new Vector3(0.14f, 0.025f, 0.01f));
        brass.AddBox(new Vector3(0f, 1.1f, 0.23f), new Vector3(0.22f, 0.22f, 0.02f));
        brass.AddBox(new Vector3(0f, 1.5f, 0.23f), new Vector3(0.02f, 0.6f, 0.01f));
        Render(world.CreateObject("KlockaBrass", body), brass, "ClockBrass", Brass);

        // Over at once, a bounce on the boards, then still.
        var fall = new AnimationClip("KlockaRamlar", WrapMode.Clamp)
            .EulerKey("", 0f, Vector3.Zero)
            .EulerKey("", 0.15f, new Vector3(6f, 0f, 0f))
            .EulerKey("", 0.75f, new Vector3(84f, 0f, 2f), Interpolation.Smooth)
            .EulerKey("", 0.9f, new Vector3(76f, 0f, 3f), Interpolation.Smooth)
            .EulerKey("", 1.05f, new Vector3(84f, 0f, 2f), Interpolation.Smooth);
        // The clip is only added, neither made the default nor set to play on start, so the clock
        // stays upright until something plays it.
        klocka.AddComponent<AnimationPlayer>().AddClip(fall);

        var crash = world.CreateObject("KlockaLjud", root);
        // About the middle of where the case comes to lie, since it is 2.72 tall and falls forward
        // from 0.3.
        crash.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.5f);
        var sound = crash.AddComponent<SoundSource>();
        (sound.Clip, sound.Spatial, sound.PlayOnStart) = (ScareSounds.Get(ScareSounds.ClockCrash), true, true);
        // The source plays on start, so the object stays off until the crash is wanted; switching
        // it on is what sounds it.
        crash.SetActive(false);

        var volume = world.CreateObject("TriggerKlocka", root);
        // Set in front of the clock, on the side it falls toward, and placed relative to the root
        // so that it moves with the clock.
        volume.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        TriggerVolume.Standing(volume, new Vector3(4f, 3f, 3f));
        var trigger = volume.AddComponent<TriggerKlocka>();
        (trigger.klocka, trigger.klockaLjud) = (klocka, crash);
    }

    private static void Television(LevelContext level)
    {
        var world = level.World;
        var tv = world.CreateObject("Television");
        tv.Transform.Position = level.Place("RecordPlayerPlace").Transform.Position + new Vector3(4f, 0f, 0f);

        // Turned to face back toward the record player, at the house's scale.
        tv.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        // Sizes below are before this scale: the cabinet is 1.3 high in the mesh and 2.08 in the
        // room.
        tv.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        var cabinet = new MeshBuilder();
        cabinet.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.6f));
        cabinet.AddBox(new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 0.7f, 0.6f));
        Render(tv, cabinet, "TelevisionCase", Walnut);

        // The glass glows with moving snow, the one light in the room.
        var screen = world.CreateObject("TelevisionScreen", tv);
        var glass = new MeshBuilder();
        // The cabinet's front is at 0.3, and the glass spans 0.30 to 0.32, so it shows in front of
        // the wood.
        glass.AddBox(new Vector3(0f, 0.97f, 0.31f), new Vector3(0.56f, 0.46f, 0.02f));
        var snow = new Material(null, "TelevisionStatic") { MainTexture = Static(), Emission = new Vector3(0.4f, 0.42f, 0.45f), Shininess = 80f };
        Render(screen, glass, "TelevisionScreen", snow);
        screen.AddComponent<ScrollTexture>().scrollSpeed = 7.3f;
        var hiss = screen.AddComponent<SoundSource>();
        (hiss.Clip, hiss.Spatial, hiss.Loop, hiss.Volume, hiss.PlayOnStart) = (ScareSounds.Get(ScareSounds.TvStatic), true, true, 0.5f, true);
    }

    /// <summary>
    /// Draws the grey snow once; the movement comes from ScrollTexture sliding it over the screen.
    /// </summary>
    private static Texture Static()
    {
        const int Size = 64;
        var t = new Texture("TelevisionStatic", Size, Size) { Smooth = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var v = ValueNoise.Hash(x, y, 91);
                // Squaring the noise keeps most grains dark, and two rows in every eight are
                // dimmed to form scan bands: a value of 0.5 becomes 0.25, or 0.175 in a band. As
                // 64 is a multiple of 8, the bands stay evenly spaced where the texture repeats.
                var band = (y % 8) < 2 ? 0.7f : 1f;
                TextureCanvas.Put(t, x, y, new Vector3(v * v * band));
            }
        }

        // Comes after the loops, so that the change is announced once with all pixels written.
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Gives the object one renderer with one material, which is why the dial and the brass are
    /// child objects of the case.
    /// </summary>
    private static void Render(SceneObject obj, MeshBuilder builder, string name, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.SharedMaterial = material;
    }
}
