/*
 * Checks a constellation's data record, its readiness, its direction on the sky and the labels
 * that belong to it. Started gives constellations that already take part, while one test builds
 * the steps by hand to see the waiting state. Name labels depend on both the reported visibility
 * and the selection, so the tests change these in different orders. The look-at names are created,
 * hidden, shown and deleted as one group, with their opacity taken from their distance to the
 * camera.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky.Tests.Constellations;

public class StateTests : ConstellationTest
{
    [Fact]
    public void The_record_comes_from_the_tables_and_the_configured_values()
    {
        var orion = Started(32)[0];
        var info = orion.MyStarInfo;
        var row = GetConstellationInfo.Instance!.myDictionary["猎户座"];
        Assert.Equal("猎户座", info.StarName);
        Assert.Equal("Orion", info.ENName);
        Assert.Same(orion.NodeFoucs, info.StarFoucsTransform);
        // The distances scale with modelsize, where 10 is the neutral value: a modelsize of 8
        // gives 80, with 120 and 56 as the limits.
        Assert.Equal(100 * Values[32].modelsize / 10, info.DefualtDistance, 3);
        Assert.Equal(150 * Values[32].modelsize / 10, info.MaxDistance, 3);
        Assert.Equal(70 * Values[32].modelsize / 10, info.MinDistance, 3);
        Assert.Equal(row.information, info.Description);
        Assert.Equal(row.szxx.Split('@'), info.InfoValue);
        // The tables write the word empty for a missing text, so the flag depends on that word and
        // not on a blank field.
        Assert.Equal(row.Astrology != "empty", orion.IsHaveAstrology());
        Assert.Equal(row.myth != "empty", orion.IsHaveMyth());
        Assert.True(orion.IsHavePedia());
        Assert.Equal(0, orion.GetStarCount()); // the member stars are found when the first piece is made
        orion.MainStateSelect();
        Assert.Equal(orion.ElementStarName.Length, orion.GetStarCount());
        Assert.False(orion.ClickSoundOrStarsSound());
        Assert.Equal(32, orion.GetConlliderLevel());
        Assert.Equal(0, orion.GetStarType());
        Assert.Equal("ARModel/Constellations/32ARModel", orion.GetARModelName());
        Assert.NotNull(orion.GetSearchUIIcon());
        Assert.Contains(orion, Hub.AllStarsList);
        Assert.Equal(1, orion.NodeFoucs!.GameObject.Layer);
    }

    [Fact]
    public void A_constellation_waits_for_the_figure_stars_before_it_takes_part()
    {
        AddFigureStars(32);
        var orion = Constellation(32);
        // Registered stars and ten frames are not enough; readiness comes only with StartFigures.
        // The record and the place in AllStarsList must be there before that.
        Steps(10);
        Assert.False(orion.IsReady);
        Assert.Contains(orion, Hub.AllStarsList);
        Assert.Equal("猎户座", orion.MyStarInfo.StarName);
        Assert.Equal(0, orion.GetStarCount());
        StartFigures();
        Assert.True(orion.IsReady);
        // Remembered only once ready, so the change below comes from the repositioning and not
        // from the start.
        var before = orion.Transform.Rotation; // ready, it follows every repositioning
        UtcTimeInApp.UtcTime = UtcTimeInApp.UtcTime.AddHours(3);
        Hub.RaiseSetAllStarPosition();
        Assert.NotEqual(before, orion.Transform.Rotation);
    }

    [Fact]
    public void The_pivot_points_at_the_constellation_centre_for_the_clock_and_place()
    {
        var orion = Started(32)[0];
        Assert.True(DegreesBetween(orion.NodeFoucs!.Position, SkyDirection(Values[32].ra, Values[32].dec)) < 1e-3f);
        // Changes the time, longitude and latitude together, so a pivot that ignored one of them
        // would miss the expected direction.
        SetClock(Evening.AddHours(5), 0, 51.5f);
        Assert.True(DegreesBetween(orion.NodeFoucs.Position, SkyDirection(Values[32].ra, Values[32].dec)) < 1e-3f);
        Assert.True(DegreesBetween(orion.CenterDirection, orion.NodeFoucs.Position) < 1e-3f);
    }

    [Fact]
    public void The_name_label_follows_the_focus_node_and_shows_while_it_is_on_screen_but_not_while_selected()
    {
        var leo = Started(5)[0];
        var label = leo.MySetUIElementPosition!;
        Assert.Same(leo.NodeFoucs, label.TargetObject);
        Assert.Equal("狮子座", label.TextInfo!.Value);
        Assert.Equal(45, label.TextInfo.FontSize);
        Assert.Equal(LabelPriority.Constellation(5), label.ColliderLevel);
        Assert.False(leo.UITextName!.ActiveSelf); // not reported visible yet
        var monitor = leo.MyVisibleOrInvisible!;
        // Report plays the part of the renderer's visibility callback, which lets the test decide
        // when the label counts as on screen.
        monitor.Report(true);
        Assert.True(leo.UITextName.ActiveSelf);
        monitor.Report(false);
        Assert.False(leo.UITextName.ActiveSelf);

        leo.MainStateSelect();
        // A report during selection must be remembered but not shown; it takes effect when the
        // selection ends.
        monitor.Report(true);
        Assert.False(leo.UITextName.ActiveSelf);
        leo.MainStateUnselect();
        Assert.True(leo.UITextName.ActiveSelf);
        monitor.Report(false);
        // The reverse case: the node left the screen before the selection, so unselecting must not
        // bring the label back.
        leo.MainStateSelect();
        leo.MainStateUnselect();
        Assert.False(leo.UITextName.ActiveSelf); // off screen: it stays hidden
    }

    [Fact]
    public void Tapping_the_name_label_selects_the_constellation_and_marks_it()
    {
        var leo = Started(5)[0];
        // Calls the label's click handler directly; one tap must set the screen's selection, the
        // constellation's own state and the marker on the main button.
        leo.MySetUIElementPosition!.OnClick();
        Assert.Same(leo, SkyScreen.SelectBasicStar);
        Assert.True(leo.currentMainStateSelect);
        Assert.False(leo.boxCollider);
        Assert.Same(leo.NodeFoucs, SetUIPositionInMainButton.Instance!.TargetObject);
        Assert.Equal("狮子座", SetUIPositionInMainButton.Instance.TextInfo!.Value);
    }

    [Fact]
    public void The_look_at_names_fade_from_the_nearest_star_to_the_farthest()
    {
        var aries = Started(1)[0]; // four member stars
        // Halfway to the focus node and facing it, the camera is at a different distance from each
        // of the four stars, which gives a clear order to compare.
        Camera.Transform.Position = aries.NodeFoucs!.Position * 0.5f;
        Camera.Transform.LookAt(aries.NodeFoucs.Position);
        aries.CreateStarsNameUI();
        // The opacity is worked out during the frames after creation, so some have to pass before
        // it is read.
        Steps(3);
        var labels = aries.starNameUIs!;
        Assert.Equal(4, labels.Length);
        var byDistance = labels.OrderBy(l => Vector3.Distance(l.TargetObject!.Position, Camera.Transform.Position)).ToArray();
        // The opacity falls by one part in the number of names per rank: with four names, rank 0
        // gives 1, rank 1 gives 0.75 and rank 3 gives 0.25.
        Assert.Equal(new[] { 1f, 0.75f, 0.5f, 0.25f }, byDistance.Select(l => l.TextInfo!.Color.A));
        Assert.Contains(byDistance[0].TextInfo!.Value, aries.ElementStarName.Select(n => n.Split('@')[0]));
        // A label shows only the part of the name before the @, so its star is found by that
        // prefix; the label must follow this figure's depth point.
        for (int i = 0; i < 4; i++) Assert.Same(aries.DepthPointOf(Array.IndexOf(aries.ElementStarName, aries.ElementStarName.First(n => n.StartsWith(labels[i].TextInfo!.Value)))), labels[i].TargetObject);

        // Hiding keeps the label objects, so the same ones can be shown again below.
        aries.HideStarNameUI();
        Assert.All(labels, l => Assert.False(l.GameObject.ActiveSelf));
        Assert.False(aries.CountTextAlpha);
        aries.ShowStarsNameUI();
        Assert.All(labels, l => Assert.True(l.GameObject.ActiveSelf));
        aries.DeleteStarNameUI();
        // Destruction is checked after a step, while the local array still holds the labels so
        // that their state can be read.
        Step();
        Assert.Null(aries.starNameUIs);
        Assert.All(labels, l => Assert.True(l.IsDestroyed));
    }

    [Fact]
    public void A_single_look_at_name_is_opaque()
    {
        var figures = AddStarAndLineFromXML.myElementStarsStruct;
        // Reduces the figure to its second star before the constellation is made. With one name
        // the nearest is also the farthest, and the fade must still give full opacity.
        figures[0] = figures[0] with { ElementStarNames = figures[0].ElementStarNames.Split('#')[1], LineNameGeminate = "" };
        var aries = Started(1)[0];
        aries.CreateStarsNameUI();
        Steps(2);
        Assert.Equal(1f, Assert.Single(aries.starNameUIs!).TextInfo!.Color.A);
    }

    [Fact]
    public void Labels_are_sorted_by_level_keeping_the_order_of_equal_ones()
    {
        var labels = new[] { 5f, 1f, 3f, 1f, 2f }.Select((level, i) =>
        {
            var label = new GameObject("label" + i).AddComponent<SetUIPosition>();
            label.ColliderLevel = level;
            return label;
        }).ToArray();
        // Kept before sorting because Sort rearranges the array itself. Both labels have level 1,
        // and the one from index 1 must stay ahead of the one from index 3.
        var equalOnes = (labels[1], labels[3]);
        BasicStarConstellation.Sort(labels);
        Assert.Equal(new[] { 1f, 1f, 2f, 3f, 5f }, labels.Select(l => l.ColliderLevel));
        Assert.Same(equalOnes.Item1, labels[0]);
        Assert.Same(equalOnes.Item2, labels[1]);
    }
}
