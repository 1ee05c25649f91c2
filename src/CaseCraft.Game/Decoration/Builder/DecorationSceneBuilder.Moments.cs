using CaseCraft.Game.Feel;
using CaseCraft.Game.Kit;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Rendering;
using L = CaseCraft.Game.Decoration.Builder.DecorationLayout;

namespace CaseCraft.Game.Decoration.Builder;

internal sealed partial class DecorationSceneBuilder
{
    /// <summary>The moments around the steps' own effects: a sparkle burst per step, the finish's flourish and slow confetti.</summary>
    private void BuildMoments(ParticleEffect confetti)
    {
        var caseSize = CaseGeometry.CaseArtSize * CaseGeometry.CaseScale;
        var sparkle = _kit.Node("StepSparkle", null, L.CasePosition.X, L.CasePosition.Y).Add<ParticleEffect>();
        sparkle.Sprites = new[] { _kit.Sprite("common/sparkle") };
        // Gold and lemon read against a white case as well as a dark one; a little white for the glint.
        sparkle.Colors = new[] { new Color(255, 196, 64), Palette.Lemon, new Color(255, 170, 40), Palette.White };
        Looks.StepSparkle.ApplyTo(sparkle);
        // From the middle quarter of the case, so the burst reads as the case's own.
        sparkle.EmitArea = caseSize * 0.25f;
        _manager.stepSparkle = sparkle;

        _manager.finishMoment = _kit.Node("FinishMoment").Add<FinishMoment>(m =>
        {
            m.Flourish = _kit.Sound("FlourishSound", "flourish", m.Object);
            m.Confetti = confetti;
            m.SlowSpeed = Looks.FinishSlowSpeed;
            m.SlowSeconds = Looks.FinishSlowSeconds;
        });
    }
}
