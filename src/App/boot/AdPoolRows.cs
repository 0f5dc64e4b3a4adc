using LAdModule.Loader;
using Tiltride.NativeSim;

namespace Tiltride.App;

/// <summary>The mediation module's pool report as the phone inspector's rows (the two sides do not know each other).</summary>
public static class AdPoolRows
{
    public static IReadOnlyList<AdPoolRow> Read()
    {
        var lines = PoolReport.Lines();
        var rows = new List<AdPoolRow>(lines.Count);
        foreach (var line in lines)
            rows.Add(new AdPoolRow(KindOf(line), line.Text));
        return rows;
    }

    private static AdPoolRowKind KindOf(PoolReportLine line) => line.IsHeading ? AdPoolRowKind.Heading : line.State switch
    {
        null => AdPoolRowKind.Counter,
        UnitState.Loading => AdPoolRowKind.Loading,
        UnitState.Ready => AdPoolRowKind.Ready,
        UnitState.CoolingDown => AdPoolRowKind.CoolingDown,
        UnitState.GivenUp => AdPoolRowKind.GivenUp,
        UnitState.SpentToday => AdPoolRowKind.Spent,
        _ => AdPoolRowKind.Idle,
    };
}
