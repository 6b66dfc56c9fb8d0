namespace Glimmerack.Engine;

/// <summary>Diagnostic lines; never shown to the player.</summary>
public interface IDebugLog { void Log(string line); }
