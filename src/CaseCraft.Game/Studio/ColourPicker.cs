using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Any colour: a hue bar and a saturation/value square drawn into small textures (the square again only when
/// the hue changes), a marker on each, and the recent colours as swatches.
/// </summary>
public sealed class ColourPicker : Component
{
    private const int Side = 64;

    public CaseStudio Studio = null!;
    public TextureImage Square = null!;
    public TextureImage HueBar = null!;
    public SceneObject? SquareMarker;
    public SceneObject? HueMarker;
    public readonly List<Image> Swatches = new();

    private Texture? _square, _hue;
    private float _hueValue, _saturation = 1f, _value = 1f;
    private float _squareHue = float.NaN;

    public float Hue => _hueValue;

    protected override void Awake()
    {
        var hue = new byte[4 * Side];
        for (int y = 0; y < Side; y++)
        {
            var c = StudioColor.FromHsv(360f * y / (Side - 1), 1f, 1f);
            (hue[y * 4], hue[y * 4 + 1], hue[y * 4 + 2], hue[y * 4 + 3]) = (c.R, c.G, c.B, 255);
        }
        _hue = new Texture("studio/hue", 1, Side, hue);
        HueBar.Texture = _hue;
        _square = new Texture("studio/square", Side, Side, new byte[Side * Side * 4], keepPixels: true);
        Square.Texture = _square;
        (_hueValue, _saturation, _value) = StudioColor.ToHsv(Studio.Colour);
        Redraw();
    }

    protected override void OnDestroy()
    {
        _hue?.Dispose();
        _square?.Dispose();
    }

    /// <summary>The pointer on the bar, from its centre in design units: top is red, round to red again at the bottom.</summary>
    public void PointHue(Vector2 local)
    {
        float h = HueBar.Transform.Size.Y;
        _hueValue = Math.Clamp(0.5f - local.Y / h, 0f, 1f) * 360f;
        Apply(remember: false);
    }

    public void PointSquare(Vector2 local)
    {
        var size = Square.Transform.Size;
        _saturation = Math.Clamp(local.X / size.X + 0.5f, 0f, 1f);
        _value = Math.Clamp(local.Y / size.Y + 0.5f, 0f, 1f);
        Apply(remember: false);
    }

    /// <summary>
    /// The pointer was let go: the colour goes into the recent ones, and a selected word takes it in one step, so a
    /// drag over the square is one undo and one lettering texture, not one per frame.
    /// </summary>
    public void Settle()
    {
        Studio.SetColour(Studio.Colour, remember: true);
        Studio.ColourSelectedWord();
    }

    public void Choose(Color colour)
    {
        (_hueValue, _saturation, _value) = StudioColor.ToHsv(colour);
        Studio.SetColour(colour);
        Studio.ColourSelectedWord();
        Redraw();
    }

    private void Apply(bool remember)
    {
        Studio.SetColour(StudioColor.FromHsv(_hueValue, _saturation, _value), remember);
        Redraw();
    }

    /// <summary>Markers and swatches to the studio's colour (a dropper pick comes in this way too).</summary>
    public void Redraw()
    {
        var current = StudioColor.ToHsv(Studio.Colour);
        if (StudioColor.FromHsv(_hueValue, _saturation, _value) != Studio.Colour) (_hueValue, _saturation, _value) = current;
        if (_square is not null && _squareHue != _hueValue)
        {
            _squareHue = _hueValue;
            var px = _square.Pixels!;
            for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                var c = StudioColor.FromHsv(_hueValue, x / (Side - 1f), 1f - y / (Side - 1f));
                int i = (y * Side + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, 255);
            }
            _square.MarkDirty(new RectInt(0, 0, Side, Side));
        }
        var size = Square.Transform.Size;
        if (SquareMarker.Present()) SquareMarker!.Transform.LocalPosition = new Vector3((_saturation - 0.5f) * size.X, (_value - 0.5f) * size.Y, 0f);
        if (HueMarker.Present()) HueMarker!.Transform.LocalPosition = new Vector3(0f, (0.5f - _hueValue / 360f) * HueBar.Transform.Size.Y, 0f);
        for (int i = 0; i < Swatches.Count; i++)
        {
            bool has = i < Studio.Recent.Count;
            Swatches[i].Object.SetActive(has);
            if (has) Swatches[i].Color = Studio.Recent[i];
        }
    }
}
