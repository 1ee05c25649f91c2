namespace CaseCraft.Game.Motion;

/// <summary>The extra turn that follows each item's pop-in: none, or about x, y or z.</summary>
public enum AnimationType
{
    firstAnimType = 0,
    secondAnimType = 1,
    thirdAnimType = 2,
    forthAnimType = 3,
}
