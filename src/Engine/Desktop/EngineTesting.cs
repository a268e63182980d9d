namespace Engine;

/// <summary>
/// What a test (or a benchmark) needs to drive the engine without its window loop: feed a frame's input, pin the
/// screen size, draw the cameras, run the passes a frame runs, and read a few values the engine keeps to itself.
/// </summary>
public static class EngineTesting
{
    /// <summary>Makes <paramref name="frame"/> this frame's input, as the window loop does, <paramref name="deltaTime"/> after the last.</summary>
    public static void Feed(RawInput frame, float deltaTime) => Input.Update(frame, deltaTime);

    /// <summary>The screen reports this size whatever the window is (none is needed).</summary>
    public static void PinScreen(int width, int height) => Screen.Pin(width, height);

    public static void UnpinScreen() => Screen.Unpin();

    /// <summary>Draws every camera into its target (or the window), without swapping.</summary>
    public static void RenderCameras() => FrameRenderer.Render();

    /// <summary>The visibility pass a drawn frame runs over the batch's entries for its cameras.</summary>
    public static void VisibilityPass(PointBatch batch) => batch.AfterVisibility(Camera.AllCameras);

    /// <summary>The 2D colliders' enter and exit pass of a frame.</summary>
    public static void StepPhysics2D() => Physics2D.Step();

    /// <summary>Fits the root canvases to the screen and lays them out, as before a frame's drawing.</summary>
    public static void PrepareUI() => UISystem.Prepare();

    /// <summary>The root canvases in drawing order.</summary>
    public static IReadOnlyList<Canvas> RootCanvasesInOrder() => Canvas.RootCanvasesInOrder();

    /// <summary>The tint a control's state (highlighted, pressed, disabled) gives the graphic.</summary>
    public static Color StateTint(Graphic graphic) => graphic.StateTint;

    /// <summary>Text typed into the field this frame, as the keyboard gives it.</summary>
    public static void Type(InputField field, string typed) => field.ProcessTyped(typed);

    /// <summary>Text pasted at the field's caret.</summary>
    public static void Insert(InputField field, string text) => field.Insert(text);

    /// <summary>The GPU id of the texture (0 while it has none).</summary>
    public static uint TextureId(Texture2D texture) => texture.Id;

    /// <summary>The side of the glyph atlas pages of a font size.</summary>
    public static int AtlasSize(float size) => Font.AtlasSize(size);
}
