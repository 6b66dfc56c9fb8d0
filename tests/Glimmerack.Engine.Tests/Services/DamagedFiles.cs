using System.Diagnostics;
using System.Text;

namespace Glimmerack.Engine.Tests;

/// <summary>
/// The kinds of damage any file the game reads may come with, planted at a path: each gives the
/// reader something it must refuse or read without hanging. Shared by the tables of every reader.
/// </summary>
public static class DamagedFiles
{
    /// <summary>The kinds every reader refuses, whatever it reads.</summary>
    public static readonly string[] Refused = { "empty", "truncated", "not json", "fifo", "link to /dev/zero", "folder", "huge" };

    /// <summary>Puts damage of a kind at <paramref name="path"/>; <paramref name="whole"/> is a valid file
    /// of the reader's kind (the truncated one is cut from it), <paramref name="limit"/> its size limit.</summary>
    public static void Plant(string path, string kind, string whole, int limit)
    {
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "truncated": File.WriteAllText(path, whole[..(whole.Length / 2)]); break;
            case "not json": File.WriteAllBytes(path, new byte[] { 0, 1, 2, 0xFF, (byte)'x' }); break;
            case "bom": File.WriteAllBytes(path, [.. new byte[] { 0xEF, 0xBB, 0xBF }, .. Encoding.UTF8.GetBytes(whole)]); break;
            case "fifo": MakeFifo(path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "inside"), "kept"); break;
            // valid JSON as long as the limit and a byte more: a whitespace tail
            case "huge": File.WriteAllText(path, whole + new string(' ', limit + 1 - Encoding.UTF8.GetByteCount(whole))); break;
            default: throw new ArgumentException(kind);
        }
    }

    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", $"\"{path}\"") { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException("mkfifo failed");
    }

    /// <summary>Runs a read that must not hang: fails the test if it takes longer than ten seconds.</summary>
    public static T WithinTenSeconds<T>(Func<T> read)
    {
        var t = Task.Run(read);
        if (!t.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the read hung");
        return t.Result;
    }

    public static string TempDir(string what) => Directory.CreateTempSubdirectory("glimmerack-" + what + "-").FullName;
}
