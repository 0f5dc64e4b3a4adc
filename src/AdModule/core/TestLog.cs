namespace LAdModule.Core;

/// <summary>Tracing hooks left in the module's paths; they do nothing.</summary>
public static class TestLog
{
    public static void onMethodStart(string callMethod, object? tag) { }

    public static void onMethodEnd(string callMethod, object? tag) { }

    public static void onLoop(string callMethod, object? tag) { }
}
