namespace CaseCraft.Platform.Store;

/// <summary>
/// What the purchase sheet says, in the game's language. <see cref="Buy"/> and <see cref="ThankYou"/> hold one
/// {0}: the price and the item's title.
/// </summary>
public sealed record StoreSheetWords
{
    public string TestLabel { get; init; } = SimulatedStore.TestLabel;
    public string Buy { get; init; } = "BUY  {0}";
    public string Cancel { get; init; } = "CANCEL";
    public string Ok { get; init; } = "OK";
    public string Contacting { get; init; } = "Contacting the store...";
    public string ThankYou { get; init; } = "Thank you!\n{0}";
    public string Unavailable { get; init; } = SimulatedStore.UnavailableText;
    public string Cancelled { get; init; } = SimulatedStore.CancelledText;

    public static readonly StoreSheetWords English = new();
}
