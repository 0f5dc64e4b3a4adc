namespace Tiltride.Engine;

/// <summary>One stored setting; only the field matching <see cref="Kind"/> is meaningful.</summary>
public readonly record struct SettingsEntry(string Key, SettingsValueKind Kind, int IntValue, float FloatValue, string? StringValue);
