using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.Tests.Rendering;

/// <summary>The coarse copies dense meshes are drawn with when they are small on screen.</summary>
public sealed class MeshCoarseningTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.34f)]
    public void A_sphere_keeps_its_shape_and_its_outward_faces_with_far_fewer_triangles(float cell)
    {
        var sphere = Mesh.Create(MeshKind.Sphere);
        var copy = MeshCoarsening.Coarsen(sphere, cell);

        Assert.True(copy.TriangleCount * 2 < sphere.TriangleCount, $"{copy.TriangleCount} of {sphere.TriangleCount} triangles");
        Assert.True(copy.TriangleCount >= 8, $"{copy.TriangleCount} triangles left");
        var vertices = copy.Vertices;
        var indices = copy.Indices;
        for (var i = 0; i < vertices.Length; i++)
        {
            // A corner moves by less than a cell's diagonal: it stays that close to the surface.
            Assert.InRange(vertices[i].Length(), 0.5f - (cell * 1.75f), 0.5f + 1e-4f);
            Assert.True(Vector3.Dot(copy.Normals[i], vertices[i]) > 0f, "normals still point out");
        }

        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
            Assert.True(indices[t] != indices[t + 1] && indices[t + 1] != indices[t + 2] && indices[t] != indices[t + 2]);
            // Fronts still face out (clockwise as seen from outside: cross(b - a, c - a) outward).
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f, $"triangle {t / 3} turned inside out");
        }
    }

    [Theory]
    [InlineData(0.001f)] // finer than the corners lie apart: only the seam's twins gather, no triangle drops
    [InlineData(10f)] // one cell holds everything: nothing would be left to draw
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void A_cell_that_would_change_nothing_or_leave_nothing_gives_the_mesh_itself(float cell)
    {
        var sphere = Mesh.Create(MeshKind.Sphere);
        Assert.Same(sphere, MeshCoarsening.Coarsen(sphere, cell));
    }

    [Fact]
    public void Faces_folded_together_are_drawn_once_each_way_and_keep_a_normal()
    {
        // A thin plate: its top and bottom 1 mm apart, each of 4 x 4 quads, red above, blue below.
        var builder = new MeshBuilder();
        for (var x = 0; x < 4; x++)
        {
            for (var z = 0; z < 4; z++)
            {
                var (x0, x1, z0, z1) = (x * 0.25f, (x + 1) * 0.25f, z * 0.25f, (z + 1) * 0.25f);
                builder.AddQuad(new(x0, 0.001f, z1), new(x1, 0.001f, z1), new(x1, 0.001f, z0), new(x0, 0.001f, z0), Vector3.UnitY, Vector2.Zero, Vector2.One, new Vector4(1, 0, 0, 1));
                builder.AddQuad(new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1), -Vector3.UnitY, Vector2.Zero, Vector2.One, new Vector4(0, 0, 1, 1));
            }
        }

        var plate = builder.Build("Plate");
        var copy = MeshCoarsening.Coarsen(plate, 0.4f);

        // Corners at 0, 0.25 .. 1 fall into 3 cells a side; top and bottom share them.
        Assert.Equal(9, copy.VertexCount);
        for (var i = 0; i < copy.VertexCount; i++)
        {
            Assert.Equal(1f, copy.Normals[i].Length(), 4);
            Assert.Equal(new Vector4(0.5f, 0, 0.5f, 1), copy.Colors[i]);
        }

        var (up, down) = Facings(copy);
        Assert.True(up > 0 && up == down, $"{up} triangles face up, {down} down");
        Assert.True(up + down < plate.TriangleCount / 2);

        // The same plate twice over: the repeat adds nothing.
        var twice = new MeshBuilder();
        twice.AddMesh(plate, Matrix4x4.Identity);
        twice.AddMesh(plate, Matrix4x4.Identity);
        Assert.Equal(copy.TriangleCount, MeshCoarsening.Coarsen(twice.Build("Twice"), 0.4f).TriangleCount);
    }

    private static (int Up, int Down) Facings(Mesh mesh)
    {
        var (up, down) = (0, 0);
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var n = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            if (n.Y > 0f)
            {
                up++;
            }
            else if (n.Y < 0f)
            {
                down++;
            }
        }

        return (up, down);
    }
}
