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
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Store;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>
/// Every key of every language, drawn with the real font in every box it is shown in, at both window scales the
/// game uses (540 × 960 and 1080 × 1920, and 1280 × 720 and 1920 × 1080 with the game's column between the backdrop) and
/// at every text size a player can choose, fits (each scene laid out as it is for each window shape: one that widens
/// with a landscape window has other boxes there): shrunk at most to the smallest size, then wrapped, and kept a
/// margin clear of the part of its box that is seen (inside the screen, and inside its pill for a button's
/// label); captions side by side keep a gap that does not read as a space between words.
/// Numbers are at their largest: coins 9 999 999, timers 99 : 59.
/// </summary>
public sealed class EveryTextFitsTests : IClassFixture<SharedGameContext>, IDisposable
{
    /// <summary>The pixels per design unit of the windows a player most often has: the default, a phone-sized full view, and the common monitors.</summary>
    private static readonly float[] WindowScales =
        new[] { (540, 960), (1080, 1920), (1280, 720), (1920, 1080) }.Select(w => Letterbox.For(w.Item1, w.Item2).Scale).ToArray();
    /// <summary>The window shapes every scene is laid out for: the portrait column and the common landscape monitors.</summary>
    private static readonly Vector2[] WindowShapes = { new(540, 960), new(1280, 720), new(1920, 1080) };

    private static readonly string[] SceneNames =
    {
        nameof(Scenes.MySplashScreen), nameof(Scenes.MyMainMenu), nameof(Scenes.MyPlayerSelection),
        nameof(Scenes.MyLevelSelection), nameof(Scenes.PhoneManager), FreeDesign, nameof(Scenes.MyGamePlay), StudioLaunch.SceneName,
    };

    /// <summary>The decoration scene opens on a copy card; Free Design shows its phone strip instead.</summary>
    private const string FreeDesign = "PhoneManager (Free Design)";

    /// <summary>Texts shown in a small pill over the scene.</summary>
    private static readonly string[] QuickNoteKeys = { "deco.unlocked", "deco.unlocked_for", "levels.opens_next", "levels.one_by_one", "designers.yours" };

    /// <summary>Texts shown in the notice card at the top, which breaks its lines by characters first.</summary>
    private static readonly string[] NoticeKeys =
    {
        "common.saved_to", "common.picture_not_saved", "cases.folder_not_opened", "promo.cannot_open", "menu.cannot_open", "save.disk_full", "save.read_only", "save.not_a_file",
        "save.too_large", "save.cannot_write", "save.left_untouched", "save.incomplete", "save.damaged", "save.set_aside", "save.repaired",
        "screenshot.folder_is_link", "screenshot.folder_is_file", "screenshot.not_saved",
        "studio.not_enough_coins", "studio.unlocked", "studio.not_unlocked", "studio.case_full", "studio.pattern_locked", "studio.no_case",
        "studio.decorations_unreadable", "studio.unlocks_unreadable", "studio.read_only", "studio.letter_refused", "studio.copied", "studio.copy_no_tool", "studio.copy_failed",
        "journey.damaged", "journey.calendar_damaged",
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

    /// <summary>
    /// A label's box in design units (centre, y up), its font size, how it aligns, and the part of the design
    /// area it is seen in: the screen, narrowed to its pill for a button's label.
    /// </summary>
    private sealed record Box(string Where, Vector2 Size, float FontSize, Vector2 Center, TextAlign Align, Rect Seen, bool Notice = false, bool Grows = true);

    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        public static Rect Around(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, center.X + size.X / 2f, center.Y + size.Y / 2f);

        public Rect Meet(Rect o) => new(MathF.Max(Left, o.Left), MathF.Max(Bottom, o.Bottom), MathF.Min(Right, o.Right), MathF.Min(Top, o.Top));

        public Rect Scaled(float s) => new(Left * s, Bottom * s, Right * s, Top * s);
    }

    private static readonly Rect Screen = Rect.Around(Vector2.Zero, new Vector2(GameDefaults.DesignWidth, GameDefaults.DesignHeight));

    /// <summary>The design area of the scene open in the world: wider than the column for a scene that widens.</summary>
    private static Rect ScreenOf(TestWorld tw) => Rect.Around(Vector2.Zero, tw.World.MainCamera.DesignSize);

    /// <summary>The scene's name, and the window's shape for a scene laid out wider than the column.</summary>
    private static string Where(string scene, TestWorld tw, Vector2 window) =>
        tw.World.MainCamera.DesignWidth > GameDefaults.DesignWidth ? $"{scene} on a {window.X:0} × {window.Y:0} window" : scene;

    /// <summary>Captions side by side keep at least this share of the larger one's size between them: a word space is about a quarter.</summary>
    private const float GapShare = 0.5f;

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

