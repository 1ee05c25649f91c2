using System.Numerics;
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>A whole case played through the shipped scene with the pointer, as a player would.</summary>
public class DecorationPlaythroughTests
{
    [Theory]
    [InlineData(540, 960)]
    // The strips and the steps beside the case.
    [InlineData(1920, 1080)]
    public void A_case_played_from_glue_to_keychain_pays_its_reward_into_the_save_file(int windowWidth, int windowHeight)
    {
        var context = GameContext.FromAssets();
        using var t = new TestWorld(seed: 7, scenes: GameBootstrap.CreateScenes(context));
        t.World.WindowSize = new Vector2(windowWidth, windowHeight);
        PhoneManager.ResetForTests();
        t.Load(nameof(Scenes.PhoneManager));
        context.Art.WaitForAll();
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(t);

        // Glue: the layer is prepared a moment after the scene opens.
        t.StepSeconds(1.5);
        player.Rub("GlueBottle", () => manager.glueComplete);
        player.Next();

        // Paint: the strip slides in, a free paint is chosen and rubbed on.
        t.StepSeconds(1.5);
        t.Click("PaintTile2");
        Assert.True(t.Obj("PaintBottle").ActiveInHierarchy);
        player.Rub("PaintBottle", () => manager.paintComplete);
        player.Next();

        // Dry: waved over the case until Next shows.
        t.StepSeconds(1.2);
        player.Dry();
        player.Next();

        // Picture: chosen, then brushed on.
        t.StepSeconds(1.5);
        t.Click("PictureTile1");
        player.Rub("PaintBrush", () => manager.pictureComplete);
        player.Next();

        // Keychain: choosing one hangs it on the case and brings Next back.
        t.StepSeconds(1.2);
        t.Click("KeychainTile0");
        Assert.True(t.Obj("SelectedKeychain").ActiveSelf);
        player.Next();

        Assert.Equal(5, manager.taskCount);
        Assert.InRange(manager.coinsToAdd, 100, 500);
        t.StepSeconds(3.1);
        Assert.True(t.Obj("RewardPanel").ActiveSelf);
        Assert.Equal($"You Won {manager.coinsToAdd} Coins!", t.LabelText("RewardCoins"));

        t.Click("ClaimButton");
        t.StepSeconds(2.2);
        Assert.True(t.Obj("LevelCompletePanel").ActiveSelf);

        using var file = JsonDocument.Parse(t.ReadFile(Qiv_SaveLoad.FileName));
        Assert.Equal(manager.coinsToAdd, file.RootElement.GetProperty("Coins").GetInt32());
        Assert.Equal(manager.coinsToAdd.ToString(), t.LabelText("CoinsAmount"));
    }
}
