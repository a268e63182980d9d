using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A number drawn from pictures: one image per character, copies of this element placed side by side under
/// its parent (reused between calls). Digits use <see cref="zeroToNine"/>; other characters the first
/// <see cref="extras"/> entry with that text. Characters with no picture are left out.
/// </summary>
public sealed class BText : Behaviour
{
    public sealed class Extra
    {
        public string text = "";
        public Sprite? sprite;
    }

    /// <summary>Advance per character before the element's x scale (canvas units for UI images).</summary>
    public float space = 0.55f;
    public bool center;
    public Sprite?[] zeroToNine = new Sprite?[10];
    public Extra[] extras = [];
    public Image? image;
    public List<BText> reusePool = new();
    public bool isMain = true;
    public bool isUse = true;
    public float fontSpace;

    public Transform trans => Transform;

    public int extrasCount => extras.Length;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        if (!isMain) return;
        reusePool.Clear();
        reusePool.Add(this);
        fontSpace = Transform.LocalScale.X * space;
    }

    public void SetText(string text) => SetText(text, Color.White);

    public void SetText(string text, Color color)
    {
        if (!isMain) return;
        foreach (var g in reusePool) g.isUse = false;
        var shown = new List<Sprite>();
        foreach (char ch in text ?? "")
            if (SpriteFor(ch) is { } s) shown.Add(s);
        int n = shown.Count;
        for (int i = 0; i < n; i++)
        {
            var glyph = reusePool.FirstOrDefault(g => !g.isUse) ?? InstantiateFromPool();
            glyph.isUse = true;
            glyph.GameObject.SetActive(true);
            if (glyph != this) glyph.Transform.SetParent(Transform.Parent, false);
            float x = center ? fontSpace * i - (fontSpace * n / 2 - fontSpace / 2) : fontSpace * i;
            glyph.Transform.LocalPosition = new Vector3(x, 0, 0);
            glyph.Transform.LocalScale = Transform.LocalScale;
            glyph.SetSprite(shown[i]);
            if (glyph.image != null) glyph.image.Color = color;
        }
        foreach (var g in reusePool)
            if (!g.isUse) g.GameObject.SetActive(false);
    }

    private Sprite? SpriteFor(char ch)
    {
        foreach (var e in extras)
            if (e.text.Length == 1 && e.text[0] == ch) return e.sprite;
        return ch is >= '0' and <= '9' ? zeroToNine[ch - '0'] : null;
    }

    public void SetSprite(Sprite? sprite)
    {
        image ??= GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>A new glyph: a copy of this element (its image and size), added to the pool.</summary>
    public BText InstantiateFromPool()
    {
        var go = new GameObject(Name + "_" + reusePool.Count, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        var own = (RectTransform)Transform;
        rt.SetParent(own.Parent, false);
        rt.AnchorMin = own.AnchorMin;
        rt.AnchorMax = own.AnchorMax;
        rt.Pivot = own.Pivot;
        rt.SizeDelta = own.SizeDelta;
        var img = go.AddComponent<Image>();
        if (image != null)
        {
            img.PreserveAspect = image.PreserveAspect;
            img.RaycastTarget = image.RaycastTarget;
        }
        var copy = go.AddComponent<BText>();
        copy.isMain = false;
        copy.image = img;
        reusePool.Add(copy);
        return copy;
    }

    /// <summary>Sets the opacity of every glyph in use.</summary>
    public void SetAlpha(float alpha)
    {
        foreach (var g in reusePool)
            if (g.isUse && g.GameObject.ActiveSelf && g.image != null) g.image.Color = g.image.Color with { A = alpha };
    }

    /// <summary>The opacity of the first glyph in use (0 when none).</summary>
    public float Alpha
    {
        get
        {
            foreach (var g in reusePool)
                if (g.isUse && g.GameObject.ActiveSelf && g.image != null) return g.image.Color.A;
            return 0;
        }
        set => SetAlpha(value);
    }
}
