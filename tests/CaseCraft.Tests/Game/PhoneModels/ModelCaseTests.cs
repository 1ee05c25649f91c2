using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Decoration;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.PhoneModels;

/// <summary>A case decorated on each phone model the data ships, played with the pointer from glue to keychain.</summary>
public sealed class ModelCaseTests
{
    /// <summary>Every model of the shipped data, whatever they are.</summary>
    public static TheoryData<int> Models() => new(Enumerable.Range(0, GameContent.Current.Models.Length));

    [Theory]
    [MemberData(nameof(Models))]
    public void A_case_on_each_model_plays_to_the_end_with_every_layer_cut_to_that_model(int model)
    {
        var context = GameContext.FromAssets();
        using var t = new TestWorld(seed: 7, scenes: GameBootstrap.CreateScenes(context));
        PhoneManager.ResetForTests();
        // Bought and chosen on an earlier visit.
        string name = GameContent.Current.Models[model].Name;
        File.WriteAllText(Path.Combine(t.DataDir, PhoneModelChoice.FileName), $"{{\"model\": \"{name}\", \"unlocked\": [\"{name}\"]}}");
        t.Load(nameof(Scenes.PhoneManager));
        context.Art.WaitForAll();
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(t);
        var shape = new PhoneModelShape(GameContent.Current.Models[model]);

        Assert.Equal(DecorationArt.CaseBareOf(model), t.Get<Image>("DefaultPhone").Sprite!.Name);
        t.StepSeconds(1.5);
        player.Rub("GlueBottle", () => manager.glueComplete);
        AssertCut(t.Get<Image>("GluedPhone"), shape);
        player.Next();

        t.StepSeconds(1.5);
        t.Click("PaintTile2");
        player.Rub("PaintBottle", () => manager.paintComplete);
        AssertCut(t.Get<Image>("PaintedPhone"), shape);
        player.Next();

        t.StepSeconds(1.2);
        player.Dry();
        player.Next();

        t.StepSeconds(1.5);
        t.Click("PictureTile1");
        player.Rub("PaintBrush", () => manager.pictureComplete);
        AssertCut(t.Get<Image>("PaintablePicture"), shape, middleCovered: false);
        AssertWhole(t.Get<Image>("PaintablePicture").Sprite!, context, PicturePlace.On(shape.Model).Scale);
        player.Next();

        t.StepSeconds(1.2);
        t.Click("KeychainTile0");
        var keychain = t.Obj("SelectedKeychain");
        Assert.True(keychain.ActiveSelf);
        var hole = DecorationLayout.RingHoleOf(shape.Model);
        float ring = keychain.Transform.LocalPosition.Y + DecorationLayout.KeychainRingAboveCentre * keychain.Transform.LocalScale.Y;
        Assert.Equal(hole.X, keychain.Transform.LocalPosition.X, 1f);
        Assert.Equal(hole.Y, ring, 1f);
        player.Next();

        Assert.Equal(DecorationLayout.Steps, manager.taskCount);
        t.StepSeconds(3.1);
        Assert.True(t.Obj("RewardPanel").ActiveSelf);

        // The finished case is kept on the model it was made on.
        t.Click("ClaimButton");
        t.StepSeconds(2.2);
        Assert.True(t.Obj("LevelCompletePanel").ActiveSelf);
        var store = new CaseCraft.Game.Keepsakes.KeptCases(t.DataDir);
        t.WaitForBackground(() => store.List().Count > 0);
        Assert.Equal(model, Assert.Single(store.List()).Model);
    }

    /// <summary>The picture sits whole on the model's body, at its place's scale: none of it is cut off by the outline.</summary>
    private static void AssertWhole(CaseCraft.Platform.Rendering.Sprite picture, GameContext context, float scale)
    {
        var source = context.Art.Get(DecorationArt.Picture(1), keepPixels: true).Texture;
        source.Demand();
        context.Art.WaitForAll();
        static int Visible(byte[] rgba) => Enumerable.Range(0, rgba.Length / 4).Count(i => rgba[i * 4 + 3] >= 32);
        double expected = Visible(source.Pixels!) * scale * scale, shown = Visible(picture.Texture.Pixels!);
        Assert.True(Math.Abs(shown - expected) <= expected * 0.03, $"{picture.Name} shows {shown} pixels of the {expected:F0} it has at scale {scale:F2}: the outline cuts it");
    }

    /// <summary>
    /// The layer shows nowhere the model takes no decoration (the middle of its camera bump, the art's corners, off
    /// its body) and, for a layer over the whole case, shows in the middle of the body.
    /// </summary>
    private static void AssertCut(Image layer, PhoneModelShape shape, bool middleCovered = true)
    {
        var texture = layer.Sprite!.Texture;
        Assert.True(texture.IsReady && texture.Pixels is not null, $"{layer.Sprite.Name} was not made");
        byte Alpha(float ax, float ay) =>
            texture.Pixels![((int)(ay / PhoneModelShape.ArtHeight * texture.Height) * texture.Width + (int)(ax / PhoneModelShape.ArtWidth * texture.Width)) * 4 + 3];
        var m = shape.Model;
        var off = new List<(float X, float Y)> { (m.Bump.X + m.Bump.W / 2f, m.Bump.Y + m.Bump.H / 2f), (m.Hole[0], m.Hole[1]), (4, 4), (596, 1096) };
        // Just outside each side of the body, where a larger model would still be.
        off.AddRange(new[] { (m.Body.X - 6, m.Body.Y + m.Body.H / 2), (m.Body.X + m.Body.W + 6, m.Body.Y + m.Body.H / 2), (m.Body.X + m.Body.W / 2, m.Body.Y - 6), (m.Body.X + m.Body.W / 2, m.Body.Y + m.Body.H + 6) });
        foreach (var (x, y) in off) Assert.True(Alpha(x, y) == 0, $"{layer.Sprite.Name} shows at ({x}, {y}), off the {m.Name} case");
        if (middleCovered) Assert.True(Alpha(m.Body.X + m.Body.W / 2f, m.Body.Y + m.Body.H * 0.6f) > 0, $"{layer.Sprite.Name} is empty on the {m.Name} case");
    }
}
