namespace CaseCraft.Desktop.Backend;

/// <summary>What the graphics driver offers: whether it is enough for the renderer, and in words (version and renderer).</summary>
public sealed record GraphicsOffer(bool Enough, string Description);
