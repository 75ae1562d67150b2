namespace Dorozad.Core;

/// <summary>Marks a non-public field that configuration files still set (values worked out by authoring tools).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigFieldAttribute : Attribute;
