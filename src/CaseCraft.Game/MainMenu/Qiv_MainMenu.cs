using System.Reflection;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Settings;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Kit;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.MainMenu;

/// <summary>
/// The main menu: coin balance, profile, settings switches, a rewarded video for coins, store links,
/// reset and quit. Play leaves through the timed loading bar. Public operations are button handlers.
/// </summary>
public sealed class Qiv_MainMenu : Component
{
    public const string DefaultProfileName = "Player Name";

    public Sprite[] playerAvatars = Array.Empty<Sprite>();
    public Settings_Props settingsProps = new();
    public MainMenu_UI menu_UI = new();
    public AudioPlayer? bgMusic;
    public AudioPlayer? defaultBtn_SFX;
    /// <summary>Scene wiring plays it on the play button; no operation here does.</summary>
    public AudioPlayer? playBtn_SFX;
    public AudioPlayer? purchaseSFX;
    public Scenes NextScene;
    public int SequenceID = 0;
    public float loadTime = 4f;
    /// <summary>The build's addresses for the store links; the scene passes the game's settings.</summary>
    public BuildSettings Settings { get; set; } = new();
    private bool loadNow;
    private string? loadScene;
    private string? sceneProfileText;

    /// <summary>True while the timed loading bar runs.</summary>
    public bool IsLeaving => loadNow;

    private string SceneLabel => World.Scenes.ActiveSceneName;

    protected override void OnEnable() => RewardedVideo.Subscribe(OnRewardedVideoComplete);

    protected override void OnDisable() => RewardedVideo.Unsubscribe(OnRewardedVideoComplete);

