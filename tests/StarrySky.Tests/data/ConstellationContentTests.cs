/*
 * Checks the two readers of CSVFileConstellationContent, one for constellation values and one for
 * picture placement, on small tables written to the test's own folder. Each fixture mixes a good
 * row with bad ones, so a test can compare the surviving entry field by field and then look at the
 * errors captured by DataTest.
 */
namespace StarrySky.Tests.data;

public class ConstellationContentTests : DataTest
{
    [Fact]
    public void Values_skip_the_comments_and_the_column_names_and_log_a_bad_row()
    {
        // The raw string drops the indentation of its closing quotes, so # really is the first
        // character of its line. Of the three data rows, one has a broken number and one the
        // constellation number 89, past the last valid 88.
        WriteData("constellations.csv", """
            # a comment
            number,abbr,ra,dec,extent,modelsize,firsthip,firstdist,firstpa
            1,Ari,2.17981,22.8061,9.928,10.17,13209,9.928,61.34
            2,Tau,4.4x,18.6,18.0,18.46,25428,16.689,50.50
            89,Xxx,1,1,1,1,1,1,1
            """);
        var values = CSVFileConstellationContent.OpenValues();
        var aries = Assert.Single(values).Value;
        Assert.Equal(new ConstellationValues(1, "Ari", 2.17981f, 22.8061f, 9.928f, 10.17f, 13209, 9.928f), aries);
        Assert.Equal(2, Errors.Count);
        // Errors arrive in row order, so the broken number comes before the row numbered 89.
        Assert.Contains("ra \"4.4x\"", Errors[0]);
        Assert.Contains("89", Errors[1]);
    }

    [Fact]
    public void Pictures_keep_their_four_corners_in_order()
    {
        // The header names 22 columns, while the second row stops after 11 cells.
        WriteData("constellation_art.csv", """
            number,abbr,image,width,height,tl_ra,tl_dec,tr_ra,tr_dec,br_ra,br_dec,bl_ra,bl_dec,tl_x,tl_y,tr_x,tr_y,br_x,br_y,bl_x,bl_y,source
            32,Ori,ConstellationArt/32.png,500,511,6.07783,21.9864,4.41410,9.0891,5.29201,-15.3331,6.86853,-3.1184,0.231432,-0.206202,0.122513,0.273556,-0.375806,0.166053,-0.266887,-0.313705,orion.png
            33,Cep,ConstellationArt/33.png,1,1,1,1,1,1,1,1
            """);
        var picture = Assert.Single(CSVFileConstellationContent.OpenPictures()).Value;
        Assert.Equal("ConstellationArt/32.png", picture.image);
        // Corners run tl, tr, br, bl, round the edge of the picture; swapping the last two would
        // make the outline cross itself.
        Assert.Equal([new(6.07783f, 21.9864f), new(4.41410f, 9.0891f), new(5.29201f, -15.3331f), new(6.86853f, -3.1184f)], picture.Corners);
        Assert.Equal([new(0.231432f, -0.206202f), new(0.122513f, 0.273556f), new(-0.375806f, 0.166053f), new(-0.266887f, -0.313705f)], picture.Plane);
        Assert.Contains("cells", Assert.Single(Errors));
    }

    [Fact]
    public void A_missing_table_gives_no_rows()
    {
        Assert.Empty(CSVFileConstellationContent.OpenValues());
        Assert.Empty(CSVFileConstellationContent.OpenPictures());
        // Each of the two calls logs its own missing file.
        Assert.Equal(2, Errors.Count);
    }
}
