/*
 * Checks the manager of the case decoration scene from its start through glue, paint, drying,
 * picture and keychain to the reward or fail panel. A test builds a DecorationFixture, sets the
 * mode, level or saved data it needs, calls Load, then drives the scene by tapping tiles, feeding
 * erase readings to a layer and calling TaskDone. A freshly prepared layer reads 1, and rubbing
 * brings it down to 0.05 or less, which finishes it. Several delays are bracketed by one time step
 * that ends just short of the moment and another that ends just past it.
 */
using CaseCraft.Game.Journey;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Motion;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

public class PhoneManagerTaskTests
{
    [Fact]
    public void Scene_start_restores_time_and_audio_loads_once_mutes_for_music_off_and_lays_out_the_glue_step()
    {
        using var f = new DecorationFixture { Paints = new[] { Item.ForCoins(100) } };
        // Time and audio are left stopped on purpose, as if by an earlier scene, so the two checks
        // after the load prove that the scene start itself releases them.
        f.T.World.Pause.Set(PauseReason.Scene, timeScale: 0f, audioPaused: true);
        // The setting is saved and the copy in memory is then reset, so the volume of 0 checked
        // below has to come from progress read back during the load.
        SaveData.Instance.isMusic = false;
        Qiv_SaveLoad.SaveProgress();
        SaveData.ResetForTests();
        f.Load(prepareGlue: false);

        Assert.Equal(1f, f.T.World.Time.TimeScale);
        Assert.False(f.T.World.Audio.Paused);
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(0f, f.T.World.Audio.Volume);
        Assert.True(f.Ui.glueBottle!.ActiveSelf);
        Assert.True(f.ValuesOf(f.Ui.paintScroller, 0).itemInfo!.coinSlot!.ActiveSelf);
        Assert.Same(f.Manager, PhoneManager.Instance);
    }

    [Fact]
    public void The_glue_layer_is_prepared_fully_erased_in_restore_mode_then_its_picture_shows()
    {
        using var f = new DecorationFixture();
        f.Load(prepareGlue: false);
        var glue = f.Manager.glueCardManager!;
        Assert.True(glue.Object.ActiveSelf);
        Assert.False(f.Manager.startPaint);

        // Preparation is due a second after the start. At 1.05 s the surface is refilled and in
        // restore mode, but the glued picture must still be hidden, or it would show before the
        // layer that covers it is ready.
        f.T.StepSeconds(1.05);
        Assert.Equal(1f, glue.EraseProgress);
        Assert.Equal(ScratchMode.Restore, glue.Card.Mode);
        Assert.False(f.Ui.gluedPhone!.Object.ActiveSelf);

        // By 1.25 s the picture is on and startPaint is set, which fixes the order: refill first,
        // picture second.
        f.T.StepSeconds(0.2);
        Assert.True(f.Ui.gluedPhone.Object.ActiveSelf);
        Assert.True(f.Ui.gluedPhone.Enabled);
        Assert.True(f.Manager.startPaint);
    }

    /// <summary>
    /// The reading of 1 arms the watch, and the limit itself counts: 1, 0.3, 0.05 completes at
    /// index 2. In the second row 0.06 is just too high, so -1 stands for a layer that does not
    /// finish. In the third row 0.04 completes at index 2, and the later 0.5 must neither undo that
    /// nor be stored.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0.3f, 0.05f }, 2)]
    [InlineData(new[] { 1f, 0.06f, 0.3f }, -1)]
    [InlineData(new[] { 1f, 0.06f, 0.04f, 0.5f }, 2)]
    public void A_layer_completes_at_the_first_reading_at_or_below_5_percent_after_one_above_half(float[] readings, int completesAt)
    {
        using var f = new DecorationFixture();
        f.Load();
        var glue = f.Manager.glueCardManager!;
        for (int i = 0; i < readings.Length; i++)
        {
            f.Read(glue, readings[i]);
            // Completion sticks: from the completing index on, done stays true whatever is read
            // next.
            bool done = completesAt >= 0 && i >= completesAt;
            Assert.Equal(done, f.Manager.glueComplete);
            Assert.Equal(done, f.NextShown);
            // Once the glue is done the watch moves on, so its last reading stays the completing one.
            Assert.Equal(readings[done ? completesAt : i], f.Manager.glueProgress, 3);
        }
    }

