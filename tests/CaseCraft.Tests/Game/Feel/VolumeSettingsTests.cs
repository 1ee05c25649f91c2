/*
 * Works the volume controls of the settings panel in the shipped main menu and follows a change to
 * the places it must reach: the audio, the preferences in memory, their file and the labels.
 * OpenSettings is the common start. Tests that need a prepared preferences file must write it
 * before that call, since the menu's music and sliders depend on it.
 */
using System.Numerics;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.Headless;
using CaseCraft.Tests.Game.Kit;

namespace CaseCraft.Tests.Game.Feel;

public sealed class VolumeSettingsTests : ShippedScenesTest
{
    private readonly HeadlessAudioBackend _audio;

    public VolumeSettingsTests() : this(new HeadlessAudioBackend())
    {
    }

    /// <summary>
    /// A base call cannot read an instance field, so the public constructor passes the backend
    /// through here. That way the world and the field share the same one.
    /// </summary>
    private VolumeSettingsTests(HeadlessAudioBackend audio) : base(audio: audio) => _audio = audio;

    private void OpenSettings()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(3);
        _tw.Click("SettingsBtn");
        _tw.Step();
    }

    /// <summary>
    /// Reads the file on disk and not the preferences in memory, so it proves the value was saved.
    /// A missing field throws.
    /// </summary>
    private int InFile(string field) =>
        System.Text.Json.JsonDocument.Parse(_tw.ReadFile(PlayerPreferences.FileName)).RootElement.GetProperty(field).GetInt32();

    [Fact]
    public void The_music_slider_turns_the_playing_music_down_at_once_and_is_kept_beside_the_save_not_in_it()
    {
        OpenSettings();
        Assert.Equal(1f, _audio.SoundingOf("music_menu")!.Volume);

        // One click takes off 10 of 100, so four leave 60, which is a volume of 0.6.
        for (int i = 0; i < 4; i++) _tw.Click("MusicVolumeDown");
        _tw.Step();

        Assert.Equal(0.6f, _audio.SoundingOf("music_menu")!.Volume, 3);
        Assert.Equal(60, InFile("musicVolume"));
        Assert.Equal("60 %", _tw.LabelText("MusicVolumePercent"));
        Assert.DoesNotContain("musicVolume", _tw.ReadFile("SavedGame.json"));
        Assert.Contains("\"isMusic\": true", _tw.ReadFile("SavedGame.json"));
    }

    [Fact]
    public void A_switch_off_is_silence_whatever_its_slider_says()
    {
        OpenSettings();
        for (int i = 0; i < 3; i++) _tw.Click("SoundVolumeDown");
        _tw.Step();
        Assert.Equal(0.7f, _tw.World.Audio.SoundVolume, 3);

        // The switch silences the output but leaves the slider's 70 alone, which is how switching
        // it on again brings back 0.7.
        _tw.Click("SoundSwitch");
        _tw.Step();
        Assert.False(SaveData.Instance.isSound);
        Assert.Equal(0f, _tw.World.Audio.SoundVolume);
        Assert.Equal(70, PlayerPreferences.Current.soundVolume);

        _tw.Click("SoundSwitch");
        _tw.Step();
        Assert.Equal(0.7f, _tw.World.Audio.SoundVolume, 3);
    }

    [Fact]
    public void Dragging_along_the_track_sets_the_volume_and_letting_go_saves_it()
    {
        OpenSettings();
        var track = _tw.Obj("SoundVolumeTrack").Transform;
        // The position is the track's middle, so half reaches from there to either end.
        float half = track.Size.X / 2f;
        var centre = new Vector2(track.Position.X, track.Position.Y);

        _tw.Press(centre + new Vector2(half * 0.5f, 0f));
        // An offset of -0.6 of the half lies at (1 - 0.6) / 2 = 20 % of the track; the range below
        // allows 5 either way.
        _tw.DragTo(centre - new Vector2(half * 0.6f, 0f), 6);
        Assert.InRange(PlayerPreferences.Current.soundVolume, 15, 25);
        // Nothing is written while the pointer is held, so a drag does not save at each step.
        Assert.False(_tw.FileExists(PlayerPreferences.FileName));

        _tw.DragTo(centre - new Vector2(half * 3f, 0f), 3); // past the end: stops at nothing
        _tw.Release();
        Assert.Equal(0, PlayerPreferences.Current.soundVolume);
        Assert.Equal(0, InFile("soundVolume"));
    }

    /// <summary>
    /// A music volume of 250 is cut to 100 without a warning. Text that breaks off, or whose root
    /// is an array, gives 100 for both and a log entry naming the file.
    /// </summary>
    [Theory]
    [InlineData("{ \"soundVolume\": 40, \"musicVolume\": 250, \"textSize\": 2 }", 40, 100, false)]
    [InlineData("{ \"soundVolume\": ", 100, 100, true)]
    [InlineData("[1, 2]", 100, 100, true)]
    public void A_preferences_file_from_elsewhere_is_read_within_bounds_and_a_broken_one_gives_the_defaults(string text, int sound, int music, bool warned)
    {
        File.WriteAllText(Path.Combine(_tw.DataDir, PlayerPreferences.FileName), text);
        // Drops the preferences already in memory, so the next use has to read the file just
        // written.
        PlayerPreferences.ResetForTests();

        OpenSettings();

        Assert.Equal(sound, PlayerPreferences.Current.soundVolume);
        Assert.Equal(music, PlayerPreferences.Current.musicVolume);
        Assert.Equal(sound / 100f, _tw.World.Audio.SoundVolume, 3);
        Assert.Equal(warned, _tw.Logs.Contains(PlayerPreferences.FileName));
    }
}
