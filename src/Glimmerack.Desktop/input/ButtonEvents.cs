using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// Every press and release of the left mouse button (with where the pointer was) and of the keys,
/// and every turn of the wheel, in the order they came. raylib only keeps whether a button or key
/// is down when a frame begins, so a click or a key tap whose press and release both arrive between
/// two frames (a touchpad tap, a quick click or tap during a slow frame) leaves no trace there.
/// The window library inside raylib does report each one to a callback; raylib does not export the
/// calls that set them, but the library keeps its symbol table, so on Linux the calls are found
/// there and our callbacks are put in front of raylib's own, which still get every event. On
/// Windows the window's message procedure is wrapped instead (<see cref="WindowsMessages"/>).
/// Where neither is possible <see cref="Live"/> stays false and the window falls back to asking
/// whether the button is down, and to raylib's queue of pressed keys.
/// </summary>
static unsafe class ButtonEvents
{
    public readonly struct Event
    {
        public readonly bool down;
        public readonly double x, y;
        public Event(bool down, double x, double y) { this.down = down; this.x = x; this.y = y; }
    }

    static readonly Queue<Event> queue = new();
    static readonly Queue<(KeyboardKey key, bool down)> keys = new();
    static float wheel;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> previousKey;
    static delegate* unmanaged[Cdecl]<nint, double, double, void> previousScroll;
    static delegate* unmanaged[Cdecl]<nint, double*, double*, void> cursorPos;

    /// <summary>True once the callback is in place.</summary>
    public static bool Live { get; private set; }

    /// <summary>Why the callback could not be put in place, for the log.</summary>
    public static string Why { get; private set; } = "";

    public static bool TryTake(out Event e) => queue.TryDequeue(out e);
    public static bool TryTakeKey(out (KeyboardKey key, bool down) e) => keys.TryDequeue(out e);

    /// <summary>The wheel's turn since the last call, in notches, positive away from the player.</summary>
    public static float TakeWheel() { var w = wheel; wheel = 0; return w; }

    internal static void PushButton(bool down, double x, double y) { if (queue.Count < 256) queue.Enqueue(new Event(down, x, y)); }
    internal static void PushKey(KeyboardKey key, bool down) { if (keys.Count < 256) keys.Enqueue((key, down)); }
    internal static void PushWheel(float notches) { if (float.IsFinite(notches)) wheel = Math.Clamp(wheel + notches, -64f, 64f); }

    static Task<(nint lib, Dictionary<string, ulong> syms, string why)> lookup;

    /// <summary>Starts reading the library's symbol table on a worker, once raylib is loaded: the
    /// whole file is read, which the window's first frame need not wait for.</summary>
    public static void Prepare()
    {
        if (OperatingSystem.IsLinux()) lookup ??= Task.Run(Look);
    }

    static (nint lib, Dictionary<string, ulong> syms, string why) Look()
    {
        try
        {
            var (path, lib) = LoadedLibrary();
            if (path == null) return (0, null, "raylib's library is not among the loaded ones");
            return (lib, ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetScrollCallback", "glfwGetCursorPos", "GetWindowHandle", "InitWindow"), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or InvalidDataException) { return (0, null, e.Message); }
    }

    /// <summary>Puts the callback in place for the open window.</summary>
    public static void Install()
    {
        if (Live) return;
        try
        {
            if (OperatingSystem.IsWindows()) { Live = WindowsMessages.Install((nint)Raylib.GetWindowHandle(), out var wwhy); Why = wwhy; return; }
            if (!OperatingSystem.IsLinux()) { Why = "only on Linux and Windows"; return; }
            Prepare();
            var (lib, syms, why) = lookup.Result;
            if (why != null) { Why = why; return; }
            if (syms.Count < 6) { Why = "the library carries no symbol table"; return; }
            nint anchor = NativeLibrary.GetExport(lib, "GetWindowHandle");
            nint bias = anchor - (nint)syms["GetWindowHandle"];
            // a second exported function must sit where the same table says, or the file read is
            // not the library that runs, and nothing is called
            if (NativeLibrary.GetExport(lib, "InitWindow") != bias + (nint)syms["InitWindow"]) { Why = "the library file does not match the loaded one"; return; }
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(bias + (nint)syms["glfwSetMouseButtonCallback"]);
            cursorPos = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)(bias + (nint)syms["glfwGetCursorPos"]);
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) { Why = "no window"; return; }
            var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(bias + (nint)syms["glfwSetKeyCallback"]);
            var setScroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)(bias + (nint)syms["glfwSetScrollCallback"]);
            previous = set(window, &OnButton);
            previousKey = setKey(window, &OnKey);
            previousScroll = setScroll(window, &OnScroll);
            Live = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or InvalidDataException)
        {
            Why = e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // left button only: press 1, release 0 (a repeat, 2, is not a click)
        if (button == 0 && (action == 0 || action == 1))
        {
            double x = 0, y = 0;
            if (cursorPos != null) cursorPos(window, &x, &y);
            PushButton(action == 1, x, y);
        }
        if (previous != null) previous(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        // press 1, release 0; a repeat (2) is the key still held. The library's key numbers are
        // raylib's own.
        if (action == 0 || action == 1) PushKey((KeyboardKey)key, action == 1);
        if (previousKey != null) previousKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnScroll(nint window, double x, double y)
    {
        PushWheel((float)y);
        if (previousScroll != null) previousScroll(window, x, y);
    }

    /// <summary>The file and handle of the raylib library this process runs.</summary>
    static (string path, nint handle) LoadedLibrary()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)) return (null, 0);
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at < 0) continue;
            var file = line[at..].Trim();
            if (Path.GetFileName(file).StartsWith("libraylib", StringComparison.Ordinal)) return (file, handle);
        }
        return (null, 0);
    }
}

/// <summary>Reads the addresses of named functions from an ELF file's symbol table.</summary>
static class ElfSymbols
{
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var want = new HashSet<string>(names);
        var found = new Dictionary<string, ulong>();
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7f || data[1] != 'E' || data[2] != 'L' || data[3] != 'F' || data[4] != 2 || data[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        ulong shoff = U64(data, 0x28);
        int shentsize = U16(data, 0x3A), shnum = U16(data, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            long sh = (long)shoff + (long)i * shentsize;
            if (sh + 64 > data.Length) throw new InvalidDataException("section table runs past the file");
            if (U32(data, sh + 4) != 2) continue;   // the full symbol table, not the exported one
            long off = (long)U64(data, sh + 0x18), size = (long)U64(data, sh + 0x20);
            int link = (int)U32(data, sh + 0x28);
            long str = (long)shoff + (long)link * shentsize;
            long strOff = (long)U64(data, str + 0x18), strSize = (long)U64(data, str + 0x20);
            if (off + size > data.Length || strOff + strSize > data.Length) throw new InvalidDataException("symbol table runs past the file");
            for (long s = off; s + 24 <= off + size; s += 24)
            {
                long name = strOff + U32(data, s);
                if ((data[s + 4] & 0xf) != 2) continue;   // functions only
                long end = name;
                while (end < strOff + strSize && data[end] != 0) end++;
                var n = System.Text.Encoding.ASCII.GetString(data, (int)name, (int)(end - name));
                if (want.Contains(n)) found[n] = U64(data, s + 8);
            }
        }
        return found;
    }

    static ushort U16(byte[] d, long o) => BitConverter.ToUInt16(d, (int)o);
    static uint U32(byte[] d, long o) => BitConverter.ToUInt32(d, (int)o);
    static ulong U64(byte[] d, long o) => BitConverter.ToUInt64(d, (int)o);
}
