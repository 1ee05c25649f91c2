using CaseCraft.Platform.Data;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Store;

/// <summary>
/// The desktop build's stand-in for an app store. A purchase opens the store's own sheet on a modal screen
/// layer, clearly labelled as a test purchase: the item, its price, Buy and Cancel. After Buy the store takes a
/// moment, as a real one does, then answers by its <see cref="Mode"/>. The answer reaches the caller once;
/// nothing is ever charged and nothing leaves the machine.
/// </summary>
public sealed class SimulatedStore
{
    public const string TestLabel = "Test purchase — no money is charged";
    public const string UnavailableText = "The store is not available right now.";
    public const string CancelledText = "The purchase was cancelled.";

    /// <summary>Seconds of real time the store takes to answer a Buy.</summary>
    public const float ProcessingSeconds = 0.8f;

    /// <summary>Seconds the thank-you stays up after a purchase went through.</summary>
    public const float CelebrationSeconds = 1.3f;

    private readonly World _world;

    internal SimulatedStore(World world, StoreMode mode)
    {
        _world = world;
        Mode = mode;
    }

    public StoreMode Mode { get; set; }

    public StoreSheetStyle Style { get; set; } = new();

    /// <summary>The sheet now up, if any.</summary>
    public PurchaseSheet? OpenSheet { get; private set; }

    /// <summary>
    /// Shows the sheet for the request; <paramref name="done"/> gets the outcome once the sheet has its answer
    /// (Purchased before the thank-you plays). A second purchase while a sheet is up is refused as cancelled.
    /// </summary>
    public void Purchase(PurchaseRequest request, Action<PurchaseResult> done)
    {
        if (OpenSheet is { IsDestroyed: false })
        {
            Log.Warning($"Store: '{request.ProductId}' asked for while another purchase is on screen; refused.");
            done(PurchaseResult.Cancelled);
            return;
        }
        var root = _world.ScreenLayers.Open("PurchaseSheet", ScreenLayerOrder.Sheet, modal: true);
        OpenSheet = PurchaseSheet.Build(root, request, Style, Mode, result =>
        {
            Log.Info($"Store (test): '{request.ProductId}' ({request.Price}) {Describe(result)}.");
            done(result);
        }, () =>
        {
            OpenSheet = null;
            if (_world.ScreenLayers.IsOpen(root)) _world.ScreenLayers.Close(root);
        });
    }

    private static string Describe(PurchaseResult result) => result switch
    {
        PurchaseResult.Purchased => "purchased",
        PurchaseResult.Cancelled => "cancelled",
        _ => "not bought: the store is not available",
    };
}
