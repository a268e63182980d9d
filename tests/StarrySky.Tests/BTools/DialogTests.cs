/*
 * Drives warnings, page guides, popup windows, alerts, confirm dialogs and faded scene changes
 * through simulated frames and pointer input. A typical test opens something, advances the frames
 * so that timers and tweens can run, and then checks what is active, destroyed or called back.
 * Popups go through the shared PopupManager.Self and its windows list, guides remember a choice in
 * Prefs, and scenes and templates must be registered by name before they are loaded. Checks on
 * destroyed objects come after at least one more frame.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.BTools;

public class DialogTests : ToolkitTest
{
    [Fact]
    public void AWarningSizesItsBoxAndGoesAfterTwoSeconds()
    {
        var warning = DialogWarning.Create("星空数据正在加载中。");
        Assert.NotNull(warning);
        Assert.Equal(new Vector2(530, 100), warning.m_RectTransform!.SizeDelta);
        Assert.Equal("星空数据正在加载中。", warning.WarningContent!.Value);
        var root = warning.Transform.Root.GameObject;
        // 19 frames of 0.1 s make 1.9 s, just short of the two seconds. Three more make 2.2 s,
        // which leaves room for rounding in the summed time.
        Frames(19, 0.1f);
        Assert.False(root.IsDestroyed);
        Frames(3, 0.1f);
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void ManyWarningsLiveSideBySide()
    {
        var a = DialogWarning.Create("一");
        Frames(10, 0.1f);
        var b = DialogWarning.Create("二", 5);
        // By now the first warning has lived 2.2 s and is gone, while the second has used only 1.2
        // s of the 5 s it was given. Each one therefore keeps its own timer, and a new warning
        // does not replace the old one.
        Frames(12, 0.1f);
        Assert.True(a!.IsDestroyed);
        Assert.False(b!.IsDestroyed);
    }

    [Fact]
    public void AGuideTheUserDeclinedRunsItsActionAtOnce()
    {
        // A stored 1 under the key that is passed to Create marks the guide as declined. Create
        // then runs the action itself, before any frame passes, and the view it still returns is
        // gone one frame later.
        Prefs.SetInt("NeverShowAlertDirection", 1);
        int ran = 0;
        var view = DialogTextView.Create("NeverShowAlertDirection", () => ran++);
        Assert.Equal(1, ran);
        Frame();
        Assert.True(view!.IsDestroyed);
    }

    [Fact]
    public void ContinuingWithTheSwitchOnRemembersTheChoice()
    {
        int ran = 0;
        var view = DialogTextView.Create("NeverShowAlertDirection", () => ran++)!;
        Frame();
        Assert.True(view.ToggleNeverShow!.GameObject.ActiveSelf);
        view.ToggleNeverShow.IsOn = true;
        view.ToContinue();
        Assert.Equal(1, ran);
        Assert.Equal(1, Prefs.GetInt("NeverShowAlertDirection"));
        // The choice is now stored, so creating the guide again runs the action without
        // ToContinue, and the count goes from 1 to 2.
        DialogTextView.Create("NeverShowAlertDirection", () => ran++);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void AGuideWithoutActionHasNoSwitch()
    {
        var view = DialogTextView.Create("", null)!;
        Assert.False(view.ToggleNeverShow!.GameObject.ActiveSelf);
        view.ToContinue();
        Frame();
        Assert.True(view.IsDestroyed);
    }

    [Theory]
    [InlineData(15f, 0)]
    [InlineData(25f, 1)]
    [InlineData(-25f, 1)]
    public void OnlyASwipeOfMoreThanTwoUnitsTurnsThePage(float pixels, int page)
    {
        // the pointer axes give 0.1 per pixel, so 20 pixels are 2 units
        var view = DialogTextView.Create("", null)!;
        var at = new Vector2(640, 360);
        // The pointer rests at the start for one frame before the press, so that the jump to this
        // point is not taken for part of the swipe.
        Frame(pointer: at);
        Press(at);
        // The movement is split over two frames: 25 pixels arrive as two steps of 1.25 units,
        // neither of which passes the limit alone, so the page turns only if the steps add up to
        // 2.5. With 15 pixels the sum is 1.5 and page 0 stays. Either direction leads from page 0
        // to page 1.
        Frame(pointer: at + new Vector2(pixels / 2, 0), held: true);
        Frame(pointer: at + new Vector2(pixels, 0), held: true);
        Release(at + new Vector2(pixels, 0));
        Assert.Equal(page, view.currentPage);
        Assert.Equal(page == 0, view.GOPageA!.ActiveSelf);
        Assert.Equal(page == 1, view.GOPageB!.ActiveSelf);
    }

    [Fact]
    public void PoppingATemplateTwiceReusesOneWindow()
    {
        var first = PopupManager.Self.Popup(ToolkitTemplates.PopupAlert, Vector3.Zero);
        Frames(20);
        first!.Out();
        Frames(20);
        // A closed window is only made inactive, not destroyed. That is what lets the next Popup
        // of the same template return the same object and keep a single entry in the list.
        Assert.False(first.GameObject.ActiveSelf);
        var second = PopupManager.Self.Popup(ToolkitTemplates.PopupAlert, Vector3.Zero);
        Assert.Same(first, second);
        Assert.True(second!.GameObject.ActiveSelf);
        Assert.Single(PopupManager.Self.windows);
    }

    [Fact]
    public void AWindowThatScaledInShrinksOutAndHidesItsBackdrop()
    {
        var window = PopupManager.Self.Popup(ToolkitTemplates.PopupConfirm, new Vector3(0, 10, 0))!;
        Assert.True(window.blackBoard!.Enabled);
        Frames(30);
        // The scale must be exactly one after the tween, with no remainder left from the last
        // step. The backdrop ends at an alpha of 0.7, so the scene behind stays visible.
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
        Assert.Equal(0.7f, window.blackBoard.Color.A, 3);
        bool finished = false;
        // The finish event is set before Out, so that it is in place whenever the closing tween
        // ends. FramesUntil then waits for that event instead of counting frames.
        window.SetOutFinishEvent(() => finished = true);
        window.Out();
        FramesUntil(() => finished);
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(window.blackBoard.Enabled);
    }

    [Fact]
    public void AWindowThatMovedInGoesBackWhereItCameFrom()
    {
        var from = new Vector3(0, -800, 0);
        var to = new Vector3(0, 0, 0);
        var window = PopupManager.Self.Popup(ToolkitTemplates.PopupAlert, from, to, bgBlack: false)!;
        bool arrived = false;
        window.SetInFinishEvent(() => arrived = true);
        FramesUntil(() => arrived);
        Assert.Equal(to, window.Transform.LocalPosition);
        Assert.Null(window.blackBoard);
        bool gone = false;
        // UnPopup finds the window by its template, so the caller needs no reference to it. The
        // way back ends at the start position given to Popup, here 800 units below the centre.
        PopupManager.Self.UnPopup(ToolkitTemplates.PopupAlert, () => gone = true);
        FramesUntil(() => gone);
        Assert.Equal(from, window.Transform.LocalPosition);
    }

    [Fact]
    public void AClickOnTheBackdropClosesWhenAsked()
    {
        var window = PopupManager.Self.Popup(ToolkitTemplates.PopupConfirm, Vector3.Zero, true, true)!;
        Frames(30);
        // The point lies near a corner of the screen, away from the centred window, so the click
        // meets the backdrop.
        Click(new Vector2(40, 40));
        Frames(30);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void ConfirmRunsItsCallbackAndCloses()
    {
        var window = PopupManager.Self.Popup(ToolkitTemplates.PopupConfirm, Vector3.Zero)!;
        var confirm = window.GetComponent<Confirm>()!;
        var calls = new List<string>();
        confirm.SetContent("确定要退出吗？", () => calls.Add("yes"), () => calls.Add("no"));
        Assert.Equal("确定要退出吗？", confirm.text!.Value);
        // The window scales in from its centre, so the button's place on the screen is taken only
        // after the frames that let it reach full size. A point read earlier would miss the
        // button's final position.
        Frames(30);
        var yes = window.Transform.Find("Yes")!;
        Click(((RectTransform)yes).LocalToScreenPoint(Vector2.Zero));
        Frames(30);
        // The list records which callback ran and how often, so a second "yes" or a stray "no"
        // would both fail here.
        Assert.Equal(["yes"], calls);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void DestroyingOneWindowEndsTheLayer()
    {
        var a = PopupManager.Self.Popup(ToolkitTemplates.PopupConfirm, Vector3.Zero)!;
        var b = PopupManager.Self.Popup(ToolkitTemplates.PopupAlert, Vector3.Zero)!;
        Frame();
        // The windows share one layer: destroying one object directly, without Out, also takes
        // down the other window and the backdrop and empties the manager's list, so no destroyed
        // window can be reused.
        EngineObject.Destroy(a.GameObject);
        Frames(2);
        Assert.True(b.IsDestroyed);
        Assert.True(a.blackBoard!.IsDestroyed);
        Assert.Empty(PopupManager.Self.windows);
    }

    [Fact]
    public void AnAlertWithATimeIgnoresTapsThenFadesAndCallsBack()
    {
        var canvas = UIFactory.Canvas("c");
        int closed = 0;
        var alert = DialogAlert.Show(ToolkitTemplates.DialogAlertPath, canvas.Transform, "提示", "已保存到相册", 3, () => closed++)!;
        Click(new Vector2(640, 360));
        // The checks fall at about 2.7 s, 3.3 s and 4.3 s of a three-second alert: still opaque
        // despite the early tap, then fading, then destroyed with one callback.
        Frames(27, 0.1f);
        Assert.False(alert.IsDestroyed);
        Assert.Equal(1f, alert.texContent!.Color.A);
        Frames(6, 0.1f);
        Assert.True(alert.texContent.Color.A < 1);
        Frames(10, 0.1f);
        Assert.True(alert.IsDestroyed);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AnAlertWithoutTimeClosesOnTheNextRelease()
    {
        var canvas = UIFactory.Canvas("c");
        int closed = 0;
        var alert = DialogAlert.Show(ToolkitTemplates.DialogAlertPath, canvas.Transform, "没有网络", () => closed++)!;
        // This overload takes no title, so the title object is switched off instead of showing an
        // empty line.
        Assert.False(alert.texTitle!.GameObject.ActiveSelf);
        Frames(5);
        Click(new Vector2(100, 100));
        Frame();
        Assert.True(alert.IsDestroyed);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AConfirmDialogFillsItsParentAndEitherButtonCloses()
    {
        var canvas = UIFactory.Canvas("c");
        bool cancelled = false;
        var dialog = DialogConfirm.Show(ToolkitTemplates.DialogConfirmPath, canvas.Transform, "删除这张照片？", null, () => cancelled = true)!;
        Frame();
        Assert.Equal(canvas.RectTransform.Size, ((RectTransform)dialog.Transform).Size);
        // The handler of the "no" button is called directly. The "yes" callback is null, which the
        // dialog has to accept when it is shown.
        dialog.BtnNoCli();
        Frame();
        Assert.True(cancelled);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void TheSharedCanvasIsMadeOnceAndSurvivesSceneChanges()
    {
        Resources.Register("MoonPhaseUI", () => UIFactory.Element("MoonPhaseUI", null, new Vector2(10, 10)).GameObject);
        SceneManager.Register("other", () => { });
        var panel = Dialog.AlertMoonPhase("MoonPhaseUI")!;
        Assert.Same(Dialog.PanelMessage!.Transform, panel.Transform.Parent);
        // The canvas is kept in a local before the scene changes, so that the last check can tell
        // a surviving canvas from a newly made one.
        var canvas = Dialog.PanelMessage;
        SceneManager.LoadScene("other");
        Frames(2);
        Assert.False(canvas.IsDestroyed);
        Assert.Same(canvas, Dialog.PanelMessage);
    }

    [Fact]
    public void AFadedSceneChangeDarkensThenLoads()
    {
        bool loaded = false;
        SceneManager.Register("next", () => loaded = true);
        // The fade is attached to the camera that carries the main camera tag, which is why one
        // must exist before FadeLoadLevel and why CameraFade is then found on it.
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        BTool.FadeLoadLevel("next", 0.5f, false);
        var fade = cam.GetComponent<CameraFade>()!;
        // After 0.3 s of a 0.5 s fade the screen is partly dark and the scene must not be loaded
        // yet. The wide alpha range allows for the frame on which the fade begins. At 0.8 s the
        // load has happened.
        Frames(3, 0.1f);
        Assert.False(loaded);
        Assert.InRange(fade.alpha, 0.2f, 0.9f);
        Frames(5, 0.1f);
        Assert.True(loaded);
    }

    [Fact]
    public void AFadedSceneChangeCanGoThroughTheLoadingScene()
    {
        bool loaded = false;
        SceneManager.Register("next", () => loaded = true);
        new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        BTool.FadeLoadLevel("next", 0.2f, true);
        // At 0.5 s the 0.2 s fade is over and the loading scene is active, but the target has not
        // run yet. It follows within the next 0.8 s.
        Frames(5, 0.1f);
        Assert.Equal(LoadManager.SceneName, SceneManager.ActiveSceneName);
        Assert.False(loaded);
        Frames(8, 0.1f);
        Assert.True(loaded);
    }
}
