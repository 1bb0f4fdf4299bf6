using System.Numerics;
using EngineMesh = Mirelda.Engine.Rendering.Mesh;

namespace Mirelda.App.Rendering;

/// <summary>
/// Packs engine meshes into pieces of at most 65,535 vertices each (raylib's indices are
/// 16-bit), ready to upload. Without a matrix a mesh is uploaded in its own frame and drawn with its object's matrix;
/// with one (static geometry) its vertices are carried into the world and mirrored here, so that
/// many meshes become one. Either way the corner order is reversed for the mirror.
/// </summary>
internal sealed class MeshPacker
{
    public const int MaxVertices = 65535;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<ushort> _indices = [];
    private readonly List<PackedChunk> _done = [];
    private Vector3 _min = new(float.MaxValue);
    private Vector3 _max = new(float.MinValue);
    private bool _anyColor;
    private int[] _remap = [];
    private int[] _stamp = [];
    private int _chunkId = 1;

    /// <summary>Adds a mesh, or only the triangles numbered in <paramref name="triangles"/> (all when empty).</summary>
    public void Add(EngineMesh mesh, Matrix4x4? toWorld = null, ReadOnlySpan<int> triangles = default)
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

                    _positions.Add(p);
                    _normals.Add(n);
                    _uvs.Add(uvs[i]);
                    _colors.Add(colors.IsEmpty ? Vector4.One : colors[i]);
                }

                _indices.Add((ushort)_remap[i]);
            }
        }
    }

    /// <summary>Packs what is left and hands over every chunk made since the last call.</summary>
    public List<PackedChunk> Finish()
    {
        Flush();
        var chunks = new List<PackedChunk>(_done);
        _done.Clear();
        _anyColor = false;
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
            center, Vector3.Distance(_min, _max) * 0.5f));
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }
}
