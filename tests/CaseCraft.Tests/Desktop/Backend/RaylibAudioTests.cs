/*
 * Checks the audio backend that RaylibAudio.Create returns: the real one where a sound device
 * opens, or a silent one. Each device test asks for a backend, skips itself if it got the other
 * kind, and disposes of it in a finally block, which also runs when the skip throws. The log is
 * captured before Create, so messages from start-up are seen too. The pan test needs no device.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>The audio backend in this process; which test runs depends on whether the machine has a sound device.</summary>
public class RaylibAudioTests
{
    [SkippableFact]
    public void Without_a_sound_device_the_game_is_silent_after_one_log_line()
    {
        using var log = Log.Capture();
        var backend = RaylibAudio.Create();
        try
        {
            Skip.If(backend is RaylibAudio, "This machine has a sound device.");
            Assert.IsType<SilentAudioBackend>(backend);
            // The silent backend accepts the call and answers -1, meaning no voice started. The
            // path need not exist.
            Assert.Equal(-1, backend.Play(new AudioClip("click", "/nowhere/click.wav"), loop: false, volume: 1f));
            Assert.Single(log.Messages, m => m == "No audio device: sound is off.");
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
    }

    [SkippableFact]
    public void With_a_sound_device_a_missing_or_broken_clip_is_logged_once_and_stays_silent()
    {
        var dir = Path.Combine(Path.GetTempPath(), "casecraft-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var broken = Path.Combine(dir, "broken.wav");
        File.WriteAllText(broken, "not a sound");
        using var log = Log.Capture();
        var backend = RaylibAudio.Create();
        try
        {
            Skip.IfNot(backend is RaylibAudio, "This machine has no sound device.");
            // Each clip is tried as a one-shot and as a loop: two failed plays, but only one log
            // line with its name.
            foreach (var clip in new[] { new AudioClip("missing", Path.Combine(dir, "missing.wav")), new AudioClip("broken", broken) })
            {
                Assert.Equal(-1, backend.Play(clip, false, 1f));
                Assert.Equal(-1, backend.Play(clip, true, 1f));
                Assert.Single(log.Messages, m => m.Contains($"Sound '{clip.Name}'"));
            }
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
            // The folder goes only after the backend is disposed of, so the backend is finished
            // with its files.
            Directory.Delete(dir, true);
        }
    }

    [SkippableFact]
    public void With_a_sound_device_every_shipped_sound_plays_and_takes_its_pitch_and_pan()
    {
        using var log = Log.Capture();
        var backend = RaylibAudio.Create();
        try
        {
            Skip.IfNot(backend is RaylibAudio, "This machine has no sound device.");
            var library = new CaseCraft.Game.Art.SoundLibrary(CaseCraft.Game.Art.AssetPaths.Sounds);
            // Names come from the files on disk, so a newly added sound is tested without a change
            // here.
            var names = Directory.EnumerateFiles(CaseCraft.Game.Art.AssetPaths.Sounds)
                .Where(f => CaseCraft.Game.Art.SoundLibrary.Extensions.Contains(Path.GetExtension(f)))
                .Select(Path.GetFileNameWithoutExtension).Order().ToList();
            foreach (var name in names)
            {
                // The prefix decides which sounds loop; a new looping sound with another prefix
                // would be played here as a one-shot.
                bool loop = name!.StartsWith("rub_") || name.StartsWith("music_");
                int voice = backend.Play(library.Get(name), loop, volume: 0.5f);
                Assert.True(voice >= 0, $"{name} did not start");
                backend.SetVoicePitch(voice, 1.3f);
                backend.SetVoicePan(voice, -0.5f);
                backend.Update();
                // A one-shot may be over already on a fast device; a loop goes on until stopped.
                if (loop) Assert.True(backend.IsPlaying(voice), $"{name} stopped at once");
                backend.Stop(voice);
            }
            // Load failures are logged with this prefix, as the broken clip test shows, so its
            // absence means that none was reported.
            Assert.DoesNotContain(log.Messages, m => m.Contains("Sound '"));
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// The scale is flipped and halved, (1 - pan) / 2: -1 gives 1, 0 gives 0.5. A pan of 3 would
    /// give -1 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Pan_reaches_raylib_on_its_own_scale_where_one_is_the_left(float pan, float raylib) =>
        Assert.Equal(raylib, RaylibAudio.RaylibPan(pan), 3);
}
