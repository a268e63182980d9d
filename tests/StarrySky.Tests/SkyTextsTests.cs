/*
 * Checks the English solar-term names and the default description in SkyTexts, borrowing the term
 * list and length count of SkyTextTables.
 */
using StarrySky.Tests.TextTables;

namespace StarrySky.Tests;

public sealed class SkyTextsTests
{
    [Fact]
    public void SolarTermsEnNames_GivesOneDistinctNamePerTerm()
    {
        Assert.Equal(SkyTextTables.SolarTermNames.Length, SkyTexts.SolarTermsEnNames.Count);
        Assert.Equal(24, SkyTexts.SolarTermsEnNames.Distinct().Count());
        // Needs a capital first and a small letter last, so padding around a name fails.
        Assert.All(SkyTexts.SolarTermsEnNames, name => Assert.Matches(@"^[A-Z][A-Za-z' ]+[a-z]$", name));
    }

    [Fact]
    public void DefDesc_IsAboutFiveHundredCharacters()
    {
        var length = SkyTextTables.Length(SkyTexts.DefDesc);
        Assert.InRange(length, 450, 550);
        Assert.DoesNotContain("empty", SkyTexts.DefDesc);
    }
}
