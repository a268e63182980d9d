using Engine;

namespace StarrySky;

/// <summary>A tab of the detail panel: its picture (selected or not) and caption; a click shows its page.</summary>
public sealed class DetailTab : Behaviour
{
    /// <summary>Picture names of the model tab: a body or star (A), a solar term (B).</summary>
    public const string ModelTypeA = "ModelA", ModelTypeB = "ModelB";

    public UIDetail.UIState State;
    public Image? Icon;
    public Text? Caption;
    public Sprite? SpriteState1, SpriteState2;

    /// <summary>The pictures of a picture name ("Textures/Detail/Tab" + name + "1" selected, "2" not).</summary>
    public void SetPictures(string name)
    {
        if (!pictures.TryGetValue(name, out var pair)) pictures[name] = pair = (Load(name, 1), Load(name, 2));
        (SpriteState1, SpriteState2) = pair;
    }

    private readonly Dictionary<string, (Sprite?, Sprite?)> pictures = new();

    public void Select(bool selected)
    {
        if (Icon != null)
        {
            Icon.Sprite = selected ? SpriteState1 : SpriteState2;
            Icon.Color = Icon.Sprite == null ? Color.Clear : Color.White;
        }
        if (Caption != null) Caption.Color = selected ? UITheme.Accent : UITheme.TextDim;
    }

    /// <summary>A packaged picture of the panel, cached by the reader.</summary>
    public static Sprite? Load(string name, int state) =>
        ReadFile.GetTexture($"Textures/Detail/Tab{name}{state}.png", mipmaps: false) is { } t ? new Sprite(t) : null;
}
