namespace StarrySky.Precise;

/// <summary>The Moon's lit part as the observer sees it.</summary>
/// <param name="Fraction">Illuminated fraction of the disc, 0 to 1.</param>
/// <param name="PhaseAngle">Sun–Moon–observer angle, degrees (0 full, 180 new).</param>
/// <param name="Phase">Fraction of the synodic month from the elongation in longitude: 0 new, 0.25 first quarter, 0.5 full, 0.75 last quarter.</param>
/// <param name="BrightLimbAngle">Position angle of the bright limb's midpoint, degrees from north through east.</param>
public readonly record struct MoonIllumination(double Fraction, double PhaseAngle, double Phase, double BrightLimbAngle);

/// <summary>
/// Rise, set and transit of a body for an observer, and the Moon's illumination, from the precise positions.
/// Rise and set are for the upper limb touching the horizon under standard refraction (34′).
/// </summary>
public static class BodyAlmanac
{
    private const double Step = 1.0 / 24;

    /// <summary>The first rise after the instant within <paramref name="days"/>, or null (a body that stays up or down).</summary>
    public static DateTime? NextRise(PreciseBody body, DateTime after, Observer observer, double days = 40) =>
        Next(after, days, t => UpperLimbAltitude(body, observer, t) * Angles.Deg, upward: true);

    public static DateTime? NextSet(PreciseBody body, DateTime after, Observer observer, double days = 40) =>
        Next(after, days, t => UpperLimbAltitude(body, observer, t) * Angles.Deg, upward: false);

    /// <summary>The first crossing of the observer's meridian (upper transit) after the instant.</summary>
    public static DateTime? NextTransit(PreciseBody body, DateTime after, Observer observer, double days = 40) =>
        Next(after, days, t => Angles.WrapPi(HourAngle(body, observer, t)), upward: true);

    /// <summary>The Moon's illumination at the instant, seen from the observer.</summary>
    public static MoonIllumination Moon(DateTime utc, Observer observer)
    {
        var s = SkySnapshot.At(utc);
        Vec3 observerAu = (1.0 / SkySnapshot.KmPerAu) * observer.OfDateKm(s.Orientation.ApparentSiderealTime);
        Vec3 sun = s.Apparent(PreciseBody.Sun) - observerAu, moon = s.Apparent(PreciseBody.Moon) - observerAu;
        double elongation = Math.Acos(Math.Clamp(Vec3.Dot(sun.Unit, moon.Unit), -1, 1));
        double phaseAngle = Math.Atan2(sun.Length * Math.Sin(elongation), moon.Length - sun.Length * Math.Cos(elongation));
        Mat3 ecliptic = Mat3.RotX(s.Orientation.TrueObliquity);
        double lunarAge = Angles.Wrap(Math.Atan2((ecliptic * moon).Y, (ecliptic * moon).X) - Math.Atan2((ecliptic * sun).Y, (ecliptic * sun).X));
        (double a0, double d0) = sun.ToSpherical();
        (double a, double d) = moon.ToSpherical();
        double chi = Math.Atan2(Math.Cos(d0) * Math.Sin(a0 - a), Math.Sin(d0) * Math.Cos(d) - Math.Cos(d0) * Math.Sin(d) * Math.Cos(a0 - a));
        return new MoonIllumination((1 + Math.Cos(phaseAngle)) / 2, phaseAngle / Angles.Deg, lunarAge / Angles.TwoPi, Angles.Wrap(chi) / Angles.Deg);
    }

    private static double UpperLimbAltitude(PreciseBody body, Observer observer, double tt)
    {
        var s = new SkySnapshot(AstroInstant.FromTt(tt));
        BodyPlace place = s.Place(body, observer);
        double semidiameter = Math.Asin(PreciseBodies.RadiusKm(body) / (place.Distance * SkySnapshot.KmPerAu)) / Angles.Deg;
        return place.Altitude + semidiameter + Refraction.AtHorizon;
    }

    private static double HourAngle(PreciseBody body, Observer observer, double tt)
    {
        var s = new SkySnapshot(AstroInstant.FromTt(tt));
        BodyPlace place = s.Place(body, observer);
        return s.Orientation.ApparentSiderealTime + observer.Longitude * Angles.Deg - place.RightAscension * Angles.Deg;
    }

    private static DateTime? Next(DateTime after, double days, Func<double, double> f, bool upward)
    {
        double a = AstroInstant.FromUtc(after).TtDays, end = a + days;
        double fa = f(a);
        for (double b = a + Step; a < end; b += Step)
        {
            double fb = f(b);
            bool crosses = upward ? fa < 0 && fb >= 0 : fa >= 0 && fb < 0;
            // An hour angle wraps by a whole turn: a jump is not a crossing.
            if (crosses && Math.Abs(fb - fa) < Math.PI) return SkyEventSearch.Utc(Search.Root(f, a, b, fa, fb));
            a = b;
            fa = fb;
        }
        return null;
    }
}
