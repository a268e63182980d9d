/*
 * Drives toggles, sliders, layout groups and input fields through simulated clicks, drags and
 * typing, then checks their values, events and geometry. MakeSlider and MakeField build the
 * controls that several tests share, and ScreenOf turns canvas offsets from the centre into the
 * screen points that the pointer helpers take. Layout tests call PrepareUI before they read any
 * size or position. Input field tests click the field first, so that it has the focus when text
 * arrives.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ControlTests : UITest
{
    /// <summary>
    /// The middle of a 1280 × 720 screen in pixels, where elements made without an offset sit.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void ASwitchGroupKeepsOneOn()
    {
        var canvas = MakeCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            var t = MakeElement<Toggle>($"t{i}", canvas.Transform, new Vector2(100, 50), new Vector2(-200 + 200 * i, 0));
            var check = MakeElement<Image>("check", t.Transform, new Vector2(20, 20));
            // The mark covers the middle of the toggle, where the click lands, so it is taken out
            // of the hit test.
            check.RaycastTarget = false;
            t.Graphic = check;
            t.Group = group;
            toggles.Add(t);
        }
        // Switched on before the listeners are added, so the list records only what the click
        // changes.
        toggles[0].IsOn = true;
        var changes = new List<(int, bool)>();
        for (int i = 0; i < 3; i++)
        {
            // Each listener needs its own copy: a captured loop variable is shared and would be 3
            // by the time of the click.
            int k = i;
            toggles[i].OnValueChanged.AddListener(v => changes.Add((k, v)));
        }
        Click(ScreenOf(canvas, new Vector2(200, 0)));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn).ToArray());
        // One click raises two events, one for the toggle that goes off and one for the toggle
        // that goes on. Sorting by index leaves open which comes first.
        Assert.Equal([(0, false), (2, true)], changes.OrderBy(c => c.Item1).ToArray());
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);
        // the one that is on cannot be clicked off
        Click(ScreenOf(canvas, new Vector2(200, 0)));
        Assert.True(toggles[2].IsOn);
        // Once the group allows it, the same click that had no effect leaves no toggle on.
        group.AllowSwitchOff = true;
        Click(ScreenOf(canvas, new Vector2(200, 0)));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ASwitchOutsideAGroupFlips()
    {
        var canvas = MakeCanvas();
        var t = MakeElement<Toggle>("t", canvas.Transform, new Vector2(100, 50));
        Click(Centre);
        Assert.True(t.IsOn);
        Click(Centre);
        Assert.False(t.IsOn);
    }

    /// <summary>
    /// The track is 400 canvas units wide for a range of 0 to 10, so a value step of 1 is 40 units.
    /// The slider places the fill and the handle through their anchors, which is why the tests read
    /// the value's fraction from there.
    /// </summary>
    private static Slider MakeSlider(Canvas canvas)
    {
        var slider = MakeElement<Slider>("slider", canvas.Transform, new Vector2(400, 40));
        var fill = MakeRect("fill", slider.Transform, Vector2.Zero);
        fill.Stretch();
        fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill;
        var handle = MakeRect("handle", slider.Transform, new Vector2(30, 0));
        handle.GameObject.AddComponent<Image>();
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        return slider;
    }

    [Fact]
    public void ASliderTakesTheValueUnderThePointer()
    {
        var canvas = MakeCanvas();
        var slider = MakeSlider(canvas);
        // Starts outside the slider's range, so an event that was not raised cannot pass for a
        // value.
        float reported = -1;
        slider.OnValueChanged.AddListener(v => reported = v);
        // The track runs from -200 to 200, so x = 100 is (100 + 200) / 400 = 0.75 of the way, or
        // 7.5.
        Click(ScreenOf(canvas, new Vector2(100, 0)));
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(7.5f, reported, 3);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 3);
        // The drag ends 300 units left of the track; the slider still follows it and stops at its
        // minimum.
        DragPointer(ScreenOf(canvas, new Vector2(100, 0)), ScreenOf(canvas, new Vector2(-500, 0)));
        Assert.Equal(0f, slider.Value);
    }

    [Theory]
    [InlineData(15f, false, 10f)]
    [InlineData(-3f, false, 0f)]
    [InlineData(3.4f, true, 3f)]
    [InlineData(3.6f, true, 4f)]
    public void ASliderKeepsItsValueInRange(float set, bool whole, float expected)
    {
        var slider = MakeSlider(MakeCanvas());
        // Set before the value, so that 3.4 and 3.6 are rounded to the nearest whole number as
        // they are assigned.
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void AVerticalLayoutStacksAndFitsItsChildren()
    {
        var canvas = MakeCanvas();
        var content = MakeRect("content", canvas.Transform, new Vector2(300, 10));
        content.Pivot = new Vector2(0.5f, 1);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10, 10, 5, 5);
        layout.Spacing = 4;
        // The layout sets each child's width to what the padding leaves: 300 - 10 - 10 = 280, in
        // place of their own 50.
        layout.ChildControlWidth = true;
        layout.FitContent = true;
        var items = Enumerable.Range(0, 3).Select(i => MakeRect($"i{i}", content, new Vector2(50, 20 + 10 * i))).ToList();
        // An inactive child takes no room: its 99 units or an extra gap would show in the fitted
        // height.
        MakeRect("hidden", content, new Vector2(50, 99)).GameObject.SetActive(false);
        EngineTesting.PrepareUI();
        Assert.Equal(5 + 20 + 4 + 30 + 4 + 40 + 5, content.Size.Y, 3);
        Assert.All(items, i => Assert.Equal(280f, i.Size.X, 3));
        // tops at 5, 29 and 63 below the content's top
        Assert.Equal(-5f, items[0].Rect.YMax + items[0].LocalPosition.Y - content.Rect.YMax, 3);
        // Rect is relative to the item's own pivot, so adding LocalPosition expresses its top edge
        // in the content's frame. The second top is 5 + 20 + 4 = 29 down, the third 29 + 30 + 4 =
        // 63.
        Assert.Equal(-29f, items[1].Rect.YMax + items[1].LocalPosition.Y - content.Rect.YMax, 3);
        Assert.Equal(-63f, items[2].Rect.YMax + items[2].LocalPosition.Y - content.Rect.YMax, 3);
    }

    [Fact]
    public void AHorizontalLayoutLinesUpAndCentresItsChildren()
    {
        var canvas = MakeCanvas();
        var row = MakeRect("row", canvas.Transform, new Vector2(400, 100));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Only the height is taken over: the items grow from 20 to the row's 100 but keep their
        // width of 60. Their centres are therefore 30 to the right of their left edges.
        layout.ChildControlHeight = true;
        var items = Enumerable.Range(0, 3).Select(i => MakeRect($"i{i}", row, new Vector2(60, 20))).ToList();
        EngineTesting.PrepareUI();
        // 200 wide in all, centred: left edges at -100, -30 and 40
        Assert.Equal([-70f, 0f, 70f], items.Select(i => MathF.Round(i.LocalPosition.X, 3)).ToArray());
        Assert.All(items, i => Assert.Equal(100f, i.Size.Y, 3));
        Assert.All(items, i => Assert.Equal(0f, i.LocalPosition.Y, 3));
    }

    [Fact]
    public void AGridFillsRowsOfCells()
    {
        var canvas = MakeCanvas();
        var content = MakeRect("grid", canvas.Transform, new Vector2(400, 400));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.ColumnCount = 3;
        // Made 1 × 1, so the size read below can only come from the grid's cells.
        var items = Enumerable.Range(0, 5).Select(i => MakeRect($"i{i}", content, Vector2.One)).ToList();
        EngineTesting.PrepareUI();
        Assert.Equal(new Vector2(100, 50), items[4].Size);
        // item 4 is in row 1, column 1: its centre at x = -200 + 110 + 50, y = 200 - 60 - 25
        Assert.Equal(-40f, items[4].LocalPosition.X, 3);
        Assert.Equal(115f, items[4].LocalPosition.Y, 3);
    }

    /// <summary>
    /// Builds a field of 400 × 50 whose text component fills it, so the field's width is also the
    /// room for the text. A limit of 0 means no limit: the password test keeps all five characters
    /// with it.
    /// </summary>
    private (InputField Field, Text Text) MakeField(Canvas canvas, int limit = 0)
    {
        var field = MakeElement<InputField>("field", canvas.Transform, new Vector2(400, 50));
        var text = MakeRect("text", field.Transform, Vector2.Zero);
        text.Stretch();
        var t = text.GameObject.AddComponent<Text>();
        // Without wrapping the text stays on one line, and the field has to choose the part that
        // fits.
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        field.TextComponent = t;
        field.CharacterLimit = limit;
        return (field, t);
    }

    [Fact]
    public void APasswordFieldKeepsItsTextButShowsDots()
    {
        var canvas = MakeCanvas();
        var (field, text) = MakeField(canvas);
        field.ContentType = ContentType.Password;
        Click(Centre);
        EngineTesting.Type(field, "k3y-9");
        Assert.Equal("k3y-9", field.Text);
        Assert.Equal("•••••", text.Value);
    }

    [Fact]
    public void ClickingAFieldFocusesItAndClickingElsewhereEndsEditing()
    {
        var canvas = MakeCanvas();
        var (field, _) = MakeField(canvas);
        string? ended = null;
        field.OnEndEdit.AddListener(s => ended = s);
        Click(Centre);
        Assert.True(field.IsFocused);
        EngineTesting.Type(field, "星空");
        // A point in the corner of the screen, well outside the field; the press there takes the
        // focus away and raises the end event with the final text.
        Click(new Vector2(3, 3));
        Assert.False(field.IsFocused);
        Assert.Equal("星空", ended);
    }

    /// <summary>
    /// In the first case two backspaces leave 猎 before 户 is typed again. The emoji takes two UTF-16
    /// units, so with two of three places used it is dropped whole and not split. In the last case
    /// the tab is kept while the control character U+0001 is dropped.
    /// </summary>
    [Theory]
    [InlineData(0, "猎户座\b\b户", "猎户")]
    [InlineData(5, "北斗七星很亮", "北斗七星很")]
    [InlineData(3, "ab😀", "ab")]
    [InlineData(0, "a\tb\u0001c", "a\tbc")]
    public void TypingHonoursBackspaceAndTheLimit(int limit, string typed, string expected)
    {
        var canvas = MakeCanvas();
        var (field, text) = MakeField(canvas, limit);
        Click(Centre);
        EngineTesting.Type(field, typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void ReturnEndsASingleLineField()
    {
        var canvas = MakeCanvas();
        var (field, _) = MakeField(canvas);
        Click(Centre);
        // The line break ends editing, so the characters after it no longer reach the field.
        EngineTesting.Type(field, "天狼星\n之后");
        Assert.Equal("天狼星", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void PastedTextIsCutToTheLimitAndNumbersAreFiltered()
    {
        var canvas = MakeCanvas();
        var (field, _) = MakeField(canvas, limit: 4);
        Click(Centre);
        // The line break becomes a space and takes up a place, so the limit of 4 cuts "12 345" to
        // "12 3".
        EngineTesting.Insert(field, "12\n345");
        Assert.Equal("12 3", field.Text);
        field.ContentType = ContentType.IntegerNumber;
        // Assigning Text also passes the filter: the letters go, and so does the minus, which here
        // follows a digit.
        field.Text = "x7-8y9";
        Assert.Equal("789", field.Text);
    }

    [Fact]
    public void ALongLineScrollsToKeepTheCaretInView()
    {
        var canvas = MakeCanvas();
        var (field, text) = MakeField(canvas);
        Click(Centre);
        EngineTesting.Type(field, new string('星', 40));
        // The text component receives only the visible part of the line, which must measure no
        // wider than the field's 400 units.
        Assert.True(text.Value.Length < 40);
        Assert.True(text.Font.Measure(text.Value, text.FontSize).X <= 400);
    }
}
