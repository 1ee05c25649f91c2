/*
 * Shows one theme's cards at a time and fills in what the player has done with them. Start picks
 * the page; ShowPage sets Page, swaps the page objects, heading and arrows, and has RefreshCards
 * update the cards on that page. A matched level whose picture is not loaded yet gets a background
 * read. Update gathers the finished reads, makes textures of them and refreshes the cards again,
 * so a card may change a few frames after its page appears.
 */
using CaseCraft.Game.Journey;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.LevelSelection;

/// <summary>
/// Pages the level selection through the themes: one page of cards per theme, its name, how many of its
/// levels are matched, its background. Every page's cards stay active until the level selection has numbered
/// them; this starts after it and then shows one page, the one with the newest open level.
/// </summary>
public sealed class LevelMap : Component
{
    public SceneObject[] Pages = Array.Empty<SceneObject>();
    public LevelMapCard[] Cards = Array.Empty<LevelMapCard>();
    public Sprite?[] Backgrounds = Array.Empty<Sprite?>();
    public Image? Background;
    public Label? ThemeName;
    public Label? Progress;
    public Button? PreviousPage;
    public Button? NextPage;

    /// <summary>
    /// Loaded pictures by level id; an entry here stops RefreshCards from reading that level again.
    /// </summary>
    private readonly Dictionary<string, Texture> _cases = new(StringComparer.Ordinal);
    /// <summary>
    /// Reads under way, at most one per level id. Update removes an entry once it completes,
    /// whatever the outcome, so a read that gave nothing is tried again at a later refresh.
    /// </summary>
    private readonly List<(string Id, Task<(byte[] Rgba, int W, int H)?> Read)> _reading = new();

    /// <summary>Which page shows, from 0.</summary>
    public int Page { get; private set; } = -1;

    public static int PageOfNewestOpenLevel(JourneyContent content)
    {
        // The unlocked count becomes an index from 0: 5 open levels give index 4, and a count past
        // the end gives the last level. The inner Max keeps the upper bound at 0 when there are no
        // levels, as Clamp throws if it lies below the lower one.
        int newest = Math.Clamp(SaveData.Instance.LevelsUnlocked - 1, 0, Math.Max(content.LevelCount - 1, 0));
        return Math.Max(content.ThemeOf(newest), 0);
    }

    protected override void Start()
    {
        var content = JourneyContent.Current;
        // Back from a level, the map opens where the player was.
        int played = GameManager.Instance.selectedLevel;
        // A stored index of 0, or one that belongs to no theme, falls back to the page of the
        // newest open level.
        int page = played > 0 && content.ThemeOf(played) >= 0 ? content.ThemeOf(played) : PageOfNewestOpenLevel(content);
        ShowPage(page);
    }

    /// <summary>
    /// Needs no range check, because ShowPage clamps: turning back from page 0 shows page 0 again.
    /// </summary>
    public void Turn(int by) => ShowPage(Page + by);

    public void ShowPage(int page)
    {
        var content = JourneyContent.Current;
        if (Pages.Length == 0 || content.Themes.Count == 0) return;
        // Both counts limit the page: 3 page objects and 2 themes allow 0 and 1. The return above
        // keeps the upper bound from going below 0.
        page = Math.Clamp(page, 0, Math.Min(Pages.Length, content.Themes.Count) - 1);
        Page = page;
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == page);
        var theme = content.Themes[page];
        if (ThemeName is not null)
        {
            ThemeName.Text = Texts.Get(theme.Name);
            if (ThemeColour.TryParse(theme.Colour, out var colour)) ThemeName.Color = colour;
        }
        if (Progress is not null) Progress.Text = Texts.Format("levels.progress", JourneyProgress.MatchedIn(theme), theme.Levels.Count);
        if (Background is not null && page < Backgrounds.Length && Backgrounds[page] is { } art) Background.Sprite = art;
        if (PreviousPage is not null) PreviousPage.Interactable = page > 0;
        if (NextPage is not null) NextPage.Interactable = page < Pages.Length - 1;
        RefreshCards();
    }

    protected override void Update()
    {
        if (_reading.Count == 0) return;
        bool arrived = false;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _reading.Count - 1; i >= 0; i--)
        {
            var (id, read) = _reading[i];
            if (!read.IsCompleted) continue;
            _reading.RemoveAt(i);
            // Success is checked before Result is touched, since Result would rethrow the
            // exception of a failed read.
            if (read.IsCompletedSuccessfully && read.Result is { } pixels)
            {
                _cases[id] = World.CurrentScene.Own(new Texture("level-case/" + id, pixels.W, pixels.H, pixels.Rgba));
                arrived = true;
            }
        }
        if (arrived) RefreshCards();
    }

    private void RefreshCards()
    {
        var content = JourneyContent.Current;
        foreach (var card in Cards)
        {
            if (content.LevelAt(card.LevelIndex) is not { } level || content.ThemeOf(card.LevelIndex) != Page) continue;
            card.Refresh(level, _cases.GetValueOrDefault(level.Id));
            // The card has just been refreshed without a picture, so it shows the level's own
            // choices until the read arrives. Turning pages back and forth meanwhile starts no
            // second read.
            if (JourneyProgress.IsMatched(level) && !_cases.ContainsKey(level.Id) && _reading.TrueForAll(r => r.Id != level.Id))
                _reading.Add((level.Id, BackgroundWork.Run(() => ReadCase(level))));
        }
    }

    // The kept picture is outside input: read only as a bounded regular file and only up to a thumbnail's size.
    private static (byte[] Rgba, int W, int H)? ReadCase(ThemeLevel level)
    {
        string path = JourneyProgress.CasePath(level);
        try
        {
            // A missing picture is an ordinary case and gives null without a warning.
            if (BoundedFile.KindOf(path) == FileKind.Missing) return null;
            var (rgba, w, h) = PngCodec.Decode(BoundedFile.ReadAllBytes(path, KeptCases.MaxThumbBytes), KeptCases.ThumbWidth, KeptCases.ThumbHeight);
            return (rgba, w, h);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or UnusableFileException)
        {
            Log.Warning($"The case kept for level {level.Id} could not be read ({e.Message}); its card shows the level's own case.");
            return null;
        }
    }
}
