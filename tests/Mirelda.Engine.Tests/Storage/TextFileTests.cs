/*
 * Checks that TextFile.Read returns strictly decoded UTF-8 text up to a byte limit and otherwise
 * throws an IOException whose whole message is the reason. The table feeds byte contents through a
 * temporary file with a limit of 1024, and a last test reads an endless device with the default
 * limit.
 */
using Mirelda.Engine.Storage;

namespace Mirelda.Engine.Tests.Storage;

public sealed class TextFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-text-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Exactly one of text and error is null in each row. A leading byte order mark is dropped,
    /// 0xC3 at the end is a character cut short, and 1024 bytes still pass where 1025 fail.
    /// </summary>
    public static TheoryData<byte[], string?, string?> Files => new()
    {
        { "wait 1\n"u8.ToArray(), "wait 1\n", null },
        { [0xEF, 0xBB, 0xBF, .. "tap 1 2"u8], "tap 1 2", null },
        { "k\u00e4se"u8.ToArray(), "k\u00e4se", null },
        { [.. "key "u8, 0xC3], null, "it is not valid UTF-8 text" },
        { [.. "a"u8, 0xFF, .. "b"u8], null, "it is not valid UTF-8 text" },
        { new byte[1025], null, "it is larger than 1024 bytes" },
        { new byte[1024], new string('\0', 1024), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void ReadsStrictUtf8UpToTheLimit(byte[] content, string? text, string? error)
    {
        var path = Path.Combine(_folder, "file.txt");
        File.WriteAllBytes(path, content);
        if (error is null)
        {
            Assert.Equal(text, TextFile.Read(path, maxBytes: 1024));
        }
        else
        {
            Assert.Equal(error, Assert.Throws<IOException>(() => TextFile.Read(path, maxBytes: 1024)).Message);
        }
    }

    /// <summary>
    /// A device has no useful length to check beforehand, so the limit has to apply to the bytes as
    /// they are read.
    /// </summary>
    [Fact]
    public void AnEndlessDeviceStopsAtTheLimit() =>
        Assert.Equal("it is larger than 4 MB", Assert.Throws<IOException>(() => TextFile.Read("/dev/zero")).Message);
}
