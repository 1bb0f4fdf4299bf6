using System.Buffers.Binary;
using System.Globalization;

namespace Mirelda.App.Input;

/// <summary>
/// Finds functions that a loaded native library holds but does not export, by reading the
/// library file's own symbol table (ELF, 64-bit, little-endian). The window library links its
/// window system layer in privately; this is how the input source reaches the one function of it
/// that it needs. Anything unexpected gives null, never a guess.
/// </summary>
internal static class NativeSymbols
{
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;

    /// <summary>The address of the private function <paramref name="name"/> in the library that
    /// exports <paramref name="anchorName"/> at <paramref name="anchor"/>, or null.</summary>
    public static nint? Find(nint anchor, string anchorName, string name)
    {
        if (!OperatingSystem.IsLinux() || FileMappedAt(anchor) is not { } file)
        {
            return null;
        }

        try
        {
            var values = FunctionValues(File.ReadAllBytes(file), anchorName, name);
            return values is var (anchorValue, value) ? anchor - (nint)anchorValue + (nint)value : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The file that the process has mapped at <paramref name="address"/>, from /proc/self/maps.</summary>
    private static string? FileMappedAt(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var dash = line.IndexOf('-');
                var space = line.IndexOf(' ');
                var slash = line.IndexOf('/');
                if (dash < 0 || space < dash || slash < 0
                    || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                {
                    continue;
                }

                if ((ulong)address >= start && (ulong)address < end)
                {
                    return line[slash..];
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No /proc: the symbol cannot be found.
        }

        return null;
    }

    private static (ulong Anchor, ulong Wanted)? FunctionValues(byte[] elf, string anchorName, string name)
    {
        ReadOnlySpan<byte> magic = [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1];
        if (elf.Length < 64 || !elf.AsSpan(0, 6).SequenceEqual(magic))
        {
            return null;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        ulong? anchorValue = null, wantedValue = null;
        for (var s = 0; s < sectionCount; s++)
        {
            var header = elf.AsSpan((int)(sectionsAt + (s * sectionSize)), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
            {
                continue;
            }

            var tableAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var tableSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var names = elf.AsSpan((int)(sectionsAt + ((int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize)), sectionSize);
            var namesAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            for (var at = tableAt; entrySize >= 24 && at + entrySize <= tableAt + tableSize; at += entrySize)
            {
                var symbol = elf.AsSpan(at, entrySize);
                if ((symbol[4] & 0xF) != FunctionSymbol)
                {
                    continue;
                }

                var text = elf.AsSpan(namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (IsName(text, anchorName))
                {
                    anchorValue = value;
                }
                else if (IsName(text, name))
                {
                    wantedValue = value;
                }
            }
        }

        return anchorValue is { } a && wantedValue is { } w && a != 0 && w != 0 ? (a, w) : null;
    }

    private static bool IsName(ReadOnlySpan<byte> text, string name)
    {
        if (text.Length <= name.Length || text[name.Length] != 0)
        {
            return false;
        }

        for (var i = 0; i < name.Length; i++)
        {
            if (text[i] != name[i])
            {
                return false;
            }
        }

        return true;
    }
}
