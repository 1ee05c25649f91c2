using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.PlayerSelection;

/// <summary>One character of the player selection, as the scene configures it.</summary>
public sealed class PlayerProperties
{
    public enum UnlockType
    {
        none = 0,
        withPrice = 1,
        withCoins = 2,
        withBoth = 3,
    }

    public string? playerName;
    /// <summary>0 to 100, like the other two stats.</summary>
    public int playerHealth;
    public int playerDamage;
    public int playerRange;
    /// <summary>Shown only while this character is the current one.</summary>
    public SceneObject? playerObject;
    /// <summary>The scene value counts only until the character has a saved entry.</summary>
    public bool isLocked;
    public UnlockType unlockType;
    public float unlockPrice;
    public int unlockCoins;
    public string? IAP_Id;
    public bool isPriceBased;
    public bool isCoinBased;
    /// <summary>The scene's name and stats replace the saved ones at every start; the saved lock stays.</summary>
    public bool updateNow;
}
