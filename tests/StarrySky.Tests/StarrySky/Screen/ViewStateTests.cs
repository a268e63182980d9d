/*
 * Tests the view states of the sky screen and the actions that change them: back, jump, look-at,
 * gyroscope and AR buttons, and the brightness slider. The constructor assigns separate objects to
 * the screen's panels and to the Hub's lights and moon mask, and the tests mostly read whether
 * these are active. SetViewState keeps the state it leaves in oldViewState, which back returns to.
 * Several effects are delayed, so Frames lets time pass at 0.1 s a frame, and the frame counts are
 * chosen to fall before or after a delay.
 */
using Engine;
using StarrySky.Tests.Stars;
using static StarrySky.UIStarrySkyActivity;

namespace StarrySky.Tests.StarrySky;

public class ViewStateTests : SkyTest
{
    private readonly UIStarrySkyActivity screen;
    private readonly GameObject photo, starry, setting, detail, lookAt, moonMask;

    public ViewStateTests()
    {
        ToolkitTemplates.Register();
        var canvas = UIFactory.Canvas("canvas");
        screen = new GameObject("screen").AddComponent<UIStarrySkyActivity>();
        screen.MainCamera = Camera;
        // Each object is held both by the screen and by the test, so its active flag can be read
        // after a state change.
        photo = screen.UIPhoto = new GameObject("photo");
        starry = screen.UIStarry = new GameObject("starry");
        detail = screen.UIDetailVisible = new GameObject("detail");
        lookAt = screen.ModelLookAtView = new GameObject("lookAt");
        // This panel slides, so it is made as an interface element on the canvas and not as a
        // plain object.
        setting = screen.UISetting = UIFactory.Element("setting", canvas.Transform).GameObject;
        moonMask = Hub.GameObjectMoonPhaseMask = new GameObject("mask");
        Hub.LightSun = new GameObject("sun");
        Hub.LightPoint = new GameObject("point");
    }

