namespace Regolith.Data;

/// <summary>Arithmetic on amounts of currency, which saturates: no sum of a balance and a payment wraps round.</summary>
public static class Credits
{
    /// <summary>The most any reward, price or ad payment of the content may be; twice it still fits an int.</summary>
    public const int MaxContentAmount = 1_000_000_000;

    public static long Add(long balance, long amount)
    {
        var sum = balance + amount;
        // Overflow happened when both had the same sign and the sum has the other.
        if (((balance ^ sum) & (amount ^ sum)) < 0)
        {
            return balance < 0 ? long.MinValue : long.MaxValue;
        }
        return sum;
    }

    /// <summary>The product of an amount and a whole factor, kept within an int.</summary>
    public static int Multiply(int amount, int factor) => (int)Math.Clamp((long)amount * factor, int.MinValue, int.MaxValue);
}
