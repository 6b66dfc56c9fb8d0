using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The device without a window: the store addresses and the share text go to the log
/// instead of a browser or a clipboard; only the game's own two store addresses are taken.</summary>
public sealed class HeadlessDevice : IDevice
{
    readonly IDebugLog log;
    public HeadlessDevice(IDebugLog log) { this.log = log; }
    public string ApplicationIdentifier => PublishingSettings.ApplicationId;
    public void KeepScreenAwake() { }

    public bool OpenUrl(string url)
    {
        if (!StoreLinks.IsStoreAddress(url)) { log.Log("open address refused (not one of the game's store addresses)"); return false; }
        log.Log("open address: " + url);
        return true;
    }

    public void Share(string subject, string text) => log.Log($"share: {subject} — {text}");
}
