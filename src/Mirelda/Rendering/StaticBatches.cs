using System.Numerics;
using Mirelda.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>
/// Level geometry merged by material: every live static renderer's mesh is carried into the world
/// and packed with the others of its material into as few chunks as 16-bit indices allow. Redone
/// whenever the world's static version moves on (a scene load, a static wall hidden).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly MeshPacker _packer = new();
    private readonly Dictionary<EngineMaterial, List<MeshRenderer>> _groups = new(ReferenceEqualityComparer.Instance);
    private int _version = -1;

    public List<(EngineMaterial Material, List<GpuChunk> Chunks)> Batches { get; } = [];

    public int ChunkCount { get; private set; }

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
            if (r.Static && r.Mesh is not null && r.IsActiveAndEnabled)
            {
                if (!_groups.TryGetValue(r.SharedMaterial, out var list))
                {
                    list = [];
                    _groups[r.SharedMaterial] = list;
                }

                list.Add(r);
            }
        }

        foreach (var (material, list) in _groups)
        {
            foreach (var r in list)
            {
                _packer.Add(r.Mesh!, r.Transform.LocalToWorld);
            }

            var chunks = GpuUpload.Upload(_packer.Finish());
            ChunkCount += chunks.Count;
            Batches.Add((material, chunks));
        }

        _groups.Clear();
        return true;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var (_, chunks) in Batches)
        {
            foreach (var c in chunks)
            {
                Raylib.UnloadMesh(c.Mesh);
            }
        }

        Batches.Clear();
        ChunkCount = 0;
    }

}
