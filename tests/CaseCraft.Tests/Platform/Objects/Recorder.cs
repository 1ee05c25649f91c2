/*
 * Serves the lifecycle tests as a probe: the platform calls its overrides, and tests read Events
 * directly or through Count.
 */
using CaseCraft.Platform.Objects;

namespace CaseCraft.Tests.Platform.Objects;

/// <summary>Writes every lifecycle call into a shared event list as "name:Step".</summary>
public class Recorder : Component
{
    public List<string> Events { get; set; } = new();

    public string Id { get; set; } = "";

    /// <summary>
    /// Looked up at each call, so a later change of Id or object name affects new entries only.
    /// </summary>
    private string Who => Id.Length > 0 ? Id : Object.Name;

    protected internal override void Awake() => Events.Add($"{Who}:Awake");
    protected internal override void OnEnable() => Events.Add($"{Who}:OnEnable");
    protected internal override void Start() => Events.Add($"{Who}:Start");
    protected internal override void Update() => Events.Add($"{Who}:Update");
    protected internal override void OnDisable() => Events.Add($"{Who}:OnDisable");
    protected internal override void OnDestroy() => Events.Add($"{Who}:OnDestroy");
    protected internal override void OnApplicationQuit() => Events.Add($"{Who}:OnApplicationQuit");

    /// <summary>
    /// Matches the current name, so recorders sharing a list and a name are counted together.
    /// </summary>
    public int Count(string step) => Events.Count(e => e == $"{Who}:{step}");
}
