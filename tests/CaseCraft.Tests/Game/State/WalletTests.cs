/*
 * Checks that spending and earning move the coin balance correctly and that the save file follows
 * only on request. The balance is shared static state, so the constructor resets it before a test
 * sets its own start value through SaveData and acts through Wallet. The last test runs no game
 * code: it searches the source text for changes to Coins.
 */
using System.Text.Json;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

public sealed class WalletTests : IDisposable
{
    private readonly TestWorld _t = new();

    public WalletTests() => GameState.ResetForTests();

    public void Dispose() => _t.Dispose();

    private int SavedCoins() => JsonDocument.Parse(_t.ReadFile(Qiv_SaveLoad.FileName)).RootElement.GetProperty("Coins").GetInt32();

    [Theory]
    [InlineData(500, 499, true, 1)]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 501, false, 500)]
    [InlineData(0, 1, false, 0)]
    public void A_price_is_taken_only_when_the_balance_covers_it(int balance, int price, bool spent, int left)
    {
        SaveData.Instance.Coins = balance;

        Assert.Equal(spent, Wallet.TrySpend(price));
        Assert.Equal(left, Wallet.Balance);
    }

    [Fact]
    public void An_earning_is_written_to_the_save_only_when_it_says_so()
    {
        SaveData.Instance.Coins = 10;
        Wallet.Earn(5, save: true);
        // Without the save flag the earning stays in memory: 10 + 5 is written as 15, then 7 more
        // makes a balance of 22.
        Wallet.Earn(7);

        Assert.Equal(22, Wallet.Balance);
        Assert.Equal(15, SavedCoins());
    }

    [Fact]
    public void No_coins_change_outside_the_wallet()
    {
        var root = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(root, "src", "CaseCraft.Game"))) root = Path.GetDirectoryName(root)!;
        // The pattern matches .Coins followed by =, += or -=, while == comparisons and => pass.
        // Line indexes start at 0, hence the + 1 in the report.
        var offenders = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && Path.GetFileName(f) != "Wallet.cs")
            .SelectMany(f => File.ReadLines(f).Select((line, n) => (f, line, n)))
            .Where(x => System.Text.RegularExpressions.Regex.IsMatch(x.line, @"\.Coins\s*([+-]=|=[^=>])"))
            .Select(x => $"{Path.GetRelativePath(root, x.f)}:{x.n + 1}")
            .ToList();
        Assert.True(offenders.Count == 0, "coins changed outside the wallet: " + string.Join(", ", offenders));
    }
}
