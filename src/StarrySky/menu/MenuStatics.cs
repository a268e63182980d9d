namespace StarrySky;

/// <summary>The menu's and the start-up's process-wide values, back to their start (a fresh run, or a test).</summary>
public static class MenuStatics
{
    public static void Reset()
    {
        StarrySkyCentral.ButtonLastSelect = null;
        StarrySkyCentral.SetViewState(StarrySkyViewState.StarrySky);
        UIMainSelectAnimation.ButtonIndexOffset = 0;
        StartScreenOptions.Current = new StartScreenOptions();
        BackKeyScreen.Reset();
        Runtime.Reset();
        DialogServerPrivacy.Reset();
        UIMainSelect.Instance = null;
    }
}
