namespace Tiltride.App.Tests.Window;

/// <summary>A test that needs a display: reported skipped, not passed, where there is none (run under xvfb-run to include it).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: run the tests under xvfb-run to include the window tests";
    }
}
