/*
 * Draws the full-screen ads and the banner strips. Open builds a fresh set of nodes and sets
 * Current; Tick then advances the ad's clock, reports the reward and calls Refresh, which switches
 * the nodes to match the ad's state. Buttons and Escape lead to CloseClicked, KeepWatching or
 * Finish, and Finish clears Current, closes the layer and reports the close. While Current is
 * null, Tick and these handlers do nothing. Banners do not depend on Current: Banner builds a
 * hidden strip on a shared layer and leaves switching it on to the caller.
 */
using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// The networks' own screens: one full-screen ad at a time (interstitial, rewarded video, app-open) over
/// everything on a modal screen layer that takes every touch and key while up, and the banners at their
/// anchors on a layer of their own. Each is marked "Test Ad". A frame with an ad up allocates nothing.
/// </summary>
internal sealed class AdScreens
{
    public const string TestAdText = "Test Ad";
    /// <summary>
    /// Keep the question mark followed by a space: BuildScreen turns that space into the line break
    /// on the card.
    /// </summary>
    public const string CloseQuestion = "Close the video? You will lose your reward.";
    public const string ContinueText = "Continue to the game";
    public const string RewardEarnedText = "Reward earned!";

    /// <summary>Banners sit over the scene but under purchase sheets and full-screen ads, and take only their own taps.</summary>
    public const ScreenLayerOrder BannerLayer = (ScreenLayerOrder)50;

    private static readonly Color Backdrop = Color.FromHex(0x24163A);
    private static readonly Color Ink = Color.FromHex(0x4A2C5E);
    private static readonly Color Badge = Color.FromHex(0xFFD35C);
    private static readonly Color Track = new(255, 255, 255, 60);
    private static readonly Color Fill = Color.FromHex(0x5FD3B3);
    private static readonly Color Dim = new(20, 8, 30, 170);

    private readonly AdServices _services;
    /// <summary>
    /// Texts for 0 to 120 seconds, each made on first use by RewardIn and kept across ads.
    /// </summary>
    private readonly string[] _rewardIn = new string[121];
    /// <summary>
    /// Root of the ad now up. The node fields below point into its tree and are assigned anew by
    /// BuildScreen for each ad, so they are meaningful only after an Open.
    /// </summary>
    private SceneObject? _screen;
    private Image _creative = null!;
    private Label _headline = null!;
    private Label _body = null!;
    private Label _countdown = null!;
    private Label _status = null!;
    private SceneObject _close = null!;
    private SceneObject _progress = null!;
    private Image _progressFill = null!;
    private SceneObject _cta = null!;
    private SceneObject _continue = null!;
    private SceneObject _confirm = null!;
    /// <summary>
    /// The number last written to the label, so the text changes only when the whole second does;
    /// -1 stands for nothing written yet.
    /// </summary>
    private int _shownCountdown = -1;
    private int _shownRewardIn = -1;
    private SceneObject? _banners;

    public AdScreens(AdServices services) => _services = services;

    private Camera Screen => _services.World.MainCamera;

    /// <summary>
    /// The one-ad-at-a-time gate: Open refuses while it is set, and only Finish clears it.
    /// </summary>
    public FullScreenAd? Current { get; private set; }

    /// <summary>Puts a full-screen ad up; false when one is already up.</summary>
    public bool Open(FullScreenAd ad)
    {
        if (Current is not null) return false;
        BuildScreen();
        Current = ad;
        var c = _services.Creatives;
        _creative.Sprite = ad.Format switch
        {
            AdFormat.AppOpen => c.AppOpenArt ?? c.InterstitialArt,
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => c.RewardedArt ?? c.InterstitialArt,
            _ => c.InterstitialArt,
        };
        // Without a picture the area becomes a faint white panel instead of a solid white block.
        _creative.Color = _creative.Sprite is null ? new Color(255, 255, 255, 40) : Color.White;
        _headline.Text = c.Headline;
        _body.Text = c.Body;
        // The labels were just rebuilt empty. A number left from the last ad could equal the new
        // one and make Refresh skip writing it.
        _shownCountdown = _shownRewardIn = -1;
        _confirm.SetActive(false);
        // The call to action and the continue button occupy the same place, so exactly one of them
        // is active.
        _cta.SetActive(ad.Format != AdFormat.AppOpen);
        _continue.SetActive(ad.Format == AdFormat.AppOpen);
        _progress.SetActive(ad.IsRewarded);
        _status.Object.SetActive(ad.IsRewarded);
        Refresh(ad);
        Log.Info($"{TestAdText}: {ad.Format} ad of '{ad.UnitId}' on screen.");
        return true;
    }

