using System.Collections;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The one controller of the sky camera. In the sky view the camera stands at the centre of the sky sphere: a
/// one-finger drag (the left mouse button) turns it with a flick that runs on, a pinch (the wheel, a right-button
/// drag) changes the field of view, which springs back into its resting range, and a tap (a click) selects the
/// object under it. Arrow keys turn the view and +/− zoom. The orbit view around a selected object and the
/// flights between the views are the <see cref="CameraType"/> true path (see the orbit hooks below).
/// </summary>
public sealed partial class ViewCameraController : Behaviour
{
    /// <summary>Normal field of view (degrees): top of the resting range, divisor of the drag scale.</summary>
    public const float CameraDefualtField = 30;

    /// <summary>Bottom of the resting range and floor of the field-of-view return.</summary>
    public const float MyCameraFieldMin = 5;

    /// <summary>Reference screen width (pixels) of the horizontal drag gain.</summary>
    public const float DAZAROR20ORAZIREVEDI = 1080;

    /// <summary>Reference screen height (pixels) of the vertical drag gain.</summary>
    public const float DODARAP20SCREENHEIGHT = 2244;

    public const float CAMERAROTATESPEED = 0.6f;

    /// <summary>A pinch may take the field this far before it springs back.</summary>
    public const float PinchFieldMin = 4, PinchFieldMax = 40;

    /// <summary>Largest turn of one frame of dragging, on each axis (degrees).</summary>
    public const float MaxDragStep = 3;

    /// <summary>A drag must have turned more than this (degrees, on one axis) to run on.</summary>
    public const float InertiaThreshold = 5;

    /// <summary>Lengths of the run-on: released while moving, held still after the drag.</summary>
    public const float InertiaReleased = 0.9f, InertiaHeld = 0.6f;

    /// <summary>Field-of-view spring-back speed (degrees per second).</summary>
    public const float SpringBackSpeed = 50;

    /// <summary>Pinch: field change per pixel of the fingers' relative motion, and the motion counted per frame.</summary>
    public const float PinchGain = 0.04f, PinchMaxMotion = 50;

    /// <summary>A right-button drag zooms by this many pixels of pinch per pixel of vertical motion (up zooms in).</summary>
    public const float RightDragPinchPixels = 2;

    /// <summary>Arrow keys turn a field of view (vertically) in this many seconds; +/− zoom by this factor per second.</summary>
    public const float KeyTurnSeconds = 1, KeyZoomPerSecond = 3.3f;

    /// <summary>The sky camera's tags of objects a tap selects.</summary>
    public const string TagBackgroundStar = "BackgroundStar", TagPlanet = "Planet";

    public delegate void GetCameraFieldDelegate(float field);

    private Transform myTransform = null!;

    public static ViewCameraController? Instance => Slot.Value;

    private static readonly SingletonSlot<ViewCameraController> Slot = new();

    /// <summary>False: sky view from the centre; true: orbit view around the selected object.</summary>
    public bool CameraType;

    public float distance, maxDistance, minDistance;
    public float yMinLimit = -89.999f, yMaxLimit = 89.999f;

    /// <summary>Yaw and pitch (degrees; positive pitch looks down) the controller applies.</summary>
    public float CameraEulerAnglesY, CameraEulerAnglesX;

    public Vector2 oldPosition1, oldPosition2;

    /// <summary>Focus point of the orbit view.</summary>
    public Transform? targetT;

    public float TargetOffset;

    /// <summary>Touch input leaves the camera alone and the late pose update is skipped (a move or the gyroscope has it).</summary>
    public bool BanControl;

    /// <summary>Holds a computed camera pose.</summary>
    public Transform? CameraVirtualPoint;

    /// <summary>The focused sky object.</summary>
    public BasicStar? basicstar;

    public Camera? MyMainCamera;

    /// <summary>Logical field of view; the camera's is this times <see cref="CameraFieldScale"/>.</summary>
    public float MyCameraField = CameraDefualtField;

    public float CameraFieldScale = 1;

