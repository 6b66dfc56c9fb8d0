using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// On Windows every click, key and wheel turn reaches the window's message procedure. The window
/// library's procedure is wrapped by ours (the window's handle is the one raylib exports): ours
/// queues the left button's presses and releases, the keys' presses and releases and the wheel's
/// turns in <see cref="ButtonEvents"/>, then hands every message on, unchanged, to the library's.
/// </summary>
static unsafe class WindowsMessages
{
    const int GWLP_WNDPROC = -4;
    const uint WM_KEYDOWN = 0x0100, WM_KEYUP = 0x0101, WM_SYSKEYDOWN = 0x0104, WM_SYSKEYUP = 0x0105;
    const uint WM_LBUTTONDOWN = 0x0201, WM_LBUTTONUP = 0x0202, WM_LBUTTONDBLCLK = 0x0203, WM_MOUSEWHEEL = 0x020A;

    static nint previous;

    [DllImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    static extern nint SetWindowLongPtr(nint hwnd, int index, nint value);

    [DllImport("user32.dll", EntryPoint = "CallWindowProcW")]
    static extern nint CallWindowProc(nint previous, nint hwnd, uint msg, nint wParam, nint lParam);

    /// <summary>Wraps the procedure of the window <paramref name="hwnd"/>; false with the reason when it cannot.</summary>
    public static bool Install(nint hwnd, out string why)
    {
        why = "";
        if (previous != 0) return true;
        if (hwnd == 0) { why = "no window"; return false; }
        try
        {
            delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> proc = &OnMessage;
            var old = SetWindowLongPtr(hwnd, GWLP_WNDPROC, (nint)proc);
            if (old == 0) { why = "the window's message procedure could not be replaced (error " + Marshal.GetLastPInvokeError() + ")"; return false; }
            previous = old;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { why = e.Message; return false; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvStdcall) })]
    static nint OnMessage(nint hwnd, uint msg, nint wParam, nint lParam)
    {
        switch (msg)
        {
            case WM_LBUTTONDOWN or WM_LBUTTONDBLCLK:
                ButtonEvents.PushButton(true, (short)(lParam & 0xffff), (short)((lParam >> 16) & 0xffff));
                break;
            case WM_LBUTTONUP:
                ButtonEvents.PushButton(false, (short)(lParam & 0xffff), (short)((lParam >> 16) & 0xffff));
                break;
            case WM_KEYDOWN or WM_SYSKEYDOWN or WM_KEYUP or WM_SYSKEYUP:
            {
                bool down = msg is WM_KEYDOWN or WM_SYSKEYDOWN;
                // bit 30: the key was down already, a repeat of a held key
                bool repeat = down && ((lParam >> 30) & 1) != 0;
                var key = KeyOf((int)(wParam & 0xffff), (int)((lParam >> 16) & 0xff), ((lParam >> 24) & 1) != 0);
                if (!repeat && key != KeyboardKey.Null) ButtonEvents.PushKey(key, down);
                break;
            }
            case WM_MOUSEWHEEL:
                ButtonEvents.PushWheel((short)((wParam >> 16) & 0xffff) / 120f);
                break;
        }
        return CallWindowProc(previous, hwnd, msg, wParam, lParam);
    }

    /// <summary>raylib's key for a Windows virtual key (with its scan code and extended bit, which
    /// tell the left Shift and Alt from the right).</summary>
    internal static KeyboardKey KeyOf(int vk, int scan, bool extended) => vk switch
    {
        0x08 => KeyboardKey.Backspace, 0x09 => KeyboardKey.Tab, 0x0D => KeyboardKey.Enter, 0x1B => KeyboardKey.Escape,
        0x20 => KeyboardKey.Space,
        0x25 => KeyboardKey.Left, 0x26 => KeyboardKey.Up, 0x27 => KeyboardKey.Right, 0x28 => KeyboardKey.Down,
        >= 0x30 and <= 0x39 => KeyboardKey.Zero + (vk - 0x30),
        >= 0x41 and <= 0x5A => KeyboardKey.A + (vk - 0x41),
        >= 0x70 and <= 0x7B => KeyboardKey.F1 + (vk - 0x70),
        0x10 => scan == 0x36 ? KeyboardKey.RightShift : KeyboardKey.LeftShift,
        0xA0 => KeyboardKey.LeftShift, 0xA1 => KeyboardKey.RightShift,
        0x12 => extended ? KeyboardKey.RightAlt : KeyboardKey.LeftAlt,
        0xA4 => KeyboardKey.LeftAlt, 0xA5 => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };
}
