using System.Text.Json.Nodes;
using CaseCraft.Game.Art;

namespace CaseCraft.Tests.Game.Content;

/// <summary>The shipped art and data in a temporary assets folder, to change as a designer would.</summary>
public sealed class AssetsCopy : IDisposable
{
    public AssetsCopy()
    {
        foreach (var part in new[] { "art", "data" })
        foreach (var file in Directory.GetFiles(Path.Combine(AssetPaths.Root, part), "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Root, part, Path.GetRelativePath(Path.Combine(AssetPaths.Root, part), file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "casecraft-assets-" + Guid.NewGuid().ToString("N"));
    public string Art => Path.Combine(Root, "art");
    public string Data => Path.Combine(Root, "data");

    /// <summary>Edits one data file (a path under data/) as JSON.</summary>
    public void Edit(string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(Data, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        edit(root);
        File.WriteAllText(path, root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
