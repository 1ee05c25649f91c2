using BenchmarkDotNet.Attributes;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;

namespace CaseCraft.Benchmarks;

/// <summary>
/// One save of a well-filled record: digest record and full record serialised, the digest hashed and
/// the text written through the atomic temp-and-rename path; with and without the flush to disk.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "casecraft-bench-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _folder;
        var record = SaveData.Instance;
        record.Coins = 12345;
        record.ProfileName = "Player One";
        for (int i = 0; i < 8; i++) record.Players.Add(new PlayerProps { playerName = "Hero " + i, playerHealth = 100, playerDamage = 20, playerRange = 5 });
        for (int i = 0; i < 24; i++)
        {
            record.phoneElements.paintLocked.Add(i % 3 == 0);
            record.phoneElements.stickerLocked.Add(i % 4 == 0);
            record.phoneElements.keychainLocked.Add(i % 5 == 0);
        }
        Qiv_SaveLoad.Warm();
    }

    [Benchmark]
    public void SaveProgress() => Qiv_SaveLoad.SaveProgress();

    [Benchmark]
    public void SaveWithoutFlush() => Qiv_SaveLoad.Save(flushToDisk: false);

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
