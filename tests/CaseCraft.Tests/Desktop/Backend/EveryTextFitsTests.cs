using System.Globalization;
using System.Numerics;
using CaseCraft.Desktop.Backend;
using CaseCraft.Game;
using CaseCraft.Game.Art;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Store;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>
/// Every key of every language, drawn with the real font in every box it is shown in, at both window scales the
/// game uses (540 × 960 and 1080 × 1920, and 1280 × 720 and 1920 × 1080 with the game's column between the backdrop) and at every text size a player can choose, fits: shrunk at most to the smallest size, then wrapped.
/// Numbers are at their largest: coins 9 999 999, timers 99 : 59.
/// </summary>
public sealed class EveryTextFitsTests : IClassFixture<SharedGameContext>, IDisposable
{
    /// <summary>The pixels per design unit of the windows a player most often has: the default, a phone-sized full view, and the common monitors.</summary>
    private static readonly float[] WindowScales =
        new[] { (540, 960), (1080, 1920), (1280, 720), (1920, 1080) }.Select(w => Letterbox.For(w.Item1, w.Item2).Scale).ToArray();
    private static readonly string[] SceneNames =
    {
        nameof(Scenes.MySplashScreen), nameof(Scenes.MyMainMenu), nameof(Scenes.MyPlayerSelection),
        nameof(Scenes.MyLevelSelection), nameof(Scenes.PhoneManager), nameof(Scenes.MyGamePlay), StudioLaunch.SceneName,
    };

    /// <summary>Texts shown in a small pill over the scene.</summary>
    private static readonly string[] QuickNoteKeys = { "deco.unlocked", "deco.unlocked_for", "levels.opens_next", "levels.one_by_one", "designers.yours" };

    /// <summary>Texts shown in the notice card at the top, which breaks its lines by characters first.</summary>
    private static readonly string[] NoticeKeys =
    {
        "common.saved_to", "common.picture_not_saved", "cases.folder_not_opened", "promo.cannot_open", "menu.cannot_open", "save.disk_full", "save.read_only", "save.not_a_file",
        "save.too_large", "save.cannot_write", "save.left_untouched", "save.incomplete", "save.damaged", "save.set_aside", "save.repaired",
        "screenshot.folder_is_link", "screenshot.folder_is_file", "screenshot.not_saved",
        "studio.not_enough_coins", "studio.unlocked", "studio.not_unlocked", "studio.case_full", "studio.pattern_locked", "studio.no_case",
        "studio.decorations_unreadable", "journey.damaged", "journey.calendar_damaged",
    };

    private readonly SharedGameContext _shared;
    private readonly PreparedFont _font;

    public EveryTextFitsTests(SharedGameContext shared)
    {
        _shared = shared;
        _font = RaylibFont.Prepare(RaylibFont.MainFont(AssetPaths.Fonts), RaylibFont.FallbackFont(AssetPaths.Fonts))
            ?? throw new InvalidOperationException("the bundled fonts could not be prepared");
    }

    public void Dispose()
    {
        RaylibFont.Release(_font);
        Texts.ResetForTests();
        StudioLaunch.KeptFile = null;
    }

    private sealed record Box(string Where, Vector2 Size, float FontSize, bool Notice = false);

    [Fact]
    public void Every_key_of_every_language_fits_every_box_it_is_shown_in()
    {
        var (boxes, values) = CollectBoxes();
        var uncovered = Texts.English.Keys.Where(k => !k.StartsWith("format.", StringComparison.Ordinal) && !boxes.ContainsKey(k)).ToList();
        Assert.True(uncovered.Count == 0, "Keys shown in no known box: " + string.Join(", ", uncovered));

        var failures = new List<string>();
        foreach (var language in Languages.All)
        {
            Texts.Use(language);
            failures.AddRange(Overflows(boxes, values, language, stretch: 1f));
        }
        Assert.True(failures.Count == 0, $"{failures.Count} texts do not fit:\n" + string.Join("\n", failures));
    }

