/*
 * Exercises the toolkit's UI widgets: scroll lists, sliders, picture digits, the date selector and
 * button feedback. Each test builds a small element tree, sets the widget's fields, and drives it
 * either through its own methods or through a simulated pointer while the engine is stepped. The
 * Make helpers hold the set-up that several tests share. Order matters in them: fields are filled
 * in before the call or activation that uses them.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.BTools;

public class WidgetTests : ToolkitTest
{
    /// <summary>
    /// Builds a canvas, a masked viewport, and content carrying the scroll component. The items are
    /// created without a parent and handed out, and nothing is laid out until the test calls
    /// SetPos, so a test can still change fields such as colCount first.
    /// </summary>
    private static BScroll MakeScroll(BScroll.Type type, Vector2 maskSize, int items, Vector2 itemSize, out List<Transform> placed)
    {
        var canvas = UIFactory.Canvas("c");
        var mask = UiElement("mask", canvas.Transform, maskSize);
        mask.GameObject.AddComponent<Image>();
        mask.GameObject.AddComponent<Mask>();
        var content = UiElement("content", mask, Vector2.Zero);
        var scroll = content.GameObject.AddComponent<BScroll>();
        scroll.type = type;
        scroll.itemSize = itemSize;
        placed = Enumerable.Range(0, items).Select(i => (Transform)UiElement($"item{i}", null, itemSize)).ToList();
        return scroll;
    }

    [Fact]
    public void AHorizontalListSpringsBackIntoItsRange()
    {
        var scroll = MakeScroll(BScroll.Type.FreeHorizontal, new Vector2(500, 120), 10, new Vector2(100, 100), out var items);
        scroll.SetPos(items, Vector2.One);
        // Ten items at a step of 110 plus a leading gap of 10 make 1110; less the 500 of the
        // viewport, 610 can be scrolled, to the left and so negative.
        Assert.Equal(-610f, scroll.endLimit, 3);
        // The left edge of the viewport is at -250; the gap of 10 and half an item, 50, put the
        // first centre at -190.
        Assert.Equal(new Vector3(-190, 0, 0), items[0].LocalPosition);
        Assert.Equal(new Vector3(-190 + 9 * 110, 0, 0), items[9].LocalPosition);
        // 50 lies before the start of the range, so the list returns to 0; further down, -700 lies
        // past the end and returns to -610.
        scroll.LocateToPoxX(50);
        Frames(60);
        Assert.Equal(0f, scroll.Transform.LocalPosition.X, 1);
        scroll.LocateToPoxX(-700);
        Frames(60);
        Assert.Equal(-610f, scroll.Transform.LocalPosition.X, 1);
        scroll.LocateToPoxX(-300);
        Frames(10);
        // A position inside the range is left alone.
        Assert.Equal(-300f, scroll.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(-40f)]
    public void AShortVerticalListSpringsBackToTheTop(float from)
    {
        var scroll = MakeScroll(BScroll.Type.FreeVertical, new Vector2(300, 500), 2, new Vector2(100, 100), out var items);
        scroll.SetPos(items, Vector2.One);
        // The content is shorter than the viewport, which makes the limit negative. The list must
        // then rest at 0 from either side and not be drawn to that limit.
        Assert.True(scroll.endLimit < 0);
        scroll.LocateToPoxY(from);
        Frames(60);
        Assert.Equal(0f, scroll.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void AVerticalListCountsItsLastPartialRow()
    {
        var scroll = MakeScroll(BScroll.Type.FreeVertical, new Vector2(400, 100), 7, new Vector2(100, 50), out var items);
        scroll.colCount = 3;
        scroll.SetPos(items, Vector2.One);
        // Seven items in three columns need 7 / 3 rounded up, so 3 rows.
        Assert.Equal(3, scroll.rowCount);
        // The leading gap is 10 and each row takes 50 + 10, so 190 of content in a viewport of 100
        // leaves 90 to scroll.
        Assert.Equal(10 + 60 * 3 - 100f, scroll.endLimit, 3);
        // the seventh item starts the third row, which the range now reaches
        Assert.Equal(items[0].LocalPosition.Y - 120, items[6].LocalPosition.Y, 3);
        scroll.LocateToPoxY(500);
        Frames(60);
        Assert.Equal(scroll.endLimit, scroll.Transform.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData(0.04f, 1)]
    [InlineData(0.06f, 0)]
    [InlineData(-0.06f, 2)]
    public void APageTurnsOnlyPastFivePercentOfTheScreen(float fraction, int expectedPage)
    {
        var scroll = MakeScroll(BScroll.Type.Page, new Vector2(500, 300), 6, new Vector2(100, 100), out var items);
        scroll.pageCount = 3;
        scroll.colCount = 2;
        scroll.SetPos(items, Vector2.One);
        // Starting on the middle of three pages leaves room to turn either way.
        scroll.SetPageIndex(1);
        var start = new Vector2(640, 360);
        Press(start);
        // On a 1280 pixel screen five percent is 64 pixels: 0.04 moves 51.2 and stays, 0.06 moves
        // 76.8 and turns. Dragging right goes to the previous page, dragging left to the next.
        Frame(pointer: start + new Vector2(fraction * 1280, 0), held: true);
        Release(start + new Vector2(fraction * 1280, 0));
        Assert.Equal(expectedPage, scroll.currPageIndex);
    }

    [Fact]
    public void PagesDoNotTurnPastTheEndsByDragButWrapByButtons()
    {
        var scroll = MakeScroll(BScroll.Type.Page, new Vector2(500, 300), 4, new Vector2(100, 100), out var items);
        scroll.pageCount = 2;
        scroll.SetPos(items, Vector2.One);
        var pages = new List<int>();
        scroll.OnPageChangeEvent = pages.Add;
        Press(new Vector2(640, 360));
        // A drag of 260 pixels to the right is far past the threshold, but page 0 has no page
        // before it.
        Release(new Vector2(900, 360));
        Assert.Equal(0, scroll.currPageIndex);
        // From page 0 the button wraps to the last page, 1, and the next button wraps back to 0.
        scroll.PriviousPage();
        Assert.Equal(1, scroll.currPageIndex);
        scroll.NextPage();
        Assert.Equal(0, scroll.currPageIndex);
        // Only the two button presses are reported; the drag that turned nothing raised no event.
        Assert.Equal([1, 0], pages);
    }

    [Fact]
    public void AScrollWithoutAMaskSaysSo()
    {
        var logged = new List<string>();
        Log.Written += (_, m) => logged.Add(m);
        var content = UiElement("content", UiElement("plain", null, new Vector2(10, 10)), Vector2.Zero);
        // Neither the content nor its parent has a Mask, so laying out even an empty list has to
        // log the message and return without throwing.
        content.GameObject.AddComponent<BScroll>().SetPos([], Vector2.One);
        Assert.Contains("BScroll的父级找不到Mask", logged);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void ASliderValueStaysInZeroToOne(float set, float expected)
    {
        var slider = new GameObject("bar").AddComponent<BSlider>();
        slider.SetValue(set);
        // Values outside the range are pulled to the nearer end, and 0.3 passes through unchanged.
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void TheShadowFollowsAGrowingBarAtOnceAndAShrinkingOneSlowly()
    {
        var mask = UiElement("mask", null, new Vector2(200, 20));
        mask.GameObject.AddComponent<Mask>();
        var fill = UiElement("fill", mask, new Vector2(200, 20));
        var shadow = UiElement("shadow", mask, new Vector2(200, 20));
        fill.LocalPosition = new Vector3(-200, 0, 0);
        var go = new GameObject("bar");
        // The object stays inactive until the references and limits are set, so that the slider
        // finds them filled in when it is activated.
        go.SetActive(false);
        var slider = go.AddComponent<BSlider>();
        slider.fill = fill;
        slider.fillShadow = shadow;
        slider.value0X = -200;
        slider.value1X = 0;
        // The pair is the slope and offset of the fill position: x = 200 × value - 200, which
        // gives -200 at 0 and 0 at 1.
        slider.kb = (200, -200);
        go.SetActive(true);
        Frame();
        slider.SetValue(0.8f);
        Frame();
        // 200 × 0.8 - 200 = -40, reached by the shadow in a single frame because the bar grew.
        Assert.Equal(-40f, shadow.LocalPosition.X, 3);
        slider.SetValue(0.3f);
        Frame();
        // The bar's new place is 200 × 0.3 - 200 = -140. After one frame the shadow must have left
        // -40 without having arrived.
        Assert.True(shadow.LocalPosition.X < -40 && shadow.LocalPosition.X > -140);
        // About 1.8 s is enough for the shadow to catch up.
        Frames(110);
        Assert.Equal(-140f, shadow.LocalPosition.X, 3);
    }

    /// <summary>
    /// Builds a digit display whose glyphs all share one white texture, since the tests look at
    /// positions and reuse, not at pictures. Digits and ":" have sprites; any other character has
    /// none.
    /// </summary>
    private static BText MakeDigits(bool center, float space)
    {
        var parent = UiElement("number", null, new Vector2(200, 50));
        var main = UiElement("digit", parent, new Vector2(20, 30));
        main.GameObject.AddComponent<Image>();
        var text = main.GameObject.AddComponent<BText>();
        var tex = Texture2D.White;
        for (int i = 0; i < 10; i++) text.zeroToNine[i] = new Sprite(tex);
        text.extras = [new BText.Extra { text = ":", sprite = new Sprite(tex) }];
        text.center = center;
        text.space = space;
        text.fontSpace = space;
        return text;
    }

    [Fact]
    public void CentredDigitsSitAroundTheMiddle()
    {
        var text = MakeDigits(center: true, space: 0.55f);
        text.SetText("12");
        var used = text.reusePool.Where(g => g.isUse).Select(g => g.Transform.LocalPosition.X).OrderBy(x => x).ToArray();
        Assert.Equal(2, used.Length);
        // Two glyphs spaced 0.55 apart and centred on 0 sit at half that distance on each side,
        // 0.275.
        Assert.Equal(-0.275f, used[0], 4);
        Assert.Equal(0.275f, used[1], 4);
    }

    [Fact]
    public void DigitsReuseTheirGlyphsAndSkipCharactersWithoutPictures()
    {
        var text = MakeDigits(center: false, space: 24);
        text.SetText("12:3a4", new Color(1, 0, 0));
        var active = text.reusePool.Where(g => g.GameObject.ActiveSelf).ToList();
        // Six characters were given, but "a" has no sprite, so five glyphs are shown. The "4"
        // takes the next position, 96, and no gap is left for the skipped character.
        Assert.Equal(5, active.Count);
        Assert.Equal([0f, 24f, 48f, 72f, 96f], active.Select(g => g.Transform.LocalPosition.X).ToArray());
        Assert.All(active, g => Assert.Equal(new Color(1, 0, 0), g.image!.Color));
        text.SetText("7");
        // The shorter text keeps all five glyphs in the pool and deactivates four of them instead
        // of destroying them.
        Assert.Equal(5, text.reusePool.Count);
        Assert.Single(text.reusePool, g => g.GameObject.ActiveSelf);
        text.SetAlpha(0.5f);
        Assert.Equal(0.5f, text.Alpha);
    }

    /// <summary>
    /// Builds a selector with three label wheels. The root is inactive while the labels are
    /// assigned, because the selector needs them once it is activated.
    /// </summary>
    private DateSelector MakeDateSelector()
    {
        var canvas = UIFactory.Canvas("c");
        var root = UiElement("date", canvas.Transform, new Vector2(400, 300));
        root.GameObject.SetActive(false);
        var selector = root.GameObject.AddComponent<DateSelector>();
        selector.textYear = UIFactory.Label("year", UiElement("yearWheel", root, new Vector2(120, 300)), "", new Vector2(120, 60));
        selector.textMonth = UIFactory.Label("month", UiElement("monthWheel", root, new Vector2(120, 300)), "", new Vector2(120, 60));
        selector.textDay = UIFactory.Label("day", UiElement("dayWheel", root, new Vector2(120, 300)), "", new Vector2(120, 60));
        root.GameObject.SetActive(true);
        return selector;
    }

    [Theory]
    [InlineData(2020, 2, 29)]
    [InlineData(2019, 2, 28)]
    [InlineData(2021, 4, 30)]
    [InlineData(2021, 12, 31)]
    public void DaysOfTheMonth(int year, int month, int days)
    {
        // The two February rows differ only in the leap year; the others cover a month of 30 days
        // and one of 31.
        Assert.Equal(days, DateSelector.Scoll.GetCurrDaysCount(year, month));
    }

    [Fact]
    public void TheYearsReachTheCurrentYear()
    {
        var selector = MakeDateSelector();
        Assert.Equal(2015, selector.Year);
        Assert.Equal(10, selector.Month);
        Assert.Equal(29, selector.Day);
        int thisYear = DateTime.Now.Year;
        // Both the first and the current year are entries, hence the + 1.
        Assert.Equal(thisYear - DateSelector.FirstYear + 1, selector.yearScroll!.count);
        selector.yearScroll.SetCurr(thisYear);
        Assert.Equal(thisYear, selector.Year);
        // A year beyond the list leaves the selection on the last entry.
        selector.yearScroll.SetCurr(3000);
        Assert.Equal(thisYear, selector.Year);
    }

    [Fact]
    public void ChoosingAShorterMonthMovesTheDay()
    {
        var selector = MakeDateSelector();
        // The selector starts in October, which has 31 days, so day 31 can be chosen before the
        // month changes to April.
        selector.dayScroll!.SetCurr(31);
        selector.monthScroll!.SetCurr(4);
        Assert.Equal(30, selector.Day);
        Frame();
        // Entries count from 0, so index 30 is day 31, which April must hide.
        Assert.False(selector.dayScroll.texts[30].GameObject.ActiveSelf);
    }

    [Fact]
    public void DraggingAWheelSettlesOnTheNearestEntry()
    {
        var selector = MakeDateSelector();
        var canvas = selector.GetComponentInParent<Canvas>()!;
        Frame(pointer: new Vector2(600, 300));
        Press(new Vector2(600, 300));
        // The test calls the wheel's press handler itself, after the pointer is already down, so
        // the drag is measured from the pressed position.
        selector.OnMonthPress();
        // up by 2.4 entries of 90 canvas units, in screen pixels
        Frame(pointer: new Vector2(600, 300 + 2.4f * 90 * canvas.ScaleFactor), held: true);
        Release(new Vector2(600, 300 + 2.4f * 90 * canvas.ScaleFactor));
        // The start is month 10; 2.4 entries round to 2, which gives 12.
        Assert.Equal(12, selector.Month);
        Frame();
        // Index 11 is December: the chosen entry sits in the centre at full size.
        Assert.Equal(0f, selector.monthScroll!.texts[11].Transform.LocalPosition.Y, 3);
        Assert.Equal(Vector3.One, selector.monthScroll.texts[11].Transform.LocalScale);
    }

    /// <summary>
    /// Registers a plain handler and one with parameters on the same button. Both write to one
    /// list, so a test can see that the second registration keeps the first, and in which order
    /// they run.
    /// </summary>
    private (ButtonEvent Event, List<string> Calls) MakeButtonEvent()
    {
        var canvas = UIFactory.Canvas("c");
        var button = UIFactory.Button("b", canvas.Transform, "按钮", new Vector2(300, 200));
        var calls = new List<string>();
        BTool.SetButtonEvent(button.GameObject, down => calls.Add(down ? "press" : "click"));
        BTool.SetButtonEvent(button.GameObject, (down, p) => calls.Add((down ? "pressP" : "clickP") + p![0]), ["x"]);
        return (button.GetComponent<ButtonEvent>()!, calls);
    }

    [Fact]
    public void AButtonEventReportsPressAndClick()
    {
        var (_, calls) = MakeButtonEvent();
        Click(new Vector2(640, 360));
        // Each phase reaches the plain handler first, then the one with parameters, whose "x" is
        // appended to its entry.
        Assert.Equal(["press", "pressPx", "click", "clickPx"], calls);
    }

    [Fact]
    public void AButtonEventIgnoresAClickThatMovedTooFar()
    {
        var (_, calls) = MakeButtonEvent();
        Frame(pointer: new Vector2(640, 360));
        Press(new Vector2(640, 360));
        Frame(pointer: new Vector2(665, 360), held: true);
        Release(new Vector2(665, 360));
        // The press was reported before the pointer moved; sliding 25 pixels before the release
        // suppresses only the click.
        Assert.Equal(["press", "pressPx"], calls);
    }

    [Fact]
    public void PressFeedbackEnlargesAndTintsWhileHeld()
    {
        var canvas = UIFactory.Canvas("c");
        var button = UIFactory.Button("b", canvas.Transform, "按钮", new Vector2(300, 200));
        var change = button.GameObject.AddComponent<ButtonChange>();
        change.color = true;
        var image = button.GetComponent<Image>()!;
        // The colour is read before the press so that the restored one can be compared with it.
        var before = image.Color;
        Frame(pointer: new Vector2(640, 360));
        Press(new Vector2(640, 360));
        // The enlargement is there on the very frame of the press, with no easing to wait for, and
        // it is undone on the frame of the release.
        Assert.Equal(new Vector3(1.05f, 1.05f, 1.05f), button.Transform.LocalScale);
        Assert.Equal(change.changeColor, image.Color);
        Release(new Vector2(640, 360));
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(before, image.Color);
    }

    [Theory]
    [InlineData(OnClickEvent.Method.NonActive)]
    [InlineData(OnClickEvent.Method.Destroy)]
    public void ATapAnywhereDismisses(OnClickEvent.Method method)
    {
        var go = new GameObject("tip");
        var extra = new GameObject("extra");
        var dismiss = go.AddComponent<OnClickEvent>();
        dismiss.method = method;
        dismiss.destroyExtraObjs = [extra];
        // Frames without a click must not dismiss anything.
        Frames(2);
        Assert.True(go.ActiveSelf);
        // The corner is far from the screen centre and nothing has been placed there, so the click
        // counts wherever it lands.
        Click(new Vector2(10, 10));
        Frame();
        if (method == OnClickEvent.Method.Destroy)
        {
            Assert.True(go.IsDestroyed);
            // The extra objects share the fate of the tip itself: destroyed with it, or
            // deactivated with it.
            Assert.True(extra.IsDestroyed);
        }
        else
        {
            Assert.False(go.ActiveSelf);
            Assert.False(extra.ActiveSelf);
        }
    }
}
