/*
 * Checks that log records and analytics events reach the phone's native classes with the right
 * methods, order and argument types. PhoneWorld supplies recorders for those classes, and
 * QuarnSDK.Init selects Log_GP and Analy_GP, which the tests confirm before they compare traces.
 */
using QuarnSDKANALY;
using QuarnSDKControl;
using QuarnSDKLOG;

namespace Tiltride.Sdk.Tests.Log;

public sealed class PhoneLogTests : IDisposable
{
    private readonly PhoneWorld _w = new();

    public PhoneLogTests()
    {
        _w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack.small", 0.99f));
        QuarnSDK.Init(null);
        // Clears both recorders after Init, so that calls made during start-up cannot enter the
        // exact traces compared below.
        _w.LogApi.Clear();
        _w.Analy.Clear();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Records_go_field_by_field_to_the_native_log_with_its_types()
    {
        Assert.IsType<Log_GP>(QuarnControl.getLogImpl());
        QuarnSDK.SendPageLog(false, "DeadPanel", "VideoButton", "0");
        // Covers the other flag value and a null remark: true gives page type 1, and the remark
        // setter is still called, shown with an empty argument.
        QuarnSDK.SendPageLog(true, "A", "B", null);
        QuarnSDK.SendConsumeLog(false, 100, 1, 7, 2);

        Assert.Equal([
            "initLogT(8)", "setPageType(2)", "setPageFrom(DeadPanel)", "setPageTo(VideoButton)", "setPageRemark(0)", "sendLog(8)",
            "initLogT(8)", "setPageType(1)", "setPageFrom(A)", "setPageTo(B)", "setPageRemark()", "sendLog(8)",
            "initLogT(2)", "setConsumeHeroId(4_7)", "setConsumeCardNum(1)", "setConsumeItemId(7)", "setConsumeDiamondNum(100)",
            "setConsumePath(2)", "setConsumeMaxLevel(1)", "sendLog(2)",
        ], _w.LogApi.Trace);
    }

    [Fact]
    public void Analytics_events_carry_flags_as_numbers_and_charges_as_json_texts()
    {
        Assert.IsType<Analy_GP>(QuarnControl.getAnalyImpl());
        QuarnSDK.SendGPLog("c", "a", "l");
        QuarnSDK.SendStreamEvent("zLevelStart", "lv_3", true);
        // Charge 9 is not in the table, yet it keeps its place in the list with its index, blank
        // texts and price 0.
        QuarnSDK.SendViewCharges("shop", [3, 9]);
        // An empty list sends nothing, which is why the trace holds a single sendViewCharges
        // entry.
        QuarnSDK.SendViewCharges("shop", []);
        QuarnSDK.SendChargeSuccess("shop", 3);
        GameEvents.sendGameStart(120);

        Assert.Equal([
            "Send(c, a, l)",
            "sendStreamEvent(zLevelStart, lv_3, 1)",
            "sendViewCharges(shop, [{\"id\":\"pack.small\",\"name\":\"desc3\",\"index\":\"3\",\"price\":\"0.99\"},{\"id\":\"\",\"name\":\"\",\"index\":\"9\",\"price\":\"0\"}])",
            "sendChargeSuccess(shop, {\"id\":\"pack.small\",\"name\":\"desc3\",\"index\":\"3\",\"price\":\"0.99\"})",
            "sendStreamEvent(zLevelStart, lv_120, 0)",
        ], _w.Analy.Trace);
        Assert.DoesNotContain(_w.Sdk.Methods, m => m == "sendFBEvent");
    }
}
