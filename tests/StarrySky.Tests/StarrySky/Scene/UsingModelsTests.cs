/*
 * Tests the hub component UsingModels: its stored display flags, its life across scene loads, the
 * event that places the stars again, the day and night look, the angle texts and the name tables.
 * Most display flags and progress flags are static while the hub itself belongs to a scene, so
 * several tests check what a new hub reads or resets. The repositioning tests count calls of
 * SetAllStarPosition, raised by the location service, by regained focus or directly.
 */
using System.Numerics;
using Engine;
using StarrySky.Tests.Astronomy;
using Color = Engine.Color;

namespace StarrySky.Tests.StarrySky;

public class UsingModelsTests : EngineSession
{
    [Fact]
    public void Without_stored_preferences_every_display_flag_reads_as_on()
    {
        // Adding the component is enough to load the flags. A missing preference counts as 0,
        // which means on.
        new GameObject("hub").AddComponent<UsingModels>();
        Assert.True(UsingModels.SolarTermsState);
        Assert.True(UsingModels.ShowTimeSetUI);
        Assert.True(UsingModels.LineVisible);
        Assert.True(UsingModels.ConstellationVisible);
    }

    [Theory]
    [InlineData(UsingModels.LineVisibleKey)]
    [InlineData(UsingModels.ConstellationVisibleKey)]
    [InlineData(UsingModels.SolarTermsStateKey)]
    [InlineData(UsingModels.ShowTimeSetUIKey)]
    public void A_stored_1_turns_its_flag_off_and_only_that_one(string key)
    {
        // Must be stored before the hub is added, since that is when the flags are read.
        Prefs.SetInt(key, 1);
        new GameObject("hub").AddComponent<UsingModels>();
        var flags = new Dictionary<string, bool>
        {
            [UsingModels.LineVisibleKey] = UsingModels.LineVisible,
            [UsingModels.ConstellationVisibleKey] = UsingModels.ConstellationVisible,
            [UsingModels.SolarTermsStateKey] = UsingModels.SolarTermsState,
            [UsingModels.ShowTimeSetUIKey] = UsingModels.ShowTimeSetUI,
        };
        // Expects false for the stored key and true for the other three, so a mixed-up key fails
        // as well.
        Assert.All(flags, f => Assert.Equal(f.Key != key, f.Value));
    }

    [Fact]
    public void A_flag_is_stored_the_way_it_is_read_back()
    {
        // Flags are stored inverted: off is written as 1 and on as 0, so that an absent key reads
        // as on.
        UsingModels.StoreDisplayFlag(UsingModels.LineVisibleKey, false);
        Assert.Equal(1, Prefs.GetInt(UsingModels.LineVisibleKey, 0));
        // Reads the flag back from the preferences, so the assertion covers the whole round trip.
        UsingModels.ReadDisplayPreferences();
        Assert.False(UsingModels.LineVisible);
        UsingModels.StoreDisplayFlag(UsingModels.LineVisibleKey, true);
        UsingModels.ReadDisplayPreferences();
        Assert.True(UsingModels.LineVisible);
    }

    [Fact]
    public void A_second_load_of_the_scene_gets_a_fresh_hub_with_its_progress_flags_reset()
    {
        // The builder given here runs on each load of the scene, so loading it twice makes two
        // hubs.
        SceneManager.Register("sky", () => new GameObject("hub").AddComponent<UsingModels>());
        SceneManager.Register("other", () => { });
        SceneManager.LoadScene("sky");
        var first = UsingModels.Instance;
        // Both flags are static and would outlive the first hub unless they were reset.
        UsingModels.CreatConstellationElementStarsComplate = true;
        UsingModels.CreatBackgroundStarsPause = true;

        SceneManager.LoadScene("other");
        Assert.Null(UsingModels.Instance);

        SceneManager.LoadScene("sky");
        Assert.NotNull(UsingModels.Instance);
        Assert.NotSame(first, UsingModels.Instance);
        Assert.False(UsingModels.Instance!.IsDestroyed);
        Assert.False(UsingModels.CreatConstellationElementStarsComplate);
        Assert.False(UsingModels.CreatBackgroundStarsPause);
    }

