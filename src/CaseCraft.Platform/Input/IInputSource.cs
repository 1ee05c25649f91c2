namespace CaseCraft.Platform.Input;

public interface IInputSource
{
    InputState Poll();

    /// <summary>Shakes the gamepad (strength 0..1) for a while; a source without a pad does nothing.</summary>
    void Rumble(float strength, float seconds) { }
}
