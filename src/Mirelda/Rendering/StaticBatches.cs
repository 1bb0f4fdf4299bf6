using Mirelda.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>
/// The merged level geometry on the graphics card (<see cref="StaticMerge"/> says how it is cut up),
/// redone whenever the world's static version moves on (a scene load, a static wall hidden).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly StaticMerge _merge = new();
    private readonly BakedLights _baked = new();
    private int _version = -1;

    /// <summary>Every cell chunk, with its material and the index of that material's batch.</summary>
    public List<(EngineMaterial Material, GpuChunk Chunk, int Batch)> Chunks { get; } = [];

    /// <summary>Per material batch, its geometry packed whole.</summary>
    public List<List<GpuChunk>> Whole { get; } = [];

    /// <summary>Per material batch, its material.</summary>
    public List<EngineMaterial> Materials { get; } = [];

    /// <summary>The lamps whose light the merged geometry carries.</summary>
    public BakedLights Baked => _baked;

    /// <summary>Renderers and vertices in the last merge, for the log.</summary>
    public (int Renderers, int Vertices) LastMerge { get; private set; }

    /// <summary>Merges again if the static geometry or a baked lamp changed; returns whether it did.</summary>
    public bool Refresh(RenderSettings rendering)
    {
        if (rendering.StaticVersion == _version && !_baked.AnyChanged())
        {
            return false;
        }

        _version = rendering.StaticVersion;
        Unload();
        _baked.Choose(rendering.Lights);
        var (batches, renderers) = _merge.Build(rendering.Renderers, _baked, rendering.Rooms);
        var vertices = 0;
        foreach (var batch in batches)
        {
            foreach (var chunk in batch.Cells)
            {
                Chunks.Add((batch.Material, GpuUpload.Upload(chunk), Whole.Count));
                vertices += chunk.Positions.Length;
            }

            Whole.Add(GpuUpload.Upload(batch.Whole));
            Materials.Add(batch.Material);
        }

        LastMerge = (renderers, vertices);
        return true;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var (_, chunk, _) in Chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }

        foreach (var whole in Whole)
        {
            foreach (var chunk in whole)
            {
                Raylib.UnloadMesh(chunk.Mesh);
            }
        }

        Chunks.Clear();
        Whole.Clear();
        Materials.Clear();
    }
}
