namespace StarrySky;

/// <summary>
/// Entering and leaving the look-at view: the objects' looks, the light and the Moon's phase shadow. The camera's
/// flights and the detail panel plug in through the hooks below.
/// </summary>
public sealed partial class UIStarrySkyActivity
{
    /// <summary>The camera's flight into the look-at view (at once when <paramref name="quickly"/>).</summary>
    partial void OpenCameraLookAt(bool quickly);

    /// <summary>The camera's return to the sky view (at once when <paramref name="quickly"/>).</summary>
    partial void OpenCameraMain(bool quickly);

    /// <summary>Fills the detail panel for the selected object.</summary>
    partial void FillDetailPanel(BasicStar selected);

    /// <summary>The detail button: the animated entry into the look-at view.</summary>
    public void SetViewStateLookAt() => EnterLookAt(quickly: false);

    /// <summary>The immediate entry (content screens jump straight into it).</summary>
    public void SetViewStateLookAtQuickly() => EnterLookAt(quickly: true);

    private void EnterLookAt(bool quickly)
    {
        CloseGyro();
        CancelInvoke(nameof(SetViewStateMainSuccess));
        MarkObjects(lookAt: true);
        if (SelectBasicStar != null) FillDetailPanel(SelectBasicStar);
        SetViewState(ViewState.LookAt);
        OpenCameraLookAt(quickly);
        CancelInvoke(nameof(SetViewStateLookAtLater));
        if (quickly) SetViewStateLookAtLater();
        else Invoke(nameof(SetViewStateLookAtLater), 1);
    }

    /// <summary>
    /// The look-at view's light, without the Moon's phase shadow. A return within the second cancels it, and it
    /// checks the state as well: run after a return it would hide the shadow in the sky view.
    /// </summary>
    private void SetViewStateLookAtLater()
    {
        if (currentViewState != ViewState.LookAt || UsingModels.Instance is not { } hub) return;
        hub.SetLightSate(UsingModels.LightState.PointLight);
        hub.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Invisible);
    }

    /// <summary>The animated return to the sky view; the objects take their sky looks a second later.</summary>
    public void SetViewStateMain()
    {
        CancelInvoke(nameof(SetViewStateLookAtLater));
        CancelInvoke(nameof(SetViewStateMainSuccess));
        Invoke(nameof(SetViewStateMainSuccess), 1);
        SetViewState(ViewState.Starry);
        OpenCameraMain(quickly: false);
        UsingModels.Instance?.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Visible);
    }

    /// <summary>The immediate return.</summary>
    public void SetViewStateMainQuickly()
    {
        CancelInvoke(nameof(SetViewStateLookAtLater));
        CancelInvoke(nameof(SetViewStateMainSuccess));
        SetViewState(ViewState.Starry);
        OpenCameraMain(quickly: true);
        UsingModels.Instance?.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Visible);
        SetViewStateMainSuccess();
        CloseGyro();
    }

    private void SetViewStateMainSuccess()
    {
        if (currentViewState == ViewState.LookAt) return;
        MarkObjects(lookAt: false);
        UsingModels.Instance?.SetLightSate(UsingModels.LightState.SunLight);
    }

    /// <summary>Every object takes its look of the view: the selection its selected look, the others the plain one.</summary>
    private void MarkObjects(bool lookAt)
    {
        if (UsingModels.Instance is not { } hub) return;
        // the catalogue stars without objects are plain ones: the star field hides or shows them at once
        BackgroundStarBatch.Instance?.HideStarsWithoutObjects(lookAt);
        foreach (var o in hub.AllStarsList.Existing.ToList())
        {
            bool selected = o == SelectBasicStar;
            if (lookAt)
            {
                if (selected) o.LookAtStateSelect();
                else o.LookAtStateUnselect();
            }
            else if (selected) o.MainStateSelect();
            else o.MainStateUnselect();
        }
    }
}
