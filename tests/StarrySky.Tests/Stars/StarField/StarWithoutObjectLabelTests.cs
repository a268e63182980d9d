/*
 * Checks that a star held only as data gets its object, name label and selection when a name
 * lookup or a jump asks for it. The constructor registers the star template, builds the screen,
 * adds two stars to the batch, turns the camera to Vega and runs a visibility pass. The order
 * matters: the pass needs the stars and the final camera direction, and the objects made later
 * take their on-screen state from it. Index 0 is Vega and index 1 is HIP 91919, in the order they
 * were added.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

/// <summary>The names of catalogue stars that have no object until the user or a label needs one.</summary>
public class StarWithoutObjectLabelTests : SolarSystemTest
{
    private const string Vega = "织女一@Vega";
    private readonly UIStarrySkyActivity screen;
    private readonly BackgroundStarBatch field;

    public StarWithoutObjectLabelTests()
    {
        Engine.Screen.SetResolution(1280, 720);
        Resources.Register(BasicStarGeneral.TemplateName, CreatBackgroundStars.BuildStarTemplate);
        screen = SkyScreen();
        field = new GameObject("StarMarkers").AddComponent<BackgroundStarBatch>();
        field.Add(new Star(Vega, 91262, 18.61565f, 38.78369f, 7.68f, 0.03f, 52, "empty", "286.67", "A0V", "172167", "7001"));
        field.Add(new Star("HIP 91919", 91919, 18.7399f, 39.67f, 47f, 4.7f, 52, "empty", "0", "A4V", "", ""));
        // a summer evening over Wuhan, the camera on Vega
        screen.MainCamera!.FieldOfView = 60;
        // The camera direction comes from the same placement as the stars, so Vega is in view
        // whatever time the session has set.
        var vega = BackgroundStarBatch.PlacementNow().Place(18.61565f * 15, 38.78369f);
        screen.MainCamera.Transform.LocalRotation = new SkyStartOptions { Look = vega }.LookRotation;
        Frames(2);
        EngineTesting.VisibilityPass(field.Points);
    }

    [Fact]
    public void A_bright_star_made_on_first_use_gets_its_tappable_name_label_and_shows_it_while_in_view()
    {
        Assert.False(field.HasObject(0));
        var vega = (BasicStarGeneral)Hub.NameBasicStarDictionary[Vega];
        // The star was in view before its object existed, so the new object must know this without
        // another pass.
        Assert.True(vega.IsOnScreen);
        // The label is read only after a frame has run for the new object.
        Frames(1);
        var label = vega.MySetUIElementPosition!;
        Assert.Equal("织女一", label.TextInfo!.Value);
        Assert.True(vega.UITextName!.ActiveSelf);
        label.OnClick();
        Assert.Same(vega, screen.SelectBasicStar);
        Assert.False(vega.UITextName.ActiveSelf); // the selection's name takes its place
    }

    [Fact]
    public void A_jump_by_name_to_a_star_without_an_object_selects_it_and_names_it_in_the_selection_button()
    {
        Assert.False(field.HasObject(1));
        // The jump goes by name alone and has to make the missing object before it can select it.
        screen.JumpTo("HIP 91919");
        var star = Assert.IsType<BasicStarGeneral>(screen.SelectBasicStar);
        Assert.True(field.HasObject(1));
        Assert.Equal("HIP 91919", star.namecn);
        Assert.True(star.SelectedInMain);
        // A star without a proper name is shown under its catalogue number.
        Assert.Equal("HIP 91919", SetUIPositionInMainButton.Instance!.TextInfo!.Value);
    }
}