    public static TheoryData<ViewState, bool, bool, bool, bool> Panels => new()
    {
        // state, photo, sky controls, detail and look-at controls, settings panel (after its slide)
        { ViewState.Starry, false, true, false, false },
        { ViewState.LookAt, false, false, true, false },
        { ViewState.Gyro, false, true, false, false },
        { ViewState.Search, false, true, false, false },
        { ViewState.Photo, true, true, false, false },
        { ViewState.Set, false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_view_state_shows_its_panels(ViewState state, bool photoShown, bool starryShown, bool detailShown, bool settingShown)
    {
        // Starting from the settings view gives each row a panel that must slide away, and makes
        // Set the state to be remembered. Six frames are 0.6 s, long enough for the slide.
        screen.SetViewState(ViewState.Set);
        Frames(6);
        screen.SetViewState(state);
        Frames(6);
        // The detail panel and the look-at controls go together, so one expected value serves for
        // both.
        Assert.Equal(
            (photoShown, starryShown, detailShown, detailShown, settingShown),
            (photo.ActiveSelf, starry.ActiveSelf, detail.ActiveSelf, lookAt.ActiveSelf, setting.ActiveSelf));
        Assert.Equal(state, screen.currentViewState);
        // This holds in the row for Set too, where the same state is set twice.
        Assert.Equal(ViewState.Set, screen.oldViewState);
    }

    [Fact]
    public void Back_returns_to_the_one_state_remembered_and_twice_alternates()
    {
        screen.SetViewState(ViewState.Starry);
        screen.SetViewState(ViewState.Search);
        // Back swaps the current and the remembered state: Search goes to Starry while Search is
        // remembered, so a second press leads to Search again. There is no longer history.
        screen.BackButtonClick();
        Assert.Equal(ViewState.Starry, screen.currentViewState);
        screen.BackButtonClick();
        Assert.Equal(ViewState.Search, screen.currentViewState);
        screen.SetViewState("Set");
        Assert.Equal(ViewState.Set, screen.currentViewState);
        // A name that matches no state is ignored and the current state stays.
        screen.SetViewState("Nowhere");
        Assert.Equal(ViewState.Set, screen.currentViewState);
    }

    [Fact]
    public void A_quick_return_within_the_second_keeps_the_moon_shadow_and_the_sunlight()
    {
        // The look-at view needs a selected object, so a star is added first.
        screen.AddOneConstellation(MakeStar("天狼星、天狼@Sirius", -1.44f));
        screen.SetViewStateLookAt();
        Frames(3); // 0.3 s into the entry
        screen.SetViewStateMainQuickly();
        // Together with the 0.3 s before, this makes 1.8 s. The delayed step of the entry was due
        // after one second, so it would have hidden the mask by now if leaving had not cancelled
        // it.
        Frames(15);
        Assert.True(moonMask.ActiveSelf);
        Assert.Equal(UsingModels.LightState.SunLight, Hub.currentLightState);
        Assert.Equal(ViewState.Starry, screen.currentViewState);
    }

    [Fact]
    public void The_entry_puts_the_look_at_light_on_and_hides_the_shadow_after_a_second()
    {
        screen.AddOneConstellation(MakeStar("天狼星、天狼@Sirius", -1.44f));
        screen.SetViewStateLookAt();
        // Half a second in, the mask is still there; seven more frames bring the time to 1.2 s,
        // past the delay.
        Frames(5);
        Assert.True(moonMask.ActiveSelf);
        Frames(7);
        Assert.False(moonMask.ActiveSelf);
        Assert.Equal(UsingModels.LightState.PointLight, Hub.currentLightState);
    }

    [Fact]
    public void A_jump_to_nothing_or_an_unknown_name_gives_a_toast_and_selects_nothing()
    {
        // The cast is needed because a bare null would fit both the star and the name overload.
        screen.JumpTo((BasicStar?)null);
        screen.JumpTo("没有这颗星");
        Frames(1);
        var toasts = EngineObject.FindObjectsOfType<DialogWarning>();
        // Each failed jump gives its own toast; the second does not replace the first.
        Assert.Equal(2, toasts.Length);
        Assert.All(toasts, t => Assert.Equal(NotInSkyText, t.WarningContent!.Value));
        Assert.Null(screen.SelectBasicStar);
    }

    [Fact]
    public void A_jump_by_the_whole_catalogue_name_selects_the_star()
    {
        var sirius = MakeStar("天狼星、天狼@Sirius", -1.44f);
        // The lookup here takes the full key, with both names and the @ between them.
        screen.JumpTo("天狼星、天狼@Sirius");
        Assert.Same(sirius, screen.SelectBasicStar);
    }

    [Fact]
    public void Showing_again_after_the_slider_includes_magnitude_9_itself()
    {
        var stars = new[] { 8.99f, 9f, 9.01f }.Select(m => MakeStar($"HIP {m}", m)).ToList();
        // All are hidden first, so those found active afterwards were switched on by the call and
        // not simply left alone.
        foreach (var s in stars) s.GameObject.SetActive(false);
        screen.InitStarBrightness();
        Assert.Equal([true, true, false], stars.Select(s => s.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(0.5f, 7.5f)]
    [InlineData(1f, 9f)]
    public void The_slider_sets_the_faint_star_limit_from_6_to_9(float value, float limit)
    {
        // The limit is 6 + 3 × value, so the middle of the slider gives 7.5.
        Assert.Equal(limit, screen.SliderMagnitudeLimit(value), 4);
        var stars = new[] { limit, limit + 0.01f }.Select(m => MakeStar($"HIP {m}", m)).ToList();
        screen.UpdateStarBrightnessInGyro(value);
        Assert.Equal([true, false], stars.Select(s => s.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_gyroscope_button_acts_once_within_its_lock_and_shows_the_compass_while_on()
    {
        Prefs.SetInt(DirectionGuideKeyword, 1); // the guide was ticked away: the view opens at once
        screen.ChangeGyroState();
        // The second press comes in the same frame and is swallowed by the lock; otherwise it
        // would turn the gyroscope off again.
        screen.ChangeGyroState();
        Assert.True(screen.IsGyroState);
        Assert.Equal(ViewState.Gyro, screen.currentViewState);
        var compass = EngineObject.FindObjectOfType<GyroCompassReadout>(includeInactive: true);
        Assert.True(compass is { GameObject.ActiveInHierarchy: true });
        // 0.8 s is enough for the lock to run out, so the next press counts.
        Frames(8);
        screen.ChangeGyroState();
        Assert.False(screen.IsGyroState);
        Assert.Equal(ViewState.Starry, screen.currentViewState);
        Assert.False(compass!.GameObject.ActiveSelf);
        // the desktop's gyroscope is the virtual one: no toast says it is missing
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<DialogWarning>(), t => t.WarningContent!.Value == NoGyroscopeText);
        // Without a controller there is nothing to lock, which counts as not banned.
        Assert.False(ViewCameraController.Instance?.BanControl ?? false);
    }

    [Fact]
    public void The_magnitude_histogram_counts_each_bin_from_9_and_fainter_to_brighter_than_1()
    {
        // A bin includes its lower edge: 8 and 8.99 fall in 8--9, 1 in 1--2, and 9 with 10.5 in
        // the open bin 9++. The last bin takes 0.99 and the negative value.
        foreach (float m in new[] { 9f, 10.5f, 8.99f, 8f, 1f, 0.99f, -1.44f })
            MakeStar($"HIP {m}", m);
        var lines = screen.CountStar().Split('\n');
        Assert.Equal(["magnitude 9++ 2", "magnitude 8--9 2", "magnitude 1--2 1", "magnitude 小于1 2"],
            lines.Where(l => !l.EndsWith(" 0")));
        // Empty bins are printed too: 9++, eight bins of one magnitude and the one below 1 make
        // ten lines, with no line break at the end.
        Assert.Equal(10, lines.Length);
    }

    [Fact]
    public void Without_a_camera_the_AR_button_says_so_and_the_AR_state_stays_off()
    {
        var mark = screen.ButtonARState = new GameObject("ARmark");
        // The mark starts hidden, so finding it hidden later shows that the failed attempt did not
        // turn it on.
        mark.SetActive(false);
        screen.ChangeARState();
        Frames(2);
        Assert.False(screen.IsARState);
        Assert.False(mark.ActiveSelf);
        Assert.Contains(EngineObject.FindObjectsOfType<DialogWarning>(), t => t.WarningContent!.Value == "未检测到摄像头");
    }
}
