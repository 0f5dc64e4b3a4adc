using System.Globalization;

namespace Tiltride.NativeSim;

/// <summary>The inspector's first page: the newest native calls (in) and the messages that answered them (out).</summary>
public sealed class TrafficPage(NativeTraffic traffic) : IInspectorPage
{
    public string Title => "Native calls";

    public void Fill(List<InspectorLine> rows, int maxRows)
    {
        var entries = traffic.Last(maxRows);
        if (entries.Count == 0)
        {
            rows.Add(new InspectorLine("", "No native call yet.", OverlayStyle.ToolDim));
            return;
        }
        foreach (var e in entries)
        {
            var label = e.GameTime.ToString("0.00", CultureInfo.InvariantCulture) + (e.IsAnswer ? " s  answer" : " s  call");
            rows.Add(new InspectorLine(label, e.Text, e.IsAnswer ? OverlayStyle.ToolOut : OverlayStyle.ToolIn));
        }
    }
}
