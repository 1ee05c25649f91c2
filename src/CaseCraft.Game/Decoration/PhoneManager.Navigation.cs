using CaseCraft.Game.Journey;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.Decoration;

// The reward at the end and the ways out of the scene.
public sealed partial class PhoneManager
{
    /// <summary>The reward panel's claim: hands the reward to the counter and moves on to the completion panel.</summary>
    public void ClaimCoins()
    {
        if (coinsAdder.Present())
        {
            coinsAdder!.addCoins = coinsToAdd;
            coinsAdder.addNow = true;
        }
        SetShown(phoneUI.rewardPanel, false);
        StartSequence(ObjectActivation(phoneUI.levelCompletePanel, 2f, true));
    }

    public void Home()
    {
        sceneName = previousScene.ToString();
        LoadScene();
    }

    /// <summary>A new case: after a copied card, the next level's card; otherwise another at the same level.</summary>
    public void Next()
    {
        var run = GameManager.Instance;
        if (CopyCheck.Copying && CurrentStep >= DecorationStep.Finished && coinsToAdd > 0 && run.selectedLevel + 1 < JourneyContent.Current.LevelCount)
            run.selectedLevel++;
        sceneName = nextScene.ToString();
        LoadScene();
    }

    /// <summary>The same level again (a copy-a-case level deals the same card).</summary>
    public void Replay()
    {
        sceneName = nextScene.ToString();
        LoadScene();
    }

    private void LoadScene()
    {
        RequirePresent(phoneUI.fillBar, nameof(PhoneUI.fillBar));
        RequirePresent(phoneUI.loadingPanel, nameof(PhoneUI.loadingPanel));
        RequirePresent(phoneUI.levelCompletePanel, nameof(PhoneUI.levelCompletePanel));
        RequirePresent(phoneUI.levelFailPanel, nameof(PhoneUI.levelFailPanel));
        RequirePresent(phoneUI.uiPanel, nameof(PhoneUI.uiPanel));
        if (phoneUI.fillBar.Present()) phoneUI.fillBar!.FillAmount = 0f;
        SetShown(phoneUI.loadingPanel, true);
        SetShown(phoneUI.levelCompletePanel, false);
        SetShown(phoneUI.levelFailPanel, false);
        SetShown(phoneUI.uiPanel, false);
        loadNow = true;
        if (!interstitialOwed) return;
        interstitialOwed = false;
        RequestInterstitial();
    }

    private static void RequirePresent(object? reference, string name)
    {
        bool present = reference switch
        {
            SceneObject o => o.Present(),
            Component c => c.Present(),
            _ => false,
        };
        if (!present) Log.Error($"PhoneManager: the scene's {name} is missing; leaving the scene goes on without it.");
    }
}
