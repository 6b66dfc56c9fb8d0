namespace Glimmerack;

/// <summary>One word of a script line; <see cref="Quoted"/> when it was written in double quotes
/// (its escapes already resolved).</summary>
public readonly record struct ScriptToken(string Text, bool Quoted);

/// <summary>One script line: its number, the command's name and the words after it.</summary>
public sealed record ScriptCommand(int Line, string Name, ScriptToken[] Args);
