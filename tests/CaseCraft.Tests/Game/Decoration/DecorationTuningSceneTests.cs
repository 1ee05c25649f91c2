/*
 * Writes a tuning file into a temporary content folder, makes it the current content and loads the
 * decoration scene, then compares the step sparkle and the finish slow motion with the numbers
 * written.
 */
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Tests.Game.Content;
using CaseCraft.Tests.Game.Kit;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>The decoration scene's moments move as tuning.json says.</summary>
public sealed class DecorationTuningSceneTests : ShippedScenesTest
{
    [Fact]
    public void The_step_sparkle_and_the_finish_slow_motion_come_from_the_tuning_file()
    {
        using var files = new ContentFilesTests();
        File.WriteAllText(Path.Combine(files.Folder, ContentFiles.TuningName),
            """{"decoration": {"stepSparkle": {"burst": 7, "direction": 45, "spread": 20, "minSpeed": 10, "maxSpeed": 20, "lifetime": 2, "size": 12}, "finishSlowSpeed": 0.5, "finishSlowSeconds": 2}}""");
        // The override must be in place before the scene loads. Locals declared with using are
        // disposed in reverse order, so it ends before the folder's owner is disposed.
        using var _ = GameContent.Use(ContentFiles.Load(files.Folder));

        _tw.Load(nameof(Scenes.PhoneManager));
        _tw.Step();
        var manager = PhoneManager.Instance!;

        var sparkle = manager.stepSparkle!;
        // Comparing tuples checks all seven sparkle values at once and shows both full sets on
        // failure.
        Assert.Equal((7, 45f, 20f, 10f, 20f, 2f, 12f),
            (sparkle.BurstCount, sparkle.Direction, sparkle.Spread, sparkle.MinSpeed, sparkle.MaxSpeed, sparkle.Lifetime, sparkle.Size));
        Assert.Equal((0.5f, 2f), (manager.finishMoment!.SlowSpeed, manager.finishMoment.SlowSeconds));
    }
}
