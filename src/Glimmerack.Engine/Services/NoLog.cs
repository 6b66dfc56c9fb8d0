namespace Glimmerack.Engine;

/// <summary>The log of a world no host gave one: keeps nothing.</summary>
public sealed class NoLog : IDebugLog { public void Log(string line) { } }
