using System.Text.Json;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Stickers and patterns bought with coins, in "studio-unlocks.json" beside the save (the save record keeps
/// the fields it has always had). Outside input: names the game does not sell are dropped when read.
/// </summary>
public sealed class StudioUnlocks
{
    public const string FileName = "studio-unlocks.json";
    private const long MaxBytes = 64 * 1024;
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private readonly string _path;

    public StudioUnlocks(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
        if (BoundedFile.KindOf(_path) == FileKind.Missing) return;
        try
        {
            var record = JsonSerializer.Deserialize(BoundedFile.ReadAllBytes(_path, MaxBytes), StudioJsonContext.Default.StudioUnlocksRecord);
            foreach (var name in record?.Unlocked ?? new List<string>())
                if (name is not null && Sold(name)) _unlocked.Add(name);
        }
        catch (Exception e) when (e is JsonException or UnusableFileException or IOException or UnauthorizedAccessException)
        {
            string aside = AtomicFile.MoveAside(_path);
            Log.Warning($"{FileName} could not be read ({e.Message}); kept it as {Path.GetFileName(aside)}.");
        }
    }

    public bool Has(string name) => _unlocked.Contains(name);

    public bool IsFree(string sticker) => StickerCatalog.PriceOf(sticker) == 0 || Has(sticker);

    public bool IsFree(PatternKind pattern) => StickerCatalog.PriceOf(pattern) == 0 || Has(StickerCatalog.UnlockName(pattern));

    /// <summary>
    /// Buys <paramref name="name"/> for <paramref name="price"/> coins: written here first, so coins are never
    /// taken for something that could not be kept. False when it could not be bought (too few coins, no disk).
    /// </summary>
    public bool Buy(string name, int price)
    {
        if (Has(name)) return true;
        if (price < 0 || Wallet.Balance < price) return false;
        _unlocked.Add(name);
        try
        {
            var record = new StudioUnlocksRecord { Unlocked = _unlocked.Order(StringComparer.Ordinal).ToList() };
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(record, StudioJsonContext.Default.StudioUnlocksRecord));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unlocked.Remove(name);
            Log.Warning($"The studio unlock of {name} could not be kept: {e.Message}");
            return false;
        }
        if (Wallet.TrySpend(price))
        {
            Qiv_SaveLoad.SaveProgress();
            return true;
        }
        _unlocked.Remove(name);
        return false;
    }

    private static bool Sold(string name) =>
        StickerCatalog.Contains(name) || StickerCatalog.Patterns.Any(p => StickerCatalog.UnlockName(p) == name);
}
