/*
 * Builds a small decoration scene around a real PhoneManager and offers helpers that drive it
 * through its steps. A test sets the public fields first and then calls Load, which runs Build
 * with them; later changes take effect only at another build. The helpers set the scratch surfaces
 * to exact readings, click catalogue items and confirm steps, running a frame where the manager
 * has to notice a change. Readings are exact because each surface has a mask of 100 pixels in one
 * row, so a pixel is one percent.
 */
using System.Numerics;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Motion;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>How one catalogue item starts in the fixture's scene data.</summary>
internal readonly record struct Item(bool Locked = false, bool Video = false, bool Coins = false, int Price = 0)
{
    public static Item Free => new();
    /// <summary>
    /// Locked, with a video as the way to open it; ForCoins is the same with a price.
    /// </summary>
    public static Item ForVideo => new(true, Video: true);
    public static Item ForCoins(int price) => new(true, Coins: true, Price: price);
}

/// <summary>
/// A bare decoration scene for the manager's behaviours: every reference of the scene data as a plain
/// named object, surfaces whose reading the test sets exactly, no art. Registered as "PhoneManager".
/// </summary>
internal sealed class DecorationFixture : IDisposable
{
    public const string SceneName = nameof(Scenes.PhoneManager);

    /// <summary>
    /// The lengths of these arrays decide how many tiles each strip gets, and by default how many
    /// sprites the manager gets.
    /// </summary>
    public Item[] Paints = Enumerable.Repeat(Item.Free, 4).ToArray();
    public Item[] Pictures = Enumerable.Repeat(Item.Free, 3).ToArray();
    public Item[] Keychains = Enumerable.Repeat(Item.Free, 3).ToArray();
    /// <summary>
    /// Minus 1 means one sprite per item. Another value makes the sprite list longer or shorter
    /// than the catalogue, for tests of a mismatch.
    /// </summary>
    public int PaintSprites = -1;
    public int PictureSprites = -1;
    public int KeychainSprites = -1;
    public bool WithAds;
    public bool WithCoinsAdder;
    /// <summary>
    /// When false, the three scroller references stay unset, and the helpers that take a strip
    /// cannot be used.
    /// </summary>
    public bool WithStrips = true;

    public DecorationFixture(int seed = 1234)
    {
        T = new TestWorld(seed);
        // The manager keeps static state that would otherwise carry over from an earlier test.
        PhoneManager.ResetForTests();
    }

    public TestWorld T { get; }
    /// <summary>
    /// Null until Load has run, and replaced at each build, so a reference kept from before a
    /// reload is stale.
    /// </summary>
    public PhoneManager Manager { get; private set; } = null!;
    public PhoneUI Ui => Manager.phoneUI;
    public MyAdsManager? Ads { get; private set; }
    /// <summary>
    /// Goes up with each build, which lets a test see that the scene was loaded again.
    /// </summary>
    public int Builds { get; private set; }

    /// <summary>
    /// The extra 1.3 seconds bring the scene to where the glue can be worked on. Pass false to look
    /// at the state before that.
    /// </summary>
    public DecorationFixture Load(bool prepareGlue = true)
    {
        T.Load(SceneName, Build);
        T.Step();
        if (prepareGlue) T.StepSeconds(1.3);
        return this;
    }

