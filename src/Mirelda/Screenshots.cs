using Mirelda.Engine.Storage;
using Raylib_cs;

namespace Mirelda.App;

/// <summary>Writes the window's picture to a PNG where the user asked (raylib's own screenshot call
/// drops the folder of its path, so the picture is read back and exported here).</summary>
public static class Screenshots
{
    /// <summary>Writes the current back buffer; call it after the frame is drawn, before it is shown.</summary>
    public static bool Write(string path, out string error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            error = ok ? "" : $"could not write '{full}'";
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Where F12 puts its pictures: the user's pictures folder if there is one, else our
    /// data folder; null when there is no usable home.</summary>
    public static string? DefaultFolder()
    {
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(pictures))
        {
            pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        }

        if (!string.IsNullOrEmpty(pictures) && Path.IsPathRooted(pictures) && Directory.Exists(pictures))
        {
            return Path.Combine(pictures, "Mirelda");
        }

        return UserFolders.Data() is { } data ? Path.Combine(data, "screenshots") : null;
    }

    /// <summary>A new file for an F12 screenshot, or null when there is nowhere to put it.</summary>
    public static string? NewPath() =>
        DefaultFolder() is { } folder ? Path.Combine(folder, $"mirelda-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png") : null;
}
