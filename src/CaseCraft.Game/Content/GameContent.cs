using CaseCraft.Game.Art;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.Studio;

namespace CaseCraft.Game.Content;

/// <summary>
/// The game's content as the data files under assets/data write it: the decoration catalogue, the designers,
/// the economy's numbers, the Case Rush levels and the
/// tuning. Read once, on first use; code maps it, never copies it.
/// </summary>
public sealed class GameContent
{
    private static readonly object Gate = new();
    private static GameContent? s_current;

    public GameContent(ItemCatalogue catalogue, DesignersFile designers, Economy economy, CaseRushFile caseRush, Tuning? tuning = null, StudioContent? studio = null,
        PhoneModel[]? models = null)
    {
        Models = models is { Length: > 0 } ? models : new[] { PhoneModel.Classic() };
        Tuning = tuning ?? new Tuning();
        Studio = studio ?? new StudioContent(Array.Empty<StickerEntry>(), ContentFiles.DefaultPatterns());
        ItemCatalogue = catalogue;
        Designers = designers.Designers.ToArray();
        Economy = economy;
        CaseRushLevels = caseRush.Levels.ToArray();
        Paints = Prices(catalogue.Paints);
        Pictures = Prices(catalogue.Pictures);
        Keychains = Prices(catalogue.Keychains);
    }

    /// <summary>What the game plays with: the shipped files unless a test put others in place.</summary>
    public static GameContent Current
    {
        get
        {
            lock (Gate) return s_current ??= ContentFiles.Load(AssetPaths.Data);
        }
    }

    /// <summary>Plays with other content until disposed (tests: a level or an item added by data alone).</summary>
    public static IDisposable Use(GameContent content)
    {
        GameContent? before;
        lock (Gate)
        {
            before = s_current;
            s_current = content;
        }
        return new Restore(before);
    }

    /// <summary>The phones a case is made for; model 0, today's case, is always there and free.</summary>
    public PhoneModel[] Models { get; }
    public ItemCatalogue ItemCatalogue { get; }
    public StudioContent Studio { get; }
    public DesignerEntry[] Designers { get; }
    public Economy Economy { get; }
    public Tuning Tuning { get; }
    public RushLevel[] CaseRushLevels { get; }
    public ItemPrice[] Paints { get; }
    public ItemPrice[] Pictures { get; }
    public ItemPrice[] Keychains { get; }

    private static ItemPrice[] Prices(List<ItemCatalogueEntry> items) =>
        items.Select(i => i.Unlock switch
        {
            ContentFiles.Coins => ItemPrice.CoinsPrice(i.Price),
            ContentFiles.Video => ItemPrice.Video,
            _ => ItemPrice.Free,
        }).ToArray();

    private sealed class Restore(GameContent? before) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) s_current = before;
        }
    }
}
