using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Enemies;
using Mirelda.Game.Player;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// The sword's fight: the hint volume in the sword's room, the swing clip and the hit volume on the
/// sword in hand, the attack button that swings it, and on each monster a volume round its body with the hit behaviour that counts
/// the blows, turns it to stone in a cloud of grit and fades it.
/// </summary>
public static class SwordStage
{
    /// <summary>The creature takes four blows, a spider three.</summary>
    public const float NosHitPoint = 25f;
    public const float SpiderHitPoint = 34f;

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var (hand, screen, cries, banners) = (level.PickUp, level.ItemScreen, level.SoundEffects2, level.BannersLayer);
        var (nos, spider1, spider2) = (level.Nos, level.Spider1, level.Spider2);

        var sword = hand.swordInHand;
        var swing = sword.AddComponent<AnimationPlayer>();
        swing.AddClip(Swing(sword.Transform.LocalRotation));

        // The blade's live part, along the blade (the sword's +x) and a little past its point: it
        // rides the swing, so a monster it sweeps through feels it.
        var blade = world.CreateObject("SwordHitVolume", sword);
        blade.Tag = SwordHitBehaviour.SwordTag;
        blade.Transform.LocalPosition = new Vector3(0.45f, 0f, 0f);
        var volume = blade.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Size, volume.Enabled) = (true, new Vector3(2f, 0.45f, 0.45f), false);

        var attack = screen.SwordButton.AddComponent<HitWithSword>();
        (attack.sword, attack.Swordcollider, attack.soundHolder) = (sword, blade, cries.SceneObject);
        screen.SwordButton.GetComponent<UiButton>()!.OnClick.AddListener(attack.swingSword);

        // A step into the sword's room tells, once, what the sword is for.
        var hint = world.CreateObject("SwordHintTrigger");
        hint.Transform.Position = level.Place("SwordOnWallPlace").Transform.Position;
        TriggerVolume.Standing(hint, new Vector3(7f, 3f, 7f));
        hint.AddComponent<swordTriggerText>().swordtext = ItemScreen.Banner(world, banners, "SwordHintText", "An old sword on the wall. One blow of it could stop what hunts you, for a while.");

        Target<hitBySword>(world, nos, "Body/Torso", "Body/Torso/ArmR/Hand", new Vector3(1.4f, 4.2f, 1.4f), NosHitPoint);
        Target<hitBySwordSpider>(world, spider1, "Body/Trunk", "Body/Trunk/Head/Hand", new Vector3(2.4f, 1.8f, 2.8f), SpiderHitPoint);
        Target<hitBySwordSpider2>(world, spider2, "Body/Trunk", "Body/Trunk/Head/Hand", new Vector3(2.4f, 1.8f, 2.8f), SpiderHitPoint);
    }

    private static void Target<T>(World world, SceneObject monster, string skinPath, string handPath, Vector3 size, float hitPoint) where T : SwordHitBehaviour, new()
    {
        var target = world.CreateObject("SwordTarget", monster);
        var area = target.AddComponent<BoxCollider>();
        (area.IsTrigger, area.NavRole, area.Center, area.Size) = (true, Engine.Navigation.NavRole.Ignored, new Vector3(0f, size.Y / 2f, 0f), size);

        var grit = world.CreateObject("StoneGrit", monster);
        grit.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        var particles = grit.AddComponent<Particles>();
        (particles.PlayOnAwake, particles.EmissionEnabled) = (false, false);
        (particles.Rate, particles.Lifetime, particles.StartSpeed, particles.StartSize, particles.EndSize) = (40f, 1.6f, 0.6f, 0.08f, 0.02f);
        (particles.Color, particles.EndColor) = (new Vector4(0.62f, 0.6f, 0.56f, 1f), new Vector4(0.4f, 0.4f, 0.38f, 0f));
        (particles.EmitRadius, particles.Gravity) = (size.X / 3f, new Vector3(0f, -2.5f, 0f));

        var skin = monster.FindChild(skinPath)!;
        var renderer = skin.GetComponent<MeshRenderer>()!;

        // One skin for the whole body: every part in the skin's material takes the same copy of it,
        // so the monster turns to stone and fades all over, not its trunk alone.
        ShareSkin(monster.Transform, renderer.SharedMaterial, renderer.SharedMaterial.Clone());
        var hit = target.AddComponent<T>();
        hit.monster = monster;
        hit.monsterHand = monster.FindChild(handPath)!;
        hit.particleSys = grit;
        hit.monsterGone = world.CreateObject("StoneMark", monster);
        hit.monsterTexture = skin;
        hit.stoneTexture = StoneTexture;
        hit.originalTexture = renderer.SharedMaterial.MainTexture ?? FleshTexture;
        hit.hitPoint = hitPoint;
        hit.screamSoundHolder = monster.FindChild("Scream")!;
        hit.rend = renderer;
    }

    private static void ShareSkin(Transform part, Material skin, Material own)
    {
        if (part.SceneObject.GetComponent<MeshRenderer>() is { } renderer && renderer.SharedMaterial == skin)
        {
            renderer.Material = own;
        }

        for (var i = 0; i < part.ChildCount; i++)
        {
            ShareSkin(part.GetChild(i), skin, own);
        }
    }

    // The cut: the blade lifts high to the right, comes down across the middle of the view in the
    // live part of the swing (0.4 to 0.8 s), through whatever stands a few metres ahead, and ends
    // low to the left, where a spider's back is; then it settles back. Each pose is the way the
    // blade points from the hand.
    private static AnimationClip Swing(Quaternion rest) =>
        new AnimationClip("SwordAttack", WrapMode.Once)
            .RotationKey("", 0f, rest)
            .RotationKey("", 0.3f, Blade(0.5f, 0.9f, 0.3f), Interpolation.Smooth)
            .RotationKey("", 0.4f, Blade(0.35f, 0.4f, 0.85f))
            .RotationKey("", 0.55f, Blade(-0.3f, -0.15f, 1f))
            .RotationKey("", 0.7f, Blade(-0.6f, -0.55f, 0.6f))
            .RotationKey("", 0.8f, Blade(-0.6f, -0.75f, 0.4f))
            .RotationKey("", 1.4f, rest, Interpolation.Smooth);

    // The blade lies along the sword's +x: turn +x onto the direction.
    private static Quaternion Blade(float x, float y, float z) =>
        Rotation.LookRotation(new Vector3(x, y, z)) * Rotation.Euler(0f, -90f, 0f);

    private static readonly Texture StoneTexture = Speckled("MonsterStone", 0.52f, 0.5f, 0.47f);
    private static readonly Texture FleshTexture = Speckled("MonsterFlesh", 1f, 1f, 1f);

    // A small grey speckle: stone up close, plain grey from afar.
    private static Texture Speckled(string name, float r, float g, float b)
    {
        var texture = new Texture(name, 16, 16);
        for (var i = 0; i < 16 * 16; i++)
        {
            var shade = 0.8f + (i * 7919 % 97) / 97f * 0.2f;
            texture.Pixels[i * 4] = (byte)(255 * r * shade);
            texture.Pixels[i * 4 + 1] = (byte)(255 * g * shade);
            texture.Pixels[i * 4 + 2] = (byte)(255 * b * shade);
            texture.Pixels[i * 4 + 3] = 255;
        }

        return texture;
    }
}
