/*
 * Exercises AudioPlayer in a World whose clock and audio backend belong to the test. The
 * constructor hands `_clock` and `_backend` to the world; a test then adds a player to an object,
 * acts on it, and compares the player's own state and the history in `_world.Audio` with what the
 * fake backend was told. Frames pass only when a test calls `Step()`, so the other tests prove
 * effects that happen inside the call itself. xUnit builds a new instance for each case, so voices
 * and counts start from nothing.
 */
using CaseCraft.Game;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Time;

namespace CaseCraft.Tests.Platform.Audio;

public sealed class AudioPlayerTests
{
    private readonly FakeBackend _backend = new();
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly AudioClip _clip = new("coin", "coin.wav");

    public AudioPlayerTests() => _world = new World(new WorldOptions { Clock = _clock, Audio = _backend, Display = GameDefaults.Display });

    /// <summary>Remembers voices so tests can see what is sounding.</summary>
    private sealed class FakeBackend : IAudioBackend
    {
        /// <summary>
        /// Incremented before use, so the first voice is 1 and a stopped voice's number is not
        /// handed out again.
        /// </summary>
        private int _next;
        public HashSet<int> Playing { get; } = new();
        /// <summary>
        /// Keeps an entry for every start, even after the voice is stopped, while `Playing` holds
        /// just the voices still sounding.
        /// </summary>
        public List<(string Clip, bool Loop, float Volume)> Started { get; } = new();
        public float Master { get; private set; } = 1f;
        public bool Paused { get; private set; }

        public bool IsAvailable => true;

        public int Play(AudioClip clip, bool loop, float volume)
        {
            Started.Add((clip.Name, loop, volume));
            Playing.Add(++_next);
            return _next;
        }

        /// <summary>
        /// A voice leaves `Playing` only through this call, so a clip that does not loop never ends
        /// by itself here.
        /// </summary>
        public void Stop(int voice) => Playing.Remove(voice);
        public bool IsPlaying(int voice) => Playing.Contains(voice);
        public void SetVoiceVolume(int voice, float volume) { }
        public void SetVoicePitch(int voice, float pitch) { }
        public void SetVoicePan(int voice, float pan) { }
        public void SetMasterVolume(float volume) => Master = volume;
        public void SetPaused(bool paused) => Paused = paused;
        public void Update() { }
    }

    private void Step()
    {
        // The clock moves first, so the step that follows can see a sixtieth of a second gone by.
        _clock.Advance(1 / 60.0);
        _world.Step();
    }

    private AudioPlayer Player(bool loop = false) =>
        _world.CreateObject("Speaker").Add<AudioPlayer>(p =>
        {
            p.Clip = _clip;
            p.Loop = loop;
        });

    [Fact]
    public void Play_starts_the_clip_and_records_it()
    {
        var player = Player(loop: true);
        // Set before playing because the fake ignores `SetVoiceVolume`; the 0.4 can only show up
        // as the volume passed to `Play`.
        player.Volume = 0.4f;

        player.Play();
        player.Play();

        Assert.True(player.IsPlaying);
        Assert.Equal(2, player.PlayCount);
        Assert.Equal(new[] { "coin", "coin" }, _world.Audio.Played);
        Assert.Equal(2, _world.Audio.CountPlayed("coin"));
        Assert.Equal(("coin", true, 0.4f), _backend.Started[0]);
        Assert.Single(_backend.Playing); // playing again restarts rather than stacking voices
    }

    [Fact]
    public void A_disabled_player_or_one_on_an_inactive_object_plays_nothing()
    {
        var player = Player();
        // Each half leaves one condition failing: first a disabled player on an active object,
        // then an enabled player on an inactive one.
        player.Enabled = false;
        player.Play();
        player.Enabled = true;
        player.Object.SetActive(false);
        player.Play();

        Assert.Equal(0, player.PlayCount);
        Assert.Empty(_world.Audio.Played);
        Assert.Empty(_backend.Started);
    }

    [Fact]
    public void A_player_without_a_clip_plays_nothing()
    {
        var player = _world.CreateObject("Mute").Add<AudioPlayer>();
        player.Play();
        Assert.Equal(0, player.PlayCount);
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("destroy")]
    public void Switching_the_player_off_stops_its_sound(string how)
    {
        var player = Player(loop: true);
        player.Play();

        // No `Step()` follows, so each way of switching off has to stop the voice at once and not
        // on the next frame.
        switch (how)
        {
            case "component": player.Enabled = false; break;
            case "object": player.Object.SetActive(false); break;
            case "destroy": player.Object.Destroy(); break;
        }

        Assert.Empty(_backend.Playing);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_plays_each_time_the_player_comes_on()
    {
        var player = _world.CreateObject("Music").Add<AudioPlayer>(p =>
        {
            p.Clip = _clip;
            p.PlayOnEnable = true;
        });
        Step();
        player.Object.SetActive(false);
        // The second play comes from here, after the first by the end of `Step()`. One voice is
        // left because deactivating the object stopped the earlier one.
        player.Object.SetActive(true);

        Assert.Equal(2, player.PlayCount);
        Assert.Single(_backend.Playing);
    }

    /// <summary>
    /// NaN needs its own row because `Math.Clamp` hands NaN back unchanged, and the stored value
    /// must be 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Global_and_player_volumes_are_kept_within_zero_and_one(float set, float stored)
    {
        _world.Audio.Volume = set;
        var player = Player();
        player.Volume = set;

        Assert.Equal(stored, _world.Audio.Volume);
        // The backend has to receive the value after limiting, not the one that was set.
        Assert.Equal(stored, _backend.Master);
        Assert.Equal(stored, player.Volume);
    }

    [Fact]
    public void Global_pause_reaches_the_backend()
    {
        _world.Audio.Paused = true;
        Assert.True(_world.Audio.Paused);
        Assert.True(_backend.Paused);

        _world.Audio.Paused = false;
        Assert.False(_backend.Paused);
    }

    [Fact]
    public void The_silent_backend_counts_plays_without_sounding()
    {
        // No `Audio` is given, so this world uses its own default backend and `_backend` hears
        // nothing.
        var world = new World(new WorldOptions { Clock = new ManualClock(), Display = GameDefaults.Display });
        var player = world.CreateObject("Speaker").Add<AudioPlayer>(p => p.Clip = _clip);

        player.Play();

        Assert.Equal(1, player.PlayCount);
        Assert.Equal(new[] { "coin" }, world.Audio.Played);
        Assert.False(player.IsPlaying);
        Assert.False(world.Audio.Backend.IsAvailable);
    }
}
