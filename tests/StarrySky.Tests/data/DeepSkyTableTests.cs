/*
 * Checks the shipped deep-sky table: complete numbering, unique names, known positions, the
 * wording of the descriptions and the search by designation. The tests share one lazily loaded
 * list, and positions are compared by angle through FigureDegrees. The final test gives single
 * rows to DeepSkyTable.TryParse without touching the file.
 */
using StarrySky;

namespace StarrySky.Tests.data;

/// <summary>The deep-sky table as shipped: the Messier list whole, places and kinds right, texts in our style.</summary>
public class DeepSkyTableTests : PackagedDataTest
{
    public DeepSkyTableTests() : base("deepsky-tests-") { }

    private static readonly Lazy<List<DeepSkyObject>> Table = new(DeepSkyTable.Load);

    [Fact]
    public void Every_row_reads_and_the_messier_list_is_whole_with_unique_designations()
    {
        var table = Table.Value;
        Assert.Empty(errors);
        // The leading M is cut off and the numbers are sorted, so a missing number and a repeated
        // one both break the match with 1 to 110.
        Assert.Equal(Enumerable.Range(1, 110), table.Where(o => o.Messier.Length > 0).Select(o => int.Parse(o.Messier[1..])).Order());
        var designations = table.SelectMany(o => o.Designations()).ToList();
        // If two objects shared a designation, a search for it would have two answers.
        Assert.Equal(designations.Count, designations.Distinct().Count());
        var names = table.Where(o => o.Name.Length > 0).Select(o => o.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // the NGC/IC objects outside the Messier and Caldwell lists are the bright ones
        Assert.All(table.Where(o => o.Messier.Length == 0 && o.Caldwell == 0 && o.Name.Length == 0),
            o => Assert.InRange(o.Magnitude ?? 99, -2, 10));
        // An object may have no minor axis, but one with a minor axis and no major fails, because
        // a comparison with null is false.
        Assert.All(table, o => Assert.True(o.Minor is null || o.Minor <= o.Major, o.Id));
    }

    [Theory]
    [InlineData("M31", "仙女座星系", DeepSkyKind.Galaxy, 0.712f, 41.27f, "仙女座")]
    [InlineData("M42", "猎户座大星云", DeepSkyKind.Nebula, 5.588f, -5.39f, "猎户座")]
    [InlineData("M45", "昴星团", DeepSkyKind.OpenCluster, 3.783f, 24.12f, "金牛座")]
    [InlineData("M13", "武仙座大星团", DeepSkyKind.GlobularCluster, 16.695f, 36.46f, "武仙座")]
    [InlineData("M57", "环状星云", DeepSkyKind.PlanetaryNebula, 18.893f, 33.03f, "天琴座")]
    [InlineData("M104", "草帽星系", DeepSkyKind.Galaxy, 12.666f, -11.62f, "处女座")]
    [InlineData("M8", "礁湖星云", DeepSkyKind.Nebula, 18.06f, -24.38f, "射手座")]
    [InlineData("LMC", "大麦哲伦云", DeepSkyKind.Galaxy, 5.39f, -69.75f, "剑鱼座")]
    [InlineData("NGC 292", "小麦哲伦云", DeepSkyKind.Galaxy, 0.877f, -72.8f, "杜鹃座")]
    [InlineData("NGC 5139", "半人马座ω星团", DeepSkyKind.GlobularCluster, 13.446f, -47.48f, "半人马座")]
    [InlineData("NGC 869", "英仙座双星团", DeepSkyKind.OpenCluster, 2.32f, 57.13f, "英仙座")]
    public void Well_known_objects_have_their_name_kind_place_and_constellation(string id, string name, DeepSkyKind kind, float ra, float dec, string constellation)
    {
        var o = Table.Value.Single(x => x.Id == id);
        Assert.Equal(name, o.Name);
        Assert.Equal(kind, o.Kind);
        Assert.Equal(constellation, o.Constellation);
        // The true angle is used because an hour of right ascension narrows towards the poles: at
        // declination -72.8, a difference of 0.01 h is about 0.04 degrees, against 0.15 on the
        // equator.
        Assert.InRange(FigureDegrees(ra, dec, o.Ra, o.Dec), 0, 0.15);
    }

    /// <summary>
    /// Gives the angle in degrees between two places by the spherical law of cosines. Right
    /// ascensions are in hours, so they are multiplied by 15 first; two points on the equator 6 h
    /// apart come out at 90.
    /// </summary>
    private static double FigureDegrees(double ra1, double dec1, double ra2, double dec2)
    {
        double r = Math.PI / 180, a1 = ra1 * 15 * r, a2 = ra2 * 15 * r, d1 = dec1 * r, d2 = dec2 * r;
        double c = Math.Sin(d1) * Math.Sin(d2) + Math.Cos(d1) * Math.Cos(d2) * Math.Cos(a1 - a2);
        // Rounding can push the cosine slightly past 1 for nearly equal places, and Acos would
        // then return NaN.
        return Math.Acos(Math.Clamp(c, -1, 1)) / r;
    }

    [Fact]
    public void The_texts_name_their_subject_first_and_read_in_our_style()
    {
        var described = Table.Value.Where(o => o.Text.Length > 0).ToList();
        Assert.NotEmpty(described);
        foreach (var o in described)
        {
            // The first sentence is what comes before the first full-width stop.
            string first = o.Text.Split('。')[0];
            Assert.True(first.Contains(o.Name) || first.Contains(o.Id), $"{o.Id}: {first}");
            // Only the ASCII forms are refused; full-width Chinese punctuation passes.
            Assert.DoesNotMatch("[,;:()]", o.Text);
            Assert.DoesNotContain("目视星等", o.Text);
            // The lookbehind lets 半人马座 through, which contains 人马座 but is a different
            // constellation.
            Assert.DoesNotMatch("(?<!半)人马座|室女座|宝瓶座", o.Text); // the app's own constellation names
            Assert.EndsWith("。", o.Text);
        }
    }

    /// <summary>
    /// Case and the space do not matter, but the whole number must match: M3 does not find M31, nor
    /// NGC 22 find NGC 224. C14 is a Caldwell number.
    /// </summary>
    [Theory]
    [InlineData("M31", "M31", true)]
    [InlineData("m 31", "M31", true)]
    [InlineData("NGC 224", "M31", true)]
    [InlineData("ngc224", "M31", true)]
    [InlineData("M3", "M31", false)]
    [InlineData("NGC 22", "M31", false)]
    [InlineData("C14", "NGC 869", true)]
    [InlineData("", "M31", false)]
    public void An_object_answers_to_each_of_its_designations_only(string query, string id, bool answers)
    {
        Assert.Equal(answers, Table.Value.Single(o => o.Id == id).AnswersTo(query));
    }

    /// <summary>
    /// The M2 row shows that magnitude, both sizes and distance may be left blank. Each refused row
    /// breaks one rule only, so its refusal points to that rule.
    /// </summary>
    [Theory]
    [InlineData("M1,M1,NGC 1952,,蟹状星云,NB,5.5750,22.017,8.4,6,4,6500,金牛座,", true)]
    [InlineData("M2,M2,NGC 7089,,,GC,21.5583,-0.817,,,,,水瓶座,", true)]
    [InlineData("X1,,,,,QQ,5.5,22,8,6,4,,金牛座,", false)]     // unknown kind
    [InlineData("X1,,,,,G,24.5,22,8,6,4,,金牛座,", false)]     // right ascension past 24 h
    [InlineData("X1,,,,,G,5.5,22,bright,6,4,,金牛座,", false)] // magnitude not a number
    [InlineData("X1,,,,,G,5.5,22,8,6,4,-5,金牛座,", false)]    // negative distance
    public void A_row_is_read_only_when_every_cell_holds_what_its_column_means(string line, bool ok)
    {
        // A plain split is enough because these rows contain no quotes. It keeps blank cells, so
        // each row has 14, the last one after the closing comma.
        Assert.Equal(ok, DeepSkyTable.TryParse(line.Split(','), out _));
    }
}
