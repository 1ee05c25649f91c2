using CaseCraft.Game.State;

namespace CaseCraft.Game.Decoration;

/// <summary>How the case being made compares with the card it copies, part by part.</summary>
public static class CopyCheck
{
    public const int CopyMode = 1;

    public static bool Copying => GameManager.Instance.selectedMode == CopyMode;

    /// <summary>Whether the confirmed step's choice is the card's (steps without a choice always are).</summary>
    public static bool StepMatches(PhoneManager m, DecorationStep step) => step switch
    {
        DecorationStep.Paint => m.selectedPaintIndex == m.previewPaintIndex,
        DecorationStep.Picture => m.selectedPictureIndex == m.previewPictureIndex,
        DecorationStep.Keychain => m.selectedKeycahinIndex == m.previewKeycahinIndex,
        _ => true,
    };
}
