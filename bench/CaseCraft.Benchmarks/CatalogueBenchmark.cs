using System.Text;
using BenchmarkDotNet.Attributes;
using CaseCraft.Game.Promo;
using CaseCraft.Platform.Data;

namespace CaseCraft.Benchmarks;

/// <summary>
/// Reading catalogue text into the record: the shipped-size catalogue, and a hostile one of 10 000 entries
/// near the 1 MB limit. The fetcher does this beside the main loop; the main thread only puts the result in place.
/// </summary>
[MemoryDiagnoser]
public class CatalogueBenchmark
{
    private string _small = "";
    private string _large = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStderr = false;
        _small = Catalogue(3);
        _large = Catalogue(10_000);
    }

    private static string Catalogue(int games)
    {
        var sb = new StringBuilder("{\"gamesData\":[");
        for (int i = 0; i < games; i++)
            sb.Append(i > 0 ? "," : "").Append("{\"appVersion\":\"1.0.").Append(i).Append("\",\"appName\":\"game-").Append(i)
              .Append("\",\"appLink\":\"https://store.casecraft.example/app/game-").Append(i).Append("\"}");
        sb.Append("],\"adsData\":{\"quitGame\":false,\"setAdIds\":true,\"AdmobBannerId\":\"remote-banner\"}}");
        return sb.ToString();
    }

    [Benchmark]
    public bool MergeThreeGames() => PromoCatalogueReader.Merge(_small, new GamesInfo());

    [Benchmark]
    public bool MergeTenThousandGames() => PromoCatalogueReader.Merge(_large, new GamesInfo());
}
