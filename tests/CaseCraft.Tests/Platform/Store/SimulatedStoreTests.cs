/*
 * Plays purchases through the simulated store's sheet as a player would, in a TestWorld whose
 * clock moves only when a test steps it. Open sets the mode and asks for a purchase, then a test
 * clicks the sheet's objects by name and steps past the store's own durations. Answers from the
 * callbacks gather in one shared list, so a missing, doubled or misplaced answer shows up.
 */
using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Store;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Store;

public sealed class SimulatedStoreTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly List<PurchaseResult> _results = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// The mode is set before the request, and the step gives the sheet a frame before a test looks
    /// for its objects.
    /// </summary>
    private SimulatedStore Open(StoreMode mode)
    {
        var store = _tw.World.Store;
        store.Mode = mode;
        store.Purchase(new PurchaseRequest("designer_bolt", "BOLT", "$2.99"), _results.Add);
        _tw.Step();
        return store;
    }

    public enum Answer
    {
        Buy,
        Cancel,
        Escape,
    }

    [Fact]
    public void The_thanks_confetti_falls_behind_the_words_it_celebrates()
    {
        var dot = new Sprite(new Texture("dot", 2, 2, new byte[16]));
        _tw.World.Store.Style = new StoreSheetStyle { Confetti = new[] { dot } };
        Open(StoreMode.Always);
        _tw.Click("PurchaseSheetBuy");
        _tw.StepSeconds(SimulatedStore.ProcessingSeconds + 0.3);

        // Both start at -1 to mean not drawn, which the first assertion needs: missing confetti
        // would otherwise pass as -1 < text. The loop keeps the last index of each, so confetti at
        // 4, 5 and 9 with the text at 7 fails because of the 9.
        int text = -1, lastConfetti = -1;
        var items = _tw.DrawList.Items;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Owner == "PurchaseSheetThanksText") text = i;
            if (items[i].Owner == "PurchaseSheetConfetti") lastConfetti = i;
        }
        Assert.True(text >= 0 && lastConfetti >= 0, "the thanks or its confetti is not drawn");
        Assert.True(lastConfetti < text, "confetti is drawn over the thanks");
    }

    /// <summary>
    /// The Never row answers with Escape because that mode has no active Buy button to click.
    /// </summary>
    [Theory]
    [InlineData(StoreMode.Always, Answer.Buy, PurchaseResult.Purchased)]
    [InlineData(StoreMode.Always, Answer.Cancel, PurchaseResult.Cancelled)]
    [InlineData(StoreMode.Always, Answer.Escape, PurchaseResult.Cancelled)]
    [InlineData(StoreMode.Cancel, Answer.Buy, PurchaseResult.Cancelled)]
    [InlineData(StoreMode.Never, Answer.Escape, PurchaseResult.Unavailable)]
    public void The_sheet_reports_one_answer_and_goes(StoreMode mode, Answer answer, PurchaseResult expected)
    {
        var store = Open(mode);
        Assert.Equal(SimulatedStore.TestLabel, _tw.LabelText("PurchaseSheetLabel"));
        switch (answer)
        {
            case Answer.Buy:
                _tw.Click("PurchaseSheetBuy");
                // The store takes its moment before it answers.
                Assert.Empty(_results);
                _tw.StepSeconds(SimulatedStore.ProcessingSeconds + 0.1);
                break;
            case Answer.Cancel:
                _tw.Click("PurchaseSheetCancel");
                break;
            case Answer.Escape:
                _tw.Host.Input.PressKey(Key.Escape);
                _tw.Step();
                break;
        }
        // A store message waits for its OK.
        if (store.OpenSheet is { Current: PurchaseSheet.Stage.Message })
        {
            Assert.Empty(_results);
            _tw.Click("PurchaseSheetOk");
        }
        // A completed purchase shows its thanks first, so the sheet is checked only after that
        // time; for the other rows the wait would also expose a late second answer.
        _tw.StepSeconds(SimulatedStore.CelebrationSeconds + 0.1);

        Assert.Equal(new[] { expected }, _results);
        Assert.Null(store.OpenSheet);
        Assert.False(_tw.World.ScreenLayers.HasModal);
    }

    [Theory]
    [InlineData(StoreMode.Never, SimulatedStore.UnavailableText)]
    [InlineData(StoreMode.Cancel, SimulatedStore.CancelledText)]
    public void A_store_that_cannot_sell_says_why(StoreMode mode, string message)
    {
        Open(mode);
        // Never shows its message as soon as the sheet opens, while Cancel reaches its own only
        // after Buy and the processing time.
        if (mode == StoreMode.Cancel)
        {
            _tw.Click("PurchaseSheetBuy");
            _tw.StepSeconds(SimulatedStore.ProcessingSeconds + 0.1);
        }
        Assert.Equal(message, _tw.LabelText("PurchaseSheetStatusText"));
        Assert.False(_tw.Obj("PurchaseSheetBuy").ActiveInHierarchy);
    }

    [Fact]
    public void While_the_sheet_is_up_the_game_below_gets_no_taps_and_a_second_purchase_is_refused()
    {
        var below = _tw.World.CreateObject("Below");
        below.Transform.Size = new Vector2(_tw.World.MainCamera.DesignWidth, _tw.World.MainCamera.DesignHeight);
        below.Add<Image>();
        int clicks = 0;
        below.Add<Button>().AddListener(() => clicks++);
        Open(StoreMode.Always);

        _tw.Tap(new Vector2(0, 850));
        _tw.World.Store.Purchase(new PurchaseRequest("other", "Other", "$1"), _results.Add);

        Assert.Equal(0, clicks);
        // This one answer belongs to the second request, given within the Purchase call since no
        // step follows it. The first is still undecided, so its sheet must stay open.
        Assert.Equal(new[] { PurchaseResult.Cancelled }, _results);
        Assert.NotNull(_tw.World.Store.OpenSheet);
    }
}
