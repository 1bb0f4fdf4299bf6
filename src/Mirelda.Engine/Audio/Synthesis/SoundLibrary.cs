using System.Collections.Concurrent;

namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>
/// Sound clips made from recipes once and kept by recipe name. Clips are immutable and rendering is
/// deterministic, so one <see cref="Shared"/> library serves every world in the process (tests that
/// build many worlds render each sound once). The first recipe given for a name is the one kept.
/// Safe to use from several threads; a recipe is rendered at most once.
/// A clip is handed out at once with its length, and its samples are rendered when first read
/// (<see cref="SoundClip.Render"/>): a scene can be built with all its sounds before any is made.
/// <see cref="PrepareWaiting"/> then renders the rest on worker threads after the load, long before
/// most are played; a clip read before its turn is made where it is read.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, Lazy<SoundClip>> _clips = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Func<Signal>> _recipes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<SoundClip> _waiting = new();

    public static SoundLibrary Shared { get; } = new();

    /// <summary>Clips rendered so far.</summary>
    public int Count => _clips.Count;

    public int SampleRate { get; init; } = AudioSystem.SampleRate;

    /// <summary>The clip of that name, rendering <paramref name="recipe"/> the first time.</summary>
    public SoundClip Get(string name, Func<Signal> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        return _clips.GetOrAdd(name, n => new Lazy<SoundClip>(() => Waiting(recipe().ToClipWhenNeeded(n, SampleRate)))).Value;
    }

    /// <summary>The stereo clip of that name: <paramref name="recipe"/>(0) on the left and (1) on the
    /// right, rendered the first time. A recipe makes its two sides differ (other noise seeds, a
    /// slight detune) so that the sound is wide rather than in the middle of the head.</summary>
    public SoundClip GetStereo(string name, Func<int, Signal> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        return _clips.GetOrAdd(name, n => new Lazy<SoundClip>(() => Waiting(recipe(0).ToStereoClipWhenNeeded(n, recipe(1), SampleRate)))).Value;
    }


    /// <summary>Records a recipe under a name, to be rendered by <see cref="Get(string)"/> when first asked for.</summary>
    public void Define(string name, Func<Signal> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        _recipes.TryAdd(name, recipe);
    }

    /// <summary>Starts rendering, on worker threads, every clip handed out whose samples nobody has
    /// read yet (a scene load calls it once the scene is built and baked).</summary>
    public void PrepareWaiting()
    {
        while (_waiting.TryDequeue(out var clip))
        {
            clip.Prepare();
        }
    }

    private SoundClip Waiting(SoundClip clip)
    {
        _waiting.Enqueue(clip);
        return clip;
    }

    public bool IsDefined(string name) => _recipes.ContainsKey(name) || _clips.ContainsKey(name);

    /// <summary>The clip of a defined recipe.</summary>
    /// <exception cref="KeyNotFoundException">No recipe of that name was defined.</exception>
    public SoundClip Get(string name)
    {
        if (_clips.TryGetValue(name, out var made))
        {
            return made.Value;
        }

        return _recipes.TryGetValue(name, out var recipe)
            ? Get(name, recipe)
            : throw new KeyNotFoundException($"No sound recipe is named '{name}'.");
    }
}
