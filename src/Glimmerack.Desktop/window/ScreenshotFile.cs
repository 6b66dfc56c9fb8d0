using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>
/// Writes a screenshot so that what is on disk is the whole picture or nothing: the PNG is made
/// in memory, written under a temporary name and flushed, then renamed to its own name. A folder
/// that cannot be written, a full disk or a picture that could not be made leaves no file behind
/// (never an empty or cut-off one), and the reason comes back to say so.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>Saves <paramref name="png"/> as <paramref name="path"/>; false and the reason when it could not.</summary>
    public static bool Save(string path, byte[] png, out string why)
    {
        if (png == null || png.Length == 0) { why = "the picture could not be made"; return false; }
        try
        {
            if (Directory.Exists(path)) { why = "a folder of that name is in the way"; return false; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { why = e.Message.TrimEnd('.'); return false; }
        return SafeFile.Write(path, png, out why);
    }

    /// <summary>The name F12 gives a screenshot in <paramref name="dir"/>: the local time to the
    /// millisecond, with a number added where that name is taken.</summary>
    public static string NewName(string dir, DateTime now)
    {
        var stem = "screenshot-" + now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var name = stem + ".png";
        for (int n = 2; File.Exists(Path.Combine(dir, name)) || Directory.Exists(Path.Combine(dir, name)); n++) name = $"{stem}-{n}.png";
        return Path.Combine(dir, name);
    }
}
