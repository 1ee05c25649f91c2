/*
 * Builds a purchase sheet as a tree of scene objects and runs it as a small state machine. Build
 * creates the offer, the status text and the thanks up front as sibling groups under one card;
 * later steps only switch groups on and off and change the status text. Button listeners and the
 * Escape key move the stage forward, while Update counts down the two timed stages. Two callbacks
 * leave the sheet: Report hands over the outcome at most once, and Close then announces that the
 * sheet is done.
 */
using System.Numerics;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Store;

/// <summary>
/// The simulated store's sheet on its screen layer: the test label, the item with its picture and price, Buy and
/// Cancel; then "contacting the store", and either a short thank-you or the store's message with an OK.
/// Esc cancels while the offer is up and closes a message. Its waits run on real time.
/// </summary>
public sealed class PurchaseSheet : Component
{
    /// <summary>
    /// Offer leads to Processing, or straight to Closed on cancel. Processing leads to Celebrating
    /// or Message, and both end in Closed. With StoreMode.Never the sheet starts at Message.
    /// </summary>
    public enum Stage
    {
        Offer,
        Processing,
        Celebrating,
        Message,
        Closed,
    }

    private const float CardWidth = 860f;
    private const float CardHeight = 1040f;

    private PurchaseRequest _request = null!;
    private StoreSheetWords _words = StoreSheetWords.English;
    /// <summary>
    /// Copied at Build, so changing the store's Mode while a sheet is up affects only the next
    /// sheet.
    /// </summary>
    private StoreMode _mode;
    /// <summary>
    /// Set to null once used, in spite of its type; Report relies on that to answer only once.
    /// </summary>
    private Action<PurchaseResult> _onResult = null!;
    private Action _onClosed = null!;
    /// <summary>
    /// The outcome held back while a message is shown; the caller hears it when the message is
    /// closed.
    /// </summary>
    private PurchaseResult? _result;
    /// <summary>
    /// Seconds left in Processing or Celebrating; the other stages do not read it.
    /// </summary>
    private float _timer;
    private SceneObject _offer = null!;
    private SceneObject _status = null!;
    private Label _statusText = null!;
    private SceneObject _ok = null!;
    private SceneObject _thanks = null!;
    private ParticleEffect? _confetti;
    private AudioPlayer? _success;

    public Stage Current { get; private set; }

    /// <summary>
    /// Neither callback may run in here: the store assigns OpenSheet from the return value, so a
    /// close during Build would clear it too early and the finished sheet would then be stored as
    /// open.
    /// </summary>
    internal static PurchaseSheet Build(SceneObject root, PurchaseRequest request, StoreSheetStyle style, StoreMode mode,
        Action<PurchaseResult> onResult, Action onClosed)
    {
        var world = root.World;
        var words = style.Words();
        var dim = Node(root, "PurchaseSheetDim", 0, 0, world.MainCamera.DesignWidth, world.MainCamera.DesignHeight).Add<Image>();
        dim.Color = style.Dim;
        dim.RaycastTarget = true;

        var card = Node(root, "PurchaseSheetCard", 0, 0, CardWidth, CardHeight);
        var cardImage = card.Add<Image>();
        cardImage.Sprite = style.Card;
        cardImage.Color = style.Card is null ? style.CardColor : Color.White;
        cardImage.RaycastTarget = true;
        Text(card, "PurchaseSheetLabel", words.TestLabel, 0, CardHeight / 2f - 78f, CardWidth - 120f, 80, 36, style.Ink);

        var sheet = root.Add<PurchaseSheet>();
        sheet._request = request;
        sheet._words = words;
        sheet._mode = mode;
        sheet._onResult = onResult;
        sheet._onClosed = onClosed;

        var offer = Node(card, "PurchaseSheetOffer", 0, 0);
        if (request.PictureBacking is { } backing)
            Node(offer, "PurchaseSheetPictureBacking", 0, 170, 260, 260).Add<Image>().Sprite = backing;
        if (request.Picture is { } picture)
        {
            // With a 260 backing the picture shrinks to 160, leaving 50 units free on the left and
            // right; alone it takes 300.
            float side = request.PictureBacking is null ? 300 : 160;
            var art = Node(offer, "PurchaseSheetPicture", 0, 176, side, side).Add<Image>();
            art.Sprite = picture;
            art.PreserveAspect = true;
        }
        Text(offer, "PurchaseSheetItem", request.Title, 0, -30, CardWidth - 120f, 90, 58, style.Ink);
        Text(offer, "PurchaseSheetPrice", request.Price, 0, -115, 400, 80, 56, style.InkSoft);
        // The caption is a format string with the price as argument 0, so a literal brace in the
        // wording must be doubled.
        var buy = ButtonNode(offer, "PurchaseSheetBuy", string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Buy, request.Price), 0, -262, 520, 140, style.BuyButton, style.ButtonColor, style);
        buy.AddListener(sheet.Buy);
        var cancel = ButtonNode(offer, "PurchaseSheetCancel", words.Cancel, 0, -398, 400, 110, style.CancelButton, style.CancelColor, style);
        cancel.AddListener(() => sheet.Finish(PurchaseResult.Cancelled));
        sheet._offer = offer;

