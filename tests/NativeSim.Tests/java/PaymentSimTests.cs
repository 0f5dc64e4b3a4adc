/*
 * Checks the simulated store's purchases without its sheet: the settings decide the outcome, and
 * the answer arrives as OnSuccess or OnFail on the scene object named in the call. Each test owns
 * its PhoneWorld because the settings differ from case to case. Frames have to run before an
 * answer can arrive, so the tests call Step or WaitFor after Buy.
 */
namespace Tiltride.NativeSim.Tests.Java;

public sealed class PaymentSimTests
{
    /// <summary>
    /// The price is a text here, as the game sends it; the events file holds it as the number 0.99.
    /// </summary>
    private const string Pack = """{"cId":"3","month":0,"type":"gp","code":"tiltride.pack3","price":"0.99","name":"Coin pack"}""";

    [Theory]
    [InlineData("accept", "OnSuccess:tiltride.pack3", "OnSuccess")]
    [InlineData("decline", "OnFail:{\"goodsId\":\"tiltride.pack3\",\"msg\":\"cancel\"}", "OnFail")]
    [InlineData("fail", "OnFail:{\"goodsId\":\"tiltride.pack3\",\"msg\":\"payment failed\"}", "OnFail")]
    public void A_purchase_is_answered_once_as_the_device_says_and_both_ends_are_in_the_events_file(string answer, string got, string outcome)
    {
        // With two dollar signs, single braces stay plain JSON and only the doubled ones insert
        // the answer.
        using var w = new PhoneWorld($$"""{"latencyMs":0,"purchase":"{{answer}}"}""");
        var inbox = Inbox.Make("U3DPayCallback_7DoCharge_3");
        using var pay = w.Class(PaymentSim.JavaName);

        pay.CallStatic("Buy", Pack, false, "U3DPayCallback_7DoCharge_3");
        // No latency: the answer is there at the start of the very next frame.
        w.Step();
        Assert.Equal([got], inbox.Got);
        // Thirty more frames give a second answer time to show up; a purchase answered twice could
        // be paid out twice.
        w.Step(30);
        Assert.Single(inbox.Got);

        var lines = w.Events().Where(e => (string)e["class"]! == PaymentSim.JavaName).ToList();
        Assert.Equal(["Buy", outcome], lines.Select(e => (string)e["method"]!));
        Assert.Equal(("3", "tiltride.pack3", 0.99), ((string)lines[0]["fields"]!["cId"]!, (string)lines[0]["fields"]!["code"]!, (double)lines[0]["fields"]!["price"]!));
    }

    /// <summary>
    /// One text is not JSON, one is JSON but no object, and one is an object without a product code
    /// or price.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{\"cId\":\"3\"}")]
    public void Pay_data_that_does_not_read_fails_the_purchase_instead_of_leaving_it_waiting(string payData)
    {
        using var w = new PhoneWorld();
        var inbox = Inbox.Make("R");
        using var pay = w.Class(PaymentSim.JavaName);

        pay.CallStatic("Buy", payData, false, "R");
        w.WaitFor(inbox);

        Assert.StartsWith("OnFail:", Assert.Single(inbox.Got));
        Assert.Contains("bad pay data", inbox.Got[0]);
    }

    [Fact]
    public void A_subscription_bought_is_valid_and_its_details_are_known_afterwards()
    {
        using var w = new PhoneWorld();
        // A month of 1 makes the pack a subscription. Its code changes, but its cId stays 3.
        var month = Pack.Replace("\"month\":0", "\"month\":1").Replace("tiltride.pack3", "tiltride.vip");
        var inbox = Inbox.Make("R");
        using var pay = w.Class(PaymentSim.JavaName);
        Assert.Equal("", pay.CallStatic<string>("getChargeDetailImmediate", "tiltride.vip"));

        pay.CallStatic("Buy", month, true, "R");
        pay.CallStatic("CheckMulMonthValidate", "[" + month + "," + Pack + "]", "R");
        w.WaitFor(inbox, 2);

        // The purchase is answered with the product code, the validity check with the cId.
        Assert.Equal(["OnSuccess:tiltride.vip", "OnSuccess:3"], inbox.Got);
        // A price in micros is the price times 1,000,000, so 0.99 becomes 990000.
        Assert.Contains("\"price_amount_micros\":990000", pay.CallStatic<string>("getChargeDetailImmediate", "tiltride.vip"));
    }

    [Fact]
    public void The_failure_rate_fails_purchases_even_when_the_device_accepts()
    {
        // A rate of 1 fails each purchase, so the result does not hang on chance although the
        // device accepts.
        using var w = new PhoneWorld("""{"latencyMs":0,"purchase":"accept","failRates":{"purchase":1}}""");
        var inbox = Inbox.Make("R");
        using var pay = w.Class(PaymentSim.JavaName);

        pay.CallStatic("Buy", Pack, false, "R");
        w.WaitFor(inbox);

        Assert.StartsWith("OnFail:", Assert.Single(inbox.Got));
        Assert.Equal(0, w.Device.account.Purchases);
    }

    [Fact]
    public void With_a_latency_the_answer_waits_for_it()
    {
        using var w = new PhoneWorld("""{"latencyMs":150,"purchase":"accept"}""");
        var inbox = Inbox.Make("R");
        using var pay = w.Class(PaymentSim.JavaName);
        // The clock starts before the call, so it covers the whole latency. It also ends the loop
        // below after 3 seconds if no answer comes.
        var started = System.Diagnostics.Stopwatch.StartNew();

        pay.CallStatic("Buy", Pack, false, "R");
        w.Step();
        Assert.Empty(inbox.Got);
        while (inbox.Got.Count == 0 && started.ElapsedMilliseconds < 3000) w.Step();

        Assert.Single(inbox.Got);
        // The limit sits 10 ms under the 150 set, to allow for timer rounding.
        Assert.True(started.ElapsedMilliseconds >= 140, $"answered after {started.ElapsedMilliseconds} ms");
    }
}
