/*
 * Adapts the static curves of BTween to its virtual Ease, so that TimedTween can hold one BTween
 * reference and step it without knowing the curve. BTween.Create makes a new object for each run,
 * and each override forwards t, b, c and d unchanged, so ranges and end values are those of the
 * curve it names.
 */
namespace StarrySky;

// The thirteen ease objects that BTween.EaseType selects. They hold no state.

public sealed class LinearEase : BTween
{
    /// <summary>
    /// Linear here is the static method inherited from BTween, not the enum member.
    /// </summary>
    public override double Ease(double t, double b, double c, double d) => Linear(t, b, c, d);
}

public sealed class ExpoEaseIn : BTween
{
    public override double Ease(double t, double b, double c, double d) => Expo.EaseIn(t, b, c, d);
}

/// <summary>
/// Create also returns this type for values it doesn't recognise.
/// </summary>
public sealed class ExpoEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Expo.EaseOut(t, b, c, d);
}

public sealed class ExpoEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Expo.EaseInOut(t, b, c, d);
}

public sealed class ElasticEaseIn : BTween
{
    public override double Ease(double t, double b, double c, double d) => Elastic.EaseIn(t, b, c, d);
}

public sealed class ElasticEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Elastic.EaseOut(t, b, c, d);
}

public sealed class ElasticEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Elastic.EaseInOut(t, b, c, d);
}

public sealed class BackEaseIn : BTween
{
    /// <summary>
    /// Back is found as a nested class of the base type, so it needs no qualifier.
    /// </summary>
    public override double Ease(double t, double b, double c, double d) => Back.EaseIn(t, b, c, d);
}

public sealed class BackEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Back.EaseOut(t, b, c, d);
}

public sealed class BackEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Back.EaseInOut(t, b, c, d);
}

public sealed class BounceEaseIn : BTween
{
    public override double Ease(double t, double b, double c, double d) => Bounce.EaseIn(t, b, c, d);
}

public sealed class BounceEaseOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Bounce.EaseOut(t, b, c, d);
}

public sealed class BounceEaseInOut : BTween
{
    public override double Ease(double t, double b, double c, double d) => Bounce.EaseInOut(t, b, c, d);
}
