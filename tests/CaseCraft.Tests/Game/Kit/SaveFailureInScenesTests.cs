/*
 * Makes each file replacement throw a disk-full error through the AtomicFile.BeforeReplace hook,
 * then loads shipped scenes and checks what the player sees. The scene must still come up with its
 * key object visible, one error must be logged, and the notice text must match DiskFull. The hook
 * is static, so the constructor sets it and Dispose clears it for each test.
 */
using CaseCraft.Game;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Kit;

/// <summary>A save that fails inside a scene's start leaves the scene whole and tells the player once.</summary>
public sealed class SaveFailureInScenesTests : ShippedScenesTest
{
    private const string DiskFull = "Progress can't be saved right now: the disk is full";

    public SaveFailureInScenesTests()
        : base(initialized: false)
    {
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device", 28);
    }

    public override void Dispose()
    {
        // Left in place, the static hook would make saves fail in tests that run later.
        AtomicFile.BeforeReplace = null;
        base.Dispose();
    }

    /// <summary>
    /// Null when no notice is in the world. Line breaks become spaces, so the comparison does not
    /// depend on where the text wraps.
    /// </summary>
    private string? Toast => _tw.World.Find("NoticeText")?.Get<Label>()?.Text.Replace("\n", " ");

    [ExpectErrors("could not be saved")]
    [Theory]
    [InlineData(nameof(Scenes.MyMainMenu), "PlayBtn")]
    [InlineData(nameof(Scenes.MyPlayerSelection), "NextBtn")]
    [InlineData(nameof(Scenes.PhoneManager), "GlueBottle")]
    public void The_scene_builds_whole_and_a_notice_says_why_progress_is_not_saved(string scene, string shownObject)
    {
        _tw.Load(scene);
        _tw.Step(5);

        Assert.Equal(scene, _tw.World.Scenes.ActiveSceneName);
        Assert.True(_tw.Obj(shownObject).ActiveInHierarchy, $"{shownObject} is not shown");
        string error = Assert.Single(_tw.Logs.Errors);
        Assert.Contains("the disk is full", error);
        Assert.Equal(DiskFull, Toast);
    }

    [ExpectErrors("could not be saved")]
    [Fact]
    public void The_notice_comes_once_a_run_outlasts_a_scene_change_and_then_goes()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(5);
        Assert.Equal(DiskFull, Toast);

        _tw.Load(nameof(Scenes.PhoneManager));
        _tw.Step(5);
        Assert.Equal(DiskFull, Toast);
        // Covers sliding in, the full display time and sliding out, plus 0.2 s of margin.
        _tw.StepSeconds(NoticeToast.ShowSeconds + 2 * NoticeToast.SlideSeconds + 0.2);

        Assert.Null(Toast);
        // Another failing save in the same run must bring back neither the notice nor a second
        // logged error.
        Qiv_SaveLoad.SaveProgress();
        _tw.Step(5);
        Assert.Null(Toast);
        Assert.Single(_tw.Logs.Errors);
    }
}
