/*
 * Plays the shipped scenes in one TestWorld, then builds a second one over a copy of the first
 * one's save file and checks that purchases, profile and settings come back. NewRun does the
 * handover: it makes the world, resets the PhoneManager state and copies the file. Whatever the
 * second half of a test sees must have travelled through that file, so the copy has to come after
 * the first run's changes and before the second run loads a scene.
 */
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.MainMenu;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game;

/// <summary>What the player did in one run is there in the next: a fresh process state over the same save file.</summary>
public class RestartTests
{
    /// <summary>
    /// Shared by every world here, so the scenes of both runs are created from the same context and
    /// only the save differs between them.
    /// </summary>
    private static readonly GameContext Context = GameContext.FromAssets();

    /// <summary>
    /// Without a previous run the world starts with no copied save. With one, that run's data
    /// directory must still exist, which is why the callers create the second world while the first
    /// is undisposed.
    /// </summary>
    private static TestWorld NewRun(TestWorld? previous = null)
    {
        var t = new TestWorld(scenes: GameBootstrap.CreateScenes(Context));
        PhoneManager.ResetForTests();
        if (previous is not null)
            File.Copy(Path.Combine(previous.DataDir, Qiv_SaveLoad.FileName), Path.Combine(t.DataDir, Qiv_SaveLoad.FileName));
        return t;
    }

    [Fact]
    public void A_paint_bought_with_coins_is_applied_at_once_and_is_still_unlocked_in_the_next_run()
    {
        int price;
        using (var first = NewRun())
        {
            first.Load(nameof(Scenes.PhoneManager));
            Context.Art.WaitForAll();
            var manager = PhoneManager.Instance!;
            // Looks for a paint that is locked and sold for coins alone, as one that also unlocks
            // by video would not single out the coin purchase. FindIndex gives -1 when there is
            // none, hence the check that follows.
            int coinPaint = Array.FindIndex(manager.paintList!.itemValues, v => v.isLocked && v.coinsUnlock && !v.videoUnlock);
            Assert.True(coinPaint >= 0, "the shipped scene has a paint sold for coins");
            price = manager.paintList.itemValues[coinPaint].requiredCoins;
            // The 50 coins on top make the charge exact to check: paying the price once leaves 50,
            // in this run and in the next.
            SaveData.Instance.Coins = price + 50;
            manager.TaskDone();
            first.StepSeconds(1.5);

            manager.selectedIndex = coinPaint;
            manager.SelectItem(coinPaint);

            Assert.Equal(50, SaveData.Instance.Coins);
            Assert.False(manager.paintList.itemValues[coinPaint].isLocked);
            Assert.True(manager.phoneUI.paintBottle!.ActiveSelf);
            Assert.Same(manager.phoneSprites[coinPaint], manager.phoneUI.paintedPhone!.Sprite);
            first.Step();

            using var second = NewRun(first);
            second.Load(nameof(Scenes.PhoneManager));
            var again = PhoneManager.Instance!;
            // The unlock is checked in three places that could disagree: the scene's item, its
            // coin slot on screen and the saved lock flag.
            Assert.False(again.paintList!.itemValues[coinPaint].isLocked);
            Assert.False(again.paintList.itemValues[coinPaint].itemInfo!.coinSlot!.ActiveSelf);
            Assert.False(SaveData.Instance.phoneElements.paintLocked[coinPaint]);
            Assert.Equal(50, SaveData.Instance.Coins);
        }
    }

    [Fact]
    public void The_next_run_starts_with_the_saved_profile_settings_and_unlocked_characters()
    {
        using var first = NewRun();
        first.Load(nameof(Scenes.MyMainMenu));
        var menu = first.World.FindObjectOfType<Qiv_MainMenu>()!;
        menu.menu_UI.inputName!.Text = "zoe";
        menu.CreateProfile();
        menu.AdjustMusic();
        Assert.False(SaveData.Instance.isMusic);

        first.Load(nameof(Scenes.MyPlayerSelection));
        var selection = first.World.FindObjectOfType<Qiv_PlayerSelection>()!;
        int forCoins = Array.FindIndex(selection.playerProps, p => p.isLocked && p.unlockType == PlayerProperties.UnlockType.withCoins);
        Assert.True(forCoins >= 0, "the shipped scene has a character sold for coins");
        // The balance equals the price, the smallest that can pay. The purchase must succeed at
        // equality and leave 0, which the next run shows as 000.
        SaveData.Instance.Coins = selection.playerProps[forCoins].unlockCoins;
        selection.ScrollSelect(forCoins);
        selection.BuyWithCoins();
        Assert.False(selection.playerProps[forCoins].isLocked);

        using var second = NewRun(first);
        second.Load(nameof(Scenes.MyMainMenu));
        Assert.Equal("ZOE", second.LabelText("ProfileName"));
        Assert.False(SaveData.Instance.isMusic);
        // The saved setting must reach the audio as well as the flag, so a run that starts with
        // music off is silent from its first menu.
        Assert.Equal(0f, second.World.Audio.Volume);
        var settings = second.World.FindObjectOfType<Qiv_MainMenu>()!.settingsProps;
        Assert.True(settings.musicOff!.ActiveSelf);
        Assert.False(settings.musicOn!.ActiveSelf);

        second.Load(nameof(Scenes.MyPlayerSelection));
        var next = second.World.FindObjectOfType<Qiv_PlayerSelection>()!;
        Assert.False(next.playerProps[forCoins].isLocked);
        Assert.Equal(0, SaveData.Instance.Coins);
        Assert.Equal("000", next.uIElements.totalCoins!.Text); // a fresh screen shows an empty balance as 000
    }
}
