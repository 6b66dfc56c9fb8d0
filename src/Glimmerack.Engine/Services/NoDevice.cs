namespace Glimmerack.Engine;

/// <summary>The device of a world no host gave one: opens and shares nothing.</summary>
public sealed class NoDevice : IDevice
{
    public string ApplicationIdentifier => "";
    public void KeepScreenAwake() { }
    public bool OpenUrl(string url) => false;
    public void Share(string subject, string text) { }
}
