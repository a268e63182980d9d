namespace StarrySky;

/// <summary>The top-level view state of the sky scene: which layer is on top.</summary>
public enum StarrySkyViewState
{
    Empty = 0,
    Select = 1,
    StarrySky = 2,
    Detail = 3,
    Search = 4,
    Setting = 5,
    Astronomical = 6,
    Horoscope = 7,
}