    /// <summary>Field-of-view rise and return animations running.</summary>
    public bool InitCameraField, ResetCameraField;

    /// <summary>30 minus the field of view at the start of a rise: size of the rise and of the return.</summary>
    public float CameraFieldOffset;

    /// <summary>Child of the camera the off-screen arrow uses to tell whether the selection is behind.</summary>
    public Transform? TransformUIbackCheck;

    /// <summary>The selected object lies behind the camera (written by the arrow).</summary>
    public bool CheckBasicStarBack;

    /// <summary>Told every new field of view (the camera's: the logical one unless <see cref="CameraFieldScale"/> is set).</summary>
    public GetCameraFieldDelegate? GetCameraField;

    /// <summary>The orbit position is written while a flight turns the camera on the orbit.</summary>
    public bool OperationCameraPositionXYValue;

    /// <summary>Transform of the object last focused.</summary>
    public Transform? tempTarget;

    /// <summary>The object under the finger when the current touch began.</summary>
    public BasicStar? csbg;

    /// <summary>Drag scale, (field / 30)².</summary>
    public float CameraRotateScale = 1;

    /// <summary>A one-finger drag may turn the camera.</summary>
    public bool StopViewJumps;

    public bool InertiaOfRotate, InertiaOfRotateFingerUp;

    /// <summary>Pitch and yaw change of the current drag, its length in seconds, the run-on's time so far and total.</summary>
    public float InertiaOfRotateValueX, InertiaOfRotateValueY;
    public float InertiaOfRotateTime, InertiaOfRotateTimeEnd, InertiaOfRotateTimeStay;

    /// <summary>Field-of-view spring-back running.</summary>
    public bool InertiaOfScale;

    /// <summary>Orbit pan bookkeeping.</summary>
    public Vector3 lastPosition;

    /// <summary>Counts camera moves; a delayed stage of an older move does nothing.</summary>
    private int moveGeneration;

    // a click selects only when it stays one finger and does not travel (a drag of the sky is no tap)
    private Vector2 tapStart;
    private bool tapValid;

    /// <summary>The camera taps are cast from: the sky screen's, else this one.</summary>
    private Camera SkyCamera => StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? MyMainCamera!;

