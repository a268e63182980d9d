/*
 * Checks how FitScreen places and scales an object for different screen sizes and what it does to
 * the canvas above it. Most tests build their object with Fit, which sets the fields before the
 * component wakes, and read the transform directly afterwards without running a frame. UI objects
 * are measured in canvas units with a fixed height of 640, scene objects in screen pixels.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.BTools;

public class FitScreenTests : ToolkitTest
{
    /// <summary>
    /// The object is inactive while the component is added and configured, so FitScreen does its
    /// work on activation with the fields already set. Added to an active object, it would start
    /// with its defaults. Without a sprite the image stays empty.
    /// </summary>
    private static FitScreen Fit(Transform parent, Action<FitScreen> configure, Vector2? size = null, bool image = true, Sprite? sprite = null)
    {
        var rt = UiElement("fitted", parent, size ?? new Vector2(100, 100));
        rt.GameObject.SetActive(false);
        if (image) rt.GameObject.AddComponent<Image>().Sprite = sprite;
        var fit = rt.GameObject.AddComponent<FitScreen>();
        configure(fit);
        rt.GameObject.SetActive(true);
        return fit;
    }

    [Fact]
    public void AUiObjectIsPlacedByTheCanvasMeasureOfAWidePhone()
    {
        Screen.SetResolution(2400, 1080);
        var canvas = UIFactory.Canvas("c");
        var fit = Fit(canvas.Transform, f =>
        {
            f.type = FitScreen.Type.UI;
            f.positionX = FitScreen.PositionX.Right;
            f.customPositionX = -0.1f;
        });
        // The height is fixed at 640, so the width follows the screen: 640 · 2400 / 1080 = 1422.2.
        // The right edge lies at half of that, 711.1, and the offset of -0.1 takes off 142.2,
        // which gives 568.9.
        Assert.Equal(1422.2f, fit.screenSize.X, 1);
        Assert.Equal(640f, fit.screenSize.Y, 3);
        Assert.Equal(568.9f, fit.Transform.LocalPosition.X, 1);
    }

    /// <summary>
    /// The canvas is 640 high, with edges at 320 and -320. As a fraction, 0.1 adds 64 to the top
    /// edge: 384. As an amount, 20 is added unchanged: -320 + 20 = -300. From the centre, -0.25
    /// gives -160. Positive offsets point upwards in each case.
    /// </summary>
    [Theory]
    [InlineData(FitScreen.PositionY.Top, 0.1f, true, 384f)]
    [InlineData(FitScreen.PositionY.Bottom, 20f, false, -300f)]
    [InlineData(FitScreen.PositionY.Center, -0.25f, true, -160f)]
    public void VerticalPlacementUsesFractionsOrAmounts(FitScreen.PositionY where, float offset, bool fraction, float y)
    {
        var canvas = UIFactory.Canvas("c");
        var fit = Fit(canvas.Transform, f =>
        {
            f.type = FitScreen.Type.UI;
            f.positionY = where;
            f.customPositionY = offset;
            f.positionYScale = fraction;
        });
        Assert.Equal(y, fit.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void APictureIsScaledToAShareOfTheScreenWidth()
    {
        Screen.SetResolution(1080, 1920);
        var picture = new Sprite(Texture2D.FromPixels(512, 4, new byte[512 * 4 * 4]));
        var fit = Fit(UiElement("parent", null, Vector2.One), f =>
        {
            f.type = FitScreen.Type.Scene;
            f.scaleX = FitScreen.Scale.Screen;
            f.customScaleX = 0.5f;
            f.scaleY = FitScreen.Scale.Auto;
        }, sprite: picture);
        // Half the screen width is 540 pixels, and 540 / 512 = 1.0547. The divisor is the width of
        // the picture, not the object's 100 units, and Auto copies the factor to the other axis to
        // keep the proportions.
        Assert.Equal(1.0547f, fit.Transform.LocalScale.X, 3);
        Assert.Equal(1.0547f, fit.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void AMirroredObjectStaysMirrored()
    {
        var canvas = UIFactory.Canvas("c");
        var rt = UiElement("mirror", canvas.Transform, new Vector2(320, 100));
        rt.LocalScale = new Vector3(-1, 1, 1);
        rt.GameObject.AddComponent<Image>();
        var fit = rt.GameObject.AddComponent<FitScreen>();
        fit.type = FitScreen.Type.UI;
        fit.scaleX = FitScreen.Scale.Screen;
        fit.customScaleX = 0.5f;
        // The scale of -1 must be there before the component is added, so Fit is not used. The
        // fields are set on an active object, and Refresh is needed to apply them.
        fit.Refresh();
        Assert.True(rt.LocalScale.X < 0);
        Assert.Equal(-(0.5f * 640 * 1280 / 720) / 320, rt.LocalScale.X, 3);
    }

    [Fact]
    public void TheNearestCanvasGetsTheReferenceScaler()
    {
        var canvas = UIFactory.Canvas("c");
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // The scaler starts with other values, so that the checks below can only pass if FitScreen
        // has changed them.
        scaler.ReferenceResolution = new Vector2(800, 600);
        scaler.MatchWidthOrHeight = 0;
        Fit(UiElement("panel", canvas.Transform, new Vector2(10, 10)), _ => { });
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.Equal(new Vector2(1280, 640), scaler.ReferenceResolution);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void AnObjectWithoutACanvasAboveChangesNoScaler()
    {
        // This canvas is in the scene but not above the fitted object. The search must go up the
        // parents only and leave it alone.
        var other = UIFactory.Canvas("elsewhere").GetComponent<CanvasScaler>()!;
        other.ReferenceResolution = new Vector2(800, 600);
        var fit = Fit(UiElement("loose", null, new Vector2(10, 10)), _ => { });
        Assert.Null(fit.canvasScaler);
        Assert.Equal(new Vector2(800, 600), other.ReferenceResolution);
    }

    [Fact]
    public void TheMainCameraViewportStaysFullScreen()
    {
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Fit(UIFactory.Canvas("c").Transform, _ => { });
        Assert.Equal(new Rect(0, 0, 1, 1), cam.Rect);
    }
}
