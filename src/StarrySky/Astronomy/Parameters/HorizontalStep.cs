using System.Numerics;

namespace StarrySky;

/// <summary>
/// The equatorial-to-horizontal step every calculator shares: altitude from the horizon, azimuth
/// from north through east, both in degrees.
/// </summary>
internal static class HorizontalStep
{
    /// <summary>+1 for an observer at the north pole, −1 at the south pole, 0 elsewhere.</summary>
    public static int PoleOf(double latitude) => latitude >= 90.0 ? 1 : latitude <= -90.0 ? -1 : 0;

    /// <summary>
    /// Where the formula gives no azimuth a defined one is returned, never NaN: 0 for an object at
    /// the zenith or nadir; at a pole the limit of the azimuth as the observer nears it along the
    /// own meridian; an acos argument pushed outside [−1, 1] by rounding is clamped.
    /// </summary>
    public static Vector2 Place(double sinPhi, double cosPhi, int pole, double sinDec, double cosDec, double hourAngle)
    {
        (double sinH, double cosH) = Math.SinCos(hourAngle);
        double sinAltitude = sinPhi * sinDec + cosPhi * cosDec * cosH;
        if (sinAltitude >= 1.0 || sinAltitude <= -1.0)
        {
            return new Vector2(sinAltitude > 0.0 ? 90f : -90f, 0f);
        }

        double h = Math.Asin(sinAltitude);
        float altitude = (float)(h * SkyTime.Rad2Deg);
        double azimuth;
        if (pole != 0)
        {
            azimuth = Math.Atan2(-sinH, -pole * cosH) * SkyTime.Rad2Deg;
            if (azimuth < 0.0) azimuth += 360.0;
        }
        else
        {
            (double sinHOfAltitude, double cosAltitude) = Math.SinCos(h);
            double cosAzimuth = (sinDec - sinPhi * sinHOfAltitude) / (cosPhi * cosAltitude);
            double fromNorth = Math.Acos(Math.Clamp(cosAzimuth, -1.0, 1.0)) * SkyTime.Rad2Deg;
            azimuth = sinH > 0.0 ? 360.0 - fromNorth : fromNorth;
        }
        return new Vector2(altitude, (float)azimuth);
    }
}
