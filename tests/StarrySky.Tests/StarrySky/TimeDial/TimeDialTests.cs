/*
 * Drives the time dial, the layer slider sharing its slot and the clock player on the dial's
 * object, through real frames of a windowless sky. The constructor builds the screen and opens the
 * dial, and xUnit constructs the class anew for each case, so no panel state carries over. Tests
 * set UtcTimeInApp.UtcTime, choose a field with SetUImask (0 year, 1 month, 2 day, 3 hour, 4
 * minute), then act through the dial, the player or held keys and read the same clock back.
 */
using Engine;
using StarrySky.Tests.Stars;

namespace StarrySky.Tests.StarrySky;

public class TimeDialTests : SkyTest
{
    private readonly UIStarrySkyActivity screen;
    private readonly UISettings settings;
    private readonly UIStarrySkyTimeSetting dial;
    private readonly LayersSettingUI slider;
    private readonly SkyClockPlayer player;
    /// <summary>
    /// Counts SetAllStarPosition events from the moment the constructor subscribes, so a test can
    /// tell that a clock change had the sky placed again.
    /// </summary>
    private int recomputed;
    private readonly RawInput raw = new();

    public TimeDialTests()
    {
        ToolkitTemplates.Register();
        screen = UIStarrySkyActivity.Create(Camera);
        settings = new GameObject("settings").AddComponent<UISettings>();
        // Build must run before the next lines, which read the dial and slider from settings.
        ControlSlotBuilder.Build(screen.MyCanvas!.Transform, settings);
        dial = settings.MyTimeSettingUI!;
        slider = settings.MyLayersSettingUI!;
        player = dial.GetComponent<SkyClockPlayer>()!;
        settings.ShowTimeSetUI(true);
        Hub.SetAllStarPosition += () => recomputed++;
        // Every input phase reads the shared raw object, so a test changes the held keys first and
        // then runs a frame to have them noticed.
        Game.InputPhase = () => EngineTesting.Feed(raw, Time.UnscaledDeltaTime);
        Frames(1);
    }

    /// <summary>
    /// Holds the key for one frame and runs another with it released, so that a second Tap of the
    /// same key counts as a new press.
    /// </summary>
    private void Tap(KeyCode key)
    {
        raw.KeysHeld.Add(key);
        Frames(1);
        raw.KeysHeld.Clear();
        Frames(1);
    }

