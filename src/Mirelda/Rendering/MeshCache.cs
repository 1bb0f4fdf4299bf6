using Raylib_cs;
using EngineMesh = Mirelda.Engine.Rendering.Mesh;

namespace Mirelda.App.Rendering;

/// <summary>The uploaded pieces of each engine mesh drawn on its own (moving things), renewed when the
/// mesh's version moves on and unloaded once it has not been drawn for a while.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private readonly MeshPacker _packer = new();

    public int Count => _entries.Count;

    public List<GpuChunk> Get(EngineMesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Unload(entry);
            Upload(mesh, entry);
        }

        entry.LastUsed = frame;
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

    private void Upload(EngineMesh mesh, Entry entry)
    {
        _packer.Add(mesh);
        entry.Chunks = GpuUpload.Upload(_packer.Finish());
        entry.Version = mesh.Version;
    }

    private static void Unload(Entry entry)
    {
        foreach (var chunk in entry.Chunks)
        {
            Raylib.UnloadMesh(chunk.Mesh);
        }

        entry.Chunks = [];
    }

    private sealed class Entry
    {
        public List<GpuChunk> Chunks = [];
        public int Version;
        public long LastUsed;
    }
}
