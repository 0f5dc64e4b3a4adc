/*
 * Follows purchases through the phone's store class, from the native Buy call to the answer sent
 * back to a named receiver object. PhoneWorld records the native calls, and the tests play the
 * store by passing a receiver's name to Answer. The constructor must fill the charge table before
 * QuarnSDK.Init, because the start-up call setProducts hands those products to the store. Results
 * collect in one list, so a missing, repeated or misordered callback shows up.
 */
using System.Text.Json.Nodes;
using QuarnSDKPAY;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Pay;

public sealed class PhonePaymentTests : IDisposable
{
    private readonly PhoneWorld _w = new();
    private readonly List<bool> _results = new();

    public PhonePaymentTests()
    {
        _w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack.small", 0.99f), (5, "bike.fast", 4.99f));
        QuarnSDK.Init(null);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Starts a purchase and returns the receiver name, the third argument of the native Buy call.
    /// Nothing is settled until a test answers to that name.
    /// </summary>
    private string Buy(int chargeId)
    {
        QuarnSDK.DoCharge(chargeId, true, 100, 2, _results.Add);
        return (string)_w.Pay.Last("Buy")[2]!;
    }

    [Fact]
    public void Start_up_hands_the_store_its_products_and_buying_sends_the_pay_data_to_a_fresh_receiver()
    {
        Assert.IsType<Payment_GP>(QuarnSDKControl.QuarnControl.getPayImpl());
        var products = _w.Pay.Last("setProducts");
        Assert.Equal(["pack.small", "bike.fast"], (string[])products[0]!);
        Assert.Empty((string[])products[1]!);

        var first = Buy(3);
        var args = _w.Pay.Last("Buy");
        Assert.Equal("{\"cId\":\"3\",\"month\":0,\"type\":\"gp\",\"code\":\"pack.small\",\"price\":\"0.99\",\"name\":\"desc3\"}", args[0]);
        Assert.Equal(false, args[1]);
        Assert.Matches("^U3DPayCallback_[0-9]+DoCharge_3$", first);
        Assert.NotNull(SceneObject.Find(first)?.GetComponent<U3DPayCallback>());
        // Buying the same charge again must give another name; otherwise the answers to two open
        // purchases could not be told apart.
        Assert.NotEqual(first, Buy(3));
    }

    [Fact]
    public void A_paid_purchase_pays_once_however_often_and_however_late_its_answer_comes()
    {
        // The shop that asked goes away with its scene before the store answers.
        var shop = new SceneObject("ShopPanel");
        // Yields true only if the purchase was paid and the shop object was already gone, so one
        // value proves both.
        QuarnSDK.DoCharge(3, true, 100, 2, paid => _results.Add(paid && shop.IsDestroyed));
        var receiver = (string)_w.Pay.Last("Buy")[2]!;
        _w.World.scenes.Register(2, "menu", _ => { });
        // Loading the scene destroys the shop but must leave the receiver alive, and the 600 steps
        // then show that waiting does not expire it.
        SceneManager.LoadScene(2);
        _w.Step(600);
        // Removes earlier log calls, so that the list below is exactly the one charge record.
        _w.LogApi.Clear();

        _w.Answer(receiver, "OnSuccess", "pack.small");
        _w.Answer(receiver, "OnSuccess", "pack.small");
        _w.Answer(receiver, "OnFail", "{\"msg\":\"late\"}");

        Assert.Equal([true], _results);
        Assert.Equal(0.99f, QuarnSDK.TodayPay);
        Assert.Equal(0.99f, QuarnSDK.TotalPay);
        Assert.Equal(["initLogT", "setChargeId", "setChargeHeroId", "setChargeMoney", "setChargeLevel", "setChargePath", "setChargeMaxLevel", "sendLog"],
            _w.LogApi.Methods);
        Assert.Equal([3], _w.LogApi.Last("initLogT"));
        Assert.Equal(["1_100"], _w.LogApi.Last("setChargeHeroId"));
        Assert.Equal([0.99f], _w.LogApi.Last("setChargeMoney"));
        // Of the three answers the first settles the purchase. The second success and the late
        // failure each leave a warning and change neither the result nor the totals.
        Assert.Equal(2, _w.Warnings.Count(m => m.Contains("already answered", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{\"goodsId\":\"pack.small\",\"msg\":\"cancel\"}")]
    [InlineData("{\"goodsId\":7}")]
    [InlineData("store said no")]
    [InlineData("")]
    public void A_failed_or_cancelled_purchase_pays_nothing_and_records_nothing(string answer)
    {
        // The failure text may be an object with a message, one with a number as goodsId, plain
        // words or empty; each must still end in a single false.
        var receiver = Buy(5);
        _w.LogApi.Clear();

        _w.Answer(receiver, "OnFail", answer);
        // A success that arrives after the failure must not turn the purchase into a paid one.
        _w.Answer(receiver, "OnSuccess", "bike.fast");

        Assert.Equal([false], _results);
        Assert.Equal(0f, QuarnSDK.TotalPay);
        Assert.Equal(0f, QuarnSDK.TodayPay);
        Assert.Empty(_w.LogApi.Calls);
    }

    [Fact]
    public void A_purchase_the_store_cannot_take_or_the_table_does_not_know_fails_at_once()
    {
        // Makes the native Buy throw, which must come back as a false result and not as an
        // exception in the caller.
        _w.Pay.Answer = (m, _) => m == "Buy" ? throw new InvalidOperationException("store down") : null;
        QuarnSDK.DoCharge(3, true, 100, 2, _results.Add);
        QuarnSDK.DoCharge(42, true, 100, 2, _results.Add);

        Assert.Equal([false, false], _results);
        // The single Buy call belongs to charge 3. Charge 42 is refused from the table before the
        // store is asked.
        Assert.Single(_w.Pay.Calls, c => c.Method == "Buy");
        Assert.Equal(0f, QuarnSDK.TotalPay);
    }

    [Fact]
    public void Waiting_purchases_are_settled_each_by_its_own_answer_and_a_new_day_starts_from_nothing()
    {
        var small = Buy(3);
        var fast = Buy(5);
        // Answers in the reverse order of buying, so the results read false, then true, and only
        // the small pack is counted.
        _w.Answer(fast, "OnFail", "");
        _w.Answer(small, "OnSuccess", "pack.small");
        Assert.Equal([false, true], _results);

        Clock.Move(TimeSpan.FromDays(1));
        Assert.Equal(0f, QuarnSDK.TodayPay);
        _w.Answer(Buy(5), "OnSuccess", "bike.fast");

        Assert.Equal(4.99f, QuarnSDK.TodayPay);
        // Compared to four decimals because adding floats may not give exactly 5.98. Today's sum
        // holds only the 4.99 bought after the day changed.
        Assert.Equal(0.99f + 4.99f, QuarnSDK.TotalPay, 4);
    }

    [Fact]
    public void Subscription_and_detail_answers_are_read_part_by_part()
    {
        // Starts with a value no answer contains, so a callback that never ran cannot pass for a
        // correct one.
        List<int>? valid = [-1];
        QuarnSDK.CheckMulMonthValidate([3, 5], v => valid = v);
        var check = _w.Pay.Last("CheckMulMonthValidate");
        Assert.Equal(2, JsonNode.Parse((string)check[0]!)!.AsArray().Count);
        // The answer is split at the bars and a part that is no number is passed over, so 3|x|5
        // gives 3 and 5.
        _w.Answer((string)check[1]!, "OnSuccess", "3|x|5");
        Assert.Equal([3, 5], valid);

        Dictionary<int, SkuDetails>? details = null;
        QuarnSDK.GetChargesDetail([3], d => details = d);
        // Entries are stored under their cIndex and not under the outer key, so "a" is found as 3,
        // and the bare 7 under "b" does not spoil the rest.
        _w.Answer((string)_w.Pay.Last("GetChargesDetail")[1]!, "OnSuccess",
            "{\"a\":{\"cIndex\":3,\"productId\":\"pack.small\",\"price_amount_micros\":990000,\"price_currency_code\":\"USD\"},\"b\":7}");
        Assert.Equal("USD 0.99", details![3].getDisplayPrice());
    }

    [Fact]
    public void The_data_provider_answers_from_another_thread_with_the_published_spending()
    {
        _w.Answer(Buy(3), "OnSuccess", "pack.small");
        var provider = (JavaProxy)_w.Sdk.Last("initAPI")[2]!;

        // The native side may call the provider from a thread other than the game's. The paid 0.99
        // must be visible there as both the day and the total sum.
        var answer = PhoneWorld.OffThread(() => (string)provider.Invoke("GetActivityNeedDataJson", [])!);

        Assert.Equal("{\"score\":1,\"dropCount\":\"\",\"level\":1,\"dayCharge\":0.99,\"totalPrice\":0.99}", answer);
        Assert.Equal("", PhoneWorld.OffThread(() => provider.Invoke("getUserData", [])));
    }
}
