/*
 * Checks that catalogue stars can live in the batch as plain data, with a full object made only
 * when something needs it. Add puts a record into the batch and returns its index, which then
 * identifies the star in the points, in HasObject and in StarAt. The tests reach the object
 * through the hub's lookups, a tap or StarAt, and check that the marker carries on unchanged when
 * the object takes it over. They also cover the way back: a destroyed object leaves its star in
 * the batch, ready to get a new one.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

/// <summary>Catalogue stars held as data by the star field, and their objects made on first use.</summary>
public class StarFieldDataTests : SkyTest
{
    private const string Sirius = "天狼星、天狼@Sirius";

    /// <summary>
    /// The default place is that of Sirius, in hours and degrees; tests that need a second star
    /// apart from it pass another.
    /// </summary>
    private int Add(string name, float mag, float ra = 6.75248f, float dec = -16.7161f) => Batch.Add(Record(name, mag, ra, dec));

    [Fact]
    public void A_star_without_an_object_is_drawn_and_the_hubs_lookups_make_its_object_once()
    {
        int i = Add(Sirius, -1.44f);
        Assert.False(Batch.HasObject(i));
        Assert.True(Batch.Points.IsDrawn(i));
        Assert.Equal(StarMarkerLook.Defaults[4].Size, Batch.Points.GetSize(i));
        Assert.True(Hub.NameBasicStarDictionary.ContainsKey(Sirius));
        Assert.Equal([Sirius], Hub.NameUsed);
        Assert.False(Batch.HasObject(i)); // asking for the name makes nothing

        var star = (BasicStarGeneral)Hub.NameBasicStarDictionary[Sirius];
        Assert.Equal((Sirius, i), (star.namecn, star.BatchIndex));
        // Reading the hub's list yields the object the dictionary has just made, not a second one.
        Assert.Same(star, Hub.AllStarsList.Single());
        Assert.Same(star, Hub.NameBasicStarDictionary[Sirius]);
        Assert.Same(Batch.StarAt(i), star);
        Assert.Equal([star], Batch.MadeStars);
        // The display name is the part of the full name before the "@".
        Assert.Equal("天狼星、天狼", star.MyStarInfo.StarName);
        Assert.False(Hub.NameBasicStarDictionary.TryGetValue("HIP 1", out _));
    }

    [Fact]
    public void A_tap_on_a_star_without_an_object_makes_and_hits_it_and_the_selected_star_takes_no_more_taps()
    {
        int i = Add(Sirius, -1.44f);
        Add("HIP 7", 7f, 6.9f, -16.7161f); // fainter than the limit below: never hit
        VisibilityPass();
        // The unit direction is stretched to 100 units to give the camera a point in the sky to
        // project.
        var p = Camera.WorldToScreenPoint(Vector3.Transform(Batch.Points.GetDirection(i), Batch.Transform.Rotation) * 100);
        // The tap is 5 pixels off the marker (4 across, 3 up or down), so picking has to allow
        // some distance.
        Assert.True(SkyPicking.Raycast(Camera, new Vector2(p.X + 4, p.Y - 3), out var hit));
        var star = hit!.GetComponent<BasicStarGeneral>()!;
        Assert.Equal((Sirius, "BackgroundStar"), (star.namecn, hit.Tag));
        Assert.True(Batch.IsMarkerShown(i)); // the object took over the marker it was drawn with
        Assert.NotNull(star.CommonStarModel);

        star.MainStateSelect();
        Assert.True(star.SelectedInMain);
        Assert.True(Batch.IsMarkerShown(i));
        // The marker is still drawn here, but a selected star must not be hit again.
        Assert.False(SkyPicking.Raycast(Camera, new Vector2(p.X, p.Y), out _));

        Batch.MagnitudeLimit = 6;
        var q = Camera.WorldToScreenPoint(Vector3.Transform(Batch.Points.GetDirection(i + 1), Batch.Transform.Rotation) * 100);
        // A star hidden by the magnitude limit is not hit, and the attempt must not make an object
        // for it.
        Assert.False(SkyPicking.Raycast(Camera, new Vector2(q.X, q.Y), out _));
        Assert.False(Batch.HasObject(i + 1));
    }

    [Fact]
    public void The_faint_star_limit_hides_stars_in_the_batch_and_hides_the_objects_that_exist()
    {
        int bright = Add("HIP 5", 5f), faint = Add("HIP 8", 8f), fainter = Add("HIP 10", 10f, 7f);
        VisibilityPass();
        var made = Batch.StarAt(faint);
        // With the limit at 7, magnitude 5 stays drawn while 8 and 10 disappear.
        Hub.ShowObjectsUpTo(7);
        Assert.Equal((true, false, false), (Batch.Points.IsDrawn(bright), Batch.Points.IsDrawn(faint), Batch.Points.IsDrawn(fainter)));
        Assert.False(made.GameObject.ActiveSelf);
        Assert.False(Batch.StarAt(fainter).GameObject.ActiveSelf); // made while too faint: hidden at once
        Hub.ShowObjectsUpTo(10.5f);
        Assert.True(made.GameObject.ActiveSelf && Batch.StarAt(fainter).GameObject.ActiveSelf);
        Assert.True(Batch.Points.IsDrawn(fainter));
        // The two are the stars of magnitude 8 and 10, asked for through StarAt; the one of
        // magnitude 5 never needed an object.
        Assert.Equal(2, Batch.MadeStars.Count); // nothing else was made on the way
    }

    [Fact]
    public void Repositioning_turns_the_batch_and_the_few_objects_and_a_destroyed_object_gives_its_star_back()
    {
        int i = Add(Sirius, -1.44f);
        Add("HIP 2", 3f, 7f, -10f);
        var star = Batch.StarAt(i);
        UtcTimeInApp.UtcTime = Evening.AddHours(3);
        Hub.RaiseSetAllStarPosition();
        var marker = Vector3.Transform(Batch.Points.GetDirection(i), Batch.Transform.Rotation);
        // A star's object points at its place with its negative Z axis, so that axis must agree
        // with the turned marker.
        Assert.True(Vector3.Distance(marker, Vector3.Transform(-Vector3.UnitZ, star.Transform.Rotation)) < 2e-4f);

        VisibilityPass();
        star.LookAtStateSelect(); // the looked-at star hides its marker
        Assert.False(Batch.IsMarkerShown(i));
        EngineObject.Destroy(star.GameObject);
        // The frame lets the destruction take effect before the batch is asked about it.
        Frames(1);
        Assert.False(Batch.HasObject(i));
        // The marker was hidden by the look-at state of the object; with the object gone, the
        // batch shows it again.
        Assert.True(Batch.IsMarkerShown(i));
        Assert.NotSame(star, Hub.NameBasicStarDictionary[Sirius]); // a new object, on first use again
    }

    [Fact]
    public void The_look_at_view_hides_the_stars_without_objects_and_gives_them_back_after_it()
    {
        int plain = Add("HIP 5", 5f), made = Add(Sirius, -1.44f);
        VisibilityPass();
        Batch.StarAt(made);
        Batch.HideStarsWithoutObjects(true);
        // Added while the stars are hidden, this one must start hidden as well.
        int later = Add("HIP 6", 6f, 7f);
        Assert.Equal((false, true, false), (Batch.IsMarkerShown(plain), Batch.IsMarkerShown(made), Batch.IsMarkerShown(later)));
        Batch.HideStarsWithoutObjects(false);
        Assert.True(Batch.IsMarkerShown(plain) && Batch.IsMarkerShown(later));
    }
}