    [Fact]
    public void Captions_side_by_side_keep_a_gap_wider_than_a_space_in_every_language()
    {
        var shown = CollectShown();
        var failures = new List<string>();
        foreach (var language in Languages.All)
        {
            Texts.Use(language);
            foreach (var (scene, labels) in shown)
            foreach (float scale in WindowScales)
            {
                var drawn = labels.Select(l =>
                {
                    Spill(Samples(l.Key).First(), l.Box, scale, out var rect, out var size);
                    return (l.Key, l.Box, Rect: rect, Size: size);
                }).ToList();
                for (int i = 0; i < drawn.Count; i++)
                for (int j = i + 1; j < drawn.Count; j++)
                {
                    var (a, b) = (drawn[i], drawn[j]);
                    bool sameRow = MathF.Min(a.Rect.Top, b.Rect.Top) > MathF.Max(a.Rect.Bottom, b.Rect.Bottom);
                    if (!sameRow) continue;
                    float gap = MathF.Max(a.Rect.Left - b.Rect.Right, b.Rect.Left - a.Rect.Right);
                    float needed = GapShare * MathF.Max(a.Size, b.Size);
                    if (gap < needed)
                        failures.Add(string.Create(CultureInfo.InvariantCulture,
                            $"{a.Key} and {b.Key} in {language.Code}: {a.Box.Where} and {b.Box.Where} are {gap / scale:0.#} px apart, less than {needed / scale:0.#} px, at window scale {scale}"));
                }
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} pairs of texts crowd each other:\n" + string.Join("\n", failures.Distinct()));
    }

    /// <summary>Per scene, the keyed labels on screen when it opens, each in its box.</summary>
    private List<(string Scene, List<(string Key, Box Box)> Labels)> CollectShown()
    {
        var shown = new List<(string, List<(string, Box)>)>();
        var laidOut = new HashSet<(string, Vector2)>();
        foreach (var window in WindowShapes)
        foreach (var scene in SceneNames)
        {
            using var tw = OpenScene(scene, window);
            // A scene that keeps its design space on this window is laid out as already seen.
            if (!laidOut.Add((scene, tw.World.MainCamera.DesignSize))) continue;
            var where = Where(scene, tw, window);
            var labels = new List<(string, Box)>();
            foreach (var root in tw.World.CurrentScene.Roots.Concat(tw.World.PersistentRoots))
            foreach (var label in root.GetAllInChildren<Label>(includeInactive: false))
                if (label.Object.ActiveInHierarchy && label.Enabled && label.Object.Get<LocalText>() is { Key.Length: > 0 } local && Texts.TryGet(local.Key, out _))
                    labels.Add((local.Key, BoxOf(where, label, ScreenOf(tw))));
            shown.Add((where, labels));
        }
        return shown;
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
            foreach (var sample in Samples(key))
            {
                string text = Stretch(sample, stretch);
                foreach (var box in list) Check($"{key} in {language.Code} ({language.NativeName})", text, box, failures);
            }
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
            // The card is drawn round the text at whatever height it takes.
            float card = NoticeToast.CardHeight(text);
            box = box with { Size = NoticeToast.TextBox(card), Center = new Vector2(0f, NoticeToast.ShownCardY(card) + NoticeToast.TextY), Seen = Screen };
        }
        foreach (float scale in WindowScales)
        foreach (float textSize in ComfortOptions.TextScales)
        {
            float spill = Spill(text, box, scale, out _, out _, box.Grows ? textSize : 1f);
            if (spill > 0.01f)
                failures.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{what}: \"{text.Replace("\n", "\\n")}\" spills {spill / scale:0.#} px past its box {box.Where} ({box.Size.X:0} × {box.Size.Y:0}, {box.FontSize:0} px) at window scale {scale}, text size {textSize:P0}"));
        }
    }

    /// <summary>
    /// How far the text, laid out as the window lays it out, comes closer than its margin to an edge of the part of
    /// its box that is seen (window pixels; 0 or less when it keeps clear); <paramref name="drawn"/> is where its ink goes.
    /// </summary>
    private float Spill(string text, Box box, float scale, out Rect drawn) => Spill(text, box, scale, out drawn, out _);

    private float Spill(string text, Box box, float scale, out Rect drawn, out float drawnSize, float textSize = 1f)
    {
        var size = box.Size * scale;
        var center = box.Center * scale;
        var (_, inner) = TextFit.Inside(Vector2.Zero, size);
        float margin = (size.X - inner.X) / 2f;
        var fitted = TextFit.Fit(text, box.FontSize * scale, inner, _font.Advances.Measure, textSize);
        drawnSize = fitted.Size;
        float width = fitted.Widths.DefaultIfEmpty(0f).Max(), height = TextFit.BlockHeight(fitted.Lines.Length, fitted.Size);
        float left = box.Align switch
        {
            TextAlign.Left => center.X - inner.X / 2f,
            TextAlign.Right => center.X + inner.X / 2f - width,
            _ => center.X - width / 2f,
        };
        drawn = new Rect(left, center.Y - height / 2f, left + width, center.Y + height / 2f);
        var seen = Rect.Around(center, size).Meet(box.Seen.Scaled(scale));
        return new[]
        {
            fitted.Overflow, seen.Left + margin - drawn.Left, drawn.Right - (seen.Right - margin),
            seen.Bottom + margin - drawn.Bottom, drawn.Top - (seen.Top - margin),
        }.Max();
    }

    // Every word 40 % longer (its own letters again), spaces and line breaks where they were: a longer translation.
    private static string Stretch(string text, float factor)
    {
        if (factor <= 1f) return text;
        return System.Text.RegularExpressions.Regex.Replace(text, @"[^\W\d_]+", m =>
            m.Value + m.Value[..Math.Min(m.Value.Length, (int)MathF.Ceiling(m.Value.Length * (factor - 1f)))]);
    }

    // The largest count of each plural form a coin amount can reach (9 999 999 at most).
    private static readonly long[] Counts = { 9_999_999, 9_999_994, 9_999_991, 9_000_000, 1_000_000, 21, 2, 1, 0 };

    /// <summary>The key's text as <see cref="Sample"/> gives it, or for a count, every plural form at its largest count.</summary>
    private IEnumerable<string> Samples(string key)
    {
        var table = Texts.Table(Texts.Language);
        if (!table.HasPlurals(key))
        {
            yield return Sample(key);
            yield break;
        }
        foreach (var form in table.Forms(key).Keys)
        {
            long? count = Counts.Where(n => Texts.Language.Plural.Choose(n) == form).Cast<long?>().FirstOrDefault();
            if (count is { } n) yield return Sample(key, n);
        }
    }

    private const string SavePath = "/home/player/.local/share/CaseCraft/SavedGame.json";

    /// <summary>The text of a key with its placeholders at their largest.</summary>
    private string Sample(string key, long? count = null)
    {
        // A count picks its plural form; without one, the largest amount written out.
        object coins = count is { } n ? n : Texts.Number(9_999_999);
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

        var laidOut = new HashSet<(string, Vector2)>();
        foreach (var window in WindowShapes)
        foreach (var scene in SceneNames)
        {
            using var tw = OpenScene(scene, window);
            if (!laidOut.Add((scene, tw.World.MainCamera.DesignSize))) continue;
            var where = Where(scene, tw, window);
            foreach (var root in tw.World.CurrentScene.Roots.Concat(tw.World.PersistentRoots))
            foreach (var label in root.GetAllInChildren<Label>(includeInactive: true))
            {
                var box = BoxOf(where, label, ScreenOf(tw));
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
        // The pad's wording of a key shows where the mouse's does.
        foreach (var key in Texts.English.Keys.Where(k => k.EndsWith(Texts.PadSuffix, StringComparison.Ordinal)).ToList())
            if (boxes.TryGetValue(key[..^Texts.PadSuffix.Length], out var twin)) boxes[key] = twin;
        return (boxes, values);
    }

    private TestWorld OpenScene(string scene, Vector2 window)
    {
        var tw = new TestWorld(scenes: GameBootstrap.CreateScenes(_shared.Context));
        tw.World.WindowSize = window;
        GameManager.Instance.Initialized = true;
        GameManager.Instance.selectedMode = scene == FreeDesign ? 0 : 1;
        // The studio opens over a kept case.
        StudioLaunch.KeptFile = scene == StudioLaunch.SceneName ? CaseCraft.Tests.Game.Studio.StudioFixture.Keep(tw.DataDir).File : null;
        tw.Load(scene == FreeDesign ? nameof(Scenes.PhoneManager) : scene);
        tw.Step(3);
        return tw;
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

    private static Box BoxOf(string where, Label label, Rect? screen = null)
    {
        var scale = DrawnPlacement.Scale2D(label.Object);
        var seen = screen ?? Screen;
        var center = DrawnPlacement.Center(label.Object);
        // A button's label sits on its pill: what runs past the pill's edge is lost against the background. (A
        // caption under a round button is the button's child too, but is drawn beside it.)
        if (label.Object.Parent is { } pill && pill.Get<Button>() is not null && pill.Get<Image>() is { } image)
        {
            var pillRect = Rect.Around(DrawnPlacement.Center(pill), image.RectSize * DrawnPlacement.Scale2D(pill));
            if (center.X > pillRect.Left && center.X < pillRect.Right && center.Y > pillRect.Bottom && center.Y < pillRect.Top) seen = seen.Meet(pillRect);
        }
        return new Box($"'{label.Object.Name}' in {where}", label.RectSize * scale, label.FontSize * scale.Y, center, label.Align, seen, Grows: label.FollowsTextSize);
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
