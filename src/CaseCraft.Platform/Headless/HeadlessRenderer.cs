using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Headless;

/// <summary>Draws nothing; remembers how much a frame would have drawn and which textures it would hold.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public int LastCommandCount { get; private set; }

    /// <summary>Textures drawn at least once and not yet disposed: what a GPU backend would still hold.</summary>
    public int LiveTextures { get; private set; }

    public void Render(DrawList list)
    {
        FramesRendered++;
        LastCommandCount = list.Count;
        foreach (ref readonly var cmd in list.Items)
        {
            if (cmd.Texture is not { } t) continue;
            if (t.BackendHandle is null && t.IsReady)
            {
                t.BackendHandle = new Held(this);
                LiveTextures++;
            }
            // Dynamic textures are "uploaded" at once so their dirty rectangles behave as in the window.
            if (t.UploadedVersion != t.Version) t.ClearDirty(dropPixels: false);
        }
    }

    private sealed class Held(HeadlessRenderer owner) : IBackendTexture
    {
        public void Release() => owner.LiveTextures--;
    }
}
