namespace CaseCraft.Game.Interface;

/// <summary>Shows the player a short message that does not stop play.</summary>
public interface INoticeDisplay
{
    void Show(string text);
}
