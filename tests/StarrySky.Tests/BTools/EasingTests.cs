/*
 * Checks the easing functions and the objects that wrap them. The table Curves pairs each static
 * function with a name, the theories pass only names, and Find turns a name back into its
 * function. One theory tests both ends of every curve in the table, and another compares chosen
 * inner points with worked values. The remaining tests cover exact edge values, the choice of an
 * object by EaseType, and the agreement of some objects with the static functions.
 */
using StarrySky;

namespace StarrySky.Tests.BTools;

public class EasingTests
{
    /// <summary>
    /// The arguments are the elapsed time, the start value, the total change and the duration. The
    /// third is a change and not an end value: with b = 2 and c = 3 a curve ends at 5.
    /// </summary>
    public delegate double Curve(double t, double b, double c, double d);

    /// <summary>
    /// Names must be unique, because Find uses Single and throws on a duplicate as well as on a
    /// missing name.
    /// </summary>
    private static readonly (string Name, Curve Curve)[] Curves =
    [
        ("Quad.In", BTween.Quad.EaseIn), ("Quad.Out", BTween.Quad.EaseOut), ("Quad.InOut", BTween.Quad.EaseInOut),
        ("Cubic.In", BTween.Cubic.EaseIn), ("Cubic.Out", BTween.Cubic.EaseOut), ("Cubic.InOut", BTween.Cubic.EaseInOut),
        ("Quart.In", BTween.Quart.EaseIn), ("Quart.Out", BTween.Quart.EaseOut), ("Quart.InOut", BTween.Quart.EaseInOut),
        ("Quint.In", BTween.Quint.EaseIn), ("Quint.Out", BTween.Quint.EaseOut), ("Quint.InOut", BTween.Quint.EaseInOut),
        ("Sine.In", BTween.Sine.EaseIn), ("Sine.Out", BTween.Sine.EaseOut), ("Sine.InOut", BTween.Sine.EaseInOut),
        ("Expo.In", BTween.Expo.EaseIn), ("Expo.Out", BTween.Expo.EaseOut), ("Expo.InOut", BTween.Expo.EaseInOut),
        ("Circ.In", BTween.Circ.EaseIn), ("Circ.Out", BTween.Circ.EaseOut), ("Circ.InOut", BTween.Circ.EaseInOut),
        ("Elastic.In", BTween.Elastic.EaseIn), ("Elastic.Out", BTween.Elastic.EaseOut), ("Elastic.InOut", BTween.Elastic.EaseInOut),
        ("Back.In", BTween.Back.EaseIn), ("Back.Out", BTween.Back.EaseOut), ("Back.InOut", BTween.Back.EaseInOut),
        ("Bounce.In", BTween.Bounce.EaseIn), ("Bounce.Out", BTween.Bounce.EaseOut), ("Bounce.InOut", BTween.Bounce.EaseInOut),
        ("Linear", BTween.Linear),
    ];

    private static Curve Find(string name) => Curves.Single(c => c.Name == name).Curve;

