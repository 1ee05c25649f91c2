/*
 * Runs the character selection once the scene has filled its fields. Start brings the save
 * record's player list in step with playerProps, then draws the current character. playerCounter
 * is the shared index: the arrows and ScrollSelect move it, GetPlayerInfo redraws from it, and the
 * single purchases use it for both playerProps and the saved list, so the two must keep the same
 * order. A lock is held twice, in the saved entry and in the scene's character; a single purchase
 * clears both, saves and redraws. Delayed hiding and the load on Play run as sequences.
 */
using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;
using CaseCraft.Game.Kit;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.PlayerSelection;

/// <summary>
/// The character selection: one character at a time with its stat bars, unlocks with coins or through the
/// price option, and the only place that fills the save record's player list from the scene's characters.
/// Play leaves with an asynchronous load that shows its progress.
/// </summary>
public sealed class Qiv_PlayerSelection : Component
{
    public const string InterstitialSceneLabel = "Player Selection";

    /// <summary>
    /// The holders start as empty objects, so the code below tests only their members for absence,
    /// not the holders themselves.
    /// </summary>
    public PlayerSelection_Sounds soundProps = new();
    public PlayerSelectionUI uIElements = new();
    public PlayerStats playerStats = new();
    public Sprite[] playerAvatars = Array.Empty<Sprite>();
    public PlayerProperties[] playerProps = Array.Empty<PlayerProperties>();
    public Scenes PreviousScene;
    public Scenes NextScene;
    public int SequenceID = 1;
    public bool LoadingSequence = false;
    public int LoadingSequenceID = 4;
    public int playerCounter = 0;
    public int unlockCount = 0;
    public string dollarSign = "$ ";
    /// <summary>
    /// Holds the same entry objects as the saved list, not copies: SetInitialValues adds the
    /// existing ones and AddNewData each new one, so a change to a saved entry shows here too.
    /// </summary>
    public List<PlayerProps> tempProps = new();
    public SceneObject[] bgMusicReferences = Array.Empty<SceneObject>();

    private string SceneLabel => World.Scenes.ActiveSceneName;

    /// <summary>
    /// Null for a counter outside the array, which lets the buy methods return early when no
    /// character is configured.
    /// </summary>
    private PlayerProperties? Current => playerCounter >= 0 && playerCounter < playerProps.Length ? playerProps[playerCounter] : null;

