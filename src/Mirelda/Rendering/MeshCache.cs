using Mirelda.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Mirelda.Engine.Rendering.Mesh;

namespace Mirelda.App.Rendering;

/// <summary>The uploaded pieces of each engine mesh drawn on its own (moving things), renewed when the
/// mesh's version moves on and unloaded once it has not been drawn for a while. A dense mesh that
/// keeps its shape also gets coarser copies (<see cref="MeshCoarsening"/>) for when it is drawn
/// small: the software renderer pays for every triangle, however few pixels it covers, and a
/// monster across a hall is thousands of triangles in a few dozen pixels.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Meshes with fewer triangles are always drawn whole.</summary>
    public const int CoarsenFrom = 256;

    // A copy's cells are at most this many pixels across on screen, so that no corner moves by
    // much more than a pixel.
    private const float CellPixels = 0.6f;

    // A mesh must keep one shape this many frames before it gets coarser copies (a mesh that
    // changes every frame would be coarsened in vain).
    private const long SteadyFrames = 30;

    // Cells of the copies, as fractions of the mesh's size, coarsest first.
    private static readonly float[] CellFractions = [1f / 8f, 1f / 16f, 1f / 32f, 1f / 64f];

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private readonly MeshPacker _packer = new();

    public int Count => _entries.Count;

    /// <summary>The pieces to draw <paramref name="mesh"/> with where a pixel on screen spans
    /// <paramref name="pixel"/> of the mesh's own units (zero: always whole).</summary>
    public List<GpuChunk> Get(EngineMesh mesh, long frame, float pixel = 0f)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
            Upload(mesh, entry, frame);
        }
        else if (entry.Version != mesh.Version)
        {
            Unload(entry);
            Upload(mesh, entry, frame);
        }

        entry.LastUsed = frame;
        if (mesh.TriangleCount < CoarsenFrom || !(pixel > 0f) || frame - entry.Since < SteadyFrames)
        {
            return entry.Chunks;
        }

        if (entry.Coarse is null)
        {
            Coarsen(mesh, entry);
        }

        var most = pixel * CellPixels;
        foreach (var (cell, chunks) in entry.Coarse!)
        {
            if (cell <= most)
            {
                return chunks;
            }
        }

        return entry.Chunks;
    }

    public void Sweep(long olderThan)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.LastUsed < olderThan)
            {
                Unload(entry);
                _stale.Add(mesh);
            }
        }

        foreach (var m in _stale)
        {
            _entries.Remove(m);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
    }

    private void Upload(EngineMesh mesh, Entry entry, long frame)
    {
        entry.Chunks = UploadWhole(mesh);
        entry.Version = mesh.Version;
        entry.Since = frame;
    }

    private List<GpuChunk> UploadWhole(EngineMesh mesh)
    {
        _packer.Add(mesh);
        return GpuUpload.Upload(_packer.Finish());
    }

    // The copies worth keeping, coarsest first: each has at most half the triangles of the next
    // finer one it is kept beside (or of the mesh itself).
    private void Coarsen(EngineMesh mesh, Entry entry)
    {
        var size = mesh.Bounds.Size.Length();
        var kept = new List<(float Cell, EngineMesh Mesh)>();
        var finer = mesh.TriangleCount;
        for (var i = CellFractions.Length - 1; i >= 0; i--)
        {
            var cell = size * CellFractions[i];
            var copy = MeshCoarsening.Coarsen(mesh, cell);
            if (copy.TriangleCount * 2 <= finer)
            {
                kept.Add((cell, copy));
                finer = copy.TriangleCount;
            }
        }

        entry.Coarse = [];
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            entry.Coarse.Add((kept[i].Cell, UploadWhole(kept[i].Mesh)));
        }
    }

    private static void Unload(Entry entry)
    {
        foreach (var chunk in entry.Chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }

        entry.Chunks = [];
        if (entry.Coarse is not null)
        {
            foreach (var (_, chunks) in entry.Coarse)
            {
                foreach (var chunk in chunks)
                {
                    Raylib.UnloadMesh(chunk.Mesh);
                }
            }

            entry.Coarse = null;
        }
    }

    private sealed class Entry
    {
        public List<GpuChunk> Chunks = [];
        public List<(float Cell, List<GpuChunk> Chunks)>? Coarse;
        public int Version;
        public long Since;
        public long LastUsed;
    }
}