    public void Tick(float realDelta)
    {
        if (Current is not { } ad) return;
        // The clock stands still while the close question is up, so the video cannot finish behind
        // it.
        if (!ad.AskingToClose) ad.Elapsed += realDelta;
        if (ad.IsRewarded && !ad.RewardEarned && ad.Elapsed >= ad.VideoSeconds)
        {
            // Raised before the callback, so the reward is reported once for each ad.
            ad.RewardEarned = true;
            ad.OnReward!();
        }
        Refresh(ad);
    }

    /// <summary>
    /// Brings the nodes in line with the ad's state. Open, Tick and KeepWatching call it, so it
    /// must be harmless to repeat.
    /// </summary>
    private void Refresh(FullScreenAd ad)
    {
        bool closable = ad.CanClose && !ad.AskingToClose;
        // Compares with the button's state before SetActive below changes it, so the line is
        // logged on the change and not in every frame.
        if (closable && !_close.ActiveSelf && ad.Format == AdFormat.Interstitial) Log.Info($"{TestAdText}: close button shown.");
        _close.SetActive(closable);
        bool counting = ad.Format == AdFormat.Interstitial && !ad.CanClose;
        _countdown.Object.Parent!.SetActive(counting);
        if (counting)
        {
            // Rounds up so the count never shows 0 while waiting: with a 5 second delay, 0.2
            // elapsed gives 5 and 4.5 elapsed gives 1.
            int left = (int)Math.Ceiling(ad.CloseDelaySeconds - ad.Elapsed);
            if (left != _shownCountdown) _countdown.Text = Number(_shownCountdown = left);
        }
        if (ad.IsRewarded)
        {
            _progressFill.FillAmount = (float)ad.Progress;
            // 0 is reserved for an earned reward. A video of zero length, refreshed by Open before
            // Tick has granted the reward, would also round to 0, so it is raised to 1.
            int left = ad.RewardEarned ? 0 : Math.Max(1, (int)Math.Ceiling(ad.VideoSeconds - ad.Elapsed));
            if (left != _shownRewardIn)
            {
                _shownRewardIn = left;
                _status.Text = ad.RewardEarned ? RewardEarnedText : RewardIn(left);
            }
        }
    }

    private void CloseClicked()
    {
        if (Current is not { } ad || !ad.CanClose) return;
        if (ad.IsRewarded && !ad.RewardEarned)
        {
            // Closing early would lose the reward, so the question comes first; this flag also
            // stops the clock in Tick.
            ad.AskingToClose = true;
            _confirm.SetActive(true);
            _close.SetActive(false);
            return;
        }
        Finish();
    }

    /// <summary>
    /// Withdraws the close question and lets the clock run on; Refresh brings the close button back
    /// at once, without waiting for the next Tick.
    /// </summary>
    private void KeepWatching()
    {
        if (Current is not { } ad) return;
        ad.AskingToClose = false;
        _confirm.SetActive(false);
        Refresh(ad);
    }

    private void Finish()
    {
        if (Current is not { } ad) return;
        // Cleared first, so a repeated Finish returns at once and OnClosed runs once for each ad.
        Current = null;
        // If the root has already been destroyed there is nothing left to close, but the ad must
        // still report its close below.
        if (_screen is { IsDestroyed: false } screen) _services.World.ScreenLayers.Close(screen);
        _screen = null;
        Log.Info($"{TestAdText}: {ad.Format} ad of '{ad.UnitId}' closed{(ad.IsRewarded ? ad.RewardEarned ? " after its reward" : " before its reward" : "")}.");
        ad.OnClosed();
    }

    /// <summary>
    /// Only logs; the ad stays up and its clock keeps running.
    /// </summary>
    private void Clicked()
    {
        if (Current is { } ad) Log.Info($"{TestAdText}: the advertiser's page for '{ad.UnitId}' would open here.");
    }

    /// <summary>Esc on a full-screen ad does what its close button would, once it is shown.</summary>
    internal void BackPressed()
    {
        if (Current is not { } ad) return;
        // With the question up, Escape means keep watching, the choice that does not lose the
        // reward.
        if (ad.AskingToClose) KeepWatching();
        else if (ad.CanClose && ad.Format != AdFormat.AppOpen) CloseClicked();
        else if (ad.Format == AdFormat.AppOpen) Finish();
    }

