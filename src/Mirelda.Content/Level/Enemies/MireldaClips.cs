using System.Numerics;
using Mirelda.Engine.Animation;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// Mirelda's clips on the parts of <see cref="MireldaBody"/>. On the body: "Attack", the arms rising
/// toward the player while the head lolls and jerks (played while she drains him, and again and again
/// in the fight), and "Hurt", the recoil with the head thrown back and the arms flung wide. Apart from
/// those she is never still: "Float" bobs and sways the whole figure, and "Drift" swings the loose
/// strips of her dress, each bunch to its own beat.
/// </summary>
public static class MireldaClips
{
    private static readonly Vector3 ArmRest = Vector3.Zero;

    public static IEnumerable<AnimationClip> Body()
    {
        var attack = new AnimationClip("Attack", WrapMode.Loop);
        for (var k = 0; k <= 8; k++)
        {
            var t = k * 0.25f;
            var tremble = (k % 2 == 0 ? 1f : -1f) * 3f;
            var reach = k == 0 || k == 8 ? 0f : 1f;
            attack.EulerKey("ArmL", t, new Vector3((-78f * reach) + tremble, -8f * reach, -10f * reach), Interpolation.Smooth)
                .EulerKey("ArmR", t, new Vector3((-84f * reach) - tremble, 8f * reach, 12f * reach), Interpolation.Smooth)
                .EulerKey("Head", t, new Vector3(8f * reach, 6f * MathF.Sin(k * 1.9f), 16f * reach * (k < 4 ? 1f : 0.7f)), Interpolation.Smooth)
                .EulerKey(string.Empty, t, new Vector3(9f * reach, 0f, 0f), Interpolation.Smooth);
        }

        var hurt = new AnimationClip("Hurt")
            .EulerKey("Head", 0f, Vector3.Zero)
            .EulerKey("Head", 0.15f, new Vector3(-35f, 10f, -12f), Interpolation.Smooth)
            .EulerKey("Head", 0.5f, new Vector3(-20f, -14f, 10f), Interpolation.Smooth)
            .EulerKey("Head", 1.2f, Vector3.Zero, Interpolation.Smooth)
            .EulerKey("ArmL", 0f, ArmRest)
            .EulerKey("ArmL", 0.15f, new Vector3(-30f, 0f, -55f), Interpolation.Smooth)
            .EulerKey("ArmL", 1.2f, ArmRest, Interpolation.Smooth)
            .EulerKey("ArmR", 0f, ArmRest)
            .EulerKey("ArmR", 0.15f, new Vector3(-25f, 0f, 60f), Interpolation.Smooth)
            .EulerKey("ArmR", 1.2f, ArmRest, Interpolation.Smooth)
            .EulerKey(string.Empty, 0f, Vector3.Zero)
            .EulerKey(string.Empty, 0.15f, new Vector3(-14f, 0f, 4f), Interpolation.Smooth)
            .EulerKey(string.Empty, 1.2f, Vector3.Zero, Interpolation.Smooth);
        return [attack, hurt];
    }

    /// <summary>The hover: a slow rise and fall with a sway, on the figure's holder under the root.</summary>
    public static AnimationClip Float(Vector3 rest)
    {
        var clip = new AnimationClip("Float", WrapMode.Loop);
        for (var k = 0; k <= 4; k++)
        {
            var t = k * 0.9f;
            var s = MathF.Sin(k * MathF.PI / 2f);
            clip.PositionKey(string.Empty, t, rest + new Vector3(0f, 0.09f * s, 0f), Interpolation.Smooth)
                .EulerKey(string.Empty, t, new Vector3(0f, 0f, 2.5f * MathF.Cos(k * MathF.PI / 2f)), Interpolation.Smooth);
        }

        return clip;
    }

    /// <summary>The loose strips of the dress, swinging and trailing as she glides.</summary>
    public static AnimationClip Drift()
    {
        var clip = new AnimationClip("Drift", WrapMode.Loop);
        for (var k = 0; k <= 6; k++)
        {
            var t = k * 0.4f;
            for (var bunch = 0; bunch < 3; bunch++)
            {
                var phase = (k * MathF.PI / 3f) + (bunch * 2.1f);
                clip.EulerKey($"Bunch{bunch}", t, new Vector3(-10f + (12f * MathF.Sin(phase)), 0f, 9f * MathF.Cos(phase * 1f)), Interpolation.Smooth);
            }
        }

        return clip;
    }
}
