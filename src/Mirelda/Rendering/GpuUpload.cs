/*
 * Fills a raylib mesh for each packed chunk by copying its managed arrays into unmanaged ones,
 * then uploads it to the card. The list overload runs the single one per chunk and keeps their
 * order. Nothing here unloads the meshes: that falls to whoever holds the chunks, as MeshCache
 * does.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>Copies packed geometry into raylib meshes on the graphics card.</summary>
internal static class GpuUpload
{
    public static List<GpuChunk> Upload(List<PackedChunk> packed)
    {
        var chunks = new List<GpuChunk>(packed.Count);
        foreach (var p in packed)
        {
            chunks.Add(Upload(p));
        }

        return chunks;
    }

    public static unsafe GpuChunk Upload(PackedChunk p)
    {
        // The counts come first because each Alloc call sizes its array from them; 36 indices make
        // 12 triangles.
        var mesh = new Raylib_cs.Mesh(p.Positions.Length, p.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        p.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        p.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        p.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        p.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        if (p.Colors is { } colors)
        {
            mesh.AllocColors();
            var c = mesh.ColorsAs<byte>();
            for (var i = 0; i < colors.Length; i++)
            {
                // Four bytes per vertex: vertex 2 fills bytes 8 to 11.
                c[(i * 4) + 0] = ColorBytes.FromUnit(colors[i].X);
                c[(i * 4) + 1] = ColorBytes.FromUnit(colors[i].Y);
                c[(i * 4) + 2] = ColorBytes.FromUnit(colors[i].Z);
                c[(i * 4) + 3] = ColorBytes.FromUnit(colors[i].W);
            }
        }

        // The baked light rides in the tangent slot, which nothing else of ours uses.
        if (p.Light is { } light)
        {
            mesh.AllocTangents();
            var t = mesh.TangentsAs<Vector4>();
            for (var i = 0; i < light.Length; i++)
            {
                t[i] = new Vector4(light[i], 1f);
            }
        }

        // Must follow the filling of every array, and precede the copy into GpuChunk, because it
        // writes the buffer ids into mesh.
        Raylib.UploadMesh(&mesh, false);
        return new GpuChunk(mesh, p.Center, p.Radius, p.Min, p.Max, p.Storey);
    }
}
