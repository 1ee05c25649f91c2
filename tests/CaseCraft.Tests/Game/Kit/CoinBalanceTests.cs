/*
 * Checks that CoinBalance.Text shows zero and negative balances as "000", while positive ones get
 * no padding: 1 reads "1", not "001".
 */
using CaseCraft.Game.Kit;

namespace CaseCraft.Tests.Game.Kit;

public class CoinBalanceTests
{
    [Theory]
    [InlineData(0, "000")]
    [InlineData(-1, "000")]
    [InlineData(int.MinValue, "000")]
    [InlineData(1, "1")]
    [InlineData(2000, "2000")]
    [InlineData(int.MaxValue, "2147483647")]
    public void An_empty_or_overdrawn_purse_reads_000_and_any_other_balance_its_plain_digits(int coins, string expected) =>
        Assert.Equal(expected, CoinBalance.Text(coins));
}
