/*
 * Hands out the device's input as one InputState per Poll.
 */
namespace CaseCraft.Platform.Input;

public interface IInputSource
{
    InputState Poll();
}