    /// <summary>
    /// The order matters: GetPlayerInfo and CheckUnlockStatus read isLocked from playerProps, which
    /// holds the saved lock only after SetInitialValues. Run earlier, they would offer characters
    /// the player already owns for sale.
    /// </summary>
    protected override void Start()
    {
        World.Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false);
        GameManager.LoadOnce();
        // The counter starts at 0, so there is nothing to the left yet; RightSeletionBtn brings
        // the arrow back.
        SetShown(uIElements.leftBtn, false);
        SetInitialValues();
        PlayerSelectionSettings();
        GetPlayerInfo();
        CheckUnlockStatus();
        var save = SaveData.Instance;
        if (uIElements.profileName.Present()) uIElements.profileName!.Text = save.ProfileName ?? "";
        // A saved avatar number outside the configured pictures leaves the image the scene gave
        // it.
        if (uIElements.profileImg.Present() && save.SelectedAvatar >= 0 && save.SelectedAvatar < playerAvatars.Length)
            uIElements.profileImg!.Sprite = playerAvatars[save.SelectedAvatar];
        Qiv_AdsManager.ShowInterstitial(SequenceID, InterstitialSceneLabel);
        LogEvents.Instance.EventStarted(SceneLabel, "player_selection_started", "started");
    }

    public void ScrollSelect(int selectIndex)
    {
        // Out-of-range indices would leave the screen showing nobody; the choice keeps its last value instead.
        if (selectIndex < 0 || selectIndex >= playerProps.Length)
        {
            Log.Warning($"No character with index {selectIndex}; {playerProps.Length} are configured.");
            return;
        }
        GameManager.Instance.selectedPlayer = selectIndex;
        Play(soundProps.selectionBtnSFX);
        // Must be set before GetPlayerInfo, which takes the character to show from this field and
        // not from a parameter.
        playerCounter = selectIndex;
        GetPlayerInfo();
    }

    /// <summary>
    /// Stops at the last character instead of wrapping round. With four characters, a step from 2
    /// to 3 shows the left arrow and hides the right one; a further call at 3 plays the sound but
    /// leaves the counter alone.
    /// </summary>
    public void RightSeletionBtn()
    {
        Play(soundProps.selectionBtnSFX);
        int n = playerProps.Length;
        if (playerCounter < n - 1)
        {
            SetShown(uIElements.leftBtn, true);
            playerCounter++;
            GetPlayerInfo();
        }
        if (playerCounter == n - 1) SetShown(uIElements.rightBtn, false);
        GameManager.Instance.selectedPlayer = playerCounter;
    }

    /// <summary>
    /// Mirror of the right step: going from 1 to 0 shows the right arrow and hides the left one,
    /// and at 0 the counter stays.
    /// </summary>
    public void LeftSelectionBtn()
    {
        Play(soundProps.selectionBtnSFX);
        if (playerCounter >= 1)
        {
            SetShown(uIElements.rightBtn, true);
            playerCounter--;
            GetPlayerInfo();
        }
        if (playerCounter == 0) SetShown(uIElements.leftBtn, false);
        GameManager.Instance.selectedPlayer = playerCounter;
    }

    /// <summary>
    /// Only fills in the amounts and opens the popup; no coins or locks change. Which of the two
    /// options is visible was already decided by GetPlayerInfo when the character was shown.
    /// </summary>
    public void BuyBtn()
    {
        Play(soundProps.defaultBtnSFX);
        if (Current is not { } c) return;
        if (uIElements.requiredCoins.Present()) uIElements.requiredCoins!.Text = Texts.Digits(c.unlockCoins);
        if (uIElements.requiresPrice.Present()) uIElements.requiresPrice!.Text = PriceText(c.unlockPrice);
        SetShown(uIElements.buyingPopup, true);
    }

    public void BuyWithCoins()
    {
        Play(soundProps.defaultBtnSFX);
        if (Current is not { } c) return;
        var save = SaveData.Instance;
        // The spend comes before any unlock. When it is refused, the method leaves with the popup
        // open, the note on and both locks untouched.
        if (!Wallet.TrySpend(c.unlockCoins))
        {
            SetEnabled(uIElements.notEnoughCoins, true);
            return;
        }
        Play(soundProps.purchasingSFX);
        SetShown(uIElements.buyingPopup, false);
        // Valid because SetInitialValues has given the saved list an entry at every index of
        // playerProps. The scene's copy is cleared next, since GetPlayerInfo reads that one.
        save.Players[playerCounter].isLocked = false;
        c.isLocked = false;
        Qiv_SaveLoad.SaveProgress();
        GetPlayerInfo();
        if (uIElements.totalCoins.Present()) uIElements.totalCoins!.Text = save.Coins.ToString(CultureInfo.InvariantCulture);
        CheckUnlockStatus();
    }

    /// <summary>
    /// Takes no payment and checks none: the caller must already hold a Purchased result for the
    /// current character. Otherwise it follows the coin purchase, clearing the saved and the scene
    /// lock before saving and redrawing.
    /// </summary>
    public void BuyWithPrice()
    {
        Play(soundProps.purchasingSFX);
        SetEnabled(uIElements.notEnoughCoins, false);
        if (uIElements.buyBtn.Present()) uIElements.buyBtn!.Object.SetActive(false);
        if (Current is not { } c) return;
        SaveData.Instance.Players[playerCounter].isLocked = false;
        c.isLocked = false;
        Qiv_SaveLoad.SaveProgress();
        GetPlayerInfo();
        // The popup stays up for one more second, while the screen behind it already shows the
        // character as unlocked.
        StartSequence(DisableObject(uIElements.buyingPopup));
        CheckUnlockStatus();
    }

    /// <summary>
    /// Needs a completed purchase from the caller, like BuyWithPrice.
    /// </summary>
    public void UnlockAllPlayers()
    {
        Play(soundProps.purchasingSFX);
        Helper.UnlockAllPlayers();
        // The helper is not given the scene's characters, so their own lock copies are cleared
        // here; without this GetPlayerInfo would go on showing the buy area.
        foreach (var character in playerProps) character.isLocked = false;
        GetPlayerInfo();
        StartSequence(DisableObject(uIElements.unlockAllPlayersBtn));
    }

    /// <summary>
    /// Does not test the lock; GetPlayerInfo keeps the play button hidden while the current
    /// character is locked. The loading panel is shown before the sequence starts, because
    /// LoadScene takes it away again if the load cannot begin.
    /// </summary>
    public void PlayLevel()
    {
        var run = GameManager.Instance;
        run.SessionStatus = 1;
        run.selectedPlayer = playerCounter;
        run.selectedTexture = playerCounter;
        SetShown(uIElements.loadingPanel, true);
        StartSequence(LoadScene());
        LogEvents.Instance.EventCompleted(SceneLabel, "player_selection_to_level_selection", "completed");
    }

    public void BackBtn()
    {
        Play(soundProps.backBtnSFX);
        World.Scenes.Load(PreviousScene.ToString());
        LogEvents.Instance.EventCompleted(SceneLabel, "player_selection_to_main_menu", "completed");
    }

    /// <summary>
    /// Clears the note along with the popup, so a refused coin purchase does not show on the next
    /// opening.
    /// </summary>
    public void CancelPopup()
    {
        Play(soundProps.defaultBtnSFX);
        SetEnabled(uIElements.notEnoughCoins, false);
        SetShown(uIElements.buyingPopup, false);
    }

    public void UpdateStatus()
    {
    }

    /// <summary>Brings the saved player list in step with the scene's characters, then copies the saved state back.</summary>
    private void SetInitialValues()
    {
        var players = SaveData.Instance.Players;
        int n = playerProps.Length;
        tempProps.AddRange(players);
        if (players.Count < n)
        {
            for (int i = 0; i < n; i++)
            {
                // With five characters and three saved entries, 0 to 2 are refreshed if they ask
                // for it, and 3 and 4 are appended. The count grows inside the loop: it is 3 at i
                // = 3 and 4 at i = 4, so each new entry lands at its own index.
                if (playerProps[i].updateNow && i < players.Count) UpdateData(i);
                else if (i >= players.Count) AddNewData(i);
            }
        }
        else
        {
            // Enough entries exist, so nothing is added; saved entries beyond the scene's
            // characters stay in the list untouched.
            for (int i = 0; i < n; i++)
                if (playerProps[i].updateNow) UpdateData(i);
        }
        // From here the save decides name, stats and lock. Prices and unlock type are not part of
        // the copy and keep the scene's values.
        for (int i = 0; i < n; i++)
        {
            var saved = players[i];
            var character = playerProps[i];
            character.playerName = saved.playerName;
            character.playerRange = saved.playerRange;
            character.playerHealth = saved.playerHealth;
            character.playerDamage = saved.playerDamage;
            character.isLocked = saved.isLocked;
        }
        Qiv_SaveLoad.SaveProgress();
    }

    /// <summary>
    /// Leaves isLocked out on purpose of the copy, so refreshed stats do not lock a character the
    /// player has unlocked.
    /// </summary>
    private void UpdateData(int i)
    {
        var saved = SaveData.Instance.Players[i];
        var character = playerProps[i];
        saved.playerName = character.playerName;
        saved.playerRange = character.playerRange;
        saved.playerHealth = character.playerHealth;
        saved.playerDamage = character.playerDamage;
    }

    /// <summary>
    /// The one place where the scene's lock enters the save; after that the saved value is copied
    /// back at each start.
    /// </summary>
    private void AddNewData(int i)
    {
        var character = playerProps[i];
        var entry = new PlayerProps
        {
            playerName = character.playerName,
            playerRange = character.playerRange,
            playerHealth = character.playerHealth,
            playerDamage = character.playerDamage,
            isLocked = character.isLocked,
        };
        SaveData.Instance.Players.Add(entry);
        // tempProps mirrors the saved list once start-up is over.
        tempProps.Add(entry);
    }

    /// <summary>
    /// Works in one direction: a setting that is off disables its players, and one that is on
    /// changes nothing. Music and effects are separate settings.
    /// </summary>
    private void PlayerSelectionSettings()
    {
        var save = SaveData.Instance;
        if (!save.isMusic) Disable(soundProps.bgMusic);
        if (!save.isSound)
        {
            Disable(soundProps.defaultBtnSFX);
            Disable(soundProps.nextBtnSFX);
            Disable(soundProps.backBtnSFX);
            Disable(soundProps.selectionBtnSFX);
            Disable(soundProps.purchasingSFX);
        }
    }

    /// <summary>Shows the character at <see cref="playerCounter"/>: stats, model, and either the buy area or the play button.</summary>
    private void GetPlayerInfo()
    {
        if (uIElements.totalCoins.Present()) uIElements.totalCoins!.Text = CoinBalance.Text(SaveData.Instance.Coins);
        // Goes through all characters, not just the current one, because each other model has to
        // be hidden; they share one spot on the stage.
        for (int i = 0; i < playerProps.Length; i++)
        {
            var character = playerProps[i];
            if (i != playerCounter)
            {
                SetShown(character.playerObject, false);
                continue;
            }
            // Stats run from 0 to 100 and the fill from 0 to 1, so a stat of 75 fills three
            // quarters. The float divisor avoids integer division, which would give 0 for anything
            // below 100.
            SetFill(playerStats.healthFill, character.playerHealth / 100f);
            SetFill(playerStats.damageFill, character.playerDamage / 100f);
            SetFill(playerStats.rangeFill, character.playerRange / 100f);
            SetShown(character.playerObject, true);
            if (!character.isLocked)
            {
                SetShown(uIElements.buyingCoinSlot?.Object, false);
                SetShown(uIElements.buyingPriceSlot?.Object, false);
                SetShown(uIElements.buyBtn?.Object, false);
                SetShown(uIElements.nextBtn?.Object, true);
                continue;
            }
            // Each single-option character shows its own button too: left "unchanged", the state carried over
            // from the character shown before, and a price-only one after a hidden price button had none.
            if (character.unlockType is PlayerProperties.UnlockType.withPrice or PlayerProperties.UnlockType.withCoins or PlayerProperties.UnlockType.withBoth)
            {
                // Each flag is the absence of the opposite single option: withCoins gives coins
                // only, withPrice gives price only, and withBoth gives both.
                bool coins = character.unlockType != PlayerProperties.UnlockType.withPrice;
                bool price = character.unlockType != PlayerProperties.UnlockType.withCoins;
                SetShown(uIElements.buyingCoinSlot?.Object, coins);
                SetShown(uIElements.buyingPriceSlot?.Object, price);
                SetShown(uIElements.IAP_coinsBtn, coins);
                SetShown(uIElements.IAP_priceBtn, price);
            }
            SetFirstChildText(uIElements.buyingCoinSlot, character.unlockCoins.ToString(CultureInfo.InvariantCulture));
            SetFirstChildText(uIElements.buyingPriceSlot, PriceText(character.unlockPrice));
            SetShown(uIElements.buyBtn?.Object, true);
            SetShown(uIElements.nextBtn?.Object, false);
        }
    }

    /// <summary>
    /// Recounts from the scene's locks, so it must run after they change. When none is left,
    /// unlock-all is hidden after a second; an empty character list counts as complete too, since 0
    /// equals 0.
    /// </summary>
    private void CheckUnlockStatus()
    {
        unlockCount = playerProps.Count(p => !p.isLocked);
        if (unlockCount == playerProps.Length) StartSequence(DisableObject(uIElements.unlockAllPlayersBtn));
    }

    /// <summary>
    /// Hides the object one second after the sequence starts. The object is fixed when the caller
    /// passes it in, so later field changes have no effect.
    /// </summary>
    private IEnumerator<Wait> DisableObject(SceneObject? obj)
    {
        yield return Wait.Seconds(1.0);
        SetShown(obj, false);
    }

    private IEnumerator<Wait> LoadScene()
    {
        Play(soundProps.nextBtnSFX);
        var operation = World.Scenes.LoadAsync(NextScene.ToString());
        if (operation is null)
        {
            // The loader has logged the unknown scene; without this the loading panel would never go away.
            SetShown(uIElements.loadingPanel, false);
            yield break;
        }
        // Refreshes text and bar once per frame until the load is done; a load that is already
        // done skips the loop.
        while (!operation.IsDone)
        {
            ProgressLoader.Show(operation.Progress, uIElements.loadProgressText, uIElements.loadingFillBar);
            yield return Wait.NextFrame;
        }
    }

    // Unused: the start-up interstitial goes straight through the facade.
    private void ShowAds(int id, string SceneName)
    {
    }

    /// <summary>
    /// Gives the number without a currency sign, which the scene shows in a label of its own: 2.5
    /// becomes "2.5" in any culture.
    /// </summary>
    private static string PriceText(float price) => price.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Does nothing for an absent slot, one without children, or a first child that has no label,
    /// so the label must stay at position 0.
    /// </summary>
    private static void SetFirstChildText(Image? slot, string text)
    {
        if (!slot.Present() || slot!.Object.Children.Count == 0) return;
        var label = slot.Object.Children[0].Get<Label>();
        if (label is not null) label.Text = text;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image.Present()) image!.FillAmount = fill;
    }

    private static void SetEnabled(Label? label, bool enabled)
    {
        if (label.Present()) label!.Enabled = enabled;
    }
}
