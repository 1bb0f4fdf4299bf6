using System.Runtime.InteropServices;

namespace Mirelda.Engine.Storage;

/// <summary>What a path names once its symbolic links are followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A device, a pipe or a socket: something that is written to, never replaced.</summary>
    Other,
}

/// <summary>Tells a plain file from a folder, a device or a pipe. The runtime's file API treats all
/// that are not folders alike, but a device or a pipe must never be renamed over or moved aside.</summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const ushort TypeMask = 0xF000;
    private const ushort TypeRegular = 0x8000;
    private const ushort TypeFolder = 0x4000;
    private const int ModeOffset = 28;

    /// <summary>The kind of what <paramref name="path"/> names, following symbolic links
    /// (a link whose target is missing is <see cref="FileKind.Missing"/>).</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var buffer = new byte[256];
                if (statx(AtCurrentFolder, path, 0, WantType, buffer) != 0)
                {
                    return FileKind.Missing;
                }

                var mode = (ushort)(buffer[ModeOffset] | (buffer[ModeOffset + 1] << 8));
                return (mode & TypeMask) switch
                {
                    TypeRegular => FileKind.Regular,
                    TypeFolder => FileKind.Folder,
                    _ => FileKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An older C library: tell only folders from files.
            }
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    // The statx record has the same layout on every Linux architecture; its file type and mode
    // are the 16 bits at byte 28.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
