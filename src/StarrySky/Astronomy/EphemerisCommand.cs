/*
 * Answers the ephemeris command: Run has TryParse turn the arguments into a Request, then prints
 * the JSON from Compute or, with --precise, from ComputePrecise. Nothing is computed until the
 * arguments have passed, so a refused call writes only to the error stream. Both calculations hand
 * a callback to Document, which writes the shared head and closes the root object. Compute also
 * sets the app clock, a state shared with the rest of the program, because the coordinate
 * functions it calls are given no time.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;

namespace StarrySky;

/// <summary>
/// <c>ephemeris [--time ISO-8601-UTC] [--lat φ --lon λ] [--ra HOURS --dec DEG]</c>: the positions the
/// sky shows for one instant and place, as JSON on stdout. Without a time it is now; without a
/// place, the default place. Bad arguments: a message on stderr and exit code 2.
/// </summary>
public static partial class EphemerisCommand
{
    public const string Usage =
        "用法：ephemeris [--time 2026-12-23T14:00:00Z] [--lat 纬度 --lon 经度] [--ra 赤经小时 --dec 赤纬度] [--precise [--refraction]]";

    private const int BadArguments = 2;
    /// <summary>
    /// At high latitudes the Moon can stay above or below the horizon for many days. Forty days are
    /// longer than one of its circuits of the sky, about 27 days, and still put an end to the
    /// search.
    /// </summary>
    private const int MaxSearchDays = 40;

    /// <summary>
    /// The F digits and their point are optional, so 14:00:00Z and 14:00:00.5Z both match. K
    /// accepts Z, an offset or nothing at all; a time with nothing is turned down later in
    /// TryParseTime.
    /// </summary>
    private static readonly string[] TimeFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
        "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd",
    ];

    /// <summary>
    /// These options take a value, while those in Flags take none. TryParse refuses a word found in
    /// neither list, so a new option must be added to one of them.
    /// </summary>
    private static readonly string[] KnownOptions = ["--time", PlaceOptions.Latitude, PlaceOptions.Longitude, "--ra", "--dec"];
    private static readonly string[] Flags = [PreciseFlag, RefractionFlag];

    /// <summary>
    /// Returns the exit code. Null writers mean the console; passing others lets a caller capture
    /// the text.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        // Help is shown only when it is the sole argument; beside others it goes to TryParse like
        // any word.
        if (args.Count == 1 && args[0] is "--help" or "-h")
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (!TryParse(args, out Request request, out string error))
        {
            errors.WriteLine("ephemeris：" + error);
            errors.WriteLine(Usage);
            return BadArguments;
        }
        output.WriteLine(request.Precise ? ComputePrecise(request) : Compute(request));
        return 0;
    }

    /// <summary>
    /// Right ascension is in hours, from 0 up to but not including 24; declination is in degrees
    /// from −90 to 90. TryParseFixedObject checks both.
    /// </summary>
    internal readonly record struct FixedObject(float RightAscensionHours, float Declination);

    /// <summary>
    /// Time is UTC. Object is null when neither --ra nor --dec was given, and TryParse lets
    /// Refraction be true only together with Precise.
    /// </summary>
    internal readonly record struct Request(DateTime Time, ObserverPlace Place, FixedObject? Object, bool Precise = false, bool Refraction = false);

    /// <summary>
    /// Checks every word first, then reads the values, then tests how they combine. The first
    /// failure ends it with its message in error, and request stays at its default.
    /// </summary>
    internal static bool TryParse(IReadOnlyList<string> args, out Request request, out string error)
    {
        request = default;
        List<string> normal;
        try
        {
            normal = CommandLine.Normalize(args);
        }
        catch (AppOptionsException e)
        {
            error = e.Message;
            return false;
        }
        // ValueAfter moves i onto the value it finds, so the loop's own step passes over it and a
        // value is not taken for an option name.
        for (int i = 0; i < normal.Count; i++)
        {
            if (Flags.Contains(normal[i]))
            {
                if (CommandLine.ValueAfter(normal, ref i) is { } extra)
                {
                    // By now i stands on the surplus value, so the flag is one back: for
                    // “--precise 5” i went from 0 to 1 and normal[0] is named.
                    error = $"{normal[i - 1]} 后面不带数值（多出了 “{extra}”）";
                    return false;
                }
                continue;
            }
            if (!KnownOptions.Contains(normal[i]))
            {
                error = $"不认识的参数 “{normal[i]}”";
                return false;
            }
            // Only steps over the value here; the lookups below read it.
            CommandLine.ValueAfter(normal, ref i);
        }

        // The chain stops at the first lookup that fails, so error still holds that one's message.
        if (!PlaceOptions.TryFind(args, "--time", out string? timeText, out error)
            || !PlaceOptions.TryRead(args, out ObserverPlace? place, out error)
            || !PlaceOptions.TryFind(args, "--ra", out string? raText, out error)
            || !PlaceOptions.TryFind(args, "--dec", out string? decText, out error))
        {
            return false;
        }

        DateTime time = UtcTimeInApp.DeviceUtcNow;
        if (timeText != null && !TryParseTime(timeText, out time, out error)) return false;

        FixedObject? fixedObject = null;
        // One of the two is enough to enter, so that a lone --ra or --dec is reported and not
        // silently ignored.
        if (raText != null || decText != null)
        {
            if (!TryParseFixedObject(raText, decText, out FixedObject parsed, out error)) return false;
            fixedObject = parsed;
        }

        bool precise = args.Contains(PreciseFlag), refraction = args.Contains(RefractionFlag);
        // Compute takes no account of refraction, so the flag is refused without --precise instead
        // of having no effect.
        if (refraction && !precise)
        {
            error = "--refraction 只用于精确星历（--precise）";
            return false;
        }
        request = new Request(time, place ?? new ObserverPlace(GetGPS.DefaultLongitude, GetGPS.DefaultLatitude), fixedObject, precise, refraction);
        error = "";
        return true;
    }

    /// <summary>
    /// An ISO 8601 instant inside the app clock's range. A time of day needs its zone (Z or an offset); a date
    /// alone is midnight UTC.
    /// </summary>
    internal static bool TryParseTime(string text, out DateTime time, out string error)
    {
        // The text is parsed twice. The first result keeps its Kind, which shows whether a zone
        // was written; the second is the instant in UTC, so 2026-12-23T22:00:00+08:00 becomes
        // 14:00. A text without a zone is read as UTC, which makes a date alone midnight UTC.
        if (!DateTime.TryParseExact(text, TimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime written)
            || !DateTime.TryParseExact(text, TimeFormats, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out time))
        {
            time = default;
            error = $"时间（--time）“{text}” 不是 ISO 8601 格式的时刻，例如 2026-12-23T14:00:00Z";
            return false;
        }
        // A date alone has no zone either, so the T tells them apart: 2026-12-23 passes,
        // 2026-12-23T14:00 is refused.
        if (written.Kind == DateTimeKind.Unspecified && text.Contains('T'))
        {
            error = $"时间（--time）“{text}” 没有时区：世界时请在末尾加 Z，北京时间加 +08:00";
            return false;
        }
        // Tested on the UTC instant, after any offset has been applied.
        if (!UtcTimeInApp.InRange(time))
        {
            error = $"时间（--time）“{text}” 超出范围：应在 {UtcTimeInApp.Earliest:yyyy-MM-dd} 到 {UtcTimeInApp.Latest:yyyy-MM-dd}（世界时）之间";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Needs both texts, and reports in turn a missing half, a text that is no number and a number
    /// out of range. On failure fixedObject stays at its default.
    /// </summary>
    private static bool TryParseFixedObject(string? raText, string? decText, out FixedObject fixedObject, out string error)
    {
        fixedObject = default;
        if (raText == null || decText == null)
        {
            error = "--ra 和 --dec 要一起给出（赤经以小时计，赤纬以度计）";
            return false;
        }
        // Spaces and digit grouping are not allowed, and the invariant culture wants a point: 6.75
        // and 1e1 pass, 6,75 does not. “NaN” and “Infinity” do parse as doubles, hence the
        // IsFinite tests.
        const NumberStyles number = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (!double.TryParse(raText, number, CultureInfo.InvariantCulture, out double ra) || !double.IsFinite(ra))
        {
            error = $"赤经（--ra）“{raText}” 不是数字：请写小时数，例如 6.75";
            return false;
        }
        if (!double.TryParse(decText, number, CultureInfo.InvariantCulture, out double dec) || !double.IsFinite(dec))
        {
            error = $"赤纬（--dec）“{decText}” 不是数字：请写度数，例如 -16.7";
            return false;
        }
        // 24 h is the same direction as 0 h, so only 0 is accepted.
        if (ra < 0.0 || ra >= 24.0)
        {
            error = $"赤经 {raText} 超出范围：应在 0 到 24 小时之间（不含 24）";
            return false;
        }
        if (dec < -90.0 || dec > 90.0)
        {
            error = $"赤纬 {decText} 超出范围：应在 -90 到 90 度之间";
            return false;
        }
        fixedObject = new FixedObject((float)ra, (float)dec);
        error = "";
        return true;
    }

    /// <summary>The JSON text for the request; the app clock is set to the request's instant.</summary>
    internal static string Compute(Request request)
    {
        // Must come before the coordinate calls, which are given a place but no time. The clock
        // stays at this instant after the method returns.
        UtcTimeInApp.UtcTime = request.Time;
        double longitude = request.Place.Longitude;
        double latitude = request.Place.Latitude;

        return Document(request, json =>
        {
            json.WriteStartArray("bodies");
            foreach (string name in CelestialCoordinates.BodyNames)
            {
                Vector3 horizontal = CelestialCoordinates.CalculateHorizontalCoordinatesPlanets(longitude, latitude, name);
                double[] equatorial = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets(name);
                // The vector holds altitude in X, azimuth in Y and, for these bodies, the distance
                // in Z.
                WriteBody(json, name, horizontal, equatorial, horizontal.Z, "AU");
                json.WriteEndObject();
            }
            WriteMoon(json, request, longitude, latitude);
            json.WriteEndArray();

            if (request.Object is { } fixedObject)
            {
                Vector3 horizontal = CelestialCoordinates.CalculateWorldCoordinates(longitude, latitude,
                    fixedObject.RightAscensionHours, fixedObject.Declination, 0f);
                json.WriteStartObject("object");
                json.WriteNumber("rightAscensionHours", fixedObject.RightAscensionHours);
                json.WriteNumber("declination", fixedObject.Declination);
                json.WriteNumber("altitude", horizontal.X);
                json.WriteNumber("azimuth", horizontal.Y);
                json.WriteEndObject();
            }
        });
    }

    /// <summary>The JSON document of a request: its instant and place, then what <paramref name="body"/> writes.</summary>
    private static string Document(Request request, Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes, before the buffer is
        // read; reading inside it could cut the JSON short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("time", request.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'", CultureInfo.InvariantCulture));
            json.WriteNumber("longitude", request.Place.Longitude);
            json.WriteNumber("latitude", request.Place.Latitude);
            json.WriteString("angleUnit", "degree");
            // Runs inside the open root object, so the callback must close each array and object
            // it starts.
            body(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Combines three sources: the world coordinates for the direction, the horizontal coordinates'
    /// Z scaled to kilometres for the distance, and SunCalc for light, rise and set. It ends the
    /// object that WriteBody opened.
    /// </summary>
    private static void WriteMoon(Utf8JsonWriter json, Request request, double longitude, double latitude)
    {
        Vector3 horizontal = CelestialCoordinates.CalculateWorldCoordinates(longitude, latitude, CelestialCoordinates.MoonName);
        double[] equatorial = CelestialCoordinates.CalculateRightAscensionDeclinationMoon(longitude, latitude);
        float distanceKm = CelestialCoordinates.CalculateHorizontalCoordinatesMoon(longitude, latitude).Z * CelestialCoordinates.MoonDistanceScale;
        WriteBody(json, CelestialCoordinates.MoonName, horizontal, equatorial, distanceKm, "km");

        // SunCalc is given the request's time directly and does not depend on the app clock set in
        // Compute.
        SunCalc.MoonIllumination illumination = SunCalc.GetMoonIllumination(request.Time);
        json.WriteNumber("illumination", Math.Round(illumination.Fraction, 6));
        json.WriteNumber("phase", Math.Round(illumination.Phase, 6));
        WriteInstant(json, "rise", NextMoonEvent(request, static times => times.Rise));
        WriteInstant(json, "set", NextMoonEvent(request, static times => times.Set));
        json.WriteEndObject();
    }

    /// <summary>Starts a body's object and writes its positions; the caller adds more and ends it.</summary>
    private static void WriteBody(Utf8JsonWriter json, string name, Vector3 horizontal, double[] equatorial, float distance, string distanceUnit)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteNumber("altitude", horizontal.X);
        json.WriteNumber("azimuth", horizontal.Y);
        // The array holds right ascension first, then declination.
        json.WriteNumber("rightAscension", Math.Round(equatorial[0], 6));
        json.WriteNumber("declination", Math.Round(equatorial[1], 6));
        json.WriteNumber("distance", distance);
        json.WriteString("distanceUnit", distanceUnit);
    }

    /// <summary>
    /// A missing instant is written as null, so the key is present either way. Fractions of a
    /// second are cut, not rounded: 14:00:59.9 becomes 14:00:59. The Z is literal text, so the
    /// value must already be UTC.
    /// </summary>
    private static void WriteInstant(Utf8JsonWriter json, string name, DateTime? instant)
    {
        if (instant is { } value) json.WriteString(name, value.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
        else json.WriteNull(name);
    }

    /// <summary>The first rise (or set) after the instant: one 24-hour window after another.</summary>
    private static DateTime? NextMoonEvent(Request request, Func<SunCalc.MoonTimes, DateTime?> pick)
    {
        // Each pass moves the start on by a day, and the first window with an event ends the
        // search. If all 40 are empty the result is null, which WriteInstant writes as JSON null.
        for (int day = 0; day < MaxSearchDays; day++)
        {
            SunCalc.MoonTimes times = SunCalc.GetMoonTimes(request.Time.AddDays(day), request.Place.Latitude, request.Place.Longitude);
            if (pick(times) is { } found) return found;
        }
        return null;
    }
}