    /// <summary>
    /// A curve added to the table is tested at both ends without further work, while its inner
    /// points have to be added by hand below.
    /// </summary>
    public static TheoryData<string> AllCurves()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Curves) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void StartsAtBAndEndsAtBPlusC(string name)
    {
        var curve = Find(name);
        Assert.Equal(2.0, curve(0, 2, 3, 1.5), 9);
        Assert.Equal(5.0, curve(1.5, 2, 3, 1.5), 9);
        // This run has a negative start and a negative change, so the value falls from -1 to -5
        // over a duration of less than one second.
        Assert.Equal(-1.0, curve(0, -1, -4, 0.2), 9);
        Assert.Equal(-5.0, curve(0.2, -1, -4, 0.2), 9);
    }

    /// <summary>
    /// The bounce points fall into different arcs of the curve. At 0.2 the first arc gives 7.5625 ·
    /// 0.04 = 0.3025, at 0.5 the second gives 0.765625, and 0.95 lies in the last. Bounce.In
    /// mirrors Out: 1 - 0.765625 = 0.234375. InOut at 0.25 is half of In at 0.5, which is
    /// 0.1171875.
    /// </summary>
    [Theory]
    [InlineData("Quad.In", 0.5, 0.25)]
    [InlineData("Quad.Out", 0.5, 0.75)]
    [InlineData("Quad.InOut", 0.25, 0.125)]
    [InlineData("Quad.InOut", 0.75, 0.875)]
    [InlineData("Cubic.In", 0.5, 0.125)]
    [InlineData("Cubic.Out", 0.5, 0.875)]
    [InlineData("Cubic.InOut", 0.75, 0.9375)]
    [InlineData("Quart.In", 0.5, 0.0625)]
    [InlineData("Quart.InOut", 0.25, 0.03125)]
    [InlineData("Quint.In", 0.5, 0.03125)]
    [InlineData("Quint.Out", 0.5, 0.96875)]
    [InlineData("Sine.In", 0.5, 0.29289321881345254)]
    [InlineData("Sine.Out", 0.5, 0.70710678118654757)]
    [InlineData("Sine.InOut", 0.5, 0.5)]
    [InlineData("Expo.In", 0.5, 0.03125)]
    [InlineData("Expo.Out", 0.5, 0.96875)]
    [InlineData("Expo.InOut", 0.25, 0.015625)]
    [InlineData("Circ.In", 0.5, 0.1339745962155614)]
    [InlineData("Circ.Out", 0.5, 0.8660254037844386)]
    [InlineData("Elastic.In", 0.5, -0.015625)]
    [InlineData("Elastic.Out", 0.5, 1.015625)]
    [InlineData("Elastic.InOut", 0.25, 0.011969444423734025)]
    [InlineData("Back.In", 0.5, -0.025)]
    [InlineData("Back.Out", 0.5, 1.025)]
    [InlineData("Back.InOut", 0.25, -0.051875)]
    [InlineData("Bounce.Out", 0.5, 0.765625)]
    [InlineData("Bounce.Out", 0.2, 0.3025)]
    [InlineData("Bounce.Out", 0.95, 0.98453125)]
    [InlineData("Bounce.In", 0.5, 0.234375)]
    [InlineData("Bounce.InOut", 0.25, 0.1171875)]
    [InlineData("Bounce.InOut", 0.75, 0.8828125)]
    public void InnerPointsOfTheUnitCurve(string name, double t, double expected)
    {
        // With start 0, change 1 and duration 1 the result is the bare fraction. Back.In at 0.5
        // shows the overshoot in use: 0.25 · (2.2 · 0.5 - 1.2) = -0.025, so a different overshoot
        // constant would change the three Back rows.
        Assert.Equal(expected, Find(name)(t, 0, 1, 1), 9);
    }

    [Fact]
    public void ExactEdgesWhereTheCurveSpecialCasesThem()
    {
        // No precision is given, so these values must match to the last bit, and the sum is
        // written as 0.3 + 0.4 to round as b + c does. The bare power formula would miss the
        // start: 0.3 + 0.4 · 2^-10 is about 0.30039.
        Assert.Equal(0.3, BTween.Expo.EaseIn(0, 0.3, 0.4, 0.7));
        Assert.Equal(0.3 + 0.4, BTween.Expo.EaseOut(0.7, 0.3, 0.4, 0.7));
        Assert.Equal(0.3 + 0.4, BTween.Elastic.EaseIn(0.7, 0.3, 0.4, 0.7));
        Assert.Equal(0.3 + 0.4, BTween.Elastic.EaseOut(0.7, 0.3, 0.4, 0.7));
        Assert.Equal(0.3 + 0.4, BTween.Elastic.EaseInOut(0.7, 0.3, 0.4, 0.7));
    }

    [Theory]
    [InlineData(BTween.EaseType.Linear, typeof(LinearEase))]
    [InlineData(BTween.EaseType.ExpoEaseIn, typeof(ExpoEaseIn))]
    [InlineData(BTween.EaseType.ExpoEaseOut, typeof(ExpoEaseOut))]
    [InlineData(BTween.EaseType.ExpoEaseInOut, typeof(ExpoEaseInOut))]
    [InlineData(BTween.EaseType.ElasticEaseIn, typeof(ElasticEaseIn))]
    [InlineData(BTween.EaseType.ElasticEaseOut, typeof(ElasticEaseOut))]
    [InlineData(BTween.EaseType.ElasticEaseInOut, typeof(ElasticEaseInOut))]
    [InlineData(BTween.EaseType.BackEaseIn, typeof(BackEaseIn))]
    [InlineData(BTween.EaseType.BackEaseOut, typeof(BackEaseOut))]
    [InlineData(BTween.EaseType.BackEaseInOut, typeof(BackEaseInOut))]
    [InlineData(BTween.EaseType.BounceEaseIn, typeof(BounceEaseIn))]
    [InlineData(BTween.EaseType.BounceEaseOut, typeof(BounceEaseOut))]
    [InlineData(BTween.EaseType.BounceEaseInOut, typeof(BounceEaseInOut))]
    [InlineData((BTween.EaseType)13, typeof(ExpoEaseOut))]
    [InlineData((BTween.EaseType)(-1), typeof(ExpoEaseOut))]
    public void EaseTypeSelectsItsObject(BTween.EaseType type, Type expected)
    {
        // Values without a listed name, here 13 and -1, must still yield a usable object, so they
        // fall back to ExpoEaseOut instead of throwing.
        Assert.IsType(expected, BTween.Create(type));
    }

    [Fact]
    public void EaseObjectsEvaluateTheirFamily()
    {
        Assert.Equal(BTween.Bounce.EaseOut(0.3, 1, 2, 1), BTween.Create(BTween.EaseType.BounceEaseOut).Ease(0.3, 1, 2, 1));
        Assert.Equal(BTween.Back.EaseOut(0.1, 0, 1, 0.2), BTween.Create(BTween.EaseType.BackEaseOut).Ease(0.1, 0, 1, 0.2));
        Assert.Equal(0.5, BTween.Create(BTween.EaseType.Linear).Ease(1, 0, 1, 2), 12);
        // The base object does not ease at all and returns 0, where a linear curve would give 1.5
        // for these arguments.
        Assert.Equal(0.0, new BTween().Ease(0.5, 1, 1, 1));
    }

    [Fact]
    public void BackOutOvershootsBeforeSettling()
    {
        // The 21 samples cover 0 to 0.2 s in steps of 0.01 s. With the overshoot of 1.2 the
        // highest value is about 1.05, near 0.13 s, so the samples are dense enough to catch it.
        var peak = Enumerable.Range(0, 21).Max(i => BTween.Back.EaseOut(i * 0.01, 0, 1, 0.2));
        Assert.True(peak > 1.0);
    }
}