    /// <summary>
    /// The order follows the references: the strips hang under the selection panel, the adder uses
    /// the coins label, and the manager comes last because it points to all of them.
    /// </summary>
    private void Build(World w)
    {
        Builds++;
        if (WithAds)
        {
            var ads = AdsTestKit.PlaceManager(w);
            Ads = ads;
        }
        var ui = new PhoneUI
        {
            totalCoins = Obj(w, "TotalCoins").Add<Label>(),
            rewardCoins = Obj(w, "RewardCoins").Add<Label>(),
            nextBtn = Obj(w, "Next", active: false).Add<Button>(),
            gluedPhone = Layer(w, "GluedPhone"),
            paintedPhone = Layer(w, "PaintedPhone"),
            paintablePicture = Layer(w, "PaintablePicture"),
            selectedKeychain = Layer(w, "Keychain"),
            previewPhone = Obj(w, "PreviewPhone").Add<Image>(),
            previewPicture = Obj(w, "PreviewPicture").Add<Image>(),
            previewKeychain = Obj(w, "PreviewKeychain").Add<Image>(),
            selectionPanel = Obj(w, "SelectionPanel"),
            previewPanel = Obj(w, "PreviewPanel", active: false),
            phonePanel = Obj(w, "PhonePanel"),
            notEnoughPanel = Obj(w, "NotEnoughPanel", active: false),
            noVideoPanel = Obj(w, "NoVideoPanel", active: false),
            rewardPanel = Obj(w, "RewardPanel", active: false),
            levelCompletePanel = Obj(w, "LevelCompletePanel", active: false),
            levelFailPanel = Obj(w, "LevelFailPanel", active: false),
            uiPanel = Obj(w, "UIPanel"),
            loadingPanel = Obj(w, "LoadingPanel", active: false),
            glueBottle = Obj(w, "GlueBottle", active: false),
            paintBottle = Obj(w, "PaintBottle", active: false),
            paintDryer = Obj(w, "Dryer", active: false),
            paintBrush = Obj(w, "PaintBrush", active: false),
        };
        Obj(w, "PaintBottleArt", ui.paintBottle).Add<Image>();
        var bar = Obj(w, "FillBar").Add<Image>();
        bar.Filled = true;
        ui.fillBar = bar;
        // Added switched off, so a test can see whether the game turns it on.
        ui.phonePanel.Add<MRS_Manager>(m => m.Enabled = false);
        if (WithStrips)
        {
            ui.paintScroller = Strip(w, "Paint", Paints, ui.selectionPanel);
            ui.stickerScroller = Strip(w, "Picture", Pictures, ui.selectionPanel);
            ui.buttonsScroller = Strip(w, "Keychain", Keychains, ui.selectionPanel);
        }

        CoinsAdder? adder = null;
        if (WithCoinsAdder)
            adder = Obj(w, "CoinsAdder").Add<CoinsAdder>(a => a.coins = ui.totalCoins);

        Manager = Obj(w, "PhoneManager").Add<PhoneManager>(m =>
        {
            m.phoneUI = ui;
            m.itemIndications = new Indications
            {
                paintIndication = Obj(w, "PaintHint"),
                stickerIndication = Obj(w, "PictureHint"),
                keychainIndication = Obj(w, "KeychainHint"),
            };
            m.soundElements = new PhoneDecorationSounds
            {
                taskSFX = Sound(w, "task"),
                itemClickSFX = Sound(w, "click"),
                itemSelectSFX = Sound(w, "select"),
                purchaseSFX = Sound(w, "purchase"),
                finalSFX = Sound(w, "final"),
            };
            // The bottles and the painted cases share one count, as a single paint index selects
            // from both.
            m.paintBottles = Sprites("bottle", PaintSprites < 0 ? Paints.Length : PaintSprites);
            m.phoneSprites = Sprites("case", PaintSprites < 0 ? Paints.Length : PaintSprites);
            m.StickerSprites = Sprites("picture", PictureSprites < 0 ? Pictures.Length : PictureSprites);
            m.keychainSprites = Sprites("keychain", KeychainSprites < 0 ? Keychains.Length : KeychainSprites);
            m.glueCardManager = Surface(w, "GlueSurface");
            m.phoneCardManager = Surface(w, "PaintSurface");
            m.pictureCardManager = Surface(w, "PictureSurface");
            m.coinsAdder = adder;
            // No bursts: particles would draw from the same random source as the reward.
            m.taskParticles = Obj(w, "TaskParticles").Add<ParticleEffect>(p => p.BurstCount = 0);
            m.finalParticles = Obj(w, "FinalParticles").Add<ParticleEffect>(p => p.BurstCount = 0);
            // Going on to the next scene comes back to this one, so it shows as another build.
            m.nextScene = Scenes.PhoneManager;
            m.previousScene = Scenes.MyMainMenu;
        });
    }

    // ---- driving ----

    /// <summary>Makes a surface read exactly the given erased fraction (its mask is one row of 100 pixels).</summary>
    public static void SetReading(ScratchSurface surface, float erased)
    {
        var card = surface.Card;
        // The arithmetic below is right only for this mask size, so another size stops the test
        // here.
        Assert.Equal((100, 1), (card.Width, card.Height));
        var mode = card.Mode;
        // Erases the whole row and then restores pixels from the left. For a reading of 0.25, 75
        // pixels are restored and 25 stay erased.
        card.FillInstantly();
        card.Mode = ScratchMode.Restore;
        int restore = (int)MathF.Round(card.Width * (1f - erased));
        for (int x = 0; x < restore; x++) card.Stamp(x, 0);
        // Gives back the mode the game had set, so that the helper does not change how the surface
        // reacts afterwards.
        card.Mode = mode;
        // Pixels are whole percents, so a fraction such as 0.125 cannot be met and fails here.
        Assert.Equal(erased, surface.EraseProgress, 3);
    }

    /// <summary>Sets the reading and lets one frame of the completion watch see it.</summary>
    public void Read(ScratchSurface surface, float erased)
    {
        SetReading(surface, erased);
        T.Step();
    }

    /// <summary>Rubs the current layer on completely, as the watch needs it (above one half, then down).</summary>
    public void CompleteLayer(ScratchSurface surface)
    {
        // Each Read runs a frame, so the watch sees both values. Setting 1 and 0 in the same frame
        // would show it only the 0.
        Read(surface, 1f);
        Read(surface, 0f);
    }

