using Raylib_cs;
using EngineTexture = Mirelda.Engine.Rendering.Texture;

namespace Mirelda.App.Rendering;

/// <summary>Uploads the engine's code-drawn textures once, again when their version moves on, and
/// lets go of those no longer drawn.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];

    public TextureCache()
    {
        var white = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>What surfaces without a texture sample: one white texel.</summary>
    public Texture2D White { get; }

    /// <summary>Counts drawn frames, for telling which textures are still in use.</summary>
    public long Frame { get; private set; }

    public void BeginFrame() => Frame++;

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Upload(texture, entry.Gpu);
                entry.Version = texture.Version;
            }
        }
        else
        {
            entry = new Entry { Gpu = Create(texture), Version = texture.Version };
            _entries[texture] = entry;
        }

        entry.LastUsed = Frame;
        return entry.Gpu;
    }

    /// <summary>Unloads textures not drawn for <paramref name="frames"/> frames.</summary>
    public void Sweep(long frames)
    {
        var olderThan = Frame - frames;
        foreach (var (texture, entry) in _entries)
        {
            if (entry.LastUsed < olderThan)
            {
                Raylib.UnloadTexture(entry.Gpu);
                _stale.Add(texture);
            }
        }

        foreach (var t in _stale)
        {
            _entries.Remove(t);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
        Raylib.UnloadTexture(White);
    }

    private static unsafe Texture2D Create(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Bilinear without mipmaps: trilinear filtering costs the software renderer half its
        // frame rate, and the fog hides most of the shimmer in the distance.
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);

        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static unsafe void Upload(EngineTexture texture, Texture2D gpu)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            Raylib.UpdateTexture(gpu, pixels);
        }
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }
}
