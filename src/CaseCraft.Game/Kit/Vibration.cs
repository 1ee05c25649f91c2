using CaseCraft.Game.State;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Game.Kit;

/// <summary>
/// The VIBRATION setting made felt: a gamepad, when there is one, rumbles on a zap, on each step of a coin count
/// and on a finished case. With the setting off, or without a pad, nothing happens.
/// </summary>
public static class Vibration
{
    public static readonly (float Strength, float Seconds) Zap = (0.6f, 0.15f);
    public static readonly (float Strength, float Seconds) CoinStep = (0.2f, 0.05f);
    public static readonly (float Strength, float Seconds) CaseFinished = (0.8f, 0.4f);

    public static void Pulse(World world, (float Strength, float Seconds) pulse)
    {
        if (SaveData.Instance.isVibration) world.Input.Rumble(pulse.Strength, pulse.Seconds);
    }
}
