/*
 * Checks that audio trouble leaves the game silent and not broken, both without a device and with
 * unusable clips. Create decides by the machine which backend it returns, so one of the two tests
 * skips itself on any given run.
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
        // Capturing starts before Create, so that messages logged during creation are seen too.
        using var log = Log.Capture();
        var backend = RaylibAudio.Create();
        try
        {
            Skip.If(backend is RaylibAudio, "This machine has a sound device.");
            Assert.IsType<SilentAudioBackend>(backend);
            // -1 is the answer when no sound was started.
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
            // One file does not exist, the other exists but holds no sound data.
            foreach (var clip in new[] { new AudioClip("missing", Path.Combine(dir, "missing.wav")), new AudioClip("broken", broken) })
            {
                Assert.Equal(-1, backend.Play(clip, false, 1f));
                Assert.Equal(-1, backend.Play(clip, true, 1f));
                // Two attempts must leave exactly one message: none would hide the problem, and
                // one per attempt would flood the log.
                Assert.Single(log.Messages, m => m.Contains($"Sound '{clip.Name}'"));
            }
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
            // Runs after a skip too, and only once the backend has been disposed.
            Directory.Delete(dir, true);
        }
    }
}
