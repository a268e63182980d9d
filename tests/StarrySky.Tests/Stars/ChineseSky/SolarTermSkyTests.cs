namespace StarrySky.Tests.ChineseSky;

/// <summary>The sky of a solar term: its moment, the Sun's mansion, the dusk and dawn mansions, the Dipper's handle.</summary>
public class SolarTermSkyTests
{
    private static readonly Lazy<IReadOnlyList<(string Name, float Start)>> Mansions = new(() =>
    {
        Engine.PackagedData.Root = Path.Combine(AppContext.BaseDirectory, "Data");
        var catalogue = CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile).Values.ToDictionary(s => s.hip);
        return [.. ChineseAsterismTable.Load().Where(a => a.Kind == ChineseAsterism.Mansion)
            .Select(a => (a.Name, catalogue[a.Determinative].ra * 15))];
    });

    [Theory]
    // the equinoxes and solstices of 2027 (UTC, to the minute, as the almanacs give them)
    [InlineData(3, "2027-03-20T20:24", "东")]
    [InlineData(9, "2027-06-21T14:10", "南")]
    [InlineData(15, "2027-09-23T06:01", "西")]
    [InlineData(21, "2027-12-22T02:42", "北")]
    public void The_handle_points_east_in_spring_south_in_summer_west_in_autumn_north_in_winter(int term, string utc, string handle)
    {
        var sky = SolarTermSky.For(term, 2027, 114.40157, 30.481485, Mansions.Value);
        Assert.InRange((sky.Utc - DateTime.Parse(utc + ":00Z").ToUniversalTime()).TotalMinutes, -1.5, 1.5);
        Assert.Equal(handle, sky.HandlePoints);
    }

    [Fact]
    public void The_sun_stands_in_its_mansion_and_the_page_says_so()
    {
        var sky = SolarTermSky.For(3, 2027, 114.40157, 30.481485, Mansions.Value);
        Assert.Equal("室宿", sky.SunMansion); // at the March equinox the Sun is at 0h, past 室宿一 (α Peg), short of 壁宿一
        string page = sky.Describe("春分");
        Assert.StartsWith("交节：2027年3月21日 04:2", page);
        Assert.Contains("太阳所在：室宿", page);
        Assert.Contains("斗柄：春分这天黄昏，北斗的斗柄指向东方。", page);
    }

    [Theory]
    [InlineData(0.5, "室宿")]   // between 室宿一 (346°) and 壁宿一 (3°): across 0h
    [InlineData(350, "室宿")]
    [InlineData(201.5, "角宿")]
    [InlineData(84.5, "觜宿")]  // 觜宿一 (λ Ori) at 83.8°, 参宿一 (ζ Ori) at 85.2°
    [InlineData(85.5, "参宿")]
    public void A_right_ascension_falls_in_the_mansion_whose_determinative_it_has_passed(double ra, string mansion)
    {
        Assert.Equal(mansion, SolarTermSky.MansionAt(ra, Mansions.Value));
    }
}
