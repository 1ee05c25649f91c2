/*
 * A press picks the colour and switches tools in one go, so nothing is left for Follow or Draw.
 */
using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio.Tools;

/// <summary>One tap takes the colour the case shows there (kept picture, paint, stickers and words) and hands back the tool before.</summary>
public sealed class DropperTool : IStudioTool
{
    private readonly CaseStudio _canvas;

    public DropperTool(CaseStudio canvas) => _canvas = canvas;

    public string Name => StudioTool.Dropper;

    public string? Caption => null;

    public bool Arranges => false;

    public bool Momentary => true;

    public bool Busy => false;

    public void Press(Vector2 p)
    {
        PickColour(p);
        // Runs even when the pick found no pixel, so a tap off the picture keeps the colour but
        // still ends the dropper.
        _canvas.SetTool(_canvas.ToolBefore);
    }

    private void PickColour(Vector2 p)
    {
        int width = _canvas.BaseWidth, height = _canvas.BaseHeight;
        var rgba = _canvas.BaseRgba;
        // Case units start at the centre with y up, pixels at the top left: on a 400 by 800 base,
        // (0, 100) is pixel (200, 300).
        var (px, py) = ((int)(p.X + width / 2f), (int)(height / 2f - p.Y));
        if (px < 0 || py < 0 || px >= width || py >= height || rgba.Length == 0) return;
        int i = (py * width + px) * 4;
        var under = new Color(rgba[i], rgba[i + 1], rgba[i + 2]);
        int sx = (int)(px / CaseStudio.ScreenUnit), sy = (int)(py / CaseStudio.ScreenUnit);
        _canvas.SetColour(_canvas.ColourAt(sx, sy, under));
    }

    public void Follow(Vector2 at, bool down) { }

    public void Draw(DrawList list) { }
}
