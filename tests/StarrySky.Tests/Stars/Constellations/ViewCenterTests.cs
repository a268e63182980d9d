/*
 * Checks how the constellation in the middle of the view is found, highlighted and let go. The
 * constructor puts one CameraColliderHandle on the shared camera, and Look turns that camera and
 * runs a step, so the finder works on the new direction before anything is asserted. Results are
 * read from three places that have to agree: the finder's Inside, the constellation's own
 * ViewCenterState, and the lists on SkyScreen. Away supplies directions at a measured angle from a
 * constellation's centre, which lets tests probe distances as shares of ViewCenterRadius.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Constellations;

public class ViewCenterTests : ConstellationTest
{
    private readonly CameraColliderHandle finder;

    public ViewCenterTests()
    {
        finder = Camera.GameObject.AddComponent<CameraColliderHandle>();
    }

    private void Look(Vector3 direction)
    {
        // Turning the camera changes nothing by itself; the step that follows lets the finder
        // react to the new rotation.
        Camera.Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        Step();
    }

    /// <summary>A direction <paramref name="degrees"/> away from <paramref name="from"/>, toward the zenith side.</summary>
    private static Vector3 Away(Vector3 from, float degrees)
    {
        // The axis is square to the start direction, so the result lies exactly the given angle
        // from it. A vertical start direction has a zero cross product and gives no usable axis.
        var axis = Vector3.Normalize(Vector3.Cross(from, Vector3.UnitY));
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, -degrees * MathF.PI / 180));
    }

    [Fact]
    public void The_constellation_at_the_view_centre_is_highlighted_and_loses_it_when_the_view_moves_on()
    {
        // The tuple is evaluated left to right, so Started has run for both indices before the
        // list is searched for number 2.
        var (orion, taurus) = (Started(32, 2)[0], UsingModels.Instance!._constellation.Single(c => c.ConstellationIndex == 2));
        Look(orion.CenterDirection);
        Assert.Same(orion, finder.Inside);
        Assert.Same(orion, SkyScreen.currentBasicStar);
        Assert.True(orion.ViewCenterState);
        Assert.True(orion.TheModelMesh!.ActiveSelf);

        Look(taurus.CenterDirection);
        Assert.False(orion.ViewCenterState);
        Assert.False(orion.TheModelMesh.ActiveSelf);
        Assert.True(taurus.ViewCenterState);
        Assert.Equal(new BasicStar[] { taurus }, SkyScreen.ViewCenterBasicStar);

        Look(-taurus.CenterDirection);
        Assert.Null(finder.Inside);
        Assert.False(taurus.ViewCenterState);
        Assert.Empty(SkyScreen.ViewCenterBasicStar);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void A_constellation_is_found_within_its_own_size(float share, bool found)
    {
        var lyra = Started(52)[0];
        // The radius is an angle in degrees: 0.9 of it lands just inside the constellation's size
        // and 1.1 just outside.
        Look(Away(lyra.CenterDirection, share * lyra.ViewCenterRadius));
        Assert.Equal(found, lyra.ViewCenterState);
    }

    [Fact]
    public void A_constellation_coming_near_the_view_centre_has_its_picture_read_ahead()
    {
        var lyra = Started(52)[0];
        // At 1.2 radii the view is too far off for a highlight but near enough to start the read.
        // The read survives 1.6 and is dropped by 2.5, so the letting-go distance lies between
        // those two.
        Look(Away(lyra.CenterDirection, 1.2f * lyra.ViewCenterRadius));
        Assert.False(lyra.ViewCenterState);
        Assert.Null(lyra.TheModelMesh);
        Assert.True(ConstellationPictureModel.IsReadingAhead(52));
        Look(Away(lyra.CenterDirection, 1.6f * lyra.ViewCenterRadius));
        Assert.True(ConstellationPictureModel.IsReadingAhead(52)); // kept while it stays near
        Look(Away(lyra.CenterDirection, 2.5f * lyra.ViewCenterRadius));
        Assert.False(ConstellationPictureModel.IsReadingAhead(52)); // drifted away: let go
        // The earlier read was dropped, so the approach is repeated to start a new one before the
        // view reaches the centre and the picture is used.
        Look(Away(lyra.CenterDirection, 1.2f * lyra.ViewCenterRadius));
        Look(lyra.CenterDirection);
        Assert.True(lyra.TheModelMesh!.ActiveSelf);
        Assert.NotNull(lyra.TheModelMesh.GetComponent<MeshRenderer>()!.Material.Texture);
        Assert.False(ConstellationPictureModel.IsReadingAhead(52));
        Look(Away(lyra.CenterDirection, 3 * lyra.ViewCenterRadius));
        Assert.False(ConstellationPictureModel.IsReadingAhead(52));
    }

    [Fact]
    public void Selecting_the_middle_constellation_keeps_its_figure_and_it_comes_back_to_the_middle_when_unselected()
    {
        var leo = Started(5)[0];
        Look(leo.CenterDirection);
        Steps(120);
        Assert.All(leo.elementSmallLine, l => Assert.True(l!.ActiveSelf));
        leo.OnClick();
        Step();
        // Selection takes leo out of the finder and the highlighted list, while its own state and
        // its lines stay on.
        Assert.Null(finder.Inside);
        Assert.Empty(SkyScreen.ViewCenterBasicStar);
        Assert.True(leo.ViewCenterState);
        Assert.All(leo.elementSmallLine, l => Assert.True(l!.ActiveSelf));

        SkyScreen.AddOneConstellation(Started(32)[0]); // another selection: leo is unselected and found again
        Step();
        Assert.Same(leo, finder.Inside);
        Assert.Same(leo, SkyScreen.currentBasicStar);
    }

    [Fact]
    public void Nothing_is_found_outside_the_sky_view()
    {
        var leo = Started(5)[0];
        SkyScreen.SetViewState(UIStarrySkyActivity.ViewState.Search);
        Look(leo.CenterDirection);
        Assert.False(leo.ViewCenterState);
        // The camera is not turned again: a step in the Starry state is enough to find what
        // already lies in the middle.
        SkyScreen.SetViewState(UIStarrySkyActivity.ViewState.Starry);
        Step();
        Assert.True(leo.ViewCenterState);
    }

    [Fact]
    public void Zoomed_in_below_the_ground_limit_the_middle_constellation_is_not_highlighted()
    {
        var (leo, cancer) = (Started(5, 4)[0], Hub._constellation.Single(c => c.ConstellationIndex == 4));
        Look(leo.CenterDirection);
        // The highlight goes at once, with no step in between. Going back up to 30 does need a
        // step, because the finder has to find the constellation again.
        SkyScreen.UpdateStarBrightness(10);
        Assert.False(leo.ViewCenterState);
        Look(cancer.CenterDirection);
        Assert.False(cancer.ViewCenterState);
        SkyScreen.UpdateStarBrightness(30);
        Step();
        Assert.True(cancer.ViewCenterState);
        Assert.False(leo.ViewCenterState);
    }
}
