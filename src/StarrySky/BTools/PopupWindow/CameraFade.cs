using Engine;

namespace StarrySky;

/// <summary>
/// A black veil over the whole screen, on the main camera. Switched on it clears from black over
/// <see cref="fadeInTime"/>; with <see cref="canFadeOut"/> it darkens instead and then calls back once.
/// </summary>
public sealed class CameraFade : Behaviour, IOverlay
{
    public delegate void Handler();

    public float fadeInTime = 0.2f;
    public Handler? FadeEndEvent;
    public float alpha = 1;
    public bool canFadeOut;

    Camera? IOverlay.Camera => null;

    /// <summary>Above every canvas.</summary>
    int IOverlay.SortingOrder => int.MaxValue;

    /// <summary>Darkens the screen over <paramref name="time"/> seconds (−1 keeps the current time), then calls back.</summary>
    public void FadeOut(float time, Handler? fadeEndEvent)
    {
        FadeEndEvent = fadeEndEvent;
        if (time != -1) fadeInTime = time;
        canFadeOut = true;
        Enabled = true;
    }

    protected override void OnEnable() => Overlays.Add(this);

    protected override void OnDisable() => Overlays.Remove(this);

    protected override void Update()
    {
        float step = fadeInTime > 0 ? Time.DeltaTime / fadeInTime : 1;
        if (canFadeOut)
        {
            alpha += step;
            if (alpha < 1) return;
            alpha = 1;
            var end = FadeEndEvent;
            FadeEndEvent = null;
            end?.Invoke();
        }
        else
        {
            alpha -= step;
            if (alpha > 0) return;
            alpha = 0;
            Enabled = false;
        }
    }

    void IOverlay.DrawOverlay()
    {
        if (IsDestroyed || alpha <= 0) return;
        // the veil is laid three times, so it looks darker than its alpha early on
        float a = 1 - MathF.Pow(1 - Math.Clamp(alpha, 0, 1), 3);
        Draw2D.Rect(new Rect(0, 0, Screen.Width, Screen.Height), new Color(0, 0, 0, a));
    }
}
