using System.Globalization;

namespace Tiltride.App;

/// <summary>
/// Checks --bike against the catalogue the race will ride. That may be a received update rather than the
/// shipped table, so the check waits until the world can read the data folder.
/// </summary>
public static class BikeArgument
{
    public static bool IsInCatalogue(AppOptions options, out string error)
    {
        error = "";
        if (options.BikeIndex is not { } bike) return true;
        var count = Data.LoadCatalogue().Count;
        if (bike >= 0 && bike < count) return true;
        var index = bike.ToString(CultureInfo.InvariantCulture);
        error = count == 0
            ? $"--bike {index} is not in the catalogue: it holds no bike"
            : $"--bike {index} is not in the catalogue: its {count.ToString(CultureInfo.InvariantCulture)} bikes are 0 to {(count - 1).ToString(CultureInfo.InvariantCulture)}";
        return false;
    }
}
