/*
 * Checks how GetGPS settles on an observer's place: from command line options, then the settings
 * file, then a built-in default. A test sets the location service or the preferences first and
 * calls Init, which either finishes at once or polls a slow service as engine frames pass. The
 * outcome is read from static members of GetGPS and from a count of its GPSStopped event, which is
 * raised when a fix is used. EngineSession resets the engine around each test and records the log.
 */
using Engine;

namespace StarrySky.Tests.Astronomy;

public class GetGPSTests : EngineSession
{
    /// <summary>A location service that is still starting until the engine clock reaches <see cref="ReadyAt"/>.</summary>
    private sealed class SlowService(double readyAt, bool fails = false) : ILocationService
    {
        public double ReadyAt { get; } = readyAt;

        public bool IsEnabledByUser => true;

        /// <summary>
        /// The state follows from the engine clock alone, so stepping frames is what makes the
        /// service ready. The small slack absorbs rounding from summed frame times, which could
        /// otherwise delay readiness by one look.
        /// </summary>
        public LocationServiceStatus Status => Time.TimeSinceStartAsDouble + 1e-6 < ReadyAt
            ? LocationServiceStatus.Initializing
            : fails ? LocationServiceStatus.Failed : LocationServiceStatus.Running;

        /// <summary>
        /// Longitude comes first, then latitude.
        /// </summary>
        public ObserverPlace LastData => new(-122.4f, 37.8f);

        public int Stops { get; private set; }

        public void Start(float desiredAccuracyInMeters, float updateDistanceInMeters)
        {
        }

        public void Stop() => Stops++;
    }

    private int stopped;

    public GetGPSTests()
    {
        // The event is static and outlives the test object, so TearDown must remove this handler
        // or later tests would keep calling it.
        GetGPS.GPSStopped += CountStop;
    }

    private void CountStop() => stopped++;

    /// <summary>
    /// Each attempt to find a place makes an object named GPS, so this count tells how many were
    /// started.
    /// </summary>
    private static int AttemptObjects() => GameObject.FindObjectsOfType<GetGPS>().Count(g => g.GameObject.Name == "GPS");

    [Fact]
    public void With_location_switched_off_the_default_place_is_there_at_once()
    {
        GetGPS.Init();

        Assert.True(GetGPS.UpdateGPGComplate);
        Assert.Equal(114.40157f, GetGPS.longitude);
        Assert.Equal(30.481485f, GetGPS.latitude);
        Assert.Equal(0, stopped);
        // The underscored pair holds only a real fix. It stays at -1 when the default is used,
        // although longitude and latitude are filled.
        Assert.Equal(-1f, GetGPS.__longitude);
        Assert.Equal(-1f, GetGPS.__latitude);
    }

    [Fact]
    public void A_place_on_the_command_line_is_the_fix_kept_and_announced()
    {
        GetGPS.LocationService = new DesktopLocationService(["--lat", "-33.9", "--lon", "18.4"]);
        GetGPS.Init();

        // No frame is stepped before this check, so a place known in advance has to be complete
        // when Init returns.
        Assert.True(GetGPS.UpdateGPGComplate);
        Assert.Equal(18.4f, GetGPS.longitude);
        Assert.Equal(-33.9f, GetGPS.latitude);
        Assert.Equal(18.4f, GetGPS.__longitude);
        Assert.Equal(-33.9f, GetGPS.__latitude);
        Assert.Equal(1, stopped);
        Assert.Equal(LocationServiceStatus.Stopped, GetGPS.LocationService.Status);
    }