    /// <summary>
    /// A surface that reads 0 is already below the 5 percent limit. Without the rule that it must
    /// first read above one half, the paint would count as finished the moment the glue step ends.
    /// </summary>
    [Fact]
    public void The_next_layer_is_not_taken_for_done_before_it_has_read_above_one_half()
    {
        using var f = new DecorationFixture();
        f.Load();
        f.CompleteLayer(f.Manager.glueCardManager!);
        f.Manager.TaskDone();
        // Half a second stays short of the paint layer's preparation, which is the only time this
        // state can be seen.
        f.T.StepSeconds(0.5);

        // Before its preparation the paint surface still shows its whole cover, so it reads 0.
        Assert.Equal(0f, f.Manager.phoneCardManager!.EraseProgress);
        Assert.False(f.Manager.paintComplete);
        Assert.False(f.NextShown);
    }

    [Fact]
    public void Choosing_a_paint_again_resets_the_layer_so_it_must_be_rubbed_on_once_more()
    {
        using var f = new DecorationFixture();
        f.Load();
        f.PlayTo(1);
        // The strip appears a second after the step begins and then slides in, so the tap waits
        // 1.3 s for the tiles to be in place.
        f.T.StepSeconds(1.3);
        f.Tap(f.Ui.paintScroller, 1);
        var paint = f.Manager.phoneCardManager!;
        f.CompleteLayer(paint);
        Assert.True(f.Manager.paintComplete && f.NextShown);

        // Another tile is tapped after the paint is complete. That must take back both the
        // completion and the Next button, and fill the surface to 1 again.
        f.Tap(f.Ui.paintScroller, 2);
        Assert.False(f.Manager.paintComplete);
        Assert.False(f.NextShown);
        Assert.Equal(1f, paint.EraseProgress);
        // One frame lets the manager read the refilled surface and arm its check. The 0.05 fed in
        // next counts only because of that.
        f.T.Step();
        Assert.True(f.Manager.checkProgress, "the refilled surface reads above one half at once");

        f.Read(paint, 0.05f);
        Assert.True(f.Manager.paintComplete && f.NextShown);
        // The tile index is also the index into phoneSprites, so tapping tile 2 must put sprite 2
        // on the phone.
        Assert.Same(f.Manager.phoneSprites[2], f.Ui.paintedPhone!.Sprite);
    }

    /// <summary>
    /// Steps 2 and 4 have nothing to rub. Their null name equals no surface's name, so the check
    /// below expects all three surfaces to stay off.
    /// </summary>
    [Theory]
    [InlineData(0, "GlueSurface")]
    [InlineData(1, "PaintSurface")]
    [InlineData(2, null)]
    [InlineData(3, "PictureSurface")]
    [InlineData(4, null)]
    public void Scratch_input_goes_to_the_surface_of_the_current_task_at_the_end_of_the_frame(int taskCount, string? surfaceName)
    {
        using var f = new DecorationFixture();
        f.Load();
        // Setting taskCount directly reaches a step without playing the ones before it.
        f.Manager.taskCount = taskCount;
        var surfaces = new[] { f.Manager.glueCardManager!, f.Manager.phoneCardManager!, f.Manager.pictureCardManager! };

        f.Manager.SetScratchInput(true);
        // The call only notes the request. Input is still off right after it and changes when the
        // frame is stepped, so a caller must not count on it within the same frame.
        Assert.All(surfaces, s => Assert.False(s.Card.InputEnabled));
        f.T.Step();
        foreach (var s in surfaces) Assert.Equal(s.Object.Name == surfaceName, s.Card.InputEnabled);

        f.Manager.SetScratchInput(false);
        f.T.Step();
        Assert.All(surfaces, s => Assert.False(s.Card.InputEnabled));
    }