    [Fact]
    public void The_arrow_keys_move_the_focused_dial_and_leave_the_view_alone()
    {
        var controller = Camera.GameObject.AddComponent<ViewCameraController>();
        UtcTimeInApp.UtcTime = Start;
        dial.SetUImask(2);
        Tap(KeyCode.UpArrow);
        Assert.Equal(Start, UtcTimeInApp.UtcTime); // not focused: the keys belong to the view
        EventSystem.SetSelected(dial.GameObjectMasks[0]);
        Assert.True(dial.IsFocused);
        // The view angles are taken after focus is set and compared at the end, which shows that
        // the focused dial consumed the keys.
        float yaw = controller.CameraEulerAnglesY, pitch = controller.CameraEulerAnglesX;
        Tap(KeyCode.UpArrow);
        // Left moves the selection from day to month, so Up adds a day and Down then removes a
        // month: 23 December becomes 24 November.
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.DownArrow);
        Assert.Equal(Start.AddDays(1).AddMonths(-1), UtcTimeInApp.UtcTime);
        Assert.Equal((yaw, pitch), (controller.CameraEulerAnglesY, controller.CameraEulerAnglesX));
    }

    private static readonly DateTime Start = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The fraction is cut toward zero: 2.7 gives 2 and -3.99 gives -3, where rounding would give 3
    /// and -4.
    /// </summary>
    public static TheoryData<int, float, double> Drags => new()
    {
        // field, accumulated drag, minutes the clock moves: days for year, month and day, minutes for hour and minute
        { 0, 2.7f, 2 * 1440 },
        { 1, -1.5f, -1440 },
        { 2, 1.01f, 1440 },
        { 3, 2.7f, 2 },
        { 4, -3.99f, -3 },
        { 2, 0.99f, 0 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_clock_in_whole_days_or_minutes_once_past_one(int field, float amount, double minutes)
    {
        UtcTimeInApp.UtcTime = Start;
        dial.SetUImask(field);
        dial.MoveValue = amount;
        // The threshold is applied here, so the 0.99 row never calls ChangeOneTime and only
        // setting MoveValue is tried.
        if (Math.Abs(amount) > 1) dial.ChangeOneTime(amount);
        Assert.Equal(Start.AddMinutes(minutes), UtcTimeInApp.UtcTime);
    }

    [Fact]
    public void Dragging_the_year_field_uses_its_gain_and_steps_only_past_one()
    {
        UtcTimeInApp.UtcTime = Start;
        dial.SetUImask(0);
        Assert.Equal(50, dial.CAMERAROTATESPEED);
        // Axis units per pixel at the pinned 720-pixel height; dividing by it turns a wanted
        // amount into a pixel distance.
        float perPixel = 50 * UIStarrySkyTimeSetting.AxisPerPixel * UIStarrySkyTimeSetting.DODARAP20SCREENHEIGHT / 720;
        dial.Drag(0.9f / perPixel);
        Assert.Equal(Start, UtcTimeInApp.UtcTime);
        // The drags add up to 1.1, which passes one: the clock moves one day and MoveValue returns
        // to 0, dropping the remaining 0.1.
        dial.Drag(0.2f / perPixel);
        Assert.Equal(Start.AddDays(1), UtcTimeInApp.UtcTime);
        Assert.Equal(0, dial.MoveValue);
        Assert.True(recomputed > 0);
    }

    /// <summary>
    /// A step moves by the field's own unit, so the year field moves a whole year here but days
    /// when dragged. Carries are covered: December plus a month is January 2027, and 14:00 minus a
    /// minute is 13:59.
    /// </summary>
    public static TheoryData<int, int, DateTime> Steps => new()
    {
        { 0, 1, new DateTime(2027, 12, 23, 14, 0, 0, DateTimeKind.Utc) },
        { 1, 1, new DateTime(2027, 1, 23, 14, 0, 0, DateTimeKind.Utc) },
        { 2, -1, new DateTime(2026, 12, 22, 14, 0, 0, DateTimeKind.Utc) },
        { 3, 1, new DateTime(2026, 12, 23, 15, 0, 0, DateTimeKind.Utc) },
        { 4, -1, new DateTime(2026, 12, 23, 13, 59, 0, DateTimeKind.Utc) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_wheel_and_the_arrow_keys_move_the_selected_field_by_one_unit(int field, int step, DateTime expected)
    {
        UtcTimeInApp.UtcTime = Start;
        dial.SetUImask(field);
        dial.StepField(step);
        Assert.Equal(expected, UtcTimeInApp.UtcTime);
    }

    /// <summary>
    /// The steps overshoot on purpose: int.MinValue minutes is about 4,083 years back, before the
    /// first year DateTime can hold, so the result must be clamped rather than throw.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(0, -500)]
    [InlineData(1, 100000)]
    [InlineData(4, int.MinValue)]
    public void The_clock_stops_at_the_ends_of_its_range_with_one_toast(int field, int step)
    {
        UtcTimeInApp.UtcTime = Start;
        dial.SetUImask(field);
        dial.StepField(step);
        dial.StepField(step);
        // A third push past the same edge, this time as a drag; all three together may leave only
        // one toast.
        dial.ChangeOneTime(step < 0 ? -1e12f : 1e12f);
        Assert.Equal(step < 0 ? UtcTimeInApp.Earliest : UtcTimeInApp.Latest, UtcTimeInApp.UtcTime);
        Frames(1);
        Assert.Single(EngineObject.FindObjectsOfType<DialogWarning>(), t => t.WarningContent!.Value == UIStarrySkyTimeSetting.EdgeText);
    }

    [Fact]
    public void The_text_shows_local_time_and_the_hands_follow_it()
    {
        dial.SetTimeInUI(Start);
        var local = Start.ToLocalTime();
        Assert.Equal($"{local.Year}年", dial.TextYear!.Value);
        Assert.Equal(local.ToString("mm") + "分", dial.TextMinute!.Value);
        // At 9:45 the hour hand stands at -(270 + 22), the half degree of 45 / 2 being dropped,
        // and the minute hand at -45 * 6 = -270.
        var (hour, minute) = UIStarrySkyTimeSetting.HandAngles(new DateTime(2026, 1, 1, 9, 45, 0));
        Assert.Equal((-30 * 9 - 22, -270f), (hour, minute));
    }

    [Fact]
    public void The_running_clock_advances_at_its_rate_and_a_drag_stops_it()
    {
        UtcTimeInApp.UtcTime = Start;
        player.NextRate();
        player.NextRate();
        Assert.Equal(3600, player.Rate);
        player.TogglePlay();
        Frames(10); // one second
        // Rate 3600 makes one real second an hour of sky time; the one-second tolerance absorbs
        // rounding over the ten frames.
        Assert.Equal(Start.AddHours(1), UtcTimeInApp.UtcTime, TimeSpan.FromSeconds(1));
        dial.StartSettingTime();
        Assert.False(player.Playing);
        var stopped = UtcTimeInApp.UtcTime;
        Frames(3);
        Assert.Equal(stopped, UtcTimeInApp.UtcTime);
    }

    [Fact]
    public void The_running_clock_stops_at_the_end_of_the_range()
    {
        // Each 0.1-second frame adds 360 seconds at rate 3600, so the 1000 seconds left run out in
        // the third of five frames.
        UtcTimeInApp.UtcTime = UtcTimeInApp.Latest.AddSeconds(-1000);
        player.NextRate();
        player.NextRate();
        player.TogglePlay();
        Frames(5);
        Assert.False(player.Playing);
        Assert.Equal(UtcTimeInApp.Latest, UtcTimeInApp.UtcTime);
    }

    [Fact]
    public void The_slot_holds_the_dial_or_the_slider_and_the_slider_resets_to_full()
    {
        slider.SetValue(0.2f);
        settings.ShowTimeSetUI(false);
        // The tuples read time panel, layer panel, dial state, slider state; panels and states
        // must swap together.
        Assert.Equal((false, true, false, true), (settings.TimeSetPanel!.ActiveSelf, settings.LayerSetPanel!.ActiveSelf, dial.InSetTimeState, LayersSettingUI.InSetTimeState));
        Assert.Equal(1, slider.FillAmountValue);
        settings.ShowTimeSetUI(true);
        Assert.Equal((true, false, true, false), (settings.TimeSetPanel.ActiveSelf, settings.LayerSetPanel.ActiveSelf, dial.InSetTimeState, LayersSettingUI.InSetTimeState));
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(1f, 9f)]
    [InlineData(-3f, 6f)]
    public void The_slider_level_sets_the_limit_and_its_text(float value, float limit)
    {
        settings.ShowTimeSetUI(false);
        var stars = new[] { limit, limit + 0.05f }.Select(m => MakeStar($"HIP {m}", m)).ToList();
        // Hiding the dial leaves the slider at full, so moving to the middle first makes even the
        // row for 1 a real change.
        slider.SetValue(0.5f);
        slider.SetValue(value);
        // The limit is inclusive: a star exactly at it stays visible and one 0.05 fainter is
        // hidden. The -3 row shows that values below 0 are held at 0.
        Assert.Equal([true, false], stars.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal($"暗至 {limit:0.0} 等", slider.TextLimit!.Value);
    }
}
