using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Flow;
using CaseCraft.Game.Motion;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using static CaseCraft.Game.Flow.IfPresent;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Runs the decoration scene: glue, paint, dry, picture and keychain in that order, each confirmed with
/// Next; the item strips and their locks; the reward at the end and the ways out of the scene.
/// </summary>
public sealed class PhoneManager : Component
{
    public enum SelectedItem
    {
        None = 0,
        Paint = 1,
        Sticker = 2,
        /// <summary>Keychains.</summary>
        Buttons = 3,
    }

    private const float ArmAbove = 0.5f;
    private const float CompleteAtOrBelow = 0.05f;
    private const string AdSceneLabel = "Paint Phone";

    private static PhoneManager? instance;

    public Indications itemIndications = new();
    public PhoneDecorationSounds soundElements = new();
    public PhoneUI phoneUI = new();
    /// <summary>By paint index.</summary>
    public Sprite?[] paintBottles = Array.Empty<Sprite?>();
    /// <summary>By paint index; also what the preview's paint is drawn from.</summary>
    public Sprite?[] phoneSprites = Array.Empty<Sprite?>();
    public Sprite?[] StickerSprites = Array.Empty<Sprite?>();
    public Sprite?[] keychainSprites = Array.Empty<Sprite?>();
    public ScratchSurface? glueCardManager;
    public ScratchSurface? phoneCardManager;
    public ScratchSurface? pictureCardManager;
    public CoinsAdder? coinsAdder;
    public ParticleEffect? taskParticles;
    public ParticleEffect? finalParticles;
    public State.Scenes nextScene;
    public State.Scenes previousScene;
    /// <summary>Seconds the loading bar takes to fill; it shows elapsed time, not loading progress.</summary>
    public float loadTime = 4f;
    public SelectedItem selectedItem = SelectedItem.Paint;
    /// <summary>What the next completed rewarded video pays for.</summary>
    public RewardType rewardType = RewardType.Coins;
    public bool startPaint;
    public bool glueComplete;
    public bool paintComplete;
    public bool pictureComplete;
    /// <summary>The watched layer has read above one half since it was last reset.</summary>
    public bool checkProgress;
    public float glueProgress;
    public float phonePreogress;
    public float pictureProgress;
    public int taskCount;

    /// <summary>The step now in progress.</summary>
    public DecorationStep CurrentStep => (DecorationStep)taskCount;
    public int selectedIndex;
    public int previewPaintIndex;
    public int previewPictureIndex;
    public int previewKeycahinIndex;
    public int selectedPaintIndex;
    public int selectedPictureIndex;
    public int selectedKeycahinIndex;
    public int randomPictureCategory;
    public int coinsToAdd;
    public ItemList? paintList;
    public ItemList? stickerList;
    public ItemList? keychainList;
    public string? sceneName;
    public bool loadNow;

    /// <summary>The manager of the loaded decoration scene, or null when there is none.</summary>
    public static PhoneManager? Instance => instance.Present() ? instance : null;

    protected override void Awake()
    {
        if (!instance.Present()) instance = this;
    }

    /// <summary>Tests run many worlds in one process; a manager of an abandoned one must not stay registered.</summary>
    internal static void ResetForTests() => instance = null;

    protected override void OnEnable() => RewardedVideo.Subscribe(OnRewardedVideoComplete);

    protected override void OnDisable() => RewardedVideo.Unsubscribe(OnRewardedVideoComplete);

