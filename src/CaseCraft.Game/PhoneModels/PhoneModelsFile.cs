namespace CaseCraft.Game.PhoneModels;

/// <summary>assets/data/models.json: the phones a case can be made for, model 0 first.</summary>
public sealed class PhoneModelsFile
{
    public List<PhoneModel> Models = new();
}
