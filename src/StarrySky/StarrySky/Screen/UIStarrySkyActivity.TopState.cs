namespace StarrySky;

public sealed partial class UIStarrySkyActivity
{
    /// <summary>The top-level view state of this sky screen (<see cref="StarrySkyCentral.SetViewState"/>).</summary>
    public StarrySkyViewState TopViewState = StarrySkyViewState.StarrySky;
}
