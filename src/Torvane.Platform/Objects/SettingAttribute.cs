namespace Torvane.Platform.Objects;

/// <summary>Marks a non-public field as a setting that a copy of its component inherits.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SettingAttribute : Attribute;
