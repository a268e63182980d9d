/*
 * Writes the JSON for a request made with --precise. Run calls ComputePrecise once TryParse has
 * accepted the arguments; it takes one SkySnapshot for the instant, reads each body's place from
 * it, and writes through the callback that Document runs inside the root object. The Moon's extra
 * fields come from BodyAlmanac, and a fixed object is turned into the local horizon frame here.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// <c>ephemeris --precise</c>: the same JSON from the precise calculator: topocentric apparent places (right
/// ascension and declination of date), airless altitude unless <c>--refraction</c>, the Moon's illumination and
/// its next rise, set (upper limb, standard refraction) and transit.
/// </summary>
public static partial class EphemerisCommand
{
    private const string PreciseFlag = "--precise";
    private const string RefractionFlag = "--refraction";

    /// <summary>
    /// Passes request.Time on explicitly and, unlike Compute, leaves the app clock alone.
    /// </summary>
    internal static string ComputePrecise(Request request)
    {
        var observer = new Observer(request.Place.Longitude, request.Place.Latitude);
        var snapshot = SkySnapshot.At(request.Time);
        return Document(request, json =>
        {
            json.WriteString("model", "precise");
            json.WriteBoolean("refraction", request.Refraction);
            json.WriteStartArray("bodies");
            // The Moon comes last, the same order as in Compute.
            foreach (string name in CelestialCoordinates.BodyNames.Append(CelestialCoordinates.MoonName))
            {
                PreciseBodies.TryParse(name, out PreciseBody body);
                BodyPlace place = snapshot.Place(body, observer, request.Refraction);
                bool moon = body == PreciseBody.Moon;
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteNumber("altitude", Math.Round(place.Altitude, 6));
                json.WriteNumber("azimuth", Math.Round(place.Azimuth, 6));
                json.WriteNumber("rightAscension", Math.Round(place.RightAscension, 6));
                json.WriteNumber("declination", Math.Round(place.Declination, 6));
                // Place gives astronomical units. The Moon's are turned into kilometres: 0.00257
                // becomes about 384,000. The unit written next must follow the same test.
                json.WriteNumber("distance", moon ? Math.Round(place.Distance * SkySnapshot.KmPerAu, 1) : Math.Round(place.Distance, 7));
                json.WriteString("distanceUnit", moon ? "km" : "AU");
                if (moon)
                {
                    MoonIllumination lit = BodyAlmanac.Moon(request.Time, observer);
                    json.WriteNumber("illumination", Math.Round(lit.Fraction, 6));
                    json.WriteNumber("phase", Math.Round(lit.Phase, 6));
                    json.WriteNumber("phaseAngle", Math.Round(lit.PhaseAngle, 4));
                    json.WriteNumber("brightLimbAngle", Math.Round(lit.BrightLimbAngle, 4));
                    WriteInstant(json, "rise", BodyAlmanac.NextRise(body, request.Time, observer));
                    WriteInstant(json, "set", BodyAlmanac.NextSet(body, request.Time, observer));
                    WriteInstant(json, "transit", BodyAlmanac.NextTransit(body, request.Time, observer));
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            if (request.Object is { } fixedObject)
            {
                // Hours become degrees: 6.75 h is 101.25°.
                var star = new CatalogueStar(fixedObject.RightAscensionHours * 15.0, fixedObject.Declination);
                // Turns the star's direction into the observer's frame, where Z points up, so the
                // altitude is the arcsine of Z. Rounding can push Z slightly past 1, which would
                // give NaN without the clamp.
                Vec3 local = snapshot.Horizon(observer) * snapshot.ApparentStar(star);
                double altitude = Math.Asin(Math.Clamp(local.Z, -1, 1)) / Angles.Deg;
                // Place applies refraction to the bodies itself; for a star it is added here, to
                // the airless altitude in degrees.
                if (request.Refraction) altitude += Refraction.Lift(altitude);
                json.WriteStartObject("object");
                json.WriteNumber("rightAscensionHours", fixedObject.RightAscensionHours);
                json.WriteNumber("declination", fixedObject.Declination);
                json.WriteNumber("altitude", Math.Round(altitude, 6));
                // A direction along −X reads 0° and one along +Y reads 90°. Atan2 also returns
                // negative angles, so the result is wrapped while still in radians and only then
                // divided into degrees.
                json.WriteNumber("azimuth", Math.Round(Angles.Wrap(Math.Atan2(local.Y, -local.X)) / Angles.Deg, 6));
                json.WriteEndObject();
            }
        });
    }
}
