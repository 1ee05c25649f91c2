using System.Numerics;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// Fresh paint looks wet while the dryer step runs: each band of the case is a little darker and glossy, with a
/// shimmer sliding over it, and dries band by band as the dryer blows over it (two passes dry a band; the
/// count that brings Next is the dryer's own). Once Next is up the last of it dries off.
/// </summary>
public sealed class WetPaint : Component
{
    /// <summary>How much of a band's wetness one pass of the dryer takes away.</summary>
    public const float DryPerPass = 0.55f;
    private const float FadeSpeed = 2.2f;
    // Wet paint reads a shade deeper than dry paint; more than this looks like another colour.
    private static readonly Color WetTint = new(30, 0, 50, 48);

    public PhoneManager? Manager;
    /// <summary>The painted layer whose picture is shown wet.</summary>
    public Image? PaintedPhone;
    /// <summary>Per band, bottom first: the darker copy of that slice of the paint and its gloss.</summary>
    public Image[] Slices = Array.Empty<Image>();
    public TextureImage[] Gloss = Array.Empty<TextureImage>();

    // The body of the case on the table, in this node's space (y up); a smaller phone keeps the gloss on itself.
    private Vector2 _bodyCentre;
    private Vector2 _bodyHalf = new(ClassicHalfWidth, PhoneModel.Classic().Body.H / 2f);
    private static readonly float ClassicHalfWidth = PhoneModel.Classic().Body.W / 2f;
    private float[] _wetness = Array.Empty<float>();
    private float[] _shown = Array.Empty<float>();
    private Sprite?[] _sliceSprites = Array.Empty<Sprite?>();
    private Sprite? _slicedFrom;
    private bool _wasDrying;
    private float _time;

    /// <summary>How wet band <paramref name="index"/> is meant to be, 1 (fresh) to 0 (dry).</summary>
    public float Wetness(int index) => index >= 0 && index < _wetness.Length ? _wetness[index] : 0f;

    /// <summary>How wet it looks now (it catches up with <see cref="Wetness"/> over a moment).</summary>
    public float ShownWetness(int index) => index >= 0 && index < _shown.Length ? _shown[index] : 0f;

    /// <summary>Keeps the gloss on <paramref name="model"/>'s body: bands off it show none, the sway spans its width.</summary>
    public void FitTo(PhoneModel model)
    {
        var body = model.Body;
        _bodyHalf = new Vector2(body.W / 2f, body.H / 2f);
        _bodyCentre = new Vector2(body.X + _bodyHalf.X - CaseGeometry.CaseArtSize.X / 2f, CaseGeometry.CaseArtSize.Y / 2f - (body.Y + _bodyHalf.Y));
    }

    public void DryBand(int index)
    {
        if (!Drying || index < 0 || index >= _wetness.Length) return;
        _wetness[index] = MathF.Max(0f, _wetness[index] - DryPerPass);
    }

    private bool Drying => Manager.Present() && Manager!.CurrentStep == DecorationStep.Dry;

    protected override void Awake()
    {
        _wetness = new float[Slices.Length];
        _shown = new float[Slices.Length];
        _sliceSprites = new Sprite?[Slices.Length];
    }

    protected override void Update()
    {
        bool drying = Drying;
        if (drying && !_wasDrying) Wet();
        _wasDrying = drying;
        if (drying && Manager!.phoneUI.nextBtn is { } next && next.Present() && next.Object.ActiveInHierarchy)
            Array.Clear(_wetness);

        _time += Time.DeltaTime;
        float step = FadeSpeed * Time.DeltaTime;
        for (int i = 0; i < Slices.Length; i++)
        {
            float target = drying ? _wetness[i] : 0f;
            _shown[i] = _shown[i] > target ? MathF.Max(target, _shown[i] - step) : MathF.Min(target, _shown[i] + step * 4f);
            float w = _shown[i];
            Slices[i].Object.SetActive(w > 0.01f);
            Slices[i].Color = WetTint.WithAlpha(WetTint.A / 255f * w);
            if (i < Gloss.Length)
            {
                var gloss = Gloss[i];
                float bandY = gloss.Object.Transform.LocalPosition.Y;
                bool onBody = MathF.Abs(bandY - _bodyCentre.Y) <= _bodyHalf.Y;
                gloss.Object.SetActive(w > 0.01f && onBody);
                // A highlight sliding slowly across, each band a little out of step with the next.
                float wave = MathF.Sin(_time * 1.7f + i * 1.3f);
                var p = gloss.Object.Transform.LocalPosition;
                gloss.Object.Transform.LocalPosition = p with { X = _bodyCentre.X + wave * 150f * _bodyHalf.X / ClassicHalfWidth };
                gloss.Color = Color.White.WithAlpha((0.30f + 0.12f * MathF.Sin(_time * 5.1f + i)) * w);
            }
        }
    }

    // Fresh paint: every band wet, each showing its slice of the paint just put on.
    private void Wet()
    {
        Array.Fill(_wetness, 1f);
        var painted = PaintedPhone.Present() ? PaintedPhone!.Sprite : null;
        if (painted is not null && painted != _slicedFrom)
        {
            _slicedFrom = painted;
            var texture = painted.Texture;
            int n = Slices.Length;
            for (int i = 0; i < n; i++)
            {
                // Band 0 is the bottom one; texture rows run top down.
                int top = texture.Height * (n - 1 - i) / n, bottom = texture.Height * (n - i) / n;
                _sliceSprites[i] = new Sprite(texture, new RectInt(0, top, texture.Width, bottom - top), painted.Name + "-wet" + i);
            }
        }
        for (int i = 0; i < Slices.Length; i++) Slices[i].Sprite = _sliceSprites[i];
    }
}
