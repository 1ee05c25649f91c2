using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>What the Case Rush script spawns and how fast its actors are, for one level.</summary>
public sealed class CaseRushLevel
{
    public int robots;
    public int vehicles;
    public int animals;
    /// <summary>Units per second.</summary>
    public float robotSpeed = 120f;
    public float carSpeed = 300f;
    /// <summary>Seconds of game time before a zapped robot is replaced; 0 replaces none.</summary>
    public float robotRespawn;
    /// <summary>The level's toy cars, one template per lane, placed where each lane begins.</summary>
    public List<SceneObject?> cars = new();
    /// <summary>Where robots and kittens come out.</summary>
    public List<SceneObject?> hatches = new();
    /// <summary>Where the level's copies go.</summary>
    public SceneObject? actors;
}
