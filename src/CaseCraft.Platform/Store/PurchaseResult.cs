namespace CaseCraft.Platform.Store;

public enum PurchaseResult
{
    Purchased,
    /// <summary>The player tapped Cancel (or Esc), or the store cancelled it.</summary>
    Cancelled,
    /// <summary>The store could not be reached.</summary>
    Unavailable,
}
