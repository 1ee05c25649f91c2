namespace CaseCraft.Game.PhoneModels;

/// <summary>The phone model last chosen and the models bought, by name, as their file holds them.</summary>
public sealed class PhoneModelChoiceRecord
{
    public string? Model;
    public List<string> Unlocked = new();
}
