using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>What the Case Rush script spawns and how fast its actors are, for one level.</summary>
public sealed class CaseRushLevel
{
    /// <summary>The level as the data file writes it; the counts and speeds below are read from it, not copied.</summary>
    public RushLevel data = new();
    public int robots => data.Robots;
    public int vehicles => data.Cars;
    public int animals => data.Kittens;
    /// <summary>Units per second.</summary>
    public float robotSpeed => data.RobotSpeed;
    public float carSpeed => data.CarSpeed;
    /// <summary>Seconds of game time before a zapped robot is replaced; 0 replaces none.</summary>
    public float robotRespawn => data.Respawn;
    /// <summary>The level's toy cars, one template per lane, placed where each lane begins.</summary>
    public List<SceneObject?> cars = new();
    /// <summary>Where robots and kittens come out.</summary>
    public List<SceneObject?> hatches = new();
    /// <summary>Where the level's copies go.</summary>
    public SceneObject? actors;
}
