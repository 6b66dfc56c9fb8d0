namespace Glimmerack;

/// <summary>
/// Marks a static field as class-level state: shared between screens, kept across scene loads, and
/// put back to its start value (the field's initialiser) by <see cref="ClassState.ResetAll"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClassLevelAttribute : Attribute { }