    [Fact]
    public void The_location_service_stopping_places_the_sky_again()
    {
        var hub = new GameObject("hub").AddComponent<UsingModels>();
        int placed = 0;
        // Subscribed before the service starts, so no repositioning can be missed.
        hub.SetAllStarPosition += () => placed++;
        GetGPS.LocationService = new DesktopLocationService(["--lat", "40", "--lon", "116"]);
        GetGPS.Init();
        Frames(3);
        // Exactly one although three frames ran: the stop of the service counts once, not once per
        // frame.
        Assert.Equal(1, placed);
        Assert.Equal(40, GetGPS.latitude);
    }

    [Theory]
    [InlineData(UIStarrySkyActivity.ViewState.Starry, 1)]
    [InlineData(UIStarrySkyActivity.ViewState.LookAt, 0)]
    public void Regaining_focus_places_the_sky_again_only_in_the_sky_view(UIStarrySkyActivity.ViewState state, int expected)
    {
        var hub = new GameObject("hub").AddComponent<UsingModels>();
        var screen = new GameObject("screen").AddComponent<UIStarrySkyActivity>();
        screen.SetViewState(state);
        int placed = 0;
        hub.SetAllStarPosition += () => placed++;
        // The count covers both calls, so in the sky view losing and regaining focus together
        // place the sky once.
        Game.NotifyFocus(false);
        Game.NotifyFocus(true);
        Assert.Equal(expected, placed);
    }

    /// <summary>
    /// Pitches just under 360 are below the horizon: 355 is 5° down, 340 is 20° down. At 355 the
    /// hill colour is the midpoint of the day grey and the colour at 340, for red (0.5 + 0.0353) /
    /// 2 = 0.26765.
    /// </summary>
    [Theory]
    [InlineData(355f, false, 0.25f, 0.26765f, 0.2735f, 0.3245f, false, 0f)]
    [InlineData(340f, false, 0f, 0.0353f, 0.047f, 0.149f, false, 0f)]
    [InlineData(7.5f, true, 1f, 0.5f, 0.5f, 0.5f, true, 0.502f)]
    [InlineData(3.75f, true, 1f, 0.5f, 0.5f, 0.5f, true, 0.502f)]
    [InlineData(0f, true, 1f, 0.5f, 0.5f, 0.5f, false, 0f)]
    [InlineData(14f, true, 1f, 0.5f, 0.5f, 0.5f, true, 0.1339f)]
    public void The_look_follows_the_suns_pitch(float pitch, bool day, float mask, float r, float g, float b, bool glow, float rosy)
    {
        var look = DayNightLook.ForSunPitch(pitch);
        Assert.Equal(day, look.IsDay);
        Assert.Equal(mask, look.NightMask.A, 4);
        Assert.Equal(0.49f, look.NightMask.R, 4);
        Assert.Equal(new Vector3(r, g, b), new Vector3(look.Hill.R, look.Hill.G, look.Hill.B), new ToleranceComparer(1e-4f));
        Assert.Equal(glow, look.Glow);
        // The cloud colour is compared only while the glow shows; the 0 in the other rows is not
        // checked.
        if (glow) Assert.Equal(rosy, look.RosyClouds.A, 3);
    }

