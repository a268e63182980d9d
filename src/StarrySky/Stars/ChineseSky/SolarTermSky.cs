using System.Globalization;
using System.Numerics;
using Engine;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// The sky of a solar term as the old calendar makers read it: the term's moment (交节) in Beijing time, the mansion the
/// Sun stands in, the mansions on the meridian at dusk and at dawn (昏旦中星), and where the Dipper's handle points at
/// dusk ("斗柄东指，天下皆春"). Dusk and dawn are taken two and a half 刻 (36 minutes) after sunset and before sunrise,
/// as the old calendars count them; mansions run from one determinative star to the next.
/// </summary>
public readonly record struct SolarTermSky(DateTime Utc, string SunMansion, string DuskMansion, string DawnMansion, string HandlePoints)
{
    /// <summary>Dusk and dawn lie this far from sunset and sunrise.</summary>
    public static readonly TimeSpan Twilight = TimeSpan.FromMinutes(36);

    // the J2000 place of 摇光 (η UMa), the tip of the Dipper's handle
    private static readonly Vector2 Yaoguang = new(206.8852f, 49.3133f);

    /// <summary>The sky of term <paramref name="index"/> (0 立春 … 23 大寒) in <paramref name="year"/> at a place.</summary>
    /// <param name="mansions">The mansions in their order along the sky, each with its determinative star's right ascension.</param>
    public static SolarTermSky For(int index, int year, double longitude, double latitude, IReadOnlyList<(string Name, float Start)> mansions)
    {
        double target = (315 + 15 * index) % 360 * Angles.Deg;
        double from = AstroInstant.FromUtc(new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TtDays;
        double tt = Search.AngleCrossings(t => SkyEventSearch.EclipticLongitude(PreciseBody.Sun, t) - target, from, from + 366, 2).First();
        var instant = AstroInstant.FromTt(tt);
        var snapshot = new SkySnapshot(instant);
        Vec3 sun = snapshot.Apparent(PreciseBody.Sun);
        double sunRa = Angles.Wrap(Math.Atan2(sun.Y, sun.X)) / Angles.Deg;

        var observer = new Observer(longitude, latitude);
        DateTime day = instant.Utc;
        DateTime dusk = (BodyAlmanac.NextSet(PreciseBody.Sun, day.AddHours(-12), observer, 2) ?? day) + Twilight;
        DateTime dawn = (BodyAlmanac.NextRise(PreciseBody.Sun, dusk, observer, 2) ?? dusk) - Twilight;
        return new SolarTermSky(instant.Utc, MansionAt(sunRa, mansions), MansionAt(MeridianRa(dusk, longitude), mansions),
            MansionAt(MeridianRa(dawn, longitude), mansions), HandleDirection(dusk, longitude));
    }

    /// <summary>The mansion holding a right ascension (degrees): the last whose determinative star it has passed.</summary>
    public static string MansionAt(double ra, IReadOnlyList<(string Name, float Start)> mansions)
    {
        if (mansions.Count == 0) return "";
        var ordered = mansions.OrderBy(m => m.Start).ToList();
        var found = ordered.LastOrDefault(m => m.Start <= ra);
        return found.Name ?? ordered[^1].Name; // before the first start: the mansion that crosses 0h
    }

    /// <summary>Right ascension on the meridian (degrees): the local apparent sidereal time.</summary>
    public static double MeridianRa(DateTime utc, double longitude)
    {
        var orientation = new SkySnapshot(AstroInstant.FromUtc(utc)).Orientation;
        return Angles.Wrap(orientation.ApparentSiderealTime + longitude * Angles.Deg) / Angles.Deg;
    }

    /// <summary>
    /// Where the Dipper's handle points as it turns about the pole: by the hour angle of its tip, 摇光, south when the
    /// tip stands above the pole on the meridian, west six hours later, north below the pole, east six hours before.
    /// </summary>
    public static string HandleDirection(DateTime utc, double longitude)
    {
        double hourAngle = AngleTools.NormalizeAngle360((float)(MeridianRa(utc, longitude) - Yaoguang.X));
        return "南西北东"[(int)Math.Round(hourAngle / 90) % 4].ToString();
    }

    /// <summary>The paragraph of the term's page.</summary>
    public string Describe(string term)
    {
        var beijing = Utc + ChineseCalendar.Beijing;
        return string.Concat(
            "交节：", beijing.ToString("yyyy年M月d日 HH:mm", CultureInfo.InvariantCulture), "（北京时间）\n",
            "太阳所在：", SunMansion, "\n",
            "昏中星：", DuskMansion, "；旦中星：", DawnMansion, "\n",
            "斗柄：", term, "这天黄昏，北斗的斗柄指向", HandlePoints, "方。");
    }
}
