using System.Collections;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The look-at view: the flight from the centre of the sky to a selected object, the orbit around it (a left drag
/// circles it, the wheel changes the distance, a right or middle drag pans the orbit centre), the animation-page
/// turn, and the flight back to the sky view exactly as it was left. Every stage carries the number of its flight,
/// so a stage of a flight that another move replaced does nothing.
/// </summary>
public sealed partial class ViewCameraController
{
    /// <summary>Length of each half of a flight (the turn, then the move), seconds.</summary>
    public const float FlightStageSeconds = 0.5f;

    /// <summary>The field of view of the look-at view.</summary>
    public const float LookAtField = 30;

    /// <summary>Share of the screen's width the sky keeps beside the detail panel.</summary>
    public const float LookAtViewportWidth = 0.65f;

    /// <summary>Wheel-free orbit distance change per pixel of pinch, as a share of the orbit's range.</summary>
    public const float PinchDistanceGain = 1f / 1000;

    /// <summary>Pitch floor of the orbit around a solar-term marker, and the pitch it starts at.</summary>
    public const float SolarTermPitchFloor = 5, SolarTermPitch = 30;

    /// <summary>True from an entry's start until a return starts: the camera belongs to the look-at view.</summary>
    public bool InLookAt { get; private set; }

    /// <summary>Raised when an entry hands the orbit to the user (the detail panel is then shown).</summary>
    public event Action? LookAtOpened;

    /// <summary>Raised when a return has brought the camera back to the sky view.</summary>
    public event Action? MainStateOpened;

    // The sky view as it was when the look-at view was entered: pitch, yaw, logical field and field scale.
    private bool skyPoseSaved;
    private float skyPitch, skyYaw, skyField, skyFieldScale = 1;

    private static UIStarrySkyActivity? SkyScreen => StarrySkyCentral.StarrySkyActivityUI;

    // ---- Entries ----

    /// <summary>Animated entry into the orbit view of <paramref name="c"/>: a half-second turn, a half-second move, then the orbit.</summary>
    public void OpenLookAtState(BasicStar c)
    {
        int move = BeginEntry(c);
        var pose = OperationCameraVirtualPoint(c.Transform);
        BTool.Rotate(myTransform, pose.EulerAngles, FlightStageSeconds, true, StartRotate.Method.Smooth);
        StartCoroutine(Stage(FlightStageSeconds, move, () => OpenLookAtStateStep(move)));
        ShowEntryPanels();
        c.SetCommonStarLookAt();
        UsingModels.CreatBackgroundStarsPause = true;
    }

    /// <summary>Second stage of the entry: the move onto the orbit while the field of view rises to 30.</summary>
    public void OpenLookAtStateStep(int move)
    {
        BanControl = true;
        BTool.Move(myTransform, CameraVirtualPoint!.Position, FlightStageSeconds, true, BTween.EaseType.Linear);
        ArriveOnOrbit();
        StartCoroutine(Stage(FlightStageSeconds, move, OpenLookATStateSucces));
    }

    /// <summary>Last stage of the entry: the orbit is the user's and the sky narrows beside the detail panel.</summary>
    public void OpenLookATStateSucces()
    {
        if (SkyScreen is not { } screen || screen.currentViewState == UIStarrySkyActivity.ViewState.LookAt)
        {
            HandOrbitToUser();
            SetViewport(false);
            LookAtOpened?.Invoke();
        }
        UsingModels.CreatBackgroundStarsPause = false;
    }

    /// <summary>Immediate entry: the end state of the animated entry at once, the viewport already narrow.</summary>
    public void OpenLookAtStateQuickly(BasicStar c)
    {
        BeginEntry(c);
        var pose = OperationCameraVirtualPoint(c.Transform);
        myTransform.Rotation = pose.Rotation;
        ShowEntryPanels();
        c.SetCommonStarLookAt();
        BanControl = true;
        myTransform.Position = pose.Position;
        ArriveOnOrbit();
        HandOrbitToUser();
        SetViewportNow(LookAtViewportWidth);
        UsingModels.CreatBackgroundStarsPause = false;
        LookAtOpened?.Invoke();
    }

    /// <summary>
    /// Shared start of the entries: a new flight number, the sky view saved (unless a flight from it is still
    /// running), the focus on <paramref name="c"/>, the field of view taken as it is shown. Returns the flight number.
    /// </summary>
    private int BeginEntry(BasicStar c)
    {
        int move = ++moveGeneration;
        StopFlightTweens();
        if (!skyPoseSaved)
        {
            skyPoseSaved = true;
            skyPitch = CameraEulerAnglesX;
            skyYaw = CameraEulerAnglesY;
            skyField = MyCameraField;
            skyFieldScale = CameraFieldScale;
            // the look-at view works on the field the camera shows
            MyCameraField *= CameraFieldScale;
            CameraFieldScale = 1;
        }
        InLookAt = true;
        CameraType = false;
        InitCameraField = ResetCameraField = false;
        FocusOn(c);
        return move;
    }

    private void ShowEntryPanels()
    {
        var screen = SkyScreen;
        if (screen == null) return;
        screen.UIDetailVisible?.SetActive(false);
        screen.ModelMainSelectView?.SetActive(!screen.IsARState);
        screen.ModelLookAtView?.SetActive(false);
    }

    /// <summary>The object takes its looked-at state, the look-at controls show, the field of view rises to 30.</summary>
    private void ArriveOnOrbit()
    {
        basicstar?.LookAtStateSelect();
        var screen = SkyScreen;
        screen?.ModelMainSelectView?.SetActive(false);
        screen?.ModelLookAtView?.SetActive(true);
        InitCameraField = true;
        CameraFieldOffset = LookAtField - (MyMainCamera?.FieldOfView ?? MyCameraField);
        if (basicstar?.GetStarType() == 3) basicstar.SetMeshEulerAnglesBefitting();
    }

    /// <summary>Control back to the user on the orbit; the detail panel and the object's look-at labels show.</summary>
    private void HandOrbitToUser()
    {
        StopFlightTweens();
        basicstar?.SetMaterialLookAt();
        OperationCameraPositionXYValue = false;
        StartViewCameraControl();
        CameraType = true;
        SkyScreen?.UIDetailVisible?.SetActive(true);
        basicstar?.CreateStarsNameUI();
        InitCameraField = ResetCameraField = false;
        SetCameraField(LookAtField);
        if (basicstar?.GetStarType() == 3) LimitCameraHight(true);
    }

    // ---- Returns ----

    /// <summary>Animated return: a half-second turn on the orbit back toward the sky, then a half-second move to the centre.</summary>
    public void OpenMainStateLine()
    {
        int move = BeginReturn();
        if (tempTarget != null)
        {
            OperationCameraPositionXYValue = true;
            BanControl = true;
            var pose = OperationCameraVirtualPoint(tempTarget);
            BTool.Rotate(myTransform, pose.EulerAngles, FlightStageSeconds, true, StartRotate.Method.Smooth);
            StartCoroutine(Stage(FlightStageSeconds, move, () => OpenMainStateStep(move)));
        }
        ShowReturnPanels();
        basicstar?.InitMeshEulerAngles();
        UsingModels.CreatBackgroundStarsPause = true;
        SetViewport(true);
        if (tempTarget == null) OpenMainStateSucces();
    }

    /// <summary>Second stage of the return: the move to the centre, turning back to the view the sky had.</summary>
    public void OpenMainStateStep(int move)
    {
        OperationCameraPositionXYValue = false;
        CameraVirtualPoint!.Position = Vector3.Zero;
        BTool.Move(myTransform, Vector3.Zero, FlightStageSeconds, true, BTween.EaseType.Linear);
        BTool.Rotate(myTransform, SkyAngles(), FlightStageSeconds, true, StartRotate.Method.Smooth);
        StartCoroutine(Stage(FlightStageSeconds, move, OpenMainStateSucces));
        basicstar?.SetMaterialMain();
        ResetCameraField = true;
    }

    /// <summary>End of a return: the sky view as it was left, control free.</summary>
    public void OpenMainStateSucces()
    {
        StopFlightTweens();
        OperationCameraPositionXYValue = false;
        CameraType = false;
        if (skyPoseSaved)
        {
            CameraEulerAnglesX = skyPitch;
            CameraEulerAnglesY = skyYaw;
            CameraFieldScale = skyFieldScale;
            SetCameraField(skyField);
            skyPoseSaved = false;
        }
        myTransform.Rotation = Rotations.Euler(CameraEulerAnglesX, CameraEulerAnglesY, 0);
        myTransform.Position = Vector3.Zero;
        BanControl = false;
        var screen = SkyScreen;
        if (screen != null)
        {
            screen.UIStarry?.SetActive(true);
            screen.ModelMainSelectView?.SetActive(!screen.IsARState);
            screen.ModelLookAtView?.SetActive(false);
        }
        basicstar?.SetCommonStarMain();
        basicstar?.DeleteStarNameUI();
        InitCameraField = ResetCameraField = false;
        UsingModels.CreatBackgroundStarsPause = false;
        MainStateOpened?.Invoke();
    }

    /// <summary>Immediate return: the end state of the animated return at once, the sky view as it was left.</summary>
    public void OpenMainStateLineQuikly()
    {
        BeginReturn();
        if (tempTarget != null)
        {
            OperationCameraPositionXYValue = true;
            BanControl = true;
            myTransform.Rotation = OperationCameraVirtualPoint(tempTarget).Rotation;
        }
        ShowReturnPanels();
        UsingModels.CreatBackgroundStarsPause = true;
        OperationCameraPositionXYValue = false;
        CameraVirtualPoint!.Position = Vector3.Zero;
        basicstar?.SetMaterialMain();
        SetViewportNow(1);
        OpenMainStateSucces();
    }

    private int BeginReturn()
    {
        int move = ++moveGeneration;
        StopFlightTweens();
        InLookAt = false;
        InitCameraField = false;
        InertiaOfRotate = false;
        return move;
    }

    private void ShowReturnPanels()
    {
        var screen = SkyScreen;
        screen?.UIStarry?.SetActive(false);
        screen?.UIDetailVisible?.SetActive(false);
        screen?.ModelMainSelectView?.SetActive(false);
        screen?.ModelLookAtView?.SetActive(true);
        yMinLimit = -89.999f;
    }

    /// <summary>The sky view's saved angles as world Euler angles for a turn.</summary>
    private Vector3 SkyAngles() =>
        skyPoseSaved ? new Vector3(skyPitch, skyYaw, 0) : new Vector3(CameraEulerAnglesX, CameraEulerAnglesY, 0);

    private void StopFlightTweens()
    {
        BTool.StopMove(myTransform);
        if (myTransform.GetComponent<StartRotate>() is { } turn) turn.Enabled = false;
    }

    // ---- The animation page ----

    /// <summary>Turns the orbit to the object's animation view in one second, then hands control back.</summary>
    public void RotateAnimatorView()
    {
        if (basicstar == null) return;
        int move = ++moveGeneration;
        BanControl = true;
        OperationCameraPositionXYValue = true;
        if (basicstar.MyStarInfo.StarFoucsTransform is { } focus)
            BTool.Move(targetT!, focus.Position, 1, true, BTween.EaseType.Linear);
        var view = basicstar.GetAnimatorDefualtRotate();
        BTool.Rotate(myTransform, new Vector3(view.X, view.Y, 0), 1, true, StartRotate.Method.Smooth);
        StartCoroutine(Stage(1, move, OpenLookATStateSucces));
    }

    /// <summary>Back from the animation page: the orbit centre glides back onto the object.</summary>
    public void InitFoucusPointInModelView()
    {
        if (basicstar?.MyStarInfo.StarFoucsTransform is { } focus)
            BTool.Move(targetT!, focus.Position, 1, true, BTween.EaseType.Linear);
    }

    // ---- Viewport ----

    /// <summary>Narrows the sky to the left 65 % (in 0.7 s) or widens it back to the whole screen (in 0.35 s).</summary>
    public void SetViewport(bool fullscreen)
    {
        StopCoroutine(fullscreen ? nameof(ISetViewportPart) : nameof(ISetViewportFullscreen));
        StartCoroutine(fullscreen ? nameof(ISetViewportFullscreen) : nameof(ISetViewportPart));
    }

    private IEnumerator ISetViewportFullscreen()
    {
        while (ViewportWidth < 1)
        {
            yield return WaitForEndOfFrame.Instance;
            SetViewportWidth(ViewportWidth + Time.DeltaTime);
        }
        SetViewportWidth(1);
    }

    private IEnumerator ISetViewportPart()
    {
        while (ViewportWidth > LookAtViewportWidth)
        {
            yield return WaitForEndOfFrame.Instance;
            SetViewportWidth(ViewportWidth - 0.5f * Time.DeltaTime);
        }
        SetViewportWidth(LookAtViewportWidth);
    }

    private void SetViewportNow(float width)
    {
        StopCoroutine(nameof(ISetViewportPart));
        StopCoroutine(nameof(ISetViewportFullscreen));
        SetViewportWidth(width);
    }

    private float ViewportWidth => MyMainCamera?.Rect.Width ?? 1;

    private void SetViewportWidth(float w)
    {
        if (MyMainCamera == null) return;
        var r = MyMainCamera.Rect;
        MyMainCamera.Rect = new Rect(r.X, r.Y, Math.Clamp(w, LookAtViewportWidth, 1), r.Height);
    }

    // ---- Orbit input ----

    partial void ModelView()
    {
        if (!OrbitPageAllowsInput()) return;
        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Ended || !IsPointerOverUI(touch.Position)) OneFinger(touch, orbit: true);
        }
        else if (Input.TouchCount >= 2) TwoFingersOrbit(Input.GetTouch(0), Input.GetTouch(1));
        if (Input.GetMouseButton(2) && Input.MouseDelta != Vector2.Zero && !IsPointerOverUI(Input.MousePosition))
            PanOrbit(Input.MousePosition - Input.MouseDelta, Input.MousePosition, Input.MousePosition - Input.MouseDelta, Input.MousePosition);
        UpdateInertiaCamera();
        UpdateDistanceSpringBack();
    }

    /// <summary>The orbit turns only on the pages that show the model.</summary>
    private static bool OrbitPageAllowsInput() =>
        UIDetail.Instance?.currentUIState is null or UIDetail.UIState.Model or UIDetail.UIState.Animator or UIDetail.UIState.AR or UIDetail.UIState.SolarSystem;

    /// <summary>Distance spring-back running after a pinch.</summary>
    public bool InertiaOfScaleLookAt;

    private void TwoFingersOrbit(Touch t0, Touch t1)
    {
        if (!TwoFingersMoved(t0, t1, orbit: true)) return;
        // the wheel or a drag over the panel works the panel, not the orbit
        bool overPanel = IsPointerOverUI(Input.MousePosition);
        if (!overPanel && !IsMove(t0.DeltaPosition, t1.DeltaPosition))
        {
            float f = (maxDistance - minDistance) * (t0.DeltaPosition - t1.DeltaPosition).Length() * PinchDistanceGain;
            bool spreading = isEnlarge(oldPosition1, oldPosition2, t0.Position, t1.Position);
            distance = PinchDistance(distance, f, spreading, minDistance, maxDistance);
        }
        else if (!overPanel)
        {
            PanOrbit(oldPosition1, t0.Position, oldPosition2, t1.Position);
        }
        oldPosition1 = t0.Position;
        oldPosition2 = t1.Position;
    }

    /// <summary>
    /// One pinch step of the orbit distance: spreading comes closer, closing goes away, each by <paramref name="f"/>;
    /// a distance already past 0.9 × min (or 1.2 × max) is held there, so it overshoots by at most one step.
    /// </summary>
    public static float PinchDistance(float distance, float f, bool spreading, float min, float max)
    {
        if (spreading) return distance > 0.9f * min ? distance - f : 0.9f * min;
        return distance < 1.2f * max ? distance + f : 1.2f * max;
    }

    /// <summary>
    /// Moves the orbit centre so that the scene follows two touches from their old to their new screen points; a
    /// move that takes the centre half the default distance or farther from the object is refused.
    /// </summary>
    private void PanOrbit(Vector2 old0, Vector2 new0, Vector2 old1, Vector2 new1)
    {
        var camera = MyMainCamera;
        if (camera == null || targetT == null) return;
        float depth = camera.WorldToScreenPoint(targetT.Position).Z;
        Vector3 World(Vector2 p) => camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, depth));
        var shift = ((World(new0) - World(old0)) + (World(new1) - World(old1))) / 2;
        var before = targetT.Position;
        targetT.Position = before - shift;
        if (basicstar?.MyStarInfo is { StarFoucsTransform: { } focus } info
            && Vector3.Distance(targetT.Position, focus.Position) >= info.DefualtDistance / 2)
            targetT.Position = before;
    }

    /// <summary>After a pinch the distance eases back into [min, max] at half the largest distance per second.</summary>
    private void UpdateDistanceSpringBack()
    {
        if (!InertiaOfScaleLookAt) return;
        float step = Time.DeltaTime * maxDistance * 0.5f;
        if (distance < minDistance) distance = MathF.Min(minDistance, distance + step);
        else if (distance > maxDistance) distance = MathF.Max(maxDistance, distance - step);
        else InertiaOfScaleLookAt = false;
    }
}
