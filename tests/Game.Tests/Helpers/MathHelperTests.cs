/*
 * Pins down the results of MathHelper's static functions with fixed inputs: easing, angles,
 * durations, digit grouping, ranges and unit conversion. Each call stands alone and needs no game
 * running. Most float results are compared to a number of decimal places, not exactly.
 */
using Game.Flow;

namespace Game.Tests.Helpers;

public sealed class MathHelperTests
{
    /// <summary>
    /// Cubic in at 0.5 is 0.5³ = 0.125, and cubic out mirrors it as 1 - 0.125. The combined curve
    /// uses 4t³ in its first half, so 0.25 gives 0.0625. A mode outside the enum gives 0.
    /// </summary>
    [Theory]
    [InlineData(KavoEaseMode.Linear, 0f, 0f)]
    [InlineData(KavoEaseMode.Linear, 0.5f, 0.5f)]
    [InlineData(KavoEaseMode.Linear, 1f, 1f)]
    [InlineData(KavoEaseMode.CubicIn, 0f, 0f)]
    [InlineData(KavoEaseMode.CubicIn, 0.5f, 0.125f)]
    [InlineData(KavoEaseMode.CubicIn, 1f, 1f)]
    [InlineData(KavoEaseMode.CubicOut, 0f, 0f)]
    [InlineData(KavoEaseMode.CubicOut, 0.5f, 0.875f)]
    [InlineData(KavoEaseMode.CubicOut, 1f, 1f)]
    [InlineData(KavoEaseMode.CubicInOut, 0f, 0f)]
    [InlineData(KavoEaseMode.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(KavoEaseMode.CubicInOut, 0.5f, 0.5f)]
    [InlineData(KavoEaseMode.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(KavoEaseMode.CubicInOut, 1f, 1f)]
    [InlineData((KavoEaseMode)7, 0.5f, 0f)]
    public void Easing_curves(KavoEaseMode mode, float t, float expected) =>
        Assert.Equal(expected, MathHelper.GetEaseFlow(t, mode), 5);

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20. An exact half
    /// turn comes out with the sign opposite to the plain difference.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(20f, 10f, -10f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(-30f, 330f, 0f)]
    [InlineData(10f, 350f, -20f)]
    public void The_shortest_turn_is_signed_towards_increasing_angles(float from, float to, float expected) =>
        Assert.Equal(expected, MathHelper.GetNearestDegreeDiffrence(from, to), 4);

    /// <summary>
    /// Whole turns are added or removed: -30 + 360 gives 330.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(365f, 5f)]
    public void Angles_are_brought_into_a_turn(float angle, float expected) => Assert.Equal(expected, MathHelper.GetDegreeStraight(angle), 4);

    /// <summary>
    /// Exactly 3600 s still reads as 60 minutes; 3661 shows an hour. Seconds are padded to two
    /// digits, minutes are not.
    /// </summary>
    [Theory]
    [InlineData(125, "2':05\"")]
    [InlineData(3600, "60':00\"")]
    [InlineData(3661, "1:1':01\"")]
    [InlineData(0, "0':00\"")]
    public void Durations_as_text(int seconds, string expected) => Assert.Equal(expected, MathHelper.GetTimeString(seconds));

    /// <summary>
    /// The smallest integer has no positive counterpart in int, so grouping cannot simply negate
    /// its input.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-45000, "-45,000")]
    [InlineData(100000, "100,000")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Thousands_separators(int n, string expected) => Assert.Equal(expected, MathHelper.GetStringWithComma(n));

    /// <summary>
    /// The result is (v - min) / (max - min), held between 0 and 1: 3 in 2 to 4 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 4f, 0f)]
    [InlineData(4f, 2f, 4f, 1f)]
    [InlineData(3f, 2f, 4f, 0.5f)]
    [InlineData(9f, 2f, 4f, 1f)]
    [InlineData(-9f, 2f, 4f, 0f)]
    public void Values_in_a_range(float v, float min, float max, float expected) => Assert.Equal(expected, MathHelper.GetValueInRange(v, min, max), 5);

    [Fact]
    public void Directions_and_unit_conversions()
    {
        // The angle belongs to the first point minus the second: (0,0) - (1,1) points to (-1,-1),
        // which is -135 degrees.
        Assert.Equal(90f, MathHelper.GetDegrees(new(0, 1, 0), new(0, 0, 0)), 3);
        Assert.Equal(-135f, MathHelper.GetDegrees(new(0, 0, 0), new(1, 1, 0)), 3);
        Assert.Equal(MathF.PI, MathHelper.ToRadians(180), 5);
        Assert.Equal(180f, MathHelper.ToDegrees(MathF.PI), 3);
        // Both ends belong to the range.
        Assert.True(MathHelper.IsInRange(2, 2, 3) && MathHelper.IsInRange(3, 2, 3) && !MathHelper.IsInRange(3.01f, 2, 3));
    }
}
