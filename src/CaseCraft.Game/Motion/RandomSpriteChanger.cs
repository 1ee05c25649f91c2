using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Motion;

/// <summary>
/// Cycles an image through its pictures in list order, one every <see cref="changeDelay"/> seconds of game time,
/// the first one a delay after start. Started once, so it stops for good once its object has been switched off.
/// </summary>
public sealed class RandomSpriteChanger : Component
{
    public float changeDelay = 1.0f;
    public Image? targetImage;
    public Sprite?[] targetSprites = Array.Empty<Sprite?>();
    public int spriteIndex;

    protected override void Start() => StartSequence(ChangeSprites());

    private IEnumerator<Wait> ChangeSprites()
    {
        while (true)
        {
            yield return Wait.Seconds(changeDelay);
            if (targetImage.Present() && spriteIndex < targetSprites.Length && targetSprites[spriteIndex] is { } sprite)
                targetImage!.Sprite = sprite;
            spriteIndex++;
            if (spriteIndex >= targetSprites.Length) spriteIndex = 0;
        }
    }
}
