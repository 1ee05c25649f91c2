using CaseCraft.Game.Kit;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.PhoneModels;

/// <summary>
/// Which phone model Free Design opens on and which models were bought, in "phone-models.json" beside the save
/// (the save's format stays as it was). Models are kept by name, so the data may reorder them; names the data
/// does not ship are dropped when read, and a damaged file is set aside and the game goes on with the free models.
/// </summary>
public sealed class PhoneModelChoice
{
    public const string FileName = "phone-models.json";
    private const long MaxBytes = 64 * 1024;
    private readonly string _path;
    private readonly PhoneModel[] _models;
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);

    public PhoneModelChoice(string dataFolder, PhoneModel[] models)
    {
        _path = Path.Combine(dataFolder, FileName);
        _models = models;
        var record = SideFile.Read(_path, MaxBytes, PhoneModelsJsonContext.Default.PhoneModelChoiceRecord, out var problem);
        if (problem is not null)
        {
            SideFile.SetAside(_path, problem, "Free Design opens on the first model with only the free ones");
            return;
        }
        if (record is null) return;
        foreach (var name in record.Unlocked ?? new List<string>())
            if (name is not null && IndexOf(name) > 0) _unlocked.Add(name);
        int chosen = record.Model is null ? 0 : IndexOf(record.Model);
        if (chosen < 0) Log.Warning($"{FileName}: the model \"{record.Model}\" is not one the game has; Free Design opens on the first.");
        else if (IsUnlocked(chosen)) Chosen = chosen;
    }

    /// <summary>The model Free Design opens on: always one the player may use.</summary>
    public int Chosen { get; private set; }

    public bool IsUnlocked(int model) =>
        model >= 0 && model < _models.Length && (_models[model].Price == 0 && !_models[model].Video || _unlocked.Contains(_models[model].Name));

    /// <summary>Keeps a bought model; false when the file could not be written (the purchase is logged).</summary>
    public bool Unlock(int model)
    {
        if (model < 0 || model >= _models.Length) return false;
        _unlocked.Add(_models[model].Name);
        return Write();
    }

    public void Choose(int model)
    {
        if (!IsUnlocked(model) || model == Chosen) return;
        Chosen = model;
        Write();
    }

    private int IndexOf(string name) => Array.FindIndex(_models, m => m.Name == name);

    private bool Write()
    {
        var record = new PhoneModelChoiceRecord { Model = _models[Chosen].Name, Unlocked = _unlocked.Order(StringComparer.Ordinal).ToList() };
        try
        {
            AtomicFile.WriteAllBytes(_path, System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(record, PhoneModelsJsonContext.Default.PhoneModelChoiceRecord));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be written ({e.Message}); the phone model choice holds for this run only.");
            return false;
        }
    }
}
