/*
 * Drives the gallery scene as a user would, by clicking its list buttons at their screen
 * positions, and checks that the program turns down an unknown scene name with exit code 2.
 */
using System.Numerics;
using Engine;
using StarrySky.Tests.BTools;

namespace StarrySky.Tests;

public class GallerySceneTests : ToolkitTest
{
    [Fact]
    public void TheGalleryShowsItsListAndOpensItsDialogs()
    {
        GalleryScene.Register();
        SceneManager.LoadScene(GalleryScene.Name);
        // The list must be built and laid out before a button's screen position can be used for a
        // click.
        Frames(3);
        var content = GameObject.Find("Content")!;
        Assert.Equal(GalleryScene.ListLength, content.Transform.ChildCount);
        var toastButton = (RectTransform)GameObject.Find("短消息")!.Transform;
        Click(toastButton.LocalToScreenPoint(Vector2.Zero));
        Frame();
        Assert.NotEmpty(EngineObject.FindObjectsOfType<DialogWarning>());
        var popupButton = (RectTransform)GameObject.Find("弹出窗口")!.Transform;
        Click(popupButton.LocalToScreenPoint(Vector2.Zero));
        // The popup is given 30 frames to finish opening before its state is read.
        Frames(30);
        Assert.True(PopupManager.Self.windows[ToolkitTemplates.PopupConfirm].IsShow);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedBeforeAnyWindowOpens()
    {
        var err = Console.Error;
        var captured = new StringWriter();
        // Console.Error belongs to the whole process, so the finally block must put it back even
        // when the assertion fails.
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Program.Main(["--scene", "nosuch"]));
        }
        finally
        {
            Console.SetError(err);
        }
        Assert.Contains("没有名为 “nosuch” 的场景", captured.ToString());
    }
}
