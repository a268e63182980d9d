using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Finds the constellation in the middle of the view and reports when one comes in and goes out: of the
/// constellations whose centre lies within their own size of the view's centre, the nearest. Sits on the sky camera.
/// </summary>
public sealed class CameraColliderHandle : Behaviour
{
    public delegate void ViewCenterEvent(BasicStar o);

    public ViewCenterEvent? DidEnter, DidExit;

    private BasicStarConstellation? inside;
    private UIStarrySkyActivity? screen;

    /// <summary>The constellation now in the middle of the view, or null.</summary>
    public BasicStarConstellation? Inside => inside;

    protected override void Start()
    {
        screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen == null) return;
        DidEnter += screen.ViewCenterEnter;
        DidExit += screen.ViewCenterExit;
    }

    protected override void OnDestroy()
    {
        if (screen == null) return;
        DidEnter -= screen.ViewCenterEnter;
        DidExit -= screen.ViewCenterExit;
    }

    protected override void Update()
    {
        // a constellation selected or looked at is out of the search; the screen has taken it out of its list
        if (inside != null && !Detectable(inside)) inside = null;
        // only in the sky view, and not zoomed in so far that the highlights are off
        if (screen is { currentViewState: not UIStarrySkyActivity.ViewState.Starry } or { HillState: false }) return;
        var found = Nearest(Transform.Forward);
        if (found == inside) return;
        var left = inside;
        inside = found;
        if (left != null) DidExit?.Invoke(left);
        if (found != null) DidEnter?.Invoke(found);
    }

    /// <summary>
    /// A constellation this many times its size from the view centre has its picture read ahead; one that drifts
    /// beyond <see cref="ForgetShare"/> times lets a picture read but never shown go.
    /// </summary>
    public const float ReadAheadShare = 1.25f, ForgetShare = 2;

    /// <summary>
    /// The constellation nearest <paramref name="viewDirection"/> among those it lies within the size of. Those coming
    /// near have their pictures read ahead.
    /// </summary>
    public static BasicStarConstellation? Nearest(Vector3 viewDirection)
    {
        if (UsingModels.Instance is not { } hub) return null;
        BasicStarConstellation? best = null;
        float bestCos = -2;
        var all = hub._constellation;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Detectable(c)) continue;
            float cos = Vector3.Dot(viewDirection, c.CenterDirection);
            float radius = c.ViewCenterRadius * MathF.PI / 180;
            if (cos < CosOf(radius * ForgetShare)) ConstellationPictureModel.ForgetReadAhead(c.ConstellationIndex);
            else if (cos >= CosOf(radius * ReadAheadShare)) c.ReadPictureAhead();
            if (cos > bestCos && cos >= MathF.Cos(radius))
            {
                best = c;
                bestCos = cos;
            }
        }
        return best;
    }

    private static float CosOf(float angle) => MathF.Cos(MathF.Min(angle, MathF.PI));

    private static bool Detectable(BasicStarConstellation c) => c.IsReady && c.boxCollider && c.IsActiveAndEnabled;
}
