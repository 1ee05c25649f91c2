using System.Text.Json;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.State;

/// <summary>
/// The one persistent record. Field names are the keys of the save file and their order is the key
/// order, so both stay exactly as they are.
/// </summary>
public sealed class SaveData : IJsonOnDeserialized
{
    private static SaveData? instance;

    public bool RemoveAds;
    public int LevelsUnlocked = 1;
    public int EventsUnlocked;
    public int SelectedAvatar;
    public string? ProfileName;
    public bool ProfileCreated;
    public bool isSound = true;
    public bool isMusic = true;
    public bool isVibration = true;
    public bool isRightControls = true;
    public int Coins;
    public List<PlayerProps> Players = new();
    public PhoneElements phoneElements = new();
    public string? hashOfSaveData;

    public SaveData()
    {
    }

    /// <summary>The record the digest is computed over; the lock lists are shared with the caller, not copied.</summary>
    public SaveData(bool ads, int levelsUnlocked, bool _isMusic, PhoneElements _phoneElements)
        : this()
    {
        LevelsUnlocked = levelsUnlocked;
        phoneElements = _phoneElements;
        RemoveAds = ads;
        isMusic = _isMusic;
    }

    // Created once even when a scene's rehearsal on a preparation thread is the first to ask.
    public static SaveData Instance => instance ?? LazyInitializer.EnsureInitialized(ref instance, static () => new SaveData());

    internal static void ResetForTests() => instance = null;

    /// <summary>
    /// A copy to read a file into, so a read that fails halfway never leaves this record half overwritten.
    /// The lists are shared: a read replaces lists whole and never changes one in place.
    /// </summary>
    internal SaveData ScratchCopy()
    {
        var copy = (SaveData)MemberwiseClone();
        copy.phoneElements = new PhoneElements
        {
            paintLocked = phoneElements.paintLocked,
            stickerLocked = phoneElements.stickerLocked,
            keychainLocked = phoneElements.keychainLocked,
        };
        return copy;
    }

    /// <summary>Takes every value of a scratch copy, filling the nested lock record in place.</summary>
    internal void TakeValuesOf(SaveData read)
    {
        RemoveAds = read.RemoveAds;
        LevelsUnlocked = read.LevelsUnlocked;
        EventsUnlocked = read.EventsUnlocked;
        SelectedAvatar = read.SelectedAvatar;
        ProfileName = read.ProfileName;
        ProfileCreated = read.ProfileCreated;
        isSound = read.isSound;
        isMusic = read.isMusic;
        isVibration = read.isVibration;
        isRightControls = read.isRightControls;
        Coins = read.Coins;
        Players = read.Players;
        phoneElements.paintLocked = read.phoneElements.paintLocked;
        phoneElements.stickerLocked = read.phoneElements.stickerLocked;
        phoneElements.keychainLocked = read.phoneElements.keychainLocked;
        hashOfSaveData = read.hashOfSaveData;
    }

    // The serializer refuses null for the nested record and the lists, but not for list entries.
    void IJsonOnDeserialized.OnDeserialized()
    {
        int missing = Players.IndexOf(null!);
        if (missing >= 0) throw new JsonException($"\"Players\" entry {missing} is null.");
    }
}
