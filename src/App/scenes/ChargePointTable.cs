using Tiltride.Engine;

namespace Tiltride.App.Scenes;

/// <summary>
/// The charge-point table of the boot scene: one store product per charge-point id. Id 1 buys a bike for real
/// money; ids 2 to 8 are the shop's seven packs in shop order, priced exactly as the shop
/// and the garage show them (the store sheet must not ask for more than the button said).
/// </summary>
public static class ChargePointTable
{
    private const string ProductPrefix = "com.tiltride.";

    private static readonly (int Id, string Product, string Display, float Price)[] Rows =
    [
        (1, "bike.superbike", "Superbike", 3f),
        (2, "diamonds.10", "10 Diamonds", 1f),
        (3, "diamonds.180", "180 Diamonds", 15f),
        (4, "diamonds.400", "400 Diamonds", 30f),
        (5, "coins.10000", "10,000 Coins", 1f),
        (6, "coins.200000", "200,000 Coins", 15f),
        (7, "coins.500000", "500,000 Coins", 30f),
        (8, "coins.1500000", "1,500,000 Coins", 60f),
    ];

    public static void Build(SceneObject keptRoot)
    {
        var table = keptRoot.AddComponent<U3DPayConfig>();
        table.tag = "tiltride";
        table.mChargeType = EnumChargeType.GooglePlay;
        foreach (var (id, product, display, price) in Rows)
        {
            table.GPPayItems.Add(new PayItem
            {
                chargeId = id,
                displayName = display,
                gpName = ProductPrefix + product,
                gpPrice = price,
                iosName = ProductPrefix + product,
                iosPrice = price,
            });
        }
    }
}
