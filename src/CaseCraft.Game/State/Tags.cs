/*
 * Holds tag strings as compile-time constants, so they can also stand in attributes and constant
 * patterns.
 */
namespace CaseCraft.Game.State;

public static class Tags
{
    public const string playerTag = "Player";
    public const string phoneTag = "Phone";
    public const string glueTag = "Glue";
    public const string paintBottleTag = "PaintBottle";
    public const string paintBrushTag = "PaintBrush";
}
