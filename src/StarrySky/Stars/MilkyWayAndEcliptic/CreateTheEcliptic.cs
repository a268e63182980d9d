using System.Collections;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The ecliptic ring: a circle in its model's local x-y plane, turned into the plane through three points of the
/// ecliptic each time the sky is placed again. It shows from its first fit, once the location attempt is over.
/// </summary>
public sealed class CreateTheEcliptic : Behaviour
{
    /// <summary>Below this squared length (scene units to the fourth) the three points give no plane.</summary>
    public const float MinimumNormalSquared = 1e-6f;

    /// <summary>Points of the ecliptic (the first three are used), each hanging off a <see cref="TheEclipticPoint"/>.</summary>
    public Transform[] ThePlantPoint = [];

    /// <summary>The ring model, hidden until the first fit.</summary>
    public Transform? EclipiticLine;

    private bool reportedFlat;

    protected override void Start()
    {
        EclipiticLine?.GameObject.SetActive(false);
        StartCoroutine(StartRoutine());
    }

    private IEnumerator StartRoutine()
    {
        while (!GetGPS.UpdateGPGComplate) yield return null;
        yield return null;
        SetTheEcliptic();
        UsingModels.Instance?.FollowSetAllStarPosition(this, SetTheEcliptic);
    }

    /// <summary>
    /// Places the ring's points for the current clock and place (so the fit never reads points left from before),
    /// then turns the ring to look along the normal of their plane. Points that give no plane (collinear or
    /// coincident) leave the ring as it was, logged once.
    /// </summary>
    public void SetTheEcliptic()
    {
        if (EclipiticLine == null || ThePlantPoint.Length < 3) return;
        for (int i = 0; i < 3; i++) ThePlantPoint[i].GetComponentInParent<TheEclipticPoint>()?.UpdatePosition();
        Vector3 p0 = ThePlantPoint[0].Position, p1 = ThePlantPoint[1].Position, p2 = ThePlantPoint[2].Position;
        Vector3 normal = Vector3.Cross(p1 - p0, p2 - p0);
        if (normal.LengthSquared() < MinimumNormalSquared)
        {
            if (!reportedFlat) Log.Error("ecliptic ring: its three points give no plane; the ring keeps its rotation");
            reportedFlat = true;
            return;
        }
        EclipiticLine.Rotation = Rotations.LookRotation(normal, Vector3.UnitY);
        EclipiticLine.GameObject.SetActive(true);
    }
}
