using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio.Tools;

/// <summary>
/// One tool of the studio's canvas. The canvas hands a press on the case to the tool in hand, then, while the
/// tool is busy, the pointer of every frame until it is let go (wherever it is let go).
/// </summary>
public interface IStudioTool
{
    /// <summary>Who the tool is (see <see cref="StudioTool"/>).</summary>
    string Name { get; }

    /// <summary>The string key of its button in the tool strip; null for a tool reached some other way.</summary>
    string? Caption { get; }

    /// <summary>Works on the selected sticker or word: switching to a tool that does not drops the selection.</summary>
    bool Arranges { get; }

    /// <summary>Used once and handed back: the tool before it comes back after the press.</summary>
    bool Momentary { get; }

    /// <summary>A press is still being worked; the canvas keeps undo, keys and saving off until it ends.</summary>
    bool Busy { get; }

    void Press(Vector2 at);

    /// <summary>Each frame while <see cref="Busy"/>: where the pointer is, and whether it is still down.</summary>
    void Follow(Vector2 at, bool down);

    /// <summary>Anything the tool shows over the case while it works (guides, a preview).</summary>
    void Draw(DrawList list);
}
