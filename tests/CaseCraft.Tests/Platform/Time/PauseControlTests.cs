/*
 * Checks how several reasons to pause are combined into one time scale and one sound switch. Each
 * reason keeps its own setting until released; scales are multiplied, and sound stays paused while
 * any reason wants it so. The outcome is passed on to the world's clock and audio.
 */
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Time;

public sealed class PauseControlTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private PauseControl Pause => _tw.World.Pause;

    [Fact]
    public void A_scene_starting_under_an_ad_does_not_bring_the_sound_back_and_the_ad_closing_does_not_unpause_a_lost_focus()
    {
        Pause.Set(PauseReason.Ad, timeScale: 1f, audioPaused: true);
        Pause.Hold(PauseReason.FocusLost);
        Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false); // what every screen does when it starts

        Assert.Equal((0f, true), (Pause.TimeScale, Pause.AudioPaused));
        Pause.Release(PauseReason.Ad);
        // With the ad released, silence and a scale of 0 can come just from the lost focus, so a
        // hold stops both clock and sound.
        Assert.Equal((0f, true), (Pause.TimeScale, Pause.AudioPaused));
        Assert.True(Pause.IsHeld(PauseReason.FocusLost));
        Assert.False(Pause.IsHeld(PauseReason.Ad));

        Pause.Release(PauseReason.FocusLost);
        Assert.Equal((1f, false), (Pause.TimeScale, Pause.AudioPaused));
        // No frame has been stepped, so the clock and audio are updated by the release itself.
        Assert.Equal((1f, false), (_tw.World.Time.TimeScale, _tw.World.Audio.Paused));
    }

    /// <summary>
    /// For example, 2 * 0.25 gives 0.5. A NaN or negative scale counts as 0 and so stops the clock
    /// whatever the other reason asks for.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(-3f, 1f, 0f)]
    public void The_clock_runs_at_the_product_of_the_reasons_scales(float scene, float sheet, float expected)
    {
        Pause.Set(PauseReason.Scene, scene, audioPaused: false);
        Pause.Set(PauseReason.StoreSheet, sheet, audioPaused: false);

        Assert.Equal(expected, Pause.TimeScale);
        _tw.StepSeconds(1.0);
        // Frames last 1/60 second here, so multiplying the frame's game time by 60 gives back the
        // scale.
        Assert.Equal(expected, _tw.World.Time.DeltaTime * 60f, 3);
    }
}