    protected override void Awake()
    {
        Slot.Claim(this);
        myTransform = Transform;
        MyMainCamera ??= GetComponent<Camera>();
        targetT ??= new GameObject("CameraTarget").Transform;
        CameraVirtualPoint ??= new GameObject("CameraVirtualPoint").Transform;
        if (TransformUIbackCheck == null)
        {
            TransformUIbackCheck = new GameObject("TransformUIbackCheck").Transform;
            TransformUIbackCheck.SetParent(myTransform, false);
        }
        var e = myTransform.LocalEulerAngles;
        CameraEulerAnglesY = e.Y;
        // the engine reads a pitch looking up as 360 − a: take it as −a so the limits keep it
        CameraEulerAnglesX = ClampAngleTypeB(e.X, -360, 360) - 5;
        MyCameraField = CameraDefualtField;
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    protected override void Update()
    {
        FitPointerAxes();
        if (InertiaOfRotate || InertiaOfScale || BanControl || InitCameraField || ResetCameraField) FrameDemand.Busy();
        if (InitCameraField) RiseCameraField();
        if (ResetCameraField) ReturnCameraField();
        if (!StarrySkyCentral.SkyTakesInput) return;
        ClickStar();
        if (BanControl) return;
        if (CameraType) ModelView();
        else MainView();
    }

    protected override void LateUpdate()
    {
        if (OperationCameraPositionXYValue)
        {
            var e = myTransform.EulerAngles;
            myTransform.Position = OrbitPosition(Rotations.Euler(e.X, e.Y, 0));
        }
        if (BanControl) return;
        // the free view's centre stays above the ground's first stretch: a flick never ends looking into the earth
        CameraEulerAnglesX = ClampAngle(CameraEulerAnglesX, yMinLimit, CameraType ? yMaxLimit : MathF.Min(yMaxLimit, FreeViewLowestPitch));
        CameraEulerAnglesY = MathEx.Repeat(CameraEulerAnglesY, 360);
        var r = Rotations.Euler(CameraEulerAnglesX, CameraEulerAnglesY, 0);
        myTransform.Rotation = r;
        myTransform.Position = CameraType ? OrbitPosition(r) : Vector3.Zero;
    }

    // ---- Field of view ----

    /// <summary>Sets the logical field of view, the drag scale and the camera's field, and tells the listeners.</summary>
    public void SetCameraField(float field)
    {
        MyCameraField = field;
        CameraRotateScale = (field / CameraDefualtField) * (field / CameraDefualtField);
        ApplyCameraField();
    }

    /// <summary>
    /// The first field of view (a start option). One outside the resting range stays until the user zooms; from
    /// there the spring-back takes it smoothly into the range.
    /// </summary>
    public void SetStartField(float field)
    {
        CameraFieldScale = 1;
        SetCameraField(field);
        var (min, max) = RestingRange;
        startFieldHeld = field < min || field > max;
    }

    /// <summary>The camera's field follows the logical one; the listeners (marker sizes, the faint-star filter) are told the field the camera shows.</summary>
    private void ApplyCameraField()
    {
        float shown = MyCameraField * CameraFieldScale;
        if (MyMainCamera != null) MyMainCamera.FieldOfView = shown;
        GetCameraField?.Invoke(shown);
    }

    /// <summary>The rise toward the normal field, at 2 × offset per second, from either side; it stays there.</summary>
    private void RiseCameraField()
    {
        MyCameraField = MathEx.MoveTowards(MyCameraField, CameraDefualtField, 2 * Time.DeltaTime * MathF.Abs(CameraFieldOffset));
        ApplyCameraField();
    }

    /// <summary>The return from the normal field to the one before the rise (never below 5), at 4 × offset per second, from either side.</summary>
    private void ReturnCameraField()
    {
        float target = MathF.Max(MyCameraFieldMin, CameraDefualtField - CameraFieldOffset);
        MyCameraField = MathEx.MoveTowards(MyCameraField, target, 4 * Time.DeltaTime * MathF.Abs(CameraFieldOffset));
        ApplyCameraField();
    }


    // ---- Free view ----

    /// <summary>
    /// The pointer axes are scaled so that a drag across the window at the normal field turns the view by the field
    /// of view it shows on that axis, whatever the window's size and shape: the sky follows the pointer.
    /// </summary>
    private void FitPointerAxes()
    {
        float w = Screen.Width, h = Screen.Height;
        float normalField = CameraDefualtField * CameraFieldScale;
        float halfTan = MathF.Tan(normalField * MathF.PI / 360);
        float horizontalField = 2 * MathF.Atan(halfTan * w / h) * 180 / MathF.PI;
        Input.PointerAxisScale = new Vector2(
            horizontalField / (DAZAROR20ORAZIREVEDI * CAMERAROTATESPEED),
            normalField / (DODARAP20SCREENHEIGHT * CAMERAROTATESPEED));
    }

    private void MainView()
    {
        if (Input.TouchCount == 1) OneFinger(Input.GetTouch(0), orbit: false);
        else if (Input.TouchCount >= 2) TwoFingersMain(Input.GetTouch(0), Input.GetTouch(1));
        KeysMain();
        WheelMain();
        UpdateInertiaCamera();
        UpdateCameraInertiaScale();
    }

    /// <summary>
    /// One finger turns the view: in the sky view the sky follows it (scaled by the zoom), on the orbit the camera
    /// circles the object the way the finger moves (unscaled). A drag long enough runs on when the finger stops or lifts.
    /// </summary>
    private void OneFinger(Touch touch, bool orbit)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                UsingModels.CreatBackgroundStarsPause = true;
                // a press on a dialog or panel over the sky is theirs; a press on the sky or on a name turns the sky
                StopViewJumps = !PressedOnInterface(touch.Position);
                InertiaOfRotate = false;
                InertiaOfRotateFingerUp = false;
                InertiaOfRotateValueX = InertiaOfRotateValueY = 0;
                InertiaOfRotateTime = 0.001f;
                InertiaOfRotateTimeEnd = 0;
                break;
            case TouchPhase.Moved when StopViewJumps && !UIHasDrag():
                float scale = orbit ? 1 : CameraRotateScale, sign = orbit ? -1 : 1;
                float dPitch = sign * Math.Clamp(scale * (Input.GetAxis("Mouse Y") * DODARAP20SCREENHEIGHT / Screen.Height * CAMERAROTATESPEED), -MaxDragStep, MaxDragStep);
                float dYaw = sign * Math.Clamp(scale * (Input.GetAxis("Mouse X") * DAZAROR20ORAZIREVEDI / Screen.Width * CAMERAROTATESPEED), -MaxDragStep, MaxDragStep);
                CameraEulerAnglesX += dPitch;
                CameraEulerAnglesY -= dYaw;
                InertiaOfRotateValueX += dPitch;
                InertiaOfRotateValueY -= dYaw;
                InertiaOfRotateTime += Time.DeltaTime;
                break;
            case TouchPhase.Stationary:
                if (!InertiaOfRotateFingerUp && DraggedFarEnough()) StartInertia(InertiaHeld);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                UsingModels.CreatBackgroundStarsPause = false;
                if (!InertiaOfRotateFingerUp && DraggedFarEnough()) StartInertia(InertiaReleased);
                if (orbit) InertiaOfScaleLookAt = true;
                else InertiaOfScale = true;
                break;
        }
    }

    /// <summary>True when the element under the point is interface over the sky rather than the sky's own names and marks.</summary>
    private static bool PressedOnInterface(Vector2 screenPoint)
    {
        if (EventSystem.Raycast(screenPoint) is not { } hit) return false;
        var layer = StarrySkyCentral.StarrySkyActivityUI?.StandardAnchor;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == layer) return false;
        return true;
    }

    /// <summary>A slider, list or other control under the pointer takes the drag instead of the sky.</summary>
    private static bool UIHasDrag() => EventSystem.Pointer.PointerDrag != null;

    private bool DraggedFarEnough() =>
        MathF.Abs(InertiaOfRotateValueY) > InertiaThreshold || MathF.Abs(InertiaOfRotateValueX) > InertiaThreshold;

    private void StartInertia(float length)
    {
        InertiaOfRotateTimeEnd = 0;
        InertiaOfRotateTimeStay = length;
        InertiaOfRotate = true;
        InertiaOfRotateFingerUp = true;
    }

    /// <summary>
    /// The bookkeeping of a two-finger gesture: the positions at its start, the one-finger drag held off until just
    /// after it ends, then the spring-back of the field (or, on the orbit, of the distance). True when a finger moved.
    /// </summary>
    private bool TwoFingersMoved(Touch t0, Touch t1, bool orbit)
    {
        if (t1.Phase == TouchPhase.Began)
        {
            oldPosition1 = t0.Position;
            oldPosition2 = t1.Position;
            StopViewJumps = false;
            StopCoroutine(nameof(InitStopViewJumps));
        }
        if (t1.Phase == TouchPhase.Ended)
        {
            StartCoroutine(nameof(InitStopViewJumps));
            if (orbit) InertiaOfScaleLookAt = true;
            else InertiaOfScale = true;
        }
        return t0.Phase == TouchPhase.Moved || t1.Phase == TouchPhase.Moved;
    }

    private void TwoFingersMain(Touch t0, Touch t1)
    {
        if (!TwoFingersMoved(t0, t1, orbit: false)) return;
        // the wheel's own notches zoom it (see WheelMain); its emulated fingers are left alone
        if (!Input.TouchesAreWheelPinch && PinchAllowed() && PinchMotion(t0, t1) is { } pinch)
        {
            float step = MathF.Min(MathF.Abs(pinch.Motion), PinchMaxMotion) * PinchGain;
            Zoom(WithinZoomRange(MyCameraField + (pinch.Spreading ? -step : step), MyCameraField));
        }
        oldPosition1 = t0.Position;
        oldPosition2 = t1.Position;
    }

    /// <summary>
    /// The relative motion of a pinch this frame and whether the fingers spread, or null when the two move together.
    /// A right-button drag (two fingers moving together under the mouse) is the desktop's pinch: up spreads.
    /// </summary>
    private (float Motion, bool Spreading)? PinchMotion(Touch t0, Touch t1)
    {
        if (!IsMove(t0.DeltaPosition, t1.DeltaPosition))
            return ((t0.DeltaPosition - t1.DeltaPosition).Length(), isEnlarge(oldPosition1, oldPosition2, t0.Position, t1.Position));
        if (!Input.GetMouseButton(1)) return null;
        float dy = t0.DeltaPosition.Y;
        return dy == 0 ? null : (MathF.Abs(dy) * RightDragPinchPixels, dy > 0);
    }

    /// <summary>Pinching zooms only in the sky and gyroscope views of the sky screen, and not over a control the wheel moves.</summary>
    private static bool PinchAllowed() =>
        StarrySkyCentral.StarrySkyActivityUI?.currentViewState is null or UIStarrySkyActivity.ViewState.Starry or UIStarrySkyActivity.ViewState.Gyro
        && EventSystem.FindHandler<IScrollHandler>(EventSystem.Raycast(Input.MousePosition)) == null;

    private IEnumerator InitStopViewJumps()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        StopViewJumps = true;
    }

    /// <summary>Arrow keys turn the view by one field of view per second; +/− zoom within the resting range.</summary>
    private void KeysMain()
    {
        // a focused control (a text field, the time dial, the slider) has the keys
        if (EventSystem.CurrentSelected != null) return;
        float dt = Time.DeltaTime;
        float turn = MyCameraField * CameraFieldScale / KeyTurnSeconds * dt;
        if (Input.GetKey(KeyCode.UpArrow)) CameraEulerAnglesX -= turn;
        if (Input.GetKey(KeyCode.DownArrow)) CameraEulerAnglesX += turn;
        if (Input.GetKey(KeyCode.LeftArrow)) CameraEulerAnglesY -= turn;
        if (Input.GetKey(KeyCode.RightArrow)) CameraEulerAnglesY += turn;
        int zoom = (Input.GetKey(KeyCode.Equals) || Input.GetKey(KeyCode.KeypadPlus) ? 1 : 0)
            - (Input.GetKey(KeyCode.Minus) || Input.GetKey(KeyCode.KeypadMinus) ? 1 : 0);
        if (zoom == 0) return;
        float f = MyCameraField * MathF.Pow(KeyZoomPerSecond, -zoom * dt);
        // a field set outside the resting range (a start option) is not pulled into it by a key
        var (min, max) = RestingRange;
        SetCameraField(Math.Clamp(f, MathF.Min(min, MyCameraField), MathF.Max(max, MyCameraField)));
    }

    /// <summary>The flick: the drag's mean angular speed, damped by the square of the run's remaining time.</summary>
    private void UpdateInertiaCamera()
    {
        if (!InertiaOfRotate) return;
        float k = InertiaOfRotateTimeStay - InertiaOfRotateTimeEnd;
        float dt = Time.DeltaTime;
        CameraEulerAnglesX += k * k * (InertiaOfRotateValueX / ClimitZero(InertiaOfRotateTime)) * dt;
        CameraEulerAnglesY += k * k * (InertiaOfRotateValueY / ClimitZero(InertiaOfRotateTime)) * dt;
        InertiaOfRotateTimeEnd += dt;
        if (InertiaOfRotateTimeEnd <= InertiaOfRotateTimeStay) return;
        InertiaOfRotateTimeEnd = 0;
        InertiaOfRotate = false;
    }

    // ---- Tap selection ----

    /// <summary>
    /// Selects the star or planet that a tap (a click) both starts and ends on. Also runs while control is banned.
    /// </summary>
    public void ClickStar()
    {
        // the look-at view shows one object; stars made on first use there would still take taps
        if (Input.TouchCount == 0 || InLookAt) return;
        var touch = Input.GetTouch(0);
        if (Input.TouchCount > 1 || (touch.Position - tapStart).Length() > EventSystem.DragThreshold) tapValid = false;
        if (IsPointerOverUI(touch.Position)) return;
        if (touch.Phase == TouchPhase.Began)
        {
            csbg = TappableUnder(touch.Position);
            tapStart = touch.Position;
            tapValid = Input.TouchCount == 1;
        }
        else if (touch.Phase == TouchPhase.Ended && tapValid)
        {
            var hit = TappableUnder(touch.Position);
            // a click on empty sky lets the selection go
            if (hit == null && csbg == null) StarrySkyCentral.StarrySkyActivityUI?.ClearSelection();
            if (hit == null || hit != csbg) return;
            csbg = null;
            hit.OnClick();
        }
    }

    /// <summary>The star or planet under a screen point, or null.</summary>
    private BasicStar? TappableUnder(Vector2 screenPoint)
    {
        if (!SkyPicking.Raycast(SkyCamera, screenPoint, out var hit) || hit == null) return null;
        if (hit.Tag != TagBackgroundStar && hit.Tag != TagPlanet) return null;
        return hit.GetComponentInParent<BasicStar>();
    }

    /// <summary>True when an element of the interface canvas lies under the screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => EventSystem.IsPointerOverUI(screenPoint);

    // ---- Moves ----

    /// <summary>Turns the sky view so that <paramref name="bs"/> is in the middle, without entering the orbit view.</summary>
    public void LookAtTarget(BasicStar bs)
    {
        int move = ++moveGeneration;
        FocusOn(bs);
        var pose = OperationCameraVirtualPoint(bs.Transform);
        BTool.Rotate(myTransform, pose.EulerAngles, 0.5f, true, StartRotate.Method.Smooth);
        UsingModels.CreatBackgroundStarsPause = true;
        StartCoroutine(Stage(0.6f, move, SetCameraLanspace));
    }

    /// <summary>Focus setup shared by the moves: the orbit centre, distances, offset and target of an object; control banned.</summary>
    private void FocusOn(BasicStar bs)
    {
        basicstar = bs;
        var info = bs.MyStarInfo;
        if (info.StarFoucsTransform != null) targetT!.Position = info.StarFoucsTransform.Position;
        distance = info.DefualtDistance;
        maxDistance = info.MaxDistance;
        minDistance = info.MinDistance;
        BanControl = true;
        tempTarget = bs.Transform;
        TargetOffset = bs.GetFocusOffset();
    }

    /// <summary>Levels the camera (roll back to 0), then gives control back to touch.</summary>
    public void SetCameraLanspace()
    {
        int move = ++moveGeneration;
        var e = myTransform.LocalEulerAngles;
        BTool.Rotate(myTransform, new Vector3(e.X, e.Y, 0), 0.5f, false, StartRotate.Method.Smooth);
        StartCoroutine(Stage(0.5f, move, StartViewCameraControl));
        UsingModels.CreatBackgroundStarsPause = false;
    }

    /// <summary>Runs <paramref name="stage"/> after <paramref name="seconds"/> unless another move began meanwhile.</summary>
    private IEnumerator Stage(float seconds, int move, Action stage)
    {
        yield return new WaitForSeconds(seconds);
        if (move == moveGeneration) stage();
    }

    /// <summary>Reads the camera's angles into the controller and clears <see cref="BanControl"/>.</summary>
    public void StartViewCameraControl()
    {
        var e = myTransform.EulerAngles;
        CameraEulerAnglesX = ClampAngleTypeB(e.X, yMinLimit, yMaxLimit);
        CameraEulerAnglesY = e.Y;
        BanControl = false;
    }

    /// <summary>The pose that faces object <paramref name="t"/>, stored in <see cref="CameraVirtualPoint"/> (and in the controller's angles).</summary>
    public Transform OperationCameraVirtualPoint(Transform t)
    {
        var e = t.EulerAngles;
        float yaw = e.Y + 180;
        if (yaw > 360) yaw -= 360;
        float pitch = 360 - e.X;
        CameraEulerAnglesY = yaw;
        CameraEulerAnglesX = pitch;
        var r = Rotations.Euler(pitch, yaw, 0);
        CameraVirtualPoint!.Rotation = r;
        CameraVirtualPoint.Position = OrbitPosition(r);
        return CameraVirtualPoint;
    }

    /// <summary>Orbit position for rotation <paramref name="r"/>: <paramref name="r"/>·(0, 0, −distance) from the focus point, raised by the focus offset.</summary>
    private Vector3 OrbitPosition(Quaternion r) =>
        Vector3.Transform(new Vector3(0, 0, -distance), r) + targetT!.Position + new Vector3(0, TargetOffset, 0);

    /// <summary>Puts the orbit centre back on the focused object's focus point.</summary>
    public void ResetModelPosition()
    {
        if (basicstar?.MyStarInfo.StarFoucsTransform is { } focus) targetT!.Position = focus.Position;
    }

    /// <summary>Hands the camera to the gyroscope (<paramref name="on"/>) or takes it back; the field of view rises to 30 while it lasts.</summary>
    public void SetGyroState(bool on)
    {
        if (on)
        {
            ++moveGeneration;
            BanControl = true;
            AttachGyro(true);
            CameraRotateScale = 1;
            CameraFieldOffset = CameraDefualtField - (MyMainCamera?.FieldOfView ?? MyCameraField);
        }
        else
        {
            AttachGyro(false);
            SetCameraLanspace();
        }
        InitCameraField = on;
    }

    /// <summary>true: the pitch stays at least 5° and is set to 30; false: the pitch may go down to −89.999.</summary>
    public void LimitCameraHight(bool b)
    {
        if (b)
        {
            yMinLimit = 5;
            CameraEulerAnglesX = 30;
        }
        else yMinLimit = -89.999f;
    }

    /// <summary>Sets pitch and yaw (<paramref name="z"/> is not used).</summary>
    public void InitCamera(float x, float y, float z)
    {
        CameraEulerAnglesX = x;
        CameraEulerAnglesY = y;
    }

    public void BanViewCameraControl() => BanControl = true;

    // ---- Orbit view hooks ----

    /// <summary>The orbit view's touch input, run instead of the free view's while <see cref="CameraType"/> is set.</summary>
    partial void ModelView();

    /// <summary>The gyroscope view takes the camera (true) or lets it go (false).</summary>
    partial void AttachGyro(bool on);

    // ---- Helpers ----

    /// <summary>Wraps once by 360 beyond ±360, then clamps.</summary>
    public static float ClampAngle(float a, float min, float max)
    {
        if (a < -360) a += 360;
        if (a > 360) a -= 360;
        return Math.Clamp(a, min, max);
    }

    /// <summary>Wraps once by 360 beyond ±89.99 (a pitch read as 350 becomes −10), then clamps.</summary>
    public static float ClampAngleTypeB(float a, float min, float max)
    {
        if (a < -89.99f) a += 360;
        if (a > 89.99f) a -= 360;
        return Math.Clamp(a, min, max);
    }

    /// <summary>Keeps a divisor away from zero.</summary>
    public static float ClimitZero(float f)
    {
        if (f < 0 && f > -0.000001f) return -0.000001f;
        if (f >= 0 && f < 0.000001f) return 0.000001f;
        return f;
    }

    /// <summary>True when two motions have the same sign on both axes (zero counts as positive).</summary>
    public static bool IsMove(Vector2 d1, Vector2 d2) => (d1.X >= 0) == (d2.X >= 0) && (d1.Y >= 0) == (d2.Y >= 0);

    /// <summary>True when the distance between the touches grew.</summary>
    public static bool isEnlarge(Vector2 old1, Vector2 old2, Vector2 new1, Vector2 new2) =>
        Vector2.Distance(old1, old2) < Vector2.Distance(new1, new2);
}
