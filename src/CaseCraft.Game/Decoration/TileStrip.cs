using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Scrolls an item strip sideways: drag anywhere on its band (with a little glide after letting go),
/// or page with the arrows. A drag never taps the tile it started on.
/// </summary>
public sealed class TileStrip : Component
{
    private const float DragThreshold = 18f;
    private const float GlideDamping = 4.5f;
    private const float PageEase = 12f;

    public SceneObject? Content;
    public int TileCount;
    public float Step;
    public float FirstX;
    public float BandBottom;
    public float BandTop;
    /// <summary>The band's sides, where it does not span the screen (beside the case on a landscape window).</summary>
    public float BandLeft = float.NegativeInfinity;
    public float BandRight = float.PositiveInfinity;
    public int TilesPerPage = 3;
    public readonly List<Button> Tiles = new();
    /// <summary>The paging arrows: each goes pale and inert at its end of the strip.</summary>
    public Button? LeftArrow;
    public Button? RightArrow;

    private static readonly Color SpentArrow = new(255, 255, 255, 90);

    private bool _tracking;
    private bool _dragging;
    private float _pressX;
    private float _pressOffset;
    private float _lastX;
    private float _velocity;
    private float? _target;

    /// <summary>Scrolled all the way right: the last tile sits where the first one sits at rest, mirrored.</summary>
    public float MinOffset => MathF.Min(0f, -2f * FirstX - (TileCount - 1) * Step);

    public float Offset
    {
        get => Content?.Transform.LocalPosition.X ?? 0f;
        private set
        {
            if (Content is null) return;
            var p = Content.Transform.LocalPosition;
            Content.Transform.LocalPosition = p with { X = Math.Clamp(value, MinOffset, 0f) };
        }
    }

    /// <summary>Where the strip is going: the page asked for while it eases there, else where it is.</summary>
    public float Heading => _target ?? Offset;

    public void Page(int direction)
    {
        _velocity = 0f;
        _target = Math.Clamp((_target ?? Offset) - direction * TilesPerPage * Step, MinOffset, 0f);
    }

    protected override void OnDisable()
    {
        if (_dragging) SetTilesEnabled(true);
        _tracking = _dragging = false;
        _velocity = 0f;
    }

    protected override void Update()
    {
        // Through the input system, so a modal screen above the strip takes the drag instead.
        var input = World.Input.PointerFor(this);
        float x = input.Event.World.X;
        float dt = Time.UnscaledDeltaTime;

        if (input.PressedThisFrame)
        {
            float y = input.Event.World.Y;
            if (y >= BandBottom && y <= BandTop && x >= BandLeft && x <= BandRight)
            {
                _tracking = true;
                _dragging = false;
                _pressX = _lastX = x;
                _pressOffset = Offset;
                _velocity = 0f;
            }
        }

        if (_tracking && input.Down)
        {
            if (!_dragging && MathF.Abs(x - _pressX) > DragThreshold)
            {
                _dragging = true;
                _target = null;
                SetTilesEnabled(false);
            }
            if (_dragging)
            {
                Offset = _pressOffset + (x - _pressX);
                if (dt > 0f) _velocity = 0.6f * _velocity + 0.4f * ((x - _lastX) / dt);
            }
            _lastX = x;
            UpdateArrows();
            return;
        }

        if (_tracking)
        {
            _tracking = false;
            // The release was dispatched before this update, so the disabled tile has already let its click go.
            if (_dragging) SetTilesEnabled(true);
            else _velocity = 0f;
            _dragging = false;
        }

        if (_target is float target)
        {
            Offset += (target - Offset) * MathF.Min(1f, PageEase * dt);
            if (MathF.Abs(target - Offset) < 0.5f)
            {
                Offset = target;
                _target = null;
            }
        }
        else if (MathF.Abs(_velocity) > 4f)
        {
            float before = Offset;
            Offset += _velocity * dt;
            _velocity *= MathF.Exp(-GlideDamping * dt);
            if (Offset == before) _velocity = 0f;
        }
        UpdateArrows();
    }

    // Judged by where the strip is heading, so an arrow goes out as soon as the last page is asked for.
    private void UpdateArrows()
    {
        float heading = _target ?? Offset;
        SetArrow(LeftArrow, heading < -0.5f);
        SetArrow(RightArrow, heading > MinOffset + 0.5f);
    }

    private static void SetArrow(Button? arrow, bool live)
    {
        if (!arrow.Present()) return;
        arrow!.Interactable = live;
        if (arrow.Object.Get<Image>() is { } image) image.Color = live ? Color.White : SpentArrow;
    }

    private void SetTilesEnabled(bool enabled)
    {
        foreach (var tile in Tiles)
            if (tile.Present()) tile.Enabled = enabled;
    }
}
