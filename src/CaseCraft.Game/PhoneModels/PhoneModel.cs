namespace CaseCraft.Game.PhoneModels;

/// <summary>
/// One phone's case, in the 600 × 1100 case art's pixels (y down): its rounded body, the camera bump the layers
/// leave open, the bump's lenses and the keyring hole. Every picture and mask of the case is drawn from these.
/// </summary>
public sealed class PhoneModel
{
    public string Name = "";
    public PhoneModelBox Body = new();
    public PhoneModelBox Bump = new();
    /// <summary>Each lens as [x, y, r].</summary>
    public float[][] Lenses = Array.Empty<float[]>();
    /// <summary>The keyring hole as [x, y, r].</summary>
    public float[] Hole = Array.Empty<float>();
    /// <summary>Coins to unlock; 0 is free.</summary>
    public int Price;
    /// <summary>Unlocked by watching a rewarded video instead of with coins.</summary>
    public bool Video;

    /// <summary>Today's case, which every model file stands on: it is model 0 when the file cannot be used.</summary>
    public static PhoneModel Classic() => new()
    {
        Name = "classic",
        Body = new PhoneModelBox { X = 40, Y = 40, W = 520, H = 1020, Radius = 90 },
        Bump = new PhoneModelBox { Shape = PhoneModelBox.Rounded, X = 80, Y = 80, W = 180, H = 220, Radius = 40 },
        Lenses = new[] { new float[] { 142, 138, 44 }, new float[] { 142, 230, 44 } },
        Hole = new float[] { 500, 100, 18 },
    };
}
