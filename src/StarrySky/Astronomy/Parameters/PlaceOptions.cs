using Engine;

namespace StarrySky;

/// <summary>The place given on the command line as <c>--lat φ --lon λ</c> (or <c>--lat=φ</c>).</summary>
public static class PlaceOptions
{
    public const string Latitude = "--lat";
    public const string Longitude = "--lon";

    /// <summary>
    /// False with a message when the options are malformed, out of range or only one of them is
    /// given; true with <paramref name="place"/> null when neither is given.
    /// </summary>
    public static bool TryRead(IReadOnlyList<string> args, out ObserverPlace? place, out string error)
    {
        place = null;
        if (!TryFind(args, Latitude, out string? latitude, out error) || !TryFind(args, Longitude, out string? longitude, out error))
        {
            return false;
        }
        if (latitude == null && longitude == null) return true;
        if (latitude == null || longitude == null)
        {
            error = $"{Latitude} 和 {Longitude} 要一起给出（纬度和经度，单位为度）";
            return false;
        }
        if (!ObserverPlace.TryParse(latitude, longitude, out ObserverPlace parsed, out error)) return false;
        place = parsed;
        return true;
    }

    /// <summary>The value of <paramref name="option"/> in the arguments (either form); a value may start with a minus sign.</summary>
    internal static bool TryFind(IReadOnlyList<string> given, string option, out string? value, out string error)
    {
        value = null;
        error = "";
        List<string> args;
        try
        {
            args = CommandLine.Normalize(given);
        }
        catch (AppOptionsException e)
        {
            error = e.Message;
            return false;
        }
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != option) continue;
            value = CommandLine.ValueAfter(args, ref i);
            if (value == null)
            {
                error = $"{option} 后面缺少数值";
                return false;
            }
        }
        return true;
    }
}
