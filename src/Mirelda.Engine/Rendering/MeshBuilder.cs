using System.Numerics;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. The quad and box helpers orient their
/// triangles from the normal they are given, so callers never think about winding.
/// </summary>
public sealed class MeshBuilder
{
    // Vertices and indices are kept in blocks of a fixed size, not in arrays that grow by doubling:
    // a house's builders reach tens of thousands of vertices, and each doubling of a large array
    // copied all of it again into fresh memory. Only the first block grows, up to the full size;
    // the others are made full, small enough to stay out of the large-object heap; everything is
    // copied once, into the mesh. (Plain arrays of the builder's own types, so that the
    // precompiled code serves them rather than code compiled while the level loads.)
    private const int BlockShift = 10;
    private const int BlockSize = 1 << BlockShift;
    private const int BlockMask = BlockSize - 1;
    private const int FirstBlock = 16;

    private Vertex[][] _vertexBlocks = [new Vertex[FirstBlock]];
    private int[][] _indexBlocks = [new int[FirstBlock * 2]];
    private int _vertexCount;
    private int _indexCount;
    private bool _hasColors;

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Vector4.One);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Vector4 color)
    {
        var at = _vertexCount & BlockMask;
        var block = _vertexCount >> BlockShift;
        if ((at == 0 && block > 0) || at == _vertexBlocks[block].Length)
        {
            MakeRoom(ref _vertexBlocks, block, at, static size => new Vertex[size]);
        }

        _vertexBlocks[block][at] = new Vertex(position, normal, uv, color);
        _hasColors |= color != Vector4.One;
        return _vertexCount++;
    }

    /// <summary>A triangle whose front is the side its corners run clockwise from.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        AddIndex(a);
        AddIndex(b);
        AddIndex(c);
    }

    /// <summary>A triangle facing the way <paramref name="facing"/> points, whatever the corners' order.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 facing)
    {
        var pa = VertexAt(a).Position;
        var n = Vector3.Cross(VertexAt(b).Position - pa, VertexAt(c).Position - pa);
        if (Vector3.Dot(n, facing) >= 0f)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }

    /// <summary>
    /// A flat quad with corners <paramref name="p0"/>..<paramref name="p3"/> in order around its edge,
    /// facing <paramref name="normal"/>; <paramref name="uv0"/> goes with p0 and <paramref name="uv2"/>
    /// with p2 (p1 takes uv2's u and uv0's v).
    /// </summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv2) =>
        AddQuad(p0, p1, p2, p3, normal, uv0, uv2, Vector4.One);

    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv2, Vector4 color)
    {
        var a = AddVertex(p0, normal, uv0, color);
        var b = AddVertex(p1, normal, new Vector2(uv2.X, uv0.Y), color);
        var c = AddVertex(p2, normal, uv2, color);
        var d = AddVertex(p3, normal, new Vector2(uv0.X, uv2.Y), color);
        AddTriangleFacing(a, b, c, normal);
        AddTriangleFacing(a, c, d, normal);
    }

    /// <summary>
    /// An axis-aligned box with outward faces. With <paramref name="uvPerMetre"/> above 0 the texture
    /// repeats every 1/uvPerMetre metres in world units (walls of any size keep one texel size);
    /// otherwise each face spans the texture once.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, float uvPerMetre = 0f) => AddBox(center, size, uvPerMetre, Vector4.One);

    public void AddBox(Vector3 center, Vector3 size, float uvPerMetre, Vector4 color)
    {
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                // u runs along the next axis, v down the one after (v = 0 at the top of a wall).
                var ua = axis == 1 ? 0 : (axis == 0 ? 2 : 0);
                var va = axis == 1 ? 2 : 1;
                var u = Axis(ua) * Component(h, ua);
                var v = Axis(va) * Component(h, va);
                var c = center + (n * Component(h, axis));
                var uLen = Component(size, ua);
                var vLen = Component(size, va);
                var uvMax = uvPerMetre > 0f ? new Vector2(uLen * uvPerMetre, vLen * uvPerMetre) : Vector2.One;
                AddQuad(c - u + v, c + u + v, c + u - v, c - u - v, n, Vector2.Zero, uvMax, color);
            }
        }
    }

    /// <summary>Appends another mesh carried by <paramref name="matrix"/> (normals follow its rotation).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 matrix)
    {
        var start = _vertexCount;
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = n.Length();
            AddVertex(Vector3.Transform(vertices[i], matrix), length > 1e-12f ? n / length : n, uvs[i], colors.IsEmpty ? Vector4.One : colors[i]);
        }

        // A mirroring matrix turns fronts into backs; swap the order to keep them facing out.
        var mirrored = matrix.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangle(start + indices[i], start + indices[i + 2], start + indices[i + 1]);
            }
            else
            {
                AddTriangle(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
            }
        }
    }

    /// <summary>Multiplies the colour of the vertices numbered <paramref name="from"/> on (all when
    /// <paramref name="count"/> is negative) by <paramref name="factor"/> of each one's position and
    /// normal, alpha untouched; returns how many came out darker. Calls on ranges that do not
    /// overlap may run at once.</summary>
    public int ScaleColors(Func<Vector3, Vector3, float> factor, int from = 0, int count = -1)
    {
        var darker = 0;
        var end = count < 0 ? _vertexCount : Math.Min(_vertexCount, from + count);
        for (var i = from; i < end; i++)
        {
            ref var v = ref VertexAt(i);
            var f = factor(v.Position, v.Normal);
            if (f >= 1f)
            {
                continue;
            }

            var c = v.Color;
            v.Color = new Vector4(c.X * f, c.Y * f, c.Z * f, c.W);
            _hasColors = true;
            darker++;
        }

        return darker;
    }

    public Mesh Build(string name)
    {
        var (vertices, normals, uvs, colors) = VertexArrays();
        return new(name, vertices, normals, uvs, IndexArray(), colors);
    }

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _hasColors = false;
    }

    internal void CopyTo(Mesh mesh)
    {
        var (vertices, normals, uvs, colors) = VertexArrays();
        mesh.SetGeometry(vertices, normals, uvs, IndexArray(), colors);
    }

    private ref Vertex VertexAt(int index) => ref _vertexBlocks[index >> BlockShift][index & BlockMask];

    private void AddIndex(int index)
    {
        var at = _indexCount & BlockMask;
        var block = _indexCount >> BlockShift;
        if ((at == 0 && block > 0) || at == _indexBlocks[block].Length)
        {
            MakeRoom(ref _indexBlocks, block, at, static size => new int[size]);
        }

        _indexBlocks[block][at] = index;
        _indexCount++;
    }

    // Room for the value at place 'at' of block 'block': the first block doubles up to the full
    // size; a later block is made (or kept from before a Clear) when its first place is taken.
    private static void MakeRoom<TBlock>(ref TBlock[] blocks, int block, int at, Func<int, TBlock> make)
        where TBlock : class
    {
        if (block == 0)
        {
            var bigger = make(at * 2);
            Array.Copy((Array)(object)blocks[0], (Array)(object)bigger, at);
            blocks[0] = bigger;
            return;
        }

        if (block == blocks.Length)
        {
            var more = new TBlock[block * 2];
            Array.Copy(blocks, more, block);
            blocks = more;
        }

        blocks[block] ??= make(BlockSize);
    }

    private (Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, Vector4[]? Colors) VertexArrays()
    {
        var vertices = new Vector3[_vertexCount];
        var normals = new Vector3[_vertexCount];
        var uvs = new Vector2[_vertexCount];
        var colors = _hasColors ? new Vector4[_vertexCount] : null;
        for (var i = 0; i < _vertexCount; i++)
        {
            ref readonly var v = ref VertexAt(i);
            vertices[i] = v.Position;
            normals[i] = v.Normal;
            uvs[i] = v.Uv;
            if (colors is not null)
            {
                colors[i] = v.Color;
            }
        }

        return (vertices, normals, uvs, colors);
    }

    private int[] IndexArray()
    {
        var indices = new int[_indexCount];
        for (var from = 0; from < _indexCount; from += BlockSize)
        {
            Array.Copy(_indexBlocks[from >> BlockShift], 0, indices, from, Math.Min(BlockSize, _indexCount - from));
        }

        return indices;
    }

    private struct Vertex(Vector3 position, Vector3 normal, Vector2 uv, Vector4 color)
    {
        public Vector3 Position = position;
        public Vector3 Normal = normal;
        public Vector2 Uv = uv;
        public Vector4 Color = color;
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
