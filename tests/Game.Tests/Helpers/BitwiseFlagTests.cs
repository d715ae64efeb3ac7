/*
 * Pins down how 31 separate flags map to one non-negative integer and back. Flag i is worth 2 to
 * the power i, and the indexer, ToInt, FromInt, PowTwo and the text form all have to agree on
 * that, while indexes outside the range are refused.
 */
using Game.Flow;

namespace Game.Tests.Helpers;

public sealed class BitwiseFlagTests
{
    /// <summary>
    /// Built from CAPACITY, so a change of capacity changes the rows too; the indexes run from 0 to
    /// CAPACITY - 1.
    /// </summary>
    public static IEnumerable<object[]> EveryBit => Enumerable.Range(0, BitwiseFlag.CAPACITY).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(EveryBit))]
    public void Each_flag_is_its_own_bit_and_survives_the_round_trip(int bit)
    {
        var flags = new BitwiseFlag { [bit] = true };
        Assert.Equal(1 << bit, flags.ToInt());
        var back = BitwiseFlag.FromInt(1 << bit);
        for (var i = 0; i < BitwiseFlag.CAPACITY; i++) Assert.Equal(i == bit, back[i]);
        Assert.Equal(1 << bit, BitwiseFlag.PowTwo(bit));
    }

    [Fact]
    public void All_thirty_one_flags_make_the_largest_integer_and_reset_clears_them()
    {
        var flags = new BitwiseFlag();
        for (var i = 0; i < BitwiseFlag.CAPACITY; i++) flags[i] = true;
        Assert.Equal(int.MaxValue, flags.ToInt());
        Assert.Equal(new string('1', 31) + "=" + int.MaxValue, flags.ToString());
        flags.ResetAll();
        Assert.Equal(0, flags.ToInt());
    }

    /// <summary>
    /// 0x2AAAAAAA sets every odd bit from 1 to 29, a pattern in which a shift by one place would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(0x2AAAAAAA)]
    [InlineData(int.MaxValue)]
    public void Integers_round_trip(int value) => Assert.Equal(value, BitwiseFlag.FromInt(value).ToInt());

    [Fact]
    public void The_text_lists_the_flags_from_the_highest()
    {
        // 28 zeros and 101 make 31 digits, followed by the decimal value.
        Assert.Equal(new string('0', 28) + "101=5", BitwiseFlag.FromInt(5).ToString());
    }

    /// <summary>
    /// These are the nearest indexes beyond either end. Reading and writing must both throw.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void An_index_outside_the_flags_is_refused_with_its_number(int index)
    {
        var flags = new BitwiseFlag();
        var e = Assert.Throws<IndexOutOfRangeException>(() => flags[index]);
        Assert.Equal(index + "is out of range", e.Message);
        Assert.Throws<IndexOutOfRangeException>(() => flags[index] = true);
    }

    [Fact]
    public void Negative_numbers_set_no_flag()
    {
        // A flag is set where the remainder is 1; a negative number's remainder is -1 or 0 all the way down.
        Assert.Equal(0, BitwiseFlag.FromInt(-1).ToInt());
        Assert.Equal(0, BitwiseFlag.FromInt(int.MinValue + 5).ToInt());
        Assert.Equal(1, BitwiseFlag.PowTwo(-3));
    }
}
