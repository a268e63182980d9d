namespace StarrySky.Precise;

/// <summary>Root and extremum finding over time (TT days), to well under a second.</summary>
internal static class Search
{
    private const double Tolerance = 1e-6;

    /// <summary>A zero of <paramref name="f"/> between two times whose values have opposite signs (Illinois method).</summary>
    public static double Root(Func<double, double> f, double a, double b, double fa, double fb)
    {
        int side = 0;
        for (int i = 0; i < 100 && b - a > Tolerance; i++)
        {
            double c = (a * fb - b * fa) / (fb - fa);
            if (!(c > a && c < b)) c = 0.5 * (a + b);
            double fc = f(c);
            if (fc == 0) return c;
            if (Math.Sign(fc) == Math.Sign(fb))
            {
                b = c;
                fb = fc;
                if (side == -1) fa *= 0.5;
                side = -1;
            }
            else
            {
                a = c;
                fa = fc;
                if (side == 1) fb *= 0.5;
                side = 1;
            }
        }
        return 0.5 * (a + b);
    }

    /// <summary>The time of the smallest value of <paramref name="f"/> in [a, b] (golden section), and that value.</summary>
    public static (double Time, double Value) Minimum(Func<double, double> f, double a, double b)
    {
        const double g = 0.6180339887498949;
        double c = b - g * (b - a), d = a + g * (b - a);
        double fc = f(c), fd = f(d);
        while (b - a > Tolerance)
        {
            if (fc < fd)
            {
                b = d;
                d = c;
                fd = fc;
                c = b - g * (b - a);
                fc = f(c);
            }
            else
            {
                a = c;
                c = d;
                fc = fd;
                d = a + g * (b - a);
                fd = f(d);
            }
        }
        double t = 0.5 * (a + b);
        return (t, f(t));
    }

    /// <summary>
    /// Every time in [from, to] where an angle function crosses zero upward, sampled every <paramref name="step"/>
    /// days: the function is wrapped into (−π, π], so only crossings near zero count, not the jump at ±π.
    /// </summary>
    public static IEnumerable<double> AngleCrossings(Func<double, double> angle, double from, double to, double step)
    {
        double a = from, fa = Angles.WrapPi(angle(a));
        while (a < to)
        {
            double b = Math.Min(a + step, to);
            double fb = Angles.WrapPi(angle(b));
            if (fa < 0 && fb >= 0 && fb - fa < Math.PI)
            {
                double root = Root(t => Angles.WrapPi(angle(t)), a, b, fa, fb);
                if (root >= from && root < to) yield return root;
            }
            a = b;
            fa = fb;
        }
    }

    /// <summary>Times of the local minima of <paramref name="f"/> in [from, to], sampled every <paramref name="step"/> days.</summary>
    public static IEnumerable<(double Time, double Value)> Minima(Func<double, double> f, double from, double to, double step, double below)
    {
        double t0 = from, f0 = f(t0), t1 = from + step, f1 = f(t1);
        for (double t2 = t1 + step; t2 <= to + step; t2 += step)
        {
            double f2 = f(t2);
            if (f1 <= f0 && f1 < f2 && f1 < below)
            {
                var found = Minimum(f, t0, t2);
                if (found.Time >= from && found.Time < to) yield return found;
            }
            (t0, f0, t1, f1) = (t1, f1, t2, f2);
        }
    }

    /// <summary>Times of the local maxima of <paramref name="f"/>.</summary>
    public static IEnumerable<(double Time, double Value)> Maxima(Func<double, double> f, double from, double to, double step) =>
        Minima(t => -f(t), from, to, step, double.PositiveInfinity).Select(m => (m.Time, -m.Value));
}
