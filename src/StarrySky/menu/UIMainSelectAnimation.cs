using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The menu's carousel: eleven slots from left to right (the first and last are spares, hidden at rest) holding
/// the nine feature buttons. A drag follows the pointer, each full <see cref="MoveValue"/> of travel turns it by one
/// feature, and letting go after more than 0.6 of it turns once more; the wheel and the Left/Right keys turn it by
/// one, and Enter opens the feature in the middle.
/// </summary>
public sealed class UIMainSelectAnimation : Behaviour
{
    private static int buttonIndexOffset;

    static UIMainSelectAnimation() => Game.OnReset(() => buttonIndexOffset = 0);

    /// <summary>How far the carousel is turned, kept in 0 … 8; it lasts for the run.</summary>
    public static int ButtonIndexOffset
    {
        get => buttonIndexOffset;
        set => buttonIndexOffset = MenuFeatures.Wrap(value);
    }

    public RectTransform[] ButtonsRect = [];
    public Vector3[] ButtonsPoint = [];
    public float[] ButtonsScale = [];

    /// <summary>Paints slot <c>i</c> with feature <c>feature</c>.</summary>
    public Action<int, int>? PaintSlot;

    /// <summary>Told after every turn (the menu's title follows the middle feature).</summary>
    public event Action? Turned;

    /// <summary>Pixels of drag that turn the carousel by one slot.</summary>
    public float MoveValue = 200;

    private Vector2 mousePointFlag;
    private bool tracking;

    /// <summary>The middle slot, which Enter opens.</summary>
    public int MiddleSlot => ButtonsRect.Length / 2;

    /// <summary>The feature slot <paramref name="point"/> shows: (point − offset − 1) wrapped.</summary>
    public static int GetSprite(int point) => MenuFeatures.Wrap(point - buttonIndexOffset - 1);

    /// <summary>Wraps any number into 0 … 8.</summary>
    public static int Limit(int v) => MenuFeatures.Wrap(v);

    protected override void Start()
    {
        ButtonsPoint = [.. ButtonsRect.Select(r => r.LocalPosition)];
        ButtonsScale = [.. ButtonsRect.Select(r => r.LocalScale.X)];
        Rest();
        UpdateButtonsImage();
    }

    public void UpdateButtonsImage()
    {
        for (int i = 0; i < ButtonsRect.Length; i++) PaintSlot?.Invoke(i, GetSprite(i));
        Turned?.Invoke();
    }

    /// <summary>Every picture one slot to the right.</summary>
    public void MoveItemRightCD()
    {
        ButtonIndexOffset++;
        UpdateButtonsImage();
    }

    /// <summary>Every picture one slot to the left.</summary>
    public void MoveItemLeftCD()
    {
        ButtonIndexOffset--;
        UpdateButtonsImage();
    }

    protected override void Update()
    {
        Keys();
        Pointer();
    }

    private void Keys()
    {
        // the next feature is the one on the right: Right brings it to the middle
        if (Input.GetKeyDown(KeyCode.RightArrow)) MoveItemLeftCD();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveItemRightCD();
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel < 0) MoveItemLeftCD();
        else if (wheel > 0) MoveItemRightCD();
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) && UIMainSelect.Instance is { } menu)
            menu.SelectButtonClick((MiddleSlot - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Pointer()
    {
        var p = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            mousePointFlag = p;
            tracking = true;
        }
        else if (tracking && Input.GetMouseButtonUp(0))
        {
            float a = p.X - mousePointFlag.X;
            if (MathF.Abs(a) > 0.6f * MoveValue)
            {
                if (a > 0) MoveItemRightCD();
                else MoveItemLeftCD();
            }
            tracking = false;
            Rest();
        }
        else if (tracking && Input.GetMouseButton(0))
        {
            float a = p.X - mousePointFlag.X;
            if (MathF.Abs(a) >= MoveValue)
            {
                mousePointFlag = p;
                if (a > 0) MoveItemRightCD();
                else MoveItemLeftCD();
                a = p.X - mousePointFlag.X;
            }
            Follow(a);
        }
    }

    /// <summary>Each slot drawn between its rest pose and its neighbour's in the direction of travel.</summary>
    private void Follow(float a)
    {
        int last = ButtonsRect.Length - 1;
        if (last < 1) return;
        ButtonsRect[0].GameObject.SetActive(a > 0);
        ButtonsRect[last].GameObject.SetActive(a <= 0);
        float t = MathF.Abs(a) / MoveValue;
        for (int j = 0; j <= last; j++)
        {
            int n = Math.Clamp(a > 0 ? j + 1 : j - 1, 0, last);
            ButtonsRect[j].LocalPosition = Vector3.Lerp(ButtonsPoint[j], ButtonsPoint[n], t);
            float s = ButtonsScale[j] + t * (ButtonsScale[n] - ButtonsScale[j]);
            ButtonsRect[j].LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>Every slot at rest, the spares hidden.</summary>
    private void Rest()
    {
        for (int j = 0; j < ButtonsRect.Length; j++)
        {
            if (j < ButtonsPoint.Length) ButtonsRect[j].LocalPosition = ButtonsPoint[j];
            if (j < ButtonsScale.Length) ButtonsRect[j].LocalScale = new Vector3(ButtonsScale[j], ButtonsScale[j], ButtonsScale[j]);
            ButtonsRect[j].GameObject.SetActive(j > 0 && j < ButtonsRect.Length - 1);
        }
    }
}
