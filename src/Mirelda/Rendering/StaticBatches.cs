using System.Numerics;
using Mirelda.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>
/// Level geometry merged by material and place: every live static renderer's mesh is carried into
/// the world and packed with the others of its material in the same cell of a coarse grid, into as
/// few chunks as 16-bit indices allow. Cells keep chunks compact, so the ones out of the picture are
/// skipped and the rest can be drawn near to far (the software renderer then shades fewer hidden
/// pixels). Redone whenever the world's static version moves on (a scene load, a static wall hidden).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Edge of a grid cell in metres: about a room and a half of the manor.</summary>
    public const float CellSize = 24f;

    private readonly MeshPacker _packer = new();
    private readonly Dictionary<(EngineMaterial, int, int, int), List<MeshRenderer>> _groups = [];
    private int _version = -1;

    public List<(EngineMaterial Material, GpuChunk Chunk)> Chunks { get; } = [];

    /// <summary>Merges again if the static geometry changed; returns whether it did.</summary>
    public bool Refresh(RenderSettings rendering)
    {
        if (rendering.StaticVersion == _version)
        {
            return false;
        }

        _version = rendering.StaticVersion;
        Unload();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Static || r.Mesh is null || !r.IsActiveAndEnabled)
            {
                continue;
            }

            var center = Vector3.Transform(r.Mesh.Bounds.Center, r.Transform.LocalToWorld);
            var key = (r.SharedMaterial, Cell(center.X), Cell(center.Y * 2f), Cell(center.Z));
            if (!_groups.TryGetValue(key, out var list))
            {
                list = [];
                _groups[key] = list;
            }

            list.Add(r);
        }

        foreach (var ((material, _, _, _), list) in _groups)
        {
            foreach (var r in list)
            {
                _packer.Add(r.Mesh!, r.Transform.LocalToWorld);
            }

            foreach (var chunk in GpuUpload.Upload(_packer.Finish()))
            {
                Chunks.Add((material, chunk));
            }
        }

        _groups.Clear();
        return true;
    }

    public void Dispose() => Unload();

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private void Unload()
    {
        foreach (var (_, chunk) in Chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }

        Chunks.Clear();
    }
}
