/*
 * Loads the journey's themes and gift calendar and checks them as data. Two tests hold the shipped
 * files to general rules: art, names in all languages, readable colours, no repeated cards and
 * growing gifts. The third writes a folder with known mistakes and expects the good level to load,
 * the bad entries to be named in the log and the calendar to fall back to the built-in one.
 */
using CaseCraft.Game.Art;
using CaseCraft.Game.Content;
using CaseCraft.Game.Journey;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Rendering;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Journey;

/// <summary>Rules over the shipped themes and gift calendar, so more levels or themes need no test edit.</summary>
public sealed class JourneyContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-journey-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is created by one test alone, so for the others there is nothing to delete.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static JourneyContent Shipped() => JourneyContent.Load(AssetPaths.Data, GameContent.Current.ItemCatalogue);

    [Fact]
    public void The_shipped_themes_load_whole_with_their_art_names_and_readable_titles()
    {
        // Capturing starts before the load, since the loader reports what it rejects through the
        // log and does not throw.
        using var log = Log.Capture();
        var content = Shipped();
        Assert.Empty(log.Errors);
        Assert.NotEmpty(content.Themes);
        var files = Directory.GetFiles(Path.Combine(AssetPaths.Data, JourneyContent.ThemesFolder), "*.json");
        // A theme that was left out would make the count smaller than the number of files.
        Assert.Equal(files.Length, content.Themes.Count);
        var art = new ArtLibrary(AssetPaths.Art);
        var tables = Languages.All.Select(l => StringTable.Load(AssetPaths.Data, l, null)).ToList();
        foreach (var theme in content.Themes)
        {
            Assert.True(art.Exists(theme.Background), $"theme {theme.Id}: background {theme.Background} has no picture");
            foreach (var table in tables) Assert.True(table.TryGet(theme.Name, out _), $"theme {theme.Id}: the {table.Language} table lacks its name key {theme.Name}");
            // The title is drawn in the theme's colour on the page's pale backing.
            Assert.True(ThemeColour.TryParse(theme.Colour, out var colour));
            // 4.5 to 1 is the WCAG AA minimum for normal text. White stands in for the pale
            // backing.
            Assert.True(TextBacking.Contrast(colour, Color.White) >= 4.5, $"theme {theme.Id}: colour {theme.Colour} is too light for its title");
            // Tuples compare by value, so two levels with the same paint, picture and keychain
            // count as one in Distinct and make the counts differ.
            var cards = theme.Levels.Select(l => (l.Paint, l.Picture, l.Keychain)).ToList();
            Assert.True(cards.Distinct().Count() == cards.Count, $"theme {theme.Id} deals one card twice");
        }
    }

    [Fact]
    public void The_gift_calendar_grows_over_its_week()
    {
        var days = Shipped().Days;
        Assert.Equal(JourneyContent.CalendarDays, days.Count);
        var coins = days.Where(d => d.Kind == GiftDay.CoinsKind).Select(d => d.Coins).ToList();
        // Compares the list with its sorted self, so coins may stay level but never drop: 10, 10,
        // 20 passes and 10, 20, 15 fails.
        Assert.Equal(coins.Order(), coins);
        Assert.Equal(GiftDay.StickersKind, days[^1].Kind);
        // The maximum includes the last day itself, so this holds when no earlier day pays more.
        Assert.True(days[^1].Coins >= days.Max(d => d.Coins), "the week's last gift is not its biggest");
    }

    [ExpectErrors("left out")]
    [Fact]
    public void A_bad_level_or_theme_is_named_and_left_out_and_the_rest_plays()
    {
        var themes = Path.Combine(_folder, JourneyContent.ThemesFolder);
        Directory.CreateDirectory(themes);
        // One good level and two bad ones: a-2 asks for a paint number outside the catalogue, and
        // the last has an id with characters that are not allowed.
        File.WriteAllText(Path.Combine(themes, "01-a.json"),
            """{"id": "a", "name": "theme.sweets", "background": "journey/bg_sweets", "colour": "#AD1F57", "reward": 5, "levels": [{"id": "a-1", "paint": 0, "picture": 0, "keychain": 0}, {"id": "a-2", "paint": 999, "picture": 0, "keychain": 0}, {"id": "../x", "paint": 1, "picture": 1, "keychain": 1}]}""");
        // The empty name condemns the theme as a whole, not just a level of it.
        File.WriteAllText(Path.Combine(themes, "02-b.json"), """{"id": "b", "name": "", "levels": []}""");
        // One day is fewer than the calendar needs.
        File.WriteAllText(Path.Combine(_folder, JourneyContent.DailyName), """{"days": [{"kind": "coins", "coins": 1}]}""");

        using var log = Log.Capture();
        var content = JourneyContent.Load(_folder, GameContent.Current.ItemCatalogue);

        Assert.Equal(new[] { "a-1" }, content.Themes.SelectMany(t => t.Levels).Select(l => l.Id));
        // The index in the message is the level's place in the file counted from 0, so a-2 is
        // levels[1].
        Assert.Contains(log.Errors, e => e.Contains("themes/01-a.json, levels[1] \"a-2\": paint 999"));
        Assert.Contains(log.Errors, e => e.Contains("levels[2] \"../x\": id \"../x\" must be lowercase letters"));
        Assert.Contains(log.Errors, e => e.Contains("themes/02-b.json, the theme: it has no name key"));
        Assert.Contains(log.Errors, e => e.Contains("daily.json"));
        // A refused calendar is replaced as a whole; its one valid day is not kept.
        Assert.Equal(JourneyContent.BuiltInDays, content.Days);
    }
}