    [Fact]
    public void Each_Next_moves_the_tools_and_strips_along_and_the_strips_slide_in_a_second_later()
    {
        using var f = new DecorationFixture();
        f.Load();
        var ui = f.Ui;
        var m = f.Manager;

        f.CompleteLayer(m.glueCardManager!);
        m.TaskDone();
        Assert.Equal(PhoneManager.SelectedItem.Paint, m.selectedItem);
        Assert.False(f.NextShown);
        Assert.False(m.glueCardManager!.Object.ActiveSelf);
        Assert.True(m.phoneCardManager!.Object.ActiveSelf);
        Assert.False(ui.glueBottle!.ActiveSelf);
        Assert.Equal(1, f.Played("task"));
        Assert.Equal(1, m.taskParticles!.PlayCount);
        // The strip is still hidden at 0.9 s and shown at 1.05 s, which pins the delay to about
        // one second. Later steps check only the far side of it.
        f.T.StepSeconds(0.9);
        Assert.False(ui.paintScroller!.ActiveSelf);
        f.T.StepSeconds(0.15);
        Assert.True(ui.paintScroller.ActiveSelf);

        // The extra 0.3 s lets the strip finish sliding before a tile is tapped.
        f.T.StepSeconds(0.3);
        f.Tap(ui.paintScroller, 0);
        Assert.True(ui.paintBottle!.ActiveSelf);
        f.CompleteLayer(m.phoneCardManager);
        Assert.True(m.pictureCardManager!.Object.ActiveSelf, "a finished paint prepares the picture layer at once");
        // The count is taken after the paint is complete, so the one extra request must come from
        // TaskDone.
        int adsBefore = f.InterstitialRequests;
        m.TaskDone();
        Assert.False(m.phoneCardManager.Object.ActiveSelf);
        Assert.False(ui.paintBottle.ActiveSelf);
        Assert.False(ui.paintScroller.ActiveSelf);
        Assert.Equal(adsBefore + 1, f.InterstitialRequests);
        f.T.StepSeconds(1.05);
        Assert.True(ui.paintDryer!.ActiveSelf);

        // Drying has no surface to complete, so the test shows the Next button itself before
        // moving on.
        ui.nextBtn!.Object.SetActive(true);
        m.TaskDone();
        Assert.Equal(PhoneManager.SelectedItem.Sticker, m.selectedItem);
        Assert.False(ui.paintDryer.ActiveSelf);
        Assert.True(m.pictureCardManager.Object.ActiveSelf);
        f.T.StepSeconds(1.05);
        Assert.True(ui.stickerScroller!.ActiveSelf);
        // The picture layer was made active when the paint was finished, and must be filled by the
        // time its strip shows.
        Assert.Equal(1f, m.pictureCardManager.EraseProgress);

        f.T.StepSeconds(0.3);
        f.Tap(ui.stickerScroller, 1);
        Assert.True(ui.paintBrush!.ActiveSelf);
        f.CompleteLayer(m.pictureCardManager);
        m.TaskDone();
        Assert.Equal(PhoneManager.SelectedItem.Buttons, m.selectedItem);
        Assert.False(m.pictureCardManager.Object.ActiveSelf);
        Assert.False(ui.paintBrush.ActiveSelf);
        Assert.False(ui.stickerScroller.ActiveSelf);
        f.T.StepSeconds(1.05);
        Assert.True(ui.buttonsScroller!.ActiveSelf);
        // Glue, paint, drying and picture have each ended once, so the sound has played four
        // times.
        Assert.Equal(4, f.Played("task"));
    }

