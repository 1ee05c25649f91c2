using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Feel;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.Time;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Runs the decoration scene: glue, paint, dry, picture and keychain in that order, each confirmed with
/// Next; the item strips and their locks; the reward at the end and the ways out of the scene.
/// </summary>
public sealed partial class PhoneManager : Component
{
    public enum SelectedItem
    {
        None = 0,
        Paint = 1,
        Sticker = 2,
        /// <summary>Keychains.</summary>
        Buttons = 3,
        /// <summary>The phone model, chosen before the glue in Free Design.</summary>
        Model = 4,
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
    /// <summary>A burst of sparkles flying out from the case at each finished step.</summary>
    public ParticleEffect? stepSparkle;
    /// <summary>The finished case's flourish and its confetti's slow motion.</summary>
    public FinishMoment? finishMoment;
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
    public ItemList? modelList;
    /// <summary>The phone models bought and the one chosen, kept beside the save; null where the scene offers no choice.</summary>
    public CaseCraft.Game.PhoneModels.PhoneModelChoice? modelChoice;
    /// <summary>Makes the case over for a model the player chose.</summary>
    public Action<int>? ModelChosen;
    public string? sceneName;
    public bool loadNow;
    // The finish's interstitial, asked for once the player leaves the result.
    private bool interstitialOwed;

    /// <summary>A paint, picture or keychain was put on the case (by category and index).</summary>
    public event Action<SelectedItem, int>? ItemApplied;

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

    // ---- helpers shared by the sections in PhoneManager.*.cs ----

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
        SelectedItem.Model => modelList,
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
