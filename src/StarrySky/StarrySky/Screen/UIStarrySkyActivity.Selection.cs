namespace StarrySky;

public sealed partial class UIStarrySkyActivity
{
    /// <summary>Drops the selection (Esc, or a click on empty sky): the object shows its own name again and the mark goes.</summary>
    public void ClearSelection()
    {
        if (SelectBasicStar is not { } selected || currentViewState != ViewState.Starry) return;
        selected.MainStateUnselect();
        if (SetUIPositionInMainButton.Instance is { } button) button.ResetAll();
        else ResetAll();
    }
}
