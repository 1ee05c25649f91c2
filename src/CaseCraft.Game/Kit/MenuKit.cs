using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// The pieces the three menu screens share, so they look like one game: the coin chip, round icon
/// buttons, dialogs, the full-screen loading view and the screen background.
/// </summary>
public sealed class MenuKit
{
    public const float TopBarY = 835f;
    public const float RoundSize = 140f;

    public MenuKit(SceneKit kit) => Kit = kit;

    public SceneKit Kit { get; }

    /// <summary>The root of a menu screen: it fades in over the menu background.</summary>
    public SceneObject Screen(string name)
    {
        Kit.World.DrawList.ClearColor = Palette.MenuBackground;
        var root = Kit.Node(name);
        root.Add<FadeIn>();
        Kit.Image("Background", "common/bg_menu", root, 0, 0, Kit.World.MainCamera.DesignWidth, Kit.World.MainCamera.DesignHeight);
        return root;
    }

    /// <summary>The menu music: loops while its screen is up.</summary>
    public AudioPlayer Music(SceneObject parent)
    {
        var music = Kit.Sound("BgMusic", "music_menu", parent, loop: true);
        music.PlayOnEnable = true;
        music.Group = AudioGroup.Music;
        return music;
    }

    /// <summary>A menu screen's music and its common button sounds, made under the screen's controller.</summary>
    public MenuSounds Sounds(SceneObject controller) => new(Music(controller),
        Kit.Sound("DefaultSfx", "click", controller), Kit.Sound("NextSfx", "whoosh", controller),
        Kit.Sound("BackSfx", "back", controller), Kit.Sound("SelectionSfx", "select", controller));

    /// <summary>The note shown when a rewarded video was asked for and none is loaded.</summary>
    public SceneObject NoVideoDialog(SceneObject parent)
    {
        var (panel, card) = Dialog("NoVideoPanel", parent, "common.no_video", 800, 560, null, small: true);
        Kit.Label("NoVideoText", "menu.no_video_text", card, 0, 20, 700, 160, 40, Palette.InkSoft);
        var ok = Kit.Button("NoVideoOkBtn", "common/btn_green", card, 0, -170, 360, 120, () => panel.SetActive(false), "common.ok", fontSize: 52);
        panel.Add<CaseCraft.Game.Kit.SafeAnswer>().Answer = ok;
        return panel;
    }

    /// <summary>The white pill with a coin and the balance; returns the balance label.</summary>
    public Label CoinChip(string name, SceneObject parent, float x, float y)
    {
        var chip = Kit.Image(name, "common/input_field", parent, x, y, 300, 96);
        Kit.Image(name + "Coin", "common/icon_coin", chip.Object, -118, 2, 92, 92);
        return Kit.Label(name + "Amount", "000", chip.Object, 26, 2, 190, 90, 54, Palette.Ink);
    }

    /// <summary>A round button showing only an icon; <paramref name="clickSound"/> "" leaves the sound to the handler.</summary>
    public Button RoundButton(string name, string color, string icon, SceneObject parent, float x, float y,
        Action onClick, float size = RoundSize, string clickSound = "click")
    {
        var button = Kit.Button(name, "common/btn_round_" + color, parent, x, y, size, size, onClick, clickSound: clickSound);
        Kit.Image(name + "Icon", icon, button.Object, 0, 4, size * 0.58f, size * 0.58f, preserveAspect: true);
        return button;
    }

    /// <summary>A caption under a round button.</summary>
    public Label Caption(string name, string text, SceneObject parent, float x, float y, float width = 180, float height = 50) =>
        Kit.Label(name, text, parent, x, y, width, height, 30, Palette.Ink);

    /// <summary>
    /// A dimmed full-screen panel holding a card with a title and a close button; returns the panel and
    /// the card, whose children are placed relative to the card's centre.
    /// </summary>
    public (SceneObject Panel, SceneObject Card) Dialog(string name, SceneObject parent, string title, float w, float h,
        Action? onClose, bool small = false, bool dim = true)
    {
        var panel = Kit.Panel(name, parent, dim);
        var card = Kit.Image(name + "Card", small ? "common/panel_small" : "common/panel", panel, 0, 0, w, h).Object;
        card.Add<FadeIn>(f => f.Duration = 0.2f);
        // The panel art carries a tinted header band across its top.
        float headerY = h / 2f - (small ? 70f : 78f);
        Kit.Label(name + "Title", title, card, 0, headerY, w - 220, 100, small ? 58 : 64, Palette.Ink);
        if (onClose is not null)
            RoundButton(name + "Close", "pink", "common/icon_close", card, w / 2f - 70, h / 2f - 60, onClose, 110);
        return (panel, card);
    }

    /// <summary>The loading view's spinner: not in the menus' own art, so each scene that holds the view preloads it.</summary>
    public const string SpinnerArt = "play/spinner";

    /// <summary>The full-screen view shown while a scene is being left: art, a caption and the bar (returned).</summary>
    public Image LoadingView(string name, SceneObject parent, string character, out SceneObject panel, string caption = "app.loading")
    {
        panel = Kit.Panel(name, parent, dim: false);
        Kit.Image(name + "Background", "common/bg_menu", panel, 0, 0, Kit.World.MainCamera.DesignWidth, Kit.World.MainCamera.DesignHeight);
        var hero = Kit.Image(name + "Hero", character, panel, 0, 180, 420, 560, preserveAspect: true);
        hero.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Bob;
            a.Amplitude = 18f;
            a.Speed = 1.2f;
        });
        Kit.Label(name + "Caption", caption, panel, 0, -250, 900, 90, 64, Palette.Ink);
        var spinner = Kit.Image(name + "Spinner", SpinnerArt, panel, -190, -248, 70, 70).Object;
        panel.Add<CaseCraft.Game.Motion.RotateCircle>(r =>
        {
            r._Target = spinner;
            r.rotationSpeed = -240f;
        });
        return Kit.Bar(name + "Bar", panel, 0, -360, 760, 58);
    }

    public static void Pulse(SceneObject obj, float amplitude = 0.035f, float speed = 1.1f) =>
        obj.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Pulse;
            a.Amplitude = amplitude;
            a.Speed = speed;
        });
}