        var status = Node(card, "PurchaseSheetStatus", 0, 0);
        sheet._statusText = Text(status, "PurchaseSheetStatusText", "", 0, 40, CardWidth - 120f, 200, 50, style.Ink);
        var ok = ButtonNode(status, "PurchaseSheetOk", words.Ok, 0, -250, 360, 130, style.BuyButton, style.ButtonColor, style);
        ok.AddListener(sheet.CloseMessage);
        sheet._ok = ok.Object;
        sheet._status = status;
        // Must come before the mode check at the end of Build, because ShowMessage switches this
        // group on again.
        status.SetActive(false);

        var thanks = Node(card, "PurchaseSheetThanks", 0, 0);
        if (style.Success is { } tick)
        {
            var icon = Node(thanks, "PurchaseSheetTick", 0, 120, 260, 260).Add<Image>();
            icon.Sprite = tick;
            icon.PreserveAspect = true;
            icon.Object.Add<AnimationPlayer>(a =>
            {
                a.Kind = AnimationKind.Pulse;
                a.Amplitude = 0.08f;
                a.Speed = 1.6f;
            });
        }
        if (style.Confetti.Length > 0)
        {
            sheet._confetti = Node(thanks, "PurchaseSheetConfetti", 0, 120).Add<ParticleEffect>(p =>
            {
                p.Sprites = style.Confetti;
                p.Colors = style.ConfettiColors;
                p.BurstCount = 70;
                p.Spread = 180f;
                p.MinSpeed = 300f;
                p.MaxSpeed = 900f;
                p.Gravity = -900f;
                p.Lifetime = 1.2f;
                p.Size = 40f;
            });
            // Among the sheet's own pictures, not over them: made before the thanks, it falls behind the words.
            sheet._confetti.Object.SortingOrder = -ParticleEffect.AboveSprites;
        }
        Text(thanks, "PurchaseSheetThanksText", string.Format(System.Globalization.CultureInfo.InvariantCulture, words.ThankYou, request.Title), 0, -150, CardWidth - 120f, 180, 56, style.Ink);
        if (style.SuccessSound is { } sound) sheet._success = SoundNode(thanks, "PurchaseSheetSuccessSound", sound);
        sheet._thanks = thanks;
        thanks.SetActive(false);

