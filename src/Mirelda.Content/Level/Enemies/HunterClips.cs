/*
 * Builds the hunters' animation in code, as keyframes on named parts. Nos and Spider each return
 * five body clips, while NosHead and SpiderHead each return one loop for the head, which the body
 * clips leave unkeyed so that both can play together. Keys find a part by its path below the body
 * object, so part names and rest positions here must agree with those HunterBodies gives. LegYaw
 * is shared with that builder: it sets how each spider leg is fanned, and the clips turn the legs
 * around the same angle. In the attack clips one strike constant times both the striking pose and
 * the event, so the two move together.
 */
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Game.Enemies;

namespace Mirelda.Content.Level.Enemies;

/// <summary>
/// The hunters' clips on the parts of <see cref="HunterBodies"/>: "Walk", "idle", "attack", "hurt"
/// and "dead" on the body, and the head's own restless loop. The attack clips strike at
/// <see cref="NosStrike"/> and <see cref="SpiderStrike"/>: there the clip calls the relay, which asks
/// the hunt whether the player is still within reach.
/// </summary>
public static class HunterClips
{
    /// <summary>Clip time of NOS's claw coming down (0.375 s at his attack speed of 1.2).</summary>
    public const float NosStrike = 0.45f;

    /// <summary>Clip time of a spider's bite (0.79 s at its attack speed of 0.7).</summary>
    public const float SpiderStrike = 0.55f;

    /// <summary>
    /// Equals the local position HunterBodies.Nos gives the "Torso" part. Position keys replace
    /// that position instead of adding to it, so each one is written as this rest plus an offset;
    /// change the builder's value and this one together, or the torso jumps off the legs when a
    /// clip starts.
    /// </summary>
    private static readonly Vector3 TorsoRest = new(0f, 2.05f, 0f);

