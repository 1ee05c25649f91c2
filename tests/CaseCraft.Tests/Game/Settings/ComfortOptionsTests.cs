/*
 * Follows the comfort options from the preferences file and the menu panel to what the scenes draw
 * and move. The first two tests cover reading, snapping, changing and keeping the choices. The
 * motion tests set the preference before loading a scene, let its entrances finish and then
 * compare poses over time. Pose is their shared measure, gathering the visual and transform values
 * that an animation may change.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Motion;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Tests.Game.Kit;

namespace CaseCraft.Tests.Game.Settings;

/// <summary>Text size, reduced motion and the paint symbols: chosen in the menu, kept beside the save, obeyed by every scene.</summary>
public sealed class ComfortOptionsTests : ShippedScenesTest
{
    private string PrefsPath => Path.Combine(_tw.DataDir, PlayerPreferences.FileName);

    /// <summary>
    /// The expected sizes come from snapping to the nearest offered one: 130 is 5 away from 125 and
    /// 20 away from 150, so it becomes 125. Options absent from the text stay off.
    /// </summary>
    [Theory]
    [InlineData("""{ "textSize": 125, "reducedMotion": true, "colourMarks": true }""", 125, true, true)]
    // Written by hand: a size between the offered ones takes the nearest, one beyond them the largest.
    [InlineData("""{ "textSize": 130 }""", 125, false, false)]
    [InlineData("""{ "textSize": 999 }""", 150, false, false)]
    [InlineData("""{ "textSize": -5 }""", 100, false, false)]
    // A file from before these options: the defaults.
    [InlineData("""{ "soundVolume": 40 }""", 100, false, false)]
    public void The_preferences_file_gives_the_choices_back_and_snaps_a_size_it_does_not_offer(string json, int textSize, bool reducedMotion, bool marks)
    {
        File.WriteAllText(PrefsPath, json);
        var read = PlayerPreferences.Load(PrefsPath);
        Assert.Equal((textSize, reducedMotion, marks), (read.textSize, read.reducedMotion, read.colourMarks));
    }

    [Fact]
    public void The_accessibility_panel_changes_the_game_at_once_and_keeps_the_choice_for_the_next_start()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(3);
        _tw.Click("SettingsBtn");
        _tw.Click("ComfortBtn");
        Assert.True(_tw.Obj("ComfortPanel").ActiveSelf);

        // Up past the largest stays at the largest.
        for (int i = 0; i < PlayerPreferences.TextSizes.Length + 1; i++) _tw.Click("TextSizeLargerBtn");
        _tw.Click("ReducedMotionSwitch");
        _tw.Click("ColourMarksSwitch");
        _tw.Step();

        // The clicks outnumber the offered sizes, so this also proves that pressing at the top
        // neither wraps round nor goes past 150.
        Assert.Equal("150 %", _tw.LabelText("TextSizeValue"));
        Assert.Equal(1.5f, _tw.World.Comfort.TextScale);
        Assert.True(_tw.World.Comfort.ReducedMotion);
        // Reading text asks for the larger size; a button's own caption keeps the size its button was drawn for.
        Assert.Equal(1.5f, _tw.DrawList.ByOwner("ColourMarksHint").Single().Grow);
        Assert.Equal(1.5f, _tw.DrawList.ByOwner("TextSizeValue").Single().Grow);
        Assert.Equal(1f, _tw.DrawList.ByOwner("ComfortOkBtnText").Single().Grow);

        // Drops the choices held in memory, so the values compared next can only come from the
        // file the panel wrote.
        PlayerPreferences.ResetForTests();
        var kept = PlayerPreferences.Load(PrefsPath);
        Assert.Equal((150, true, true), (kept.textSize, kept.reducedMotion, kept.colourMarks));

        _tw.Click("TextSizeSmallerBtn");
        Assert.Equal(125, PlayerPreferences.Current.textSize);
    }

    /// <summary>
    /// Pairs each scene with both settings. The false rows show that the chosen objects really do
    /// move, without which a still scene in the true rows would prove nothing.
    /// </summary>
    public static TheoryData<string, bool> ScenesAndMotion()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in new[] { nameof(Scenes.MyMainMenu), nameof(Scenes.PhoneManager), nameof(Scenes.MyGamePlay) })
        {
            data.Add(scene, true);
            data.Add(scene, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndMotion))]
    public void With_reduced_motion_nothing_pulses_bobs_sways_or_shakes(string scene, bool reduced)
    {
        // Set ahead of Load so that the scene is under the chosen setting from its first frame,
        // entrances included.
        PlayerPreferences.Current.reducedMotion = reduced;
        _tw.Load(scene);
        // Past every entrance, then two looks half a second apart.
        _tw.StepSeconds(3);
        // Collects the objects that carry an idle animation; spinning ones are left out because
        // reduced motion is not expected to stop them. Distinct is needed as one object may carry
        // several of these components.
        var movers = _tw.World.CurrentScene.Roots
            .SelectMany(r => r.GetAllInChildren<Component>())
            .Where(c => c is AnimationPlayer { Kind: not AnimationKind.Spin } or ScalePingPong or MRS_Manager or UIAnimationsManager)
            .Select(c => c.Object).Distinct().ToList();
        Assert.NotEmpty(movers);
        var before = movers.Select(Pose).ToList();
        _tw.StepSeconds(0.55);
        // The index pairs each object with its own earlier pose. Tuples compare by value, so a
        // change in any one part counts as movement.
        var moved = movers.Where((o, i) => Pose(o) != before[i]).Select(o => o.Name).ToList();
        if (reduced) Assert.True(moved.Count == 0, "still moving: " + string.Join(", ", moved));
        else Assert.NotEmpty(moved);
    }

    [Fact]
    public void With_reduced_motion_the_copy_card_says_not_that_one_without_shaking()
    {
        PlayerPreferences.Current.reducedMotion = true;
        GameManager.Instance.selectedMode = CopyCheck.CopyMode;
        _tw.Load(nameof(Scenes.PhoneManager));
        _tw.StepSeconds(1.5);
        // Hidden objects are searched too, and Single fails the test if the scene holds no such
        // component or more than one.
        var shake = _tw.World.CurrentScene.Roots.SelectMany(r => r.GetAllInChildren<CaseCraft.Game.Kit.GentleShake>(includeInactive: true)).Single();
        shake.Shake();
        // A shake may pass through zero on its way, so one look could miss it; the offset is
        // checked after each of ten frames.
        for (int i = 0; i < 10; i++)
        {
            _tw.Step();
            Assert.Equal(Vector2.Zero, shake.Object.Visual.Offset);
        }
        // The request is still counted although nothing moved, which shows that Shake was received
        // and only its movement was held back.
        Assert.Equal(1, shake.Shakes);
    }

    private static (Vector2, float, float, Vector3, Vector3) Pose(SceneObject o) =>
        (o.Visual.Offset, o.Visual.AngleZ, o.Visual.ScaleFactor, o.Transform.LocalScale, o.Transform.LocalEulerAngles);
}
