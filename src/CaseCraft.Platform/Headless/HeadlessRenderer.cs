using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Headless;

/// <summary>Draws nothing; remembers how much a frame would have drawn.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public int LastCommandCount { get; private set; }

    public void Render(DrawList list)
    {
        FramesRendered++;
        LastCommandCount = list.Count;
        // Dynamic textures are "uploaded" at once so their dirty rectangles behave as in the window.
        foreach (ref readonly var cmd in list.Items)
            if (cmd.Texture is { } t && t.UploadedVersion != t.Version) t.ClearDirty(dropPixels: false);
    }
}
