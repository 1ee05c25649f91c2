/*
 * Builds the interface around the case: coin bar, step stars and hint, the copy card, the item
 * strips and the Next button. BuildInterface creates the nodes at the positions in _places and
 * hands references to _ui, _hints and _manager, while taps and marks go back through lambdas that
 * read those fields when they are called, not when they are built. BuildPreview makes the card by
 * calling PreviewFace twice, small and enlarged, and BuildPickMarks adds the rows under it. The
 * phone model has to be chosen first, because the card takes its bare case and ring hole from
 * _modelIndex and _model while it is built.
 */
using CaseCraft.Game.State;
using System.Numerics;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using L = CaseCraft.Game.Decoration.Builder.DecorationLayout;

namespace CaseCraft.Game.Decoration.Builder;

internal sealed partial class DecorationSceneBuilder
{
    /// <summary>
    /// Returns the root node with the copy card switched off and Next hidden, so whoever runs the
    /// steps has to turn them on. The card is built before the strips, whose marks depend on
    /// whether it is active.
    /// </summary>
    private SceneObject BuildInterface()
    {
        var ui = _kit.Node("UIPanel");

        var top = _kit.Node("TopBar", ui);
        _ui.topBar = top;
        _menus.RoundButton("HomeButton", "blue", "common/icon_home", top, _places.HomeButton.X, _places.HomeButton.Y, () => _manager.Home(), L.RoundButtonSize);

        var counter = _menus.CoinChip("Coins", top, _places.CoinCounter.X, _places.CoinCounter.Y);
        _ui.totalCoins = counter;
        _ui.coinSlot = counter.Object.Parent;
        // The counter sits inside its chip, so its parent is the chip's node. That node is kept as
        // coinSlot and also carries the adder and its looping sound.
        var adder = counter.Object.Parent!.Add<CoinsAdder>(a =>
        {
            a.coins = counter;
            a.doItrations = L.CoinSteps;
            a.coinSound = _kit.Sound("CoinSound", "coin", counter.Object.Parent, loop: true);
        });
        _manager.coinsAdder = adder;

        // Coins for a video, right beside the balance they go into.
        var freeCoins = _menus.RoundButton("FreeCoinsButton", "pink", "common/icon_video", top, _places.FreeCoinsButton.X, _places.FreeCoinsButton.Y,
            () => _manager.GetCoins(), L.FreeCoinsSize);
        MenuKit.Pulse(freeCoins.Object, 0.06f, 1.3f);
        _kit.Label("FreeCoinsText", CoinRewards.ForVideoCaption, freeCoins.Object, 0, -L.FreeCoinsSize / 2f - 4f, 160, 44, 32, Palette.Raspberry, shadow: false);

        // The row is centred on StepStars: subtracting (Steps - 1) / 2 makes the offsets
        // symmetric. With five steps and a spacing of 66 they are -132, -66, 0, 66 and 132. The
        // stars start empty, and StepHint below receives the array with both sprites to swap.
        var stars = new Image[L.Steps];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = _kit.Image($"StepStar{i + 1}", "common/icon_star_empty", top,
                _places.StepStars.X + (i - (L.Steps - 1) / 2f) * L.StepStarSpacing, _places.StepStars.Y, L.StepStarSize, L.StepStarSize);
        var pill = _kit.Image("HintPill", "common/input_field", ui, _places.HintPosition.X, _places.HintPosition.Y, L.HintPillSize.X, L.HintPillSize.Y);
        var hint = _kit.AlsoShows(_kit.Label("Hint", "", pill.Object, 0, 2, L.HintPillSize.X - 60f, L.HintPillSize.Y, 46, Palette.Ink, shadow: false), StepHint.Keys);
        pill.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Pulse;
            a.Amplitude = 0.025f;
            a.Speed = 0.8f;
        });
        _stepHint = ui.Add<StepHint>(s =>
        {
            s.Manager = _manager;
            s.Hint = hint;
            s.Pill = pill.Object;
            s.Stars = stars;
            s.FullStar = _kit.Sprite("common/icon_star");
            s.EmptyStar = _kit.Sprite("common/icon_star_empty");
        });

        BuildPreview(ui);

        var selection = _kit.Node("SelectionPanel", ui);
        _ui.selectionPanel = selection;
        // The first lambda tells whether tile i is on the case: the bottle must be active and the
        // painted layer must show that paint. The active test comes first, so the sprite is not
        // read before the bottle is out. _art is read at each call, so after a model change the
        // comparison uses the new model's layers. The last lambda gives null for a paint without a
        // bottle instead of running past the array.
        _ui.paintScroller = BuildStrip("Paint", "deco.paints", selection, L.Paints, DecorationArt.PaintIcon, i => OnCase(_ui.paintBottle) && _ui.paintedPhone!.Sprite == _art.Paints[i],
            () => CardPick(_manager.previewPaintIndex), i => i < _manager.paintBottles.Length ? _manager.paintBottles[i] : null, marked: true);
        _ui.stickerScroller = BuildStrip("Picture", "deco.pictures", selection, L.Pictures, DecorationArt.PictureIcon, i => OnCase(_ui.paintBrush) && _ui.paintablePicture!.Sprite == _art.Pictures[i],
            () => CardPick(_manager.previewPictureIndex));
        // A keychain has no tool to test, so its own object must be active as well as carrying the
        // sprite; the sprite alone could belong to a hidden keychain.
        _ui.buttonsScroller = BuildStrip("Keychain", "deco.keychains", selection, L.Keychains, DecorationArt.KeychainIcon, i => _ui.selectedKeychain!.Object.ActiveSelf && _ui.selectedKeychain.Sprite == _keychains[i],
            () => CardPick(_manager.previewKeycahinIndex), i => _keychains[i]);
        // Adds nothing unless _manager.modelChoice is set, which ChooseModel does only outside
        // copy levels and with more than one model.
        BuildModelStrip(selection);
        // The hints are looked up by name, the strip's name followed by "Hint", so renaming a
        // strip above means changing its lookup here too.
        _hints.paintIndication = _ui.paintScroller.FindChild("PaintHint");
        _hints.stickerIndication = _ui.stickerScroller.FindChild("PictureHint");
        _hints.keychainIndication = _ui.buttonsScroller.FindChild("KeychainHint");

        // The pulse runs on the holder and the button sits at its origin, so the button can be
        // shown and hidden without touching the animation or the position.
        var nextHolder = _kit.Node("NextHolder", ui, _places.NextButton.X, _places.NextButton.Y);
        MenuKit.Pulse(nextHolder, 0.04f, 1.2f);
        var next = _kit.Button("NextButton", "common/btn_green", nextHolder, 0, 0, L.NextButtonSize.X, L.NextButtonSize.Y,
            () => _manager.TaskDone(), "common.next", "common/icon_next", 60);
        next.Object.SetActive(false);
        _ui.nextBtn = next;
        return ui;
    }

    private static bool OnCase(SceneObject? tool) => tool is not null && tool.ActiveSelf;

    /// <summary>
    /// The copy card's wanted item, or null when the card is missing or hidden, so that in free
    /// play no tile is marked from a leftover preview index.
    /// </summary>
    private int? CardPick(int index) => _ui.previewPanel is { ActiveSelf: true } ? index : null;

    private void BuildPreview(SceneObject ui)
    {
        var preview = _kit.Node("PreviewPanel", ui);
        _ui.previewPanel = preview;
        var card = _kit.Node("PreviewCard", preview, _places.PreviewCard.X, _places.PreviewCard.Y);
        // Only this small face is stored in _ui. The enlarged one further down gets its sprites
        // through mirrors, so changing the card means setting these three images alone.
        var (small, phone, picture, keychain) = PreviewFace("Preview", card, 1f);
        PaintMarkOn(phone.Object, "PreviewPaintMark", 0.3f * L.PreviewFrameSize.X, () => _manager.previewPaintIndex);
        _ui.previewPhone = phone;
        _ui.previewPicture = picture;
        _ui.previewKeychain = keychain;
        _kit.Label("PreviewCaption", "deco.make_this", card, 0, -L.PreviewFrameSize.Y / 2f - 34f, 260, 56, 36, Palette.Raspberry, shadow: false);
        // Nothing else tells the player the card can be held. The card sits near the left edge: the hint's box
        // leans right so all of it stays on screen.
        _kit.Label("PreviewHoldHint", "deco.hold_hint", card, 20f, -L.PreviewFrameSize.Y / 2f - 80f, 300, 50, 32, Palette.Ink, shadow: false);
        small.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Wobble;
            a.Amplitude = 2f;
            a.Speed = 0.4f;
        });
        BuildPickMarks(preview, card);

        // Holding the card shows it big: the enlarged copy rests off screen and is placed on the pad's spot.
        var zoom = _kit.Node("PreviewZoom", preview, -3000f, 0f);
        // The enlarged face is built at scale 1 like the small one and grown by its node, so the
        // layout sums in PreviewFace hold for both and the proportions cannot drift apart.
        zoom.Transform.LocalScale = new Vector3(L.PreviewZoom, L.PreviewZoom, 1f);
        var (_, zoomPhone, zoomPicture, zoomKeychain) = PreviewFace("PreviewZoom", zoom, 1f);
        PaintMarkOn(zoomPhone.Object, "PreviewZoomPaintMark", 0.3f * L.PreviewFrameSize.X, () => _manager.previewPaintIndex);
        zoom.Add<SpriteMirror>(m => (m.Source, m.Target) = (phone, zoomPhone));
        _kit.Node("PreviewZoomPicture", zoom).Add<SpriteMirror>(m => (m.Source, m.Target) = (picture, zoomPicture));
        _kit.Node("PreviewZoomKeychain", zoom).Add<SpriteMirror>(m => (m.Source, m.Target) = (keychain, zoomKeychain));

        var pad = _kit.Node("PreviewPad", preview, _places.PreviewZoomAt.X, _places.PreviewZoomAt.Y);
        // The pad stands where the big card should appear, but its touch area is shifted back over
        // the small card. In portrait the offset is (-400 + 190, 420 - 240) = (-210, 180), and
        // PlacesFor keeps the same difference in landscape. Moving the pad without the offset
        // would take the touch area off the card.
        pad.Add<BoxCollider2D>(b =>
        {
            b.Size = L.PreviewFrameSize;
            b.Offset = _places.PreviewCard - _places.PreviewZoomAt;
        });
        pad.Add<PositionToTouchPoint>(p =>
        {
            p._Target = zoom;
            p.isCanvasObject = false;
        });
        preview.SetActive(false);
    }

    // Under the card, a row for each of its parts: the card's choice, and a tick once the case has it too.
    private void BuildPickMarks(SceneObject preview, SceneObject card)
    {
        var shake = card.Add<GentleShake>(s => s.Width = 18f);
        // The rows hang from the preview, not from the card, so the card's shake does not carry
        // them along. In portrait they start at 420 - 184 - 150 = 86 and step down by 76, which
        // leaves 8 units between pills 68 high.
        var rows = _kit.Node("PickMarks", preview, _places.PreviewCard.X, _places.PreviewCard.Y - L.PreviewFrameSize.Y / 2f - 150f);
        var icons = new Image[3];
        var ticks = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var pill = _kit.Image($"PickRow{i}", "common/input_field", rows, 0, -i * 76f, 190, 68);
            icons[i] = _kit.Image($"PickRow{i}Icon", null, pill.Object, -44, 0, 58, 58, preserveAspect: true);
            if (i == 0) PaintMarkOn(icons[i].Object, "PickRowPaintMark", 34f, () => _manager.previewPaintIndex);
            var tick = _kit.Image($"PickRow{i}Tick", "common/btn_round_green", pill.Object, 48, 0, 52, 52);
            _kit.Image($"PickRow{i}TickMark", "common/icon_check", tick.Object, 0, 0, 32, 32);
            ticks[i] = tick.Object;
        }
        // Icons and Ticks share one order, the paint row first, as the paint mark on row 0 shows;
        // keep both arrays aligned with the rows.
        preview.Add<CopyPickMarks>(m =>
        {
            m.Manager = _manager;
            m.Icons = icons;
            m.Ticks = ticks;
            m.CardShake = shake;
            (m.PaintIcons, m.PictureIcons, m.KeychainIcons) = ItemIcons();
        });
    }

    /// <summary>The strips' tile pictures by item number: paints, pictures, keychains (the copy card's rows may show any).</summary>
    private (Sprite?[] Paints, Sprite?[] Pictures, Sprite?[] Keychains) ItemIcons() => (
        Enumerable.Range(0, DecorationArt.PaintCount).Select(i => (Sprite?)_kit.Sprite(DecorationArt.PaintIcon(i), prepare: CardMayShowPaint(i))).ToArray(),
        Enumerable.Range(0, DecorationArt.PictureCount).Select(i => (Sprite?)_kit.Sprite(DecorationArt.PictureIcon(i), prepare: CardMayShowPicture(i))).ToArray(),
        Enumerable.Range(0, DecorationArt.KeychainCount).Select(i => (Sprite?)_kit.Sprite(DecorationArt.KeychainIcon(i), prepare: CardMayShowKeychain(i))).ToArray());

    /// <summary>
    /// One face of the card, with the phone, picture and keychain images left without a sprite for
    /// the caller to fill. They are children of the frame, so moving or wobbling the frame moves
    /// the whole face.
    /// </summary>
    private (Image Frame, Image Phone, Image Picture, Image Keychain) PreviewFace(string name, SceneObject parent, float scale)
    {
        var size = L.PreviewFrameSize * scale;
        var frame = _kit.Image(name + "Frame", DecorationArt.PreviewFrame, parent, 0, 0, size.X, size.Y);
        // The frame's window is a little above its middle; a case fits it at a third of the frame's height.
        float caseH = size.Y * 0.7f, caseW = caseH * CaseGeometry.CaseArtSize.X / CaseGeometry.CaseArtSize.Y;
        float y = size.Y * 0.035f;
        // Under the paint, whose camera window is open, as on the case itself.
        _kit.Image(name + "Bare", DecorationArt.CaseBareOf(_modelIndex), frame.Object, 0, y, caseW, caseH);
        var phone = _kit.Image(name + "Phone", null, frame.Object, 0, y, caseW, caseH);
        var picture = _kit.Image(name + "Picture", null, frame.Object, 0, y, caseW, caseH);
        // Card units per unit of case art; it turns the ring hole's art position into a place on
        // the card.
        float ks = caseW / CaseGeometry.CaseArtSize.X;
        // At true size the keychain is a dot on a card this small: it is drawn larger, still on its ring.
        float kr = ks * L.KeychainScale / CaseGeometry.CaseScale * L.PreviewKeychainEnlarge;
        var hole = L.RingHoleOf(_model);
        // The keychain's ring lies 150 art units above its centre, so the centre goes 150 * kr
        // below the hole. Using the enlarged kr here keeps the ring on the hole whatever
        // PreviewKeychainEnlarge is.
        var keychain = _kit.Image(name + "Keychain", null, frame.Object,
            hole.X * ks, y + hole.Y * ks - L.KeychainRingAboveCentre * kr, 200f * kr, 360f * kr);
        return (frame, phone, picture, keychain);
    }

    /// <summary>
    /// The paint's symbol in a corner of a paint's picture, shown while the player wants it: the lower right, or the
    /// upper right where the lower one is taken (a tile's video badge).
    /// </summary>
    private void PaintMarkOn(SceneObject picture, string name, float size, Func<int> paint, bool upper = false)
    {
        // The offsets let the mark overhang the corner slightly. For a row icon of 58 with a mark
        // of 34, the centre is at (17.1, -13.7), so the mark reaches about 5 units past the right
        // edge and 2 below the bottom. The picture needs its size before this is called.
        var box = picture.Transform.Size;
        float y = upper ? box.Y / 2f - size * 0.45f : -box.Y / 2f + size * 0.45f;
        var mark = _kit.Image(name, null, picture, box.X / 2f - size * 0.35f, y, size, size);
        mark.Object.SetActive(false);
        picture.Add<PaintMark>(m =>
        {
            m.Mark = mark;
            m.Paint = paint;
            m.Symbols = PaintSymbols();
        });
    }

    /// <summary>
    /// Loaded on first use and then shared by the paint marks, so the array must not be changed
    /// through any one of them.
    /// </summary>
    private Sprite?[] PaintSymbols() => _paintSymbols ??=
        Enumerable.Range(0, PaintMarks.Count).Select(i => (Sprite?)_kit.Sprite(PaintMarks.Key(i))).ToArray();
}
