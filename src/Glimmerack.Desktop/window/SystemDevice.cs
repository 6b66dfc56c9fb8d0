using System.Diagnostics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>The desktop's device: the system opener for store pages, the clipboard for sharing.</summary>
public sealed class SystemDevice : IDevice
{
    readonly IDebugLog log;
    public string Toast { get; private set; }
    public double ToastUntil { get; private set; }

    public SystemDevice(IDebugLog log) { this.log = log; }

    public string ApplicationIdentifier => PublishingSettings.ApplicationId;

    /// <summary>A desktop compositor does not dim a focused game window the way a phone does; nothing to switch.</summary>
    public void KeepScreenAwake() { }

    /// <summary>Opens one of the game's own two store addresses, and nothing else, in the system
    /// browser; the address goes to the opener as one argument, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!StoreLinks.IsStoreAddress(url) || !Uri.TryCreate(url, UriKind.Absolute, out var u) || u.Scheme != Uri.UriSchemeHttps)
        {
            log.Log("open address refused (not one of the game's store addresses)");
            return false;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(u.AbsoluteUri) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(u.AbsoluteUri);
                psi.RedirectStandardError = true; psi.RedirectStandardOutput = true;
            }
            var p = Process.Start(psi);
            if (p == null) return false;
            if (!OperatingSystem.IsWindows())
            {
                // the browser the opener starts may keep writing to these pipes: read them to the
                // end, so it never stalls or dies on a closed pipe, and let go once the opener exits
                p.OutputDataReceived += static (_, _) => { };
                p.ErrorDataReceived += static (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                p.EnableRaisingEvents = true;
                p.Exited += static (o, _) => ((Process)o).Dispose();
            }
            else p.Dispose();
            ShowToast(GameWords.Of(GameWords.OpeningStore));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Log($"could not open {u.AbsoluteUri}: {e.Message}");
            ShowToast(GameWords.Of(GameWords.NoBrowser));
            try { Raylib.SetClipboardText(u.AbsoluteUri); } catch (Exception) { }
            return false;
        }
    }

    public void Share(string subject, string text)
    {
        try { Raylib.SetClipboardText(subject + " — " + text); } catch (Exception) { }
        ShowToast(GameWords.Of(GameWords.LinkCopied));
    }

    /// <summary>A short word at the foot of the window for three seconds.</summary>
    public void ShowToast(string s) { Toast = s; ToastUntil = Raylib.GetTime() + 3.0; }
}
