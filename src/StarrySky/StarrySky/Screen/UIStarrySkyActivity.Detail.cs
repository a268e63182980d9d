using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// The look-at view's camera flights and detail panel, plugged into the screen's entry and return; and leaving the
/// look-at view by any other path brings the camera back at once.
/// </summary>
public sealed partial class UIStarrySkyActivity
{
    public UIDetail? m_UIDetail;

    /// <summary>The photo flow.</summary>
    public TakeOnePhoto? top;

    partial void FillDetailPanel(BasicStar selected) => m_UIDetail?.AddAllInfo(selected);

    partial void OpenCameraLookAt(bool quickly)
    {
        if (SelectBasicStar is not { } selected || SkyCameraController() is not { } camera) return;
        EnsureLeaveWatch();
        if (quickly) camera.OpenLookAtStateQuickly(selected);
        else camera.OpenLookAtState(selected);
    }

    partial void OpenCameraMain(bool quickly)
    {
        if (SkyCameraController() is not { } camera) return;
        if (quickly) camera.OpenMainStateLineQuikly();
        else camera.OpenMainStateLine();
    }

    /// <summary>The controller of this screen's camera, or null.</summary>
    private ViewCameraController? SkyCameraController() =>
        ViewCameraController.Instance is { IsDestroyed: false } c && (MainCamera == null || c.MyMainCamera == MainCamera) ? c : null;

    private bool leaveWatched;

    private void EnsureLeaveWatch()
    {
        if (leaveWatched) return;
        leaveWatched = true;
        ViewStateChanged += vs =>
        {
            if (vs != ViewState.LookAt && SkyCameraController() is { InLookAt: true }) StartCoroutine(QuickReturnIfStillOut());
        };
    }

    /// <summary>
    /// After a change of view state away from the look-at view: unless a return has taken the camera by the end of
    /// the frame (the returns switch the state first), the camera comes back at once.
    /// </summary>
    private IEnumerator QuickReturnIfStillOut()
    {
        yield return WaitForEndOfFrame.Instance;
        if (currentViewState == ViewState.LookAt || SkyCameraController() is not { InLookAt: true } camera) yield break;
        camera.OpenMainStateLineQuikly();
        UsingModels.Instance?.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Visible);
        SetViewStateMainSuccess();
    }
}
