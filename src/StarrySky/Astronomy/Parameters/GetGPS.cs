namespace StarrySky;

/// <summary>The observer's place in degrees, east and north positive, shared by the whole application.</summary>
public partial class GetGPS
{
    public const float DefaultLongitude = 114.40157f;
    public const float DefaultLatitude = 30.481485f;

    public static float longitude = DefaultLongitude;
    public static float latitude = DefaultLatitude;
}
