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
    private int _version = -1;

    public List<(EngineMaterial Material, GpuChunk Chunk)> Chunks { get; } = [];

    /// <summary>Renderers and vertices in the last merge, for the log.</summary>
    public (int Renderers, int Vertices) LastMerge { get; private set; }

    /// <summary>Merges again if the static geometry changed; returns whether it did.</summary>
    public bool Refresh(RenderSettings rendering)
    {
        if (rendering.StaticVersion == _version)
        {
            return false;
        }

        _version = rendering.StaticVersion;
        Unload();
        var (packed, renderers) = _merge.Build(rendering.Renderers);
        var vertices = 0;
        foreach (var (material, chunk) in packed)
        {
            Chunks.Add((material, GpuUpload.Upload(chunk)));
            vertices += chunk.Positions.Length;
        }

        LastMerge = (renderers, vertices);
        return true;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var (_, chunk) in Chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }

        Chunks.Clear();
    }
}
