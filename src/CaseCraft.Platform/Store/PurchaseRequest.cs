using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Store;

/// <summary>
/// One thing to buy: the store's product id, what the sheet calls it, its price as shown, a picture and,
/// for an icon, the badge drawn behind it.
/// </summary>
public sealed record PurchaseRequest(string ProductId, string Title, string Price, Sprite? Picture = null, Sprite? PictureBacking = null);
