using System.Numerics;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;

namespace CaseCraft.Game.Decoration.Builder;

/// <summary>
/// Every number of the decoration scene: layout in design units (origin at the centre, y up), tool
/// tuning. Tuned by playing; change them here and nowhere else. The item prices are data.
/// </summary>
public static class DecorationLayout
{
    // ---- the case ----
    public static readonly Vector2 CasePosition = new(0f, 120f);
    /// <summary>The ring hole of the case art, from the art's centre (y up).</summary>
    public static readonly Vector2 RingHole = new(200f, 450f);

    /// <summary>A model's ring hole from the art's centre (y up), from its hole in art pixels (y down).</summary>
    public static Vector2 RingHoleOf(CaseCraft.Game.PhoneModels.PhoneModel model) =>
        model.Hole is { Length: 3 } hole ? new(hole[0] - CaseGeometry.CaseArtSize.X / 2f, CaseGeometry.CaseArtSize.Y / 2f - hole[1]) : RingHole;

    /// <summary>Invisible bands across the case that the dryer must pass over; each entry counts.</summary>
    public const int DryBands = 4;
    public static readonly Vector2 DryBandSize = new(500f, 110f);
    public const float DryBandSpacing = 250f;

    // ---- keychain (art 200 × 360, ring centred 150 above the art's centre) ----
    public const float KeychainScale = 0.78f;
    public const float KeychainRingAboveCentre = 150f;

    // ---- rubbing ----
    /// <summary>Brush radius in design units at the tool's tip.</summary>
    public const float GlueBrushRadius = 70f;
    public const float PaintBrushRadius = 75f;
    public const float PictureBrushRadius = 60f;
    public const int DryerTotalTriggers = 6;
    /// <summary>The air's pitch climbs over this much holding, as if the dryer warmed up.</summary>
    public const float DryerPitchRiseSeconds = 3f;

    // ---- tools: all rest beside the case, on the side of the chosen hand (laid out here for the right) ----
    public static readonly Vector2 ToolRest = new(400f, -90f);
    /// <summary>Room kept between a resting tool and the screen's edge.</summary>
    public const float ToolEdgeMargin = 14f;

    /// <summary>Where a tool of this width rests: at <see cref="ToolRest"/>, or further in so all of it is on screen.</summary>
    public static float ToolRestX(float width) => MathF.Min(ToolRest.X, 540f - ToolEdgeMargin - width / 2f);
    public const float BottleScale = 0.72f;
    public static readonly Vector2 BottleArtSize = new(240f, 420f);
    public const float BrushScale = 0.7f;
    public static readonly Vector2 BrushArtSize = new(200f, 480f);
    public const float DryerScale = 0.78f;
    public static readonly Vector2 DryerArtSize = new(420f, 360f);
    public const float PulseSpeed = 0.35f;
    public const float PulseRest = 0.5f;

    // ---- top bar ----
    public const float TopBarY = 860f;
    public static readonly Vector2 HomeButton = new(-450f, 860f);
    public static readonly Vector2 CoinCounter = new(205f, 860f);
    public static readonly Vector2 FreeCoinsButton = new(450f, 866f);
    public const float RoundButtonSize = 130f;
    public const float FreeCoinsSize = 118f;
    public static readonly Vector2 StepStars = new(-180f, 860f);
    public const float StepStarSize = 56f;
    public const float StepStarSpacing = 66f;
    public static readonly Vector2 HintPosition = new(0f, 700f);
    public static readonly Vector2 HintPillSize = new(760f, 96f);

    // ---- Next ----
    public static readonly Vector2 NextButton = new(0f, -470f);
    public static readonly Vector2 NextButtonSize = new(380f, 136f);

    // ---- item strips ----
    public const float StripY = -740f;
    public static readonly Vector2 StripBandSize = new(1080f, 340f);
    public const float TileSize = 196f;
    public const float TileStep = 218f;
    public const float TileIconSize = 150f;
    /// <summary>Where the first tile sits when the strip is scrolled all the way left.</summary>
    public const float FirstTileX = -327f;
    public const float ArrowSize = 84f;
    public const float ArrowX = 496f;
    /// <summary>The strip's scrolling window: between the arrows, tall enough for the tiles' badges and the hint hand above them.</summary>
    public static readonly Vector2 StripViewportSize = new(2f * (ArrowX - ArrowSize / 2f) - 24f, StripBandSize.Y + 200f);
    public const float StripViewportY = 100f;

    // ---- landscape: the strips left of the case, the steps right of it ----
    /// <summary>Half the middle column: the case and the tools resting beside it.</summary>
    public const float MiddleHalfWidth = 540f;
    /// <summary>A side narrower than this keeps the portrait places (the design space is then only wider art).</summary>
    public const float MinSideWidth = 860f;
    public const float SideMargin = 40f;
    public const float LandscapeStripY = -400f;
    public const float LandscapeStarsY = 560f;
    public const float LandscapeHintY = 420f;
    public const float LandscapeNextY = -400f;
    /// <summary>The preview card's place in the left side, from the side's middle; held, it shows big towards the case.</summary>
    public static readonly Vector2 LandscapePreviewCard = new(-150f, 480f);
    /// <summary>The first tile's room from the scrolling window's left edge.</summary>
    private const float FirstTileInset = 115f;

