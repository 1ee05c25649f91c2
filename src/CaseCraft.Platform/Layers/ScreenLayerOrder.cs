namespace CaseCraft.Platform.Layers;

/// <summary>
/// Where a screen layer sits among the others; all of them draw above every scene. Higher draws later.
/// Values in between are free for layers that need them.
/// </summary>
public enum ScreenLayerOrder
{
    /// <summary>The store's purchase sheets.</summary>
    Sheet = 100,
    /// <summary>Full-screen ads, above a sheet that may have led to them.</summary>
    Ad = 200,
    /// <summary>Short notices (toasts) that take no input, above everything.</summary>
    Notice = 300,
}
