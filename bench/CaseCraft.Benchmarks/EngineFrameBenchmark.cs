/*
 * Builds a synthetic menu directly in an empty headless world and measures one host step over it.
 * Setup creates everything under a single canvas: panels holding cards with labels, then captioned
 * buttons, two animated icons and a badge. The objects stay in place between calls, so the
 * benchmark times stepping the scene and not building it. No scene is loaded and the pictures
 * share one in-memory texture, so no art files are needed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CaseCraft.Game;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scenes;
using CaseCraft.Platform.UI;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One headless frame of a menu-sized scene: ~300 objects in panels of cards (image + label), a few
/// buttons, two wobbling icons that are also touching triggers, one sorted badge. Allocations per frame are the point.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStderr = false;
        _host = new HeadlessHost(new SceneRegistry(), GameDefaults.Display, seed: 1);
        var world = _host.World;
        // Four bytes per pixel, so 64 × 64 needs 16,384 bytes.
        var texture = new Texture("card", 64, 64, new byte[64 * 64 * 4]);
        var sprite = new Sprite(texture);

        var canvas = world.CreateObject("Canvas");
        canvas.Add<CanvasGroup>();
        // Each panel brings 1 + 24 × 2 = 49 objects, 294 for all six; the canvas, buttons,
        // captions, icons and badge raise the total to 310.
        for (int p = 0; p < 6; p++)
        {
            var panel = world.CreateObject($"Panel{p}", canvas);
            panel.Transform.LocalPosition = new Vector3(0, 800 - p * 300, 0);
            panel.Transform.Size = new Vector2(1000, 280);
            panel.Add<Image>().Color = new Color(250, 240, 250);
            for (int c = 0; c < 24; c++)
            {
                var card = world.CreateObject($"Card{p}_{c}", panel);
                // Centres run from -480 to 440 in steps of 40, so cards 36 wide leave gaps of 4
                // and stay inside the 1000-wide panel.
                card.Transform.LocalPosition = new Vector3(-480 + c * 40, 0, 0);
                card.Transform.Size = new Vector2(36, 200);
                card.Add<Image>().Sprite = sprite;
                var label = world.CreateObject($"Label{p}_{c}", card);
                label.Transform.Size = new Vector2(36, 40);
                label.Add<Label>().Text = "42";
            }
        }
        for (int b = 0; b < 6; b++)
        {
            var button = world.CreateObject($"Button{b}", canvas);
            button.Transform.LocalPosition = new Vector3(-400 + b * 160, -850, 0);
            button.Transform.Size = new Vector2(140, 100);
            button.Add<Image>().Sprite = sprite;
            button.Add<Button>().AddListener(() => { });
            var caption = world.CreateObject($"Caption{b}", button);
            caption.Transform.Size = new Vector2(140, 60);
            caption.Add<Label>().Text = "Play";
        }
        for (int i = 0; i < 2; i++)
        {
            // Neither icon is given a position, so both start at the same place and their 80-unit
            // boxes overlap, which keeps the physics step supplied with a contact.
            var icon = world.CreateObject($"Icon{i}", canvas);
            icon.Transform.Size = new Vector2(80, 80);
            icon.Add<Image>().Sprite = sprite;
            icon.Add<AnimationPlayer>().Kind = AnimationKind.Wobble;
            var trigger = icon.Add<BoxCollider2D>();
            trigger.Size = new Vector2(80, 80);
        }
        // One raised picture, as a popup badge or live particles would be, puts the draw list through its sort.
        var badge = world.CreateObject("Badge", canvas);
        badge.Transform.Size = new Vector2(120, 120);
        badge.SortingOrder = 1;
        badge.Add<Image>().Sprite = sprite;
        // Steps a few frames first so that one-off start-up work stays out of the measured time
        // and allocations.
        _host.Run(5); // past the Starts
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
