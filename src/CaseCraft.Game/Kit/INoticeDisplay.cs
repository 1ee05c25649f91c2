namespace CaseCraft.Game.Kit;

/// <summary>Shows the player a short message that does not stop play.</summary>
public interface INoticeDisplay
{
    void Show(string text);
}
