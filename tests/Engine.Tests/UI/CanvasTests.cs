/*
 * Checks how a canvas derives its scale from the screen, how its rectangle and anchored children
 * follow from that scale, and in which order root canvases stack. ScaleWithScreen is tested on
 * bare numbers, while the other tests build canvases through the base class and read the resulting
 * geometry. Sizes and offsets are in canvas units and world positions in screen pixels, with the
 * scale factor between them.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class CanvasTests : UITest
{
    /// <summary>
    /// A match of 1 takes the height ratio (720 / 640 = 1.125) and 0 the width ratio (1920 / 1280 =
    /// 1.5). At 0.5 the blend is geometric: ratios of 1 and 4 give 2, not the average 2.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 640, 1f, 1.125f)]
    [InlineData(2400, 1080, 1280, 640, 1f, 1.6875f)]
    [InlineData(1920, 1080, 1280, 640, 0f, 1.5f)]
    [InlineData(1280, 2560, 1280, 640, 0.5f, 2f)]
    [InlineData(640, 320, 1280, 640, 1f, 0.5f)]
    public void ScaleWithScreenBlendsWidthAndHeight(int w, int h, int rw, int rh, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.ScaleWithScreen(new Vector2(w, h), new Vector2(rw, rh), match), 4);
    }

    [Fact]
    public void ConstantPixelSizeUsesItsFactor()
    {
        var go = new GameObject("c", typeof(RectTransform));
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2;
        Assert.Equal(2, scaler.ComputeScaleFactor(new Vector2(100, 100)));
    }

    [Fact]
    public void RootCanvasCoversTheScreenInCanvasUnits()
    {
        Screen.SetResolution(2400, 1080);
        var canvas = MakeCanvas();
        // the wide phone of the toolkit's fitting: 640 high, 2400/1080 x 640 = 1422.2 wide
        Assert.Equal(1422.22f, canvas.RectTransform.Size.X, 1);
        Assert.Equal(640f, canvas.RectTransform.Size.Y, 3);
        Assert.Equal(1.6875f, canvas.ScaleFactor, 4);
        var corners = canvas.RectTransform.GetWorldCorners();
        Assert.Equal(0f, corners[0].X, 2);
        Assert.Equal(0f, corners[0].Y, 2);
        Assert.Equal(2400f, corners[2].X, 2);
        Assert.Equal(1080f, corners[2].Y, 2);
    }

    [Fact]
    public void CanvasFollowsTheScreenSize()
    {
        var canvas = MakeCanvas();
        var right = MakeRect("right", canvas.Transform, new Vector2(100, 100), new Vector2(-50, 0));
        // Anchored to the right edge, the centre stays 50 canvas units inside it. In pixels that
        // is 50 times 720 / 640 at first and 50 times 900 / 640 after the resize.
        right.AnchorMin = right.AnchorMax = new Vector2(1, 0.5f);
        Assert.Equal(1280f - 50 * 1.125f, right.Position.X, 2);
        Screen.SetResolution(1600, 900);
        EngineTesting.PrepareUI();
        Assert.Equal(1600f - 50 * 1.40625f, right.Position.X, 2);
    }

    [Fact]
    public void CanvasesStackByModeAndSortingOrder()
    {
        var top = MakeCanvas(5, "top");
        var bottom = MakeCanvas(-1, "bottom");
        var cam = MakeCanvas(100, "camera");
        cam.RenderMode = RenderMode.ScreenSpaceCamera;
        var nested = new GameObject("nested", typeof(RectTransform));
        nested.Transform.SetParent(top.Transform, false);
        nested.AddComponent<Canvas>();
        // The render mode counts before the sorting order, so the camera canvas comes first
        // despite its 100. The nested canvas is no root and is left out.
        Assert.Equal(["camera", "bottom", "top"], EngineTesting.RootCanvasesInOrder().Select(c => c.Name).ToArray());
    }
}
