using System.Numerics;
using System.Text;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>
/// Toasts on the notice layer: a card slides in from the nearer edge to a place where it hides no button or
/// text of the screen below, stays a few seconds and slides back; a tap sends it away early. One at a time, the others wait their turn. It runs on real time, so a
/// paused game still shows it, and the layer lets every touch outside the card through to the game.
/// </summary>
public sealed class NoticeToast : Component, INoticeDisplay
{
    public const float SlideSeconds = 0.35f;
    public const float ShowSeconds = 6f;
    public const int CharactersPerLine = 38;

    private const float Width = 1000f;
    private const float MinHeight = 240f;
    private const float TextSize = 40f;

    // A long notice (a path, two sentences, a wordier language) makes the card taller rather than its text smaller.
    private float _height = MinHeight;
    // Where the card is headed and where it rests now: a new scene under a shown card moves its place, and
    // the card glides there instead of jumping.
    private float _restY;
    private float _shownY;
    private string? _placedFor;
    private bool _fromTop = true;
    private float HiddenY => (_fromTop ? 1f : -1f) * (GameDefaults.DesignHeight / 2f + _height / 2f + 20f);
    private const float GlidePerSecond = 10f;

    private readonly Queue<string> _waiting = new();
    private SceneObject? _card;
    private Label? _label;
    private float _age;
    private bool _leaving;

    /// <summary>The card's picture; none draws a plain rounded colour.</summary>
    public Sprite? CardSprite { get; set; }

    public bool IsShowing => _card is not null;

    public string? ShownText => _label?.Text;

    public void Show(string text)
    {
        if (_card is null) Open(text);
        else _waiting.Enqueue(text);
    }

    /// <summary>Sends the shown toast away (a tap on it does the same).</summary>
    public void Dismiss()
    {
        if (_card is null || _leaving) return;
        _leaving = true;
        _age = SlideSeconds;
    }

    protected override void Update()
    {
        if (_card is null) return;
        _age += Time.UnscaledDeltaTime;
        if (!_leaving && _age >= SlideSeconds + ShowSeconds)
        {
            _leaving = true;
            _age = SlideSeconds;
        }
        // While it slides in the scene below may still be laying itself out, so the place is looked for again.
        if (!_leaving && (_age < SlideSeconds || World.Scenes.ActiveSceneName != _placedFor)) Place();
        _shownY += (_restY - _shownY) * Math.Clamp(Time.UnscaledDeltaTime * GlidePerSecond, 0f, 1f);
        float t = Math.Clamp(_leaving ? 1f - (_age - SlideSeconds) / SlideSeconds : _age / SlideSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        _card.Transform.LocalPosition = new Vector3(0, HiddenY + (_shownY - HiddenY) * eased, 0);
        if (_leaving && t <= 0f) Close();
    }

    private void Open(string text)
    {
        var wrapped = Wrap(text, CharactersPerLine);
        _height = CardHeight(wrapped);
        Place();
        _shownY = _restY;
        _fromTop = _restY >= 0f;
        _card = World.CreateObject("NoticeCard", Object);
        _card.Transform.Size = new Vector2(Width, _height);
        _card.Transform.LocalPosition = new Vector3(0, HiddenY, 0);
        var image = _card.Add<Image>();
        image.Sprite = CardSprite;
        if (CardSprite is null) image.Color = Palette.White;
        image.RaycastTarget = true;
        _card.Add<Button>().AddListener(Dismiss);
        var textObject = World.CreateObject("NoticeText", _card);
        textObject.Transform.Size = TextBox(_height);
        textObject.Transform.LocalPosition = new Vector3(0, TextY, 0);
        _label = textObject.Add<Label>();
        _label.Text = wrapped;
        _label.FontSize = TextSize;
        _label.Color = Palette.Ink;
        _age = 0f;
        _leaving = false;
    }

    private void Place()
    {
        _restY = NoticePlacement.RestingY(World, new Vector2(Width, _height), ShownCardY(_height));
        _placedFor = World.Scenes.ActiveSceneName;
    }

    /// <summary>Where the shown card rests, or is headed (its centre, from the screen's centre).</summary>
    public float RestY => _restY;

    private void Close()
    {
        _card?.Destroy();
        _card = null;
        _label = null;
        if (_waiting.TryDequeue(out var next)) Open(next);
    }

    /// <summary>The card's height for a text already broken into lines: room for every line at the text's size.</summary>
    public static float CardHeight(string wrapped)
    {
        int lines = wrapped.Count(c => c == '\n') + 1;
        return MathF.Max(MinHeight, 70f + TextSize * (1f + (lines - 1) * 1.08f));
    }

    /// <summary>Where a card of that height rests when nothing is in the way (its centre, from the screen's centre).</summary>
    public static float ShownCardY(float cardHeight) => GameDefaults.DesignHeight / 2f - cardHeight / 2f - 24f;

    /// <summary>The text's centre on its card, from the card's centre.</summary>
    public const float TextY = 6f;

    /// <summary>The text's box on a card of that height.</summary>
    public static Vector2 TextBox(float cardHeight) => new(Width - 120f, cardHeight - 50f);

    /// <summary>Breaks text into lines of at most <paramref name="width"/> characters, at spaces where it can.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string rest = word;
                if (line.Length > 0 && line.Length + 1 + rest.Length > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                // A path has no spaces to break at; it is cut where the line is full.
                while (rest.Length > width)
                {
                    lines.Add(rest[..width]);
                    rest = rest[width..];
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return string.Join('\n', lines);
    }
}
