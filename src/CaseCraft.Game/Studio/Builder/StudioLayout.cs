using System.Numerics;

namespace CaseCraft.Game.Studio.Builder;

/// <summary>Every number of the studio's layout, in design units (origin at the centre, y up).</summary>
public static class StudioLayout
{
    public static readonly Vector2 CanvasCenter = new(0f, 150f);
    /// <summary>Design units per case unit: the kept picture (1080 × 1440) fills the screen between the bars.</summary>
    public const float CanvasScale = 0.86f;

    public const float TopBarY = 860f;
    public static readonly Vector2 FitButtonAt = new(430f, 710f);
    public static readonly Vector2 FitButton = new(170f, 80f);
    public const float RoundButton = 120f;
    public const float SelectionBarY = -528f;
    public static readonly Vector2 SelectionButton = new(190f, 84f);
    public const float ToolStripY = -622f;
    public static readonly Vector2 ToolButton = new(204f, 88f);
    public const float PanelY = -815f;
    public static readonly Vector2 PanelSize = new(1080f, 300f);

    // ---- layer list: a button over the case's top-left corner opens it over the tools ----
    public static readonly Vector2 LayersButtonAt = new(-410f, 710f);
    public static readonly Vector2 LayersButton = new(210f, 80f);
    public const float LayerPanelY = -725f;
    public static readonly Vector2 LayerPanelSize = new(1060f, 490f);
    public const int LayerRows = 5;
    public const float LayerRowTopY = -553f, LayerRowStep = 86f;
    public const float LayerRowX = -40f, LayerRowWidth = 900f, LayerRowHeight = 78f;
    public const float LayerThumbX = -445f, LayerNameX = -120f, LayerNameWidth = 540f;
    public const float LayerShownX = 230f, LayerLockX = 350f;
    public const float LayerArrowX = 470f;

    // ---- opacity of the selected sticker or word: a slider over the selection's bar ----
    public const float FadeRowRise = 106f;
    public static readonly Vector2 FadeRow = new(860f, 84f);
    public const float FadeTrackWidth = 560f, FadeTrackX = -60f, FadePercentX = 330f;

    // ---- sticker tray ----
    public const int TrayColumns = 7, TrayRows = 2;
    public const float TrayTile = 112f, TrayStep = 124f;
    public const float TrayTopY = -745f;
    public const float TrayArrowX = 480f;

    // ---- colour and brush ----
    public static readonly Vector2 SquareAt = new(-392f, -815f);
    public const float SquareSide = 214f;
    public static readonly Vector2 HueAt = new(-245f, -815f);
    public static readonly Vector2 HueSize = new(40f, 214f);
    public const float SwatchSide = 62f;
    public const float SwatchX = -175f, SwatchStep = 72f, SwatchTopY = -735f;
    public static readonly Vector2 DropperAt = new(-70f, -898f);
    public static readonly float[] BrushSizes = { 6f, 14f, 28f, 52f };
    public static readonly float[] Opacities = { 0.25f, 0.5f, 0.75f, 1f };
    public const float OptionX = 170f, OptionStep = 94f;
    public const float SizeRowY = -755f, OpacityRowY = -880f;
    public const float PatternRowY = -755f;
    public static readonly Vector2 FillButtonAt = new(310f, -880f);

    // ---- lettering ----
    public static readonly Vector2 WordFieldAt = new(300f, -742f);
    public static readonly Vector2 WordFieldSize = new(420f, 86f);
    public const float FontRowY = -830f;
    public static readonly Vector2 OutlineAt = new(190f, -912f);
    public static readonly Vector2 AddWordAt = new(405f, -912f);

    // ---- landscape: the tools and their panel left of the case, the sticker's bar right of it ----
    /// <summary>A side holds the tool panel and a margin either side of it.</summary>
    public const float SideMargin = 20f;
    public const float SideWidth = 1080f + 2f * SideMargin;
    /// <summary>The case at most this large beside the sides; a smaller fit than the least keeps the portrait places.</summary>
    public const float LandscapeMaxCanvasScale = 1f;
    public const float LandscapeMinCanvasScale = 0.7f;
    public static readonly Vector2 LandscapeCanvasCenter = new(0f, 40f);
    /// <summary>How far up the tools and their panel move on a landscape window: from the bottom to beside the case.</summary>
    public const float LandscapeControlsRise = 700f;
    public const float LandscapeSelectionBarY = 0f;
    /// <summary>The kept picture's size in case units, which the places are worked out for.</summary>
    public static readonly Vector2 CaseSize = new(1080f, 1440f);

    /// <summary>
    /// Where the studio stands in a design space of this width: the portrait places, or when the sides beside a
    /// case large enough are wide enough for the tool panel, the tools on the left and the sticker's bar on the right.
    /// </summary>
    /// <summary>The top left corner of a box whose top right corner is <paramref name="corner"/> about <paramref name="centre"/>.</summary>
    private static Vector2 Mirrored(Vector2 corner, Vector2 centre) => corner with { X = 2f * centre.X - corner.X };

    public static StudioPlaces PlacesFor(float width)
    {
        float half = width / 2f;
        float scale = MathF.Min(LandscapeMaxCanvasScale, (width - 2f * SideWidth) / CaseSize.X);
        if (scale < LandscapeMinCanvasScale)
            return new StudioPlaces
            {
                Width = width,
                Landscape = false,
                CanvasCenter = CanvasCenter,
                CanvasScale = CanvasScale,
                FitButtonAt = FitButtonAt,
                LayersButtonAt = LayersButtonAt,
                TopLeftShift = Vector2.Zero,
                TopRightShift = Vector2.Zero,
                ControlsShift = Vector2.Zero,
                SelectionBarAt = new Vector2(0f, SelectionBarY),
            };
        float left = -half + SideWidth / 2f, right = -left;
        // The fit button keeps the place it has over the case's top right corner in portrait.
        var portraitCorner = CanvasCenter + CaseSize * CanvasScale / 2f;
        var corner = LandscapeCanvasCenter + CaseSize * scale / 2f;
        return new StudioPlaces
        {
            Width = width,
            Landscape = true,
            CanvasCenter = LandscapeCanvasCenter,
            CanvasScale = scale,
            FitButtonAt = corner + (FitButtonAt - portraitCorner),
            LayersButtonAt = Mirrored(corner, LandscapeCanvasCenter) + (LayersButtonAt - Mirrored(portraitCorner, CanvasCenter)),
            TopLeftShift = new Vector2(left, 0f),
            TopRightShift = new Vector2(right, 0f),
            ControlsShift = new Vector2(left, LandscapeControlsRise),
            SelectionBarAt = new Vector2(right, LandscapeSelectionBarY),
        };
    }
}