    protected override void Start()
    {
        World.Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false);
        GameManager.LoadOnce();
        if (!SaveData.Instance.isMusic) World.Audio.Volume = 0f;
        SetInitialValues();
        SetShown(phoneUI.glueBottle, true);
        if (GameManager.Instance.selectedMode == 1)
        {
            SetPreviewCard();
            foreach (var list in Catalogues())
            foreach (var item in list.itemValues)
                if (item is not null) item.isLocked = false;
        }
        StartSequence(ScratchGlueCompletely());
        GetItemsInfo();
    }

    protected override void Update()
    {
        ManagerScratch();
        if (TimedLoadingBar.Step(World, ref loadNow, loadTime, phoneUI.fillBar, sceneName)) TimedLoadingBar.LoadTarget(World, sceneName);
    }

    // ---- catalogue ----

    public void SetInitialValues()
    {
        var saved = SaveData.Instance.phoneElements;
        paintList = Bind(phoneUI.paintScroller, paintList, saved.paintLocked);
        stickerList = Bind(phoneUI.stickerScroller, stickerList, saved.stickerLocked);
        keychainList = Bind(phoneUI.buttonsScroller, keychainList, saved.keychainLocked);
        Qiv_SaveLoad.SaveProgress();
    }

    private ItemList? Bind(SceneObject? strip, ItemList? current, List<bool> saved)
    {
        if (strip.Present() && strip!.Get<ItemList>() is { } found) current = found;
        if (!current.Present()) return current;

        var items = current!.itemValues;
        int n = items.Length;
        for (int i = saved.Count; i < n; i++) saved.Add(items[i]?.isLocked ?? false);
        for (int i = 0; i < n; i++)
            if (items[i] is { } item) item.isLocked = saved[i];

        for (int i = 0; i < n; i++)
        {
            var button = items[i]?.itemInfo.Present() == true ? items[i].itemInfo!.itemBtn : null;
            if (!button.Present()) continue;
            int index = i;
            button!.AddListener(() =>
            {
                selectedIndex = index;
                SelectItem(index);
            });
        }
        return current;
    }

    public void GetItemsInfo()
    {
        Refresh(paintList, isPaint: true);
        Refresh(stickerList, isPaint: false);
        Refresh(keychainList, isPaint: false);
    }

    private static void Refresh(ItemList? list, bool isPaint)
    {
        if (!list.Present()) return;
        foreach (var item in list!.itemValues)
        {
            if (item?.itemInfo is not { } tile || !tile.Present()) continue;
            var collider = tile.Get<BoxCollider2D>();
            // Paint tiles lose their contact area for good; the other strips follow the lock both ways.
            if (isPaint && collider.Present()) collider!.Enabled = false;
            if (item.isLocked)
            {
                if (item.videoUnlock)
                {
                    SetShown(tile.videoBtn, true);
                    SetShown(tile.coinSlot, false);
                }
                else if (item.coinsUnlock)
                {
                    SetShown(tile.videoBtn, false);
                    if (tile.coinSlot.Present())
                    {
                        tile.coinSlot!.SetActive(true);
                        if (tile.unlockCoins.Present()) tile.unlockCoins!.Text = item.requiredCoins.ToString(CultureInfo.InvariantCulture);
                    }
                }
            }
            else
            {
                SetShown(tile.videoBtn, false);
                SetShown(tile.coinSlot, false);
            }
            if (!isPaint && collider.Present()) collider!.Enabled = !item.isLocked;
        }
    }

    // ---- task sequence ----

    private void SetPreviewCard()
    {
        var random = World.Random;
        previewPictureIndex = random.Range(0, StickerSprites.Length);
        if (phoneUI.previewPicture.Present()) phoneUI.previewPicture!.Sprite = At(StickerSprites, previewPictureIndex);
        previewPaintIndex = random.Range(0, phoneSprites.Length);
        previewKeycahinIndex = random.Range(0, keychainSprites.Length);
        if (phoneUI.previewPhone.Present()) phoneUI.previewPhone!.Sprite = At(phoneSprites, previewPaintIndex);
        if (phoneUI.previewKeychain.Present()) phoneUI.previewKeychain!.Sprite = At(keychainSprites, previewKeycahinIndex);
        SetShown(phoneUI.previewPanel, true);
    }

    private void ManagerScratch()
    {
        if (!startPaint) return;
        ScratchSurface? surface;
        if (!glueComplete) surface = glueCardManager;
        else if (!paintComplete) surface = phoneCardManager;
        else if (!pictureComplete) surface = pictureCardManager;
        else return;
        if (!surface.Present()) return;

        float reading = surface!.EraseProgress;
        if (!glueComplete) glueProgress = reading;
        else if (!paintComplete) phonePreogress = reading;
        else pictureProgress = reading;

        if (reading > ArmAbove) checkProgress = true;
        if (reading > CompleteAtOrBelow || !checkProgress) return;

        bool paintLayer = glueComplete && !paintComplete;
        if (!glueComplete) glueComplete = true;
        else if (!paintComplete) paintComplete = true;
        else pictureComplete = true;
        checkProgress = false;
        if (phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(true);
        if (paintLayer) StartSequence(ScratchPictureCompletely());
    }

    private IEnumerator<Wait> ScratchGlueCompletely() => PrepareLayer(glueCardManager, phoneUI.gluedPhone);

    private IEnumerator<Wait> ScratchPhoneCompletely() => PrepareLayer(phoneCardManager, phoneUI.paintedPhone);

    private IEnumerator<Wait> ScratchPictureCompletely() => PrepareLayer(pictureCardManager, phoneUI.paintablePicture);

    private IEnumerator<Wait> PrepareLayer(ScratchSurface? surface, Image? layerImage)
    {
        if (surface.Present()) surface!.Object.SetActive(true);
        yield return Wait.Seconds(1.0);
        if (surface.Present() && surface!.Card is { } card)
        {
            card.FillInstantly();
            card.Mode = ScratchMode.Restore;
        }
        yield return Wait.Seconds(0.2);
        if (layerImage.Present())
        {
            layerImage!.Object.SetActive(true);
            layerImage.Enabled = true;
        }
        startPaint = true;
    }

    /// <summary>The held rubbing tools call this at press (true) and release (false).</summary>
    public void SetScratchInput(bool inputValue) => StartSequence(ManageInput(inputValue));

    private IEnumerator<Wait> ManageInput(bool inputValue)
    {
        yield return Wait.EndOfFrame;
        var surface = CurrentStep switch
        {
            DecorationStep.Glue => glueCardManager,
            DecorationStep.Paint => phoneCardManager,
            DecorationStep.Picture => pictureCardManager,
            _ => null,
        };
        if (surface.Present() && surface!.Card is { } card) card.InputEnabled = inputValue;
    }

    private IEnumerator<Wait> ObjectActivation(SceneObject? refObj, float delay, bool isTrue)
    {
        yield return Wait.Seconds(delay);
        SetShown(refObj, isTrue);
    }

    private void ShowAfter(SceneObject? obj, float delay) => StartSequence(ObjectActivation(obj, delay, true));

    /// <summary>Next: confirms the current step. The button only shows once the step's work is done.</summary>
    public void TaskDone()
    {
        taskCount++;
        if (phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(false);
        switch (CurrentStep)
        {
            case DecorationStep.Paint:
                selectedItem = SelectedItem.Paint;
                TaskEffect();
                ShowSurface(glueCardManager, false);
                ShowSurface(phoneCardManager, true);
                SetShown(phoneUI.glueBottle, false);
                ShowAfter(phoneUI.paintScroller, 1f);
                StartSequence(ScratchPhoneCompletely());
                break;
            case DecorationStep.Dry:
                TaskEffect();
                ShowSurface(phoneCardManager, false);
                SetShown(phoneUI.paintBottle, false);
                SetShown(phoneUI.paintScroller, false);
                ShowAfter(phoneUI.paintDryer, 1f);
                RequestInterstitial();
                break;
            case DecorationStep.Picture:
                TaskEffect();
                ShowSurface(pictureCardManager, true);
                SetShown(phoneUI.paintDryer, false);
                ShowAfter(phoneUI.stickerScroller, 1f);
                StartSequence(ScratchPictureCompletely());
                selectedItem = SelectedItem.Sticker;
                break;
            case DecorationStep.Keychain:
                TaskEffect();
                ShowSurface(pictureCardManager, false);
                SetShown(phoneUI.paintBrush, false);
                selectedItem = SelectedItem.Buttons;
                SetShown(phoneUI.stickerScroller, false);
                ShowAfter(phoneUI.buttonsScroller, 1f);
                break;
            case DecorationStep.Finished:
                Finish();
                break;
        }
    }

    private void Finish()
    {
        SetShown(phoneUI.selectionPanel, false);
        SetShown(phoneUI.previewPanel, false);
        switch (GameManager.Instance.selectedMode)
        {
            case 0:
                coinsToAdd = 100 * World.Random.Range(1, 6);
                break;
            case 1:
                bool matched = selectedPaintIndex == previewPaintIndex
                               && selectedKeycahinIndex == previewKeycahinIndex
                               && selectedPictureIndex == previewPictureIndex;
                if (!matched)
                {
                    ShowAfter(phoneUI.levelFailPanel, 1f);
                    RequestInterstitial();
                    return;
                }
                coinsToAdd = 200 * (GameManager.Instance.selectedLevel + 1);
                break;
            default:
                RequestInterstitial();
                return;
        }

        if (phoneUI.phonePanel.Present() && phoneUI.phonePanel!.Get<MRS_Manager>() is { } motion) motion.Enabled = true;
        if (phoneUI.rewardCoins.Present())
            phoneUI.rewardCoins!.Text = "You Won " + coinsToAdd.ToString(CultureInfo.InvariantCulture) + " Coins!";
        ShowAfter(phoneUI.rewardPanel, 3f);
        if (finalParticles.Present()) finalParticles!.Play();
        Play(soundElements.finalSFX);
        RequestInterstitial();
    }

    private void TaskEffect()
    {
        Play(soundElements.taskSFX);
        if (taskParticles.Present()) taskParticles!.Play();
    }

    private static void RequestInterstitial() => Qiv_AdsManager.ShowInterstitial(0, AdSceneLabel);

    // ---- item selection and unlocking ----

    /// <summary>A tap on tile <paramref name="selectedIndex"/> of the strip the sequence is on.</summary>
    public void SelectItem(int selectedIndex)
    {
        Play(soundElements.itemSelectSFX);
        if (rewardType == RewardType.SelectionItem && phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(false);
        rewardType = RewardType.SelectionItem;

        var list = CatalogueOf(selectedItem);
        if (list.Present())
        {
            switch (selectedItem)
            {
                case SelectedItem.Paint:
                    SetShown(itemIndications.paintIndication, false);
                    selectedPaintIndex = selectedIndex;
                    break;
                case SelectedItem.Sticker:
                    SetShown(itemIndications.stickerIndication, false);
                    selectedPictureIndex = selectedIndex;
                    break;
                case SelectedItem.Buttons:
                    SetShown(itemIndications.keychainIndication, false);
                    selectedKeycahinIndex = selectedIndex;
                    break;
            }

            var item = At(list!.itemValues, selectedIndex);
            if (item is null)
            {
                Log.Warning($"PhoneManager: no {selectedItem} item at index {selectedIndex}.");
            }
            else if (item.isLocked)
            {
                if (item.videoUnlock)
                {
                    CheckVideoStatus();
                }
                else if (item.coinsUnlock)
                {
                    var save = SaveData.Instance;
                    if (save.Coins >= item.requiredCoins)
                    {
                        item.isLocked = false;
                        SetSavedLock(selectedItem, selectedIndex);
                        save.Coins -= item.requiredCoins;
                        Qiv_SaveLoad.SaveProgress();
                        GetItemsInfo();
                        Play(soundElements.purchaseSFX);
                        SelectItem(selectedIndex);
                    }
                    else
                    {
                        SetShown(phoneUI.notEnoughPanel, true);
                    }
                }
            }
            else
            {
                Apply(selectedIndex);
            }
        }
        ShowBalance();
    }

    private void Apply(int i)
    {
        switch (selectedItem)
        {
            case SelectedItem.Paint:
                var bottle = At(paintBottles, i);
                if (bottle is null || !phoneUI.paintBottle.Present()) return;
                phoneUI.paintBottle!.SetActive(true);
                if (phoneUI.paintBottle.GetInChildren<Image>() is { } bottleImage) bottleImage.Sprite = bottle;
                if (phoneCardManager.Present() && phoneCardManager!.Card is { } paintCard) paintCard.FillInstantly();
                if (At(phoneSprites, i) is { } painted && phoneUI.paintedPhone.Present()) phoneUI.paintedPhone!.Sprite = painted;
                paintComplete = false;
                startPaint = true;
                checkProgress = false;
                break;
            case SelectedItem.Sticker:
                SetShown(phoneUI.paintBrush, true);
                if (At(StickerSprites, i) is not { } picture) return;
                if (pictureCardManager.Present() && pictureCardManager!.Card is { } pictureCard) pictureCard.FillInstantly();
                if (phoneUI.paintablePicture.Present()) phoneUI.paintablePicture!.Sprite = picture;
                pictureComplete = false;
                checkProgress = false;
                startPaint = true;
                break;
            case SelectedItem.Buttons:
                if (phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(true);
                if (At(keychainSprites, i) is not { } keychain || !phoneUI.selectedKeychain.Present()) return;
                var shown = phoneUI.selectedKeychain!;
                shown.Object.SetActive(false);
                shown.Sprite = keychain;
                shown.Object.SetActive(true);
                break;
        }
    }

    /// <summary>Shows a rewarded video if one is ready, otherwise the no-video panel.</summary>
    public void CheckVideoStatus()
    {
        if (RewardedVideo.TryShow()) return;
        if (phoneUI.noVideoPanel.Present()) phoneUI.noVideoPanel!.SetActive(true);
        else Log.Error("PhoneManager: no video is ready and the scene has no noVideoPanel to say so.");
    }

    /// <summary>Asks for a rewarded video that pays coins.</summary>
    public void GetCoins()
    {
        rewardType = RewardType.Coins;
        CheckVideoStatus();
    }

    public void OnRewardedVideoComplete()
    {
        if (rewardType == RewardType.Coins)
        {
            SaveData.Instance.Coins += CoinRewards.ForVideo;
            ShowBalance();
        }
        if (rewardType == RewardType.SelectionItem)
        {
            var list = CatalogueOf(selectedItem);
            if (list.Present() && At(list!.itemValues, selectedIndex) is { } item)
            {
                item.isLocked = false;
                SetSavedLock(selectedItem, selectedIndex);
            }
            SelectItem(selectedIndex);
        }
        Qiv_SaveLoad.SaveProgress();
        GetItemsInfo();
        rewardType = RewardType.none;
        Play(soundElements.purchaseSFX);
    }

    private static void SetSavedLock(SelectedItem category, int index)
    {
        var saved = SaveData.Instance.phoneElements;
        var list = category switch
        {
            SelectedItem.Paint => saved.paintLocked,
            SelectedItem.Sticker => saved.stickerLocked,
            SelectedItem.Buttons => saved.keychainLocked,
            _ => null,
        };
        if (list is null) return;
        if (index < 0)
        {
            Log.Warning($"PhoneManager: cannot unlock {category} item {index}.");
            return;
        }
        while (list.Count <= index) list.Add(true);
        list[index] = false;
    }

    // ---- reward and navigation ----

    /// <summary>The reward panel's claim: hands the reward to the counter and moves on to the completion panel.</summary>
    public void ClaimCoins()
    {
        if (coinsAdder.Present())
        {
            coinsAdder!.addCoins = coinsToAdd;
            coinsAdder.addNow = true;
        }
        SetShown(phoneUI.rewardPanel, false);
        StartSequence(ObjectActivation(phoneUI.levelCompletePanel, 2f, true));
    }

    public void Home()
    {
        sceneName = previousScene.ToString();
        LoadScene();
    }

    public void Next()
    {
        sceneName = nextScene.ToString();
        LoadScene();
    }

    /// <summary>Same as <see cref="Next"/>: a new case at the same level.</summary>
    public void Replay()
    {
        sceneName = nextScene.ToString();
        LoadScene();
    }

    private void LoadScene()
    {
        RequirePresent(phoneUI.fillBar, nameof(PhoneUI.fillBar));
        RequirePresent(phoneUI.loadingPanel, nameof(PhoneUI.loadingPanel));
        RequirePresent(phoneUI.levelCompletePanel, nameof(PhoneUI.levelCompletePanel));
        RequirePresent(phoneUI.levelFailPanel, nameof(PhoneUI.levelFailPanel));
        RequirePresent(phoneUI.uiPanel, nameof(PhoneUI.uiPanel));
        if (phoneUI.fillBar.Present()) phoneUI.fillBar!.FillAmount = 0f;
        SetShown(phoneUI.loadingPanel, true);
        SetShown(phoneUI.levelCompletePanel, false);
        SetShown(phoneUI.levelFailPanel, false);
        SetShown(phoneUI.uiPanel, false);
        loadNow = true;
    }

    private static void RequirePresent(object? reference, string name)
    {
        bool present = reference switch
        {
            SceneObject o => o.Present(),
            Component c => c.Present(),
            _ => false,
        };
        if (!present) Log.Error($"PhoneManager: the scene's {name} is missing; leaving the scene goes on without it.");
    }

    // ---- helpers ----

    private IEnumerable<ItemList> Catalogues()
    {
        if (paintList.Present()) yield return paintList!;
        if (stickerList.Present()) yield return stickerList!;
        if (keychainList.Present()) yield return keychainList!;
    }

    private ItemList? CatalogueOf(SelectedItem category) => category switch
    {
        SelectedItem.Paint => paintList,
        SelectedItem.Sticker => stickerList,
        SelectedItem.Buttons => keychainList,
        _ => null,
    };

    private void ShowBalance()
    {
        if (phoneUI.totalCoins.Present()) phoneUI.totalCoins!.Text = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowSurface(ScratchSurface? surface, bool visible)
    {
        if (surface.Present()) surface!.Object.SetActive(visible);
    }

    private static T? At<T>(T?[] array, int index) where T : class =>
        index >= 0 && index < array.Length ? array[index] : null;
}
