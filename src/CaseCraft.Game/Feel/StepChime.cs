namespace CaseCraft.Game.Feel;

/// <summary>The step chime's pitch: each finished step a note higher up a major scale, so the case climbs to its finish.</summary>
public static class StepChime
{
    // Semitones above the recording: do, re, mi, sol, la, then the octave for anything beyond.
    private static readonly int[] Semitones = { 0, 2, 4, 7, 9, 12 };

    /// <param name="step">1 for the first step finished, 2 for the second …</param>
    public static float PitchFor(int step)
    {
        int i = Math.Clamp(step - 1, 0, Semitones.Length - 1);
        return MathF.Pow(2f, Semitones[i] / 12f);
    }
}
