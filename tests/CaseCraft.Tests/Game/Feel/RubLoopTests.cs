/*
 * Checks the looping rub sound: its volume follows the speed of the held pointer and its pitch
 * follows the work done. The constructor builds a tool with a RubLoop and an AudioPlayer over a
 * headless audio backend, whose voice the tests read. Stroke and Hold step the world frame by
 * frame with the pointer moving or still, and can record the volume after each frame.
 */
using System.Numerics;
using CaseCraft.Game.Feel;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Headless;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Feel;

public sealed class RubLoopTests : IDisposable
{
    private readonly HeadlessAudioBackend _audio = new();
    private readonly TestWorld _t;
    private RubLoop _rub = null!;
    /// <summary>
    /// RubLoop reads this through a delegate, so a test can change the progress between strokes.
    /// </summary>
    private float _progress;

    public RubLoopTests()
    {
        _t = new TestWorld(audio: _audio);
        _t.Load("Rub", w =>
        {
            var tool = w.CreateObject("Tool");
            var player = w.CreateObject("Loop", tool).Add<AudioPlayer>(p => p.Clip = new AudioClip("rub", "rub.wav"));
            _rub = tool.Add<RubLoop>(r =>
            {
                r.Player = player;
                r.Progress = () => _progress;
            });
        });
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Null when no rub sound is playing, which is different from a voice playing at volume 0.
    /// </summary>
    private HeadlessVoice? Voice => _audio.SoundingOf("rub");

    /// <summary>Moves the held pointer in a straight line at <paramref name="speed"/> design units per second.</summary>
    private void Stroke(Vector2 from, Vector2 direction, float speed, float seconds, List<float>? volumes = null)
    {
        // Assumes 60 frames a second. At 900 units/s for 0.4 s the pointer makes 24 moves of 15
        // units, 360 in all, so it goes from x = -200 to 160, where the next stroke begins.
        int frames = (int)(seconds * 60);
        for (int i = 1; i <= frames; i++)
        {
            _t.Host.Input.Pointer = _t.ToScreen(from + direction * (speed * i / 60f));
            _t.Step();
            volumes?.Add(Voice?.Volume ?? 0f);
        }
    }

    /// <summary>
    /// Leaves the pointer where it is, so the measured speed falls to zero while the press goes on.
    /// </summary>
    private void Hold(float seconds, List<float>? volumes = null)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            _t.Step();
            volumes?.Add(Voice?.Volume ?? 0f);
        }
    }

    [Fact]
    public void A_scripted_stroke_sounds_while_moving_falls_silent_when_still_and_stops_after_release()
    {
        var volumes = new List<float>();
        _t.Press(new Vector2(-200f, 0f));
        _rub.Press();
        // Pressing starts the loop at once but silently; only movement raises its volume.
        Hold(0.2f, volumes);
        Assert.NotNull(Voice);
        Assert.True(Voice!.Loop);
        Assert.Equal(0f, Voice.Volume);

        Stroke(new Vector2(-200f, 0f), Vector2.UnitX, 900f, 0.4f, volumes);
        Assert.True(Voice!.Volume > 0.3f, $"moving at 900 units/s the loop is at {Voice.Volume}");

        Hold(0.25f, volumes);
        Assert.NotNull(Voice);
        Assert.Equal(0f, Voice!.Volume);

        Stroke(new Vector2(160f, 0f), -Vector2.UnitX, 600f, 0.3f, volumes);
        Assert.True(Voice!.Volume > 0.2f);

        _rub.Release();
        _t.Release(); // lets go and steps a frame
        volumes.Add(Voice?.Volume ?? 0f);
        Assert.NotNull(Voice); // a tail, not a cut
        Assert.True(Voice!.Volume > 0f);
        // The tail must be over within 0.3 s, and the voice then ends instead of looping on at
        // volume 0.
        Hold(0.3f, volumes);
        Assert.Null(Voice);

        // Every change is a ramp: at 60 frames a second no step is larger than the fade allows.
        float largest = volumes.Zip(volumes.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // A fade from silence to MaxVolume in FadeInSeconds changes by MaxVolume / 60 /
        // FadeInSeconds a frame. The small addition allows for float rounding.
        Assert.True(largest <= _rub.MaxVolume / 60f / RubFeel.FadeInSeconds + 1e-4f, $"a jump of {largest} in one frame");
    }

    [Fact]
    public void The_pitch_reaching_the_sound_card_climbs_with_the_work_done()
    {
        _t.Press(new Vector2(0f, -300f));
        _rub.Press();
        Stroke(new Vector2(0f, -300f), Vector2.UnitY, 800f, 0.25f);
        float early = Voice!.Pitch;

        // Both strokes have the same speed and length, so the progress is what separates the two
        // pitches.
        _progress = 1f;
        Stroke(new Vector2(0f, -100f), Vector2.UnitY, 800f, 0.25f);
        float late = Voice!.Pitch;

        Assert.True(early < 1f, $"a fresh layer sounds low ({early})");
        Assert.True(late > early + 0.1f, $"pitch {early} → {late}");
    }

    /// <summary>
    /// Both limits are part of the flat ends: StillSpeed itself gives 0 and FullSpeed itself gives
    /// 1. Three times the full speed is held at 1, and NaN gives 0, so a bad speed does not reach
    /// the volume.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(RubFeel.StillSpeed, 0f)]
    [InlineData(RubFeel.FullSpeed, 1f)]
    [InlineData(RubFeel.FullSpeed * 3, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Loudness_is_silent_at_rest_and_full_at_a_brisk_rub(float speed, float level) =>
        Assert.Equal(level, RubFeel.LevelForSpeed(speed, RubFeel.StillSpeed, RubFeel.FullSpeed), 3);

    [Fact]
    public void Loudness_grows_with_speed_between_rest_and_full()
    {
        var levels = new[] { 100f, 300f, 600f, 1000f }.Select(s => RubFeel.LevelForSpeed(s, RubFeel.StillSpeed, RubFeel.FullSpeed)).ToArray();
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second > p.First));
        // Staying clear of 0 and 1 shows that all four speeds lie on the slope between the two
        // limits, not on its flat ends.
        Assert.All(levels, l => Assert.InRange(l, 0.01f, 0.99f));
    }
}
