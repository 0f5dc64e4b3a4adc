namespace Tiltride.NativeSim;

/// <summary>What the store sheet shows for one purchase: the product, its description and price, and the account paying.</summary>
public sealed record StoreSheetRequest(string ProductId, string Title, string Price, bool Subscription, string Account);
