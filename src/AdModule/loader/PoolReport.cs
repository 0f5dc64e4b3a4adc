/*
 * Builds the lines of a developer's view from the live pool tables and keeps nothing between
 * calls. Lines walks the configured pools in sorted order, asking the loader for each unit's state
 * and failures, then walks the ad positions and packs their counters for the day into rows.
 * PoolName and Name turn enum values into display words. Numbers are formatted with the invariant
 * culture, so an ECPM shows a decimal point under any system locale.
 */
using System.Globalization;
using System.Text;
using LAdModule.Core;

namespace LAdModule.Loader;

/// <summary>What the pools hold right now, for a developer's view: each pool, its units by ECPM with their state, the day's shows per position.</summary>
public static class PoolReport
{
    public static List<PoolReportLine> Lines()
    {
        var lines = new List<PoolReportLine>();
        var loader = LoaderManager.Loader;
        // The keys are copied so that they can be sorted without touching the map itself.
        var pools = new List<AdType>(PushDataManager.mAdMap.Keys);
        pools.Sort();
        foreach (var pool in pools)
        {
            var units = PushDataManager.mAdMap[pool];
            lines.Add(new PoolReportLine(true, null, string.Create(CultureInfo.InvariantCulture,
                $"{PoolName(pool)} pool · {loader.CountOf(loader.Readys, pool)} ready, {loader.CountOf(loader.Loadings, pool)} loading · batch {LoaderManager.BatchSize(pool)}, retries {LoaderManager.RetryTimes(pool)}")));
            foreach (var u in units)
            {
                var state = loader.StateOf(pool, u);
                var fails = loader.getLoadFailTimes(u);
                lines.Add(new PoolReportLine(false, state, string.Create(CultureInfo.InvariantCulture,
                    $"  {u.mAdUnitECPM:0.00}  {u.mAdPlat}/{u.mAdUnitID}  ·  {Name(state)}  ·  {AdHelper.GetPushItemAlreadyPlayTimesToday(u)}/{u.mAdUnitLimit} today{(fails > 0 ? ", " + fails + " failed" : "")}")));
            }
        }
        // With no pool configured the report stays empty, without even the heading for the day's
        // shows.
        if (pools.Count == 0) return lines;
        lines.Add(new PoolReportLine(true, null, "Shows today (" + AdHelper.GetDayKey() + ") by position, of its daily limit:"));
        var counts = new StringBuilder();
        var inLine = 0;
        var positions = new List<int>(PushDataManager.mConvertParams.Keys);
        positions.Sort();
        foreach (var p in positions)
        {
            var n = AdHelper.GetAdPlayedTimesToDayAtPosition(p);
            if (n == 0) continue;
            counts.Append(inLine == 0 ? "  " : "   ·   ");
            counts.Append(string.Create(CultureInfo.InvariantCulture, $"{p}: {n}/{PushDataManager.mConvertParams[p].maxPlayTimeOneDay}"));
            // The sixth entry completes a row and restarts the count, so 8 positions with shows
            // give one row of 6 and one of 2.
            if (++inLine < 6) continue;
            lines.Add(new PoolReportLine(false, null, counts.ToString()));
            counts.Clear();
            inLine = 0;
        }
        // A partly filled row is still in the builder here. When it is empty, the last line is a
        // heading only if no full row was written, so exactly 6 positions do not end in "none
        // yet".
        if (counts.Length > 0)
            lines.Add(new PoolReportLine(false, null, counts.ToString()));
        else if (lines[^1].IsHeading)
            lines.Add(new PoolReportLine(false, null, "  none yet"));
        return lines;
    }

    public static string PoolName(AdType pool) => pool switch
    {
        AdType.AD => "Interstitial",
        AdType.Video => "Rewarded video",
        _ => AdTypeNames.Of(pool),
    };

    public static string Name(UnitState state) => state switch
    {
        UnitState.Idle => "idle",
        UnitState.Loading => "loading",
        UnitState.Ready => "ready",
        UnitState.CoolingDown => "cooling down",
        UnitState.GivenUp => "given up",
        _ => "spent today",
    };
}
