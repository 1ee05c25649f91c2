using System.Text.Json.Serialization;
using CaseCraft.Game.Feel;
using CaseCraft.Game.Kit;

namespace CaseCraft.Game.Decoration;

/// <summary>tuning.json's "decoration": the scene's particle effects (their pictures and colours are the art's).</summary>
[JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
public sealed class DecorationTuning
{
    /// <summary>Trails the tip of a tool in use.</summary>
    public ParticleLook ToolSparkles = new()
    {
        EmitPerSecond = 14f, Direction = 270f, Spread = 60f, MinSpeed = 60f, MaxSpeed = 200f, Gravity = -200f, Lifetime = 0.7f, Size = 30f,
    };

    /// <summary>Bursts over the case at each step done.</summary>
    public ParticleLook TaskBurst = new()
    {
        Burst = 36, Direction = 90f, Spread = 180f, MinSpeed = 120f, MaxSpeed = 420f, Gravity = -260f, Lifetime = 1.1f, Size = 46f,
    };

    /// <summary>Flies out of the middle of the case, fast, at each step done; no fall, they slow as they go.</summary>
    public ParticleLook StepSparkle = new()
    {
        Burst = 18, Direction = 90f, Spread = 180f, MinSpeed = 520f, MaxSpeed = 1150f, Gravity = 0f, Lifetime = 0.65f, Size = 66f,
    };

    /// <summary>Falls from the top of the screen when the case is finished.</summary>
    public ParticleLook FinalConfetti = new()
    {
        Burst = 160, Direction = 270f, Spread = 35f, MinSpeed = 250f, MaxSpeed = 1100f, Gravity = -700f, Lifetime = 2.6f, Size = 26f,
    };

    /// <summary>Rains from the coin counter while it counts up.</summary>
    public ParticleLook CoinRain = new()
    {
        Burst = 12, EmitPerSecond = 22f, Direction = 250f, Spread = 45f, MinSpeed = 250f, MaxSpeed = 650f, Gravity = -900f, Lifetime = 1.1f, Size = 56f,
    };

    /// <summary>The finished case's confetti starts at this share of its speed …</summary>
    public float FinishSlowSpeed = FinishMoment.BuiltInSlowSpeed;

    /// <summary>… and takes this long (real seconds) to come back up to full speed.</summary>
    public float FinishSlowSeconds = FinishMoment.BuiltInSlowSeconds;

    /// <summary>Why one of the looks cannot be shown, named, or null.</summary>
    public string? Problem()
    {
        foreach (var (name, look) in new[] { ("toolSparkles", ToolSparkles), ("taskBurst", TaskBurst), ("stepSparkle", StepSparkle), ("finalConfetti", FinalConfetti), ("coinRain", CoinRain) })
            if ((look is null ? "it is missing" : look.Problem()) is { } problem) return $"{name}: {problem}";
        if (FinishSlowSpeed <= 0f || FinishSlowSpeed > 1f) return "finishSlowSpeed must be above 0 and at most 1";
        if (FinishSlowSeconds <= 0f) return "finishSlowSeconds must be above 0";
        return null;
    }
}
