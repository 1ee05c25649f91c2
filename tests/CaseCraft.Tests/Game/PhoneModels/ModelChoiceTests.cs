/*
 * Exercises the phone strip of Free Design: buying with coins, unlocking by video, and keeping the
 * choice in a side file next to the save. Scene tests set the coins, load the phone scene and tap
 * a tile, then read the result from the case's sprite and from a new PhoneModelChoice built over
 * the same folder. The file tests skip the scene: they write the side file by hand and construct
 * PhoneModelChoice directly. Models are looked up by their price and video flag, so the tests
 * follow the shipped data instead of fixed indexes.
 */
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.PhoneModels;

/// <summary>Free Design's phone strip: models unlock as items do, and the choice and the unlocks live beside the save.</summary>
public sealed class ModelChoiceTests : IDisposable
{
    private readonly TestWorld _t;

    public ModelChoiceTests()
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(GameContext.FromAssets()));
        GameManager.Instance.Initialized = true;
    }

    public void Dispose() => _t.Dispose();

    private static PhoneModel[] Models => GameContent.Current.Models;
    /// <summary>
    /// Gives -1 when no model is sold for coins, in which case indexing Models with it throws.
    /// </summary>
    private static int FirstForCoins => Array.FindIndex(Models, m => m.Price > 0 && !m.Video);
    private static int FirstForVideo => Array.FindIndex(Models, m => m.Video);
    private string SideFile => Path.Combine(_t.DataDir, PhoneModelChoice.FileName);
    private PhoneManager Manager => PhoneManager.Instance!;

    /// <summary>
    /// Sets the coins before the scene loads, and fails early if the strip is not showing, since
    /// the tile taps that follow depend on it.
    /// </summary>
    private void OpenFreeDesign(int coins)
    {
        SaveData.Instance.Coins = coins;
        _t.Load(nameof(Scenes.PhoneManager));
        _t.StepSeconds(0.5);
        Assert.True(_t.Obj("ModelScroller").ActiveSelf);
    }

    /// <summary>
    /// Clicks the button component itself, so no pointer position is involved.
    /// </summary>
    private void TapModel(int model) => _t.Obj($"ModelTile{model}").Get<Button>()!.Click();

    [Fact]
    public void Buying_a_model_spends_its_price_puts_the_case_on_it_and_keeps_it_beside_the_save_whose_format_stays()
    {
        int model = FirstForCoins, price = Models[model].Price;
        OpenFreeDesign(price + 40);
        // Only the save's top-level keys are remembered: values such as the coins are expected to
        // change, the set and order of keys is not.
        var saveBefore = System.Text.Json.Nodes.JsonNode.Parse(_t.ReadFile(Qiv_SaveLoad.FileName))!.AsObject().Select(p => p.Key).ToList();

        TapModel(model);
        _t.Step();

        Assert.Equal(40, SaveData.Instance.Coins);
        Assert.Equal(DecorationArt.CaseBareOf(model), _t.Get<Image>("DefaultPhone").Sprite!.Name);
        // A second instance reads the folder afresh, which proves the purchase reached the disk
        // and not just the manager's memory.
        var reread = new PhoneModelChoice(_t.DataDir, Models);
        Assert.True(reread.IsUnlocked(model));
        Assert.Equal(model, reread.Chosen);
        var saveAfter = System.Text.Json.Nodes.JsonNode.Parse(_t.ReadFile(Qiv_SaveLoad.FileName))!.AsObject().Select(p => p.Key).ToList();
        Assert.Equal(saveBefore, saveAfter);
        Assert.DoesNotContain(Models[model].Name, _t.ReadFile(Qiv_SaveLoad.FileName));
    }

    [Fact]
    public void Too_few_coins_for_a_model_opens_the_not_enough_panel_and_keeps_the_case_as_it_was()
    {
        int model = FirstForCoins;
        // One coin under the price is the nearest failing amount.
        OpenFreeDesign(Models[model].Price - 1);

        TapModel(model);
        _t.Step();

        Assert.True(_t.Obj("NotEnoughPanel").ActiveSelf);
        Assert.Equal(Models[model].Price - 1, SaveData.Instance.Coins);
        Assert.Equal(DecorationArt.CaseBare, _t.Get<Image>("DefaultPhone").Sprite!.Name);
        // A refused purchase must not even create the side file.
        Assert.False(File.Exists(SideFile));
    }

    [Fact]
    public void A_video_model_unlocks_once_its_video_has_been_watched()
    {
        int model = FirstForVideo;
        // Rules out both -1, no video model found, and 0, the model the case starts on, where a
        // change of sprite could not be seen.
        Assert.True(model > 0, "the data ships no video model");
        OpenFreeDesign(0);

        TapModel(model);
        _t.Step();
        // The tap alone changes nothing; the case moves to the model after the completion callback
        // below.
        Assert.Equal(DecorationArt.CaseBare, _t.Get<Image>("DefaultPhone").Sprite!.Name);

        // What the ad network calls once the video has been watched to its end.
        Manager.OnRewardedVideoComplete();
        _t.Step();

        Assert.Equal(DecorationArt.CaseBareOf(model), _t.Get<Image>("DefaultPhone").Sprite!.Name);
        Assert.True(new PhoneModelChoice(_t.DataDir, Models).IsUnlocked(model));
        Assert.Equal(0, SaveData.Instance.Coins);
    }

    [Fact]
    public void The_strip_goes_once_the_glue_is_begun_and_Free_Design_opens_next_time_on_the_model_chosen()
    {
        OpenFreeDesign(0);
        // Takes the last free model, so that where several are free the choice differs from the
        // default model 0.
        int free = Array.FindLastIndex(Models, m => m.Price == 0 && !m.Video);
        TapModel(free);
        _t.StepSeconds(1.5);
        // The rub stops once glueProgress is under 0.9, which leaves the glue begun but not
        // finished.
        new CaseCraft.Tests.Game.Decoration.DecorationPlayer(_t).Rub("GlueBottle", () => Manager.glueProgress < 0.9f);
        _t.Step(2);
        Assert.False(_t.Obj("ModelScroller").ActiveSelf);

        _t.Load(nameof(Scenes.PhoneManager));
        _t.Step(2);
        Assert.Equal(DecorationArt.CaseBareOf(free), _t.Get<Image>("DefaultPhone").Sprite!.Name);
    }

    /// <summary>
    /// The texts are broken JSON, a JSON null, an array in place of an object, and an object whose
    /// model is a number instead of a name.
    /// </summary>
    [Theory]
    [InlineData("{ damaged")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"model\": 3, \"unlocked\": []}")]
    public void A_damaged_choice_file_is_logged_and_set_aside_and_only_the_free_models_open(string text)
    {
        File.WriteAllText(SideFile, text);
        int priced = FirstForCoins;

        var choice = new PhoneModelChoice(_t.DataDir, Models);

        Assert.Equal(0, choice.Chosen);
        Assert.False(choice.IsUnlocked(priced));
        Assert.True(choice.IsUnlocked(0));
        Assert.True(_t.Logs.Contains($"{PhoneModelChoice.FileName} could not be read"));
        Assert.False(File.Exists(SideFile));
        // The damaged text must survive unchanged in exactly one renamed copy.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_t.DataDir, "phone-models.corrupt-*"))));
    }

    [Fact]
    public void Names_the_data_does_not_ship_are_dropped_and_a_locked_choice_opens_on_the_first_model()
    {
        int priced = FirstForCoins;
        // The chosen name exists but is not among the unlocked ones, so the choice falls back to
        // 0.
        File.WriteAllText(SideFile, $"{{\"model\": \"{Models[priced].Name}\", \"unlocked\": [\"no-such-phone\"]}}");
        Assert.Equal(0, new PhoneModelChoice(_t.DataDir, Models).Chosen);

        File.WriteAllText(SideFile, "{\"model\": \"no-such-phone\", \"unlocked\": []}");
        Assert.Equal(0, new PhoneModelChoice(_t.DataDir, Models).Chosen);
        Assert.True(_t.Logs.Contains("\"no-such-phone\" is not one the game has"));
    }
}
