namespace Skyrift.Game;

/// <summary>
/// The most of each kind of amount the player can hold, and the saturating sum every credit and charge goes through,
/// so no reward, however large its authored or remote row, can wrap a balance round to a negative number.
/// </summary>
/// <remarks>
/// The maxima are far above anything play can earn (a first clear gives hundreds of gold, a pack tens of thousands),
/// and small enough that a balance stays readable in its pill. A saved balance already past its bound is never cut
/// down: a sum only stops moving it further out. The wallet has no lower bound (callers test the balance before
/// spending), so a charge saturates at minus the maximum instead of wrapping; experience-box stocks never go below 0.
/// </remarks>
public static class AmountLimits
{
    /// <summary>Gold held: nine digits, the widest the top bar draws.</summary>
    public const int MaxCoin = 999_999_999;

    /// <summary>Gems held: nine digits, as gold.</summary>
    public const int MaxGem = 999_999_999;

    /// <summary>Shield boosters, robot forms and rare boxes held, each: seven digits, the widest a count label draws.</summary>
    public const int MaxItems = 9_999_999;

    /// <summary>Experience boxes of one kind held.</summary>
    public const int MaxExpBoxes = 9_999_999;

    /// <summary>
    /// <paramref name="held"/> plus <paramref name="value"/>, kept within <paramref name="min"/>..<paramref name="max"/>;
    /// a held value already outside that range only moves back towards it.
    /// </summary>
    public static int Sum(int held, int value, int min, int max)
    {
        long sum = (long)held + value;
        return (int)Math.Clamp(sum, Math.Min(min, (long)held), Math.Max(max, (long)held));
    }

    /// <summary>A wallet sum: saturates at <paramref name="max"/> and at minus it (the wallet has no lower bound).</summary>
    public static int Wallet(int held, int value, int max) => Sum(held, value, -max, max);
}