    [Fact]
    public void A_free_case_pays_100_times_a_draw_from_1_to_5_and_shows_the_reward_three_seconds_later()
    {
        // The draw is the scene's only use of the random source here, so a seed that draws 3 gives 300.
        int seed = Enumerable.Range(0, 200).First(s => new SeededRandom(s).Range(1, 6) == 3);
        using var f = new DecorationFixture(seed);
        f.Load();
        f.PlayTo(5);

        Assert.Equal(300, f.Manager.coinsToAdd);
        Assert.Equal("You Won 300 Coins!", f.Ui.rewardCoins!.Text);
        Assert.False(f.Ui.selectionPanel!.ActiveSelf);
        Assert.True(f.Ui.phonePanel!.Get<MRS_Manager>()!.Enabled);
        Assert.Equal(1, f.Played("final"));
        Assert.Equal(1, f.Manager.finalParticles!.PlayCount);
        // The reward is only pending here: coinsToAdd holds 300 while the balance stays at 0.
        Assert.Equal(0, SaveData.Instance.Coins);
        f.T.StepSeconds(2.9);
        Assert.False(f.Ui.rewardPanel!.ActiveSelf);
        f.T.StepSeconds(0.15);
        Assert.True(f.Ui.rewardPanel.ActiveSelf);
    }

    /// <summary>
    /// Levels count from 0, so the reward is 200 × (level + 1): level 0 pays 200 and level 4 pays
    /// 200 × 5 = 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(4, 1000)]
    public void A_matched_preview_pays_200_per_level(int level, int reward)
    {
        using var f = new DecorationFixture();
        GameManager.Instance.selectedMode = 1;
        GameManager.Instance.selectedLevel = level;
        f.Load();
        var m = f.Manager;
        // Playing exactly the previewed paint, picture and keychain is what makes the case a
        // match.
        f.PlayTo(5, m.previewPaintIndex, m.previewPictureIndex, m.previewKeycahinIndex);

        Assert.Equal(reward, m.coinsToAdd);
        f.T.StepSeconds(3.1);
        Assert.True(f.Ui.rewardPanel!.ActiveSelf);
        Assert.False(f.Ui.levelFailPanel!.ActiveSelf);
    }

    [Fact]
    public void A_preview_matched_in_paint_and_keychain_but_not_picture_fails_after_a_second()
    {
        using var f = new DecorationFixture();
        GameManager.Instance.selectedMode = 1;
        f.Load();
        var m = f.Manager;
        // The next picture, wrapping round at the end of the array, differs from the previewed one
        // as long as there are at least two. With five pictures, a preview of 4 gives 0.
        int wrongPicture = (m.previewPictureIndex + 1) % f.Pictures.Length;
        f.PlayTo(4, m.previewPaintIndex, wrongPicture, m.previewKeycahinIndex);
        f.PlayTo(5, m.previewPaintIndex, wrongPicture, m.previewKeycahinIndex);
        // Counted after the last step, so requests made by earlier steps do not blur the check
        // that the panel itself asks for none.
        int adsAtFinish = f.InterstitialRequests;

        Assert.False(f.Ui.phonePanel!.Get<MRS_Manager>()!.Enabled);
        f.T.StepSeconds(0.9);
        Assert.False(f.Ui.levelFailPanel!.ActiveSelf);
        f.T.StepSeconds(0.15);
        Assert.True(f.Ui.levelFailPanel.ActiveSelf);
        // Three more seconds go past the moment a reward would have shown, so a late reward panel
        // would be caught as well.
        f.T.StepSeconds(3);
        Assert.False(f.Ui.rewardPanel!.ActiveSelf);
        Assert.Equal("", f.Ui.rewardCoins!.Text);
        // The result is told before any ad: the finish's interstitial waits for the way out of the panel.
        Assert.Equal(adsAtFinish, f.InterstitialRequests);
        m.Replay();
        Assert.Equal(adsAtFinish + 1, f.InterstitialRequests);
    }

    /// <summary>
    /// Mode 2 follows neither the reward path nor the preview path. The case still ends, but
    /// without a panel or the final sound.
    /// </summary>
    [Fact]
    public void An_unknown_mode_shows_no_panel_and_only_asks_for_an_interstitial()
    {
        using var f = new DecorationFixture();
        GameManager.Instance.selectedMode = 2;
        f.Load();
        f.PlayTo(4);
        int adsBefore = f.InterstitialRequests;
        f.T.StepSeconds(1.1);
        f.Tap(f.Ui.buttonsScroller, 0);
        f.Manager.TaskDone();
        // Four seconds outlast both the one-second fail delay and the three-second reward delay.
        f.T.StepSeconds(4);

        Assert.Equal(adsBefore + 1, f.InterstitialRequests);
        Assert.False(f.Ui.rewardPanel!.ActiveSelf);
        Assert.False(f.Ui.levelFailPanel!.ActiveSelf);
        Assert.Equal(0, f.Played("final"));
    }

