using System.Numerics;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Feel;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using L = CaseCraft.Game.Decoration.Builder.DecorationLayout;

namespace CaseCraft.Game.Decoration.Builder;

internal sealed partial class DecorationSceneBuilder
{
    private void BuildTools()
    {
        var tools = _kit.Node("Tools");
        _handSide = tools.Add<HandSide>();

        var bottle = L.BottleArtSize * L.BottleScale;
        var glue = Tool("GlueBottle", Tags.glueTag, tools, DecorationArt.GlueBottle, bottle, "glue", new Color(210, 235, 255),
            tip: new Vector2(0f, -bottle.Y / 2f + 6f), canvas: true);
        _glueSurface.BrushTip = glue.Tip.Transform;
        RubSound(glue, "glue", () => 1f - _glueSurface.EraseProgress);
        _ui.glueBottle = glue.Tool;

        var paint = Tool("PaintBottle", Tags.paintBottleTag, tools, DecorationArt.PaintBottle(0), bottle, "spray", Palette.Pink,
            tip: new Vector2(0f, -bottle.Y / 2f + 6f), canvas: true);
        _paintSurface.BrushTip = paint.Tip.Transform;
        RubSound(paint, "paint", () => 1f - _paintSurface.EraseProgress, PaintFinish);
        _ui.paintBottle = paint.Tool;

        var brushSize = L.BrushArtSize * L.BrushScale;
        var brush = Tool("PaintBrush", Tags.paintBrushTag, tools, DecorationArt.Brush, brushSize, "brush", Palette.Lilac,
            tip: new Vector2(0f, -brushSize.Y / 2f + 8f), canvas: true);
        _pictureSurface.BrushTip = brush.Tip.Transform;
        RubSound(brush, "brush", () => 1f - _pictureSurface.EraseProgress);
        _ui.paintBrush = brush.Tool;

        // The dryer is a world tool: its local position follows the pointer with a 2D grab offset.
        var dryerSize = L.DryerArtSize * L.DryerScale;
        var dryer = Tool("Dryer", "Untagged", tools, DecorationArt.Dryer, dryerSize, "dryer", Palette.White,
            tip: new Vector2(-dryerSize.X / 2f + 10f, dryerSize.Y * 0.12f), canvas: false);
        dryer.Drag.totalTriggers = L.DryerTotalTriggers;
        dryer.Sound.Loop = true;
        dryer.Drag.mouseUpEvent = () => dryer.Sound.Stop();
        var air = RubSound(dryer, "dryer", null);
        if (air is not null) air.Progress = () => Math.Min(1f, air.HeldSeconds / L.DryerPitchRiseSeconds);
        dryer.Art.Object.Get<AnimationPlayer>()!.Kind = AnimationKind.Shake;
        dryer.Art.Object.Get<AnimationPlayer>()!.Amplitude = 3f;
        // The dryer's nozzle points at the case; held in the left hand it is turned round.
        _handSide.Flipped.Add(dryer.Art);
        var puffs = dryer.Particles;
        _dryerAir = puffs;
        _handSide.Aimed.Add(puffs);
        // Warm air: soft round puffs in warm colours, rising a little as they go.
        puffs.Sprites = new[] { new Sprite(_glow, "warm-air") };
        puffs.Colors = new[] { new Color(255, 196, 150, 200), new Color(255, 168, 120, 170), new Color(255, 226, 190, 190) };
        puffs.Direction = 185f;
        puffs.Spread = 16f;
        puffs.MinSpeed = 320f;
        puffs.MaxSpeed = 560f;
        puffs.Gravity = 90f;
        puffs.EmitPerSecond = 30f;
        puffs.Lifetime = 0.55f;
        puffs.Size = 78f;
        _ui.paintDryer = dryer.Tool;
        _stepHint.Dryer = dryer.Drag;
    }

    private ParticleEffect _dryerAir = null!;

    /// <summary>
    /// The tool's working sound beside its press sound: a loop that follows the stroke, started and let go
    /// with the tool (chained after whatever the tool's own press and release do). With <paramref name="kind"/>,
    /// each press picks the loop of the kind in hand ("paint.gloss" …, from the same table), falling back to the
    /// tool's own.
    /// </summary>
    // The chosen paint's finish names its loop in rubsounds.json ("paint.gloss"); a finish without one sounds like paint.
    private string? PaintFinish()
    {
        var paints = GameContent.Current.ItemCatalogue.Paints;
        int at = _manager.selectedPaintIndex;
        return at >= 0 && at < paints.Count ? paints[at].Finish : null;
    }

