using System.Numerics;

namespace Mirelda.App.Rendering;

/// <summary>One piece of packed geometry in memory, before upload: at most 65,535 vertices, 16-bit
/// indices, and the sphere around it in the engine's frame; static geometry may also carry the
/// standing lamps' light per vertex.</summary>
internal sealed record PackedChunk(
    Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, Vector4[]? Colors, ushort[] Indices, Vector3 Center, float Radius)
{
    /// <summary>Baked light per vertex (r g b), or null.</summary>
    public Vector3[]? Light { get; init; }

    /// <summary>The box around it in the engine's frame (its sphere's box for moving meshes).</summary>
    public Vector3 Min { get; init; }

    public Vector3 Max { get; init; }

    /// <summary>The storey of the scene's <see cref="Mirelda.Engine.Rendering.RoomGrid"/> it lies in, or -1.</summary>
    public int Storey { get; init; } = -1;
}
