namespace Glimmerack.Engine;

/// <summary>
/// The services a world talks to. The host that starts the game hands in every one of them (the
/// window its desktop ones, the headless host its local ones, tests their doubles); a world that
/// no host fed has unconnected ones. Every service that needs per-frame work is ticked alike, on
/// unscaled time, at the start of each frame.
/// </summary>
public sealed class ServiceHub
{
    public IDebugLog Log = new NoLog();
    public DeviceClock Clock = new(new DateTime(2026, 1, 1, 12, 0, 0));
    public IDevice Device = new NoDevice();
    public IAdvertService Adverts = new NoAdverts();
    public IGameService GameService = new NoGameService();
    /// <summary>Also write the diagnostic lines that come every frame or every drag.</summary>
    public bool Verbose;

    public void Tick(float unscaledDt)
    {
        (Log as ITicking)?.Tick(unscaledDt);
        (Device as ITicking)?.Tick(unscaledDt);
        (Adverts as ITicking)?.Tick(unscaledDt);
        (GameService as ITicking)?.Tick(unscaledDt);
    }
}
