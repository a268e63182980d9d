using System.Globalization;
using System.Numerics;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>What the Moon-phase viewer shows for one instant and place (angles in degrees, azimuth from north through east).</summary>
public readonly record struct MoonPhaseState(
    DateTime Utc, double Azimuth, double Altitude, double DistanceKm, double ParallacticAngle, double Fraction, double Phase,
    double BrightLimbAngle, int Age, string PhaseName, DateTime Rise, DateTime Set);

public static partial class MoonPhaseCentral
{
    /// <summary>Phase names by the Moon's age in whole days, 0 to 29.</summary>
    public static readonly string[] MoonPhaseName =
    [
        "新月", "娥眉月", "娥眉月", "娥眉月", "娥眉月", "娥眉月", "娥眉月", "上弦月",
        "盈凸月", "盈凸月", "盈凸月", "盈凸月", "盈凸月", "盈凸月", "盈凸月", "满月",
        "亏凸月", "亏凸月", "亏凸月", "亏凸月", "亏凸月", "亏凸月", "下弦月",
        "残月", "残月", "残月", "残月", "残月", "残月", "新月",
    ];

    /// <summary>The share of a synodic month a day is.</summary>
    public const float phaseValue = 0.0338638f;

    /// <summary>The last update's directions: 0 the Sun, 1 the Moon (altitude, azimuth, 0), 2 the disc's turn (0, 0, parallactic angle).</summary>
    public static readonly Vector3[] ModelDirection = new Vector3[3];

    /// <summary>The last update's ten texts: rise, azimuth, altitude, distance, age, parallactic angle, lit share, phase name, bright-limb angle, set.</summary>
    public static readonly string[] InfoWrite = new string[10];

    /// <summary>The last update's figures.</summary>
    public static MoonPhaseState Last { get; private set; }

    /// <summary>The viewer's clock shows this zone: the computer's own.</summary>
    public static TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>
    /// Works out the Moon for <paramref name="dateTime"/> (UTC) and the place, fills <see cref="ModelDirection"/> and
    /// <see cref="InfoWrite"/> and hands both to <paramref name="action"/>. The figures come from the precise
    /// calculator while the sky uses it, from the simple model otherwise.
    /// </summary>
    public static void UpdateMoonPhase(DateTime dateTime, float longitude, float latitude, Action<Vector3[], string[]>? action)
    {
        dateTime = UtcTimeInApp.Clamp(dateTime);
        var state = SkyModel.Precise ? PreciseState(dateTime, longitude, latitude) : SimpleState(dateTime, longitude, latitude);
        Last = state;
        ModelDirection[0] = MoonPhaseCoordinates.GetSunCoordinates(longitude, latitude, dateTime);
        ModelDirection[1] = MoonPhaseCoordinates.GetMoonCoordinates(longitude, latitude, dateTime);
        ModelDirection[2] = new Vector3(0, 0, (float)state.ParallacticAngle);
        var inv = CultureInfo.InvariantCulture;
        InfoWrite[0] = EventText(state.Rise, dateTime);
        InfoWrite[1] = "方位角：" + state.Azimuth.ToString("0.0", inv) + "°";
        InfoWrite[2] = "高度角：" + state.Altitude.ToString("0.0", inv) + "°";
        InfoWrite[3] = state.DistanceKm.ToString("0.00", inv) + " 千米";
        InfoWrite[4] = state.Age.ToString(inv) + "天";
        InfoWrite[5] = "视差角：" + state.ParallacticAngle.ToString("0.0", inv) + "°";
        InfoWrite[6] = ((int)(state.Fraction * 100)).ToString(inv) + "%";
        InfoWrite[7] = state.PhaseName;
        InfoWrite[8] = "亮边方位角：" + state.BrightLimbAngle.ToString("0.0", inv) + "°";
        InfoWrite[9] = EventText(state.Set, dateTime);
        action?.Invoke(ModelDirection, InfoWrite);
    }

