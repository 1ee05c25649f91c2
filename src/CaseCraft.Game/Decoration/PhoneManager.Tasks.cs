/*
 * Carries the case from glue to its result. ManagerScratch, run each frame, reads the first layer
 * whose completion flag is still unset and shows nextBtn once that layer is rubbed through.
 * TaskDone then moves taskCount on, and CurrentStep with it, swaps the tools and starts the
 * sequence that readies the next surface. The flags and the count advance separately: a flag flips
 * when the rubbing ends, the count only when the step is confirmed. Finish ends the run by mode,
 * in copy mode by comparing the chosen indices with those SetPreviewCard stored.
 */
using CaseCraft.Game.Kit;
using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.Content;
using CaseCraft.Game.Feel;
using CaseCraft.Game.Journey;
using CaseCraft.Game.Motion;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.Decoration;

// The task sequence: the three scratch layers, the tools' input and Next.
public sealed partial class PhoneManager
{
    private void SetPreviewCard()
    {
        var random = World.Random;
        // A level of the map deals its own card, so trying again is the same card; past the map it is drawn.
        var level = JourneyContent.Current.LevelAt(GameManager.Instance.selectedLevel);
        // The three indices are stored even when the card's images are absent, because Finish
        // compares the player's choices with them.
        previewPictureIndex = Dealt(level?.Picture, StickerSprites.Length, random);
        if (phoneUI.previewPicture.Present()) phoneUI.previewPicture!.Sprite = At(StickerSprites, previewPictureIndex);
        previewPaintIndex = Dealt(level?.Paint, phoneSprites.Length, random);
        previewKeycahinIndex = Dealt(level?.Keychain, keychainSprites.Length, random);
        if (phoneUI.previewPhone.Present()) phoneUI.previewPhone!.Sprite = At(phoneSprites, previewPaintIndex);
        if (phoneUI.previewKeychain.Present()) phoneUI.previewKeychain!.Sprite = At(keychainSprites, previewKeycahinIndex);
        SetShown(phoneUI.previewPanel, true);
    }

    /// <summary>
    /// Takes the level's index only if it lies inside the array, otherwise draws one. With 8 items,
    /// level index 3 gives 3, while 8, a negative or null falls through to the draw.
    /// </summary>
    private static int Dealt(int? fromLevel, int count, IRandomSource random) =>
        fromLevel is { } i && i >= 0 && i < count ? i : random.Range(0, count);

    /// <summary>Whether the card can deal item <paramref name="index"/>: a map level's own item only, else any.</summary>
    public static bool MayDeal(int? fromLevel, int count, int index) =>
        fromLevel is { } i && i >= 0 && i < count ? i == index : index >= 0 && index < count;

