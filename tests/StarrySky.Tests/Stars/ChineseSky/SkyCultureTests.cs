/*
 * Checks that switching SkyCulture swaps lines, names and figures between the western and Chinese
 * skies, and that Chinese divisions can be selected like stars. Tests start from BuildSky, which
 * puts both sets of figures in one scene, and then change culture directly or by key press.
 * Results are read from the hub, the ChineseSkyFigures object and the sky screen after enough
 * steps for the change to arrive.
 */
using System.Numerics;
using Engine;
using StarrySky.Tests.Constellations;
using UIState = StarrySky.UIDetail.UIState;

namespace StarrySky.Tests.ChineseSky;

/// <summary>The sky draws either the western constellations or the asterisms of the Chinese sky.</summary>
public class SkyCultureTests : ConstellationTest
{
    private readonly RawInput raw = new();

    /// <summary>
    /// The order matters: both cultures' figures are built first, then the stars, and only then
    /// StartFigures raises the flag the western constellations wait for. The five further steps let
    /// the scene settle before a test looks at it.
    /// </summary>
    private (BasicStarConstellation[] Western, ChineseSkyFigures Chinese) BuildSky()
    {
        Game.InputPhase = () => EngineTesting.Feed(raw, Time.UnscaledDeltaTime);
        SkyConstellations.Build(Hub, Camera);
        new GameObject(nameof(UISettings)).AddComponent<UISettings>();
        var chinese = ChineseSkyFigures.Build(null, BasicStarConstellation.FocusDistance, ChineseAsterismTable.Load());
        AddFigureStars(AllNumbers);
        StartFigures();
        Steps(5);
        return (Hub._constellation.ToArray(), chinese);
    }

    /// <summary>
    /// ActiveInHierarchy also counts lines as hidden when a parent is switched off; having no
    /// renderer at all counts as hidden too.
    /// </summary>
    private static bool ChineseLinesShown(ChineseSkyFigures sky) =>
        sky.GetComponentInChildren<MeshRenderer>() is { } lines && lines.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The columns are Chinese culture, line switch, western lines expected, Chinese lines
    /// expected. With the switch off, neither set may show.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    public void The_line_switch_draws_the_lines_of_the_chosen_culture_only(bool chinese, bool lineSwitch, bool western, bool chineseLines)
    {
        var (_, sky) = BuildSky();
        SkyCulture.Chinese = chinese;
        UISettings.Instance!.SetLineVisible(lineSwitch);

        Assert.Equal(western, Hub.ElementLinesParent!.GameObject.ActiveSelf);
        Assert.Equal(chineseLines, ChineseLinesShown(sky));
        // The choice is also stored in the preferences, with 0 for western as the value read when
        // nothing is stored.
        Assert.Equal(chinese ? 1 : 0, Prefs.GetInt(SkyCulture.Key, 0));
    }

    [Fact]
    public void The_key_switches_culture_and_the_names_follow()
    {
        var (western, sky) = BuildSky();
        // face 参宿 (Orion) in the evening sky of Wuhan
        Camera.Transform.Rotation = Rotations.LookRotation(SkyDirection(5.6f, 0), Vector3.UnitY);
        Steps(3);
        Assert.Empty(sky.Labels);
        var orion = western.Single(c => c.ConstellationIndex == 32);

        // The key is held for a single step so that it toggles once; the three steps after release
        // give labels and figures time to follow.
        raw.KeysHeld.Add(UISettings.SkyCultureKey);
        Step();
        raw.KeysHeld.Clear();
        Steps(3);

        Assert.True(SkyCulture.Chinese);
        Assert.Contains(sky.Labels.Keys, i => sky.Asterisms[i].Name == "参宿");
        Assert.DoesNotContain(sky.Labels.Keys, i => sky.Asterisms[i].Name == "角宿"); // far from the view
        Assert.False(orion.UITextName!.ActiveSelf);
        Assert.False(orion.TheModelRotationPivot!.GameObject.ActiveSelf);

        raw.KeysHeld.Add(UISettings.SkyCultureKey);
        Step();
        raw.KeysHeld.Clear();
        Steps(3);

        Assert.False(SkyCulture.Chinese);
        Assert.Empty(sky.Labels);
        Assert.True(orion.TheModelRotationPivot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lines_turn_with_the_sky_onto_their_stars()
    {
        var (_, sky) = BuildSky();
        var shen = sky.Asterisms.Select((a, i) => (a, i)).Single(x => x.a.Name == "参宿");
        // the anchor of 参宿 lies among Orion's stars: within a few degrees of Alnilam (5.60h, −1.2°)
        Vector3 anchor = Vector3.Normalize(sky.Anchors[shen.i].Position);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, hence the clamp.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(anchor, SkyDirection(5.6036f, -1.2019f)), -1, 1)) * 180 / MathF.PI;
        Assert.InRange(degrees, 0, 6);
    }

    [Fact]
    public void The_mansions_and_enclosures_are_selectable_with_their_numbers_and_texts()
    {
        new GameObject("Catalogue").AddComponent<GetConstellationElementStarsInfo>(); // names the determinative stars
        var (_, sky) = BuildSky();
        // The 28 mansions and the 3 enclosures.
        Assert.Equal(31, sky.Divisions.Count);
        var shen = sky.Divisions.Single(d => d.DivisionName == "参宿");
        var info = shen.MyStarInfo;
        // InfoValue alternates captions and values, so a new entry must be added as a pair to keep
        // the page aligned.
        Assert.Equal(["四象", "西方白虎", "距星", "参宿一", "宿度", "10.6°（J2000 赤经）", "星数", "7"], info.InfoValue);
        Assert.StartsWith("参宿是西方白虎的最后一宿", info.Description);
        var ziwei = sky.Divisions.Single(d => d.DivisionName == "紫微垣");
        Assert.Equal("垣墙", ziwei.MyStarInfo.InfoValue[0]);
        Assert.Contains("紫微左垣", ziwei.MyStarInfo.InfoValue[1]);
        Assert.Contains("紫微右垣", ziwei.MyStarInfo.InfoValue[1]);
        // the enclosure's middle lies near the north celestial pole
        Assert.InRange(ziwei.Middle.Y, 60, 90);

        shen.OnClick();
        Steps(2);
        Assert.Same(shen, SkyScreen.SelectBasicStar);
        Assert.True(shen.SelectedInMain);
        // Selecting a division lights one marker for each member point, and no others may be
        // active.
        Assert.Equal(shen.MemberPoints.Length, sky.GetComponentsInChildren<BigStarMarker>().Count(m => m.GameObject.ActiveInHierarchy));
        Assert.Contains(UIState.InfoValue, UIDetail.PagesOf(shen));
        Assert.Contains(UIState.Pedia, UIDetail.PagesOf(shen));
    }

    /// <summary>
    /// X points to right ascension 0°, Z to 90° and Y to the north pole. The last row lies just
    /// past 180°, where a plain arctangent gives about -179.99, so it checks the wrap into 0 to
    /// 360.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(0, 0, 1, 90, 0)]
    [InlineData(0, 1, 0, 0, 90)]
    [InlineData(-1, 0, -0.0001f, 180, 0)]
    public void A_direction_of_the_equatorial_frame_reads_back_as_right_ascension_and_declination(float x, float y, float z, float ra, float dec)
    {
        var raDec = BasicStarAsterism.RaDec(new Vector3(x, y, z));
        // At the pole every right ascension names the same direction, so only the declination is
        // compared.
        if (dec < 90) Assert.Equal(ra, raDec.X, 1);
        Assert.Equal(dec, raDec.Y, 1);
    }
}
