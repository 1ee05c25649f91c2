namespace CaseCraft.Game.Kit;

/// <summary>The workshop wall and desk behind decoration and the studio: the portrait picture, or its wide twin.</summary>
public static class WorkshopArt
{
    public const string Portrait = "common/bg_play";

    /// <summary>Drawn 16 : 9; a narrower wide space squeezes it a little rather than stretching the portrait one a lot.</summary>
    public const string Wide = "common/bg_play_wide";

    public static string For(float designWidth) => designWidth > GameDefaults.DesignWidth ? Wide : Portrait;
}
