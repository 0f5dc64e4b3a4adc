/*
 * Checks payments that need no store answer: purchases settled locally, price details built from
 * the charge table, spending totals and the table's own file. Each test creates an SdkWorld, fills
 * a charge table and calls the QuarnSDK facade, and some read IPayment directly. Callbacks are
 * expected to have run by the time the call returns, so results are asserted without stepping the
 * world.
 */
using QuarnSDKPAY;
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Pay;

public sealed class PaymentTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_known_charge_is_answered_at_once_in_the_editor_paid_and_on_a_phone_without_its_store_not(bool editor, bool paid)
    {
        using var w = new SdkWorld(editor);
        w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack3", 0.99f));
        QuarnSDK.Init(null);
        // Keeps the thread id beside the result, so the assertion proves that the one answer came
        // on the caller's own thread.
        var results = new List<(bool Paid, int Thread)>();

        QuarnSDK.DoCharge(3, true, 1, 0, ok => results.Add((ok, Environment.CurrentManagedThreadId)));

        Assert.Equal([(paid, Environment.CurrentManagedThreadId)], results);
        // Spending stays at zero in both cases: a purchase granted by the editor is not counted.
        Assert.Equal((0f, 0f), (QuarnSDK.TotalPay, QuarnSDK.TodayPay));
    }

    [Fact]
    public void Unknown_ids_unsellable_rows_and_an_unconfigured_channel_answer_false()
    {
        using var w = new SdkWorld(editor: true);
        var table = w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack3", 0.99f));
        // A row without any product name is not sellable.
        table.GPPayItems.Add(new PayItem { chargeId = 4 });
        // Collects three refusals with three causes: id 9 has no row, row 4 has no product name,
        // and row 3 becomes unsellable once the channel is OPPO with no OPPO configuration in the
        // scene.
        var answers = new List<bool>();

        QuarnSDK.DoCharge(9, true, 0, 0, answers.Add);
        QuarnSDK.DoCharge(4, true, 0, 0, answers.Add);
        table.mChargeType = EnumChargeType.OPPO;
        QuarnSDK.checkChargeCountryBySDK = true;
        QuarnSDK.DoCharge(3, true, 0, 0, answers.Add);

        Assert.Equal([false, false, false], answers);
        Assert.False(QuarnSDK.canDoCharge());
    }

    [Fact]
    public void Upgrades_and_subscription_checks_succeed_locally()
    {
        using var w = new SdkWorld(editor: true);
        w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack3", 0.99f));
        bool? upgraded = null, valid = null;

        QuarnSDK.upgardeChargeTo(3, 2, 0, 0, ok => upgraded = ok);
        QuarnSDK.CheckMonthValidate(3, ok => valid = ok);

        Assert.Equal((true, true), (upgraded, valid));
    }

    [Fact]
    public void Editor_details_are_built_from_the_table()
    {
        using var w = new SdkWorld(editor: true);
        w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack3", 0.99f), (5, "pack5", 4f));
        Dictionary<int, SkuDetails>? all = null;

        QuarnSDK.GetChargesDetail(d => all = d);
        var immediate = QuarnSDK.getChargeDetailImmediate(3);

        Assert.NotNull(all);
        Assert.Equal([3, 5], all.Keys.Order());
        // The price text is the table price behind US$, and the micros are that price times a
        // million: 0.99 gives 990000.
        var sku = all[3];
        Assert.Equal(("pack3", "US$0.99", "USD", 990000L, "desc3"), (sku.mChargeId, sku.mPrice, sku.mPriceCurrencyCode, sku.mPriceAmountMicros, sku.mDescription));
        Assert.Equal("US$4", all[5].mPrice);
        Assert.NotNull(immediate);
        // The immediate form carries the bare price without a currency sign, unlike the details
        // delivered through the callback.
        Assert.Equal(("0.99", 3), (immediate.mPrice, immediate.mChargeIndex));
        Assert.Null(QuarnSDK.getChargeDetailImmediate(9));
    }

    /// <summary>
    /// Micros are divided by a million and shown with at most two decimals: 1000000 gives 1 without
    /// .00, and 12345678 gives 12.345678, rounded to 12.35.
    /// </summary>
    [Theory]
    [InlineData(990000L, "USD 0.99")]
    [InlineData(1000000L, "USD 1")]
    [InlineData(12345678L, "USD 12.35")]
    public void Display_prices_drop_a_zero_fraction(long micros, string expected) =>
        Assert.Equal(expected, new SkuDetails { mPriceAmountMicros = micros, mPriceCurrencyCode = "USD" }.getDisplayPrice());

    [Fact]
    public void Pay_data_keeps_the_native_key_order_and_types()
    {
        using var w = new SdkWorld(editor: true);
        w.ChargeTable(EnumChargeType.GooglePlay, (3, "pack3", 0.99f));

        var item = QuarnSDK.getChargeInfo(3)!;

        // Compared as text because key order and value types both matter: cId and price are
        // strings, while month is a number.
        Assert.Equal("{\"cId\":\"3\",\"month\":0,\"type\":\"gp\",\"code\":\"pack3\",\"price\":\"0.99\",\"name\":\"desc3\"}", IPayment.getPayData(item));
    }

    [Fact]
    public void Today_spending_starts_again_each_local_day_while_the_total_stays()
    {
        using var w = new SdkWorld(editor: true);
        Clock.Set(new DateTime(2024, 3, 7, 23, 0, 0));

        IPayment.TodayPay += 0.99f;
        IPayment.TotalPay += 0.99f;
        // Two hours after 23:00 it is 01:00 on the next day, so today's sum reads 0 although
        // nothing reset it explicitly. The day text has no leading zeros: 2024-3-8.
        Clock.Move(TimeSpan.FromHours(2));

        Assert.Equal((0f, 0.99f), (QuarnSDK.TodayPay, QuarnSDK.TotalPay));
        Assert.Equal("2024-3-8", IPayment.GetCurrentDay());
    }

    [Fact]
    public void The_table_file_round_trips_and_a_missing_tag_or_file_only_logs()
    {
        using var w = new SdkWorld(editor: true);
        // A folder name of its own keeps parallel or earlier runs from sharing files, and the
        // finally block removes it even when an assertion fails.
        var root = Path.Combine(Path.GetTempPath(), "tiltride-sdk-" + Guid.NewGuid().ToString("N"));
        w.World.app.dataRoot = root;
        try
        {
            var table = w.ChargeTable(EnumChargeType.MI, (3, "pack3", 0.99f));
            table.GPPayItems[0].isMonthly = true;
            // Without a tag the call only logs an error and does not throw, so the test can go on
            // with the same table.
            table.writeToLocal();
            Assert.Contains("请先设置TAG", w.Messages(LogLevel.Error));

            table.tag = "t1";
            table.writeToLocal();
            // Empties the rows and changes the channel before loading, so the values asserted
            // below can have come only from the file.
            table.GPPayItems.Clear();
            table.mChargeType = EnumChargeType.GooglePlay;
            table.loadFromConfig();

            var row = Assert.Single(table.GPPayItems);
            Assert.Equal((EnumChargeType.MI, 3, true, "pack3", 0.99f, "desc3"), (table.mChargeType, row.chargeId, row.isMonthly, row.gpName, row.gpPrice, row.displayName));

            table.tag = "absent";
            table.loadFromConfig();
            Assert.Contains("加载失败[absent]", w.Messages(LogLevel.Error));
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
