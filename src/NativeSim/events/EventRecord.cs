namespace Tiltride.NativeSim;

/// <summary>
/// One record the phone received, as it is queued for the events file: when, which Java class and method, and
/// its fields as name/value pairs (values are null, texts, booleans or numbers). Building one costs the caller
/// the pair array only; turning it into JSON happens on the writer's thread.
/// </summary>
public readonly record struct EventRecord(DateTime Time, string Class, string Method, KeyValuePair<string, object?>[] Fields);
