/*
 * Checks which element a screen point hits, which pointer notifications follow, and how buttons
 * react to them. Recorder writes each notification to a list, so tests can compare both the set
 * and the order of events. Frame feeds the event system one pointer state, while Click and
 * DragPointer play whole gestures. The pointer's state carries over from one frame to the next, so
 * the order of the frames within a test matters.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class EventSystemTests : UITest
{
    /// <summary>Records the notifications it receives.</summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
        public void OnScroll(PointerEventData e) => Log.Add("scroll");
    }

    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void TheLaterSiblingIsOnTop()
    {
        var canvas = MakeCanvas();
        var under = MakeElement<Image>("under", canvas.Transform, new Vector2(200, 200));
        var over = MakeElement<Image>("over", canvas.Transform, new Vector2(100, 100));
        Assert.Same(over.GameObject, EventSystem.Raycast(Centre));
        // The scale is 1.125, so the edges lie 56.25 pixels from the centre for the small image
        // and 112.5 for the large one; 80 is between the two.
        Assert.Same(under.GameObject, EventSystem.Raycast(Centre + new Vector2(80, 80)));
        Assert.Null(EventSystem.Raycast(new Vector2(5, 5)));
        // First among its siblings means drawn below the others, so the same point now hits the
        // other image.
        over.Transform.SetAsFirstSibling();
        Assert.Same(under.GameObject, EventSystem.Raycast(Centre));
    }

    [Fact]
    public void HigherSortingOrderWinsOverSiblingOrder()
    {
        var high = MakeCanvas(3, "high");
        // Made later, this canvas and its image would win by order of creation; the sorting order
        // of 3 has to outweigh that.
        var low = MakeCanvas(0, "low");
        var a = MakeElement<Image>("a", high.Transform, new Vector2(50, 50));
        MakeElement<Image>("b", low.Transform, new Vector2(50, 50));
        Assert.Same(a.GameObject, EventSystem.Raycast(Centre));
    }

    /// <summary>
    /// Each case takes the front image out of the hit test in a different way, and the larger image
    /// behind it must then receive the point.
    /// </summary>
    [Theory]
    [InlineData("raycastTarget")]
    [InlineData("group")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void ElementsThatTakeNoPointerLetItThrough(string how)
    {
        var canvas = MakeCanvas();
        var back = MakeElement<Image>("back", canvas.Transform, new Vector2(300, 300));
        var front = MakeElement<Image>("front", canvas.Transform, new Vector2(100, 100));
        switch (how)
        {
            case "raycastTarget": front.RaycastTarget = false; break;
            case "group": front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "inactive": front.GameObject.SetActive(false); break;
            case "disabled": front.Enabled = false; break;
        }
        Assert.Same(back.GameObject, EventSystem.Raycast(Centre));
    }

    [Fact]
    public void AMaskHidesChildrenOutsideIt()
    {
        var canvas = MakeCanvas();
        var view = MakeElement<Image>("view", canvas.Transform, new Vector2(100, 100));
        view.GameObject.AddComponent<Mask>();
        // The item spans 30 to 130 in height and the view -50 to 50, so only the strip from 30 to
        // 50 can be hit. The point at 40 lies in it; the one at 100 is on the item but outside the
        // view.
        var item = MakeElement<Image>("item", view.Transform, new Vector2(100, 100), new Vector2(0, 80));
        Assert.Same(item.GameObject, EventSystem.Raycast(ScreenOf(canvas, new Vector2(0, 40))));
        // the part of the item above the view is clipped away
        Assert.Null(EventSystem.Raycast(ScreenOf(canvas, new Vector2(0, 100))));
    }

    [Fact]
    public void PressAndReleaseOnTheSameElementIsAClick()
    {
        var canvas = MakeCanvas();
        var rec = MakeElement<Recorder>("r", canvas.Transform, new Vector2(100, 100));
        // The pointer starts outside, so that the enter comes with the click, and it leaves again
        // afterwards to bring the exit.
        Frame(new Vector2(10, 10));
        Click(Centre);
        Frame(new Vector2(10, 10));
        Assert.Equal(["enter", "down", "up", "click", "exit"], rec.Log);
    }

    [Fact]
    public void ReleasingElsewhereIsNoClick()
    {
        var canvas = MakeCanvas();
        var a = MakeElement<Recorder>("a", canvas.Transform, new Vector2(100, 100), new Vector2(-200, 0));
        var b = MakeElement<Recorder>("b", canvas.Transform, new Vector2(100, 100), new Vector2(200, 0));
        var pa = ScreenOf(canvas, new Vector2(-200, 0));
        var pb = ScreenOf(canvas, new Vector2(200, 0));
        // The press begins on a, moves to b while held and ends there. The release is still
        // reported to a, which took the press, and neither element sees a click.
        Frame(pa, held: true);
        Frame(pb, held: true);
        Frame(pb);
        Assert.DoesNotContain("click", a.Log);
        Assert.DoesNotContain("click", b.Log);
        Assert.Contains("up", a.Log);
    }

    [Fact]
    public void NotificationsBubbleToTheNearestHandler()
    {
        var canvas = MakeCanvas();
        var parent = MakeElement<Recorder>("parent", canvas.Transform, new Vector2(200, 200));
        // The image handles no notifications, so those raised on it climb to the nearest ancestor
        // that does. The pointer stays there after the click, which is why no exit follows.
        MakeElement<Image>("child", parent.Transform, new Vector2(50, 50));
        Click(Centre);
        Assert.Equal(["enter", "down", "up", "click"], parent.Log);
    }

    [Fact]
    public void ADragOfAnotherHandlerCancelsTheClick()
    {
        var canvas = MakeCanvas();
        var list = MakeElement<Recorder>("list", canvas.Transform, new Vector2(400, 400));
        var button = MakeElement<Button>("button", list.Transform, new Vector2(300, 60));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The press lands on the button, but the drag goes to the list around it, and from then on
        // the release no longer counts as a click.
        DragPointer(Centre, Centre + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        // Distinct folds the drag repeated at each step into one entry. The list sees no down or
        // up because the button took the press.
        Assert.Equal(["enter", "begin", "drag", "end"], list.Log.Distinct().ToArray());
        Assert.DoesNotContain("click", list.Log);
        // The cancellation ends with the gesture: a plain click afterwards counts again.
        Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SmallMovesWhileHeldAreStillAClick()
    {
        var canvas = MakeCanvas();
        var rec = MakeElement<Recorder>("r", canvas.Transform, new Vector2(200, 200));
        // The pointer moves about 4.2 pixels in all, too little to begin a drag, so the press
        // stays a click.
        DragPointer(Centre, Centre + new Vector2(3, 3), steps: 3);
        Assert.Contains("click", rec.Log);
        Assert.DoesNotContain("begin", rec.Log);
    }

    [Fact]
    public void TheWheelGoesToTheElementUnderThePointer()
    {
        var canvas = MakeCanvas();
        var rec = MakeElement<Recorder>("r", canvas.Transform, new Vector2(200, 200));
        Frame(Centre, wheel: 1);
        Frame(new Vector2(5, 5), wheel: 1);
        // The second turn of the wheel happens over the empty corner, so exactly one scroll
        // reaches the element.
        Assert.Single(rec.Log, "scroll");
    }

    [Fact]
    public void PointerOverTheInterfaceFollowsTheElements()
    {
        var canvas = MakeCanvas();
        var panel = MakeElement<Image>("panel", canvas.Transform, new Vector2(200, 200));
        Assert.True(EventSystem.IsPointerOverUI(Centre));
        // The corner lies inside the canvas, but a bare canvas does not count as interface; only
        // an element under the point does.
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(3, 3)));
        panel.GameObject.SetActive(false);
        Frame(Centre);
        Assert.False(EventSystem.IsPointerOverUI(Centre));
    }

    [Fact]
    public void ADisabledButtonIsNotClickedAndIsDimmed()
    {
        var canvas = MakeCanvas();
        var button = MakeElement<Button>("b", canvas.Transform, new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        Click(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(ColorBlock.Default.Disabled, EngineTesting.StateTint(button.TargetGraphic!));
        // Switched back on, so that the group alone can block the next click: a control needs both
        // its own flag and that of the group above it.
        button.Interactable = true;
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(Centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonShowsItsPressedLookWhileHeld()
    {
        var canvas = MakeCanvas();
        var button = MakeElement<Button>("b", canvas.Transform, new Vector2(100, 100));
        // The look follows the pointer through four frames: over the button, held, released while
        // still over it, then away. The release comes before the pointer leaves, so the last state
        // is that of an untouched button.
        Frame(Centre);
        Assert.Equal(ColorBlock.Default.Highlighted, EngineTesting.StateTint(button.TargetGraphic!));
        Frame(Centre, held: true);
        Assert.Equal(ColorBlock.Default.Pressed, EngineTesting.StateTint(button.TargetGraphic!));
        Frame(Centre);
        Frame(new Vector2(3, 3));
        Assert.Equal(ColorBlock.Default.Normal, EngineTesting.StateTint(button.TargetGraphic!));
    }

    [Fact]
    public void ADestroyedElementIsForgotten()
    {
        var canvas = MakeCanvas();
        var rec = MakeElement<Recorder>("r", canvas.Transform, new Vector2(100, 100));
        Frame(Centre, held: true);
        // The element goes away between press and release while the pointer still rests on it, so
        // the event system has to drop both of its references.
        GameObject.Destroy(rec.GameObject);
        Frame(Centre, held: true);
        Frame(Centre);
        // Assert.Null compares the reference itself, so a destroyed object that the pointer still
        // held would fail here.
        Assert.Null(EventSystem.Pointer.PointerPress);
        Assert.Null(EventSystem.Pointer.PointerEnter);
    }
}
