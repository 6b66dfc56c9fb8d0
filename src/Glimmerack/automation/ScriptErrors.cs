namespace Glimmerack;

/// <summary>A script line that could not be parsed or carried out as written (exit 2).</summary>
public sealed class ScriptError : Exception
{
    public readonly int Line;
    public ScriptError(int line, string message) : base($"line {line}: {message}") { Line = line; }
}

/// <summary>An expectation or a command that did not hold (exit 1).</summary>
public sealed class ScriptFailure : Exception
{
    public readonly int Line;
    public ScriptFailure(int line, string message) : base($"line {line}: {message}") { Line = line; }
}
