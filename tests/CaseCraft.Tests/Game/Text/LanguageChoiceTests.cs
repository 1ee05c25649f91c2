/*
 * Tests how the starting language is found and how the player's choice is kept.
 * SystemLanguage.Detect is given its environment and culture as arguments, so the tests do not
 * depend on the machine they run on. LanguageFile is tested in the world's data folder, where a
 * stored choice goes before the system's language. The last test switches language in the settings
 * panel and follows it through the labels, the language file and the save file.
 */
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Text;

/// <summary>Which language the game starts in, and the settings panel's choice.</summary>
public sealed class LanguageChoiceTests : IClassFixture<SharedGameContext>, IDisposable
{
    private readonly SharedGameContext _shared;
    private readonly TestWorld _tw;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own world, while the shared
    /// context is loaded once for the class.
    /// </summary>
    public LanguageChoiceTests(SharedGameContext shared)
    {
        _shared = shared;
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(shared.Context));
        GameManager.Instance.Initialized = true;
    }

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG, and the first one set ends the search even if it
    /// names no language of the game: "C" gives English although LANG says German. A region without
    /// its own table takes the language's one, so pt_PT gives pt-BR.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData("ru_RU.UTF-8", null, "en_US.UTF-8", "ru")]
    [InlineData(null, "fr_CA.UTF-8", "en_GB.UTF-8", "fr")]
    [InlineData(null, null, "pt_BR.UTF-8", "pt-BR")]
    [InlineData(null, null, "pt_PT.UTF-8", "pt-BR")]
    [InlineData(null, null, "es_MX", "es")]
    [InlineData(null, "it_IT.UTF-8", "en_US.UTF-8", "it")]
    [InlineData("pl_PL.UTF-8", null, null, "pl")]
    [InlineData("C", null, "de_DE.UTF-8", "en")]
    [InlineData(null, null, "ja_JP.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    public void On_Linux_the_first_locale_variable_that_is_set_decides(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // A variable stored as null and one that is missing both come back as null, which stands
        // for not set.
        Assert.Equal(expected, SystemLanguage.Detect(n => env.GetValueOrDefault(n), linux: true).Code);
    }

    [Theory]
    [InlineData("de-AT", "de")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pl-PL", "pl")]
    [InlineData("it-CH", "it")]
    [InlineData("zh-CN", "en")]
    [InlineData("", "en")]
    public void Elsewhere_the_users_ui_culture_decides(string culture, string expected)
    {
        // The environment always answers Russian here, and no row expects it, so a correct result
        // shows that the variables were ignored.
        Assert.Equal(expected, SystemLanguage.Detect(_ => "ru_RU.UTF-8", linux: false, uiLanguage: culture).Code);
    }

    [Fact]
    public void A_choice_is_remembered_in_its_own_file_and_wins_over_the_system()
    {
        Assert.Null(LanguageFile.Read(_tw.DataDir));
        // The second argument stands for the system's language. With no file yet it decides; once
        // French is written the same call gives French.
        Assert.Equal("ru", LanguageFile.StartLanguage(_tw.DataDir, () => Languages.Match("ru")!).Code);
        LanguageFile.Write(_tw.DataDir, Languages.Match("fr")!);
        Assert.Equal("fr", LanguageFile.StartLanguage(_tw.DataDir, () => Languages.Match("ru")!).Code);
        Assert.Contains("\"language\": \"fr\"", File.ReadAllText(LanguageFile.PathIn(_tw.DataDir)));
    }

    [Theory]
    [InlineData("{ \"language\": \"tlh\" }", "names no language")]
    [InlineData("not json", "cannot be read")]
    public void A_language_file_that_cannot_be_used_falls_back_to_the_system_with_a_warning(string content, string warning)
    {
        // One row is valid JSON with an unknown code, the other is not JSON at all. Both must end
        // in the system's German and a warning that names the file.
        File.WriteAllText(LanguageFile.PathIn(_tw.DataDir), content);
        Assert.Equal("de", LanguageFile.StartLanguage(_tw.DataDir, () => Languages.Match("de")!).Code);
        Assert.Contains(_tw.Logs.Messages, m => m.Contains(warning) && m.Contains(LanguageFile.FileName));
    }

    [Fact]
    public void The_settings_switch_changes_every_label_at_once_and_leaves_the_save_file_as_it_was()
    {
        _tw.Load(nameof(Scenes.MyMainMenu));
        _tw.Step(3);
        // Saving first gives a file to compare with at the end, which shows that the language
        // choice does not go into the player's progress.
        Qiv_SaveLoad.SaveProgress();
        var save = Path.Combine(_tw.DataDir, Qiv_SaveLoad.FileName);
        var saved = File.ReadAllText(save);
        _tw.Click("SettingsBtn");
        _tw.Step();
        Assert.Equal("PLAY", _tw.LabelText("PlayBtnText"));
        Assert.Equal("English", _tw.LabelText("LanguageName"));

        // One step back from English lands on Russian, and one step forward at the end returns to
        // English.
        _tw.Click("LanguagePrevBtn");
        _tw.Step();

        Assert.Equal("ru", Texts.Language.Code);
        Assert.Equal("Русский", _tw.LabelText("LanguageName"));
        Assert.Equal("НАСТРОЙКИ", _tw.LabelText("SettingsPanelTitle"));
        Assert.Equal("ИГРАТЬ", _tw.LabelText("PlayBtnText"));
        // Panels hidden at the switch read right the moment they open.
        _tw.Click("SettingsPanelClose");
        // The exit panel was closed while the language changed, so its title shows whether hidden
        // labels were translated too.
        _tw.Click("ExitBtn");
        _tw.Step();
        Assert.Equal("УХОДИШЬ?", _tw.LabelText("ExitDialogueTitle"));
        _tw.Click("ExitNoBtn");
        _tw.Click("SettingsBtn");
        _tw.Step();
        Assert.Equal("ru", LanguageFile.Read(_tw.DataDir)!.Code);
        Assert.Equal(saved, File.ReadAllText(save));

        _tw.Click("LanguageNextBtn");
        _tw.Step();
        Assert.Equal("PLAY", _tw.LabelText("PlayBtnText"));
    }
}
