using System.Numerics;
using EngineMesh = Mirelda.Engine.Rendering.Mesh;

namespace Mirelda.App.Rendering;

/// <summary>
/// Packs engine meshes into pieces of at most 65,535 vertices each (raylib's indices are
/// 16-bit), ready to upload. Without a matrix a mesh is uploaded in its own frame and drawn with its object's matrix;
/// with one (static geometry) its vertices are carried into the world and mirrored here, so that
/// many meshes become one. Either way the corner order is reversed for the mirror. Static geometry
/// may also carry the baked light of the standing lamps per vertex; its long triangles are then cut
/// down to <see cref="MaxLitEdge"/> so that a lamp's pool shows on a big floor or ceiling.
/// </summary>
internal sealed class MeshPacker
{
    public const int MaxVertices = 65535;

    /// <summary>How finely big triangles are cut when light is baked into their corners, in metres:
    /// a triangle is cut into n x n pieces of about this size across (walls of a plan cell stay
    /// whole; floors and ceilings are cut). Every cut costs vertices, which the software renderer
    /// pays for in every view, so this is as coarse as a lamp's pool allows.</summary>
    public const float MaxLitEdge = 4f;

    /// <summary>A triangle bigger than this many pieces across (open ground reaching to the horizon)
    /// is left whole: it would cost more vertices than the rest of the level together.</summary>
    public const int MostPiecesAcross = 12;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<Vector3> _light = [];
    private readonly List<ushort> _indices = [];
    private readonly List<PackedChunk> _done = [];
    private Vector3 _min = new(float.MaxValue);
    private Vector3 _max = new(float.MinValue);
    private bool _anyColor;
    private bool _anyLight;
    private int[] _remap = [];
    private int[] _stamp = [];
    private int _chunkId = 1;

    /// <summary>Adds a mesh, or only the triangles numbered in <paramref name="triangles"/> (all when empty);
    /// with <paramref name="baked"/> (static geometry only) each corner carries the baked light.</summary>
    public void Add(EngineMesh mesh, Matrix4x4? toWorld = null, ReadOnlySpan<int> triangles = default, BakedLights? baked = null)
    {
        var count = mesh.VertexCount;
        if (_remap.Length < count)
        {
            _remap = new int[count];
            _stamp = new int[count];
        }

        // A fresh stamp marks every remap entry stale without clearing the array.
        _chunkId++;
        var matrix = toWorld ?? Matrix4x4.Identity;
        var bake = toWorld.HasValue;
        baked = bake ? baked : null;
        _anyLight |= baked is not null;
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        var keepOrder = bake && matrix.GetDeterminant() < 0f;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        _anyColor |= mesh.HasColors;
        Span<int> corner = stackalloc int[3];
        var total = triangles.IsEmpty ? indices.Length / 3 : triangles.Length;
        for (var k0 = 0; k0 < total; k0++)
        {
            var t = (triangles.IsEmpty ? k0 : triangles[k0]) * 3;
            if (_positions.Count + 3 > MaxVertices)
            {
                Flush();
                _chunkId++;
            }

            corner[0] = indices[t];
            corner[1] = keepOrder ? indices[t + 1] : indices[t + 2];
            corner[2] = keepOrder ? indices[t + 2] : indices[t + 1];
            if (baked is not null)
            {
                var a = Corner.Of(mesh, corner[0], matrix, normalMatrix);
                var b = Corner.Of(mesh, corner[1], matrix, normalMatrix);
                var c = Corner.Of(mesh, corner[2], matrix, normalMatrix);
                var longest = LongestEdge(a.Position, b.Position, c.Position);
                var across = MathF.Sqrt(2f * Vector3.Cross(b.Position - a.Position, c.Position - a.Position).Length() * 0.5f);
                if (across > MaxLitEdge && across <= MaxLitEdge * MostPiecesAcross && baked.Reaches((a.Position + b.Position + c.Position) / 3f, longest))
                {
                    // A cut triangle's corners are its own; the stamp then marks every shared one stale,
                    // since the cut may have started a new chunk.
                    Cut(a, b, c, across, baked);
                    _chunkId++;
                    continue;
                }
            }

            for (var k = 0; k < 3; k++)
            {
                var i = corner[k];
                if (_stamp[i] != _chunkId)
                {
                    _stamp[i] = _chunkId;
                    _remap[i] = _positions.Count;
                    var p = vertices[i];
                    var n = normals[i];
                    if (bake)
                    {
                        p = Vector3.Transform(p, matrix);
                        n = Vector3.TransformNormal(n, normalMatrix);
                        var length = n.Length();
                        n = length > 1e-12f ? n / length : n;
                        _min = Vector3.Min(_min, p);
                        _max = Vector3.Max(_max, p);
                        p = Mirror.Point(p);
                        n = Mirror.Point(n);
                    }
                    else
                    {
                        _min = Vector3.Min(_min, p);
                        _max = Vector3.Max(_max, p);
                    }

                    if (baked is not null)
                    {
                        _light.Add(baked.At(Mirror.Point(p), Mirror.Point(n)));
                    }

                    _positions.Add(p);
                    _normals.Add(n);
                    _uvs.Add(uvs[i]);
                    _colors.Add(colors.IsEmpty ? Vector4.One : colors[i]);
                }

                _indices.Add((ushort)_remap[i]);
            }
        }
    }

