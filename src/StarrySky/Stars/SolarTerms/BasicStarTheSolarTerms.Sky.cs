using Engine;

namespace StarrySky;

public sealed partial class BasicStarTheSolarTerms
{
    private string tableDescription = NoContent;

    // the year and place the term's sky was worked out for
    private (int Year, float Longitude, float Latitude)? skyFor;

    /// <summary>
    /// The term's page says, after its text, when the term falls in the app clock's year and what the sky shows then
    /// (<see cref="SolarTermSky"/>); worked out again when the year or the place changes.
    /// </summary>
    protected override void CompleteStarInfo()
    {
        var key = (UtcTimeInApp.UtcTime.Year, GetGPS.longitude, GetGPS.latitude);
        if (skyFor == key || ChineseSkyFigures.Instance is not { MansionStarts.Count: > 0 } figures) return;
        skyFor = key;
        try
        {
            var sky = SolarTermSky.For(SolarTermIndex, key.Year, key.longitude, key.latitude, figures.MansionStarts);
            string text = tableDescription == NoContent ? "" : tableDescription + "\n\n";
            myStarInfo.Description = text + sky.Describe(SolarTermName);
        }
        catch (Exception e)
        {
            Log.Error($"the sky of {SolarTermName} in {key.Year}: {e.Message}");
        }
    }
}
