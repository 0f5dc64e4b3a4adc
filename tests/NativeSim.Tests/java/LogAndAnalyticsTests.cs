/*
 * Checks that calls to the log and analytics classes end up as records in the events file, which
 * _w.Events reads back. A structured log is built in steps: initLogT starts a record of a type,
 * setters add fields, and sendLog writes it. Analytics calls write one record each, with named
 * arguments.
 */
using Tiltride.Engine;

namespace Tiltride.NativeSim.Tests.Java;

public sealed class LogAndAnalyticsTests : IDisposable
{
    private readonly PhoneWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_structured_log_record_is_one_line_with_its_type_and_fields_in_the_order_set()
    {
        using var log = _w.Class(LogApiSim.JavaName);
        log.CallStatic("initLogT", 3);
        log.CallStatic("setChargeId", 4);
        log.CallStatic("setChargeHeroId", "1_100");
        // The float must be written as 0.99; widened to a double it would show as 0.990000009….
        log.CallStatic("setChargeMoney", 0.99f);
        log.CallStatic("sendLog", 3);
        // Starting again must drop the earlier fields, so the second record holds pageType and
        // nothing of the charge.
        log.CallStatic("initLogT", 8);
        log.CallStatic("setPageType", 2);
        log.CallStatic("sendLog", 8);

        var lines = _w.Events();
        Assert.Equal(2, lines.Count);
        Assert.Equal("{\"type\":3,\"chargeId\":4,\"chargeHeroId\":\"1_100\",\"chargeMoney\":0.99}", lines[0]["fields"]!.ToJsonString());
        Assert.Equal((LogApiSim.JavaName, "sendLog"), ((string)lines[1]["class"]!, (string)lines[1]["method"]!));
        Assert.Equal("{\"type\":8,\"pageType\":2}", lines[1]["fields"]!.ToJsonString());
    }

    /// <summary>
    /// The rows are a text where a number belongs, a number where a text belongs, and a setter that
    /// does not exist.
    /// </summary>
    [Theory]
    [InlineData("setChargeMoney", "much")]
    [InlineData("setPageFrom", 3)]
    [InlineData("setNothing", 1)]
    public void A_setter_with_the_wrong_kind_of_value_or_an_unknown_one_is_refused_like_a_missing_method(string method, object value)
    {
        using var log = _w.Class(LogApiSim.JavaName);

        Assert.Throws<JavaException>(() => log.CallStatic(method, value));
    }

    [Fact]
    public void Analytics_events_are_lines_with_their_arguments()
    {
        using var a = _w.Class(AnalyticsSim.JavaName);
        a.CallStatic("Send", "cat", "act", "lab");
        a.CallStatic("sendStreamEvent", "zLevelStart", "lv_3", 0);
        a.CallStatic("sendViewCharges", "shop", "[{\"id\":\"p\"}]");

        var lines = _w.Events();
        Assert.Equal(["Send", "sendStreamEvent", "sendViewCharges"], lines.Select(l => (string)l["method"]!));
        Assert.Equal("{\"category\":\"cat\",\"action\":\"act\",\"label\":\"lab\"}", lines[0]["fields"]!.ToJsonString());
        // The charges argument is itself JSON but is kept as one text, not unfolded into the
        // record.
        Assert.Equal("[{\"id\":\"p\"}]", (string)lines[2]["fields"]!["charges"]!);
        // The class name is spelt this way in the traffic list, so the check has to match it.
        Assert.Contains("Analystics.Send(\"cat\", \"act\", \"lab\")", _w.Device.traffic.Calls());
    }
}
