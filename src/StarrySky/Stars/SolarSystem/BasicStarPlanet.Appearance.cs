using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// How big and bright the body is drawn: its magnitude and true size for the app clock, and the diameter its globe
/// is drawn with (true size in the sky view, the magnified size with the "放大行星" setting and in the look-at view,
/// whose orbit distances are made for it).
/// </summary>
public sealed partial class BasicStarPlanet
{
    /// <summary>The visual magnitude and true angular diameter (degrees) for the app clock.</summary>
    public float Magnitude, TrueDiameter;

    /// <summary>The globe's diameter (degrees) in the app's first, magnified look.</summary>
    public float MagnifiedDiameter = 1;

    /// <summary>The diameter (degrees) the globe is drawn with now.</summary>
    public float DrawnDiameter { get; private set; } = 1;

    /// <summary>The camera orbits the body: its globe keeps the magnified size.</summary>
    public bool InLookAt { get; private set; }

    private void UpdateAppearance()
    {
        if (BodyAppearance.Of(AngleName, UtcTimeInApp.UtcTime) is not { } look) return;
        Magnitude = look.Magnitude;
        TrueDiameter = look.DiameterDegrees;
        if (MySetUIElementPosition != null) MySetUIElementPosition.OwnMagnitude = Magnitude;
    }

    /// <summary>The diameter the globe should have in the view now.</summary>
    public float WantedDiameter => InLookAt || SkyViewSettings.MagnifyPlanets ? MathF.Max(MagnifiedDiameter, TrueDiameter) : TrueDiameter;

    /// <summary>Draws the globe <paramref name="degrees"/> across; taps still find it within <see cref="PlanetModels.TapRadius"/>.</summary>
    public void SetDrawnDiameter(float degrees)
    {
        if (degrees <= 0 || degrees == DrawnDiameter || StarIdle == null) return;
        DrawnDiameter = degrees;
        float units = 2 * SkyDepths.Bodies * MathF.Tan(degrees * MathF.PI / 360);
        StarIdle.Transform.LocalScale = new Vector3(units);
        if (StarIdle.GetComponent<SphereCollider>() is { } collider)
            collider.Radius = MathF.Max(0.5f, SkyDepths.Bodies * MathF.Tan(PlanetModels.TapRadius * MathF.PI / 180) / units);
    }

    /// <summary>The drawn globe's radius in canvas units (at least the point's), which the name stays below.</summary>
    private float DrawnRadiusOnCanvas()
    {
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen?.MainCamera is not { } camera || screen.StandardAnchor is not { } anchor) return 0;
        float unitsPerDegree = anchor.Size.Y / MathF.Max(camera.FieldOfView, 1e-3f);
        return MathF.Max(DrawnDiameter / 2 * unitsPerDegree, BodyPoints.PointRadiusPixels(Magnitude) * anchor.Size.Y / MathF.Max(Screen.Height, 1));
    }
}
