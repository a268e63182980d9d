namespace StarrySky;

/// <summary>
/// Mean Keplerian elements at J2000.0 and their rates per Julian century (the published table of
/// approximate elements of the major planets). Distances in AU, angles in degrees, angular rates
/// in arcseconds per century; every figure held in single precision.
/// </summary>
internal readonly record struct OrbitalElements(
    float A, float ADot,
    float E, float EDot,
    float I, float IDot,
    float Node, float NodeDot,
    float Perihelion, float PerihelionDot,
    float MeanLongitude, float MeanLongitudeDot)
{
    public static readonly OrbitalElements Mercury = new(0.38709893f, 0.00000066f, 0.20563069f, 0.00002527f, 7.00487f, -23.51f, 48.33167f, -446.30f, 77.45645f, 573.57f, 252.25084f, 538101628.29f);
    public static readonly OrbitalElements Venus = new(0.72333199f, 0.00000092f, 0.00677323f, -0.00004938f, 3.39471f, -2.86f, 76.68069f, -996.89f, 131.53298f, -108.80f, 181.97973f, 210664136.06f);
    public static readonly OrbitalElements EarthMoon = new(1.00000011f, -0.00000005f, 0.01671022f, -0.00003804f, 0.00005f, -46.94f, -11.26064f, -18228.25f, 102.94719f, 1198.28f, 100.46435f, 129597740.63f);
    public static readonly OrbitalElements Mars = new(1.52366231f, -0.00007221f, 0.09341233f, 0.00011902f, 1.85061f, -25.47f, 49.57854f, -1020.19f, 336.04084f, 1560.78f, 355.45332f, 68905103.78f);
    public static readonly OrbitalElements Jupiter = new(5.20336301f, 0.00060737f, 0.04839266f, -0.00012880f, 1.30530f, -4.15f, 100.55615f, 1217.17f, 14.75385f, 839.93f, 34.40438f, 10925078.35f);
    public static readonly OrbitalElements Saturn = new(9.53707032f, -0.00301530f, 0.05415060f, -0.00036762f, 2.48446f, 6.11f, 113.71504f, -1591.05f, 92.43194f, -1948.89f, 49.94432f, 4401052.95f);
    public static readonly OrbitalElements Uranus = new(19.19126393f, 0.00152025f, 0.04716771f, -0.00019150f, 0.76986f, -2.09f, 74.22988f, -1681.40f, 170.96424f, 1312.56f, 313.23218f, 1542547.79f);
    public static readonly OrbitalElements Neptune = new(30.06896348f, -0.00125196f, 0.00858587f, 0.00002510f, 1.76917f, -3.64f, 131.72169f, -151.25f, 44.97135f, -844.43f, 304.88003f, 786449.21f);
    public static readonly OrbitalElements Pluto = new(39.48168677f, -0.00076912f, 0.24880766f, 0.00006465f, 17.14175f, 11.07f, 110.30347f, -37.33f, 224.06676f, -132.25f, 238.92881f, 522747.90f);

    /// <summary>The body's row; all zeros (a body at the Sun's place) for the Sun and unknown names.</summary>
    public static OrbitalElements For(string name) => name switch
    {
        "Mercury" => Mercury,
        "Venus" => Venus,
        "Mars" => Mars,
        "Jupiter" => Jupiter,
        "Saturn" => Saturn,
        "Uranus" => Uranus,
        "Neptune" => Neptune,
        "Pluto" => Pluto,
        _ => default,
    };

    public double SemiMajorAxis(double t) => A + ADot * t;

    public double Eccentricity(double t) => E + EDot * t;

    public double Inclination(double t) => Angle(I, IDot, t);

    public double AscendingNode(double t) => Angle(Node, NodeDot, t);

    public double LongitudeOfPerihelion(double t) => Angle(Perihelion, PerihelionDot, t);

    public double MeanLongitudeAt(double t) => CelestialCoordinates.Mod2Pi(Angle(MeanLongitude, MeanLongitudeDot, t));

    /// <summary>Radians, with the single-precision π/180.</summary>
    private static double Angle(double value, double ratePerCentury, double t) => (value + ratePerCentury * t / 3600.0) * SkyTime.Deg2Rad;
}
