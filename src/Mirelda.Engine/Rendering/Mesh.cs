using System.Numerics;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// Triangles to draw, in the object's own frame (+X right, +Y up, +Z forward). A triangle's front
/// is the side from which its corners run clockwise, so its outward normal is
/// <c>cross(b - a, c - a)</c>; only fronts are drawn. Texture coordinate (0, 0) is the texture's
/// top-left pixel. The renderer uploads a mesh once and again whenever <see cref="Version"/> moves on.
/// Built-in primitives come from <see cref="Create"/>; scene builders make their own with
/// <see cref="MeshBuilder"/> or the constructor.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Vector4[]? _colors;
    private int[] _indices = [];

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Vector4[]? colors = null)
        : this(name, MeshKind.Custom)
    {
        SetGeometry(vertices, normals, uvs, indices, colors);
    }

    private Mesh(string name, MeshKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public MeshKind Kind { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Per-vertex colours (multiplied with the material's), or empty for white.</summary>
    public ReadOnlySpan<Vector4> Colors => _colors;

    public bool HasColors => _colors is not null;

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own frame.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Moves on whenever the geometry changes.</summary>
    public int Version { get; private set; }

    /// <summary>A new mesh of a built-in primitive, sized as <see cref="MeshKind"/> says.</summary>
    public static Mesh Create(MeshKind kind)
    {
        if (kind == MeshKind.Custom)
        {
            throw new ArgumentException("A custom mesh is made from its vertices; use the constructor or MeshBuilder.", nameof(kind));
        }

        var builder = new MeshBuilder();
        MeshPrimitives.Append(builder, kind);
        var mesh = new Mesh(kind.ToString(), kind);
        builder.CopyTo(mesh);
        return mesh;
    }

    /// <summary>A sphere of diameter 1, as <see cref="MeshKind.Sphere"/> but with <paramref name="rings"/>
    /// bands from pole to pole (even) and <paramref name="segments"/> round its middle: fewer for
    /// small things, which the built-in one's 16 by 24 would crowd with tiny triangles.</summary>
    public static Mesh Sphere(int rings, int segments)
    {
        var builder = new MeshBuilder();
        MeshPrimitives.AppendSphere(builder, rings, segments);
        return builder.Build($"Sphere {rings}x{segments}");
    }

    /// <summary>A cylinder of diameter 1 and height 2, as <see cref="MeshKind.Cylinder"/> but with
    /// <paramref name="segments"/> round it.</summary>
    public static Mesh Cylinder(int segments)
    {
        var builder = new MeshBuilder();
        MeshPrimitives.AppendCylinder(builder, segments);
        return builder.Build($"Cylinder {segments}");
    }

    /// <summary>Replaces the geometry. Arrays are kept, not copied: change them only through this call.</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Vector4[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{Name}': normals, uvs and colours need one entry per vertex ({vertices.Length}).");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.");
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside the {vertices.Length} vertices.");
            }
        }

        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors;
        Bounds = Bounds.Around(vertices);
        Version++;
    }

    public override string ToString() => $"Mesh '{Name}' ({Kind}, {VertexCount} vertices, {TriangleCount} triangles)";
}
