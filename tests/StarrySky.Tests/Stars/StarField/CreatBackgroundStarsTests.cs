/*
 * Tests how the background star field is built from a catalogue in passes. Build writes a small
 * catalogue to a temporary folder, sets the names of the figure stars, creates the loader and the
 * builder, and steps one frame, which runs the figure and bright passes. Later frames add the
 * fainter stars unless the static pause flag holds them back. Results are read from the batch, the
 * hub's lists and the log.
 */
using Engine;

namespace StarrySky.Tests.Stars;

public class CreatBackgroundStarsTests : SkyTest
{
    private const int FaintCount = 30;

    private CreatBackgroundStars builder = null!;

    /// <summary>A catalogue of a figure star fainter than 9, stars of exactly 9 and 9.01, a repeated name and 30 faint stars.</summary>
    private void Build(params string[] figureStars)
    {
        // A folder with a fresh name keeps one test's catalogue apart from another's; TearDown
        // finds it again through PackagedData.Root.
        PackagedData.Root = Path.Combine(Path.GetTempPath(), "sky-builder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PackagedData.Root);
        var rows = new List<string>
        {
            "name,hip,ra,dec,dist,mag,index,information,pmdec,spect,hd,hr",
            "天狼星、天狼@Sirius,32349,6.75,-16.7,2.64,-1.44,43,empty,-1.2,A1V,48915,2491",
            "HIP 9,9,1,1,10,9.00,12,empty,0,K0,,",
            "HIP 901,901,1,2,10,9.01,12,empty,0,K0,,",
            "figure,5,2,3,10,10.5,12,empty,0,K0,,",
            "天狼星、天狼@Sirius,32349,6.75,-16.7,2.64,-1.44,43,empty,-1.2,A1V,48915,2491",
        };
        // These stars have magnitude 10 and distinct names, HIP 1000 to HIP 1029, so the bright
        // pass skips them and none is dropped as a repeat.
        rows.AddRange(Enumerable.Range(0, FaintCount).Select(i => $"HIP {1000 + i},{1000 + i},{i * 0.5},10,10,10,12,empty,0,G2,,"));
        File.WriteAllLines(Path.Combine(PackagedData.Root, CSVFile.CatalogueFile), rows);
        // Set before the builder starts, because its first pass looks for these names. With no
        // arguments the list is empty and no star is made early.
        AddStarAndLineFromXML.elementStarNameList = [.. figureStars];
        new GameObject("Data").AddComponent<GetConstellationElementStarsInfo>();
        builder = new GameObject(nameof(CreatBackgroundStars)).AddComponent<CreatBackgroundStars>();
        Frames(1, 1 / 60f); // the builder starts: figure and bright passes
    }

    protected override void TearDown()
    {
        // The folder goes first, while Root still names the one Build made, so a test in this
        // class must call Build.
        Directory.Delete(PackagedData.Root, recursive: true);
        base.TearDown();
    }

    /// <summary>
    /// Gives null for an unknown name and also for an entry of another star type.
    /// </summary>
    private BasicStarGeneral? Star(string name) => Hub.NameBasicStarDictionary.GetValueOrDefault(name) as BasicStarGeneral;

    /// <summary>
    /// Names in the order the stars joined the batch, which is how the tests see the order of the
    /// passes.
    /// </summary>
    private string[] FieldNames() => Enumerable.Range(0, Batch.Count).Select(Batch.NameAt).ToArray();

    [Fact]
    public void Figure_stars_come_first_and_raise_the_flag_then_every_star_of_magnitude_9_and_brighter()
    {
        Build("figure");
        Assert.True(UsingModels.CreatConstellationElementStarsComplate);
        Assert.True(CreatBackgroundStars.BrightStarsCreated);
        // The figure star leads in spite of its magnitude of 10.5. HIP 901 at 9.01 is left for
        // later, and the second Sirius row adds nothing.
        Assert.Equal(["figure", "天狼星、天狼@Sirius", "HIP 9"], FieldNames());
        Assert.DoesNotContain(Logged, l => l.Contains("Creat background stars liangdu")); // progress is not news for the log
        // only the star bright enough for a name label has an object yet
        Assert.Equal(["天狼星、天狼@Sirius"], Batch.MadeStars.Select(s => s.namecn));
        // The lookups by name come after the check of MadeStars, because they yield objects for
        // stars that had none yet.
        Assert.False(Star("figure")!.GameObject.ActiveSelf); // fainter than 9: in the field for its figure, hidden
        Assert.True(Star("HIP 9")!.GameObject.ActiveSelf);
        Assert.Null(Star("HIP 901"));
        Assert.All(Hub.AllStarsList, s => Assert.Same(builder.Transform, s.Transform.Parent));
    }

    [Fact]
    public void Fainter_stars_follow_after_the_first_frame_hidden_and_a_repeated_name_makes_one_star()
    {
        Build();
        Assert.Equal(2, Batch.Count);
        Frames(1, 1 / 60f); // the routine's first wait
        Assert.True(builder.AllCreated);
        // The four are Sirius, HIP 9, HIP 901 and the figure star, which without a figure list is
        // just another faint one.
        Assert.Equal(4 + FaintCount, Batch.Count);
        Assert.Equal(4 + FaintCount, Hub.AllStarsList.Count);
        Assert.Single(FieldNames(), n => n == "天狼星、天狼@Sirius");
        Assert.False(Batch.Points.IsDrawn(Batch.TryFind("HIP 901", out int i) ? i : -1)); // fainter than the limit of 9
        Assert.False(Star("HIP 901")!.GameObject.ActiveSelf);
        // The logged count covers only the later pass: HIP 901, the figure star and the 30 faint
        // ones, 32 in all.
        Assert.Contains($"Info: Creat all background stars: {FaintCount + 2}", Logged);
    }

    [Fact]
    public void Holding_the_pause_holds_back_the_faint_stars_and_letting_go_adds_them()
    {
        Build();
        // Set after Build, so the bright stars are already in and only the faint pass is held.
        UsingModels.CreatBackgroundStarsPause = true;
        Frames(20, 1 / 60f);
        Assert.Equal(2, Batch.Count);
        Assert.False(builder.AllCreated);
        // The flag is static and would outlive this test if left on, besides being what the check
        // below needs.
        UsingModels.CreatBackgroundStarsPause = false;
        Frames(1, 1 / 60f);
        Assert.True(builder.AllCreated);
        Assert.Equal(4 + FaintCount, Batch.Count);
    }
}
