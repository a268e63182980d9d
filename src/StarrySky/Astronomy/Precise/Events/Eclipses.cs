namespace StarrySky.Precise;

/// <summary>An eclipse: its type ("total", "annular", "partial", "penumbral"), greatest eclipse (TT days), magnitude, and whether a place sees it.</summary>
public readonly record struct Eclipse(string Kind, string Title, double Greatest, double Magnitude, bool Visible);

/// <summary>
/// Eclipses near a new or full Moon, from the geocentric shadow geometry: the Moon's shadow axis against the
/// Earth for the Sun; the Earth's shadow, enlarged by 1/85 for the atmosphere (Danjon), against the Moon.
/// </summary>
public static class Eclipses
{
    private const double EarthRadiusAu = Observer.EarthRadiusKm / SkySnapshot.KmPerAu;
    private const double SunRadiusAu = 696000.0 / SkySnapshot.KmPerAu;
    private const double MoonRadiusAu = 1737.4 / SkySnapshot.KmPerAu;
    private const double Window = 0.25;

    /// <summary>The solar eclipse at the new Moon of TT time <paramref name="newMoon"/>, if any.</summary>
    public static Eclipse? Solar(double newMoon, Observer observer)
    {
        var (greatest, gamma) = Search.Minimum(t => ShadowAxis(t).Gamma, newMoon - Window, newMoon + Window);
        var axis = ShadowAxis(greatest);
        if (gamma > 1.0 + axis.Penumbra) return null;
        string kind;
        double magnitude;
        if (gamma < 1.0)
        {
            // Where the axis meets the ground the observer is nearer the Moon than the fundamental plane.
            double umbra = axis.Umbra - Math.Sqrt(1 - gamma * gamma) * axis.UmbraSlope;
            kind = umbra < 0 ? "total" : "annular";
            magnitude = (axis.Penumbra - umbra) / (axis.Penumbra + umbra);
        }
        else
        {
            kind = "partial";
            magnitude = (axis.Penumbra + 1.0 - gamma) / (axis.Penumbra + axis.Umbra);
        }
        string title = kind switch { "total" => "日全食", "annular" => "日环食", _ => "日偏食" };
        bool visible = Sees(observer, greatest, 0.2, 2.0 / 1440, t => SunEclipsedFrom(observer, t));
        return new Eclipse(kind, title, greatest, magnitude, visible);
    }

    /// <summary>The lunar eclipse at the full Moon of TT time <paramref name="fullMoon"/>, if any.</summary>
    public static Eclipse? Lunar(double fullMoon, Observer observer)
    {
        var (greatest, _) = Search.Minimum(t => EarthShadow(t).Distance, fullMoon - Window, fullMoon + Window);
        var shadow = EarthShadow(greatest);
        double umbral = (shadow.Umbra + shadow.Moon - shadow.Distance) / (2 * shadow.Moon);
        double penumbral = (shadow.Penumbra + shadow.Moon - shadow.Distance) / (2 * shadow.Moon);
        if (penumbral <= 0) return null;
        string kind = umbral >= 1 ? "total" : umbral > 0 ? "partial" : "penumbral";
        string title = kind switch { "total" => "月全食", "partial" => "月偏食", _ => "半影月食" };
        bool umbraOnly = umbral > 0;
        bool visible = Sees(observer, greatest, 0.25, 2.0 / 1440, t =>
        {
            var s = EarthShadow(t);
            double reach = (umbraOnly ? s.Umbra : s.Penumbra) + s.Moon;
            return s.Distance < reach && MoonUp(observer, t);
        });
        return new Eclipse(kind, title, greatest, umbraOnly ? umbral : penumbral, visible);
    }

    private static bool Sees(Observer observer, double greatest, double halfSpan, double step, Func<double, bool> seen)
    {
        for (double t = greatest - halfSpan; t <= greatest + halfSpan; t += step)
        {
            if (seen(t)) return true;
        }
        return false;
    }

    private static bool MoonUp(Observer observer, double tt)
    {
        var s = new SkySnapshot(AstroInstant.FromTt(tt));
        return s.Place(PreciseBody.Moon, observer, refraction: true).Altitude > 0;
    }

    private static bool SunEclipsedFrom(Observer observer, double tt)
    {
        var s = new SkySnapshot(AstroInstant.FromTt(tt));
        BodyPlace sun = s.Place(PreciseBody.Sun, observer, refraction: true);
        if (sun.Altitude <= 0) return false;
        BodyPlace moon = s.Place(PreciseBody.Moon, observer);
        Vec3 a = Vec3.FromSpherical(sun.RightAscension * Angles.Deg, sun.Declination * Angles.Deg);
        Vec3 b = Vec3.FromSpherical(moon.RightAscension * Angles.Deg, moon.Declination * Angles.Deg);
        double apart = Math.Acos(Math.Clamp(Vec3.Dot(a, b), -1, 1));
        return apart < Math.Asin(SunRadiusAu / sun.Distance) + Math.Asin(MoonRadiusAu / moon.Distance);
    }

    /// <summary>
    /// The Moon's shadow at TT time t on the plane through the Earth's centre across the axis, in Earth radii:
    /// the axis's distance from the centre (γ), the penumbra's radius, the umbra's (negative where it reaches past
    /// the plane) and how fast the umbra shrinks toward the Moon.
    /// </summary>
    private static (double Gamma, double Penumbra, double Umbra, double UmbraSlope) ShadowAxis(double tt)
    {
        var s = new SkySnapshot(AstroInstant.FromTt(tt));
        Vec3 sun = s.Apparent(PreciseBody.Sun), moon = s.Apparent(PreciseBody.Moon);
        Vec3 u = (moon - sun).Unit;
        double along = -Vec3.Dot(moon, u);
        Vec3 across = moon + along * u;
        double sunMoon = (moon - sun).Length;
        double tanPenumbra = Math.Tan(Math.Asin((SunRadiusAu + MoonRadiusAu) / sunMoon));
        double tanUmbra = Math.Tan(Math.Asin((SunRadiusAu - MoonRadiusAu) / sunMoon));
        double penumbra = along * tanPenumbra + MoonRadiusAu * Math.Sqrt(1 + tanPenumbra * tanPenumbra);
        double umbra = along * tanUmbra - MoonRadiusAu * Math.Sqrt(1 + tanUmbra * tanUmbra);
        return (across.Length / EarthRadiusAu, penumbra / EarthRadiusAu, umbra / EarthRadiusAu, tanUmbra);
    }

    /// <summary>At TT time t: the Moon's angular distance from the shadow's centre, the umbra's and penumbra's radii and the Moon's, radians.</summary>
    private static (double Distance, double Umbra, double Penumbra, double Moon) EarthShadow(double tt)
    {
        var s = new SkySnapshot(AstroInstant.FromTt(tt));
        Vec3 sun = s.Apparent(PreciseBody.Sun), moon = s.Apparent(PreciseBody.Moon);
        double distance = Math.Acos(Math.Clamp(Vec3.Dot(moon.Unit, (-sun).Unit), -1, 1));
        double moonParallax = Math.Asin(EarthRadiusAu / moon.Length) * 0.998340 * (1 + 1.0 / 85);
        double sunParallax = Math.Asin(EarthRadiusAu / sun.Length);
        double sunRadius = Math.Asin(SunRadiusAu / sun.Length);
        return (distance, moonParallax + sunParallax - sunRadius, moonParallax + sunParallax + sunRadius, Math.Asin(MoonRadiusAu / moon.Length));
    }
}