    /// <summary>The age in whole days of a phase (share of the synodic month), halves to even, 30 taken as 0.</summary>
    public static int AgeOf(double phase) => (int)MathF.Round((float)phase / phaseValue, MidpointRounding.ToEven) % 30;

    /// <summary>A rise or set as local "HH:mm", with its date in brackets when it falls on another local day.</summary>
    public static string EventText(DateTime eventUtc, DateTime nowUtc)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(eventUtc, LocalZone);
        string text = local.ToString("HH:mm", CultureInfo.InvariantCulture);
        return LocalDay(eventUtc) == LocalDay(nowUtc) ? text : text + "（" + local.ToString("MM月dd日", CultureInfo.InvariantCulture) + "）";
    }

    private static int LocalDay(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, LocalZone).Day;

    /// <summary>
    /// The rise (or set) shown for an instant: the first within the day after it; when that falls on the next local
    /// day, the one of the day before, which is the instant's own day's when it has one.
    /// </summary>
    public static DateTime EventOfDay(DateTime utc, Func<DateTime, DateTime> search, bool setTriesAgain)
    {
        var found = search(utc);
        if (LocalDay(found) == LocalDay(utc)) return found;
        var before = search(utc.AddDays(-1));
        if (LocalDay(before) == LocalDay(utc) || !setTriesAgain) return before;
        return found;
    }

    private static MoonPhaseState SimpleState(DateTime t, float longitude, float latitude)
    {
        var position = SunCalc.GetMoonPosition(t, latitude, longitude);
        var light = SunCalc.GetMoonIllumination(t);
        const double deg = 180 / 3.1415927410125732;
        int age = AgeOf(light.Phase);
        var rise = EventOfDay(t, u => GetMoonRise(u, latitude, longitude), setTriesAgain: false);
        var set = EventOfDay(t, u => GetMoonSet(u, latitude, longitude), setTriesAgain: true);
        // SunCalc counts azimuth from the south toward the west
        double azimuth = ((position.Azimuth * deg + 180) % 360 + 360) % 360;
        return new MoonPhaseState(t, azimuth, position.Altitude * deg, position.Distance, position.ParallacticAngle * deg,
            light.Fraction, light.Phase, light.Angle * deg, age, MoonPhaseName[age], rise, set);
    }

    private static MoonPhaseState PreciseState(DateTime t, float longitude, float latitude)
    {
        var observer = new Observer(longitude, latitude);
        var snapshot = SkyModel.SnapshotAt(t);
        var place = snapshot.Place(PreciseBody.Moon, observer, SkyModel.Refraction);
        var light = BodyAlmanac.Moon(t, observer);
        // parallactic angle from the hour angle, the latitude and the declination
        double h = (snapshot.Orientation.ApparentSiderealTime / Angles.Deg + longitude - place.RightAscension) * Angles.Deg;
        double phi = latitude * Angles.Deg, delta = place.Declination * Angles.Deg;
        double q = Math.Atan2(Math.Sin(h), Math.Tan(phi) * Math.Cos(delta) - Math.Sin(delta) * Math.Cos(h)) / Angles.Deg;
        int age = AgeOf(light.Phase);
        DateTime Search(DateTime from, bool rise)
        {
            for (var u = from; ; u = rise ? u.AddDays(-1) : u.AddDays(1))
            {
                var found = rise ? BodyAlmanac.NextRise(PreciseBody.Moon, u, observer, 1) : BodyAlmanac.NextSet(PreciseBody.Moon, u, observer, 1);
                if (found is { } f) return f;
            }
        }
        var riseAt = EventOfDay(t, u => Search(u, rise: true), setTriesAgain: false);
        var setAt = EventOfDay(t, u => Search(u, rise: false), setTriesAgain: true);
        return new MoonPhaseState(t, place.Azimuth, place.Altitude, place.Distance * SkySnapshot.KmPerAu, q, light.Fraction, light.Phase,
            light.BrightLimbAngle, age, MoonPhaseName[age], riseAt, setAt);
    }
}
