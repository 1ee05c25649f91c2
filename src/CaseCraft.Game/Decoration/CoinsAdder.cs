using System.Globalization;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using static CaseCraft.Game.Flow.IfPresent;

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
        int modValue = addCoins % iterations;
        int perValue = addCoins / iterations;
        int loopValue = iterations;
        if (perValue == 0)
        {
            modValue = 0;
            perValue = 1;
            loopValue = addCoins;
        }

        Play(coinSound);
        for (int i = 0; i < loopValue; i++)
        {
            Add(perValue);
            yield return Wait.RealSeconds(StepSeconds);
        }
        Add(modValue);

        if (coinSound.Present()) coinSound!.Stop();
        Qiv_SaveLoad.SaveProgress();
        if (coinsAnim.Present()) coinsAnim!.SetActive(false);
    }

    private void Add(int amount)
    {
        totalCoins += amount;
        SaveData.Instance.Coins += amount;
        Show(totalCoins);
    }

    private void Show(int value)
    {
        if (coins.Present()) coins!.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
