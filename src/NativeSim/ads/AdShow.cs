using System.Text.Json.Nodes;

namespace Tiltride.NativeSim;

/// <summary>One full-screen advertisement on the player: what it is and how it ended.</summary>
public sealed class AdShow
{
    public AdShow(int position, int pool, JsonObject unit)
    {
        this.position = position;
        this.pool = pool;
        this.unit = unit;
    }

    public int position { get; }

    /// <summary>Pool type: 1 a rewarded video, anything else an interstitial.</summary>
    public int pool { get; }

    public JsonObject unit { get; }

    public bool isVideo => pool == 1;

    public string network => AdEvents.Text(unit["channel"]);

    public string unitId => AdEvents.Text(unit["unit"]);
}
