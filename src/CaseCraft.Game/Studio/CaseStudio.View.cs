using System.Numerics;
using CaseCraft.Platform.Input;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The view over the case: a zoom about a point and a pan on top of the fitted placement. Only the screen
/// moves; the document and the picture made from it never see the view, so it is no step of the history.
/// </summary>
public sealed partial class CaseStudio
{
    public const float MaxZoom = 4f;
    /// <summary>One wheel notch or one Ctrl + / Ctrl − press zooms by this factor.</summary>
    public const float ZoomStep = 1.25f;

    /// <summary>How much closer than fitted the case is shown (1 = fitted).</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>How far the zoomed case is moved from its fitted centre, in design units.</summary>
    public Vector2 Pan { get; private set; }

    /// <summary>Design units per case unit as shown now.</summary>
    public float ShownScale => ViewScale * Zoom;

    /// <summary>Where the picture's centre is on screen now.</summary>
    public Vector2 ShownCenter => Center + Pan;

    /// <summary>A pan in progress: the pointer where the drag last was.</summary>
    private Vector2? _panFrom;

    public Vector2 ToCase(Vector2 design) => (design - ShownCenter) / ShownScale;

    public Vector2 ToDesign(Vector2 point) => ShownCenter + point * ShownScale;

    /// <summary>Zooms by <paramref name="factor"/> keeping the case point under <paramref name="design"/> where it is.</summary>
    public void ZoomAbout(Vector2 design, float factor)
    {
        if (!float.IsFinite(factor) || factor <= 0f) return;
        var held = ToCase(design);
        Zoom = Math.Clamp(Zoom * factor, 1f, MaxZoom);
        Pan = design - Center - held * ShownScale;
        KeepInView();
        ViewChanged?.Invoke();
    }

    public void PanBy(Vector2 delta)
    {
        Pan += delta;
        KeepInView();
    }

    /// <summary>The whole case again, as it first shows.</summary>
    public void Fit()
    {
        Zoom = 1f;
        Pan = Vector2.Zero;
        _panFrom = null;
        ViewChanged?.Invoke();
    }

    /// <summary>The zoomed case always covers the canvas: it cannot be dragged off to show nothing.</summary>
    private void KeepInView()
    {
        var slack = new Vector2(BaseWidth, BaseHeight) * (ShownScale - ViewScale) / 2f;
        Pan = Vector2.Clamp(Pan, -slack, slack);
    }

    /// <summary>Space held with the pointer, or the middle button, drags the view instead of working the tool.</summary>
    private bool PanHeld => World.Input.IsHeld(Key.Space, this) || World.Input.State.MiddleDown;

    /// <summary>Told when the zoom changes (the builder shows FIT while zoomed).</summary>
    public Action? ViewChanged;

    /// <summary>Ctrl with the wheel or with + / − zooms; a pan follows the pointer.</summary>
    private void ReadView()
    {
        var input = World.Input;
        var pointer = input.PointerFor(this).Event.World;
        bool control = input.IsHeld(Key.Control, this);
        float wheel = control ? input.WheelFor(this) : 0f;
        if (wheel != 0f) ZoomAbout(InCanvas(pointer) ? pointer : Center, MathF.Pow(ZoomStep, wheel));
        if (input.WasPressed(Key.ZoomIn, this)) ZoomAbout(InCanvas(pointer) ? pointer : Center, ZoomStep);
        if (input.WasPressed(Key.ZoomOut, this)) ZoomAbout(InCanvas(pointer) ? pointer : Center, 1f / ZoomStep);
        bool dragging = input.State.MiddleDown || (input.IsHeld(Key.Space, this) && input.PointerFor(this).Down);
        if (_panFrom is { } from && dragging) PanBy(pointer - from);
        _panFrom = dragging && (_panFrom is not null || InCanvas(pointer)) ? pointer : null;
    }
}
