/*
 * Keeps the flags as a bool array and converts to and from the integer form on demand, so ToInt
 * and FromInt undo each other for any value from 0 up.
 */
using System.Text;

namespace Game.Flow;

/// <summary>Thirty-one booleans packed into one non-negative integer; flag i is bit i.</summary>
public sealed class BitwiseFlag
{
    /// <summary>
    /// Bit 31 is the sign bit of an int; stopping at 31 flags keeps the largest sum at
    /// int.MaxValue.
    /// </summary>
    public const int CAPACITY = 31;

    private readonly bool[] flags = new bool[CAPACITY];

    public bool this[int index]
    {
        get => flags[Checked(index)];
        set => flags[Checked(index)] = value;
    }

    public int ToInt()
    {
        var value = 0;
        for (var i = 0; i < CAPACITY; i++)
            if (flags[i]) value += PowTwo(i);
        return value;
    }

    public static BitwiseFlag FromInt(int value)
    {
        var result = new BitwiseFlag();
        for (var i = 0; i < CAPACITY; i++)
        {
            // For 5 the remainders are 1, 0, 1, which sets flags 0 and 2. A negative value gives
            // remainders of 0 or -1, so it sets none.
            result.flags[i] = value % 2 == 1;
            value >>= 1;
        }
        return result;
    }

    public static int PowTwo(int p) => p <= 0 ? 1 : 1 << p;

    public void ResetAll() => Array.Clear(flags);

    public override string ToString()
    {
        var text = new StringBuilder(CAPACITY + 12);
        for (var i = CAPACITY - 1; i >= 0; i--) text.Append(flags[i] ? '1' : '0');
        return text.Append('=').Append(ToInt()).ToString();
    }

    private static int Checked(int index) =>
        index is >= 0 and < CAPACITY ? index : throw new IndexOutOfRangeException(index + "is out of range");
}
