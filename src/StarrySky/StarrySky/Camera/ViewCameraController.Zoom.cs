using Engine;

namespace StarrySky;

/// <summary>
/// Zooming with the wheel, and the ranges the field of view rests in. A notch is one step: the pinch of one notch
/// (2°) in the normal range, or a fixed ratio with the wide field on. A field outside the resting range (a pinch
/// past it, or a start option) moves smoothly back into it, never past its edge.
/// </summary>
public sealed partial class ViewCameraController
{
    /// <summary>The wide field's range (degrees) and its ratio per wheel notch.</summary>
    public const float WideFieldMin = 1, WideFieldMax = 120, WideNotchRatio = 1.15f;

    /// <summary>The field change of one wheel notch in the normal range: the pinch that one notch makes.</summary>
    public const float NotchStep = 2 * Input.PinchPixelsPerNotch * PinchGain;

    /// <summary>The free view's centre stays at least this high (degrees below the horizon, as a pitch).</summary>
    public const float FreeViewLowestPitch = 30;

    // a start field outside the resting range is the user's: it stays until they zoom
    private bool startFieldHeld;

    /// <summary>The range the field springs back into.</summary>
    public static (float Min, float Max) RestingRange =>
        SkyViewSettings.WideField ? (WideFieldMin, WideFieldMax) : (MyCameraFieldMin, CameraDefualtField);

    /// <summary>The range a zoom may take the field to (a little past the resting range, which it springs back from).</summary>
    public static (float Min, float Max) ZoomRange =>
        SkyViewSettings.WideField ? (WideFieldMin, WideFieldMax) : (PinchFieldMin, PinchFieldMax);

    /// <summary>
    /// <paramref name="field"/> kept inside the zoom range, which is widened to hold <paramref name="from"/>: a field
    /// already outside it is never made to jump, a zoom from there only moves it back toward the range.
    /// </summary>
    public static float WithinZoomRange(float field, float from)
    {
        var (min, max) = ZoomRange;
        return Math.Clamp(field, MathF.Min(min, from), MathF.Max(max, from));
    }

    /// <summary>The field after <paramref name="notches"/> wheel notches (positive zooms in) from <paramref name="field"/>.</summary>
    public static float FieldAfterNotches(float field, float notches) =>
        WithinZoomRange(SkyViewSettings.WideField ? field / MathF.Pow(WideNotchRatio, notches) : field - NotchStep * notches, field);

    private void WheelMain()
    {
        float notches = Input.MouseScrollDelta.Y;
        if (notches == 0 || !PinchAllowed()) return;
        Zoom(FieldAfterNotches(MyCameraField, notches));
    }

    /// <summary>A zoom by the user: the new field, and the spring-back may act from now on.</summary>
    private void Zoom(float field)
    {
        startFieldHeld = false;
        SetCameraField(field);
    }

    /// <summary>Back into the resting range at 50° per second once the fingers are lifted, stopping on its edge.</summary>
    private void UpdateCameraInertiaScale()
    {
        if (!InertiaOfScale) return;
        var (min, max) = RestingRange;
        float f = MyCameraField, target = Math.Clamp(f, min, max);
        if (startFieldHeld || f == target)
        {
            InertiaOfScale = false;
            return;
        }
        SetCameraField(MathEx.MoveTowards(f, target, SpringBackSpeed * Time.DeltaTime));
    }
}
