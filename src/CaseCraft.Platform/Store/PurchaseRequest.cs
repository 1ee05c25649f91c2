using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Store;

/// <summary>One thing to buy: the store's product id, what the sheet calls it, its price as shown, and a picture.</summary>
public sealed record PurchaseRequest(string ProductId, string Title, string Price, Sprite? Picture = null);
