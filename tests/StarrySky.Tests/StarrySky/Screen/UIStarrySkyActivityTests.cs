/*
 * Tests which stars and ground the sky screen shows for a given field of view, and how points of
 * the sky map onto the interface. The constructor adds the screen component to a bare object and
 * gives it only the camera and the hill object. UpdateStarBrightness is called directly in the
 * filter tests; one test instead runs frames to see the screen call it by itself.
 */
using System.Numerics;
using Engine;
using StarrySky.Tests.Stars;

namespace StarrySky.Tests.StarrySky;

public class UIStarrySkyActivityTests : SkyTest
{
    private readonly UIStarrySkyActivity screen;
    private readonly GameObject hill;

    public UIStarrySkyActivityTests()
    {
        hill = new GameObject("Hills");
        screen = new GameObject("screen").AddComponent<UIStarrySkyActivity>();
        screen.MainCamera = Camera;
        screen.HideWhenShowLowBrightnessStars = hill;
    }

    [Theory]
    [InlineData(30f, 9f)]
    [InlineData(5f, 11.5f)]
    [InlineData(40f, 8f)]
    [InlineData(60f, 6f)]
    public void The_faint_star_filter_shows_stars_down_to_a_limit_that_follows_the_field(float field, float limit)
    {
        var stars = new[] { limit - 0.01f, limit, limit + 0.01f }.Select(m => MakeStar($"HIP {m}", m)).ToList();
        screen.UpdateStarBrightness(field);
        // The limit is 12 minus a tenth of the field: 30° gives 9, 5° gives 11.5. A star exactly
        // at the limit stays visible.
        Assert.Equal([true, true, false], stars.Select(s => s.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(14.9f, false)]
    public void The_ground_shows_from_a_field_of_15_degrees(float field, bool shown)
    {
        // The field of 10° hides the hill first, so the row for 15° proves that it is shown again
        // and was not merely left on.
        screen.UpdateStarBrightness(10);
        screen.UpdateStarBrightness(field);
        Assert.Equal(shown, hill.ActiveSelf);
        Assert.Equal(shown, screen.HillState);
    }

    [Fact]
    public void The_filter_runs_once_the_location_attempt_is_over()
    {
        var faint = MakeStar("HIP 7", 7);
        // While this flag is false the filter waits, and the star of magnitude 7 stays visible
        // although it is beyond the limit.
        GetGPS.UpdateGPGComplate = false;
        Frames(3);
        Assert.True(faint.GameObject.ActiveSelf);
        GetGPS.UpdateGPGComplate = true;
        Frames(3);
        Assert.False(faint.GameObject.ActiveSelf); // at the camera's 60° the limit is 6
    }

    [Fact]
    public void World_points_become_points_of_the_anchor_rectangle_from_its_centre()
    {
        var canvas = UIFactory.Canvas("canvas");
        screen.StandardAnchor = UIFactory.Stretched("anchor", canvas.Transform);
        Frames(1);
        Assert.Equal(Vector2.Zero, StarrySkyCentral.WorldToUIPoint(Camera.Transform.Forward * 100), new Near(1e-3f));
        var upperRight = StarrySkyCentral.WorldToUIPoint(Vector3.Zero, new Vector2(1280, 720));
        float scale = canvas.ScaleFactor;
        // The upper right corner of a 1280 × 720 screen lies (640, 360) pixels from the centre;
        // dividing by the scale factor turns that into canvas units.
        Assert.Equal(new Vector2(640, 360) / scale, upperRight, new Near(1e-2f));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearly equal vectors cannot be given matching hashes, so one constant leaves the
        /// decision to Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
