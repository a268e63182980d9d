/*
 * Turns each kind of event into a zero or an extremum of a function of TT days and lets Search
 * find it. Find converts the two UTC bounds, hands one list to five private passes that append to
 * it, and sorts at the end, because each pass works phase by phase or body by body. The sampled
 * functions build a new SkySnapshot for each time they are asked about, so finer steps cost more.
 * Times stay in TT days until Utc rounds them for the event; nothing is kept between calls.
 */
namespace StarrySky.Precise;

/// <summary>
/// Finds the sky's events between two instants from the precise positions: the 24 solar terms, the Moon's
/// four phases, eclipses of the Sun and the Moon, oppositions and conjunctions with the Sun, the greatest
/// elongations of Mercury and Venus, and close conjunctions of bright bodies. Geocentric, apparent; times
/// good to a second of the model.
/// </summary>
public static class SkyEventSearch
{
    /// <summary>The solar terms from the March equinox (solar longitude 0°) on, 15° apart.</summary>
    public static readonly string[] SolarTermNames =
    [
        "春分", "清明", "谷雨", "立夏", "小满", "芒种", "夏至", "小暑", "大暑", "立秋", "处暑", "白露",
        "秋分", "寒露", "霜降", "立冬", "小雪", "大雪", "冬至", "小寒", "大寒", "立春", "雨水", "惊蛰",
    ];

    /// <summary>
    /// Indexed by quarter of elongation (0 = 0°, 1 = 90°, 2 = 180°, 3 = 270°), in step with
    /// PhaseTitles.
    /// </summary>
    private static readonly string[] PhaseKinds = ["new", "firstQuarter", "full", "lastQuarter"];
    private static readonly string[] PhaseTitles = ["新月", "上弦月", "满月", "下弦月"];

    private static readonly PreciseBody[] Planets =
        [PreciseBody.Mercury, PreciseBody.Venus, PreciseBody.Mars, PreciseBody.Jupiter, PreciseBody.Saturn, PreciseBody.Uranus, PreciseBody.Neptune];

    /// <summary>
    /// The Moon must stay first: CloseConjunctions pairs each body with later ones and looks for
    /// the Moon only as the first of a pair.
    /// </summary>
    private static readonly PreciseBody[] Bright =
        [PreciseBody.Moon, PreciseBody.Mercury, PreciseBody.Venus, PreciseBody.Mars, PreciseBody.Jupiter, PreciseBody.Saturn];

    /// <summary>Two bright bodies closer than this (degrees) make a close conjunction.</summary>
    public const double CloseConjunctionDegrees = 1.0;

    public static string ChineseName(PreciseBody body) => body switch
    {
        PreciseBody.Sun => "太阳",
        PreciseBody.Moon => "月球",
        PreciseBody.Mercury => "水星",
        PreciseBody.Venus => "金星",
        PreciseBody.Mars => "火星",
        PreciseBody.Jupiter => "木星",
        PreciseBody.Saturn => "土星",
        PreciseBody.Uranus => "天王星",
        PreciseBody.Neptune => "海王星",
        _ => "冥王星",
    };

    /// <summary>Every event in [from, to), in time order; eclipses say whether <paramref name="observer"/> sees them.</summary>
    public static List<SkyEvent> Find(DateTime from, DateTime to, Observer observer)
    {
        double a = AstroInstant.FromUtc(from).TtDays, b = AstroInstant.FromUtc(to).TtDays;
        var events = new List<SkyEvent>();
        SolarTerms(events, a, b);
        MoonPhasesAndEclipses(events, a, b, observer);
        SunConjunctions(events, a, b);
        GreatestElongations(events, a, b);
        CloseConjunctions(events, a, b);
        // List.Sort is not stable, so events of the same second may come in any order.
        events.Sort((x, y) => x.Utc.CompareTo(y.Utc));
        return events;
    }

    /// <summary>The UTC instant of a TT time, to the nearest second.</summary>
    public static DateTime Utc(double tt)
    {
        long ticks = AstroInstant.FromTt(tt).Utc.Ticks;
        // Adding half a second before the integer division rounds instead of cutting: 12.4 s
        // becomes 12 s and 12.5 s becomes 13 s.
        return new DateTime((ticks + TimeSpan.TicksPerSecond / 2) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, DateTimeKind.Utc);
    }