    public static TheoryData<string> LanguageCodes() => new(Languages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void A_translation_forty_percent_longer_is_caught_naming_key_language_and_overflow(string code)
    {
        var (boxes, values) = CollectBoxes();
        var language = Languages.Match(code)!;
        Texts.Use(language);
        var failures = Overflows(boxes, values, language, stretch: 1.4f);
        Assert.NotEmpty(failures);
        Assert.All(failures, f => Assert.Matches($@"^[a-z_.0-9]+ in {System.Text.RegularExpressions.Regex.Escape(code)} \(.+\): "".*"" spills [0-9.]+ px past its box '\w+' in ", f));
    }

    private List<string> Overflows(Dictionary<string, List<Box>> boxes, List<(Box Box, string Text)> values, Language language, float stretch)
    {
        var failures = new List<string>();
        foreach (var (key, list) in boxes)
        {
            string text = Stretch(Sample(key), stretch);
            foreach (var box in list) Check($"{key} in {language.Code} ({language.NativeName})", text, box, failures);
        }
        foreach (var (box, text) in values) Check($"the number {text} in {language.Code}", text, box, failures);
        return failures;
    }

    private void Check(string what, string text, Box box, List<string> failures)
    {
        if (box.Notice)
        {
            // The notice card breaks its lines by characters and grows to hold them all.
            text = NoticeToast.Wrap(text, NoticeToast.CharactersPerLine);
            box = box with { Size = NoticeToast.TextBox(NoticeToast.CardHeight(text)) };
        }
        foreach (float scale in WindowScales)
        foreach (float textSize in ComfortOptions.TextScales)
        {
            var fitted = TextFit.Fit(text, box.FontSize * scale, box.Size * scale, _font.Advances.Measure, textSize);
            if (fitted.Overflow > 0.01f)
                failures.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{what}: \"{text.Replace("\n", "\\n")}\" spills {fitted.Overflow / scale:0.#} px past its box {box.Where} ({box.Size.X:0} × {box.Size.Y:0}, {box.FontSize:0} px) at window scale {scale}, text size {textSize:P0}"));
        }
    }

    // Every word 40 % longer (its own letters again), spaces and line breaks where they were: a longer translation.
    private static string Stretch(string text, float factor)
    {
        if (factor <= 1f) return text;
        return System.Text.RegularExpressions.Regex.Replace(text, @"[^\W\d_]+", m =>
            m.Value + m.Value[..Math.Min(m.Value.Length, (int)MathF.Ceiling(m.Value.Length * (factor - 1f)))]);
    }

    private const string SavePath = "/home/player/.local/share/CaseCraft/SavedGame.json";

    /// <summary>The text of a key with its placeholders at their largest.</summary>
    private string Sample(string key)
    {
        string coins = Texts.Number(9_999_999);
        switch (key)
        {
            case "cases.tile_date":
            case "cases.finished_date":
                return WidestDate(key);
            case "cases.finished":
                return Texts.Format(key, WidestDate("cases.finished_date"));
            case "levels.card":
            case "levels.one_by_one":
                return Texts.Format(key, 99);
            case "levels.opens_next":
                return Texts.Format(key, 98, 99);
            case "deco.drying":
            case "levels.progress":
            case "gift.day":
                return Texts.Format(key, 99, 99);
            case "album.count":
                return Texts.Format(key, 999, 999);
            case "deco.theme_done":
                return Texts.Format(key, Texts.Get("theme.animals"), coins);
            case "journey.damaged":
                return Texts.Format(key, SavePath.Replace("SavedGame.json", "journey.corrupt-20261231-235959.json", StringComparison.Ordinal));
            case "common.saved_to":
                return Texts.Format(key, "~/Pictures/CaseCraft/CaseCraft 2026-12-31 23-59-59 (12).png");
            case "save.left_untouched":
                return Texts.Format(key, SavePath, Texts.Get("save.not_a_file"));
            case "save.incomplete":
            case "save.damaged":
            case "save.set_aside":
            case "save.repaired":
                return Texts.Format(key, SavePath.Replace("SavedGame.json", "SavedGame.corrupt-20261231-235959.json", StringComparison.Ordinal));
            case "store.buy":
                return Texts.Format(key, "$12.99");
            case "store.thank_you":
                return Texts.Format(key, Texts.Get("designers.all"));
            case "designers.yours":
                return Texts.Format(key, "KIKI");
            case "deco.two_parts":
                return Texts.Format(key, Texts.Get("deco.the_keychain"), Texts.Get("deco.the_picture"));
            case "deco.three_parts":
                return Texts.Format(key, Texts.Get("deco.the_paint"), Texts.Get("deco.the_picture"), Texts.Get("deco.the_keychain"));
            case "deco.not_like_card":
                return Texts.Format(key, Texts.Format("deco.three_parts", Texts.Get("deco.the_paint"), Texts.Get("deco.the_picture"), Texts.Get("deco.the_keychain")));
        }
        var text = Texts.Get(key);
        return text.Contains("{0}", StringComparison.Ordinal) ? Texts.Format(key, coins) : text;
    }

    private string WidestDate(string patternKey) =>
        Enumerable.Range(1, 12).Select(m => Texts.Date(patternKey, new DateTime(2026, m, 28, 23, 59, 0)))
            .MaxBy(d => _font.Advances.Measure(d, 100f))!;

    private (Dictionary<string, List<Box>> Boxes, List<(Box, string)> Values) CollectBoxes()
    {
        var boxes = new Dictionary<string, List<Box>>(StringComparer.Ordinal);
        var values = new List<(Box, string)>();
        void Add(string key, Box box)
        {
            if (!boxes.TryGetValue(key, out var list)) boxes[key] = list = new List<Box>();
            list.Add(box);
        }

        foreach (var scene in SceneNames)
        {
            using var tw = new TestWorld(scenes: GameBootstrap.CreateScenes(_shared.Context));
            GameManager.Instance.Initialized = true;
            GameManager.Instance.selectedMode = 1;
            // The studio opens over a kept case.
            StudioLaunch.KeptFile = scene == StudioLaunch.SceneName ? CaseCraft.Tests.Game.Studio.StudioFixture.Keep(tw.DataDir).File : null;
            tw.Load(scene);
            tw.Step(3);
            foreach (var root in tw.World.CurrentScene.Roots.Concat(tw.World.PersistentRoots))
            foreach (var label in root.GetAllInChildren<Label>(includeInactive: true))
            {
                var box = BoxOf(scene, label);
                if (label.Object.Get<LocalText>() is { } local)
                {
                    if (local.Key.Length > 0) Add(local.Key, box);
                    foreach (var key in local.AlsoShows) Add(key, box);
                }
                if (LargestNumber(label.Object.Name) is { } number) values.Add((box, number));
            }
            if (scene == nameof(Scenes.MyMainMenu))
            {
                QuickNote.Show(tw.World, "x", null, _shared.Context.Art.Get("common/icon_lock"));
                tw.Step();
                foreach (var key in QuickNoteKeys) Add(key, BoxOf("the quick note", tw.Get<Label>("QuickNoteText")));
                SaveNoticeBoard.EnsureOpen(tw.World, _shared.Context).Display!.Show("x");
                tw.Step();
                foreach (var key in NoticeKeys) Add(key, BoxOf("the notice card", tw.Get<Label>("NoticeText")) with { Notice = true });
                CollectStoreSheet(tw, Add);
            }
        }
        return (boxes, values);
    }

    private static void CollectStoreSheet(TestWorld tw, Action<string, Box> add)
    {
        StoreLook.Apply(new CaseCraft.Game.Kit.SceneKit(tw.World, GameContext.FromAssets()));
        tw.World.Store.Purchase(new PurchaseRequest("test", "x", "$12.99"), _ => { });
        tw.Step();
        Box Of(string name) => BoxOf("the store sheet", tw.Get<Label>(name));
        add("store.test_label", Of("PurchaseSheetLabel"));
        foreach (var title in new[] { "menu.no_more_ads", "designers.all" }) add(title, Of("PurchaseSheetItem"));
        add("store.buy", Of("PurchaseSheetBuyText"));
        add("store.cancel", Of("PurchaseSheetCancelText"));
        add("common.ok", Of("PurchaseSheetOkText"));
        foreach (var status in new[] { "store.contacting", "store.unavailable", "store.cancelled" }) add(status, Of("PurchaseSheetStatusText"));
        add("store.thank_you", Of("PurchaseSheetThanksText"));
    }

    private static Box BoxOf(string where, Label label)
    {
        var scale = DrawnPlacement.Scale2D(label.Object);
        return new Box($"'{label.Object.Name}' in {where}", label.RectSize * scale, label.FontSize * scale.Y);
    }

    // Labels that show a number the code writes: coin chips at 9 999 999 (plain digits, as the menus show them), timers at 99 : 59.
    private static string? LargestNumber(string name) => name switch
    {
        _ when name.EndsWith("Amount", StringComparison.Ordinal) => "9999999",
        "LevelTime" => "99 : 59",
        "GemsCount" => "99 / 99",
        "ZapsCount" => "999",
        "TextSizeValue" => "150 %",
        "LevelCompleteCoins" or "GameCompleteCoins" or "RequiredCoins" or "CoinSlotText" => Texts.Number(9_999_999),
        _ => null,
    };
}
