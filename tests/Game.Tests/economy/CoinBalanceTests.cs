/*
 * Pushes the balance past int.MaxValue by the two ways of earning, a chest opening and a battle
 * kill, and expects it to stop there.
 */
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Economy;

/// <summary>A rich player's coins stop at the largest balance instead of wrapping around to a debt.</summary>
public class CoinBalanceTests
{
    /// <summary>
    /// Equal range ends fix the reward whatever the random fraction. In the first case the sum is 5
    /// too large, so the balance stops, yet the popup still shows the full 15.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 15f, 15f, int.MaxValue, "15")]
    [InlineData(100, 3e9f, 3e9f, int.MaxValue, "2147483647")] // a reward range past 32 bits
    [InlineData(int.MaxValue, 20f, 20f, int.MaxValue, "20")]
    public void A_chest_reward_past_the_largest_balance_stops_at_it(int balance, float low, float high, int expected,
        string shown)
    {
        using var f = new ChestFixture(low: low, high: high);
        f.Coins.Value = balance;

        f.Open();

        Assert.Equal(expected, f.Coins.Value);
        Assert.Equal(shown, Assert.Single(f.Popups()).m_coinsCountText!.Text);
    }

    [Fact]
    public void A_kill_past_the_largest_balance_stops_at_it()
    {
        using var f = new BattleFixture();
        f.Coins.Value = int.MaxValue;
        f.StartAndSpawn();
        // A target worth no coins would let the final check pass without anything being added.
        Assert.True(f.CurrentTarget.Value!.CoinsCount > 0);

        f.KillAndNext();

        Assert.Equal(int.MaxValue, f.Coins.Value);
    }
}