    /// <summary>Apparent geocentric ecliptic longitude of date, radians.</summary>
    public static double EclipticLongitude(PreciseBody body, double tt)
    {
        var snapshot = new SkySnapshot(AstroInstant.FromTt(tt));
        return EclipticLongitude(snapshot, snapshot.Apparent(body));
    }

    internal static double EclipticLongitude(in SkySnapshot snapshot, Vec3 ofDate)
    {
        // Turning about the x axis, the equinox direction, by the true obliquity takes the
        // equatorial vector of date to the ecliptic of date. Atan2 gives −π to π, so callers wrap
        // the longitude or a difference of two.
        Vec3 e = Mat3.RotX(snapshot.Orientation.TrueObliquity) * ofDate;
        return Math.Atan2(e.Y, e.X);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos would return
    /// NaN; hence the clamp.
    /// </summary>
    private static double Separation(Vec3 a, Vec3 b) => Math.Acos(Math.Clamp(Vec3.Dot(a.Unit, b.Unit), -1.0, 1.0));

    private static void SolarTerms(List<SkyEvent> events, double a, double b)
    {
        // Twenty-four crossings of the Sun's longitude through multiples of 15°: one function, its wrap at 15°.
        const double step = 15.0 * Angles.Deg;
        // Signed distance to the nearest multiple of 15°: 44° gives −1°, 46° gives +1°. It rises
        // through zero at a term and drops from +7.5° to −7.5° midway between terms.
        double Offset(double t)
        {
            double lambda = Angles.Wrap(EclipticLongitude(PreciseBody.Sun, t));
            return lambda - step * Math.Round(lambda / step);
        }
        double ta = a, fa = Offset(ta);
        // The Sun moves about 1° a day, so daily samples cannot step over a term. The last step is
        // cut to end at b, and the loop stops once ta reaches it.
        for (double tb = a + 1.0; ta < b; tb += 1.0)
        {
            tb = Math.Min(tb, b);
            double fb = Offset(tb);
            // Only a rise counts, which leaves out the drop midway. A zero exactly on a sample is
            // taken once, as the next interval then starts at 0, not below it.
            if (fa < 0 && fb >= 0)
            {
                double root = Search.Root(Offset, ta, tb, fa, fb);
                // The root may fall a hair short of 360°, which rounds to 24; the remainder brings
                // it back to 0, the March equinox.
                int index = (int)Math.Round(Angles.Wrap(EclipticLongitude(PreciseBody.Sun, root)) / step) % 24;
                events.Add(new SkyEvent("solarTerm", Utc(root), SolarTermNames[index], Value: index * 15.0));
            }
            ta = tb;
            fa = fb;
        }
    }

    private static void MoonPhasesAndEclipses(List<SkyEvent> events, double a, double b, Observer observer)
    {
        for (int phase = 0; phase < 4; phase++)
        {
            double target = phase * Math.PI / 2;
            // The difference may lie a whole turn off; AngleCrossings wraps it, so it needs no
            // wrap here.
            double Elongation(double t)
            {
                var s = new SkySnapshot(AstroInstant.FromTt(t));
                return EclipticLongitude(s, s.Apparent(PreciseBody.Moon)) - EclipticLongitude(s, s.Apparent(PreciseBody.Sun)) - target;
            }
            // The Moon gains about 12° a day on the Sun, far below the half turn at which
            // AngleCrossings would reject a step.
            foreach (double t in Search.AngleCrossings(Elongation, a, b, 1.0))
            {
                events.Add(new SkyEvent("moonPhase", Utc(t), PhaseTitles[phase], PhaseKinds[phase]));
                // The Sun can be eclipsed only at new moon and the Moon only at full moon. An
                // eclipse is added beside its phase and carries its own time of greatest eclipse.
                Eclipse? eclipse = phase == 0 ? Eclipses.Solar(t, observer) : phase == 2 ? Eclipses.Lunar(t, observer) : null;
                if (eclipse is { } e)
                {
                    events.Add(new SkyEvent(phase == 0 ? "solarEclipse" : "lunarEclipse", Utc(e.Greatest), e.Title, e.Kind,
                        Value: Math.Round(e.Magnitude, 4), Visible: e.Visible));
                }
            }
        }
    }

    private static void SunConjunctions(List<SkyEvent> events, double a, double b)
    {
        foreach (PreciseBody planet in Planets)
        {
            bool inner = planet is PreciseBody.Mercury or PreciseBody.Venus;
            // Mercury and Venus never stand opposite the Sun, so only the outer planets get the
            // second target of 180°.
            foreach (double target in inner ? [0.0] : new[] { 0.0, Math.PI })
            {
                double Difference(double t)
                {
                    var s = new SkySnapshot(AstroInstant.FromTt(t));
                    return EclipticLongitude(s, s.Apparent(planet)) - EclipticLongitude(s, s.Apparent(PreciseBody.Sun)) - target;
                }
                // Mercury and Venus cross the Sun's longitude both ways; the outer planets only fall behind it.
                var times = Search.AngleCrossings(t => -Difference(t), a, b, 2.0);
                // AngleCrossings reports only upward zeros, so the negated function finds the
                // planet falling behind the Sun and the plain one finds it overtaking.
                if (inner) times = times.Concat(Search.AngleCrossings(Difference, a, b, 2.0));
                foreach (double t in times)
                {
                    string name = ChineseName(planet);
                    if (target != 0)
                    {
                        events.Add(new SkyEvent("opposition", Utc(t), name + "冲日", Body: planet.ToString()));
                        continue;
                    }
                    string? kind = null;
                    string title = name + "合日";
                    if (inner)
                    {
                        var s = new SkySnapshot(AstroInstant.FromTt(t));
                        // At the same longitude as the Sun, a planet closer to the Earth than the
                        // Sun is on the near side of its orbit: inferior conjunction.
                        bool nearer = s.Apparent(planet).Length < s.Apparent(PreciseBody.Sun).Length;
                        kind = nearer ? "inferior" : "superior";
                        title = name + (nearer ? "下合日" : "上合日");
                    }
                    events.Add(new SkyEvent("conjunction", Utc(t), title, kind, planet.ToString()));
                }
            }
        }
    }

    private static void GreatestElongations(List<SkyEvent> events, double a, double b)
    {
        foreach (PreciseBody planet in new[] { PreciseBody.Mercury, PreciseBody.Venus })
        {
            double Elongation(double t)
            {
                var s = new SkySnapshot(AstroInstant.FromTt(t));
                return Separation(s.Apparent(planet), s.Apparent(PreciseBody.Sun));
            }
            foreach (var (t, value) in Search.Maxima(Elongation, a, b, 1.0))
            {
                var s = new SkySnapshot(AstroInstant.FromTt(t));
                // The wrap keeps the sign right across 0°: a planet at 5° with the Sun at 350°
                // differs by −345°, which becomes +15°, so east.
                bool east = Angles.WrapPi(EclipticLongitude(s, s.Apparent(planet)) - EclipticLongitude(s, s.Apparent(PreciseBody.Sun))) > 0;
                events.Add(new SkyEvent("greatestElongation", Utc(t), ChineseName(planet) + (east ? "东大距" : "西大距"),
                    east ? "east" : "west", planet.ToString(), Value: Math.Round(value / Angles.Deg, 2)));
            }
        }
    }

    private static void CloseConjunctions(List<SkyEvent> events, double a, double b)
    {
        for (int i = 0; i < Bright.Length; i++)
        {
            // Starting at i + 1 takes each pair once and no body with itself: 15 pairs from six
            // bodies.
            for (int j = i + 1; j < Bright.Length; j++)
            {
                PreciseBody first = Bright[i], second = Bright[j];
                double Apart(double t)
                {
                    var s = new SkySnapshot(AstroInstant.FromTt(t));
                    return Separation(s.Apparent(first), s.Apparent(second));
                }
                double step = first == PreciseBody.Moon ? 0.25 : 1.0;
                // Minima compares its limit with a sample, not with the refined minimum, so the
                // limit is three times wider. The Moon moves about 13° a day, so the nearest
                // quarter-day sample can be 1.6° along its path from closest approach, and a true
                // 0.9° may show as 1.9°.
                foreach (var (t, value) in Search.Minima(Apart, a, b, step, 3.0 * CloseConjunctionDegrees * Angles.Deg))
                {
                    // The refined separation decides here, at the real limit of 1°.
                    if (value > CloseConjunctionDegrees * Angles.Deg) continue;
                    string title = (first == PreciseBody.Moon ? "月" : ChineseName(first)) + "合" + ChineseName(second);
                    events.Add(new SkyEvent("closeConjunction", Utc(t), title, Body: first.ToString(), OtherBody: second.ToString(),
                        Value: Math.Round(value / Angles.Deg, 3)));
                }
            }
        }
    }
}
