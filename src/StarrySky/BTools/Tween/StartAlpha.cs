using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Fades every UI image and text of an object and its active descendants (collected when the component is
/// created), keeping their colours. A request made before that (on an inactive object) waits for it.
/// </summary>
public sealed class StartAlpha : TimedTween
{
    public Image[] images = [];
    public Text[] texts = [];
    public float b;
    public float c;
    public float toAlpha;
    public float time;
    public bool destroySelfWhenFinish;
    public BTween.EaseType method;

    private bool pending;
    private BTween.EndHandler? pendingEnd;

    protected override int AxisCount => 1;

    protected override void Awake()
    {
        images = GetComponentsInChildren<Image>();
        texts = GetComponentsInChildren<Text>();
        if (pending) Alpha(toAlpha, time, method, pendingEnd, destroySelfWhenFinish);
    }

    /// <summary>The first text's alpha, else the first image's.</summary>
    private float CurrentAlpha()
    {
        foreach (var x in texts)
            if (!x.IsDestroyed) return x.Color.A;
        foreach (var x in images)
            if (!x.IsDestroyed) return x.Color.A;
        return 0;
    }

    protected override Vector3 ReadValue() => new(CurrentAlpha(), 0, 0);

    protected override void WriteValue(Vector3 value) => SetAll(value.X);

    private void SetAll(float a)
    {
        foreach (var x in images)
            if (!x.IsDestroyed) x.Color = x.Color with { A = a };
        foreach (var x in texts)
            if (!x.IsDestroyed) x.Color = x.Color with { A = a };
    }

    public void Alpha(float toAlpha, float time, BTween.EaseType method, BTween.EndHandler? endEvent, bool destroySelfWhenFinish)
    {
        this.toAlpha = toAlpha;
        this.time = time;
        this.method = method;
        pending = false;
        t = 0;
        if (images.Length == 0 && texts.Length == 0)
        {
            // nothing collected yet: the object has not been active; repeat the request when it is
            pending = true;
            pendingEnd = endEvent;
            this.destroySelfWhenFinish = destroySelfWhenFinish;
            return;
        }
        b = CurrentAlpha();
        if (time != 0)
        {
            this.destroySelfWhenFinish = destroySelfWhenFinish;
            c = toAlpha - b;
            StartRun(new Vector3(toAlpha, 0, 0), time, method, endEvent);
        }
        else
        {
            SetAll(toAlpha);
        }
    }

    protected override void OnArrived()
    {
        if (destroySelfWhenFinish) GameObject.Destroy(GameObject);
    }
}
