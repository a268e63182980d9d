/*
 * Supplies the easing arithmetic behind the timed tweens. TimedTween.StartRun picks an ease object
 * through Create, and each frame Step calls its Ease once per moving axis; the overrides hand the
 * four numbers on to the static curves nested here. The curves keep no state, so calls may come in
 * any order. They divide by d, so the caller must keep it above zero, as Step does. They don't
 * clamp t, which can pass d on a run's last frame, where Step then writes the exact target over
 * the result.
 */
namespace StarrySky;

/// <summary>
/// Base of the ease objects and home of the easing families. Every curve takes the elapsed time
/// <c>t</c>, the start value <c>b</c>, the total change <c>c</c> and the duration <c>d</c>, and
/// returns <c>b</c> at t = 0 and <c>b + c</c> at t = d.
/// </summary>
public class BTween
{
    /// <summary>The end callback of every tween.</summary>
    public delegate void EndHandler();

    /// <summary>
    /// A new member needs its own arm in Create; without one it falls to the default arm, which is
    /// also how ExpoEaseOut is served.
    /// </summary>
    public enum EaseType
    {
        Linear = 0,
        ExpoEaseIn = 1,
        ExpoEaseOut = 2,
        ExpoEaseInOut = 3,
        ElasticEaseIn = 4,
        ElasticEaseOut = 5,
        ElasticEaseInOut = 6,
        BackEaseIn = 7,
        BackEaseOut = 8,
        BackEaseInOut = 9,
        BounceEaseIn = 10,
        BounceEaseOut = 11,
        BounceEaseInOut = 12,
    }

    /// <summary>
    /// A quarter turn in radians, which stretches the fraction t/d over a quarter wave for the sine
    /// curves.
    /// </summary>
    private const double HalfPi = 1.5707963267948966;

    /// <summary>
    /// Ignores its input, so a subclass that doesn't override this drives the value to 0 rather
    /// than to b.
    /// </summary>
    public virtual double Ease(double t, double b, double c, double d) => 0;

    /// <summary>
    /// Constant speed: b = 10, c = 20, d = 4 at t = 1 gives 20 * 1 / 4 + 10 = 15.
    /// </summary>
    public static double Linear(double t, double b, double c, double d) => c * t / d + b;

    /// <summary>The ease object for <paramref name="type"/>; an unknown value gives Expo out.</summary>
    public static BTween Create(EaseType type) => type switch
    {
        EaseType.Linear => new LinearEase(),
        EaseType.ExpoEaseIn => new ExpoEaseIn(),
        EaseType.ExpoEaseInOut => new ExpoEaseInOut(),
        EaseType.ElasticEaseIn => new ElasticEaseIn(),
        EaseType.ElasticEaseOut => new ElasticEaseOut(),
        EaseType.ElasticEaseInOut => new ElasticEaseInOut(),
        EaseType.BackEaseIn => new BackEaseIn(),
        EaseType.BackEaseOut => new BackEaseOut(),
        EaseType.BackEaseInOut => new BackEaseInOut(),
        EaseType.BounceEaseIn => new BounceEaseIn(),
        EaseType.BounceEaseOut => new BounceEaseOut(),
        EaseType.BounceEaseInOut => new BounceEaseInOut(),
        _ => new ExpoEaseOut(),
    };

    public static class Quad
    {
        public static double EaseIn(double t, double b, double c, double d)
        {
            var u = t / d;
            return c * u * u + b;
        }

        /// <summary>
        /// Equals c * (1 - (1 - u)²) + b, the ease-in mirrored: halfway in time, 0.75 of the change
        /// is done.
        /// </summary>
        public static double EaseOut(double t, double b, double c, double d)
        {
            var u = t / d;
            return -c * u * (u - 2) + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            // Here u runs from 0 to 2, one unit per half; both formulas give c / 2 at u = 1, so
            // there is no jump.
            var u = t / (d / 2);
            if (u < 1) return c / 2 * u * u + b;
            return -c / 2 * ((u - 1) * (u - 3) - 1) + b;
        }
    }

