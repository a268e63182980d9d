/*
 * Gives other code static one-line calls for animating a Transform, wiring button callbacks,
 * changing scene behind a fade and building a canvas. The short overloads of each tween fill in
 * defaults and pass on to the longest one, which gets the matching component through Take and
 * starts it there, so the animation itself runs in that component. The timer calls go through the
 * singleton, whose Update raises TimerEvent every frame. A scene change is split in two:
 * FadeLoadLevel stores the target in static fields, and LoadLevelDo reads them when the fade ends.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The toolkit's facade: tween starters that find or attach the right component on the target and start it,
/// a process-wide singleton (which also runs the routines that belong to no screen), a per-frame timer, and
/// small utilities.
/// </summary>
public sealed class BTool : Behaviour
{
    /// <summary>
    /// Runs once, before the first use of the class, so Reset is registered before any of the
    /// static fields below can be filled.
    /// </summary>
    static BTool() => Game.OnReset(Reset);

    public delegate void TimerDelegate();

    /// <summary>
    /// Listeners live on the singleton instance, not in a static field, so they belong to that one
    /// object.
    /// </summary>
    public TimerDelegate? TimerEvent;

    private static readonly SingletonSlot<BTool> Slot = new();
    private static Camera? uiCamera;
    /// <summary>
    /// Written by FadeLoadLevel and read by LoadLevelDo when the fade ends. A second request before
    /// then overwrites both fields, so the last one decides which scene loads.
    /// </summary>
    internal static string? targetLevelName;
    internal static bool useSyn;

    /// <summary>The singleton, made on first use (an object "BTool" that survives scene changes).</summary>
    public static BTool Instance
    {
        get
        {
            // The getter never writes the slot itself. Awake claims it for the new component and
            // OnDestroy releases it, so once the singleton is gone the next access builds another.
            if (Slot.Value is { } live) return live;
            var go = new GameObject("BTool");
            var made = go.AddComponent<BTool>();
            DontDestroyOnLoad(go);
            return made;
        }
    }

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Update() => TimerEvent?.Invoke();

    /// <summary>
    /// Adding the same listener twice makes it run twice per frame, and each RemoveTimer takes away
    /// one of them.
    /// </summary>
    public static void AddTimer(TimerDelegate listener) => Instance.TimerEvent += listener;

    /// <summary>
    /// Pass the same method or the same stored delegate that was added; a freshly written lambda is
    /// a different delegate and removes nothing. Going through Instance, the call makes the
    /// singleton if there is none.
    /// </summary>
    public static void RemoveTimer(TimerDelegate listener) => Instance.TimerEvent -= listener;

    /// <summary>
    /// Raises the timer event at once, in addition to the regular call from Update, so listeners
    /// can run more than once in a frame.
    /// </summary>
    public static void TimerRun() => Instance.TimerEvent?.Invoke();

    /// <summary>The camera of the object tagged "UICamera", or null.</summary>
    public static Camera? UICamera
    {
        get
        {
            // A destroyed camera is still a non-null reference and ??= would keep it, so it is
            // dropped first. A search that finds nothing is not remembered and is repeated on the
            // next access.
            if (uiCamera is { IsDestroyed: true }) uiCamera = null;
            uiCamera ??= GameObject.FindWithTag("UICamera")?.GetComponent<Camera>();
            return uiCamera;
        }
    }

    /// <summary>The left, top, right and bottom middle points of the main camera's view at depth 0, in world space.</summary>
    public static Vector3[]? ScreenWorldSides => Sides(Camera.Main);

    /// <summary>The same through the UI camera.</summary>
    public static Vector3[]? ScreenUISides => Sides(UICamera);

    private static Vector3[]? Sides(Camera? cam)
    {
        // No camera gives null rather than an empty array, so callers must check before indexing.
        if (cam == null) return null;
        var px = cam.PixelRect;
        // Turns fractions of the view into pixels, including the offset of the camera's rectangle.
        // For a rectangle at (100, 0) of 800 by 600, At(0, 0.5) asks for pixel (100, 300) and
        // At(0.5, 1) for (500, 600).
        Vector3 At(float vx, float vy) => cam.ScreenToWorldPoint(new Vector3(px.X + vx * px.Width, px.Y + vy * px.Height, 0));
        return [At(0, 0.5f), At(0.5f, 1), At(1, 0.5f), At(0.5f, 0)];
    }

    /// <summary>False when the system reports no usable network.</summary>
    public static bool IsNetWorkOK => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>
    /// Accepts surrounding spaces and a leading sign. Null, "1.0" and numbers outside the 32-bit
    /// range such as "3000000000" give false.
    /// </summary>
    public static bool IsInt(string value) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every system: "1.5" and "1e3"
    /// pass, "1,5" does not.
    /// </summary>
    public static bool IsFloat(string value) => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Reuses the component already on the target, so a second tween of the same kind reaches the
    /// same instance instead of adding another that would drive the same value.
    /// </summary>
    private static T Take<T>(Transform trans) where T : Component, new() =>
        trans.GetComponent<T>() ?? trans.GameObject.AddComponent<T>();

    // ---- Move (world or parent-relative position) ----

    public static void Move(Transform trans, Vector3 toPos, bool useWorldPos) =>
        Move(trans, toPos, 0, useWorldPos, BTween.EaseType.Linear, null);

    /// <summary>
    /// Without a given easing a timed move uses ExpoEaseOut, whereas Scale and Alpha fall back to
    /// Linear.
    /// </summary>
    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos) =>
        Move(trans, toPos, time, useWorldPos, BTween.EaseType.ExpoEaseOut, null);

    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, BTween.EaseType method) =>
        Move(trans, toPos, time, useWorldPos, method, null);

    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, BTween.EndHandler? endEvent) =>
        Move(trans, toPos, time, useWorldPos, BTween.EaseType.ExpoEaseOut, endEvent);

    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, BTween.EaseType method, BTween.EndHandler? endEvent) =>
        Move(trans, toPos, time, useWorldPos, method, endEvent, true, true, true);

    /// <summary>
    /// Every other Move overload ends here. The three flags choose the axes, and the shorter forms
    /// pass true for all of them.
    /// </summary>
    public static void Move(Transform trans, Vector3 toPos, float time, bool useWorldPos, BTween.EaseType method, BTween.EndHandler? endEvent,
        bool xEnable, bool yEnable, bool zEnable) =>
        Take<StartMove>(trans).Move(toPos, time, useWorldPos, method, endEvent, xEnable, yEnable, zEnable);

    /// <summary>
    /// Take attaches a StartMove when the target has none, so even a stop can add a component. The
    /// other stop calls work the same way.
    /// </summary>
    public static void StopMove(Transform trans) => Take<StartMove>(trans).Stop();

    // ---- Anchored position of a UI element ----

    public static void MoveUIAnchored(Transform trans, Vector2 toPos) =>
        MoveUIAnchored(trans, toPos, 0, BTween.EaseType.Linear, null);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time) =>
        MoveUIAnchored(trans, toPos, time, BTween.EaseType.ExpoEaseOut, null);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, BTween.EaseType method) =>
        MoveUIAnchored(trans, toPos, time, method, null);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, BTween.EndHandler? endEvent) =>
        MoveUIAnchored(trans, toPos, time, BTween.EaseType.ExpoEaseOut, endEvent);

    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, BTween.EaseType method, BTween.EndHandler? endEvent) =>
        MoveUIAnchored(trans, toPos, time, method, endEvent, true, true);

    /// <summary>
    /// Every other MoveUIAnchored overload ends here. It uses a different component from Move, so
    /// StopMove does not reach this tween and StopMoveUI must be used.
    /// </summary>
    public static void MoveUIAnchored(Transform trans, Vector2 toPos, float time, BTween.EaseType method, BTween.EndHandler? endEvent,
        bool xEnable, bool yEnable) =>
        Take<StartMoveUIAnchored>(trans).Move(toPos, time, method, endEvent, xEnable, yEnable);

    public static void StopMoveUI(Transform trans) => Take<StartMoveUIAnchored>(trans).Stop();

    // ---- Scale ----

    /// <summary>Sets the scale at once, attaching nothing; a zero scale switches the screen fitting off first.</summary>
    public static void Scale(Transform trans, Vector3 toScale)
    {
        // Compares the squared length, so a scale counts as zero when its length is below 0.00001.
        // A scale of (0.001, 0, 0) gives 0.000001, which is above the limit and leaves FitScreen
        // alone.
        if (toScale.LengthSquared() < 1e-10f && trans.GetComponent<FitScreen>() is { } fit) fit.Enabled = false;
        trans.LocalScale = toScale;
    }

    /// <summary>
    /// The timed forms go through StartScale and, unlike the immediate one, do not touch FitScreen
    /// here.
    /// </summary>
    public static void Scale(Transform trans, Vector3 toScale, float time) =>
        Scale(trans, toScale, time, BTween.EaseType.Linear, null);

    public static void Scale(Transform trans, Vector3 toScale, float time, BTween.EaseType method) =>
        Scale(trans, toScale, time, method, null);

    public static void Scale(Transform trans, Vector3 toScale, float time, BTween.EndHandler? endEvent) =>
        Scale(trans, toScale, time, BTween.EaseType.Linear, endEvent);

    public static void Scale(Transform trans, Vector3 toScale, float time, BTween.EaseType method, BTween.EndHandler? endEvent) =>
        Take<StartScale>(trans).Scale(toScale, time, method, endEvent);

    public static void StopScale(Transform trans) => Take<StartScale>(trans).Stop();

    // ---- Rotation (time is a rate) ----

    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle) =>
        Rotate(trans, toAngle, time, useWorldAngle, StartRotate.Method.Smooth, null);

    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle, StartRotate.Method method) =>
        Rotate(trans, toAngle, time, useWorldAngle, method, null);

    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle, BTween.EndHandler? endEvent) =>
        Rotate(trans, toAngle, time, useWorldAngle, StartRotate.Method.Smooth, endEvent);

    public static void Rotate(Transform trans, Vector3 toAngle, float time, bool useWorldAngle, StartRotate.Method method, BTween.EndHandler? endEvent) =>
        Take<StartRotate>(trans).Rotate(toAngle, time, useWorldAngle, method, endEvent);

    public static void AddAngle(Transform trans, float addValue, float speed) => AddAngle(trans, addValue, speed, null);

    /// <summary>
    /// Shares the StartRotate component with Rotate, so both calls on one target act on the same
    /// instance.
    /// </summary>
    public static void AddAngle(Transform trans, float addValue, float speed, BTween.EndHandler? endEvent) =>
        Take<StartRotate>(trans).AddAngle(addValue, speed, endEvent);

    // ---- Fade ----

    public static void Alpha(Transform trans, float toAlpha) => Alpha(trans, toAlpha, 0, BTween.EaseType.Linear, null);

    public static void Alpha(Transform trans, float toAlpha, float time) => Alpha(trans, toAlpha, time, BTween.EaseType.Linear, null);

    public static void Alpha(Transform trans, float toAlpha, float time, BTween.EaseType method) => Alpha(trans, toAlpha, time, method, null);

    public static void Alpha(Transform trans, float toAlpha, float time, BTween.EndHandler? endEvent) =>
        Alpha(trans, toAlpha, time, BTween.EaseType.Linear, endEvent);

    public static void Alpha(Transform trans, float toAlpha, float time, BTween.EaseType method, BTween.EndHandler? endEvent) =>
        Alpha(trans, toAlpha, time, method, endEvent, false);

    /// <summary>
    /// Every other Alpha overload ends here; all of them pass false for the last flag, so
    /// destruction on finish must be asked for explicitly.
    /// </summary>
    public static void Alpha(Transform trans, float toAlpha, float time, BTween.EaseType method, BTween.EndHandler? endEvent,
        bool destroySelfWhenFinish) =>
        Take<StartAlpha>(trans).Alpha(toAlpha, time, method, endEvent, destroySelfWhenFinish);

    // ---- Motion effects ----

    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos) =>
        Parabola(trans, toPos, height, speed, useWorldPos, false, 0.5f, null);

    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos, BTween.EndHandler? endEvent) =>
        Parabola(trans, toPos, height, speed, useWorldPos, false, 0.5f, endEvent);

    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos, bool isBounce, float elasticity) =>
        Parabola(trans, toPos, height, speed, useWorldPos, isBounce, elasticity, null);

    /// <summary>
    /// The forms without bounce arguments pass isBounce false together with an elasticity of 0.5.
    /// </summary>
    public static void Parabola(Transform trans, Vector3 toPos, float height, float speed, bool useWorldPos, bool isBounce, float elasticity,
        BTween.EndHandler? endEvent) =>
        Take<StartParabola>(trans).Move(toPos, height, speed, useWorldPos, isBounce, elasticity, endEvent);

    public static void Shake(Transform trans, float offset, float time) => Shake(trans, offset, time, true, null);

    public static void Shake(Transform trans, float offset, float time, BTween.EndHandler? endEvent) => Shake(trans, offset, time, true, endEvent);

    public static void Shake(Transform trans, float offset, float time, bool useScale) => Shake(trans, offset, time, useScale, null);

    public static void Shake(Transform trans, float offset, float time, bool useScale, BTween.EndHandler? endEvent) =>
        Take<StartShake>(trans).Shake(offset, time, useScale, endEvent);

    public static void Swing(Transform trans, float offsetAngle, float speed, float time) => Swing(trans, offsetAngle, speed, time, null);

    public static void Swing(Transform trans, float offsetAngle, float speed, float time, BTween.EndHandler? endEvent) =>
        Take<StartSwing>(trans).Swing(offsetAngle, speed, time, endEvent);

    // ---- Button callbacks ----

    public static void SetButtonEvent(GameObject bt, ButtonEvent.OnClickParamHandler eventFun, object[]? param)
    {
        // The handler is assigned, not added, so a later call replaces the earlier handler and its
        // parameters. ButtonEvent hands the same array back on both the press and the click.
        var e = bt.GetComponent<ButtonEvent>() ?? bt.AddComponent<ButtonEvent>();
        e.OnClickParamEvent = eventFun;
        e.param = param;
    }

    public static void SetButtonEvent(GameObject? bt, ButtonEvent.OnPressHandler eventFun)
    {
        // This overload accepts a null object and does nothing. It sets a separate handler from
        // the one above, so an element can carry both.
        if (bt == null) return;
        var e = bt.GetComponent<ButtonEvent>() ?? bt.AddComponent<ButtonEvent>();
        e.OnPressEvent = eventFun;
    }

    // ---- Scene change behind a fade ----

    public static void FadeLoadLevel(string levelName, bool useSyn) => FadeLoadLevel(levelName, -1, useSyn);

    /// <summary>Darkens the screen (over <paramref name="fadeTime"/> seconds unless −1), then changes scene,
    /// through the scene "Loading" when <paramref name="useSyn"/>.</summary>
    public static void FadeLoadLevel(string levelName, float fadeTime, bool useSyn)
    {
        // Stored before the camera check, so the target is recorded even when no fade can start.
        targetLevelName = levelName;
        // The parameter hides the static field of the same name, so the class name is needed to
        // reach the field.
        BTool.useSyn = useSyn;
        if (Camera.Main is not { } main) return;
        var fade = main.GetComponent<CameraFade>();
        if (fade == null)
        {
            // a new veil would start black; start it clear so that the screen darkens before the change
            fade = main.GameObject.AddComponent<CameraFade>();
            fade.alpha = 0;
        }
        // Set before the fade is enabled, so the handler is in place when the fade ends; it
        // replaces any earlier one.
        fade.FadeEndEvent = LoadLevelDo;
        // Exactly -1 means "keep the component's own fadeInTime"; any other value, zero included,
        // is written to it.
        if (fadeTime != -1) fade.fadeInTime = fadeTime;
        fade.canFadeOut = true;
        fade.Enabled = true;
    }

    /// <summary>
    /// Relies on the fields FadeLoadLevel filled. With useSyn it loads the intermediate scene and
    /// leaves the target name in its field.
    /// </summary>
    public static void LoadLevelDo() => SceneManager.LoadScene(useSyn ? LoadManager.SceneName : targetLevelName ?? "");

    // ---- Canvases ----

    /// <summary>A new overlay canvas "CanvasCustom" scaled from the given reference resolution by height.</summary>
    public static Canvas CreateCanvas(float resolutionX, float resolutionY)
    {
        var go = new GameObject("CanvasCustom", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(resolutionX, resolutionY);
        // A match of 1 uses the height alone: with a reference of 1920 by 1080, a screen 2160
        // pixels high scales by 2 whatever its width.
        scaler.MatchWidthOrHeight = 1;
        return canvas;
    }

    /// <summary>Forgets the cached camera and the scene-change settings.</summary>
    private static void Reset()
    {
        // Static fields outlive scenes, so they are cleared here to keep one run's camera and
        // target out of the next.
        uiCamera = null;
        targetLevelName = null;
        useSyn = false;
    }
}
