using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>One row of the search list: icon, name, Western name and, on constellations, the members button.</summary>
public sealed class SearchItem : Behaviour
{
    public Image? imageIcon;
    public Text? textName, textENName;
    public GameObject? ButtonShowChildStar;

    /// <summary>Where the name sits in the row while a Western name shows under it.</summary>
    public float NameY = 10;

    /// <summary>The entry shown, and its place in the list.</summary>
    public SearchEntry Entry { get; private set; }
    public int Position { get; private set; } = -1;

    /// <summary>Fills the row for <paramref name="entry"/> at list position <paramref name="position"/>.</summary>
    public void AddInfo(SearchEntry entry, int position)
    {
        Entry = entry;
        Position = position;
        string latin = entry.Latin;
        if (textName != null)
        {
            textName.Value = entry.Name;
            textName.RectTransform.AnchoredPosition = textName.RectTransform.AnchoredPosition with { Y = latin.Length == 0 ? 0 : NameY };
        }
        if (textENName != null) textENName.Value = latin;
        if (imageIcon != null)
        {
            var icon = entry.Icon();
            imageIcon.Sprite = icon;
            imageIcon.Enabled = icon != null;
        }
        ButtonShowChildStar?.SetActive(entry.IsConstellation);
    }

    /// <summary>Chooses the row's entry.</summary>
    public void ButtonClick() => UISearch.Instance?.Choose(Entry);

    /// <summary>Lists the row's constellation's members.</summary>
    public void SearchContstellation()
    {
        if (Entry.Object is { } c) UISearch.Instance?.CreateStarsItemConstellation(c);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal void Place(float y, float height)
    {
        var rt = RectTransform;
        rt.AnchoredPosition = new Vector2(0, y);
        rt.SizeDelta = rt.SizeDelta with { Y = height };
        rt.LocalScale = Vector3.One;
    }
}