    /// <summary>
    /// Picks the layer by completion flags rather than by CurrentStep, so the paint layer is
    /// already being read once the glue is complete, before Next is pressed.
    /// </summary>
    private void ManagerScratch()
    {
        // PrepareLayer sets this at its end, so nothing is read until the first layer has been
        // filled.
        if (!startPaint) return;
        ScratchSurface? surface;
        if (!glueComplete) surface = glueCardManager;
        else if (!paintComplete) surface = phoneCardManager;
        else if (!pictureComplete) surface = pictureCardManager;
        else return;
        if (!surface.Present()) return;

        float reading = surface!.EraseProgress;
        if (!glueComplete) glueProgress = reading;
        else if (!paintComplete) phonePreogress = reading;
        else pictureProgress = reading;

        // A layer must read above 0.5 before a low reading counts, or one not yet filled would
        // pass as finished. Readings of 0, 1, 0.4 and 0.04 arm at 1 and complete at 0.04.
        if (reading > ArmAbove) checkProgress = true;
        if (reading > CompleteAtOrBelow || !checkProgress) return;

        // Taken before the flags below change; afterwards the paint layer could no longer be told
        // from the picture layer.
        bool paintLayer = glueComplete && !paintComplete;
        if (!glueComplete) glueComplete = true;
        else if (!paintComplete) paintComplete = true;
        else pictureComplete = true;
        // Disarmed so that the next layer has to read high itself before it can complete.
        checkProgress = false;
        if (phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(true);
        if (paintLayer) StartSequence(ScratchPictureCompletely());
    }

    private IEnumerator<Wait> ScratchGlueCompletely() => PrepareLayer(glueCardManager, phoneUI.gluedPhone);

    private IEnumerator<Wait> ScratchPhoneCompletely() => PrepareLayer(phoneCardManager, phoneUI.paintedPhone);

    private IEnumerator<Wait> ScratchPictureCompletely() => PrepareLayer(pictureCardManager, phoneUI.paintablePicture);

    /// <summary>
    /// Readies a layer over about 1.2 seconds: activates the surface, fills its card, switches it
    /// to restoring, then shows the layer's image. An absent surface or image skips its own part,
    /// but startPaint is still set.
    /// </summary>
    private IEnumerator<Wait> PrepareLayer(ScratchSurface? surface, Image? layerImage)
    {
        if (surface.Present()) surface!.Object.SetActive(true);
        yield return Wait.Seconds(1.0);
        if (surface.Present() && surface!.Card is { } card)
        {
            // The fill comes first so that the reading starts high and falls as the player rubs in
            // Restore mode.
            card.FillInstantly();
            card.Mode = ScratchMode.Restore;
        }
        yield return Wait.Seconds(0.2);
        if (layerImage.Present())
        {
            layerImage!.Object.SetActive(true);
            layerImage.Enabled = true;
        }
        startPaint = true;
    }

    /// <summary>The held rubbing tools call this at press (true) and release (false).</summary>
    public void SetScratchInput(bool inputValue) => StartSequence(ManageInput(inputValue));

    private IEnumerator<Wait> ManageInput(bool inputValue)
    {
        yield return Wait.EndOfFrame;
        // The step is read after the wait, so the input goes to the layer current at the end of
        // the frame. Steps without a scratch layer, such as Dry, change nothing.
        var surface = CurrentStep switch
        {
            DecorationStep.Glue => glueCardManager,
            DecorationStep.Paint => phoneCardManager,
            DecorationStep.Picture => pictureCardManager,
            _ => null,
        };
        if (surface.Present() && surface!.Card is { } card) card.InputEnabled = inputValue;
    }

    private IEnumerator<Wait> ObjectActivation(SceneObject? refObj, float delay, bool isTrue)
    {
        yield return Wait.Seconds(delay);
        SetShown(refObj, isTrue);
    }

    /// <summary>
    /// Returns at once, so statements after the call run before the object appears.
    /// </summary>
    private void ShowAfter(SceneObject? obj, float delay) => StartSequence(ObjectActivation(obj, delay, true));

    /// <summary>Next: confirms the current step. The button only shows once the step's work is done.</summary>
    public void TaskDone()
    {
        // Counted up before the switch, so each case sets up the step being entered: confirming
        // the glue runs the Paint case.
        taskCount++;
        if (phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(false);
        switch (CurrentStep)
        {
            case DecorationStep.Paint:
                selectedItem = SelectedItem.Paint;
                TaskEffect();
                ShowSurface(glueCardManager, false);
                ShowSurface(phoneCardManager, true);
                SetShown(phoneUI.glueBottle, false);
                ShowAfter(phoneUI.paintScroller, 1f);
                StartSequence(ScratchPhoneCompletely());
                break;
            case DecorationStep.Dry:
                TaskEffect();
                ShowSurface(phoneCardManager, false);
                SetShown(phoneUI.paintBottle, false);
                SetShown(phoneUI.paintScroller, false);
                ShowAfter(phoneUI.paintDryer, 1f);
                RequestInterstitial();
                break;
            case DecorationStep.Picture:
                TaskEffect();
                ShowSurface(pictureCardManager, true);
                SetShown(phoneUI.paintDryer, false);
                ShowAfter(phoneUI.stickerScroller, 1f);
                // The same sequence already ran when the paint layer completed; this run fills the
                // picture card again as its step begins.
                StartSequence(ScratchPictureCompletely());
                selectedItem = SelectedItem.Sticker;
                break;
            case DecorationStep.Keychain:
                TaskEffect();
                ShowSurface(pictureCardManager, false);
                SetShown(phoneUI.paintBrush, false);
                selectedItem = SelectedItem.Buttons;
                SetShown(phoneUI.stickerScroller, false);
                ShowAfter(phoneUI.buttonsScroller, 1f);
                break;
            case DecorationStep.Finished:
                Finish();
                break;
        }
    }

    private void Finish()
    {
        SetShown(phoneUI.selectionPanel, false);
        SetShown(phoneUI.previewPanel, false);
        switch (GameManager.Instance.selectedMode)
        {
            case 0:
                // The upper bound is exclusive, as in Dealt, so the reward is one to five steps: a
                // step of 10 pays 10 to 50 coins.
                coinsToAdd = GameContent.Current.Economy.FreeCaseRewardStep * World.Random.Range(1, 6);
                break;
            case 1:
                bool matched = selectedPaintIndex == previewPaintIndex
                               && selectedKeycahinIndex == previewKeycahinIndex
                               && selectedPictureIndex == previewPictureIndex;
                // One differing index is enough to fail. Returning here leaves coinsToAdd unset by
                // this method, so no reward is announced.
                if (!matched)
                {
                    ShowAfter(phoneUI.levelFailPanel, 1f);
                    // The player hears how the copy went before any ad: it waits for the way out of the panel.
                    interstitialOwed = true;
                    return;
                }
                coinsToAdd = JourneyContent.Current.RewardOf(GameManager.Instance.selectedLevel);
                break;
            default:
                // Other modes have no result panel to wait for, so the ad is requested straight
                // away and no reward is set.
                RequestInterstitial();
                return;
        }

        if (phoneUI.phonePanel.Present() && phoneUI.phonePanel!.Get<MRS_Manager>() is { } motion) motion.Enabled = true;
        if (phoneUI.rewardCoins.Present())
            phoneUI.rewardCoins!.Text = Texts.FormatDigits("deco.you_won", coinsToAdd);
        // coinsToAdd is already set during these three seconds, so RewardKeeper can pay it if the
        // game quits before the panel appears.
        ShowAfter(phoneUI.rewardPanel, 3f);
        if (finalParticles.Present()) finalParticles!.Play();
        Play(soundElements.finalSFX);
        if (finishMoment.Present()) finishMoment!.Play();
        Vibration.Pulse(World, Vibration.CaseFinished);
        interstitialOwed = true;
    }

    /// <summary>
    /// Relies on TaskDone having raised taskCount already, since the pitch comes from the new count
    /// and must be set before the sound plays.
    /// </summary>
    private void TaskEffect()
    {
        // Each step's chime sits a little higher than the last, so the case climbs towards its finish.
        if (soundElements.taskSFX.Present()) soundElements.taskSFX!.Pitch = StepChime.PitchFor(taskCount);
        Play(soundElements.taskSFX);
        if (taskParticles.Present()) taskParticles!.Play();
        if (stepSparkle.Present()) stepSparkle!.Play();
    }

    private static void RequestInterstitial() => Qiv_AdsManager.ShowInterstitial(0, AdSceneLabel);
}
