/*
 * Checks the built-in primitives, MeshBuilder and the validation in Mesh by reading back vertices,
 * indices, normals and bounds. The common test for facing is the cross product of two triangle
 * edges, cross(b - a, c - a), which has to point to the front. AssertFacesOut applies it to closed
 * shapes around the origin, and the flat and mirrored cases compute it themselves. AssertNear is
 * the shared vector comparison, used by the camera tests as well.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.Tests.Rendering;

public class MeshTests
{
    [Theory]
    [InlineData(MeshKind.Box, 1f, 1f, 1f)]
    [InlineData(MeshKind.Sphere, 1f, 1f, 1f)]
    [InlineData(MeshKind.Cylinder, 1f, 2f, 1f)]
    [InlineData(MeshKind.Capsule, 1f, 2f, 1f)]
    public void Closed_primitives_have_their_size_and_every_triangle_faces_out(MeshKind kind, float x, float y, float z)
    {
        var mesh = Mesh.Create(kind);

        Assert.Equal(kind, mesh.Kind);
        // Size and centre come before the facing check, which measures outward from the origin and
        // so needs the mesh centred there.
        AssertNear(new Vector3(x, y, z), mesh.Bounds.Size);
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        AssertFacesOut(mesh, kind.ToString());
    }

    [Theory]
    // Rings are made even, so that a band of points runs round the equator.
    [InlineData(8, 12, 117, 168)]
    [InlineData(3, 4, 15, 8)]
    [InlineData(16, 24, 425, 720)]
    public void A_sphere_of_few_rings_and_segments_is_still_a_closed_ball_of_diameter_one(int rings, int segments, int vertices, int triangles)
    {
        var mesh = Mesh.Sphere(rings, segments);

        // Vertices are (rings + 1) * (segments + 1) and triangles 2 * segments * (rings - 1). For
        // 8 and 12 that is 9 * 13 = 117 and 2 * 12 * 7 = 168. An odd 3 is rounded down to 2 rings,
        // giving 3 * 5 = 15 and 2 * 4 * 1 = 8.
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.Indices.Length / 3);
        AssertNear(Vector3.One, mesh.Bounds.Size);
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        AssertFacesOut(mesh, $"sphere {rings}x{segments}");
    }

    [Theory]
    [InlineData(16, 68, 64)]
    // Made three sides at least.
    [InlineData(2, 16, 12)]
    public void A_cylinder_of_few_segments_is_still_closed_and_of_its_size(int segments, int vertices, int triangles)
    {
        var mesh = Mesh.Cylinder(segments);

        // Vertices are 4 * (segments + 1) and triangles 4 * segments: 16 gives 68 and 64, while 2
        // is raised to 3 and gives 16 and 12.
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.Indices.Length / 3);
        AssertFacesOut(mesh, $"cylinder {segments}");
        // Just the height is compared. With few sides the outline doesn't fill the full width, a
        // triangle least of all, so X and Z are blanked and the radius is checked per vertex
        // instead.
        AssertNear(new Vector3(0f, 2f, 0f), mesh.Bounds.Size with { X = 0f, Z = 0f });
        Assert.All(mesh.Vertices.ToArray(), v => Assert.True(new Vector2(v.X, v.Z).Length() < 0.5001f, $"{v} lies outside the cylinder"));
    }

    /// <summary>
    /// Works for convex shapes that enclose the origin: there the triangle's centre, taken as a
    /// vector, points outward, so a positive dot product with the front means it faces out. A flat
    /// or off-centre mesh needs another check.
    /// </summary>
    private static void AssertFacesOut(Mesh mesh, string what)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var (a, b, c) = (v[idx[i]], v[idx[i + 1]], v[idx[i + 2]]);
            var front = Vector3.Cross(b - a, c - a);
            // A triangle squeezed to almost no area has a cross product near zero, whose direction
            // is mostly rounding noise.
            if (front.LengthSquared() < 1e-12f)
            {
                continue;
            }

            Assert.True(Vector3.Dot(front, (a + b + c) / 3f) > 0f, $"{what}: triangle {i / 3} faces inward");
        }

        foreach (var n in mesh.Normals)
        {
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }
    }

    [Theory]
    [InlineData(MeshKind.Plane, 0f, 1f, 0f)]
    [InlineData(MeshKind.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_documented_side(MeshKind kind, float nx, float ny, float nz)
    {
        var mesh = Mesh.Create(kind);
        var expected = new Vector3(nx, ny, nz);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // A flat mesh has no inside to measure from, so the unit front is compared with a
            // fixed direction. This catches reversed winding even where the stored normals are
            // right.
            var front = Vector3.Normalize(Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]));
            AssertNear(expected, front);
        }

        Assert.All(mesh.Normals.ToArray(), n => AssertNear(expected, n));
    }

    [Fact]
    public void A_box_tiles_its_texture_by_world_size_and_a_mirrored_copy_still_faces_out()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(10, 2, 0), new Vector3(4, 2, 1), uvPerMetre: 0.5f);
        var wall = builder.Build("Wall");
        // Four corners for six faces: corners are not shared between faces, since normals and
        // texture coordinates differ there.
        Assert.Equal(24, wall.VertexCount);
        // Centre (10, 2, 0) less half of size (4, 2, 1) is (8, 1, -0.5).
        AssertNear(new Vector3(8, 1, -0.5f), wall.Bounds.Min);
        var maxU = 0f;
        foreach (var uv in wall.Uvs)
        {
            maxU = MathF.Max(maxU, uv.X);
        }

        // The longest side is 4 units and at 0.5 repeats per unit it spans U 0 to 2.
        Assert.Equal(2f, maxU, 3);

        var merged = new MeshBuilder();
        // System.Numerics applies the left matrix first, so the box is scaled about its own centre
        // and then moved to x 5. The negative X scale mirrors it, which would turn the triangles
        // inside out unless AddMesh reversed their winding.
        merged.AddMesh(Mesh.Create(MeshKind.Box), Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5, 0, 0));
        var copy = merged.Build("Mirrored");
        var v = copy.Vertices;
        var idx = copy.Indices;
        var centre = new Vector3(5, 0, 0);
        for (var i = 0; i < idx.Length; i += 3)
        {
            var front = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // The box now sits around x 5, so outward is measured from that centre instead of the
            // origin.
            Assert.True(Vector3.Dot(front, ((v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3f) - centre) > 0f);
            Assert.True(Vector3.Dot(front, copy.Normals[idx[i]]) > 0f, "normals follow the mirrored faces");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(1024)]
    [InlineData(1025)]
    [InlineData(20_000)]
    public void A_builder_of_any_size_gives_back_every_vertex_and_triangle_in_order_also_after_clearing(int vertices)
    {
        var builder = new MeshBuilder();
        // A vertex left over after Clear would shift the numbering, and the first AddVertex below
        // would return 1 instead of 0.
        builder.AddVertex(new Vector3(-1, -1, -1), Vector3.UnitY, Vector2.One);
        builder.Clear();
        // The second round reuses the cleared builder. Y holds the round number, so a stale vertex
        // from the first round shows up in the comparison.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < vertices; i++)
            {
                // A differing tint on the last vertex shows that colours stay with their own
                // vertices up to the very end.
                var tint = i == vertices - 1 ? new Vector4(0.5f, 1, 1, 1) : Vector4.One;
                Assert.Equal(i, builder.AddVertex(new Vector3(i, round, 0), Vector3.UnitY, new Vector2(i, 1), tint));
            }

            for (var i = 0; i + 2 < vertices; i++)
            {
                // Each start index i gives one triangle, so n vertices make n - 2 triangles and 3
                // * (n - 2) indices; 3 vertices make one.
                builder.AddTriangle(i, i + 2, i + 1);
            }

            // Darkening a range reaches the vertices it names and no others.
            builder.ScaleColors((_, _) => 0.5f, from: vertices / 2, count: 1);
            var mesh = builder.Build("Strip");
            Assert.Equal(vertices, mesh.VertexCount);
            Assert.Equal(3 * (vertices - 2), mesh.Indices.Length);
            for (var i = 0; i < vertices; i++)
            {
                Assert.Equal(new Vector3(i, round, 0), mesh.Vertices[i]);
                Assert.Equal(new Vector2(i, 1), mesh.Uvs[i]);
                var expected = i == vertices / 2 ? 0.5f : 1f;
                // Scaling multiplies the existing colour. With 17 vertices, index 8 is darkened to
                // 0.5 and index 16 keeps its tint of 0.5; from 3 vertices up the two never
                // coincide.
                Assert.Equal(i == vertices - 1 ? 0.5f * expected : expected, mesh.Colors[i].X);
            }

            for (var t = 0; t < vertices - 2; t++)
            {
                Assert.Equal((t, t + 2, t + 1), (mesh.Indices[3 * t], mesh.Indices[(3 * t) + 1], mesh.Indices[(3 * t) + 2]));
            }

            builder.Clear();
        }
    }

    [Fact]
    public void Bad_geometry_is_refused_with_the_mesh_name()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector2[] uvs = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        // Three vertices allow indices 0 to 2, so 3 is out of range. The next two cases are an
        // index count that is no multiple of three and one normal for three vertices.
        var outside = Assert.Throws<ArgumentException>(() => new Mesh("Stair", three, three, uvs, [0, 1, 3]));
        Assert.Contains("Stair", outside.Message);
        Assert.Throws<ArgumentException>(() => new Mesh("Stair", three, three, uvs, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("Stair", three, [Vector3.UnitY], uvs, [0, 1, 2]));

        var mesh = new Mesh("Ok", three, three, uvs, [0, 1, 2]);
        var version = mesh.Version;
        // Same vertices and counts with the winding reversed: the version must rise for any new
        // geometry, so a holder of the old number can tell that its copy is out of date.
        mesh.SetGeometry(three, three, uvs, [0, 2, 1]);
        Assert.True(mesh.Version > version);
    }

    /// <summary>
    /// Compares by straight-line distance, not per component. A NaN in either vector fails the
    /// test, because NaN &lt;= tolerance is false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
