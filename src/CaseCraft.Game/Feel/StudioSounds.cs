using CaseCraft.Game.Kit;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Feel;

/// <summary>
/// The studio's sounds, kept out of the studio's own code: it listens to what the studio says it is doing.
/// A stroke of the brush, glitter or pattern plays that tool's rub loop; an element moved by its grip
/// slides softly; a sticker or word put on the case pops, a shade higher or lower each time.
/// </summary>
public sealed class StudioSounds : Component
{
    /// <summary>The pop's pitch lands up to this far either side of the recording.</summary>
    public const float PopVariation = 0.05f;

    public CaseStudio? Studio { get; set; }

    /// <summary>Plays the stroke's loop; its clip is swapped to the tool in hand.</summary>
    public RubLoop? Stroke { get; set; }

    public RubLoop? Slide { get; set; }

    public AudioPlayer? Pop { get; set; }

    /// <summary>Clips by tool: brush, glitter, pattern.</summary>
    public Func<string, AudioClip?>? ClipFor { get; set; }

    private bool _drawing;
    private bool _dragging;

    /// <summary>Gives the studio its sounds: one call from the studio's builder.</summary>
    public static StudioSounds Attach(SceneKit kit, CaseStudio studio)
    {
        var table = RubSounds.Shipped;
        var node = kit.Node("StudioSounds", studio.Object);
        AudioClip? Clip(string key) => table.ClipFor(key) is { } name ? kit.Clip(name) : null;
        var clips = new Dictionary<string, AudioClip?>
        {
            [StudioTool.Brush] = Clip("studio.brush"),
            [StudioTool.Glitter] = Clip("studio.glitter"),
            [StudioTool.Pattern] = Clip("studio.pattern"),
        };
        RubLoop Loop(string name, AudioClip? clip, float maxVolume)
        {
            var player = kit.Node(name, node).Add<AudioPlayer>(p => p.Clip = clip);
            return node.Add<RubLoop>(r =>
            {
                r.Player = player;
                r.MaxVolume = maxVolume;
                r.Progress = () => Math.Min(1f, r.HeldSeconds / StrokePitchRiseSeconds);
            });
        }
        return node.Add<StudioSounds>(s =>
        {
            s.Studio = studio;
            s.ClipFor = tool => clips.GetValueOrDefault(tool);
            s.Stroke = Loop("StudioStroke", clips[StudioTool.Brush], 0.8f);
            // Sliding a sticker: the soft brush, quieter and lower.
            s.Slide = Loop("StudioSlide", clips[StudioTool.Brush], 0.35f);
            s.Slide.PitchLow = 0.75f;
            s.Slide.PitchHigh = 0.8f;
            s.Pop = kit.Sound("StudioPop", "pop", node);
        });
    }

    /// <summary>A stroke's pitch climbs over this long, as the brush loads the case.</summary>
    public const float StrokePitchRiseSeconds = 4f;

    protected override void Start()
    {
        if (Studio is not null) Studio.ElementPlaced += _ => PlayPop();
    }

    public void PlayPop()
    {
        if (Pop is null) return;
        Pop.Pitch = 1f + World.CosmeticRandom.Range(-PopVariation, PopVariation);
        Pop.Play();
    }

    protected override void Update()
    {
        if (Studio is null) return;
        bool drawing = Studio.Drawing;
        if (drawing != _drawing && Stroke is not null)
        {
            if (drawing)
            {
                if (ClipFor?.Invoke(Studio.Tool) is { } clip) Stroke.UseClip(clip);
                Stroke.Press();
            }
            else Stroke.Release();
        }
        _drawing = drawing;

        bool dragging = Studio.Dragging;
        if (dragging != _dragging && Slide is not null)
        {
            if (dragging) Slide.Press();
            else Slide.Release();
        }
        _dragging = dragging;
    }
}
