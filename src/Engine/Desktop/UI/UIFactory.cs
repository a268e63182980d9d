/*
 * Builds ready-made UI controls as small trees of GameObjects. Almost every builder goes through
 * Element, which makes the RectTransform and parents it; the builder then adds an Image, the
 * control's own component and any child elements, and finally hands those children to the control.
 * Colours and sizes are read from UITheme while building, so elements built earlier keep their
 * colours when UITheme.Colors is replaced. The class holds no state, and callers may adjust
 * whatever is returned.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builders of ready UI elements in the shared look (<see cref="UITheme"/>). Each returns the new element's main
/// component; sizes are canvas units and every element starts centred in its parent.
/// </summary>
public static class UIFactory
{
    /// <summary>An empty element.</summary>
    public static RectTransform Element(string name, Transform? parent, Vector2 size = default)
    {
        // RectTransform is named in the constructor so that the object's Transform has that type;
        // the cast on the next line depends on it.
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        // A null parent leaves the element at the root, which is how Canvas makes its own object.
        if (parent != null) rt.SetParent(parent, false);
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Element(name, parent);
        // Callers that need a margin set OffsetMin and OffsetMax afterwards, as ScrollView and
        // InputField do.
        rt.Stretch();
        return rt;
    }

    /// <summary>A screen canvas laid out for the app's reference canvas size and scaled with the screen height.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var rt = Element(name, null);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = rt.GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = AppIdentity.Current.CanvasReference;
        // 1 weighs the height alone, so the width in canvas units varies with the screen's shape.
        // With a reference height of 1000, a screen 2000 pixels high shows one unit as two pixels.
        scaler.MatchWidthOrHeight = 1;
        return canvas;
    }

    /// <summary>A rounded panel with a thin light edge.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color? color = null, float radius = UITheme.CornerRadius)
    {
        var img = Element(name, parent, size).GameObject.AddComponent<Image>();
        // Without a colour the theme's panel colour is used; Toggle passes PanelRaised and the
        // small radius to turn a panel into its box.
        img.Color = color ?? UITheme.Panel;
        img.CornerRadius = radius;
        img.OutlineWidth = UITheme.BorderWidth;
        img.OutlineColor = UITheme.PanelBorder;
        return img;
    }

    /// <summary>A plain rectangle of colour.</summary>
    public static Image Rectangle(string name, Transform parent, Vector2 size, Color color)
    {
        var img = Element(name, parent, size).GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>
    /// Text in a box of the given size, in the theme's text colour unless another is passed.
    /// Builders whose text should fill its parent pass a zero size and call Stretch on the result.
    /// </summary>
    public static Text Label(string name, Transform parent, string text, Vector2 size, int fontSize = UITheme.FontSizeBody,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Element(name, parent, size).GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? UITheme.TextColor;
        return t;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="primary"/> buttons are gold.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 size, bool primary = false,
        int fontSize = UITheme.FontSizeBody)
    {
        var bg = Element(name, parent, size).GameObject.AddComponent<Image>();
        // Half the height is the upper limit, so corners never overlap: a height of 56 keeps the
        // full 12, while a height of 16 gets 8 and fully round ends.
        bg.CornerRadius = MathF.Min(UITheme.CornerRadius, size.Y / 2);
        bg.Color = primary ? UITheme.Accent : UITheme.ButtonNormal;
        // Only ordinary buttons get an edge; a primary one stands out by its accent fill.
        if (!primary)
        {
            bg.OutlineWidth = UITheme.BorderWidth;
            bg.OutlineColor = UITheme.PanelBorder;
        }
        var button = bg.GameObject.AddComponent<Button>();
        // The size is zero because the label is stretched over the button right after; the
        // alignment then centres the caption.
        var label = Label("Text", bg.Transform, caption, Vector2.Zero, fontSize, TextAnchor.MiddleCenter,
            primary ? UITheme.AccentText : UITheme.TextColor);
        label.RectTransform.Stretch();
        return button;
    }

    /// <summary>A switch: a box with a gold check, and a caption to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, string caption, Vector2 size, bool isOn = false)
    {
        var root = Element(name, parent, size);
        var hit = root.GameObject.AddComponent<Image>();
        // An invisible image covers the whole control, so the pointer can hit it beside the box
        // too. The box and the check switch off RaycastTarget and leave the hit to this image.
        hit.Color = Color.Clear;
        var toggle = root.GameObject.AddComponent<Toggle>();
        // The box is as high as the control but at most 32. A height of 56 gives 32 and a check of
        // 17.6; a height of 20 gives 20 and a check of 11.
        float box = MathF.Min(size.Y, 32);
        var back = Panel("Box", root, new Vector2(box, box), UITheme.PanelRaised, UITheme.CornerRadiusSmall);
        back.RaycastTarget = false;
        // Both anchors sit at the middle of the left edge. The box is placed by its centre, so
        // moving it right by half its width puts its left side on that edge.
        back.RectTransform.AnchorMin = back.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        back.RectTransform.AnchoredPosition = new Vector2(box / 2, 0);
        var check = Element("Check", back.Transform, new Vector2(box * 0.55f, box * 0.55f)).GameObject.AddComponent<Image>();
        check.Color = UITheme.Accent;
        check.CornerRadius = 3;
        check.RaycastTarget = false;
        toggle.TargetGraphic = back;
        toggle.Graphic = check;
        // The caption takes what is left after the box and a gap of 10: in a control 300 wide with
        // a box of 32 it starts at 42 and is 258 wide, ending at the right edge.
        var label = Label("Label", root, caption, new Vector2(size.X - box - 10, size.Y), UITheme.FontSizeBody, TextAnchor.MiddleLeft);
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        label.RectTransform.Pivot = new Vector2(0, 0.5f);
        label.RectTransform.AnchoredPosition = new Vector2(box + 10, 0);
        // Set last, when the check is already wired as Graphic, and without telling listeners,
        // since this is the starting state and not a change by the user.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a gold fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, float min = 0, float max = 1, float value = 0)
    {
        var root = Element(name, parent, size);
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var slider = root.GameObject.AddComponent<Slider>();
        // The track is 22% of the height but at least 6: a height of 40 gives 8.8, a height of 20
        // gives 6 instead of 4.4.
        float trackHeight = MathF.Max(6, size.Y * 0.22f);
        var track = Element("Track", root, new Vector2(0, trackHeight));
        track.AnchorMin = new Vector2(0, 0.5f);
        track.AnchorMax = new Vector2(1, 0.5f);
        // With anchors at both ends, the X size is added to the parent's width. A slider of 300 by
        // 40 gets a track of 260, leaving 20 free at each end, so the handle, reaching 16 past the
        // track at the extremes, stays inside.
        track.SizeDelta = new Vector2(-size.Y, trackHeight);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = UITheme.PanelRaised;
        trackImage.CornerRadius = trackHeight / 2;
        trackImage.RaycastTarget = false;
        var fill = Stretched("Fill", track).GameObject.AddComponent<Image>();
        fill.Color = UITheme.Accent;
        fill.CornerRadius = trackHeight / 2;
        fill.RaycastTarget = false;
        var handleArea = Stretched("Handle Area", track);
        // the slider anchors the handle at the value across the track's height; it stands out above and below
        var handle = Element("Handle", handleArea, new Vector2(size.Y * 0.8f, size.Y * 0.8f - trackHeight));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Color = UITheme.TextColor;
        // The handle's Y size is added to the track's height: at a height of 40 that is 8.8 + 23.2
        // = 32, equal to its width. A radius of 16 therefore makes it a circle; change the three
        // figures together.
        knob.CornerRadius = size.Y * 0.4f;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        // The range goes in before the value, so the value is taken against the caller's limits,
        // and after the fill and handle, so that there is something to place.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A scroll view: a clipping viewport over a content element that stacks its children top to bottom (with
    /// the given spacing and padding) and grows to hold them. Add entries under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, float spacing = 8, float padding = 8)
    {
        var root = Element(name, parent, size);
        var bg = root.GameObject.AddComponent<Image>();
        bg.Color = UITheme.Panel;
        bg.CornerRadius = UITheme.CornerRadius;
        bg.OutlineWidth = UITheme.BorderWidth;
        bg.OutlineColor = UITheme.PanelBorder;
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = Stretched("Viewport", root);
        // Keeps the entries 4 units clear of the panel's edge and outline on each side: a view of
        // 300 by 400 has a viewport of 292 by 392.
        viewport.OffsetMin = new Vector2(4, 4);
        viewport.OffsetMax = new Vector2(-4, -4);
        var vpImage = viewport.GameObject.AddComponent<Image>();
        vpImage.Color = Color.Clear;
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = Element("Content", viewport);
        // The content hangs from the viewport's top edge and has its pivot there, so it grows
        // downwards as entries are added. The zero size makes it exactly as wide as the viewport;
        // the height comes from FitContent.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = RectOffset.All(padding);
        // The layout sets the entries' widths, so callers need to give them only a height.
        layout.ChildControlWidth = true;
        layout.FitContent = true;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A one-line text field with a dim placeholder.</summary>
    public static InputField InputField(string name, Transform parent, Vector2 size, string placeholder = "", int characterLimit = 0)
    {
        var bg = Element(name, parent, size).GameObject.AddComponent<Image>();
        bg.Color = UITheme.PanelRaised;
        bg.CornerRadius = UITheme.CornerRadiusSmall;
        bg.OutlineWidth = UITheme.BorderWidth;
        bg.OutlineColor = UITheme.PanelBorder;
        var field = bg.GameObject.AddComponent<InputField>();
        var area = Stretched("Text Area", bg.Transform);
        // Leaves 14 units at the sides and 4 above and below: a field of 300 by 56 has a text area
        // of 272 by 48.
        area.OffsetMin = new Vector2(14, 4);
        area.OffsetMax = new Vector2(-14, -4);
        var areaImage = area.GameObject.AddComponent<Image>();
        areaImage.Color = Color.Clear;
        areaImage.RaycastTarget = false;
        // Cuts off text that runs past the area, which happens because both labels below overflow
        // instead of wrapping.
        area.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var hint = Label("Placeholder", area, placeholder, Vector2.Zero, UITheme.FontSizeBody, TextAnchor.MiddleLeft, UITheme.TextDim);
        hint.RectTransform.Stretch();
        hint.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Label("Text", area, "", Vector2.Zero, UITheme.FontSizeBody, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch();
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The field works on these two labels, so both must exist before they are handed over.
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        return field;
    }
}
