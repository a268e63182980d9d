namespace StarrySky;

/// <summary>
/// A star's visible marker: one of the five looks of the pool, drawn as the star's entry of the star field's point
/// batch. Markers are pooled and lent to stars while they are on screen; shown or hidden, a marker shows or hides
/// the entry of the star it is lent to.
/// </summary>
public sealed class StarMarker
{
    public StarMarker(int type) => Type = type;

    /// <summary>Look 0 to 4 (see <see cref="GeneralStarMeshPool"/>).</summary>
    public int Type { get; }

    /// <summary>Extra size of the look (type 2 encodes the star's brightness in it); 1 otherwise.</summary>
    public float OffsetScale { get; set; } = 1;

    /// <summary>The star the marker is lent to, or null while it is in the pool.</summary>
    public BasicStarGeneral? Owner { get; private set; }

    public bool ActiveSelf { get; private set; }

    /// <summary>Lends the marker to a star and shows it there.</summary>
    public void AttachTo(BasicStarGeneral star)
    {
        Owner = star;
        SetActive(true);
    }

    /// <summary>Takes the marker back from its star, hidden.</summary>
    public void Detach()
    {
        SetActive(false);
        Owner = null;
        OffsetScale = 1;
    }

    public void SetActive(bool on)
    {
        ActiveSelf = on;
        Owner?.ShowMarkerEntry(this, on);
    }
}
