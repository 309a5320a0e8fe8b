namespace Game.Core.Diagnostics;

/// <summary>Marks a field as shown read-only in an inspector; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;
