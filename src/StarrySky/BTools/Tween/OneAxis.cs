namespace StarrySky;

/// <summary>One axis of a timed run: start value, change, and whether it is animated in this run.</summary>
public struct OneAxis
{
    public float b;
    public float c;
    public bool canGo;
}
