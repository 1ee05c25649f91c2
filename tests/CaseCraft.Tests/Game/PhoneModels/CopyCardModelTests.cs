/*
 * Checks that a copy-a-case level comes out on the phone model it names, once in the running scene
 * and once in the loader that reads levels from disk. The scene test puts a one-level theme into
 * the journey content, sets copy mode and level 0 on the game manager, and only then loads the
 * scene. It compares the case and the card with the model's art and leaves the verdict to a shared
 * judging helper. The loader test writes theme and daily files to a scratch folder and reads back
 * the model given to every level.
 */
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.Journey;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Decoration;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.PhoneModels;

/// <summary>Copy-a-case levels dealt on each phone model, with a paint of each finish: the card and the case are on the level's model, the judgement is the card's.</summary>
public sealed class CopyCardModelTests
{
    /// <summary>Every model the data ships with the first paint of every finish the catalogue ships.</summary>
    public static TheoryData<int, string> ModelsAndFinishes()
    {
        // The cases are the cross product of models and finishes read from the loaded content, so
        // two models and three finishes would give six cases, and a newly shipped model or finish
        // is covered without an edit here.
        var data = new TheoryData<int, string>();
        var finishes = GameContent.Current.ItemCatalogue.Paints.Select(p => p.Finish).Distinct().ToList();
        for (int m = 0; m < GameContent.Current.Models.Length; m++)
            foreach (var finish in finishes) data.Add(m, finish);
        return data;
    }

    private static ThemeFile OneLevelTheme(ThemeLevel level) =>
        new() { Id = "t", Name = "theme.sweets", Background = "journey/bg_sweets", Reward = 10, Levels = new List<ThemeLevel> { level } };

    [Theory]
    [MemberData(nameof(ModelsAndFinishes))]
    public void A_level_on_any_model_with_any_finish_draws_its_card_on_that_model_and_judges_like_the_card(int model, string finish)
    {
        var paints = GameContent.Current.ItemCatalogue.Paints;
        // FindIndex cannot return -1 here, because the finish names were taken from this same
        // paint list.
        int paint = paints.FindIndex(p => p.Finish == finish);
        var level = new ThemeLevel { Id = "t-1", Paint = paint, Picture = 3, Keychain = 2, Model = model };
        using var t = new TestWorld(scenes: GameBootstrap.CreateScenes(GameContext.FromAssets()));
        // Swaps the journey content for the length of the test. Being declared after the world, it
        // is disposed before it.
        using var _ = JourneyContent.Use(new JourneyContent(new[] { OneLevelTheme(level) }, JourneyContent.BuiltInDays));
        GameManager.Instance.Initialized = true;
        GameManager.Instance.selectedMode = CopyCheck.CopyMode;
        GameManager.Instance.selectedLevel = 0;
        t.Load(nameof(Scenes.PhoneManager));
        t.StepSeconds(1.5);
        var manager = PhoneManager.Instance!;

        var bare = DecorationArt.CaseBareOf(model);
        Assert.Equal(bare, t.Get<Image>("DefaultPhone").Sprite!.Name);
        Assert.Equal(bare, t.Get<Image>("PreviewBare").Sprite!.Name);
        // Same compares references: the card has to show the very sprite the manager holds for
        // that paint, not a lookalike.
        Assert.Same(manager.phoneSprites[paint], t.Get<Image>("PreviewPhone").Sprite);
        Assert.Equal(paint, manager.previewPaintIndex);
        var hole = DecorationLayout.RingHoleOf(GameContent.Current.Models[model]);
        var keychain = t.Obj("SelectedKeychain").Transform.LocalPosition;
        // Only X is compared with the hole, within 1 unit, because the keychain's position is its
        // centre and its ring sits above that.
        Assert.Equal(hole.X, keychain.X, 1f);

        CopyJudgement.OnlyTheCardsPaintMatchesAndTheCopyPays(t, manager, $"a {finish} paint on model {model}");
    }

    [Fact]
    [ExpectErrors("phone models")]
    public void A_level_names_no_model_or_an_unknown_one_and_is_dealt_on_model_0_the_unknown_one_logged()
    {
        using var folder = new ScratchFolder("casecraft-models-");
        Directory.CreateDirectory(folder.Path);
        var themes = Path.Combine(folder.Path, JourneyContent.ThemesFolder);
        Directory.CreateDirectory(themes);
        // The three levels name no model, model 99 and model 1, in that order.
        File.WriteAllText(Path.Combine(themes, "01-a.json"),
            """{"id": "a", "name": "theme.sweets", "background": "journey/bg_sweets", "colour": "#AD1F57", "reward": 5, "levels": [{"id": "a-1", "paint": 0, "picture": 0, "keychain": 0}, {"id": "a-2", "paint": 0, "picture": 0, "keychain": 0, "model": 99}, {"id": "a-3", "paint": 0, "picture": 0, "keychain": 0, "model": 1}]}""");
        File.WriteAllText(Path.Combine(folder.Path, JourneyContent.DailyName), """{"days": [{"kind": "coins", "coins": 1}, {"kind": "coins", "coins": 1}, {"kind": "coins", "coins": 1}, {"kind": "coins", "coins": 1}, {"kind": "coins", "coins": 1}, {"kind": "coins", "coins": 1}, {"kind": "coins", "coins": 1}]}""");
        using var log = Log.Capture();

        // Passing two models makes 0 and 1 the valid indexes whatever the data ships, so the
        // levels resolve to 0, 0 and 1.
        var content = JourneyContent.Load(folder.Path, GameContent.Current.ItemCatalogue, models: 2);

        Assert.Equal(new[] { 0, 0, 1 }, content.Themes.Single().Levels.Select(l => l.Model));
        Assert.Contains(log.Errors, e => e.Contains("themes/01-a.json, levels[1] \"a-2\": model 99 is not one of the 2 phone models"));
        // Leaving the model out is allowed and must not be logged; only the unknown number is.
        Assert.DoesNotContain(log.Errors, e => e.Contains("a-1") || e.Contains("a-3"));
    }
}
