using System.Text;

namespace Mirelda.Engine.Storage;

/// <summary>Reads a small text file the player gives us (settings, an input script) whole, with a
/// limit on its size so that a huge file or a device such as /dev/zero cannot exhaust memory, and
/// strictly as UTF-8, so that broken bytes are an error rather than silently replaced.</summary>
public static class TextFile
{
    /// <summary>The largest file read: far beyond any settings file or script a person writes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of <paramref name="path"/>. Throws <see cref="IOException"/> when it cannot be
    /// read, is larger than <paramref name="maxBytes"/> or is not valid UTF-8.</summary>
    public static string Read(string path, int maxBytes = MaxBytes)
    {
        using var content = new MemoryStream();
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1))
        {
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                content.Write(chunk, 0, read);
                if (content.Length > maxBytes)
                {
                    throw new IOException($"it is larger than {Size(maxBytes)}");
                }
            }
        }

        var bytes = content.GetBuffer().AsSpan(0, (int)content.Length);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new IOException("it is not valid UTF-8 text", e);
        }
    }

    private static string Size(int bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";
}
