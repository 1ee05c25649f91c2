using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using CaseCraft.Desktop;
using CaseCraft.Game;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>
/// The first use of any system crypto type maps the TLS libraries (about 4 MB resident) for the rest of the run; the
/// save digest and the temporaries' names do without them, and so must everything else the game ships.
/// </summary>
public class CryptoLibraryTests
{
    public static TheoryData<string> ShippedAssemblies => new()
    {
        typeof(AtomicFile).Assembly.Location,
        typeof(GameDefaults).Assembly.Location,
        typeof(DesktopLauncher).Assembly.Location,
    };

    [Theory]
    [MemberData(nameof(ShippedAssemblies))]
    public void No_shipped_assembly_refers_to_a_system_crypto_type(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var crypto = reader.TypeReferences
            .Select(h => reader.GetTypeReference(h))
            .Select(t => $"{reader.GetString(t.Namespace)}.{reader.GetString(t.Name)}")
            .Where(name => name.StartsWith("System.Security.Cryptography.", StringComparison.Ordinal))
            .ToList();

        Assert.Empty(crypto);
    }
}
