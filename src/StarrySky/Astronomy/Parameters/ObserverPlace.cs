/*
 * Turns a latitude and longitude, as text or as numbers, into a place or a message for the user.
 * The text path only parses, then hands over to the numeric path, so both share one range check.
 * Failure is reported by the return value, never by an exception.
 */
using System.Globalization;

namespace StarrySky;

/// <summary>An observer's place in degrees, east and north positive, checked before it is used.</summary>
public readonly record struct ObserverPlace(float Longitude, float Latitude)
{
    /// <summary>Parses decimal degrees written with a point (invariant culture); the message says what is wrong.</summary>
    public static bool TryParse(string latitudeText, string longitudeText, out ObserverPlace place, out string error)
    {
        place = default;
        if (!TryParseDegrees(latitudeText, "--lat", "纬度", out double latitude, out error)
            || !TryParseDegrees(longitudeText, "--lon", "经度", out double longitude, out error))
        {
            return false;
        }
        return TryCreate(latitude, longitude, out place, out error);
    }

    /// <summary>Latitude in [−90, 90] and longitude in [−180, 180], both finite.</summary>
    public static bool TryCreate(double latitude, double longitude, out ObserverPlace place, out string error)
    {
        // A refused place reads as 0, 0, itself a valid position, so callers must test the result.
        place = default;
        // NaN fails both comparisons, hence the finite test.
        if (!double.IsFinite(latitude) || latitude < -90.0 || latitude > 90.0)
        {
            error = $"纬度 {Format(latitude)} 超出范围：应在 -90 到 90 度之间（北纬为正）";
            return false;
        }
        if (!double.IsFinite(longitude) || longitude < -180.0 || longitude > 180.0)
        {
            error = $"经度 {Format(longitude)} 超出范围：应在 -180 到 180 度之间（东经为正）";
            return false;
        }
        // The constructor takes longitude first, unlike this method. Narrowing cannot leave the
        // range, since 90 and 180 are exact in single precision.
        place = new ObserverPlace((float)longitude, (float)latitude);
        error = "";
        return true;
    }

    private static bool TryParseDegrees(string text, string option, string what, out double degrees, out string error)
    {
        // Without AllowThousands, "30,5" is refused instead of becoming 305.
        if (double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingWhite
                | NumberStyles.AllowTrailingWhite | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out degrees)
            && double.IsFinite(degrees))
        {
            error = "";
            return true;
        }
        error = $"{what}（{option}）“{text}” 不是数字：请写十进制度数，例如 30.5 或 -122.4";
        return false;
    }

    /// <summary>
    /// Round-trip digits keep 90.00000000000001 from showing as 90.
    /// </summary>
    private static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
