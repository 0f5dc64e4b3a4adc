/*
 * Checks how the charge channel decides which products are on sale. OPPO picks a group by country
 * code and falls back to the Taiwan group, while Huawei has a single group of its own. The
 * configurations are scene components found through static lookups, so each test builds its world
 * first, then adds the component, and disposes of the world at the end. The editor checks are
 * tested through the exact error lines they log.
 */
using Tiltride.Engine;

namespace Tiltride.Sdk.Tests.Pay;

public sealed class ChargeChannelTests
{
    /// <summary>
    /// The defaults pass the group check, whose price rule wants a positive multiple of 100, so a
    /// test has to spell out only the value it means to break.
    /// </summary>
    private static GP_ChargeItem Item(int id, float price = 100f, string name = "n", string desc = "d") =>
        new() { chargeIndex = id, chargeAmount = price, chargeName = name, chargeDesc = desc };

    /// <summary>
    /// All three groups sell charge 1 under different names, so the name that comes back reveals
    /// which group answered.
    /// </summary>
    private static GP_OppoChargeConfig Oppo()
    {
        var config = new SceneObject("Oppo").AddComponent<GP_OppoChargeConfig>();
        config.mGoupIN.items.Add(Item(1, 100f, "in.1"));
        config.mGoupVN.items.Add(Item(1, 200f, "vn.1"));
        config.mGoupTW.items.Add(Item(1, 300f, "tw.1"));
        return config;
    }

    [Theory]
    [InlineData("IN", "in.1", true)]
    [InlineData("VN", "vn.1", true)]
    [InlineData("in", "tw.1", true)]
    [InlineData("BR", "tw.1", false)]
    [InlineData("", "tw.1", false)]
    public void An_oppo_country_buys_from_its_own_group_or_else_from_taiwan(string code, string product, bool valid)
    {
        // Lookup and validity differ on case: "in" is accepted as a country, but it does not match
        // the IN group and so buys tw.1.
        using var w = new SdkWorld(editor: false);
        var config = Oppo();

        Assert.Equal(product, GP_OppoChargeConfig.findByChargeIndex(code, 1)!.chargeName);
        // The fallback replaces an unmatched country, not a missing product: charge 2 is in none
        // of these groups and gives null.
        Assert.Null(GP_OppoChargeConfig.findByChargeIndex(code, 2));
        Assert.Equal(valid, config.isValidCountry(code));
    }

    [Theory]
    [InlineData("CN", false, null)]
    [InlineData("vn", true, "tw.1")]
    [InlineData("VN", true, "vn.1")]
    public void On_the_oppo_channel_the_players_country_decides_whether_and_what_to_sell(string country, bool canCharge, string? product)
    {
        using var w = new PhoneWorld(country);
        w.ChargeTable(EnumChargeType.OPPO, (1, "gp.1", 0.99f));
        var config = Oppo();
        QuarnSDK.Init(null);

        Assert.Equal(canCharge, QuarnSDK.canDoCharge());
        var item = U3DPayConfig.GetPayItem(1);
        // CN may not charge, yet the item lookup still answers from the Taiwan group, hence the
        // substitute for a null product.
        Assert.Equal(product ?? "tw.1", item?.chargeName);
        Assert.Equal(EnumChargeType.OPPO, item!.mType);
        // The returned item is marked OPPO while the configured one keeps its own type, so the
        // lookup must not write its mark into the configuration.
        Assert.Equal(EnumChargeType.GooglePlay, config.mGoupTW.items[0].mType);
    }

    [Fact]
    public void A_group_check_names_every_bad_item_and_keeps_repeats_in_its_ids()
    {
        using var w = new SdkWorld(editor: true);
        // The second item repeats id 1 and its price of 150 is no multiple of 100, giving two
        // errors. The third has id 0, price 0 and blank texts, giving four.
        var group = new GPChargeConfigGroup("印度", "IN") { items = { Item(1), Item(1, 150f), Item(0, 0f, "", "") } };

        var ids = GP_OppoChargeConfig.checkIsEmpty(group);

        Assert.Equal([1, 1, 0], ids);
        Assert.Equal([
            "印度 第 2 个计费配置的计费点ID和之前的存在重复",
            "印度 第 2 个计费配置的计费价格不正确, 必须是100的正数倍",
            "印度 第 3 个计费配置的计费点ID不正确",
            "印度 第 3 个计费配置的计费价格不正确",
            "印度 第 3 个计费配置的计费点名称为空字符串, 该字符串支付界面会进行展示",
            "印度 第 3 个计费配置的计费点描述不正确, 该字符串支付界面会进行展示",
        ], w.Errors);
    }

    [Fact]
    public void The_editor_check_compares_each_country_with_the_one_before_from_the_first_filled_one()
    {
        using var w = new SdkWorld(editor: true);
        var config = new SceneObject("Oppo").AddComponent<GP_OppoChargeConfig>();
        // Each filled group is compared with the filled one before it, counting repeats. TW {1}
        // lacks the 2 of {1,2}; VN {1,3} has an extra 3; TH {1,1} lacks 3 and has a surplus 1; PH
        // {1} then lacks that second 1. The empty IN group is reported but not used for
        // comparison.
        config.mGoupID.items.AddRange([Item(1), Item(2)]);
        config.mGoupTW.items.Add(Item(1));
        config.mGoupVN.items.AddRange([Item(1), Item(3)]);
        config.mGoupTH.items.AddRange([Item(1), Item(1)]);
        config.mGoupPH.items.Add(Item(1));
        config.mGoupMY.items.Add(Item(1));
        // Drops whatever was logged while the component was set up, so that only the output of
        // validCharges is compared.
        w.Log.Clear();

        config.validCharges();

        Assert.Equal([
            "印度 还没有配置计费点信息",
            "台湾 缺少计费点ID> 2 的配置",
            "越南 多出计费点ID> 3 的配置",
            "泰国 第 2 个计费配置的计费点ID和之前的存在重复",
            "泰国 缺少计费点ID> 3 的配置",
            "泰国 多出计费点ID> 1 的配置",
            "菲律宾 缺少计费点ID> 1 的配置",
        ], w.Errors);
    }

    [Fact]
    public void Single_group_channels_list_their_own_products_and_list_nothing_without_a_configuration()
    {
        using var w = new SdkWorld(editor: false);
        w.ChargeTable(EnumChargeType.HUAWEI, (1, "gp.1", 0.99f));
        // The table does hold gp.1, but on the HUAWEI channel it is not used as a substitute for
        // the missing component.
        Assert.Empty(U3DPayConfig.getAllChargeIds());
        Assert.Null(U3DPayConfig.GetPayItem(1));

        var huawei = new SceneObject("Huawei").AddComponent<GP_HUAWEIChargeConfig>();
        huawei.mGoup.items.AddRange([Item(4, 6f, "hw.4"), Item(5, 12f, "hw.5")]);

        Assert.Equal("华为", huawei.mGoup.desc);
        Assert.Equal([4, 5], U3DPayConfig.getAllChargeIds());
        Assert.Equal(["hw.4", "hw.5"], U3DPayConfig.getAllCharges(false));
        Assert.Equal(12f, U3DPayConfig.GetPayItem(5)!.chargeAmount);
    }
}
