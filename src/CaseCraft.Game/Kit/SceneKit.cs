using System.Numerics;
using CaseCraft.Game.Art;
using CaseCraft.Game.Feel;
using CaseCraft.Game.Settings;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Small factory the scene builders share, so every screen is put together the same way:
/// positions are design units from the screen centre (y up); a size of 0 means the picture's own size.
/// </summary>
public sealed class SceneKit
{
    public SceneKit(World world, GameContext context)
    {
        World = world;
        Context = context;
        Assets = SceneAssets.Of(world.CurrentScene);
        // Whichever scene comes first, the save's notices have somewhere to show.
        var lasting = SaveNoticeBoard.EnsureOpen(world, context);
        VolumeKeeper.EnsureOn(lasting.Object);
        // Before anything is built: entrances and loops start by the player's motion choice.
        PlayerComfort.Apply(world);
    }

    public World World { get; }

    public GameContext Context { get; }

    /// <summary>What this scene's build has asked for so far; its preparation loads from it.</summary>
    public SceneAssets Assets { get; }

    /// <param name="prepare">False for a picture drawn only once the player picks it: the scene does not wait for it.</param>
    public Sprite Sprite(string artKey, bool keepPixels = false, bool prepare = true)
    {
        Assets.Picture(artKey, keepPixels, prepare);
        return Context.Art.Get(artKey, keepPixels: keepPixels);
    }

    public AudioClip Clip(string name)
    {
        Assets.Sound(name);
        return Context.Sounds.Get(name);
    }

    public SceneObject Node(string name, SceneObject? parent = null, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(w, h);
        return obj;
    }

    public Image Image(string name, string? artKey, SceneObject? parent, float x, float y, float w = 0, float h = 0, bool preserveAspect = false)
    {
        var obj = Node(name, parent, x, y, w, h);
        var image = obj.Add<Image>();
        if (artKey is not null) image.Sprite = Sprite(artKey);
        image.PreserveAspect = preserveAspect;
        return image;
    }

    public Image Solid(string name, Color color, SceneObject? parent, float x, float y, float w, float h)
    {
        var image = Image(name, null, parent, x, y, w, h);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A label in a box of w × h. <paramref name="text"/> is a key of the string table (assets/data/strings.en.json),
    /// shown in the language in use and kept in it; a text without letters ("000", "0 / 0") is shown as it stands.
    /// </summary>
    public Label Label(string name, string text, SceneObject? parent, float x, float y, float w, float h,
        float fontSize = 48f, Color? color = null, TextAlign align = TextAlign.Center, bool shadow = false)
    {
        var obj = Node(name, parent, x, y, w, h);
        var label = obj.Add<Label>();
        if (text.Any(char.IsLetter)) obj.Add<LocalText>(t => t.Key = text).Refresh();
        else label.Text = text;
        label.FontSize = fontSize;
        Assets.FontSize(fontSize);
        label.Color = color ?? Palette.Ink;
        label.Align = align;
        if (shadow) label.Shadow = Palette.Shadow;
        return label;
    }

    /// <summary>Fills the {0} placeholders of a keyed label's text (kept when the language changes).</summary>
    public Label Fill(Label label, params object?[] args)
    {
        if (label.Object.Get<LocalText>() is { } text)
        {
            text.Args = () => args;
            text.Refresh();
        }
        return label;
    }

    /// <summary>Names the other keys the scene's code may show in this label, so the fitting check measures them in its box.</summary>
    public Label AlsoShows(Label label, params string[] keys)
    {
        var text = label.Object.Get<LocalText>() ?? label.Object.Add<LocalText>();
        text.AlsoShows = text.AlsoShows.Concat(keys).ToArray();
        return label;
    }

    /// <summary>A tappable picture with an optional caption and icon; plays the click sound.</summary>
    public Button Button(string name, string artKey, SceneObject? parent, float x, float y, float w, float h,
        Action? onClick = null, string? text = null, string? icon = null, float fontSize = 54f, string clickSound = "click")
    {
        var image = Image(name, artKey, parent, x, y, w, h);
        var button = image.Object.Add<Button>();
        if (icon is not null)
        {
            float side = MathF.Min(w, h) * 0.62f;
            float iconX = text is null ? 0 : -w / 2f + h * 0.55f;
            Image(name + "Icon", icon, image.Object, iconX, 0, side, side, preserveAspect: true);
        }
        if (text is not null)
        {
            float textLeft = icon is null ? 0 : h * 0.45f;
            // Every button fill is a light pastel: white captions read at 2:1 at best, dark ink at 4.5:1 or better.
            Label(name + "Text", text, image.Object, textLeft, 4, w - textLeft * 2f - 30f, h, fontSize, Palette.Ink);
        }
        if (clickSound.Length > 0) button.ClickSound = Sound(name + "Click", clickSound, image.Object);
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen panel that blocks touches below it, with an optional dim backdrop.</summary>
    public SceneObject Panel(string name, SceneObject? parent = null, bool dim = true, bool startHidden = true)
    {
        var panel = Node(name, parent, 0, 0, World.MainCamera.DesignWidth, World.MainCamera.DesignHeight);
        var backdrop = panel.Add<Image>();
        backdrop.Color = dim ? Palette.Dim : Color.Clear;
        backdrop.RaycastTarget = true;
        if (startHidden) panel.SetActive(false);
        return panel;
    }

    public AudioPlayer Sound(string name, string clip, SceneObject? parent, bool loop = false)
    {
        var obj = Node(name, parent);
        var player = obj.Add<AudioPlayer>();
        player.Clip = Clip(clip);
        player.Loop = loop;
        return player;
    }

    /// <summary>A loading bar: the track and, returned, its filling image (fill amount 0..1).</summary>
    public Image Bar(string name, SceneObject? parent, float x, float y, float w, float h)
    {
        Image(name + "Track", "common/bar_bg", parent, x, y, w, h);
        var fill = Image(name, "common/bar_fill", parent, x, y, w, h);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    public ParticleEffect Confetti(string name, SceneObject? parent, float x, float y, int burst = 60)
    {
        var obj = Node(name, parent, x, y);
        var fx = obj.Add<ParticleEffect>();
        fx.Sprites = new[] { Sprite("common/confetti"), Sprite("common/sparkle") };
        fx.Colors = Palette.Confetti;
        fx.BurstCount = burst;
        return fx;
    }
}