    public static class Cubic
    {
        public static double EaseIn(double t, double b, double c, double d)
        {
            var u = t / d;
            return c * u * u * u + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            // Shifted to run from -1 to 0, so the cube climbs from -1 to 0 and the + 1 below lifts
            // it to 0..1.
            var u = t / d - 1;
            return c * (u * u * u + 1) + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            var u = t / (d / 2);
            if (u < 1) return c / 2 * u * u * u + b;
            var v = u - 2;
            return c / 2 * (v * v * v + 2) + b;
        }
    }

    public static class Quart
    {
        public static double EaseIn(double t, double b, double c, double d)
        {
            var u = t / d;
            return c * u * u * u * u + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            var u = t / d - 1;
            // An even power loses the sign of the shifted u and falls from 1 to 0, hence the
            // negated c and the - 1, unlike in Cubic and Quint.
            return -c * (u * u * u * u - 1) + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            var u = t / (d / 2);
            if (u < 1) return c / 2 * u * u * u * u + b;
            var v = u - 2;
            return -c / 2 * (v * v * v * v - 2) + b;
        }
    }

    public static class Quint
    {
        public static double EaseIn(double t, double b, double c, double d)
        {
            var u = t / d;
            return c * u * u * u * u * u + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            var u = t / d - 1;
            return c * (u * u * u * u * u + 1) + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            var u = t / (d / 2);
            if (u < 1) return c / 2 * u * u * u * u * u + b;
            // v runs from -1 to 0; at -1 the bracket below is 1, which meets the first half at c /
            // 2.
            var v = u - 2;
            return c / 2 * (v * v * v * v * v + 2) + b;
        }
    }

    public static class Sine
    {
        /// <summary>
        /// The cosine falls from 1 to 0 over the run, so adding c makes the change grow from 0 to
        /// c.
        /// </summary>
        public static double EaseIn(double t, double b, double c, double d) => -c * Math.Cos(t / d * HalfPi) + c + b;

        public static double EaseOut(double t, double b, double c, double d) => c * Math.Sin(t / d * HalfPi) + b;

        public static double EaseInOut(double t, double b, double c, double d) => -c / 2 * (Math.Cos(Math.PI * t / d) - 1) + b;
    }

    public static class Expo
    {
        /// <summary>
        /// The power is still 2^-10 at t = 0, which would start the curve c / 1024 away from b; the
        /// test returns b exactly.
        /// </summary>
        public static double EaseIn(double t, double b, double c, double d) =>
            t == 0 ? b : c * Math.Pow(2, 10 * (t / d - 1)) + b;

        public static double EaseOut(double t, double b, double c, double d) =>
            t == d ? b + c : c * (1 - Math.Pow(2, -10 * t / d)) + b;

        public static double EaseInOut(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            // Without this the end would miss b + c by c / 2048, since the power never reaches 0.
            if (t == d) return b + c;
            var u = t / (d / 2);
            if (u < 1) return c / 2 * Math.Pow(2, 10 * (u - 1)) + b;
            return c / 2 * (2 - Math.Pow(2, -10 * (u - 1))) + b;
        }
    }

    public static class Circ
    {
        public static double EaseIn(double t, double b, double c, double d)
        {
            // Must stay within -1..1, or the square root below yields NaN. At u = 0.6 the root is
            // 0.8, so 0.2 of the change is done.
            var u = t / d;
            return -c * (Math.Sqrt(1 - u * u) - 1) + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            var u = t / d - 1;
            return c * Math.Sqrt(1 - u * u) + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            var u = t / (d / 2);
            if (u < 1) return -c / 2 * (Math.Sqrt(1 - u * u) - 1) + b;
            var v = u - 2;
            return c / 2 * (Math.Sqrt(1 - v * v) + 1) + b;
        }
    }

