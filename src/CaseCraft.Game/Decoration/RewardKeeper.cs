using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// A finished case's coins are the player's as soon as the reward shows: when the game ends before Claim
/// (the window closed, a stop signal) they are paid and saved then, and a count still running is finished.
/// </summary>
public sealed class RewardKeeper : Component
{
    public PhoneManager? Manager;
    public CoinsAdder? Counter;

    private bool _claimSeen;

    protected override void Update()
    {
        if (Counter.Present() && Counter!.Counting) _claimSeen = true;
    }

    protected override void OnApplicationQuit()
    {
        if (Counter.Present() && Counter!.Counting)
        {
            Counter.CountRestNow();
            return;
        }
        if (_claimSeen || !Manager.Present()) return;
        var m = Manager!;
        if (m.CurrentStep < DecorationStep.Finished || m.coinsToAdd <= 0) return;
        Wallet.Earn(m.coinsToAdd, save: true);
        Log.Info($"The game ended before the reward was claimed; its {m.coinsToAdd} coins are paid and saved.");
    }
}
