namespace Glimmerack.Engine;

/// <summary>Per-frame work of a service (delayed answers, overlays) on unscaled time.</summary>
public interface ITicking { void Tick(float unscaledDt); }
