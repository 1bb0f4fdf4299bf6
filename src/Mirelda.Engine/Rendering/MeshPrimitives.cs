/*
 * Writes the vertices and triangles of simple shapes into a MeshBuilder that the caller supplies,
 * keeping no state of its own. Append picks the shape from a MeshKind: flat-sided ones go straight
 * to the builder's box and quad calls, while sphere, capsule and cylinder are computed here from
 * angles. Sphere and capsule share one routine, and the public sphere and cylinder methods reach
 * the same code with a chosen level of detail. The computed shapes add their vertices first and
 * then index them relative to the builder's count on entry, so nothing else may add vertices to
 * that builder in between.
 */
using System.Numerics;

namespace Mirelda.Engine.Rendering;

/// <summary>The geometry of the built-in primitive meshes (sizes as <see cref="MeshKind"/> gives them).</summary>
internal static class MeshPrimitives
{
    /// <summary>
    /// Defaults for the built-in shapes. Rings must stay even, because AppendRoundBody splits the
    /// body at ring rings / 2, which lies on the equator only then.
    /// </summary>
    private const int Segments = 24;
    private const int Rings = 16;

    public static void Append(MeshBuilder b, MeshKind kind)
    {
        switch (kind)
        {
            case MeshKind.Box:
                b.AddBox(Vector3.Zero, Vector3.One);
                break;
            case MeshKind.Plane:
                b.AddQuad(new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5), new(-5, 0, -5), Vector3.UnitY, Vector2.Zero, Vector2.One);
                break;
            case MeshKind.Quad:
                b.AddQuad(new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0), -Vector3.UnitZ, Vector2.Zero, Vector2.One);
                break;
            case MeshKind.Sphere:
                AppendRoundBody(b, 0.5f, 0f);
                break;
            case MeshKind.Capsule:
                AppendRoundBody(b, 0.5f, 0.5f);
                break;
            case MeshKind.Cylinder:
                AppendCylinder(b, 0.5f, 1f);
                break;
            // Custom lands here too, since it has no fixed shape to build.
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a primitive.");
        }
    }

    /// <summary>A sphere of diameter 1 with <paramref name="rings"/> bands from pole to pole (made
    /// even, at least 2) and <paramref name="segments"/> round its middle (the built-in one has 16 and 24).</summary>
    public static void AppendSphere(MeshBuilder b, int rings, int segments) =>
        AppendRoundBody(b, 0.5f, 0f, Math.Max(2, rings & ~1), Math.Max(3, segments));

    // A sphere split at its equator, the halves pushed apart by halfStraight (0 gives a sphere,
    // 0.5 with radius 0.5 gives the capsule of height 2).
    private static void AppendRoundBody(MeshBuilder b, float radius, float halfStraight, int rings = Rings, int segments = Segments)
    {
        // The builder may already hold geometry, so every index below is offset by this.
        var start = b.VertexCount;
        // Rows of vertices, not bands: 17 for the default sphere and 18 for the capsule, whose
        // equator is written twice.
        var rows = rings + 1 + (halfStraight > 0f ? 1 : 0);
        var totalHeight = 2f * (radius + halfStraight);
        for (var ring = 0; ring <= rings; ring++)
        {
            var upper = ring <= rings / 2;
            var theta = MathF.PI * ring / rings;
            var y = MathF.Cos(theta) * radius;
            var r = MathF.Sin(theta) * radius;
            // The capsule's equator ring is written first at +halfStraight and then at
            // -halfStraight; the band between the two copies is the straight wall.
            var shifts = halfStraight > 0f && ring == rings / 2 ? 2 : 1;
            for (var s = 0; s < shifts; s++)
            {
                var offset = upper && !(shifts == 2 && s == 1) ? halfStraight : -halfStraight;
                // Runs to segments inclusive: the last column repeats the first one's place but
                // carries u = 1 instead of 0, so the texture does not run backwards across the
                // seam.
                for (var seg = 0; seg <= segments; seg++)
                {
                    var phi = MathF.Tau * seg / segments;
                    var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
                    var normal = Vector3.Normalize((dir * MathF.Sin(theta)) + new Vector3(0, MathF.Cos(theta), 0));
                    var position = (dir * r) + new Vector3(0, y + offset, 0);
                    // Runs from 0 at the top to 1 at the bottom by height, so the capsule's
                    // straight part gets its proportional share of the texture.
                    var v = ((radius + halfStraight) - position.Y) / totalHeight;
                    b.AddVertex(position, normal, new Vector2((float)seg / segments, v));
                }
            }
        }

        var stride = segments + 1;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var seg = 0; seg < segments; seg++)
            {
                var a = start + (row * stride) + seg;
                var c = a + stride;
                // Half a step on, so the direction points through the middle of the segment.
                var phi = MathF.Tau * (seg + 0.5f) / segments;
                var outward = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
                if (row == 0)
                {
                    // Facets touching a pole face mostly up or down, so the direction is tilted
                    // strongly that way.
                    outward += Vector3.UnitY * 4f;
                }
                else if (row == rows - 2)
                {
                    outward -= Vector3.UnitY * 4f;
                }

                // All vertices of a pole row coincide, so one triangle of each square would have
                // no area there. The first and last bands therefore get one triangle per segment:
                // 24 * (2 * 16 - 2) = 720 for the default sphere.
                if (row > 0)
                {
                    b.AddTriangleFacing(a, a + 1, c, outward);
                }

                if (row < rows - 2)
                {
                    b.AddTriangleFacing(a + 1, c + 1, c, outward);
                }
            }
        }
    }

    /// <summary>A cylinder of diameter 1 and height 2 with <paramref name="segments"/> round it (at
    /// least 3; the built-in one has 24).</summary>
    public static void AppendCylinder(MeshBuilder b, int segments) => AppendCylinder(b, 0.5f, 1f, Math.Max(3, segments));

    private static void AppendCylinder(MeshBuilder b, float radius, float halfHeight, int segments = Segments)
    {
        var start = b.VertexCount;
        for (var seg = 0; seg <= segments; seg++)
        {
            var phi = MathF.Tau * seg / segments;
            var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            var u = (float)seg / segments;
            // Top and bottom vertices alternate, so column seg has its top at start + 2 * seg and
            // its bottom one after it.
            b.AddVertex((dir * radius) + new Vector3(0, halfHeight, 0), dir, new Vector2(u, 0));
            b.AddVertex((dir * radius) - new Vector3(0, halfHeight, 0), dir, new Vector2(u, 1));
        }

        for (var seg = 0; seg < segments; seg++)
        {
            var top = start + (seg * 2);
            var phi = MathF.Tau * (seg + 0.5f) / segments;
            var outward = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            b.AddTriangleFacing(top, top + 2, top + 1, outward);
            b.AddTriangleFacing(top + 2, top + 3, top + 1, outward);
        }

        // Bottom cap, then top. Caps have their own vertices because their normals point along Y,
        // while the wall's point outwards.
        for (var side = -1; side <= 1; side += 2)
        {
            var n = Vector3.UnitY * side;
            var centre = b.AddVertex(n * halfHeight, n, new Vector2(0.5f, 0.5f));
            var ring = b.VertexCount;
            for (var seg = 0; seg < segments; seg++)
            {
                var phi = MathF.Tau * seg / segments;
                var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
                b.AddVertex((dir * radius) + (n * halfHeight), n, new Vector2(0.5f + (dir.X * 0.5f), 0.5f - (dir.Z * 0.5f)));
            }

            for (var seg = 0; seg < segments; seg++)
            {
                // The rim has no repeated seam vertex, so the modulo closes the fan: with 24
                // segments, the last triangle joins rim vertices 23 and 0.
                b.AddTriangleFacing(centre, ring + seg, ring + ((seg + 1) % segments), n);
            }
        }
    }
}
