namespace Glimmerack.Engine;

/// <summary>What the game asks of the device besides drawing and input.</summary>
public interface IDevice
{
    /// <summary>Keep the screen awake while the game runs.</summary>
    void KeepScreenAwake();
    string ApplicationIdentifier { get; }
    /// <summary>Opens an address in the system's browser; false when it was refused.</summary>
    bool OpenUrl(string url);
    /// <summary>Offers a text to share (desktop: to the clipboard, with a short notice).</summary>
    void Share(string subject, string text);
}