    /// <summary>
    /// Builds the whole tree for any format, and Open then hides what the format does not use.
    /// Positions are relative to the parent's centre, in design units.
    /// </summary>
    private void BuildScreen()
    {
        var c = _services.Creatives;
        var s = _screen = _services.World.ScreenLayers.Open("AdFullScreen", ScreenLayerOrder.Ad, modal: true);
        s.Transform.Size = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        // Open hands back only the root object, so its layer is found by comparing roots.
        foreach (var layer in _services.World.ScreenLayers.Layers)
            if (layer.Root == s) layer.CoversScreen = true;
        s.Add<AdBackKey>(k => k.Screens = this);
        var backdrop = s.Add<Image>();
        backdrop.Color = Backdrop;
        backdrop.RaycastTarget = true;
        if (c.BackdropArt is { } art)
        {
            var pattern = Picture("AdBackdropArt", art, s, 0, 0, Screen.DesignWidth, Screen.DesignHeight);
            pattern.Color = new Color(255, 255, 255, 70);
        }
        _creative = Picture("AdCreative", null, s, 0, 170, 860, 980);
        _creative.PreserveAspect = true;
        _headline = Text("AdHeadline", "", s, 0, -470, 960, 110, 62, Color.White);
        _body = Text("AdBody", "", s, 0, -565, 960, 80, 40, new Color(255, 255, 255, 210));

        var badge = Picture("AdTestBadge", c.PanelArt, s, -380, 880, 250, 86);
        badge.Color = Badge;
        Text("AdTestLabel", TestAdText, badge.Object, 0, 2, 240, 80, 42, Ink);

        // The ring has the same place and size as the close button below; Refresh hides the ring
        // when the countdown ends and shows the button there.
        var countdownRing = Picture("AdCountdownRing", c.CloseButtonArt, s, 440, 880, 120, 120);
        countdownRing.Color = c.CloseButtonArt is null ? new Color(255, 255, 255, 50) : new Color(120, 110, 140, 200);
        _countdown = Text("AdCountdown", "", countdownRing.Object, 0, 4, 120, 120, 60, Color.White);

        _close = ButtonNode("AdCloseButton", c.CloseButtonArt, s, 440, 880, 120, 120, "X", 60, Color.White, CloseClicked).Object;

        _status = Text("AdRewardStatus", "", s, 0, 740, 900, 90, 54, Color.White);
        _progress = Node("AdProgress", s, 0, -880, 1000, 28);
        var track = _progress.Add<Image>();
        track.Color = Track;
        _progressFill = Picture("AdProgressFill", null, _progress, 0, 0, 1000, 28);
        _progressFill.Color = Fill;
        _progressFill.Filled = true;
        _progressFill.FillAmount = 0;

        // Button faces are light candy colours: their captions take the dark ink, as the game's own buttons do.
        _cta = ButtonNode("AdCallToAction", c.PrimaryButtonArt, s, 0, -720, 560, 140, c.CallToAction, 56, Ink, Clicked).Object;
        _continue = ButtonNode("AdContinueButton", c.PrimaryButtonArt, s, 0, -720, 760, 150, ContinueText, 54, Ink, Finish).Object;

        _confirm = Node("AdConfirm", s, 0, 0, Screen.DesignWidth, Screen.DesignHeight);
        var dim = _confirm.Add<Image>();
        dim.Color = Dim;
        dim.RaycastTarget = true;
        // Tall enough that the question sits under the panel's header band and both buttons inside its edge.
        var card = Picture("AdConfirmCard", c.PanelArt, _confirm, 0, 0, 900, 760);
        Text("AdConfirmText", CloseQuestion.Replace("? ", "?\n"), card.Object, 0, 120, 800, 200, 54, Ink);
        ButtonNode("AdConfirmKeepWatching", c.PrimaryButtonArt, card.Object, 0, -110, 620, 130, "Keep watching", 50, Ink, KeepWatching);
        // Goes straight to Finish, since CloseClicked would only ask the same question again.
        ButtonNode("AdConfirmClose", c.SecondaryButtonArt, card.Object, 0, -255, 620, 110, "Close video", 44, Ink, Finish);
        _confirm.SetActive(false);
    }

