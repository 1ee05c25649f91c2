using CaseCraft.Game.Feel;
using CaseCraft.Game.Kit;
using System.Globalization;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// The coin counter: counts a reward into the balance in a few steps while a coin sound plays, and
/// writes the save once when the count is over.
/// </summary>
public sealed class CoinsAdder : Component
{
    private const float StepSeconds = 0.1f;

    public Label? coins;
    public int totalCoins;
    public int addCoins;
    public int doItrations = 10;
    /// <summary>Request: start a count at the next frame.</summary>
    public bool addNow;
    /// <summary>Request: clear the counter at the next frame.</summary>
    public bool resetNow;
    public AudioPlayer? coinSound;
    public SceneObject? coinsAnim;

    // What the running count has still to add; every step adds from it, so the steps never add more in all.
    private int _uncounted;
    private bool _running;

    /// <summary>A count has been asked for or is running (until its save).</summary>
    public bool Counting => addNow || _running;

    protected override void Start()
    {
        GameManager.LoadOnce();
        Show(SaveData.Instance.Coins);
    }

    protected override void Update()
    {
        if (addNow)
        {
            totalCoins = SaveData.Instance.Coins;
            addNow = false;
            StartSequence(CoinsAddition());
            if (coinsAnim.Present()) coinsAnim!.SetActive(true);
        }
        if (resetNow)
        {
            resetNow = false;
            totalCoins = 0;
            addCoins = 0;
        }
    }

    private IEnumerator<Wait> CoinsAddition()
    {
        int iterations = doItrations;
        if (iterations < 1)
        {
            Log.Warning($"CoinsAdder on '{Object.Name}': doItrations is {doItrations}; counting in one step instead.");
            iterations = 1;
        }
        _uncounted = addCoins;
        _running = true;
        int modValue = addCoins % iterations;
        int perValue = addCoins / iterations;
        int loopValue = iterations;
        if (perValue == 0)
        {
            modValue = 0;
            perValue = 1;
            loopValue = addCoins;
        }

        if (coinSound.Present()) coinSound!.Pitch = CoinTicks.PitchAt(0, loopValue);
        Play(coinSound);
        for (int i = 0; i < loopValue; i++)
        {
            // The ticks quicken (and brighten) as the count runs towards its end.
            if (coinSound.Present()) coinSound!.Pitch = CoinTicks.PitchAt(i, loopValue);
            Add(perValue);
            Vibration.Pulse(World, Vibration.CoinStep);
            yield return Wait.RealSeconds(StepSeconds);
        }
        Add(modValue);

        if (coinSound.Present()) coinSound!.Stop();
        Qiv_SaveLoad.SaveProgress();
        _running = false;
        if (coinsAnim.Present()) coinsAnim!.SetActive(false);
    }

    /// <summary>
    /// Puts the rest of a count into the balance at once and saves: the game is ending, and coins still on
    /// their way into the balance would otherwise be lost.
    /// </summary>
    public void CountRestNow()
    {
        if (addNow)
        {
            addNow = false;
            totalCoins = SaveData.Instance.Coins;
            _uncounted = addCoins;
            _running = true;
        }
        if (!_running) return;
        _running = false;
        Add(_uncounted);
        Qiv_SaveLoad.SaveProgress();
    }

    private void Add(int amount)
    {
        amount = Math.Min(amount, _uncounted);
        _uncounted -= amount;
        totalCoins += amount;
        Wallet.Earn(amount);
        Show(totalCoins);
    }

    private void Show(int value)
    {
        if (coins.Present()) coins!.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