    [Fact]
    public void The_hub_applies_the_look_to_its_scenery()
    {
        var hub = new GameObject("hub").AddComponent<UsingModels>();
        hub.Day = new GameObject("Day");
        hub.Night = new GameObject("Night");
        hub.EffectSun = new GameObject("Glow");
        hub.skyMaskNightGradual = new Material();
        hub.HillGradual = new Material();
        hub.RosyClouds = new Material();
        hub.SunTransform = new GameObject("Sun").Transform;

        hub.SunTransform.LocalEulerAngles = new Vector3(355, 120, 1); // 5° below the horizon
        hub.SetDayNightAndEffect();
        Assert.False(hub.Day.ActiveSelf);
        Assert.True(hub.Night.ActiveSelf);
        Assert.False(hub.EffectSun.ActiveSelf);
        Assert.Equal(0.25f, hub.skyMaskNightGradual.GetColor(Material.TintColorName).A, 3);

        // The same hub goes from night to day, so this call has to switch back what the first one
        // set.
        hub.SunTransform.LocalEulerAngles = new Vector3(7.5f, 120, 1);
        hub.SetDayNightAndEffect();
        Assert.True(hub.Day.ActiveSelf);
        Assert.False(hub.Night.ActiveSelf);
        Assert.True(hub.EffectSun.ActiveSelf);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), hub.HillGradual.GetColor(Material.TintColorName));
        Assert.Equal(0.502f, hub.RosyClouds.GetColor(Material.TintColorName).A, 2);
    }

    /// <summary>
    /// With raDec true the angle is already in hours and is not divided by 15. For 6.7525 the
    /// fraction gives 45.15 minutes, and 0.15 of a minute gives 9 seconds. The minus of -0.5 must
    /// survive although its whole degrees are 0.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true, "5h 30m 0.00s")]
    [InlineData(-16.7161f, false, "-16° 42′ 57.96′′")]
    [InlineData(-0.5f, false, "-0° 30′ 0.00′′")]
    [InlineData(6.7525f, true, "6h 45m 9.00s")]
    [InlineData(0f, false, "0° 00′ 0.00′′")]
    public void Declinations_and_right_ascensions_in_hours_are_written_sexagesimal(float angle, bool raDec, string text) =>
        Assert.Equal(text, UsingModels.ConvertDDToDMS(angle, raDec));

    /// <summary>
    /// Degrees are divided by 15: 37.5 gives 2.5 hours. A negative angle is wrapped, so -15 becomes
    /// 345 and 23h, while 400 is not wrapped and gives 26h 40m.
    /// </summary>
    [Theory]
    [InlineData(37.5f, "2h 30m 0s")]
    [InlineData(-15f, "23h 0m 0s")]
    [InlineData(400f, "26h 40m 0s")]
    public void Right_ascensions_in_degrees_are_written_in_hours(float angle, string text) =>
        Assert.Equal(text, UsingModels.ConvertAngle(angle));

    [Fact]
    public void The_name_tables_are_complete_and_show_the_IAU_names()
    {
        Assert.Equal(88, UsingModels.ConstellationNames.Length);
        Assert.Equal(88, UsingModels.ConstellationEnNames.Length);
        Assert.Equal(88, UsingModels.ConstellationLatinNames.Length);
        Assert.Equal(24, UsingModels.TheSolarTermsCNNames.Length);
        Assert.Equal(24, UsingModels.TheSolarTermsEnNames.Length);
        Assert.Equal(12, UsingModels.ConstellationDate.Length);
        Assert.Equal("Ursa Uajor", UsingModels.ConstellationEnNames[13]);
        Assert.Equal("Ursa Major", UsingModels.ConstellationLatinNames[13]);
        Assert.Equal("Lynx", UsingModels.ConstellationLatinNames[33]);
        Assert.Equal("Tucana", UsingModels.ConstellationLatinNames[47]);
        Assert.Equal("Triangulum Australe", UsingModels.ConstellationLatinNames[82]);
        Assert.Equal("猎户座", UsingModels.ConstellationNames[31]);
        Assert.Equal("冬至", UsingModels.TheSolarTermsCNNames[21]);
        // Allows one or two words, each a capital followed by plain lowercase letters, so stray
        // spaces and accents fail.
        Assert.All(UsingModels.ConstellationLatinNames, n => Assert.Matches("^[A-Z][a-z]+( [A-Z][a-z]+)?$", n));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Follower : Behaviour
    {
        public int Placed;
    }

    [Fact]
    public void A_follower_is_placed_again_on_every_repositioning_until_it_is_destroyed()
    {
        var hub = new GameObject("hub").AddComponent<UsingModels>();
        var stays = new GameObject("stays").AddComponent<Follower>();
        var goes = new GameObject("goes").AddComponent<Follower>();
        // The follower is passed along with its action, which lets the hub drop the listener once
        // its owner is destroyed.
        hub.FollowSetAllStarPosition(stays, () => stays.Placed++);
        hub.FollowSetAllStarPosition(goes, () => goes.Placed++);
        hub.RaiseSetAllStarPosition();
        // Destroyed at once, not at the end of a frame, because the next raise follows directly.
        EngineObject.DestroyImmediate(goes.GameObject);
        hub.RaiseSetAllStarPosition();
        hub.RaiseSetAllStarPosition();
        // Three raises reach the one that stays; the other sees only the first, before it is
        // destroyed.
        Assert.Equal((3, 1), (stays.Placed, goes.Placed));
        Assert.Single(hub.SetAllStarPosition!.GetInvocationList()); // the destroyed one's listener is gone
    }
}
