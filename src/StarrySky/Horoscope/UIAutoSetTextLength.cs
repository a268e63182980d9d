using System.Numerics;
using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// Sizes a page's text blocks to their laid-out text: each element of the chain (this one, then <see cref="Next"/>
/// and on) becomes as tall as its text wrapped to its width, plus <see cref="OffsetValue"/>. The page's layout group
/// then stacks them, so the scroll content is exactly as tall as what it shows.
/// </summary>
public sealed class UIAutoSetTextLength : Behaviour
{
    public UIAutoSetTextLength? Next;
    public Text? TextTarget;

    /// <summary>Room kept below the text (canvas units).</summary>
    public float OffsetValue;

    public RectTransform? m_RectTransform;

    public void UpdatePoint()
    {
        // a chain made into a ring stops after every element once
        var seen = new HashSet<UIAutoSetTextLength>();
        for (var e = this; e != null && seen.Add(e); e = e.Next)
        {
            var rt = e.m_RectTransform ?? (RectTransform)e.Transform;
            float height = e.TextTarget is { } text ? text.PreferredHeight : 0;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, height + e.OffsetValue);
            if (e.TextTarget != null && e.TextTarget.RectTransform != rt)
                e.TextTarget.RectTransform.SizeDelta = new Vector2(e.TextTarget.RectTransform.SizeDelta.X, height);
        }
    }
}
