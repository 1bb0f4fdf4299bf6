/*
 * Lays the grounds as plain geometry gathered in one batch, which becomes static meshes under the
 * given parent only at the final flush. Build puts down the two flat surfaces, then the trees,
 * then the fountain. Trees and limbs reuse a single cylinder mesh, stretched and turned by a
 * matrix for each piece. Nothing is kept between calls, and each tree's shape comes from hashes of
 * its place in the table.
 */
using System.Numerics;
using Mirelda.Content.Textures;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// What lies round the house and in its courtyard: bare earth, dead trees, a dry fountain. Seen
/// through the windows in the level and in full from the menu; never walked on.
/// </summary>
public static class GroundsBuilder
{
    public const float GroundY = -0.32f;

    // Trees of the courtyard and the park, by hand so the view from the menu is composed.
    private static readonly Vector3[] Trees =
    [
        new(-8f, 0f, -20f), new(30f, 0f, 18f), new(-16f, 0f, 30f), new(34f, 0f, -26f), new(10f, 0f, 8f),
        new(-70f, 0f, -110f), new(-40f, 0f, -125f), new(60f, 0f, -118f), new(95f, 0f, -95f), new(-85f, 0f, -60f),
        new(110f, 0f, -40f), new(-100f, 0f, 10f), new(105f, 0f, 30f), new(-20f, 0f, -140f), new(40f, 0f, -150f),
        new(80f, 0f, 90f), new(-60f, 0f, 95f), new(0f, 0f, 110f),

        // Two close to the drive, which frame the menu's view of the house.
        new(19.7f, 0f, -134f), new(52.9f, 0f, -120f),
    ];

    public static void Build(World world, SceneObject parent, HouseMaterials materials)
    {
        var batch = new GeometryBatch();
        batch.Flat(materials.Ground, -400f, -400f, 400f, 400f, GroundY, up: true);

        // A gravel drive up to the front door.
        batch.Flat(materials.CellarEarth, 2f, -200f, 14f, -72f, GroundY + 0.02f, up: true);
        // One cylinder serves trunks, limbs and twigs alike.
        var trunk = Mesh.Create(MeshKind.Cylinder);
        for (var i = 0; i < Trees.Length; i++)
        {
            // The index is the seed, so inserting or reordering entries in the table reshapes the
            // trees whose index changes.
            Tree(batch, materials.Bark, trunk, Trees[i] + new Vector3(0f, GroundY, 0f), i);
        }

        Fountain(batch, materials, new Vector3(12f, GroundY, -2f));
        // Flush waits for its background work, so the renderers have their meshes when this
        // returns.
        batch.Flush(world, parent, "Grounds");
    }

    private static void Tree(GeometryBatch batch, Material bark, Mesh trunk, Vector3 foot, int seed)
    {
        var height = 9f + (ValueNoise.Hash(seed, 1, 900) * 8f);
        var girth = 0.5f + (ValueNoise.Hash(seed, 2, 900) * 0.5f);
        // The cylinder is taken as two units tall about its middle: scaling by half the height and
        // lifting by as much sets its base on the foot.
        batch.Mesh(bark, trunk, Matrix4x4.CreateScale(girth * 1.6f, height / 2f, girth * 1.6f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, height / 2f, 0f)));

        // Bare branches: a few leaning limbs with twigs at their ends.
        var limbs = 4 + (int)(ValueNoise.Hash(seed, 3, 900) * 3f);
        for (var k = 0; k < limbs; k++)
        {
            // Each limb turns 2.4 radians, about 137 degrees, past the last, so limbs spread round
            // the trunk; limb 3 lands near 52 degrees.
            var yaw = (k * 2.4f) + (seed * 0.7f);
            var lean = 0.7f + (ValueNoise.Hash(seed, 10 + k, 900) * 0.6f);
            var length = 3f + (ValueNoise.Hash(seed, 20 + k, 900) * 4f);
            var start = foot + new Vector3(0f, height * (0.55f + (0.4f * ValueNoise.Hash(seed, 30 + k, 900))), 0f);
            var rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, lean);
            var tip = start + Vector3.Transform(new Vector3(0f, length, 0f), rotation);
            Limb(batch, bark, trunk, start, tip, girth * 0.35f);
            // Half the limb's lean makes the twig stand steeper than the limb it grows from.
            var twig = Quaternion.CreateFromYawPitchRoll(yaw + 0.8f, 0f, lean * 0.5f);
            Limb(batch, bark, trunk, tip, tip + Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), twig), girth * 0.15f);
        }
    }

    /// <summary>
    /// The two ends must differ, since the direction is divided by their distance.
    /// </summary>
    private static void Limb(GeometryBatch batch, Material bark, Mesh trunk, Vector3 from, Vector3 to, float radius)
    {
        var d = to - from;
        var length = d.Length();
        var up = Vector3.UnitY;
        var axis = Vector3.Cross(up, d / length);
        // Rounding can carry the dot product just past 1, where Acos would give NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(up, d / length), -1f, 1f));
        // A vertical limb has no cross product to normalise, and an upright cylinder needs no
        // turn.
        var turn = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        var place = Matrix4x4.CreateScale(radius * 2f, length / 2f, radius * 2f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) / 2f);
        batch.Mesh(bark, trunk, place);
    }

    private static void Fountain(GeometryBatch batch, HouseMaterials materials, Vector3 centre)
    {
        const float R = 5f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var at = centre + new Vector3(MathF.Cos(a) * R, 0.5f, MathF.Sin(a) * R);
            var side = MathF.Abs(MathF.Cos(a)) > 0.7f ? new Vector3(0.8f, 1f, 4.2f) : MathF.Abs(MathF.Sin(a)) > 0.7f ? new Vector3(4.2f, 1f, 0.8f) : new Vector3(3f, 1f, 3f);
            batch.Box(materials.Facade, at, side);
        }

        // The pillar spans 0 to 4 above the ground; the slab on it spans 3.9 to 4.3, sinking
        // slightly into its top.
        batch.Box(materials.Facade, centre + new Vector3(0f, 2f, 0f), new Vector3(1.2f, 4f, 1.2f));
        batch.Box(materials.Facade, centre + new Vector3(0f, 4.1f, 0f), new Vector3(3f, 0.4f, 3f));
    }
}
