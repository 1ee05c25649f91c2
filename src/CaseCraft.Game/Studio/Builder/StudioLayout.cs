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

    // ---- opacity of the selected sticker or word: a slider under the case ----
    public static readonly Vector2 FadeSliderAt = new(0f, -420f);
    public const float FadeSliderWidth = 560f;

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
}
