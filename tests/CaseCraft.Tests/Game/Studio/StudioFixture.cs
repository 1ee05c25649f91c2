using CaseCraft.Game;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>A kept case to decorate: a plain picture of the kept size, in a real cases folder.</summary>
public static class StudioFixture
{
    public const int Width = 1080, Height = 1440;
    public static readonly byte[] BaseColour = { 120, 200, 170, 255 };

    public static byte[] PlainPicture()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < rgba.Length; i += 4) BaseColour.CopyTo(rgba, i);
        return rgba;
    }

    public static KeptCase Keep(string dataDir, byte[]? rgba = null, int model = 0)
    {
        rgba ??= PlainPicture();
        var store = new KeptCases(dataDir);
        return store.Add(PngCodec.Encode(rgba, Width, Height), KeptCases.MakeThumbnail(rgba, Width, Height), new DateTime(2026, 12, 30, 18, 0, 0), model);
    }

    /// <summary>The shipped decoration scene with every layer of a case on, as after the last Next.</summary>
    public static TestWorld FinishedCaseScene(GameContext context, int model = 0)
    {
        var t = new TestWorld(seed: 5, scenes: GameBootstrap.CreateScenes(context));
        GameState.ResetForTests();
        if (model != 0)
        {
            // Free Design opens on the model the player chose last (bought, if it is not free).
            var choice = new CaseCraft.Game.PhoneModels.PhoneModelChoice(t.DataDir, CaseCraft.Game.Content.GameContent.Current.Models);
            choice.Unlock(model);
            choice.Choose(model);
        }
        StudioLaunch.KeptFile = null;
        t.Load(nameof(Scenes.PhoneManager));
        var manager = CaseCraft.Game.Decoration.PhoneManager.Instance!;
        var ui = manager.phoneUI!;
        foreach (var layer in new[] { ui.gluedPhone!, ui.paintedPhone!, ui.paintablePicture! }) layer.Object.SetActive(true);
        ui.paintablePicture!.Sprite = manager.StickerSprites![3];
        ui.selectedKeychain!.Sprite = manager.keychainSprites![2];
        ui.selectedKeychain.Object.SetActive(true);
        context.Art.WaitForAll();
        t.Step();
        return t;
    }

    /// <summary>From the finished case's completion card into the studio through DECORATE MORE, once the case is kept.</summary>
    public static CaseStudio DecorateMore(TestWorld t)
    {
        CaseCraft.Game.Decoration.PhoneManager.Instance!.phoneUI!.levelCompletePanel!.SetActive(true);
        t.Step();
        t.Click("DecorateMoreButton");
        t.StepUntilBackground(() => t.World.Scenes.ActiveSceneName == StudioLaunch.SceneName);
        return t.Get<CaseStudio>("StudioCanvas");
    }

    /// <summary>The studio open on a freshly kept plain case (on phone model <paramref name="model"/>), in a window of the given size (pixels) if one is given.</summary>
    public static (TestWorld World, CaseStudio Studio, KeptCase Kept) Open(Action<string>? before = null, int model = 0, System.Numerics.Vector2? window = null, GameContext? context = null)
    {
        context ??= GameContext.FromAssets();
        var t = new TestWorld(scenes: GameBootstrap.CreateScenes(context));
        if (window is { } size) t.World.WindowSize = size;
        GameState.ResetForTests();
        var kept = Keep(t.DataDir, model: model);
        before?.Invoke(t.DataDir);
        StudioLaunch.KeptFile = kept.File;
        t.Load(StudioLaunch.SceneName);
        context.Art.WaitForAll();
        t.Step();
        return (t, t.Get<CaseStudio>("StudioCanvas"), kept);
    }

    /// <summary>
    /// The change just made is one undo step: undo gives <paramref name="before"/> again, redo the document after it,
    /// and undo once more <paramref name="before"/>.
    /// </summary>
    public static void OneStepBackAndForth(CaseStudio studio, Func<CaseDocument, string> snapshot, string before, int steps)
    {
        string after = snapshot(studio.Document);
        Assert.NotEqual(before, after);
        Assert.Equal(steps + 1, studio.Document.UndoCount);
        studio.Undo();
        Assert.Equal(before, snapshot(studio.Document));
        studio.Redo();
        Assert.Equal(after, snapshot(studio.Document));
        studio.Undo();
        Assert.Equal(before, snapshot(studio.Document));
    }
}