    /// <summary>
    /// Where the interface stands in a design space of this width: the portrait column's places, or when the sides
    /// beside the case are wide enough for a strip, the strips on the left and the steps on the right.
    /// </summary>
    public static DecorationPlaces PlacesFor(float width)
    {
        float half = width / 2f, side = half - MiddleHalfWidth;
        if (side < MinSideWidth)
            return new DecorationPlaces
            {
                Width = width,
                Landscape = false,
                HomeButton = HomeButton,
                CoinCounter = CoinCounter,
                FreeCoinsButton = FreeCoinsButton,
                StepStars = StepStars,
                HintPosition = HintPosition,
                NextButton = NextButton,
                Strip = new Vector2(0f, StripY),
                StripBandSize = StripBandSize,
                ArrowX = ArrowX,
                StripViewportSize = StripViewportSize,
                FirstTileX = FirstTileX,
                PreviewCard = PreviewCard,
                PreviewZoomAt = PreviewZoomAt,
            };
        float left = -(MiddleHalfWidth + side / 2f), right = -left;
        float band = MathF.Min(StripBandSize.X, side - 2f * SideMargin);
        float arrowX = band / 2f - 44f;
        float viewport = 2f * (arrowX - ArrowSize / 2f) - 24f;
        var card = new Vector2(left, 0f) + LandscapePreviewCard;
        // The top bar keeps its corners: home at the left one, the coins at the right one.
        float fromRight = half - GameDefaults.DesignWidth / 2f;
        return new DecorationPlaces
        {
            Width = width,
            Landscape = true,
            HomeButton = HomeButton with { X = -half + (GameDefaults.DesignWidth / 2f + HomeButton.X) },
            CoinCounter = CoinCounter with { X = CoinCounter.X + fromRight },
            FreeCoinsButton = FreeCoinsButton with { X = FreeCoinsButton.X + fromRight },
            StepStars = new Vector2(right, LandscapeStarsY),
            HintPosition = new Vector2(right, LandscapeHintY),
            NextButton = new Vector2(right, LandscapeNextY),
            Strip = new Vector2(left, LandscapeStripY),
            StripBandSize = StripBandSize with { X = band },
            ArrowX = arrowX,
            StripViewportSize = StripViewportSize with { X = viewport },
            FirstTileX = -viewport / 2f + FirstTileInset,
            PreviewCard = card,
            PreviewZoomAt = card + (PreviewZoomAt - PreviewCard),
        };
    }

    // ---- preview card (preview mode) ----
    public static readonly Vector2 PreviewCard = new(-400f, 420f);
    public static readonly Vector2 PreviewFrameSize = new(236f, 368f);
    /// <summary>How much larger than on the case the card draws its keychain, so it can be told apart.</summary>
    public const float PreviewKeychainEnlarge = 1.9f;
    /// <summary>Held down, the card shows big here.</summary>
    public static readonly Vector2 PreviewZoomAt = new(-190f, 240f);
    public const float PreviewZoom = 2.1f;

    // ---- draw order over the case (0): the dryer's air, the reference card, the tools in hand, the panels ----
    public const int AirOrder = 1;
    public const int CardOrder = 2;
    public const int ToolOrder = 3;
    public const int PanelOrder = 4;

    // ---- panels ----
    public static readonly Vector2 PanelSize = new(860f, 1050f);
    public static readonly Vector2 SmallPanelSize = new(820f, 574f);
    public static readonly Vector2 WideButtonSize = new(400f, 142f);
    /// <summary>The reward and completion cards: under the case (which sways up to 6 % larger), so all of it shows.</summary>
    public static readonly Vector2 EndCardSize = new(1000f, 560f);

    /// <summary>The completion card's DECORATE MORE button, beside NEW CASE.</summary>
    public static readonly Vector2 DecorateMoreSize = new(226f, 112f);

    private const float EndCardPairGap = 14f;

    /// <summary>Where NEW CASE (<paramref name="first"/>) or DECORATE MORE stands so that the two are centred on the card together.</summary>
    public static float EndCardPairX(float newCaseWidth, bool first)
    {
        float left = -(newCaseWidth + EndCardPairGap + DecorateMoreSize.X) / 2f;
        return first ? left + newCaseWidth / 2f : left + newCaseWidth + EndCardPairGap + DecorateMoreSize.X / 2f;
    }
    public const float EndCardY = -662f;
    public const float EndCardRowY = -148f;
    public const float EndCardRoundSize = 112f;
    public const float EndCardCaptionY = -84f;

    /// <summary>Glue, paint, dry, picture, keychain: the Next taps that finish a case, one star each.</summary>
    public const int Steps = (int)DecorationStep.Finished;

    // ---- timing ----
    /// <summary>As long as the menus' bar: four seconds of it after every case felt like waiting for nothing.</summary>
    public const float LoadTime = 2f;
    public const int CoinSteps = 10;

    // ---- catalogue: (price, unlock) per item, from assets/data/catalogue.json ----
    public static ItemPrice[] Paints => GameContent.Current.Paints;
    public static ItemPrice[] Pictures => GameContent.Current.Pictures;
    public static ItemPrice[] Keychains => GameContent.Current.Keychains;
}
