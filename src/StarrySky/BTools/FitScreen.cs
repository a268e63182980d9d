using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Places an object against a screen edge or the centre (optionally by a fraction of the screen) and scales it
/// to a fraction of the screen's width or height, for screens of any shape; the layout is made for the
/// reference resolution 1280 × 640. On its way it sets the nearest canvas's scaler to that reference and the
/// main camera's viewport to the used fraction of the screen height.
/// </summary>
public sealed class FitScreen : Behaviour
{
    static FitScreen() => Game.OnReset(() =>
    {
        resolution = new(1280, 640);
        GlobalScreenScaleY = 1;
    });

    public enum Type { Auto = 0, Scene = 1, UI = 2 }

    public enum PositionX { None = 0, Left = 1, Center = 2, Right = 3 }

    public enum PositionY { None = 0, Top = 1, Center = 2, Bottom = 3 }

    public enum Scale { None = 0, Auto = 1, Screen = 2 }

    public static Vector2 resolution = new(1280, 640);

    /// <summary>Fraction of the screen height the main camera's viewport uses (kept in 0.5 … 1).</summary>
    public static float GlobalScreenScaleY = 1;

    public Type type = Type.Auto;
    public PositionX positionX = PositionX.None;
    public bool positionXScale = true;
    public float customPositionX;
    public PositionY positionY = PositionY.None;
    public bool positionYScale = true;
    public float customPositionY;
    public Scale scaleX = Scale.None;
    public float customScaleX = 1;
    public Scale scaleY = Scale.None;
    public float customScaleY = 1;
    public Image? image;
    public Text? text;
    public Vector2 screenSize;
    public CanvasScaler? canvasScaler;

    protected override void Awake() => Refresh();

    /// <summary>Recomputes the measure of the screen and applies position and scale.</summary>
    public void Refresh()
    {
        float w = Screen.Width, h = Screen.Height;
        if (h == 0) return;
        image ??= GetComponent<Image>();
        text ??= GetComponent<Text>();
        SetCanvasScaler();
        GlobalScreenScaleY = Math.Clamp(GlobalScreenScaleY, 0.5f, 1);
        if (Camera.Main is { } main) main.Rect = new Rect(0, (1 - GlobalScreenScaleY) / 2, 1, GlobalScreenScaleY);

        bool hasUi = image != null || text != null;
        var canvasMeasure = new Vector2(resolution.Y * w / h, resolution.Y * GlobalScreenScaleY);
        if (type == Type.UI || (type == Type.Auto && hasUi)) screenSize = canvasMeasure;
        else if (type is Type.Scene or Type.Auto) screenSize = WorldMeasure() ?? screenSize;
        Place();

        if (type == Type.Scene) screenSize = new Vector2(w, h);
        else if (type == Type.Auto && hasUi) screenSize = canvasMeasure;
        Resize();
    }

    /// <summary>Twice the right and top side points of the main camera's view.</summary>
    private static Vector2? WorldMeasure()
    {
        var sides = BTool.ScreenWorldSides;
        return sides == null ? null : new Vector2(2 * sides[2].X, 2 * sides[1].Y);
    }

    private void Place()
    {
        float W = screenSize.X, H = screenSize.Y;
        var p = Transform.LocalPosition;
        float ox = positionXScale ? customPositionX * W : customPositionX * GlobalScreenScaleY;
        float oy = positionYScale ? customPositionY * H : customPositionY * GlobalScreenScaleY;
        p.X = positionX switch { PositionX.Left => -W / 2 + ox, PositionX.Center => ox, PositionX.Right => W / 2 + ox, _ => p.X };
        p.Y = positionY switch { PositionY.Top => H / 2 + oy, PositionY.Center => oy, PositionY.Bottom => -H / 2 + oy, _ => p.Y };
        if (p != Transform.LocalPosition) Transform.LocalPosition = p;
    }

    private void Resize()
    {
        var current = Transform.LocalScale;
        float x = current.X, y = current.Y;
        bool sx = scaleX == Scale.Screen, sy = scaleY == Scale.Screen;
        if (sx) x = customScaleX * screenSize.X / PictureSize().X;
        if (sy) y = customScaleY * screenSize.Y / PictureSize().Y;
        if (scaleX == Scale.Auto && sy) x = y;
        if (scaleY == Scale.Auto && sx) y = x;
        // a mirrored object stays mirrored
        x = MathF.Abs(x) * (current.X < 0 ? -1 : 1);
        var scale = new Vector3(x, y, current.Z);
        if (scale != current) Transform.LocalScale = scale;
    }

    /// <summary>Width and height of what is fitted: the image's picture, the text's rectangle, or the reference.</summary>
    private Vector2 PictureSize()
    {
        if (image != null)
            return image.Sprite is { } s ? new Vector2(s.Width, s.Height) : image.RectTransform.Size;
        if (text != null) return text.RectTransform.Size;
        return resolution;
    }

    /// <summary>Makes the nearest canvas above a camera canvas scaled from the reference resolution by height.</summary>
    public void SetCanvasScaler()
    {
        if (canvasScaler == null)
        {
            var canvas = Transform.Parent?.GetComponentInParent<Canvas>(includeInactive: true);
            if (canvas == null) return;
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvasScaler = canvas.GetComponent<CanvasScaler>();
            // a new scaler is picked up at the next refresh
            if (canvasScaler == null) canvas.GameObject.AddComponent<CanvasScaler>();
        }
        if (canvasScaler == null) return;
        canvasScaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        canvasScaler.ReferenceResolution = resolution;
        canvasScaler.MatchWidthOrHeight = 1;
    }
}