    [Fact]
    public void Preview_mode_draws_picture_then_paint_then_keychain_over_whole_arrays_and_unlocks_everything_in_memory()
    {
        // The three arrays differ in length, 8, 5 and 6, so a draw made in another order or over
        // the wrong array would not match the replay below.
        using var f = new DecorationFixture(seed: 99)
        {
            Paints = Enumerable.Repeat(Item.ForVideo, 8).ToArray(),
            Pictures = Enumerable.Repeat(Item.ForCoins(50), 5).ToArray(),
            Keychains = Enumerable.Repeat(Item.ForVideo, 6).ToArray(),
        };
        GameManager.Instance.selectedMode = 1;
        // Past the level map's last level, the card is drawn.
        GameManager.Instance.selectedLevel = JourneyContent.Current.LevelCount;
        f.Load(prepareGlue: false);
        var m = f.Manager;
        // A second generator with the same seed repeats the scene's draws. The calls below must
        // therefore keep the order picture, paint, keychain, and nothing else in the scene may
        // draw before them.
        var expected = new SeededRandom(99);

        Assert.Equal(expected.Range(0, 5), m.previewPictureIndex);
        Assert.Equal(expected.Range(0, 8), m.previewPaintIndex);
        Assert.Equal(expected.Range(0, 6), m.previewKeycahinIndex);
        Assert.Same(m.StickerSprites[m.previewPictureIndex], f.Ui.previewPicture!.Sprite);
        Assert.Same(m.phoneSprites[m.previewPaintIndex], f.Ui.previewPhone!.Sprite);
        Assert.Same(m.keychainSprites[m.previewKeycahinIndex], f.Ui.previewKeychain!.Sprite);
        Assert.True(f.Ui.previewPanel!.ActiveSelf);
        Assert.All(m.paintList!.itemValues, v => Assert.False(v.isLocked));
        Assert.All(m.keychainList!.itemValues, v => Assert.False(v.itemInfo!.videoBtn!.ActiveSelf));
        // The flags in paintLocked are true here while the tiles are unlocked, so true marks an
        // open paint despite the name.
        Assert.All(SaveData.Instance.phoneElements.paintLocked, Assert.True);
    }

    [Fact]
    public void Preview_draws_stay_within_the_picture_arrays_for_every_seed()
    {
        for (int seed = 0; seed < 25; seed++)
        {
            // With 8 paints, 5 pictures and 6 keychains the highest valid indices are 7, 4 and 5.
            // InRange includes both ends.
            using var f = new DecorationFixture(seed) { PaintSprites = 8, PictureSprites = 5, KeychainSprites = 6 };
            GameManager.Instance.selectedMode = 1;
            f.Load(prepareGlue: false);
            Assert.InRange(f.Manager.previewPictureIndex, 0, 4);
            Assert.InRange(f.Manager.previewPaintIndex, 0, 7);
            Assert.InRange(f.Manager.previewKeycahinIndex, 0, 5);
        }
    }

    [Fact]
    public void The_manager_is_registered_while_its_scene_is_loaded_and_a_second_one_does_not_replace_it()
    {
        using var f = new DecorationFixture();
        f.Load(prepareGlue: false);
        // A second manager leaves Instance alone. Leaving the scene then destroys it too and sets
        // Instance to null, so the spare does not take over from the first.
        var second = f.T.World.CreateObject("Second").Add<PhoneManager>();
        Assert.Same(f.Manager, PhoneManager.Instance);

        f.T.Load("Elsewhere", w => w.CreateObject("Empty"));
        Assert.Null(PhoneManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}
