namespace Mirelda.Engine.Rendering;

/// <summary>
/// A picture drawn in code: RGBA8 pixels, row by row from the top-left. Textures of walls and
/// floors, UI sprites and the map's plans are all of this kind; the renderer uploads a texture
/// once and again whenever <see cref="Version"/> moves on. A picture that is not shown at once
/// can be drawn when needed (<see cref="WhenNeeded"/>): its pixels are drawn the first time they
/// are read, or before that on a worker once a scene has loaded (<see cref="PrepareWaiting"/>).
/// </summary>
public sealed class Texture
{
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Texture> Waiting = new();

    private readonly Lazy<byte[]>? _drawing;
    private byte[]? _pixels;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    private Texture(string name, int width, int height, Func<Texture> draw)
        : this(name, 1, 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = null;
        _drawing = new Lazy<byte[]>(() =>
        {
            var drawn = draw();
            if (drawn.Width != width || drawn.Height != height)
            {
                throw new InvalidOperationException($"Texture '{name}': drawn {drawn.Width}x{drawn.Height}, not {width}x{height}.");
            }

            return drawn.Pixels;
        });
    }

    /// <summary>A texture of that size whose pixels <paramref name="draw"/> makes (a texture of the
    /// same size) the first time they are read, or on a worker after the next scene load.</summary>
    public static Texture WhenNeeded(string name, int width, int height, Func<Texture> draw)
    {
        var texture = new Texture(name, width, height, draw);
        Waiting.Enqueue(texture);
        return texture;
    }

    /// <summary>Starts drawing, on worker threads, every texture made <see cref="WhenNeeded"/> whose
    /// pixels nobody has read yet (a scene load calls it once the scene is built and baked).</summary>
    public static void PrepareWaiting()
    {
        while (Waiting.TryDequeue(out var texture))
        {
            texture.Prepare();
        }
    }

    /// <summary>Starts drawing the pixels on a worker thread, when they are still to be drawn; a read
    /// in the meantime waits for that drawing rather than starting its own.</summary>
    public void Prepare()
    {
        if (!IsDrawn)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static t => t.DrawQuietly(), this, preferLocal: false);
        }
    }

    /// <summary>Whether the pixels exist yet.</summary>
    public bool IsDrawn => Volatile.Read(ref _pixels) is not null;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows from the top.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Draw();

    /// <summary>Whether the texture repeats (walls, floors) or clamps at its edges (sprites).</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Whether the renderer smooths it when scaled (off for crisp pixel art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Moves on whenever the pixels change, so the renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private byte[] Draw()
    {
        var pixels = _drawing!.Value;
        Volatile.Write(ref _pixels, pixels);
        return pixels;
    }

    // On a worker a failing drawing must not end the process: the same failure is thrown again
    // where the game reads the pixels.
    private void DrawQuietly()
    {
        try
        {
            Draw();
        }
        catch (Exception)
        {
        }
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Sets a pixel from a colour with components in 0..1.</summary>
    public void SetPixel(int x, int y, System.Numerics.Vector4 color) =>
        SetPixel(x, y, ColorBytes.FromUnit(color.X), ColorBytes.FromUnit(color.Y), ColorBytes.FromUnit(color.Z), ColorBytes.FromUnit(color.W));

    public System.Numerics.Vector4 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = ((y * Width) + x) * 4;
        return new System.Numerics.Vector4(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Fill(System.Numerics.Vector4 color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }
}
