using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// The sky screen's way into the look-at view of the selection and back: the other objects step aside, the detail
/// panel is filled, the camera flies. Leaving the look-at view by any path brings the camera back at once.
/// </summary>
public sealed partial class UIStarrySkyActivity
{
    /// <summary>The sky view's controls.</summary>
    public GameObject? UIStarry;

    /// <summary>The selection's controls in the sky view (its mark, name button and arrow).</summary>
    public GameObject? ModelMainSelectView;

    /// <summary>The look-at view's controls (back and photo buttons).</summary>
    public GameObject? ModelLookAtView;

    /// <summary>The detail panel's container.</summary>
    public GameObject? UIDetailVisible;

    public UIDetail? m_UIDetail;

    /// <summary>The photo flow.</summary>
    public TakeOnePhoto? top;

    /// <summary>The camera image is behind the sky.</summary>
    public bool IsARState;

    /// <summary>Seconds after an entry or a return at which the lights change.</summary>
    public const float LookAtLightDelay = 1;

    private int lightGeneration;

    /// <summary>The detail button: the animated entry into the look-at view of the selection.</summary>
    public void SetViewStateLookAt() => EnterLookAt(animated: true);

    /// <summary>The immediate entry (a jump from another screen, a start option).</summary>
    public void SetViewStateLookAtQuickly() => EnterLookAt(animated: false);

    private void EnterLookAt(bool animated)
    {
        if (SelectBasicStar is not { } selected || ViewCameraController.Instance is not { } camera) return;
        if (camera.InLookAt && currentViewState == ViewState.LookAt) return;
        if (UsingModels.Instance is { } hub)
            foreach (var o in hub.AllStarsList)
                if (o != selected) o.LookAtStateUnselect();
        selected.LookAtStateSelect();
        m_UIDetail?.AddAllInfo(selected);
        UIStarry?.SetActive(false);
        SetViewState(ViewState.LookAt);
        if (animated)
        {
            camera.OpenLookAtState(selected);
            StartCoroutine(AfterLights(++lightGeneration, UsingModels.LightState.PointLight, LookAtLightDelay));
        }
        else
        {
            camera.OpenLookAtStateQuickly(selected);
            ++lightGeneration;
            SetLookAtLights(UsingModels.LightState.PointLight);
        }
    }

    /// <summary>The detail panel's back button and Esc: the animated return to the sky view.</summary>
    public void SetViewStateMain() => ReturnToMain(animated: true);

    /// <summary>The immediate return (back to a calling screen).</summary>
    public void SetViewStateMainQuickly() => ReturnToMain(animated: false);

    private void ReturnToMain(bool animated)
    {
        var camera = ViewCameraController.Instance;
        // the camera first, so that the change of view state below finds it already leaving
        if (animated) camera?.OpenMainStateLine();
        else camera?.OpenMainStateLineQuikly();
        if (currentViewState == ViewState.LookAt) SetViewState(ViewState.Starry);
        UsingModels.Instance?.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Visible);
        if (animated) StartCoroutine(AfterLights(++lightGeneration, UsingModels.LightState.SunLight, LookAtLightDelay));
        else
        {
            ++lightGeneration;
            SetLookAtLights(UsingModels.LightState.SunLight);
        }
    }

    /// <summary>Called on every change of view state: leaving the look-at view by any path brings the camera back.</summary>
    private void LeaveLookAtIfLeft(ViewState from, ViewState to)
    {
        if (from != ViewState.LookAt || to == ViewState.LookAt) return;
        if (ViewCameraController.Instance is not { InLookAt: true } camera) return;
        camera.OpenMainStateLineQuikly();
        ++lightGeneration;
        SetLookAtLights(UsingModels.LightState.SunLight);
        UsingModels.Instance?.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Visible);
    }

    private IEnumerator AfterLights(int generation, UsingModels.LightState light, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (generation == lightGeneration) SetLookAtLights(light);
    }

    /// <summary>
    /// The look-at view's light and Moon-phase mask (point light, no mask); back in the sky, every object but the
    /// selection takes its idle state, the selection its selected one, and the Sun lights the sky again.
    /// </summary>
    private void SetLookAtLights(UsingModels.LightState light)
    {
        if (UsingModels.Instance is not { } hub) return;
        hub.SetLightSate(light);
        if (light == UsingModels.LightState.PointLight)
        {
            hub.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Invisible);
            return;
        }
        foreach (var o in hub.AllStarsList)
            if (o != SelectBasicStar) o.MainStateUnselect();
        SelectBasicStar?.MainStateSelect();
    }
}
