/*
 * Tests the names drawn over the sky, the mark on the selected object, the arrow toward a
 * selection off screen and a few small display helpers. Labels are built from the registered
 * templates, tied to points in the sky and then given frames to follow them, fade and settle
 * overlaps. In the main view the higher ColliderLevel keeps its text, while in the look-at view
 * the smaller one does. The screen and the single mark and arrow instances are shared state that
 * the tests reach after the constructor has set them up.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky.Tests.Sky;

public class LabelTests : SkyCameraTest
{
    private readonly UIStarrySkyActivity screen;

    /// <summary>
    /// Templates are registered before anything is instantiated from them, and one frame passes so
    /// the new screen is running when a test begins.
    /// </summary>
    public LabelTests()
    {
        SkyLabelTemplates.Register();
        screen = UIStarrySkyActivity.Create(Camera);
        Step();
    }

    /// <summary>
    /// A label made here has no target yet, so it stays at the given point. Once AddTargetObject is
    /// called, the target's place on screen decides the position instead.
    /// </summary>
    private SetUIPositionInMain MainLabel(string text, float level, Vector2 at, Color? color = null)
    {
        var go = Resources.Instantiate(SkyLabelTemplates.StarNameUIInMain, screen.PanelMainUIName)!;
        var label = go.GetComponent<SetUIPositionInMain>()!;
        label.TextInfo!.Value = text;
        label.TextInfo.Color = color ?? Color.White;
        label.ColliderLevel = level;
        label.RectTransformPoint!.AnchoredPosition = at;
        return label;
    }

    /// <summary>A point in the sky that the camera shows at canvas point <paramref name="canvasPoint"/>.</summary>
    private Transform SkyPoint(Vector2 canvasPoint)
    {
        // Goes from canvas to screen to a world point at depth 100, using the camera as it stands
        // now. Turn the camera before calling this, or the point will no longer appear at the
        // requested place.
        var screenPoint = screen.StandardAnchor!.LocalToScreenPoint(canvasPoint);
        var t = new GameObject("Point").Transform;
        t.Position = Camera.ScreenToWorldPoint(new Vector3(screenPoint, 100));
        return t;
    }

    /// <summary>
    /// The weight of 1.5 applies to the squared horizontal distance: √(1.5 × 400²) ≈ 490, so 400 to
    /// the side fades more than 400 upward.
    /// </summary>
    [Theory]
    [InlineData(0, 250, 1)]
    [InlineData(0, 300, 1)]
    [InlineData(400, 0, 0.7301f)] // r ≈ 490: the horizontal distance counts 1.5 times
    [InlineData(0, 400, 0.8586f)]
    [InlineData(0, 1200, 0.00143f)]
    public void Main_view_names_fade_toward_the_edges(float x, float y, float alpha)
    {
        Assert.Equal(alpha, SetUIPositionInMain.FadeFactor(x, y), 4);
        var label = MainLabel("天狼星", -101.46f, new Vector2(x, y), new Color(1, 0.9f, 0.9f, 0.5f));
        Steps(2);
        // The factor scales the colour's own alpha and does not build up over frames: 0.5 × 0.7301
        // ≈ 0.365 still holds after two, where compounding would give about 0.267.
        Assert.Equal(0.5f * alpha, label.TextInfo!.Color.A, 3);
        Assert.Equal(0.9f, label.TextInfo.Color.G);
    }

    [Theory]
    [InlineData(-8, 0)] // degrees above the hills' top
    [InlineData(-0.5f, 0)] // behind the hills, though above the horizon
    [InlineData(0.5f, 0.5f)]
    [InlineData(10, 1)]
    public void Names_of_objects_under_the_ground_fade_out_and_take_no_taps(float aboveHills, float factor)
    {
        float altitude = SkyLook.GroundAltitude(180) + aboveHills;
        // Guards the −0.5 case: the hills must rise more than half a degree, or that direction
        // would lie under the horizon instead of behind them.
        Assert.True(SkyLook.GroundAltitude(180) > 0.5f);
        var direction = CelestialCoordinates.HorizontalToSkyDirection(altitude, 180);
        Assert.Equal(factor, SetUIPositionInMain.AboveGroundFactor(100 * direction), 3);
        var label = MainLabel("天狼星", -100, Vector2.Zero);
        // Names without a tap action take no pointer at all, so one is set here to make the ground
        // the only thing that decides RaycastTarget.
        label.onClickDelegate = () => { };
        var target = new GameObject("Point").Transform;
        target.Position = 100 * direction;
        label.TargetObject = target;
        Steps(2);
        // The label has moved to where its target appears, so the edge fade is worked out from
        // that position and multiplied by the ground factor.
        Assert.Equal(factor * SetUIPositionInMain.FadeFactor(label.RectTransformPoint!.AnchoredPosition.X, label.RectTransformPoint.AnchoredPosition.Y),
            label.TextInfo!.Color.A, 3);
        Assert.Equal(factor > 0, label.TextInfo.RaycastTarget);
    }

    [Fact]
    public void A_name_follows_its_object()
    {
        var label = MainLabel("织女星", -100, Vector2.Zero);
        var target = SkyPoint(new Vector2(120, -80));
        label.AddTargetObject(target, "织女星", 30, -35);
        // No frame has run yet: AddTargetObject itself places the label. The collider gets the
        // same offset as the text, so overlaps are judged where the text is drawn.
        Assert.True(Vector2.Distance(new Vector2(120, -80), label.RectTransformPoint!.AnchoredPosition) < 0.5f);
        Assert.Equal(new Vector2(0, -35), label.TextInfo!.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0, -35), label.RectTransformPoint.GetComponent<BoxCollider2D>()!.Offset);
        Controller.InitCamera(0, 5, 0); // the sky turns: the name moves with its object
        Steps(2);
        Assert.True(label.RectTransformPoint.AnchoredPosition.X < 100);
    }

    /// <summary>
    /// Only a strictly higher level hides another name, which is why equal levels leave both
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(-101, -101, true, true)] // equal priority: both keep their text
    [InlineData(-98.5f, -104, true, false)] // the brighter star's name wins
    [InlineData(5, -30, true, false)] // a constellation over a planet
    [InlineData(-104, 345, false, true)] // a solar term over a star
    public void Of_overlapping_names_the_higher_priority_keeps_its_text(float levelA, float levelB, bool aShown, bool bShown)
    {
        var a = MainLabel("甲", levelA, new Vector2(10, 10));
        var b = MainLabel("乙", levelB, new Vector2(14, 12));
        a.AddTargetObject(SkyPoint(new Vector2(10, 10)), "参宿四", 30, -35);
        b.AddTargetObject(SkyPoint(new Vector2(14, 12)), "参宿五", 30, -35);
        Steps(2);
        Assert.Equal(aShown, a.TextInfo!.Enabled);
        Assert.Equal(bShown, b.TextInfo!.Enabled);
    }

    [Theory]
    [InlineData(false, false)] // a star's name stays by its star and gives way
    [InlineData(true, true)] // a constellation's name moves aside and keeps its text
    public void A_name_that_moves_aside_keeps_its_text_clear_of_the_higher_one(bool movesAside, bool lowShown)
    {
        var high = MainLabel("甲", LabelPriority.Star(0.5f), new Vector2(10, 10));
        var low = MainLabel("乙", LabelPriority.Constellation(32), new Vector2(14, 12));
        low.MovesAsideFromHigher = movesAside;
        high.AddTargetObject(SkyPoint(new Vector2(10, 10)), "参宿四", 30, -35);
        low.AddTargetObject(SkyPoint(new Vector2(14, 12)), "猎户座", 30, -35);
        Steps(3);
        Assert.True(high.TextInfo!.Enabled);
        Assert.Equal(lowShown, low.TextInfo!.Enabled);
        if (!movesAside) return;
        // A text's position is relative to its label's point, so the two are added. Boxes of one
        // size are clear of each other once their centres are a full height apart vertically or a
        // full width apart horizontally.
        var a = high.TextInfo.RectTransform.AnchoredPosition + high.RectTransformPoint!.AnchoredPosition;
        var b = low.TextInfo.RectTransform.AnchoredPosition + low.RectTransformPoint!.AnchoredPosition;
        Assert.True(MathF.Abs(a.Y - b.Y) >= high.TextInfo.RectTransform.SizeDelta.Y || MathF.Abs(a.X - b.X) >= high.TextInfo.RectTransform.SizeDelta.X,
            $"the texts at {a} and {b} overlap");
    }

    [Fact]
    public void Hiding_the_higher_of_two_overlapping_names_shows_the_other_at_once()
    {
        var high = MainLabel("高", -98, Vector2.Zero);
        var low = MainLabel("低", -104, Vector2.Zero);
        var far = MainLabel("远", -110, Vector2.Zero);
        high.AddTargetObject(SkyPoint(Vector2.Zero), "天狼星", 30, -35);
        low.AddTargetObject(SkyPoint(new Vector2(5, 0)), "南河三", 30, -35);
        far.AddTargetObject(SkyPoint(new Vector2(400, 200)), "远处", 30, -35);
        Steps(2);
        Assert.False(low.TextInfo!.Enabled);
        Assert.True(far.TextInfo!.Enabled);
        // No frame runs between this and the checks: deactivating a name must release the ones it
        // hid within the same call. Finding the overlap again after reactivation does take frames.
        high.GameObject.SetActive(false);
        Assert.True(low.TextInfo.Enabled);
        Assert.Empty(low.UIElementList);
        high.GameObject.SetActive(true);
        Steps(2);
        Assert.False(low.TextInfo.Enabled);
        Assert.True(high.TextInfo!.Enabled);
    }

    [Fact]
    public void A_name_stays_hidden_while_any_higher_overlapping_name_remains()
    {
        var low = MainLabel("低", -106, Vector2.Zero);
        var mid = MainLabel("中", -104, Vector2.Zero);
        var high = MainLabel("高", -100, Vector2.Zero);
        foreach (var l in new[] { low, mid, high }) l.AddTargetObject(SkyPoint(Vector2.Zero), "同一处", 30, -35);
        Steps(2);
        Assert.Equal([false, false, true], new[] { low.TextInfo!.Enabled, mid.TextInfo!.Enabled, high.TextInfo!.Enabled });
        // With the highest gone, the middle name still covers the lowest, so only the middle one
        // returns.
        high.GameObject.SetActive(false);
        Assert.False(low.TextInfo.Enabled);
        Assert.True(mid.TextInfo.Enabled);
        mid.Clear();
        Assert.True(mid.TextInfo.Enabled);
    }

    [Fact]
    public void Of_overlapping_look_at_names_the_nearer_star_wins()
    {
        SetUIPositionInLookAt LookAtLabel(Vector3 at)
        {
            var label = Resources.Instantiate(SkyLabelTemplates.StarNameUIInLookAt, screen.PanelMainUIName)!.GetComponent<SetUIPositionInLookAt>()!;
            var target = new GameObject("Star").Transform;
            target.Position = at;
            label.AddTargetObject(target, "星", 30, -35);
            return label;
        }
        // The level here is the distance to the star, so 5 beats 20. The second star is raised by
        // only 0.05 at that distance, about 0.14°, which makes the names overlap.
        var near = LookAtLabel(new Vector3(0, 0, 5));
        var farther = LookAtLabel(new Vector3(0, 0.05f, 20));
        Steps(2);
        Assert.Equal(5, near.ColliderLevel, 3);
        Assert.True(near.TextInfo!.Enabled);
        Assert.False(farther.TextInfo!.Enabled);
    }

    [Fact]
    public void Only_names_with_a_tap_action_take_the_pointer()
    {
        Controller.InitCamera(-20, 0, 0); // above the horizon, where names take taps
        Steps(1);
        var star = MainLabel("天狼星", -101, Vector2.Zero);
        var constellation = MainLabel("猎户座", 32, new Vector2(300, 0));
        int clicks = 0;
        star.onClickDelegate = () => clicks++;
        star.AddTargetObject(SkyPoint(Vector2.Zero), "天狼星", 30, -35);
        Assert.True(star.TargetObject!.Position.Y > 0);
        constellation.AddTargetObject(SkyPoint(new Vector2(300, 0)), "猎户座", 45, 0);
        Steps(2);
        Click(star.TextInfo!.RectTransform.LocalToScreenPoint(Vector2.Zero));
        Assert.Equal(1, clicks);
        // The constellation has no onClickDelegate, so its text must not count as interface under
        // the pointer.
        Assert.False(ViewCameraController.IsPointerOverUI(constellation.TextInfo!.RectTransform.LocalToScreenPoint(Vector2.Zero)));
    }

    /// <summary>
    /// The expected sizes follow 50 × √(font ÷ 30), the offsets 70 × (font ÷ 30) × √(length ÷ 3).
    /// For 木星 at 38 that gives 50 × 1.1255 ≈ 56.27 and 70 × 1.2667 × 0.8165 ≈ 72.40.
    /// </summary>
    [Theory]
    [InlineData(30, "天狼星", 70, 50)]
    [InlineData(30, "月球", 57.155f, 50)] // short names used to put the icon over the name (2 ÷ 3 = 0)
    [InlineData(38, "木星", 72.396f, 56.273f)]
    [InlineData(45, "猎户座", 105, 61.237f)]
    [InlineData(40, "立春", 76.206f, 57.735f)]
    public void The_target_buttons_icon_sits_further_right_for_larger_and_longer_names(int fontSize, string name, float x, float size)
    {
        Assert.Equal(x, SetUIPositionInMainButton.IconOffset(fontSize, name, 0).X, 2);
        Assert.Equal(size, SetUIPositionInMainButton.IconSize(fontSize), 2);
    }

    [Theory]
    [InlineData(30, "天狼星")]
    [InlineData(30, "月球")]
    [InlineData(45, "猎户座")]
    [InlineData(30, "天狼星、天狼")]
    [InlineData(30, "HIP 32349")]
    public void The_target_buttons_icon_stays_clear_of_the_name(int fontSize, string name)
    {
        var button = SetUIPositionInMainButton.Instance!;
        button.AddTargetObject(SkyPoint(Vector2.Zero), name, fontSize, -35, null);
        float x = button.ImageIcon!.AnchoredPosition.X, size = button.ImageIcon.SizeDelta.X;
        Assert.Equal(SetUIPositionInMainButton.IconSize(fontSize), size, 3);
        // IconOffset is only a lower bound, since the number of characters does not tell a name's
        // width. The name is centred, so the icon's left edge has to clear half of its measured
        // width.
        Assert.True(x >= SetUIPositionInMainButton.IconOffset(fontSize, name, 0).X);
        float halfName = button.TextInfo!.PreferredWidth / 2;
        Assert.True(x - size / 2 >= halfName, $"icon from {x - size / 2}, name to {halfName}");
    }

    [Fact]
    public void The_target_button_follows_the_selection_and_its_monitor()
    {
        var button = SetUIPositionInMainButton.Instance!;
        var bottom = button.TextBottomButton!.Transform.Parent!.GameObject;
        Assert.False(bottom.ActiveSelf);
        var first = new GameObject("First").AddComponent<VisibleOrInvisible>();
        var second = new GameObject("Second").AddComponent<VisibleOrInvisible>();
        button.AddTargetObject(SkyPoint(new Vector2(50, 50)), "参宿四", 30, -35, first);
        Assert.True(button.Offset!.ActiveSelf);
        Assert.True(bottom.ActiveSelf);
        Assert.Equal("参宿四", button.TextBottomButton.Value);
        first.Report(false);
        Assert.False(button.Offset.ActiveSelf);
        // A new selection shows the mark again even though the previous monitor had hidden it, and
        // from here on only the new monitor counts.
        button.AddTargetObject(SkyPoint(new Vector2(-50, 50)), "天狼星", 30, -35, second);
        Assert.True(button.Offset.ActiveSelf);
        first.Report(false); // the earlier selection's monitor no longer moves the button
        Assert.True(button.Offset.ActiveSelf);
        second.Report(false);
        Assert.False(button.Offset.ActiveSelf);
        button.ResetAll();
        Assert.False(bottom.ActiveSelf);
        Assert.Null(button.TargetObject);
        // After a reset the mark is parked far outside the canvas.
        Assert.Equal(new Vector2(10000, 10000), button.RectTransformPoint!.AnchoredPosition);
    }

    [Fact]
    public void The_marks_icon_turns_the_view_to_the_selection()
    {
        Controller.InitCamera(-20, 0, 0);
        Steps(1);
        var star = SkyObject(15, 8);
        screen.SelectBasicStar = star;
        var button = SetUIPositionInMainButton.Instance!;
        button.AddTargetObject(star.MyStarInfo.StarFoucsTransform!, "参宿四", 30, -35, null);
        Steps(2);
        // Makes sure the star starts well off the view's centre; otherwise the final check would
        // pass without the view turning.
        Assert.True(DegreesFromView(star) > 5);
        Click(button.ImageIcon!.LocalToScreenPoint(Vector2.Zero));
        Run(1.2f);
        Assert.True(DegreesFromView(star) < 1, $"{DegreesFromView(star)}° off");
    }

    /// <summary>
    /// Angles run anticlockwise from straight up, so 270 is right. Lengths are in units of half the
    /// width: up gives 720 ÷ 1280 = 0.5625. The other sides are pulled in to 0.8. 240 is 60° from
    /// straight down, just inside the corner at 60.6°, so the bottom edge applies: 0.8 × 0.5625 ÷
    /// 0.5 = 0.9.
    /// </summary>
    [Theory]
    [InlineData(270, 1, 1, 0.8f)] // square: straight right
    [InlineData(0, 1, 1, 1)] // straight up
    [InlineData(90, 1, 1, 0.8f)]
    [InlineData(180, 1, 1, 0.8f)]
    [InlineData(30, 1, 1, 1.1547f)] // toward a corner along the top
    [InlineData(0, 1280, 720, 0.5625f)]
    [InlineData(270, 1280, 720, 0.8f)]
    [InlineData(240, 1280, 720, 0.8f * 0.5625f / 0.5f)] // bottom sector: a = 60.6°
    public void The_arrow_edge_factor(float z, float w, float h, float k) =>
        Assert.Equal(k, UpdateArrowTransform.EdgeFactor(z, w, h), 3);

    /// <summary>
    /// Zero points up and clockwise is negative. A target behind the camera adds 180, so −90
    /// becomes 90. A target exactly in the middle has no direction and gets a fixed −45.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0)]
    [InlineData(1, 0, false, -90)]
    [InlineData(-1, 0, false, -270)]
    [InlineData(0, -1, false, -180)]
    [InlineData(1, 0, true, 90)] // behind the camera: a further 180°
    [InlineData(0, 0, false, -45)]
    public void The_arrow_turns_toward_the_target(float x, float y, bool behind, float angle) =>
        Assert.Equal(angle, UpdateArrowTransform.ArrowAngle(new Vector2(x, y), behind), 3);

    /// <summary>
    /// The screen and the mark are given the same focus, so they agree on what is selected. The
    /// focus, not the star's own body at the origin, stands at the given place.
    /// </summary>
    private CountingStar Select(Vector3 focusAt)
    {
        var star = Tappable("BackgroundStar", Vector3.Zero, 0.01f);
        var focus = new GameObject("Focus").Transform;
        focus.Position = focusAt;
        star.MyStarInfo = new BasicStar.StarInfo { StarFoucsTransform = focus };
        screen.AddOneConstellation(star);
        SetUIPositionInMainButton.Instance!.AddTargetObject(focus, "选中", 30, -35, null);
        return star;
    }

    [Theory]
    [InlineData(0, 0, 100, false, false)] // in the middle: no arrow
    [InlineData(100, 0, 10, true, false)] // far right, off screen
    [InlineData(0, 0, -100, true, true)] // straight behind
    public void The_arrow_shows_while_the_selection_is_off_screen(float x, float y, float z, bool shown, bool behind)
    {
        Select(new Vector3(x, y, z));
        Steps(2);
        var arrow = UpdateArrowTransform.Instance!;
        Assert.Equal(shown, arrow.RectTransformImageArrows!.GameObject.ActiveSelf);
        Assert.Equal(behind, Controller.CheckBasicStarBack);
        if (!shown) return;
        // Holds for a target straight behind too, which has no sideways direction of its own: the
        // arrow still has to land on the screen.
        var p = arrow.RectTransformImageArrows.LocalToScreenPoint(Vector2.Zero);
        Assert.InRange(p.X, 0, Screen.Width);
        Assert.InRange(p.Y, 0, Screen.Height);
        if (x > 0) Assert.True(p.X > Screen.Width * 0.7f, $"arrow at {p}");
    }

    [Fact]
    public void No_arrow_outside_the_sky_and_gyroscope_views()
    {
        // The same place as in the off-screen case that shows the arrow, so it is the change to
        // Search that hides it.
        Select(new Vector3(100, 0, 10));
        Steps(2);
        screen.SetViewState(UIStarrySkyActivity.ViewState.Search);
        Steps(1);
        Assert.False(UpdateArrowTransform.Instance!.RectTransformImageArrows!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SettingVisible.Type.Line, 0, true)]
    [InlineData(SettingVisible.Type.Line, 1, false)]
    [InlineData(SettingVisible.Type.Constellation, 1, false)]
    public void Line_and_picture_groups_follow_their_setting(SettingVisible.Type type, int stored, bool shown)
    {
        // Stored before the hub exists, so the hub and the switch start from it. A stored 0 means
        // shown and 1 means hidden.
        Prefs.SetInt(type == SettingVisible.Type.Line ? UsingModels.LineVisibleKey : UsingModels.ConstellationVisibleKey, stored);
        var hub = new GameObject("Hub").AddComponent<UsingModels>();
        var group = new GameObject("Group");
        var switcher = new GameObject("Switch").AddComponent<SettingVisible>();
        switcher.TheType = type;
        switcher.GameObjectVisible = group;
        Step();
        Assert.Equal(shown, group.ActiveSelf);
        // Calling the hub's delegate switches the group at once, with no frame in between.
        if (type == SettingVisible.Type.Line) hub.SettingLineVisivle?.Invoke(!shown);
        else hub.SettingConstellationVisivle?.Invoke(!shown);
        Assert.Equal(!shown, group.ActiveSelf);
    }

    [Fact]
    public void A_point_turns_to_look_at_another_points_target()
    {
        var looker = new GameObject("Looker").AddComponent<LookAtThePoint>();
        var other = new GameObject("Other").AddComponent<LookAtThePoint>();
        other.TargetPoint = new GameObject("Target").Transform;
        other.TargetPoint.Position = new Vector3(3, 4, 0);
        // The looker aims at the other's TargetPoint, not at the other itself: (3, 4, 0) has
        // length 5, giving (0.6, 0.8, 0).
        looker.LookAtTarget(other);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.8f, 0), looker.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_copy_follows_its_focus_and_stands_in_while_it_is_hidden()
    {
        var focus = new GameObject("Focus");
        focus.Transform.Position = new Vector3(1, 2, 3);
        var result = new GameObject("Result");
        var copy = new GameObject("Copy").AddComponent<UpdateTransformCopy>();
        copy.FocusTrans = focus.Transform;
        copy.trans = copy.Transform;
        // The copy takes its position from FocusTrans, while the result's active state is the
        // opposite of FocusGameObject's. The component sits on an object of its own, so it keeps
        // updating after the focus is switched off.
        copy.FocusGameObject = focus;
        copy.ResultGameObject = result;
        Step();
        Assert.False(result.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        focus.SetActive(false);
        Step();
        Assert.True(result.ActiveSelf);
    }
}
