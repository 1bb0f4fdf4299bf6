using System.Numerics;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// A coarser copy of a mesh for drawing it small: the corners are gathered into the cells of a
/// grid of the given size, each cell's corners become one (at their mean place, with their mean
/// normal and colour), and the triangles left with fewer than three corners of their own drop out.
/// No corner moves by more than a cell's diagonal, so a cell smaller than a pixel on screen
/// changes the picture by about a pixel at most, for a fraction of the triangles.
/// </summary>
public static class MeshCoarsening
{
    /// <summary>The mesh with its corners gathered into cells of <paramref name="cell"/> metres
    /// (in the mesh's own frame); the mesh itself when that leaves no triangle or drops none.</summary>
    public static Mesh Coarsen(Mesh mesh, float cell)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(cell > 0f) || !float.IsFinite(cell) || mesh.TriangleCount == 0)
        {
            return mesh;
        }

        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var origin = mesh.Bounds.Min;
        var cellOf = new int[vertices.Length];
        var cells = new Dictionary<(int, int, int), int>(vertices.Length / 4);
        var firsts = new List<int>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = (vertices[i] - origin) / cell;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
            if (!cells.TryGetValue(key, out var id))
            {
                id = firsts.Count;
                cells[key] = id;
                firsts.Add(i);
            }

            cellOf[i] = id;
        }

        if (firsts.Count == vertices.Length)
        {
            return mesh;
        }

        var count = firsts.Count;
        var positions = new Vector3[count];
        var normalSums = new Vector3[count];
        var colorSums = mesh.HasColors ? new Vector4[count] : null;
        var members = new int[count];
        for (var i = 0; i < vertices.Length; i++)
        {
            var id = cellOf[i];
            positions[id] += vertices[i];
            normalSums[id] += normals[i];
            if (colorSums is not null)
            {
                colorSums[id] += colors[i];
            }

            members[id]++;
        }

        var outNormals = new Vector3[count];
        var outUvs = new Vector2[count];
        for (var id = 0; id < count; id++)
        {
            positions[id] /= members[id];
            var first = firsts[id];
            // Opposite faces gathered together cancel out: such a corner keeps its first normal.
            outNormals[id] = normalSums[id].LengthSquared() > 1e-6f ? Vector3.Normalize(normalSums[id]) : normals[first];
            outUvs[id] = uvs[first];
            if (colorSums is not null)
            {
                colorSums[id] /= members[id];
            }
        }

        var source = mesh.Indices;
        var indices = new List<int>(source.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t < source.Length; t += 3)
        {
            var a = cellOf[source[t]];
            var b = cellOf[source[t + 1]];
            var c = cellOf[source[t + 2]];
            if (a == b || b == c || a == c)
            {
                continue;
            }

            // The same triangle twice over (the same way round) is drawn once.
            var key = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (seen.Add(key))
            {
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
        }

        if (indices.Count == 0 || indices.Count == source.Length)
        {
            return mesh;
        }

        return new Mesh(mesh.Name, positions, outNormals, outUvs, [.. indices], colorSums);
    }
}
