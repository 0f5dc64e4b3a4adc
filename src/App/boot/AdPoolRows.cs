/*
 * Turns the mediation module's static pool data into two views, keeping no state of its own. Read
 * classifies each line of the pool report through KindOf and carries its text over unchanged. Dump
 * bypasses that report and walks the pool map itself, asking the loader for each unit's state.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LAdModule.Core;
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

    /// <summary>The pools and the day's counters for the script dump: every unit's state and shows, and the shows per position.</summary>
    public static JsonObject Dump()
    {
        var loader = LoaderManager.Loader;
        var pools = new JsonObject();
        foreach (var (pool, units) in PushDataManager.mAdMap)
        {
            var list = new JsonArray();
            foreach (var u in units)
                list.Add(new JsonObject
                {
                    ["unit"] = u.mAdPlat + "/" + u.mAdUnitID,
                    ["ecpm"] = u.mAdUnitECPM,
                    ["state"] = PoolReport.Name(loader.StateOf(pool, u)),
                    ["today"] = AdHelper.GetPushItemAlreadyPlayTimesToday(u),
                    ["limit"] = u.mAdUnitLimit,
                });
            // Assigned by name, so if two pools shared a name the later one would replace the
            // earlier.
            pools[AdTypeNames.Of(pool)] = list;
        }
        var positions = new JsonObject();
        // Sorted so that dumps list positions in the same order whatever the dictionary's own
        // order.
        foreach (var p in PushDataManager.mConvertParams.Keys.Order())
            positions[p.ToString(CultureInfo.InvariantCulture)] = AdHelper.GetAdPlayedTimesToDayAtPosition(p);
        return new JsonObject { ["pools"] = pools, ["showsToday"] = positions };
    }

    /// <summary>
    /// The heading test comes first, so a heading's state is never looked at; without it, one with
    /// a null state would become a Counter. States not listed fall through to Idle.
    /// </summary>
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