    /// <summary>Elastic curves with amplitude <c>c</c> and phase offset p/4.</summary>
    public static class Elastic
    {
        public static double EaseIn(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            var u = t / d;
            if (u == 1) return b + c;
            var p = d * 0.3;
            // A quarter period puts the sine at -1 when the shifted u reaches 0, so the swing ends
            // on b + c.
            var s = p / 4;
            u -= 1;
            return -(c * Math.Pow(2, 10 * u) * Math.Sin((u * d - s) * (2 * Math.PI) / p)) + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            var u = t / d;
            if (u == 1) return b + c;
            var p = d * 0.3;
            var s = p / 4;
            // Starts at -c + c = 0, then swings around the target while the power shrinks the
            // swing: at u = 0.15 the value is about 1.35c above b.
            return c * Math.Pow(2, -10 * u) * Math.Sin((u * d - s) * (2 * Math.PI) / p) + c + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            if (t == 0) return b;
            var u = t / (d / 2);
            if (u == 2) return b + c;
            var p = d * (0.3 * 1.5);
            var s = p / 4;
            var v = u - 1;
            if (u < 1) return -0.5 * (c * Math.Pow(2, 10 * v) * Math.Sin((v * d - s) * (2 * Math.PI) / p)) + b;
            return c * Math.Pow(2, -10 * v) * Math.Sin((v * d - s) * (2 * Math.PI) / p) * 0.5 + c + b;
        }
    }

    /// <summary>Back curves with a mild overshoot (s = 1.2; the in-out form uses 1.2 × 1.525).</summary>
    public static class Back
    {
        private const double S = 1.2;
        /// <summary>
        /// Each half covers just c / 2, so the larger factor keeps the dip near 5.7% of c, close to
        /// the 5.3% that S gives in EaseIn.
        /// </summary>
        private const double SInOut = S * 1.525;

        public static double EaseIn(double t, double b, double c, double d)
        {
            var u = t / d;
            // Negative until u = S / (S + 1), about 0.545, so the value first backs away from b:
            // at u = 0.5 it is -0.025c.
            return c * u * u * ((S + 1) * u - S) + b;
        }

        public static double EaseOut(double t, double b, double c, double d)
        {
            var u = t / d - 1;
            return c * (u * u * ((S + 1) * u + S) + 1) + b;
        }

        public static double EaseInOut(double t, double b, double c, double d)
        {
            var u = t / (d / 2);
            if (u < 1) return c / 2 * (u * u * ((SInOut + 1) * u - SInOut)) + b;
            var v = u - 2;
            return c / 2 * (v * v * ((SInOut + 1) * v + SInOut) + 2) + b;
        }
    }

    public static class Bounce
    {
        /// <summary>
        /// Plays EaseOut backwards in time and subtracts it from c; b is passed as 0 and added once
        /// at the end.
        /// </summary>
        public static double EaseIn(double t, double b, double c, double d) => c - EaseOut(d - t, 0, c, d) + b;

        public static double EaseOut(double t, double b, double c, double d)
        {
            // Four parabolas of equal curvature follow. As 7.5625 is 2.75², the first reaches 1 at
            // u = 1 / 2.75.
            var u = t / d;
            double k;
            if (u < 1 / 2.75)
            {
                k = 7.5625 * u * u;
            }
            else if (u < 2 / 2.75)
            {
                // Recentres u on the middle of this arc, whose low point is 0.75. At either edge u
                // is ±0.5 / 2.75, giving 0.25 + 0.75 = 1, so neighbouring arcs join; the later
                // offsets work alike.
                u -= 1.5 / 2.75;
                k = 7.5625 * u * u + 0.75;
            }
            else if (u < 2.5 / 2.75)
            {
                u -= 2.25 / 2.75;
                k = 7.5625 * u * u + 0.9375;
            }
            else
            {
                u -= 2.625 / 2.75;
                k = 7.5625 * u * u + 0.984375;
            }
            return c * k + b;
        }

        /// <summary>
        /// Each half plays a full curve at double speed and half height, and both give c / 2 at the
        /// midpoint.
        /// </summary>
        public static double EaseInOut(double t, double b, double c, double d) =>
            t < d / 2 ? EaseIn(t * 2, 0, c, d) * 0.5 + b : EaseOut(t * 2 - d, 0, c, d) * 0.5 + c * 0.5 + b;
    }
}
