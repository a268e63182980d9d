/*
 * Checks that star details, angle text and the sky overlay keep the decimal point and plain minus
 * sign under a culture that uses others.
 */
using System.Globalization;

namespace StarrySky.Tests.Stars;

public class InvariantNumberTests : SkyTest
{
    [Fact]
    public void Numbers_are_written_with_a_point_whatever_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is altered; the finally block restores the
        // culture for later code.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "−";
        CultureInfo.CurrentCulture = comma;
        try
        {
            // At 2.64 parsecs, magnitude -1.44 gives absolute magnitude 1.45 and 8.61 light years.
            var info = MakeStar(Record("天狼星、天狼@Sirius", -1.44f, dist: 2.64f)).MyStarInfo;
            Assert.Equal("-1.44", info.InfoValue[9]);
            Assert.Equal("1.45", info.InfoValue[11]);
            Assert.Equal("2.64pc\n8.61光年", info.InfoValue[19]);
            Assert.Equal("-16° 42′ 57.96′′", UsingModels.ConvertDDToDMS(-16.7161f, false));
            Assert.Contains("114.40°", SkyInfoOverlay.Describe(Evening, 114.40157f, 30.481485f, 60, new(30.5f, 135), null));
            Assert.Contains("30.5°", SkyInfoOverlay.Describe(Evening, 114.40157f, 30.481485f, 60, new(30.5f, 135), null));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
