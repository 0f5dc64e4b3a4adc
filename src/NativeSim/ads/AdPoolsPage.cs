using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The inspector's "Ad pools" page: every pool with its units in ECPM order and their state, then the day's
/// shows per position. The rows come from whoever knows the pools (the app wires the mediation module in).
/// </summary>
public sealed class AdPoolsPage(Func<IReadOnlyList<AdPoolRow>> rows) : IInspectorPage
{
    private static readonly Color Ready = Color.FromHex("#9BE39B");
    private static readonly Color Loading = Color.FromHex("#7FC8FF");
    private static readonly Color Cooling = Color.FromHex("#FFC86B");
    private static readonly Color GivenUp = Color.FromHex("#FF7B7B");

    public string Title => "Ad pools";

    public void Fill(List<InspectorLine> lines, int maxRows)
    {
        IReadOnlyList<AdPoolRow> all;
        try
        {
            all = rows();
        }
        catch (Exception ex)
        {
            lines.Add(new InspectorLine("", "pools unavailable: " + ex.Message, GivenUp));
            return;
        }
        if (all.Count == 0)
        {
            lines.Add(new InspectorLine("", "no pools yet (the configuration has not arrived)", OverlayStyle.ToolDim));
            return;
        }
        foreach (var row in all)
        {
            if (lines.Count >= maxRows) break;
            lines.Add(new InspectorLine("", row.Text, ColourOf(row.Kind)));
        }
    }

    public static Color ColourOf(AdPoolRowKind kind) => kind switch
    {
        AdPoolRowKind.Heading => OverlayStyle.ToolInk,
        AdPoolRowKind.Ready => Ready,
        AdPoolRowKind.Loading => Loading,
        AdPoolRowKind.CoolingDown => Cooling,
        AdPoolRowKind.GivenUp => GivenUp,
        AdPoolRowKind.Counter => OverlayStyle.ToolIn,
        _ => OverlayStyle.ToolDim,
    };
}
