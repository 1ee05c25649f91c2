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
    public static TestWorld FinishedCaseScene(GameContext context)
    {
        var t = new TestWorld(seed: 5, scenes: GameBootstrap.CreateScenes(context));
        GameState.ResetForTests();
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

    /// <summary>The studio open on a freshly kept plain case (on phone model <paramref name="model"/>).</summary>
    public static (TestWorld World, CaseStudio Studio, KeptCase Kept) Open(Action<string>? before = null, int model = 0, GameContext? context = null)
    {
        context ??= GameContext.FromAssets();
        var t = new TestWorld(scenes: GameBootstrap.CreateScenes(context));
        GameState.ResetForTests();
        var kept = Keep(t.DataDir, model: model);
        before?.Invoke(t.DataDir);
        StudioLaunch.KeptFile = kept.File;
        t.Load(StudioLaunch.SceneName);
        context.Art.WaitForAll();
        t.Step();
        return (t, t.Get<CaseStudio>("StudioCanvas"), kept);
    }
}
