/*
 * Checks what the graphic components put into the draw list for a frame. The tests build an
 * object, step the world and look up commands by the object's name, so changes to a component show
 * up after the next step. They cover TextureImage, Label and the fading that CanvasGroup applies
 * to the graphics below it, including cases where nothing may be drawn at all.
 */
using System.Numerics;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    [Fact]
    public void A_texture_image_shows_the_whole_texture_once_it_is_ready()
    {
        var texture = new Texture("photo", 30, 20);
        var obj = _tw.World.CreateObject("Photo");
        obj.Transform.LocalPosition = new Vector3(-10, 5, 0);
        obj.Add<TextureImage>().Texture = texture;

        _tw.Step();
        Assert.Empty(_tw.DrawList.ByOwner("Photo"));

        // Four bytes for each of the 30 by 20 pixels. Until they are supplied the texture is not
        // ready, which is why the first frame drew nothing.
        texture.SetPixels(new byte[30 * 20 * 4]);
        _tw.Step();
        var cmd = Assert.Single(_tw.DrawList.ByOwner("Photo"));
        Assert.Same(texture, cmd.Texture);
        Assert.Equal(new RectInt(0, 0, 30, 20), cmd.Source);
        Assert.Equal(new Vector2(30, 20), cmd.Size); // natural size when the transform has none
        Assert.Equal(new Vector2(-10, 5), cmd.Center);
    }

    [Fact]
    public void A_texture_image_without_a_texture_draws_nothing()
    {
        var obj = _tw.World.CreateObject("Empty");
        // A size is given so that the missing texture is the one reason for drawing nothing.
        obj.Transform.Size = new Vector2(10, 10);
        obj.Add<TextureImage>();

        _tw.Step();

        Assert.Empty(_tw.DrawList.ByOwner("Empty"));
    }

    [Fact]
    public void A_label_draws_its_text_in_its_box_at_its_scaled_font_size()
    {
        var obj = _tw.World.CreateObject("Title");
        obj.Transform.LocalPosition = new Vector3(0, 300, 0);
        obj.Transform.Size = new Vector2(600, 100);
        obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var label = obj.Add<Label>();
        label.Text = "Coins: 120";
        label.FontSize = 40;
        label.Color = new Color(10, 20, 30);
        label.Align = TextAlign.Left;

        _tw.Step();

        var cmd = Assert.Single(_tw.DrawList.ByOwner("Title"));
        Assert.Equal(DrawKind.Text, cmd.Kind);
        Assert.Equal("Coins: 120", cmd.Text);
        Assert.Equal(new Vector2(0, 300), cmd.Center);
        // The box and the font both take the scale of 1.5: 600 by 100 becomes 900 by 150, and 40
        // becomes 60. The position is not scaled.
        Assert.Equal(new Vector2(900, 150), cmd.Size);
        Assert.Equal(60f, cmd.FontSize, 3);
        Assert.Equal(new Color(10, 20, 30), cmd.Color);
        Assert.Equal(TextAlign.Left, cmd.Align);
    }

    [Fact]
    public void A_label_with_no_text_draws_nothing()
    {
        _tw.World.CreateObject("Blank").Add<Label>().Text = "";
        _tw.Step();
        Assert.Empty(_tw.DrawList.ByOwner("Blank"));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_hierarchy()
    {
        var outer = _tw.World.CreateObject("Outer");
        var outerGroup = outer.Add<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = _tw.World.CreateObject("Inner", outer);
        inner.Add<CanvasGroup>().Alpha = 0.5f;
        var leaf = _tw.World.CreateObject("Leaf", inner);
        leaf.Transform.Size = new Vector2(10, 10);
        leaf.Add<Image>().Color = new Color(255, 255, 255, 200);
        var text = _tw.World.CreateObject("Text", outer);
        text.Add<Label>().Text = "hi";

        _tw.Step();
        // Byte alpha: allow one step of rounding per group.
        Assert.InRange(Assert.Single(_tw.DrawList.ByOwner("Leaf")).Color.A, 48, 50);
        Assert.InRange(Assert.Single(_tw.DrawList.ByOwner("Text")).Color.A, 127, 128);

        outerGroup.Enabled = false; // a disabled group no longer fades
        _tw.Step();
        // With the outer group off, the inner one still halves the alpha: 200 * 0.5 = 100.
        Assert.InRange(Assert.Single(_tw.DrawList.ByOwner("Leaf")).Color.A, 99, 100);

        outerGroup.Enabled = true;
        outerGroup.Alpha = 0f;
        _tw.Step();
        // At zero alpha the commands are left out altogether, not sent as transparent ones, and
        // this reaches Leaf through the inner group too.
        Assert.Empty(_tw.DrawList.ByOwner("Leaf"));
        Assert.Empty(_tw.DrawList.ByOwner("Text"));
    }
}