    /// <summary>The object a banner draws in, under the full-screen ads.</summary>
    public SceneObject BannerParent
    {
        get
        {
            // The layer is shared by all banners and opened on first use, or again if it has been
            // destroyed or closed.
            if (_banners is { IsDestroyed: false } && _services.World.ScreenLayers.IsOpen(_banners)) return _banners;
            _banners = _services.World.ScreenLayers.Open("AdBanners", BannerLayer, modal: false);
            return _banners;
        }
    }

    /// <summary>A banner strip: optional backing band across the width, the ad itself, its "Test Ad" mark.</summary>
    public SceneObject Banner(string name, Vector2 center, Vector2 size, Color? band, Action onClick)
    {
        var c = _services.Creatives;
        var root = Node(name, BannerParent, center.X, center.Y, size.X, size.Y);
        if (band is { } bandColor)
        {
            // The band is a child of the strip, so the strip's own offset is taken back to centre
            // it on the screen: a strip at x = 200 has its band at -200.
            var backing = Picture(name + "Band", null, root, -center.X, 0, Screen.DesignWidth, size.Y);
            backing.Color = bandColor;
        }
        var body = Picture(name + "Body", c.PanelArt, root, 0, 0, size.X - 12, size.Y - 12);
        body.Color = Color.White;
        body.RaycastTarget = true;
        var button = body.Object.Add<Button>();
        button.PressedScale = 0.98f;
        button.AddListener(onClick);
        // Inner height after a 6 unit margin above and below; the art and texts scale with it. A
        // strip 100 high gives h = 88, a headline size of min(44, 28.16) = 28.16 and an advertiser
        // size of min(30, 19.36) = 19.36.
        float h = size.Y - 12;
        if (c.BannerArt is { } art)
        {
            var pic = Picture(name + "Art", art, body.Object, -size.X / 2 + h * 0.7f, 0, h * 0.8f, h * 0.8f);
            pic.PreserveAspect = true;
        }
        Text(name + "Headline", c.Headline, body.Object, 40, 12, size.X - h * 2.4f, h * 0.5f, MathF.Min(44, h * 0.32f), Ink);
        Text(name + "Advertiser", c.Advertiser, body.Object, 40, -h * 0.27f, size.X - h * 2.4f, h * 0.3f, MathF.Min(30, h * 0.22f), new Color(123, 92, 142));
        var tag = Picture(name + "Tag", c.PanelArt, body.Object, size.X / 2 - 110, h / 2 - 26, 180, 44);
        tag.Color = Badge;
        Text(name + "TagLabel", TestAdText, tag.Object, 0, 1, 170, 40, 26, Ink);
        // Starts hidden, so the caller must activate the returned root.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Takes seconds of zero or more, as the value indexes the cache; from 121 up a new string is
    /// made at each call.
    /// </summary>
    private string RewardIn(int seconds)
    {
        if (seconds >= _rewardIn.Length) return $"Reward in {seconds} s";
        return _rewardIn[seconds] ??= $"Reward in {seconds} s";
    }

    /// <summary>
    /// Ready-made texts for 0 to 60, so a usual countdown creates no strings; Number formats
    /// anything outside that range on the spot.
    /// </summary>
    private static readonly string[] Numbers = Enumerable.Range(0, 61).Select(i => i.ToString()).ToArray();

    private static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString();

    /// <summary>
    /// The common base of the helpers below: x and y are local to the parent, not screen positions.
    /// </summary>
    private SceneObject Node(string name, SceneObject? parent, float x, float y, float w, float h)
    {
        var obj = _services.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(w, h);
        return obj;
    }

    private Image Picture(string name, Sprite? sprite, SceneObject parent, float x, float y, float w, float h)
    {
        var image = Node(name, parent, x, y, w, h).Add<Image>();
        image.Sprite = sprite;
        return image;
    }

    private Label Text(string name, string text, SceneObject parent, float x, float y, float w, float h, float size, Color color)
    {
        var label = Node(name, parent, x, y, w, h).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// The picture and the button share one object, and a null caption leaves the label out. The
    /// caption is 30 units narrower than the face, which keeps 15 clear on each side.
    /// </summary>
    private Button ButtonNode(string name, Sprite? art, SceneObject parent, float x, float y, float w, float h, string? caption, float fontSize, Color ink, Action onClick)
    {
        var image = Picture(name, art, parent, x, y, w, h);
        image.Color = art is null ? new Color(95, 211, 179) : Color.White;
        var button = image.Object.Add<Button>();
        button.AddListener(onClick);
        if (caption is not null) Text(name + "Text", caption, image.Object, 0, 4, w - 30, h, fontSize, ink);
        return button;
    }
}