    protected override void Start()
    {
        World.Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false);
        loadScene = NextScene.ToString();
        sceneProfileText = menu_UI.profileName.Present() ? menu_UI.profileName!.Text : null;
        GameManager.LoadOnce();
        if (SaveData.Instance.Players.Count == 0 && menu_UI.storeBtn.Present())
        {
            var button = menu_UI.storeBtn!.Get<Button>();
            if (button is not null) button.Interactable = false;
            var image = menu_UI.storeBtn.Get<Image>();
            if (image is not null) image.Enabled = false;
        }
        InitializeUI();
        SettingsAdjustment();
        LogEvents.Instance.EventStarted(SceneLabel, "main_menu_started", "started");
    }

    protected override void Update()
    {
        if (TimedLoadingBar.Step(World, ref loadNow, loadTime, menu_UI.fillBar, loadScene)) Leave();
        // A handler that started and then failed (no browser) says so only later.
        if (World.System.TakeFailedOpen(out _)) Notify?.Invoke(Texts.Get(CannotOpenPage));
    }

    public void PlayBtn()
    {
        if (menu_UI.fillBar.Present()) menu_UI.fillBar!.FillAmount = 0f;
        SetShown(menu_UI.loadingPanel, true);
        loadScene = NextScene.ToString();
        loadNow = true;
        LogEvents.Instance.EventCompleted(SceneLabel, "main_menu_completed", "completed");
    }

    public void RemoveAds()
    {
        Helper.RemoveAds();
        Qiv_SaveLoad.SaveProgress();
    }

    public void RestorePurchases()
    {
    }

    public void RateUs() => OpenAddress(Settings.storePageUrl);

    public void MoreFunBtn() => OpenAddress(Settings.publisherPageUrl);

    public void AdjustSound()
    {
        SaveData.Instance.isSound = !SaveData.Instance.isSound;
        SettingsAdjustment();
    }

    public void AdjustMusic()
    {
        SaveData.Instance.isMusic = !SaveData.Instance.isMusic;
        SettingsAdjustment();
    }

    public void AdjustVibration()
    {
        SaveData.Instance.isVibration = !SaveData.Instance.isVibration;
        SettingsAdjustment();
    }

    public void RightControls()
    {
        SaveData.Instance.isRightControls = true;
        SettingsAdjustment();
    }

    public void LeftControls()
    {
        SaveData.Instance.isRightControls = false;
        SettingsAdjustment();
    }

    public void ShowProfile()
    {
        Play(defaultBtn_SFX);
        SetShown(menu_UI.menuPanel, false);
        SetShown(menu_UI.profilePanel, true);
    }

    /// <summary>Chooses an avatar; it reaches the file with the next save (normally <see cref="CreateProfile"/>).</summary>
    public void SelectAvatar(int avatarIndex)
    {
        Play(defaultBtn_SFX);
        SaveData.Instance.SelectedAvatar = avatarIndex;
        if (avatarIndex < 0 || avatarIndex >= playerAvatars.Length) return;
        ShowAvatar(avatarIndex);
    }

    public void CreateProfile()
    {
        Play(defaultBtn_SFX);
        var save = SaveData.Instance;
        string typed = menu_UI.inputName.Present() ? menu_UI.inputName!.Text : "";
        save.ProfileName = typed.Length > 0 || save.ProfileCreated ? typed.ToUpperInvariant() : DefaultProfileName;
        save.ProfileCreated = true;
        if (menu_UI.profileName.Present()) menu_UI.profileName!.Text = save.ProfileName;
        SetShown(menu_UI.menuPanel, true);
        SetShown(menu_UI.profilePanel, false);
        Qiv_SaveLoad.SaveProgress();
    }

    public void Exit() => World.Quit();

    /// <summary>
    /// Deletes the save file and starts over from a first-run record. Deleting the file alone would have
    /// the next save write the old progress straight back, so the record in memory is renewed as well;
    /// only the ads removal survives, since the player acquired it rather than played for it.
    /// </summary>
    public void ResetSaveData()
    {
        Qiv_SaveLoad.DeleteProgress();
        RenewRecord();
        Qiv_SaveLoad.LoadProgress();
        InitializeUI();
        SettingsAdjustment();
    }

    public void UpdateStatus()
    {
    }

    public void CheckVideoStatus()
    {
        if (!RewardedVideo.TryShow()) SetShown(menu_UI.noVideoPanel, true);
    }

    public void OnRewardedVideoComplete() => CoinBalance.Pay(CoinRewards.ForVideo, menu_UI.totalCoins, purchaseSFX);

    private void InitializeUI()
    {
        SetShown(menu_UI.HelpScreen, false);
        SetShown(menu_UI.ExitDialogue, false);
        var save = SaveData.Instance;
        if (menu_UI.totalCoins.Present()) menu_UI.totalCoins!.Text = CoinBalance.Text(save.Coins);
        // The saved profile is shown again on every visit, not only right after it was created; without
        // one (first run, or after a reset) the label keeps the scene's own prompt.
        if (menu_UI.profileName.Present())
            menu_UI.profileName!.Text = save.ProfileCreated ? save.ProfileName ?? "" : sceneProfileText ?? menu_UI.profileName.Text;
        if (save.SelectedAvatar >= 0 && save.SelectedAvatar < playerAvatars.Length) ShowAvatar(save.SelectedAvatar);
    }

    private void SettingsAdjustment()
    {
        if (SaveData.Instance.isMusic)
        {
            if (bgMusic.Present() && !bgMusic!.Enabled)
            {
                bgMusic.Enabled = true;
                bgMusic.Play();
            }
            SetShown(settingsProps.musicOn, true);
            SetShown(settingsProps.musicOff, false);
            World.Audio.Volume = 1f;
        }
        else
        {
            if (bgMusic.Present()) bgMusic!.Enabled = false;
            SetShown(settingsProps.musicOn, false);
            SetShown(settingsProps.musicOff, true);
            World.Audio.Volume = 0f;
        }
        Qiv_SaveLoad.SaveProgress();
    }

    private void ShowAvatar(int index)
    {
        if (menu_UI.profileImg.Present()) menu_UI.profileImg!.Sprite = playerAvatars[index];
        if (menu_UI.ReplaceableAvatar.Present()) menu_UI.ReplaceableAvatar!.Sprite = playerAvatars[index];
    }

    private void Leave()
    {
        TimedLoadingBar.LoadTarget(World, loadScene);
        // A target outside the build is logged by the loader; give the player the menu back instead of a stuck bar.
        if (!World.Scenes.HasPendingLoad) SetShown(menu_UI.loadingPanel, false);
    }

    /// <summary>Tells the player when RATE or MORE could not open its page (set by the scene; a toast).</summary>
    public Action<string>? Notify { get; set; }

    public const string CannotOpenPage = "menu.cannot_open";

    private void OpenAddress(string url)
    {
        // The opener has already logged why; the player only needs to know it did not open.
        if (World.System.OpenUrl(url)) return;
        Notify?.Invoke(Texts.Get(CannotOpenPage));
    }

    private static void RenewRecord()
    {
        var fresh = new SaveData { RemoveAds = SaveData.Instance.RemoveAds };
        foreach (var field in typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(SaveData.Instance, field.GetValue(fresh));
    }
}
