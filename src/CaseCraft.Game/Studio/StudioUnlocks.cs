using System.Text.Json;
using CaseCraft.Game.Kit;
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
    private readonly bool _readOnly;

    /// <param name="readOnly">Another copy of the game has the studio: what is bought is read, nothing is sold or written.</param>
    public StudioUnlocks(string dataFolder, bool readOnly = false)
    {
        _path = Path.Combine(dataFolder, FileName);
        _readOnly = readOnly;
        var record = SideFile.Read(_path, MaxBytes, StudioJsonContext.Default.StudioUnlocksRecord, out var problem);
        if (problem is not null)
        {
            SetAside(problem);
            return;
        }
        foreach (var name in record?.Unlocked ?? new List<string>())
            if (name is not null && Sold(name)) _unlocked.Add(name);
        if (record?.Pending is { } pending && !readOnly) Settle(pending);
    }

    /// <summary>Set when the file could not be used, for the studio to tell the player (a string key).</summary>
    public string? Notice { get; private set; }

    private void SetAside(string problem)
    {
        Notice = "studio.unlocks_unreadable";
        if (_readOnly)
        {
            Log.Warning($"{FileName} could not be read ({problem}); the copy of the game that has the studio open sets it aside.");
            return;
        }
        SideFile.SetAside(_path, problem, "the studio opens with only the free items");
    }

    /// <summary>
    /// A purchase cut off half way: the save says whether its coins were taken. Taken, it is kept; not taken,
    /// it never happened. Either way the file is written settled.
    /// </summary>
    private void Settle(PendingUnlock pending)
    {
        bool paid = pending.Name is not null && Sold(pending.Name) && Wallet.Balance == pending.CoinsAfter;
        if (paid) _unlocked.Add(pending.Name!);
        Log.Info($"A studio purchase of {pending.Name} was cut off; {(paid ? "its coins were taken, so it is unlocked" : "no coins were taken, so it is not")}.");
        TryWrite(null, out _);
    }

    public bool Has(string name) => _unlocked.Contains(name);

    public bool IsFree(string sticker) => StickerCatalog.PriceOf(sticker) == 0 || Has(sticker);

    public bool IsFree(PatternKind pattern) => StickerCatalog.PriceOf(pattern) == 0 || Has(StickerCatalog.UnlockName(pattern));

    /// <summary>
    /// Buys <paramref name="name"/> for <paramref name="price"/> coins as one step that either happened or did
    /// not: the purchase is written down first, then the coins are taken and saved, then it is unlocked. A run
    /// cut off in between is settled by the next read, from whether the save holds the coins. False when it
    /// could not be bought (too few coins, no disk).
    /// </summary>
    public bool Buy(string name, int price)
    {
        if (Has(name)) return true;
        if (_readOnly || price < 0 || Wallet.Balance < price) return false;
        if (!TryWrite(new PendingUnlock { Name = name, CoinsAfter = Wallet.Balance - price }, out var problem))
        {
            Log.Warning($"The studio unlock of {name} could not be kept: {problem}");
            return false;
        }
        Wallet.TrySpend(price);
        Qiv_SaveLoad.SaveProgress();
        if (!Qiv_SaveLoad.LastSaveSucceeded)
        {
            // The coins could not be taken for good, so nothing is bought.
            Wallet.Earn(price);
            TryWrite(null, out _);
            Log.Warning($"The studio unlock of {name} was not bought: the coins it costs could not be saved.");
            return false;
        }
        _unlocked.Add(name);
        // Should this write fail, the purchase stays written down and the next read finds it paid.
        TryWrite(null, out _);
        return true;
    }

    private bool TryWrite(PendingUnlock? pending, out string problem)
    {
        problem = "";
        try
        {
            var record = new StudioUnlocksRecord { Unlocked = _unlocked.Order(StringComparer.Ordinal).ToList(), Pending = pending };
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(record, StudioJsonContext.Default.StudioUnlocksRecord));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool Sold(string name) =>
        StickerCatalog.Contains(name) || StickerCatalog.Patterns.Any(p => StickerCatalog.UnlockName(p) == name);
}
