using CaseCraft.Game.Ads;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Decoration;
using System.Text.Json.Serialization;

namespace CaseCraft.Game.Content;

/// <summary>
/// tuning.json: the numbers a designer tunes by playing. Every value has its built-in default here; the file
/// overrides key by key, and a section that does not check out is logged and keeps its built-in values.
/// </summary>
// Read into the built-in values, so a section or a look the file writes only in part keeps the rest.
[JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
public sealed class Tuning
{
    public CaseRushTuning CaseRush = new();
    public DecorationTuning Decoration = new();
    /// <summary>How many finished cases MY CASES keeps; the oldest goes when a new one comes.</summary>
    public int KeptCasesLimit = 60;
    public AppOpenTuning AppOpenAd = new();
}
