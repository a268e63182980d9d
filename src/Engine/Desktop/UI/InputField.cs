using System.Numerics;
using System.Text;

namespace Engine;

public enum ContentType
{
    Standard = 0,
    IntegerNumber = 1,
    DecimalNumber = 2,

    /// <summary>Any text, shown as dots (a code or a key).</summary>
    Password = 3,
}

public enum LineType
{
    /// <summary>One line; return ends the editing.</summary>
    SingleLine = 0,

    /// <summary>Return starts a new line.</summary>
    MultiLineNewline = 1,
}

/// <summary>
/// A text entry field. Click it to type: every character the window delivers (Chinese through the system's
/// input method included), backspace and delete, the arrow, Home and End keys, and Ctrl+V to paste. At most
/// <see cref="CharacterLimit"/> characters are kept (0: no limit). The <see cref="Placeholder"/> shows while
/// the field is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const float BlinkPeriod = 1.06f;

    private string value = "";
    private int caret;
    private int viewStart;
    private Image? caretImage;
    private float blinkStart;

    /// <summary>Shows the text (set to overflow horizontally; the field clips it).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public int CharacterLimit { get; set; }

    public ContentType ContentType { get; set; } = ContentType.Standard;

    public LineType LineType { get; set; } = LineType.SingleLine;

    public Color CaretColor { get; set; } = UITheme.Accent;

    /// <summary>The outline of the field's image while it has the focus.</summary>
    public Color FocusOutlineColor { get; set; } = UITheme.Accent;

    private Color? restOutline;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (return in a single-line field, or focus lost).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => value;
        set => SetText(value, notify: true);
    }

    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, this.value.Length);
    }

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    private void SetText(string text, bool notify)
    {
        text = Limit(Filter(text ?? ""));
        bool changed = text != value;
        value = text;
        caret = Math.Clamp(caret, 0, value.Length);
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) EventSystem.SetSelected(GameObject);
    }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        caret = value.Length;
        blinkStart = Time.UnscaledTime;
        Refresh();
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(value);
    }

    /// <summary>Takes the focus away (ends editing).</summary>
    public void DeactivateInputField()
    {
        if (EventSystem.CurrentSelected == GameObject) EventSystem.SetSelected(null);
        else OnDeselect();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.V)) Insert(Clipboard.GetText());
        else if (!ctrl) ProcessTyped(Input.InputString);
        if (!IsFocused) return;
        if (Input.GetKeyDown(KeyCode.Delete) && caret < value.Length) Remove(caret, CharLength(value, caret));
        if (Input.GetKeyDown(KeyCode.LeftArrow) && caret > 0) MoveCaret(caret - CharLengthBefore(value, caret));
        if (Input.GetKeyDown(KeyCode.RightArrow) && caret < value.Length) MoveCaret(caret + CharLength(value, caret));
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(value.Length);
        UpdateCaret();
    }

    /// <summary>Applies typed text: characters are inserted, '\b' removes the one before the caret, '\n' is return.</summary>
    internal void ProcessTyped(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        var run = new StringBuilder();
        foreach (char ch in typed)
        {
            if (ch == '\b' || ch == '\n')
            {
                Insert(run.ToString());
                run.Clear();
                if (ch == '\b')
                {
                    if (caret > 0)
                    {
                        int n = CharLengthBefore(value, caret);
                        Remove(caret - n, n);
                    }
                }
                else if (LineType == LineType.MultiLineNewline)
                {
                    Insert("\n");
                }
                else
                {
                    DeactivateInputField();
                    return;
                }
                continue;
            }
            if (ch >= ' ' || ch == '\t') run.Append(ch);
        }
        Insert(run.ToString());
    }

    /// <summary>Inserts at the caret as much of the text as the limit allows.</summary>
    internal void Insert(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (LineType == LineType.SingleLine) text = text.Replace("\r", "").Replace('\n', ' ');
        text = Filter(text);
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - value.Length;
            if (room <= 0) return;
            if (text.Length > room) text = text[..(room > 0 && char.IsHighSurrogate(text[room - 1]) ? room - 1 : room)];
        }
        if (text.Length == 0) return;
        value = value.Insert(caret, text);
        caret += text.Length;
        Changed();
    }

    private void Remove(int at, int count)
    {
        value = value.Remove(at, count);
        caret = at;
        Changed();
    }

    private void Changed()
    {
        blinkStart = Time.UnscaledTime;
        Refresh();
        OnValueChanged.Invoke(value);
    }

    private void MoveCaret(int to)
    {
        caret = Math.Clamp(to, 0, value.Length);
        blinkStart = Time.UnscaledTime;
        Refresh();
    }

    private string Filter(string text)
    {
        if (ContentType is ContentType.Standard or ContentType.Password) return text;
        var sb = new StringBuilder(text.Length);
        foreach (char ch in text)
        {
            if (char.IsAsciiDigit(ch) || (ch == '-' && sb.Length == 0) || (ContentType == ContentType.DecimalNumber && ch == '.'))
                sb.Append(ch);
        }
        return sb.ToString();
    }

    private string Limit(string text) =>
        CharacterLimit > 0 && text.Length > CharacterLimit
            ? text[..(char.IsHighSurrogate(text[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit)]
            : text;

    private static int CharLength(string s, int at) =>
        at + 1 < s.Length && char.IsHighSurrogate(s[at]) && char.IsLowSurrogate(s[at + 1]) ? 2 : 1;

    private static int CharLengthBefore(string s, int at) =>
        at >= 2 && char.IsLowSurrogate(s[at - 1]) && char.IsHighSurrogate(s[at - 2]) ? 2 : 1;

    /// <summary>The text as drawn: dots in place of a password's characters.</summary>
    private string Shown => ContentType == ContentType.Password ? new string('•', value.Length) : value;

    /// <summary>Shows the text (scrolled so the caret stays in view) and the placeholder.</summary>
    private void Refresh()
    {
        if (Placeholder != null) Placeholder.Enabled = value.Length == 0 && !IsFocused;
        if (TargetGraphic is Image frame)
        {
            restOutline ??= frame.OutlineColor;
            frame.OutlineColor = IsFocused ? FocusOutlineColor : restOutline.Value;
        }
        var t = TextComponent;
        if (t == null) return;
        string shown = Shown;
        if (LineType == LineType.MultiLineNewline)
        {
            viewStart = 0;
            t.Value = shown;
            return;
        }
        float width = t.RectTransform.Rect.Width;
        float size = t.FontSize;
        viewStart = Math.Clamp(viewStart, 0, caret);
        // keep the caret inside the field: drop characters from the start while the part before it is too wide
        while (viewStart < caret && t.Font.Measure(shown[viewStart..caret], size).X > width - 2)
            viewStart += CharLength(value, viewStart);
        t.Value = shown[viewStart..];
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        var t = TextComponent;
        if (t == null) return;
        if (caretImage == null)
        {
            var go = new GameObject("Caret", typeof(RectTransform));
            var rt = (RectTransform)go.Transform;
            rt.SetParent(t.RectTransform, false);
            caretImage = go.AddComponent<Image>();
            caretImage.RaycastTarget = false;
        }
        bool visible = IsFocused && ((Time.UnscaledTime - blinkStart) % BlinkPeriod) < BlinkPeriod / 2;
        caretImage.Enabled = visible;
        if (!visible) return;
        caretImage.Color = CaretColor;
        var crt = caretImage.RectTransform;
        var rect = t.RectTransform.Rect;
        float size = t.FontSize;
        float lineHeight = t.Font.LineHeight(size);
        string before = Shown[Math.Min(viewStart, caret)..caret];
        int lastBreak = before.LastIndexOf('\n');
        float x = t.Font.Measure(lastBreak >= 0 ? before[(lastBreak + 1)..] : before, size).X;
        int line = before.Count(c => c == '\n');
        float top = ((int)t.Alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + lineHeight / 2,
            _ => rect.YMin + lineHeight,
        };
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f);
        crt.Pivot = new Vector2(0, 1);
        crt.SizeDelta = new Vector2(2, lineHeight * 0.9f);
        var local = new Vector2(rect.XMin + x, top - line * lineHeight * t.LineSpacing - lineHeight * 0.05f);
        crt.AnchoredPosition = local - rect.Center;
    }
}
