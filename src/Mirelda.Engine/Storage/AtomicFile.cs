using System.Diagnostics;

namespace Mirelda.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash leaves either the old content or the new, never half:
/// the bytes go to a temporary file beside the target (<c>.NAME.PID.tmp</c>), are flushed to disk
/// and renamed over it. The target keeps its permissions; a symbolic link stays a link and its
/// target is the file replaced. A device or a pipe (<c>/dev/stdout</c>) is written to directly,
/// since renaming over it would replace the device with a plain file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, making its folder first when
    /// <paramref name="makeFolder"/>. <paramref name="beforeRename"/> runs between writing the
    /// temporary file and the rename (tests use it to stand for a crash). Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool makeFolder = false, Action? beforeRename = null)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Folder:
                throw new IOException($"{path} is a folder");
            case FileKind.Other:
                using (var device = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                    device.Write(bytes);
                }

                return;
        }

        var target = TargetOf(path);
        var folder = System.IO.Path.GetDirectoryName(target)!;
        if (makeFolder)
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = TemporaryPath(target, Environment.ProcessId);
        UnixFileMode? mode = File.Exists(target) && !OperatingSystem.IsWindows() ? File.GetUnixFileMode(target) : null;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is { } m && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = m;
            }

            using (var stream = new FileStream(temporary, options))
            {
                if (mode is { } exact && !OperatingSystem.IsWindows())
                {
                    // The creation mode passes through the umask; the file must match the old one exactly.
                    File.SetUnixFileMode(stream.SafeFileHandle, exact);
                }

                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeRename?.Invoke();
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes the temporary files that processes no longer running left beside
    /// <paramref name="path"/>'s target when they died in the middle of a write.</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var target = TargetOf(path);
        var folder = System.IO.Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        var prefix = $".{System.IO.Path.GetFileName(target)}.";
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var name = System.IO.Path.GetFileName(file);
                var pid = name.AsSpan(prefix.Length, name.Length - prefix.Length - ".tmp".Length);
                if (int.TryParse(pid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                    && id != Environment.ProcessId && !IsRunning(id))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder: the next save reports it.
        }
    }

    /// <summary>The temporary file a process writes before renaming it over <paramref name="target"/>.</summary>
    public static string TemporaryPath(string target, int processId) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!, $".{System.IO.Path.GetFileName(target)}.{processId}.tmp");

    /// <summary>The file a write to <paramref name="path"/> replaces: the path itself, or the end of
    /// its chain of symbolic links.</summary>
    public static string TargetOf(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A loop of links: the write itself fails with the reason.
            return full;
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next start removes it.
        }
    }
}
