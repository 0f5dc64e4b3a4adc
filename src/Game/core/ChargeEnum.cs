/// <summary>
/// Charge-point ids of the payment call: 1 buys a bike for real money, 2 to 8 are the shop's packs at shop
/// index + 2. The pack amounts come from the shop table in <see cref="Data"/>, whatever a name here says.
/// </summary>
public enum ChargeEnum
{
    Moto = 1,
    Diamond10 = 2,
    Diamond180 = 3,
    Diamond400 = 4,
    Coin10000 = 5,
    Coin2000 = 6,
    Coin5000 = 7,
    Coin1500000 = 8,
}
