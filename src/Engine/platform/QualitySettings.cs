/*
 * Passes quality reads and writes to the current world's application state.
 */
namespace Tiltride.Engine;

public static class QualitySettings
{
    public static string[] names => World.Current.app.qualityNames;

    public static int GetQualityLevel() => World.Current.app.qualityLevel;

    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        var s = World.Current.app;
        // With three names, 5 is stored as 2 and -1 as 0.
        s.qualityLevel = Math.Clamp(level, 0, s.qualityNames.Length - 1);
        _ = applyExpensiveChanges;
    }
}