    [Fact]
    public void The_place_in_the_settings_file_is_used_when_no_option_gives_one()
    {
        Prefs.SetFloat("__longitude", -1f); // a real place at 1° W, not "absent"
        // The preferences must be written before Init, which makes its choice there and then.
        Prefs.SetFloat("__latitude", 51.5f);
        GetGPS.Init();

        Assert.Equal(-1f, GetGPS.longitude);
        Assert.Equal(51.5f, GetGPS.latitude);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void The_options_come_before_the_settings_file()
    {
        Prefs.SetFloat("__longitude", 10f);
        Prefs.SetFloat("__latitude", 10f);
        // This also covers the spelling with an equals sign, beside the one with separate
        // arguments.
        GetGPS.LocationService = new DesktopLocationService(["--lon=100", "--lat=20"]);
        GetGPS.Init();

        Assert.Equal(100f, GetGPS.longitude);
        Assert.Equal(20f, GetGPS.latitude);
    }

    /// <summary>
    /// NaN needs its own row because .NET parses it as a valid float, yet it must be refused as not
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("--lat", "abc", "不是数字")]
    [InlineData("--lat", "95", "超出范围")]
    [InlineData("--lat", "NaN", "不是数字")]
    public void A_bad_option_is_logged_and_never_used(string option, string value, string message)
    {
        GetGPS.LocationService = new DesktopLocationService([option, value, "--lon", "50"]);
        GetGPS.Init();

        Assert.True(GetGPS.UpdateGPGComplate);
        // The good longitude of 50 is dropped together with the bad latitude, so the place is
        // never a mix of given and default values.
        Assert.Equal(GetGPS.DefaultLongitude, GetGPS.longitude);
        Assert.Equal(GetGPS.DefaultLatitude, GetGPS.latitude);
        Assert.Equal(0, stopped);
        Assert.Contains(Logged, line => line.StartsWith("Error: location: ", StringComparison.Ordinal) && line.Contains(message));
    }

    [Fact]
    public void A_bad_place_in_the_settings_file_is_logged_and_never_used()
    {
        Prefs.SetFloat("__longitude", 400f);
        Prefs.SetFloat("__latitude", 10f);
        GetGPS.Init();

        Assert.Equal(GetGPS.DefaultLongitude, GetGPS.longitude);
        Assert.Contains(Logged, line => line.StartsWith("Error: location: ", StringComparison.Ordinal) && line.Contains("经度 400"));
    }

    [Fact]
    public void A_second_entry_after_a_finished_attempt_does_not_ask_again()
    {
        GetGPS.Init();
        GetGPS.Init();
        Assert.Equal(1, AttemptObjects());
    }

    [Fact]
    public void Init_during_a_running_attempt_starts_a_second_one()
    {
        // A service that is not ready at the first look keeps the attempt open, so the second Init
        // finds nothing finished to reuse.
        GetGPS.LocationService = new SlowService(readyAt: 0.25);
        GetGPS.Init();
        Assert.False(GetGPS.UpdateGPGComplate);
        GetGPS.Init();
        Assert.Equal(2, AttemptObjects());
    }

    [Fact]
    public void The_attempt_object_survives_scene_changes()
    {
        GetGPS.Init();
        SceneManager.Register("Other", () => { });
        SceneManager.LoadScene("Other");
        // Steps frames so that the requested scene change is carried out before the objects are
        // counted.
        Frames(2);
        Assert.Equal(1, AttemptObjects());
    }

    // Looks at once and after each of four waits of 0.1 s; a reading must be ready by the fourth look.
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.15, true)]
    [InlineData(0.25, true)]
    [InlineData(0.35, false)]
    [InlineData(5.0, false)]
    public void A_slow_service_is_polled_four_times(double readyAt, bool fixUsed)
    {
        var service = new SlowService(readyAt);
        GetGPS.LocationService = service;
        GetGPS.Init();
        // The limit of 20 frames, or one second, keeps a polling that never ends from hanging the
        // test. A service ready at 0.25 is caught by the look at 0.3, while one ready at 0.35
        // comes too late.
        for (int frame = 0; frame < 20 && !GetGPS.UpdateGPGComplate; frame++) Game.Step(0.05f);

        Assert.True(GetGPS.UpdateGPGComplate);
        Assert.Equal(fixUsed ? -122.4f : GetGPS.DefaultLongitude, GetGPS.longitude);
        Assert.Equal(fixUsed ? 1 : 0, stopped);
        // The service is stopped once after a fix, and not at all when the attempt gives up.
        Assert.Equal(fixUsed ? 1 : 0, service.Stops);
        Assert.True(Time.TimeSinceStartAsDouble < 0.5, "the attempt must end after at most four waits");
    }

    [Fact]
    public void A_failed_service_leaves_the_default_place()
    {
        GetGPS.LocationService = new SlowService(readyAt: 0.1, fails: true);
        GetGPS.Init();
        // Ten frames of 0.05 s run the clock to about 0.5 s, well past the failure at 0.1.
        Frames(10, 0.05f);

        Assert.True(GetGPS.UpdateGPGComplate);
        Assert.Equal(GetGPS.DefaultLatitude, GetGPS.latitude);
        Assert.Equal(0, stopped);
    }

    protected override void TearDown() => GetGPS.GPSStopped -= CountStop;
}