    public ItemValues ValuesOf(SceneObject? strip, int index) => strip!.Get<ItemList>()!.itemValues[index];

    /// <summary>
    /// Clicks the button itself, without going through the pointer or the tile's collider.
    /// </summary>
    public void Tap(SceneObject? strip, int index) => ValuesOf(strip, index).itemInfo!.itemBtn!.Click();

    public bool NextShown => Ui.nextBtn!.Object.ActiveSelf;

    public int Played(string clip) => T.World.Audio.CountPlayed(clip);

    /// <summary>Confirms steps with Next up to the given task count, completing each step's work first.</summary>
    public void PlayTo(int taskCount, int paint = 0, int picture = 0, int keychain = 0)
    {
        // Does nothing if the count is already reached. The loop ends because TaskDone raises the
        // count. Count 2 has no case, since that step needs no work before it is confirmed.
        while (Manager.taskCount < taskCount)
        {
            switch (Manager.taskCount)
            {
                case 0:
                    CompleteLayer(Manager.glueCardManager!);
                    break;
                case 1:
                    // Time passes before the tap so that the step can set itself up first.
                    T.StepSeconds(1.3);
                    Tap(Ui.paintScroller, paint);
                    CompleteLayer(Manager.phoneCardManager!);
                    break;
                case 3:
                    T.StepSeconds(1.3);
                    Tap(Ui.stickerScroller, picture);
                    CompleteLayer(Manager.pictureCardManager!);
                    break;
                case 4:
                    T.StepSeconds(1.1);
                    // The keychain is only chosen; it has no surface to rub.
                    Tap(Ui.buttonsScroller, keychain);
                    break;
            }
            // Calls the confirmation directly, so it does not prove that the Next button was
            // shown.
            Manager.TaskDone();
            T.Step();
        }
    }

    /// <summary>
    /// Without an ads manager a request leaves this warning in the log, so the warnings are counted
    /// instead. The number means nothing when WithAds is set.
    /// </summary>
    public int InterstitialRequests => T.Logs.Messages.Count(m => m == Qiv_AdsManager.MissingManagerWarning);

    public void Dispose() => T.Dispose();

    // ---- parts ----

    public static SceneObject Obj(World w, string name, SceneObject? parent = null, bool active = true)
    {
        var o = w.CreateObject(name, parent);
        o.Transform.Size = new Vector2(100, 100);
        o.SetActive(active);
        return o;
    }

    private static Image Layer(World w, string name) => Obj(w, name, active: false).Add<Image>();

    private static ScratchSurface Surface(World w, string name)
    {
        var o = w.CreateObject(name);
        // A size of 100 by 1 at mask scale 1 gives 100 pixels in a row, and the brush radius of
        // half a pixel lets a stamp change a single one. SetReading depends on both.
        o.Transform.Size = new Vector2(100, 1);
        o.SetActive(false);
        return o.Add<ScratchSurface>(s =>
        {
            s.MaskScale = 1f;
            s.BrushRadius = 0.5f;
        });
    }

    private static AudioPlayer Sound(World w, string clip)
    {
        var player = Obj(w, clip + "Sound").Add<AudioPlayer>();
        // The clip name is what Played counts by.
        player.Clip = new AudioClip(clip, clip + ".wav");
        return player;
    }

    private static Sprite?[] Sprites(string name, int count) =>
        Enumerable.Range(0, count).Select(i => (Sprite?)new Sprite(new Texture($"{name}{i}", 1, 1))).ToArray();

    /// <summary>
    /// Makes one tile per item and keeps tiles and values in the same order, so an index means the
    /// same item in both.
    /// </summary>
    private static SceneObject Strip(World w, string category, Item[] items, SceneObject parent)
    {
        var strip = Obj(w, category + "Strip", parent, active: false);
        var values = new ItemValues[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var tile = Obj(w, $"{category}{i}", strip);
            tile.Add<BoxCollider2D>();
            // The video and price badges start hidden even for a locked item, so whatever shows
            // them is the game's own doing.
            var video = Obj(w, $"{category}{i}Video", tile, active: false);
            var price = Obj(w, $"{category}{i}Price", tile, active: false);
            var priceText = Obj(w, $"{category}{i}PriceText", price).Add<Label>();
            var info = tile.Add<ItemInfo>(t =>
            {
                t.itemBtn = tile.Add<Button>();
                t.videoBtn = video;
                t.coinSlot = price;
                t.unlockCoins = priceText;
            });
            var item = items[i];
            values[i] = new ItemValues
            {
                itemInfo = info,
                isLocked = item.Locked,
                videoUnlock = item.Video,
                coinsUnlock = item.Coins,
                requiredCoins = item.Price,
            };
        }
        // The list is added after the loop, when its values are complete.
        strip.Add<ItemList>(l => l.itemValues = values);
        return strip;
    }
}
