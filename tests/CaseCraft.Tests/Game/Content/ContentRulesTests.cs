/*
 * Runs the content rules by name over two asset folders: the shipped one, where each must report
 * no problem, and a temporary copy with one deliberate defect, where the rule in question must
 * report it. Both theories look a rule up by reflection and read the returned list of problems, so
 * an empty list means the rule is kept. The second theory's rows tie a rule to a breakage key,
 * which a switch turns into an edit of the copy, and to text the report must contain.
 */
using System.Text.Json.Nodes;
using CaseCraft.Game.Art;

namespace CaseCraft.Tests.Game.Content;

/// <summary>The shipped content keeps every content rule; a failure names the file, the entry and the rule.</summary>
public sealed class ContentRulesTests
{
    /// <summary>
    /// Only rules listed here run against the shipped content. Each name must belong to a public
    /// static ContentRules method that takes the assets folder and returns List&lt;string&gt;,
    /// because the lookup, the single argument and the cast below depend on that shape.
    /// </summary>
    public static TheoryData<string> Rules() => new()
    {
        nameof(ContentRules.DataLoadsCleanly), nameof(ContentRules.ItemsHaveNames), nameof(ContentRules.ItemsHaveTheirPictures),
        nameof(ContentRules.StickersHaveTheirPictures), nameof(ContentRules.DesignersHaveTheirPictures),
        nameof(ContentRules.LevelsAreWinnableOnPaper), nameof(ContentRules.DifficultyRises),
        nameof(ContentRules.PaintsDifferClearly), nameof(ContentRules.ItemsLookDifferent), nameof(ContentRules.KeychainsReadOnLightTiles), nameof(ContentRules.EveryTextInEveryLanguage),
        nameof(ContentRules.ModelsLookDifferent), nameof(ContentRules.ModelsHaveTheirPictures),
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_shipped_content_keeps_the_rule(string rule)
    {
        var check = typeof(ContentRules).GetMethod(rule)!;
        var problems = (List<string>)check.Invoke(null, new object[] { AssetPaths.Root })!;
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each row holds the rule, the breakage key and a fragment of the expected problem. The
    /// fragment is matched ordinally, so rewording a rule's message means changing it here too. A
    /// key without a case in the switch leaves the copy unbroken, and the row fails.
    /// </summary>
    public static TheoryData<string, string, string> Breaks() => new()
    {
        { nameof(ContentRules.DataLoadsCleanly), "unlock", "paints[1]: unlock is \"gift\"" },
        { nameof(ContentRules.ItemsHaveNames), "name twice", "pictures[1] \"cat\": another pictures entry has this name (rule: names are unique per kind)" },
        { nameof(ContentRules.ItemsHaveTheirPictures), "no picture", "keychains[0] \"star\": its picture decoration/item_keychain_1.svg is missing" },
        { nameof(ContentRules.StickersHaveTheirPictures), "no sticker", "sticker \"studio/sticker_nothing\": its picture studio/sticker_nothing.svg is missing" },
        { nameof(ContentRules.DesignersHaveTheirPictures), "no designer", "designers[0] \"LILY\": its picture common/character_1.svg is missing" },
        { nameof(ContentRules.LevelsAreWinnableOnPaper), "short clock", "(rule: winnable on paper" },
        { nameof(ContentRules.DifficultyRises), "pays less", "(rule: difficulty rises, and the pay with it)" },
        { nameof(ContentRules.PaintsDifferClearly), "same paint", "paints[1] \"sky_blue\": differs from paints[0] \"hot_pink\" by a mean ΔE2000 of 0.0" },
        { nameof(ContentRules.ItemsLookDifferent), "same picture", "pictures[1] \"strawberry\": looks like [0] \"cat\", only 0.0 % of the tile differs visibly" },
        { nameof(ContentRules.KeychainsReadOnLightTiles), "pale keychain", "keychains[0] \"star\": " },
        { nameof(ContentRules.EveryTextInEveryLanguage), "no title", "assets/data/strings.de.json: \"rush.level2.title\" is missing" },
        { nameof(ContentRules.ModelsLookDifferent), "same model", "models[2] \"copy\": its outline overlaps models[0] \"classic\" by 100" },
        { nameof(ContentRules.ModelsHaveTheirPictures), "no model picture", "models[1] \"compact\": its picture decoration/case_bare_1.svg is missing" },
        { nameof(ContentRules.DataLoadsCleanly), "lens off bump", "models[1] \"compact\": a lens is not inside the bump" },
        { nameof(ContentRules.DataLoadsCleanly), "hole off case", "models[1] \"compact\": its hole is not inside the body" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_copy_is_named_by_file_entry_and_rule(string rule, string breakage, string named)
    {
        CaseCraft.Tests.Harness.FailOnUnexpectedErrorsAttribute.ExpectErrors("Game data assets/data/");
        using var assets = new AssetsCopy();
        switch (breakage)
        {
            case "unlock": assets.Edit("catalogue.json", r => r["paints"]![1]!["unlock"] = "gift"); break;
            case "name twice": assets.Edit("catalogue.json", r => r["pictures"]![1]!["name"] = "cat"); break;
            case "no picture": File.Delete(Path.Combine(assets.Art, "decoration", "item_keychain_1.svg")); break;
            case "no sticker": assets.Edit("stickers/01-hearts.json", r => r["stickers"]!.AsArray().Add(JsonNode.Parse("""{"art": "studio/sticker_nothing", "price": 0}"""))); break;
            case "no designer": File.Delete(Path.Combine(assets.Art, "common", "character_1.svg")); break;
            case "short clock":
                // Takes the first level with a clock and asks for 60 gems in 20 seconds. The rule
                // may then report either gems that don't fit the floor or too little time for the
                // walk; the expected fragment stops where both messages still agree.
                assets.Edit("caserush.json", r =>
                {
                    var timed = r["levels"]!.AsArray().First(l => (int)l!["seconds"]! > 0)!;
                    timed["seconds"] = 20;
                    timed["gems"] = 60;
                });
                break;
            case "pays less": assets.Edit("caserush.json", r => r["levels"]!.AsArray()[^1]!["win"] = 0); break;
            case "same paint":
                // File numbers start at 1 and list indexes at 0, so this gives paints[1] the
                // resting look of paints[0]. The rule takes the two closest looks, so the
                // difference is 0.0 even if a finish adds sheen looks.
                File.Copy(Path.Combine(assets.Art, "decoration", "case_paint_1.svg"), Path.Combine(assets.Art, "decoration", "case_paint_2.svg"), overwrite: true);
                break;
            case "same picture":
                File.Copy(Path.Combine(assets.Art, "decoration", "item_picture_1.svg"), Path.Combine(assets.Art, "decoration", "item_picture_2.svg"), overwrite: true);
                break;
            case "same model":
                assets.Edit("models.json", r =>
                {
                    // A JsonNode can have only one parent, so inserting models[0] itself again
                    // would throw; the clone has none.
                    var copy = r["models"]![0]!.DeepClone();
                    copy["name"] = "copy";
                    r["models"]!.AsArray().Insert(2, copy);
                });
                break;
            case "pale keychain":
                // The circle spans y 20 to 140 of 160, so its lower edge lies below the 46 % line
                // where the rule starts looking, and that edge is nearly white throughout, far
                // over the 25 % allowed.
                File.WriteAllText(Path.Combine(assets.Art, "decoration", "item_keychain_1.svg"),
                    """<svg xmlns="http://www.w3.org/2000/svg" width="160" height="160"><circle cx="80" cy="80" r="60" fill="#F4F1FA"/></svg>""");
                break;
            case "no model picture": File.Delete(Path.Combine(assets.Art, "decoration", "case_bare_1.svg")); break;
            case "lens off bump": assets.Edit("models.json", r => r["models"]![1]!["lenses"]![0]![0] = 400); break;
            case "hole off case": assets.Edit("models.json", r => r["models"]![1]!["hole"]![1] = 20); break;
            // The English table keeps the key, so the gap is reported against the German file.
            case "no title": assets.Edit("strings.de.json", r => r.AsObject().Remove("rush.level2.title")); break;
        }

        var problems = (List<string>)typeof(ContentRules).GetMethod(rule)!.Invoke(null, new object[] { assets.Root })!;

        // Other problems may accompany the expected one, since a single edit can upset several
        // entries.
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
        Assert.Empty(ContentRules.ItemsHaveNames(AssetPaths.Root));
    }
}