    private static float LongestEdge(Vector3 a, Vector3 b, Vector3 c) =>
        MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));

    // Cuts the triangle into n x n similar pieces on a grid of its own corners (shared within it),
    // n being enough for the pieces to be about MaxLitEdge across (the square root of twice the
    // area: the side of the square that the triangle halves); the corner order, and so the
    // facing, stays that of the whole.
    private void Cut(in Corner a, in Corner b, in Corner c, float across, BakedLights baked)
    {
        var n = (int)MathF.Ceiling(across / MaxLitEdge);
        var count = (n + 1) * (n + 2) / 2;
        if (_positions.Count + count > MaxVertices)
        {
            Flush();
        }

        // Row i holds the corners i/n of the way from a toward c; corner j of it is j/n toward b.
        var first = _positions.Count;
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n - i; j++)
            {
                Emit(Corner.Mix(a, b, c, (float)j / n, (float)i / n), baked);
            }
        }

        for (var i = 0; i < n; i++)
        {
            var row = first + Row(i, n);
            var next = first + Row(i + 1, n);
            for (var j = 0; j < n - i; j++)
            {
                AddTriangle(row + j, row + j + 1, next + j);
                if (j < n - i - 1)
                {
                    AddTriangle(row + j + 1, next + j + 1, next + j);
                }
            }
        }
    }

    // Where row i of a cut triangle's corners starts.
    private static int Row(int i, int n) => i * (n + 1) - (i * (i - 1) / 2);

    private void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private void Emit(in Corner corner, BakedLights baked)
    {
        _min = Vector3.Min(_min, corner.Position);
        _max = Vector3.Max(_max, corner.Position);
        _light.Add(baked.At(corner.Position, corner.Normal));
        _positions.Add(Mirror.Point(corner.Position));
        _normals.Add(Mirror.Point(corner.Normal));
        _uvs.Add(corner.Uv);
        _colors.Add(corner.Color);
    }

    // A triangle corner carried into the world (engine frame), for cutting.
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Color)
    {
        public static Corner Of(EngineMesh mesh, int i, Matrix4x4 matrix, Matrix4x4 normalMatrix)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            var length = n.Length();
            return new Corner(
                Vector3.Transform(mesh.Vertices[i], matrix),
                length > 1e-12f ? n / length : n,
                mesh.Uvs[i],
                mesh.Colors.IsEmpty ? Vector4.One : mesh.Colors[i]);
        }

        /// <summary>The point <paramref name="u"/> of the way from a to b and <paramref name="v"/> from a to c.</summary>
        public static Corner Mix(in Corner a, in Corner b, in Corner c, float u, float v)
        {
            var w = 1f - u - v;
            var n = (a.Normal * w) + (b.Normal * u) + (c.Normal * v);
            var length = n.Length();
            return new Corner(
                (a.Position * w) + (b.Position * u) + (c.Position * v),
                length > 1e-12f ? n / length : a.Normal,
                (a.Uv * w) + (b.Uv * u) + (c.Uv * v),
                (a.Color * w) + (b.Color * u) + (c.Color * v));
        }
    }

    /// <summary>Packs what is left and hands over every chunk made since the last call.</summary>
    public List<PackedChunk> Finish()
    {
        Flush();
        var chunks = new List<PackedChunk>(_done);
        _done.Clear();
        _anyColor = false;
        _anyLight = false;
        return chunks;
    }

    private void Flush()
    {
        if (_indices.Count == 0)
        {
            return;
        }

        var center = (_min + _max) * 0.5f;
        _done.Add(new PackedChunk(
            [.. _positions], [.. _normals], [.. _uvs], _anyColor ? [.. _colors] : null, [.. _indices],
            center, Vector3.Distance(_min, _max) * 0.5f)
        {
            Light = _anyLight ? [.. _light] : null,
            Min = _min,
            Max = _max,
        });
        _positions.Clear();
        _light.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }
}