        // The offer is skipped, but Unavailable is only stored here; the caller gets it when the
        // player closes the message.
        if (mode == StoreMode.Never) sheet.ShowMessage(words.Unavailable, PurchaseResult.Unavailable);
        else sheet.Current = Stage.Offer;
        return sheet;
    }

    /// <summary>Buy: the store takes its moment, then answers by its mode.</summary>
    public void Buy()
    {
        // A repeated call would otherwise restart the wait, or reopen a sheet that has already
        // moved on.
        if (Current != Stage.Offer) return;
        Current = Stage.Processing;
        _timer = SimulatedStore.ProcessingSeconds;
        _offer.SetActive(false);
        _status.SetActive(true);
        _ok.SetActive(false);
        _statusText.Text = _words.Contacting;
    }

    protected internal override void Update()
    {
        if (World.Input.WasPressed(Key.Escape, this))
        {
            // Consumed in every stage, including Processing and Celebrating, where the key has no
            // effect on the sheet.
            World.Input.Consume(Key.Escape);
            if (Current == Stage.Offer) Finish(PurchaseResult.Cancelled);
            else if (Current == Stage.Message) CloseMessage();
        }
        if (Current is not (Stage.Processing or Stage.Celebrating)) return;
        _timer -= Time.UnscaledDeltaTime;
        if (_timer > 0f) return;
        if (Current == Stage.Celebrating)
        {
            Close();
            return;
        }
        if (_mode == StoreMode.Cancel)
        {
            ShowMessage(_words.Cancelled, PurchaseResult.Cancelled);
            return;
        }
        // Reported before the thank-you, so the caller has its answer for the whole celebration;
        // the later Close only announces the end.
        Report(PurchaseResult.Purchased);
        Current = Stage.Celebrating;
        _timer = SimulatedStore.CelebrationSeconds;
        _status.SetActive(false);
        _thanks.SetActive(true);
        // Played after the group is switched on, since both players sit beneath it; either is null
        // when the style does not supply it.
        _confetti?.Play();
        _success?.Play();
    }

    private void ShowMessage(string text, PurchaseResult result)
    {
        Current = Stage.Message;
        _result = result;
        _offer.SetActive(false);
        _status.SetActive(true);
        _ok.SetActive(true);
        _statusText.Text = text;
    }

    private void CloseMessage()
    {
        if (Current != Stage.Message) return;
        // ShowMessage sets the result together with the Message stage, so the fallback only
        // satisfies the nullable type.
        Finish(_result ?? PurchaseResult.Cancelled);
    }

    /// <summary>
    /// The result goes out while the store still counts this sheet as open, so a purchase started
    /// inside the result callback is refused as cancelled.
    /// </summary>
    private void Finish(PurchaseResult result)
    {
        Report(result);
        Close();
    }

    private void Report(PurchaseResult result)
    {
        if (_onResult is not { } report) return;
        // Cleared before the call, so a callback that leads back here cannot be answered twice.
        _onResult = null!;
        report(result);
    }

    private void Close()
    {
        if (Current == Stage.Closed) return;
        // Set before the callback for the same reason: a nested Close returns at once.
        Current = Stage.Closed;
        _onClosed();
    }

    /// <summary>
    /// Positions are relative to the parent, with y pointing up; the groups keep size zero and
    /// serve only as a shared origin at the card's centre.
    /// </summary>
    private static SceneObject Node(SceneObject parent, string name, float x, float y, float w = 0, float h = 0)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(w, h);
        return obj;
    }

    private static Label Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size, Color color)
    {
        var label = Node(parent, name, x, y, w, h).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// The caption's font size follows the height: 140 units give 53.2, 110 give 41.8. The fallback
    /// colour is used only without a sprite; a sprite gets white.
    /// </summary>
    private static Button ButtonNode(SceneObject parent, string name, string caption, float x, float y, float w, float h,
        Sprite? sprite, Color fallback, StoreSheetStyle style)
    {
        var obj = Node(parent, name, x, y, w, h);
        var image = obj.Add<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? fallback : Color.White;
        var button = obj.Add<Button>();
        if (style.ClickSound is { } click) button.ClickSound = SoundNode(obj, name + "Click", click);
        Text(obj, name + "Text", caption, 0, 4, w - 40f, h, h * 0.38f, style.Ink);
        return button;
    }

    private static AudioPlayer SoundNode(SceneObject parent, string name, AudioClip clip)
    {
        var player = parent.World.CreateObject(name, parent).Add<AudioPlayer>();
        player.Clip = clip;
        return player;
    }
}
