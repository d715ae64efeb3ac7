/*
 * Pins down how AnimationCurve evaluates between, on and outside its keys. The tests build small
 * curves from Keyframes and compare Evaluate with values worked out by hand, to three or four
 * decimals. The interpolation is set on a key and shapes the segment that ends at that key.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Times 1 to 3 and values 10 to 20 differ from 0 to 1 on purpose of the arithmetic: at time 2
    /// the fraction is 0.5, ease-in makes it 0.5^3 = 0.125, and the result is 10 + 10 x 0.125 =
    /// 11.25.
    /// </summary>
    private static AnimationCurve Curve(CurveInterpolation how, float x1 = 0, float y1 = 0, float x2 = 1, float y2 = 1) =>
        new(new Keyframe(1, 10), new Keyframe(3, 20, how, x1, y1, x2, y2));

    /// <summary>
    /// The two arrays of a row are read in pairs and must be equally long.
    /// </summary>
    [Theory]
    // Before the first key, on it, halfway, just before the end, on the last key and after it.
    [InlineData(CurveInterpolation.Linear, new[] { 0f, 1f, 2f, 2.9f, 3f, 9f }, new[] { 10f, 10f, 15f, 19.5f, 20f, 20f })]
    [InlineData(CurveInterpolation.Step, new[] { 0f, 1f, 2f, 2.9f, 3f, 9f }, new[] { 10f, 10f, 10f, 10f, 20f, 20f })]
    [InlineData(CurveInterpolation.EaseIn, new[] { 1f, 2f, 3f }, new[] { 10f, 11.25f, 20f })]
    [InlineData(CurveInterpolation.EaseOut, new[] { 1f, 2f, 3f }, new[] { 10f, 18.75f, 20f })]
    [InlineData(CurveInterpolation.EaseInOut, new[] { 1f, 1.5f, 2f, 2.5f, 3f }, new[] { 10f, 10.625f, 15f, 19.375f, 20f })]
    [InlineData(CurveInterpolation.Smooth, new[] { 1f, 1.5f, 2f, 3f }, new[] { 10f, 11.5625f, 15f, 20f })]
    public void Curves_hold_outside_their_keys_and_shape_the_segment_between(CurveInterpolation how, float[] times, float[] expected)
    {
        var curve = Curve(how);
        for (var i = 0; i < times.Length; i++) Assert.Equal(expected[i], curve.Evaluate(times[i]), 3);
    }

    /// <summary>
    /// A Bezier key needs two steps: find s where x(s) equals the time fraction u, then return
    /// y(s). Results may leave the range 0 to 1, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.3f, 0.3f)]            // the straight line
    [InlineData(0.42f, 0f, 0.58f, 1f, 0.5f, 0.5f)]      // symmetric: the middle stays the middle
    [InlineData(0.25f, 0.1f, 0.25f, 1f, 0.5f, 0.8024f)] // a fast start
    [InlineData(0.25f, 0.1f, 0.25f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.1f, 0.25f, 1f, 1f, 1f)]
    [InlineData(0.5f, -0.5f, 0.5f, 1.5f, 0.1f, -0.0708f)] // overshoot below the start (x(s) = 0.1 at s = 0.0715)
    public void Bezier_timing_follows_the_control_points(float x1, float y1, float x2, float y2, float u, float expected)
    {
        // With keys at (0, 0) and (1, 1), the result is the eased fraction itself.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1, CurveInterpolation.Bezier, x1, y1, x2, y2));
        Assert.Equal(expected, curve.Evaluate(u), 3);
    }

    /// <summary>
    /// Equal times are allowed. At exactly 1 the later key wins, giving 5, and 1.5 lies halfway
    /// from 5 to 7.
    /// </summary>
    [Fact]
    public void Two_keys_at_one_time_make_a_jump_and_later_keys_are_used()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(1, 5), new Keyframe(2, 7));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
        Assert.Equal(6f, curve.Evaluate(1.5f), 4);
    }

    /// <summary>
    /// The constructor refuses a key earlier than the one before it.
    /// </summary>
    [Fact]
    public void Keys_out_of_order_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1, 0), new Keyframe(0.5f, 1)));
    }
}
