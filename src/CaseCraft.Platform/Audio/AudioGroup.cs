namespace CaseCraft.Platform.Audio;

/// <summary>Which of the player's two volume settings a clip player follows.</summary>
public enum AudioGroup
{
    Sound,
    Music,
}
