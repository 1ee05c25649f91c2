namespace CaseCraft.Tests.Harness;

/// <summary>A fresh folder under the system's temporary one, removed with what is in it when the test ends.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix) => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A process still leaving its last lines there; the system's temporary folder is tidied anyway.
        }
    }
}
