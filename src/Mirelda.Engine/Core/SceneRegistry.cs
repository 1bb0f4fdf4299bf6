namespace Mirelda.Engine.Core;

/// <summary>A scene the world can load: its name, build index and the code that builds it.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action<World> Build);

/// <summary>The scenes of the game by name and build index (the order of registration).</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneEntry> _entries = [];

    public IReadOnlyList<SceneEntry> Entries => _entries;

    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    public SceneRegistry Register(string name, Action<World> build)
    {
        if (Find(name) is not null)
        {
            throw new ArgumentException($"A scene named '{name}' is registered already.", nameof(name));
        }

        _entries.Add(new SceneEntry(name, _entries.Count, build));
        return this;
    }

    public SceneEntry? Find(string name)
    {
        foreach (var e in _entries)
        {
            if (e.Name == name)
            {
                return e;
            }
        }

        return null;
    }

    public SceneEntry? Find(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex] : null;
}
