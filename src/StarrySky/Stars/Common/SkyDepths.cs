namespace StarrySky;

/// <summary>
/// How far from the centre of the sky each kind of drawn object hangs. Only the order matters to the eye, since
/// the sky view looks out from the centre: the hills (radius 400) hide what is below the horizon, the Sun, Moon
/// and planets stand in front of the ecliptic and its markers, all of them in front of the day sky (700), and
/// the Milky Way lies behind it, so daylight hides the band but not the bodies.
/// </summary>
public static class SkyDepths
{
    public const float Bodies = 500;
    public const float SolarTerms = 560;
    public const float Ecliptic = 600;
    public const float MilkyWay = 750;
}