    private RubLoop? RubSound(ToolParts parts, string tool, Func<float>? progress, Func<string?>? kind = null)
    {
        var table = RubSounds.Shipped;
        var clip = table.ClipFor(tool);
        if (clip is null) return null;
        var player = _kit.Sound(parts.Tool.Name + "Rub", clip, parts.Tool, loop: true);
        // Every kind's loop is asked for now, so the scene is prepared with it before a paint of that kind is picked.
        var clips = table.ClipsOf(tool).ToDictionary(name => name, name => _kit.Clip(name));
        var rub = parts.Tool.Add<RubLoop>(r =>
        {
            r.Player = player;
            r.Progress = progress;
        });
        var down = parts.Drag.mouseDownEvent;
        var up = parts.Drag.mouseUpEvent;
        parts.Drag.mouseDownEvent = () =>
        {
            down?.Invoke();
            if (kind is not null && table.ClipFor(tool, kind()) is { } name && clips.TryGetValue(name, out var own)) rub.UseClip(own);
            rub.Press();
        };
        parts.Drag.mouseUpEvent = () =>
        {
            up?.Invoke();
            rub.Release();
        };
        return rub;
    }

    private readonly record struct ToolParts(SceneObject Tool, Drag Drag, Image Art, SceneObject Tip, ParticleEffect Particles, AudioPlayer Sound);

    /// <summary>
    /// A tool at rest beside the case: glow while lifted, the art (its animation runs while held), a
    /// pointing hand while it rests, particles from the tip while held, the tip the scratch surface
    /// stamps at, and the press sound. The art must stay the first image: the manager recolours it.
    /// </summary>
    private ToolParts Tool(string name, string tag, SceneObject parent, string art, Vector2 size, string sound, Color tint,
        Vector2 tip, bool canvas)
    {
        var tool = _kit.Node(name, parent, _places.ToolRestX(size.X), L.ToolRest.Y, size.X, size.Y);
        tool.Tag = tag;
        // Hidden before anything is added, so every part wakes when the manager first shows the tool.
        tool.SetActive(false);

        var glowObject = _kit.Node(name + "Glow", tool, 0, 0, size.X * 1.7f, size.Y * 1.35f);
        var glow = glowObject.Add<TextureImage>();
        glow.Texture = _glow;
        glow.Color = tint.WithAlpha(0.8f);
        glowObject.SetActive(false);

        var image = _kit.Image(name + "Art", art, tool, 0, 0, size.X, size.Y);
        image.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Wobble;
            a.Amplitude = 5f;
            a.Speed = 2.2f;
        });

        var hand = _kit.Image(name + "Hand", "common/icon_hand", tool, size.X * 0.18f, -size.Y * 0.2f, 116, 116);
        hand.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Bob;
            a.Amplitude = 14f;
            a.Speed = 1.4f;
        });
        hand.Object.SetActive(false);

        var particleObject = _kit.Node(name + "Particles", tool, tip.X, tip.Y);
        var tipObject = _kit.Node(name + "Tip", tool, tip.X, tip.Y);
        _handSide.Mirrored.AddRange(new[] { tool, hand.Object, particleObject, tipObject });
        _handSide.Flipped.Add(hand);
        var particles = Looks.ToolSparkles.ApplyTo(particleObject.Add<ParticleEffect>());
        particles.Sprites = new[] { _kit.Sprite("common/sparkle") };
        particles.Colors = new[] { tint, Palette.White };
        particleObject.SetActive(false);

        var player = _kit.Sound(name + "Sound", sound, tool);

        tool.Add<BoxCollider2D>(b => b.Size = size * 0.9f);
        tool.Add<ScalePingPong>(p =>
        {
            p.MoveSpeed = L.PulseSpeed;
            p.canWait = true;
            p.waitTime = L.PulseRest;
        });
        var drag = tool.Add<Drag>(d =>
        {
            d.isCanvasObject = canvas;
            d.MouseDownSFX = player;
            d.MouseDownIndicator = glowObject;
            d.MouseUpIndicator = hand.Object;
            d.triggerParticles = particleObject;
        });
        return new ToolParts(tool, drag, image, tipObject, particles, player);
    }
}