    /// <summary>
    /// Paths start at the body's children: the legs hang directly from the body, the arms from the
    /// torso, so an arm's angle comes on top of the torso's bend. Each call makes five new clips,
    /// complete before it returns.
    /// </summary>
    public static IEnumerable<AnimationClip> Nos()
    {
        // A long, dragging stride with the torso bent forward and the arms swinging loose.
        var walk = new AnimationClip("Walk", WrapMode.Loop);
        // Five keys a quarter second apart make a one-second stride. The last, k = 4, repeats the
        // pose of k = 0, so the loop closes without a jump.
        for (var k = 0; k <= 4; k++)
        {
            var t = k * 0.25f;
            // Over k = 0 to 4 this runs 0, 1, 0, -1, 0: legs together, spread one way, together,
            // spread the other way, together.
            var s = MathF.Sin(k * MathF.PI / 2f);
            // Runs 1, 0, 1, 0, 1, so the torso stands 0.08 higher whenever the legs pass each
            // other and is lowest at full spread, twice a stride.
            var bob = MathF.Abs(MathF.Cos(k * MathF.PI / 2f));
            // A negative pitch swings a hanging limb toward +Z, the way he faces. At k = 1 the
            // left leg is at -24 and the right at 24, while the left arm is at 18 and the right at
            // -18, so each arm swings against the leg on its own side. The constant roll of 4
            // degrees holds the arms clear of the body.
            walk.EulerKey("LegL", t, new Vector3(-24f * s, 0f, 0f), Interpolation.Smooth)
                .EulerKey("LegR", t, new Vector3(24f * s, 0f, 0f), Interpolation.Smooth)
                .EulerKey("Torso/ArmL", t, new Vector3(18f * s, 0f, -4f), Interpolation.Smooth)
                .EulerKey("Torso/ArmR", t, new Vector3(-18f * s, 0f, 4f), Interpolation.Smooth)
                .EulerKey("Torso", t, new Vector3(16f, 4f * s, 0f), Interpolation.Smooth)
                .PositionKey("Torso", t, TorsoRest + new Vector3(0f, 0.08f * bob, 0f), Interpolation.Smooth);
        }

        // The sway returns at 3.2 s to its values at 0, which closes the loop. The legs and the
        // torso's position have a single key each, which keeps them at rest for the whole clip.
        var idle = new AnimationClip("idle", WrapMode.Loop)
            .EulerKey("Torso", 0f, new Vector3(20f, 0f, 0f), Interpolation.Smooth)
            .EulerKey("Torso", 1.6f, new Vector3(26f, -3f, 1f), Interpolation.Smooth)
            .EulerKey("Torso", 3.2f, new Vector3(20f, 0f, 0f), Interpolation.Smooth)
            .EulerKey("Torso/ArmL", 0f, new Vector3(0f, 0f, -3f), Interpolation.Smooth)
            .EulerKey("Torso/ArmL", 1.6f, new Vector3(6f, 0f, -6f), Interpolation.Smooth)
            .EulerKey("Torso/ArmL", 3.2f, new Vector3(0f, 0f, -3f), Interpolation.Smooth)
            .EulerKey("Torso/ArmR", 0f, new Vector3(0f, 0f, 3f), Interpolation.Smooth)
            .EulerKey("Torso/ArmR", 1.6f, new Vector3(-5f, 0f, 6f), Interpolation.Smooth)
            .EulerKey("Torso/ArmR", 3.2f, new Vector3(0f, 0f, 3f), Interpolation.Smooth)
            .EulerKey("LegL", 0f, Vector3.Zero)
            .EulerKey("LegR", 0f, Vector3.Zero)
            .PositionKey("Torso", 0f, TorsoRest);

        // The right arm goes up behind the head and comes down across the player.
        var attack = new AnimationClip("attack")
            .EulerKey("Torso/ArmR", 0f, new Vector3(0f, 0f, 4f))
            .EulerKey("Torso/ArmR", 0.32f, new Vector3(-170f, 0f, 20f), Interpolation.Smooth)
            .EulerKey("Torso/ArmR", NosStrike, new Vector3(-60f, 0f, -10f))
            .EulerKey("Torso/ArmR", 0.6f, new Vector3(10f, 0f, -20f), Interpolation.Smooth)
            .EulerKey("Torso/ArmR", 1f, new Vector3(0f, 0f, 4f), Interpolation.Smooth)
            .EulerKey("Torso", 0f, new Vector3(14f, 0f, 0f))
            .EulerKey("Torso", 0.32f, new Vector3(0f, -20f, 0f), Interpolation.Smooth)
            .EulerKey("Torso", NosStrike, new Vector3(30f, 15f, 0f))
            .EulerKey("Torso", 1f, new Vector3(14f, 0f, 0f), Interpolation.Smooth)
            .PositionKey("Torso", 0f, TorsoRest)
            .AddEvent(NosStrike, WaypointHunter.StrikeEvent);

        // The torso is thrown from 12 degrees forward to 22 back within 0.15 s, then takes over a
        // second to recover. There is no strike event here, so this clip never calls the relay.
        var hurt = new AnimationClip("hurt")
            .EulerKey("Torso", 0f, new Vector3(12f, 0f, 0f))
            .EulerKey("Torso", 0.15f, new Vector3(-22f, 10f, 6f), Interpolation.Smooth)
            .EulerKey("Torso", 1.2f, new Vector3(12f, 0f, 0f), Interpolation.Smooth)
            .EulerKey("Torso/ArmL", 0.15f, new Vector3(-50f, 0f, -30f), Interpolation.Smooth)
            .EulerKey("Torso/ArmL", 1.2f, Vector3.Zero, Interpolation.Smooth)
            .EulerKey("Torso/ArmR", 0.15f, new Vector3(-40f, 0f, 35f), Interpolation.Smooth)
            .EulerKey("Torso/ArmR", 1.2f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("Torso", 0f, TorsoRest);

        // Starts from the same 12 degree bend that "hurt" starts and ends with. The torso sinks
        // from 2.05 to 1.15; the legs are not its children and would stay upright, so they are
        // folded by keys of their own.
        var dead = new AnimationClip("dead", WrapMode.Clamp)
            .EulerKey("Torso", 0f, new Vector3(12f, 0f, 0f))
            .EulerKey("Torso", 0.8f, new Vector3(60f, 0f, 8f), Interpolation.Smooth)
            .PositionKey("Torso", 0f, TorsoRest)
            .PositionKey("Torso", 0.8f, TorsoRest - new Vector3(0f, 0.9f, 0f), Interpolation.Smooth)
            .EulerKey("LegL", 0.8f, new Vector3(-70f, 0f, 0f), Interpolation.Smooth)
            .EulerKey("LegR", 0.8f, new Vector3(-80f, 0f, 0f), Interpolation.Smooth);

        return [walk, idle, attack, hurt, dead];
    }

    /// <summary>NOS's head twitches and tilts, as if listening.</summary>
    public static AnimationClip NosHead() =>
        new AnimationClip("ManiacHeadAnim", WrapMode.Loop)
            .EulerKey("", 0f, new Vector3(10f, 0f, 0f), Interpolation.Smooth)
            .EulerKey("", 1.1f, new Vector3(14f, 0f, 18f), Interpolation.Smooth)
            .EulerKey("", 1.25f, new Vector3(8f, 12f, -6f))
            .EulerKey("", 2.6f, new Vector3(16f, -10f, -14f), Interpolation.Smooth)
            .EulerKey("", 2.7f, new Vector3(10f, 0f, 0f))
            .EulerKey("", 4f, new Vector3(10f, 0f, 0f), Interpolation.Smooth);

    /// <summary>
    /// Gives the same five clip names as Nos, in the same order. The legs are children of the
    /// trunk, so moving or tilting the trunk carries them along.
    /// </summary>
    public static IEnumerable<AnimationClip> Spider()
    {
        // Legs in two sets of four, each set stepping while the other holds the ground.
        var walk = new AnimationClip("Walk", WrapMode.Loop);
        // Declared ahead of the loop because each leg adds its keys to the walk, idle and dead
        // clips in one pass; the trunk's keys follow after it.
        var idle = new AnimationClip("idle", WrapMode.Loop);
        var dead = new AnimationClip("dead", WrapMode.Clamp);
        for (var i = 0; i < 8; i++)
        {
            // Must match the part names HunterBodies.Spider makes with the same index.
            var path = $"Trunk/Leg{i}";
            // A rotation key replaces the leg's whole rotation, including the fan angle set by the
            // builder, so every leg key has to carry this yaw. With 0 instead, the leg would turn
            // to point straight ahead.
            var yaw = LegYaw(i);
            // Even legs on the left and odd ones on the right get 0, the rest half a cycle. That
            // makes the sets 0, 2, 5, 7 and 1, 3, 4, 6, so neighbours on a side, and the two legs
            // of a facing pair, never lift together.
            var phase = (i % 2 == 0) == (i < 4) ? 0f : MathF.PI;
            for (var k = 0; k <= 4; k++)
            {
                var a = (k * MathF.PI / 2f) + phase;
                // Max cuts off the negative half of the sine, so a leg is lifted during only half
                // the cycle and is never pushed below its rest pitch. At k = 1 the first set is at
                // -14 degrees and the other at 0; at k = 3 they change places. The cycle lasts 4 *
                // 0.15 = 0.6 s.
                walk.EulerKey(path, k * 0.15f, new Vector3(-14f * MathF.Max(0f, MathF.Sin(a)), yaw + (16f * MathF.Cos(a)), 0f), Interpolation.Smooth);
            }

            // Staggers the legs' middle keys from 0.9 s for leg 0 to 2.09 s for leg 7. The largest
            // offset has to stay below 1.5, or the key would pass the closing one at 2.4 s.
            var twitch = i * 0.17f;
            idle.EulerKey(path, 0f, new Vector3(0f, yaw, 0f), Interpolation.Smooth)
                .EulerKey(path, 0.9f + twitch, new Vector3(-4f, yaw + 3f, 0f), Interpolation.Smooth)
                .EulerKey(path, 2.4f, new Vector3(0f, yaw, 0f), Interpolation.Smooth);
            // The legs lift by 55 degrees and their yaw shrinks to 0.6 of itself, drawing them in
            // toward the front: leg 3 goes from -150 to -90.
            dead.EulerKey(path, 0f, new Vector3(0f, yaw, 0f))
                .EulerKey(path, 0.7f, new Vector3(-55f, yaw * 0.6f, 0f), Interpolation.Smooth);
        }

        // The trunk's rest position, equal to the one in HunterBodies.Spider; as with TorsoRest,
        // the keys below are offsets from it and the two must change together.
        var trunk = new Vector3(0f, 1.15f, 0f);
        // The trunk rises at 0.15 and 0.45 s, the moments when one set of legs and then the other
        // is at its highest, and ends at 0.6 s with the legs' cycle.
        walk.PositionKey("Trunk", 0f, trunk, Interpolation.Smooth)
            .PositionKey("Trunk", 0.15f, trunk + new Vector3(0f, 0.06f, 0f), Interpolation.Smooth)
            .PositionKey("Trunk", 0.3f, trunk, Interpolation.Smooth)
            .PositionKey("Trunk", 0.45f, trunk + new Vector3(0f, 0.06f, 0f), Interpolation.Smooth)
            .PositionKey("Trunk", 0.6f, trunk, Interpolation.Smooth)
            .EulerKey("Trunk", 0f, Vector3.Zero);
        // Ends at 2.4 s like the legs' idle keys, so trunk and legs loop in step.
        idle.PositionKey("Trunk", 0f, trunk, Interpolation.Smooth)
            .PositionKey("Trunk", 1.2f, trunk - new Vector3(0f, 0.05f, 0f), Interpolation.Smooth)
            .PositionKey("Trunk", 2.4f, trunk, Interpolation.Smooth)
            .EulerKey("Trunk", 0f, Vector3.Zero);
        // The trunk drops from 1.15 to 0.45 in the same 0.7 s the legs take to fold, and rolls 12
        // degrees to one side.
        dead.PositionKey("Trunk", 0f, trunk)
            .PositionKey("Trunk", 0.7f, trunk - new Vector3(0f, 0.7f, 0f), Interpolation.Smooth)
            .EulerKey("Trunk", 0.7f, new Vector3(0f, 0f, 12f), Interpolation.Smooth);

        // Rearing on the back legs, then the body lunges down with the fangs.
        var attack = new AnimationClip("attack")
            .EulerKey("Trunk", 0f, Vector3.Zero)
            .EulerKey("Trunk", 0.35f, new Vector3(-28f, 0f, 0f), Interpolation.Smooth)
            .EulerKey("Trunk", SpiderStrike, new Vector3(14f, 0f, 0f))
            .EulerKey("Trunk", 1f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("Trunk", 0f, trunk)
            .PositionKey("Trunk", 0.35f, trunk + new Vector3(0f, 0.4f, -0.2f), Interpolation.Smooth)
            .PositionKey("Trunk", SpiderStrike, trunk + new Vector3(0f, -0.1f, 0.6f))
            .PositionKey("Trunk", 1f, trunk, Interpolation.Smooth)
            .EulerKey("Trunk/Leg0", 0.35f, new Vector3(-50f, LegYaw(0), 0f), Interpolation.Smooth)
            .EulerKey("Trunk/Leg4", 0.35f, new Vector3(-50f, LegYaw(4), 0f), Interpolation.Smooth)
            .EulerKey("Trunk/Leg0", SpiderStrike, new Vector3(10f, LegYaw(0), 0f))
            .EulerKey("Trunk/Leg4", SpiderStrike, new Vector3(10f, LegYaw(4), 0f))
            .EulerKey("Trunk/Leg0", 1f, new Vector3(0f, LegYaw(0), 0f), Interpolation.Smooth)
            .EulerKey("Trunk/Leg4", 1f, new Vector3(0f, LegYaw(4), 0f), Interpolation.Smooth)
            .AddEvent(SpiderStrike, WaypointHunter.StrikeEvent);

        // The trunk's front tips up as it is knocked up and back, peaking at 0.12 s, and it is
        // back at rest by 1.1 s. No leg is keyed.
        var hurt = new AnimationClip("hurt")
            .EulerKey("Trunk", 0f, Vector3.Zero)
            .EulerKey("Trunk", 0.12f, new Vector3(-20f, 0f, 14f), Interpolation.Smooth)
            .EulerKey("Trunk", 1.1f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("Trunk", 0f, trunk)
            .PositionKey("Trunk", 0.12f, trunk + new Vector3(0f, 0.25f, -0.3f), Interpolation.Smooth)
            .PositionKey("Trunk", 1.1f, trunk, Interpolation.Smooth);

        return [walk, idle, attack, hurt, dead];
    }

    /// <summary>A spider's head pulses its fangs.</summary>
    public static AnimationClip SpiderHead() =>
        new AnimationClip("ManiacHeadAnim2", WrapMode.Loop)
            .EulerKey("", 0f, Vector3.Zero, Interpolation.Smooth)
            .EulerKey("", 0.7f, new Vector3(8f, 6f, 0f), Interpolation.Smooth)
            .EulerKey("", 1.4f, new Vector3(-3f, -5f, 0f), Interpolation.Smooth)
            .EulerKey("", 2.1f, Vector3.Zero, Interpolation.Smooth);

    /// <summary>The turn of spider leg <paramref name="i"/> out from the body (0-3 left, front to back; 4-7 right).</summary>
    public static float LegYaw(int i) => (i < 4 ? -1f : 1f) * (30f + (40f * (i % 4)));
}
