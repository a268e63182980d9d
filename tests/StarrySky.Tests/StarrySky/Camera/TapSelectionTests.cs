/*
 * Checks which mouse gestures count as a tap on a sky object, by reading the click counter of a
 * CountingStar. The base camera sits at the origin looking along +z, so an object at (0, 0, 10)
 * appears at the screen centre, while one at (0, 30, 10) is about 72° up and out of the 30° field.
 * Tests swap objects between these two places while the button is down, which separates what lay
 * under the press from what lies under the release.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

public class TapSelectionTests : SkyCameraTest
{
    private Vector2 ScreenOf(Component c)
    {
        var p = Camera.WorldToScreenPoint(c.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData("Planet")]
    [InlineData("BackgroundStar")]
    public void A_click_on_a_star_or_planet_selects_it(string tag)
    {
        var star = Tappable(tag, new Vector3(0, 0, 10));
        Click(ScreenOf(star));
        Assert.Equal(1, star.Clicks);
    }

    [Fact]
    public void Other_tags_are_not_tapped()
    {
        var constellation = Tappable("Constellation", new Vector3(0, 0, 10));
        Click(ScreenOf(constellation));
        Assert.Equal(0, constellation.Clicks);
    }

    [Fact]
    public void A_tap_that_ends_on_another_object_selects_nothing()
    {
        var planet = Tappable("Planet", new Vector3(0, 0, 10));
        var other = Tappable("BackgroundStar", new Vector3(0, 30, 10));
        // Taken before the swap, so press and release happen at the same pixel and only the object
        // under it differs.
        var at = ScreenOf(planet);
        Step(pointer: at);
        Step(pointer: at, left: true);
        // by the release the other object lies under the pointer
        planet.Transform.Position = new Vector3(0, 30, 10);
        other.Transform.Position = new Vector3(0, 0, 10);
        Step(pointer: at);
        Assert.Equal(0, planet.Clicks);
        Assert.Equal(0, other.Clicks);
    }

    [Fact]
    public void A_tap_that_ends_on_empty_sky_selects_nothing()
    {
        var planet = Tappable("Planet", new Vector3(0, 0, 10));
        var at = ScreenOf(planet);
        Step(pointer: at);
        Step(pointer: at, left: true);
        planet.Transform.Position = new Vector3(0, 30, 10);
        Step(pointer: at);
        Assert.Equal(0, planet.Clicks);
    }

    [Fact]
    public void A_tap_that_starts_on_empty_sky_selects_nothing()
    {
        var planet = Tappable("Planet", new Vector3(0, 30, 10));
        // The screen centre is written out because the planet is still out of view and cannot
        // supply the point.
        var at = new Vector2(640, 360);
        Step(pointer: at);
        Step(pointer: at, left: true);
        planet.Transform.Position = new Vector3(0, 0, 10);
        Step(pointer: at);
        Assert.Equal(0, planet.Clicks);
    }

    [Fact]
    public void A_drag_of_the_sky_that_comes_back_to_the_star_is_no_tap()
    {
        var star = Tappable("BackgroundStar", new Vector3(0, 0, 10));
        var at = ScreenOf(star);
        Step(pointer: at);
        Step(pointer: at, left: true);
        // A collider of radius 0.5 at distance 10 reaches more than 60 pixels from its centre, so
        // the pointer stays on the star throughout. The 40 pixels of travel are what spoil the
        // tap, even though it ends where it began.
        Step(pointer: at + new Vector2(40, 0), left: true);
        Step(pointer: at, left: true);
        Step(pointer: at);
        Assert.Equal(0, star.Clicks);
    }

    [Fact]
    public void A_small_wobble_of_the_pointer_is_still_a_tap()
    {
        var star = Tappable("BackgroundStar", new Vector3(0, 0, 10));
        var at = ScreenOf(star);
        Step(pointer: at);
        Step(pointer: at, left: true);
        // About 3.6 pixels of travel, against the 40 that make a drag.
        Step(pointer: at + new Vector2(3, 2), left: true);
        Step(pointer: at + new Vector2(3, 2));
        Assert.Equal(1, star.Clicks);
    }

    [Fact]
    public void The_wheel_over_a_star_selects_nothing()
    {
        var star = Tappable("BackgroundStar", new Vector3(0, 0, 10), radius: 5);
        Step(pointer: ScreenOf(star), wheel: 1);
        // Half a second of further frames would reveal a selection that came late.
        Steps(30);
        Assert.Equal(0, star.Clicks);
    }

    [Fact]
    public void A_tap_on_a_button_above_the_sky_selects_nothing()
    {
        var star = Tappable("Planet", new Vector3(0, 0, 10));
        var canvas = UIFactory.Canvas("Sky screen");
        int pressed = 0;
        var button = UIFactory.Button("Search", canvas.Transform, "搜索", new Vector2(200, 80));
        button.OnClick.AddListener(() => pressed++);
        Click(ScreenOf(star));
        // Proves that the click landed on the button, so the star's zero comes from being covered
        // and not from a miss.
        Assert.Equal(1, pressed);
        Assert.Equal(0, star.Clicks);
    }

    [Fact]
    public void Taps_select_also_while_control_is_banned()
    {
        var star = Tappable("Planet", new Vector3(0, 0, 10));
        // The ban does not stop selection, so a view that must ignore taps needs a check of its
        // own.
        Controller.BanViewCameraControl();
        Click(ScreenOf(star));
        Assert.Equal(1, star.Clicks);
    }
}
