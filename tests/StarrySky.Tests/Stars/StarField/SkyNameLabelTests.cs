/*
 * Checks the name labels of solar-system bodies and solar terms on the main sky screen: their
 * text, colour, priority, taps and visibility. The constructor builds the screen first, then the
 * bodies, and runs three frames, after which the tests find the labels in place. From there a test
 * drives a body through its visibility monitor, its selection methods or the camera's yaw, and
 * reads the label's active state. The screen, the selected object and the selection button are
 * shared, so a tap on a label shows up in all of them.
 */
using Engine;
using Color = Engine.Color;

namespace StarrySky.Tests.Stars;

public class SkyNameLabelTests : SolarSystemTest
{
    private readonly UIStarrySkyActivity screen;

    public SkyNameLabelTests()
    {
        Engine.Screen.SetResolution(1280, 720);
        screen = SkyScreen();
        SolarSystemInSky.Build(Hub);
        Frames(3);
    }

    [Fact]
    public void A_body_has_a_tappable_name_on_the_name_layer_with_its_priority_and_colour()
    {
        var moon = Hub.planetStars.Single(b => b.AngleName == "Moon");
        var label = moon.MySetUIElementPosition!;
        // The label must hang on the screen's name panel while it follows a target in the sky, the
        // body's focus transform checked below.
        Assert.Same(screen.PanelMainUIName, label.Transform.Parent);
        Assert.Equal("月球", label.TextInfo!.Value);
        Assert.Equal(BasicStarPlanet.FontSize, label.TextInfo.FontSize);
        Assert.Equal(LabelPriority.Moon, label.ColliderLevel);
        Assert.Equal(new Color(1, 0.9f, 0.9f, 1), label.TextInfo.Color);
        Assert.Same(moon.ConstellationFoucsTransform, label.TargetObject);
        // A tap on the label selects the body. Its own label then hides, because the selection
        // button shows the same name instead.
        label.OnClick();
        Assert.Same(moon, screen.SelectBasicStar);
        Assert.True(moon.SelectedInMain);
        Assert.False(moon.UITextName!.ActiveSelf);
        Assert.Equal("月球", SetUIPositionInMainButton.Instance!.TextInfo!.Value);
    }

    [Fact]
    public void A_solar_terms_name_gives_way_to_every_other_and_lets_taps_through()
    {
        var term = (BasicStarTheSolarTerms)Hub.TheSolarTerms[21]!;
        var label = term.MySetUIElementPosition!;
        Assert.Equal("冬至", label.TextInfo!.Value);
        Assert.Equal(LabelPriority.SolarTerm(21), label.ColliderLevel);
        // Even the constellation with the highest number, 88, must outrank a solar term.
        Assert.True(label.ColliderLevel < LabelPriority.Constellation(88));
        // Without a click delegate the label has nothing to do on a tap.
        Assert.Null(label.onClickDelegate);
        Assert.Equal(new Color(0.96f, 0.345f, 0, 0.7f), label.TextInfo.Color);
    }

    [Fact]
    public void A_selected_object_keeps_its_name_hidden_when_it_comes_back_into_view_until_it_is_unselected()
    {
        var mars = Hub.planetStars.Single(b => b.AngleName == "Mars");
        var monitor = mars.MyVisibleOrInvisible!;
        // Reporting to the monitor by hand stands for the body entering or leaving the view,
        // without moving the camera.
        monitor.Report(true);
        Assert.True(mars.UITextName!.ActiveSelf);
        mars.OnClick();
        monitor.Report(false);
        // Coming back into view would normally show the name; the selection has to win over that
        // report.
        monitor.Report(true);
        Assert.False(mars.UITextName.ActiveSelf);
        mars.MainStateUnselect();
        // Unselecting shows the name at once, without a new report, because the body was last
        // reported visible.
        Assert.True(mars.UITextName.ActiveSelf);
        monitor.Report(false);
        Assert.False(mars.UITextName.ActiveSelf);
    }

    [Fact]
    public void On_the_animation_page_the_points_get_their_labels_which_show_only_in_the_yaw_window_and_go_on_selection()
    {
        var jupiter = Hub.planetStars.Single(b => b.AngleName == "Jupiter");
        var camera = screen.MainCamera!.Transform;
        jupiter.SetPanelLookAtState(BasicStarPlanet.PageAnimator);
        // The point labels are not there at once; the page needs these frames before each slot is
        // filled.
        Frames(130);
        Assert.All(jupiter.UIsGameObject, Assert.NotNull);
        var first = jupiter.UIsGameObject[0]!.GetComponent<SetUIPosition>()!;
        Assert.Same(jupiter.Points[0], first.TargetObject);
        Assert.Equal(jupiter.PointsText[0], first.TextInfo!.Value);

        // The window is measured from the body's default yaw on this page: 20° off is inside it,
        // 120° off is outside.
        camera.Rotation = Rotations.Euler(new System.Numerics.Vector3(0, jupiter.GetAnimatorDefualtRotate().Y + 20, 0));
        Frames(1);
        Assert.True(jupiter.currentShow);
        Assert.True(jupiter.UIsGameObject[0]!.ActiveSelf);
        camera.Rotation = Rotations.Euler(new System.Numerics.Vector3(0, jupiter.GetAnimatorDefualtRotate().Y + 120, 0));
        Frames(1);
        Assert.False(jupiter.currentShow);
        Assert.False(jupiter.UIsGameObject[0]!.ActiveSelf);

        jupiter.MainStateSelect();
        Frames(1);
        // Selecting the body on the main page removes the point labels altogether, so the slots
        // are null and not merely hidden.
        Assert.All(jupiter.UIsGameObject, Assert.Null);
    }
}
