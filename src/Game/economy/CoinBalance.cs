using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// Changes to the coin balance that never wrap around: a reward past the largest number the balance holds
/// stops at it, instead of turning a rich player's coins negative.
/// </summary>
public static class CoinBalance
{
    public static void Add(IntVariable coins, int amount) => coins.Value = Sum(coins.Value, amount);

    public static int Sum(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
