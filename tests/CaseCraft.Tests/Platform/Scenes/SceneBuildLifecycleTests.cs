/*
 * Checks that components do not wake while a scene's builder is still running. Each test builds a
 * scene through Load and then looks at what the component recorded or did, so a value set after
 * Add must already be in place when Awake and OnEnable run.
 */
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Scenes;

public class SceneBuildLifecycleTests
{
    private sealed class Probe : Component
    {
        public string Setting = "unset";
        public readonly List<string> Seen = new();

        /// <summary>
        /// Stores the value Setting has at the moment of the call, so the entry shows whether the
        /// builder's assignment came first.
        /// </summary>
        protected internal override void Awake() => Seen.Add("Awake:" + Setting);
        protected internal override void OnEnable() => Seen.Add("OnEnable:" + Setting);
    }

    [Fact]
    public void Components_wake_after_the_builder_has_set_their_values()
    {
        using var t = new TestWorld();
        Probe? probe = null;
        t.Load("S", w =>
        {
            probe = w.CreateObject("P").Add<Probe>();
            Assert.Empty(probe.Seen); // nothing wakes while the scene is still being put together
            probe.Setting = "configured";
        });

        Assert.Equal(new[] { "Awake:configured", "OnEnable:configured" }, probe!.Seen);
    }

    [Fact]
    public void Objects_hidden_by_the_builder_do_not_wake_until_shown()
    {
        using var t = new TestWorld();
        Probe? probe = null;
        t.Load("S", w =>
        {
            var panel = w.CreateObject("Panel");
            probe = panel.Add<Probe>();
            panel.SetActive(false);
        });
        Assert.Empty(probe!.Seen);

        // No frame is stepped after this, so both callbacks have to run inside SetActive itself.
        t.Obj("Panel").SetActive(true);
        Assert.Equal(new[] { "Awake:unset", "OnEnable:unset" }, probe.Seen);
    }

    [Fact]
    public void Music_set_to_play_on_enable_after_it_was_added_plays_when_the_scene_opens()
    {
        using var t = new TestWorld();
        t.Load("S", w =>
        {
            var music = w.CreateObject("Music").Add<AudioPlayer>();
            music.Clip = new AudioClip("music_menu", "/nowhere/music_menu.wav");
            music.Loop = true;
            // This is set after Add, so it can take effect only because OnEnable waits for the
            // builder to finish.
            music.PlayOnEnable = true;
        });

        Assert.Equal(1, t.Get<AudioPlayer>("Music").PlayCount);
    }
}
