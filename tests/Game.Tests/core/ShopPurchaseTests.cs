/*
 * Checks a shop purchase from the pack index to the credited balance. OnclicBuyOnShop looks up the
 * charge for the pack, the SDK answers at once in editor mode, and the result changes the balances
 * and opens a tips panel. The constructor therefore prepares editor mode, the canvas and both
 * panel templates, and a test adds its charge rows before it buys.
 */
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Core;

/// <summary>Shop packs bought through the real SDK facade, answering locally as in the editor.</summary>
public sealed class ShopPurchaseTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public ShopPurchaseTests()
    {
        _w.World.app.isEditor = true;
        _ = new SceneObject("Canvas", ui: true);
        foreach (var name in new[] { "TipsPanel", "TipsPanel2" })
            _w.World.resources.RegisterTemplate("UI_Prefab/" + name, () => new SceneObject(name, ui: true));
        // The canvas must exist before it can be bound by name, and panels need it as their
        // parent.
        UIManager.Instance.SetCanvasByName("Canvas");
    }

    public void Dispose() => _w.Dispose();

    private static void ChargeTable(params (int id, float price)[] rows)
    {
        var go = new SceneObject("PayConfig");
        // Kept inactive until the rows are in, so the table is complete when the component wakes.
        go.SetActive(false);
        var table = go.AddComponent<U3DPayConfig>();
        foreach (var (id, price) in rows)
            table.GPPayItems.Add(new PayItem { chargeId = id, gpName = "pack" + id, gpPrice = price });
        go.SetActive(true);
    }

    /// <summary>
    /// Requires a parent as well as the name, so only a panel placed under another object and
    /// visible counts as shown.
    /// </summary>
    private SceneObject? Panel(string name) => _w.World.Objects.FirstOrDefault(o => o.name == name && o.transform.parent is not null && o.activeInHierarchy);

    [Fact]
    public void A_paid_diamond_pack_adds_the_diamonds_and_the_money_spent()
    {
        // Pack 1 is billed under charge id 3 and gives 180 diamonds. Its price of 15 is what
        // RMBnum records as money spent.
        ChargeTable((3, 15f));
        var data = _w.CreateData();
        data.OnclicBuyOnShop(1);

        Assert.Equal((180, 180, 180), (data.DiamondsNum, data.diasCount, data.diasMax));
        Assert.Equal((Cost.Diamond, 180, 15f), (data.costType, data.Getdiamonds, data.RMBnum));
        Assert.NotNull(Panel("TipsPanel"));

        _w.Restart();
        var again = _w.CreateData();
        Assert.Equal((180, 15f), (again.DiamondsNum, again.RMBnum));
    }

    [Fact]
    public void A_paid_coin_pack_adds_the_coins()
    {
        ChargeTable((6, 15f));
        var data = _w.CreateData();
        // Starts with the other currency selected, so the check for Cost.Coin proves that the
        // purchase itself switches it. Pack 4 is billed under charge id 6.
        data.costType = Cost.Diamond;
        data.OnclicBuyOnShop(4);
        Assert.Equal((200000, Cost.Coin, 200000, 15f), (data.CoinsNum, data.costType, data.Getcoins, data.RMBnum));
    }

    [Fact]
    public void A_refused_payment_changes_nothing_and_says_so()
    {
        // No charge table exists in this test, which is what makes the payment fail.
        var data = _w.CreateData();
        data.OnclicBuyOnShop(2);
        Assert.Equal((0, 0f, Cost.Coin), (data.DiamondsNum, data.RMBnum, data.costType));
        Assert.NotNull(Panel("TipsPanel2"));
        Assert.Null(Panel("TipsPanel"));
    }

    /// <summary>
    /// The packs run from 0 to 6, so these are the nearest indexes outside on either side. A charge
    /// table is present, so the refusal comes from the index.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_pack_that_does_not_exist_is_refused_with_one_line(int index)
    {
        ChargeTable((3, 15f));
        var data = _w.CreateData();
        data.OnclicBuyOnShop(index);
        Assert.Equal(0, data.DiamondsNum + data.CoinsNum);
        Assert.Single(_w.Problems);
    }
}
