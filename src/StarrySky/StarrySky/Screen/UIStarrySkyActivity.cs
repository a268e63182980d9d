using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// The sky screen: its view state, the user's selection, and the canvas the sky's labels live on.
/// </summary>
public sealed partial class UIStarrySkyActivity : Behaviour
{
    public enum ViewState { Starry = 0, LookAt = 1, Gyro = 2, Search = 3, Photo = 4, Set = 5 }

    public static UIStarrySkyActivity? Instance => Slot.Value;

    private static readonly SingletonSlot<UIStarrySkyActivity> Slot = new();

    /// <summary>A sky screen for <paramref name="camera"/>: its canvas, the full-screen anchor of world points, the labels'
    /// layer, and the selection mark, name button and arrow on it.</summary>
    public static UIStarrySkyActivity Create(Camera camera)
    {
        var canvas = UIFactory.Canvas("SkyCanvas");
        var anchor = UIFactory.Stretched("StandardAnchor", canvas.Transform);
        var screen = new GameObject(nameof(UIStarrySkyActivity)).AddComponent<UIStarrySkyActivity>();
        screen.MainCamera = camera;
        screen.MyCanvas = canvas;
        screen.StandardAnchor = anchor;
        screen.PanelMainUIName = UIFactory.Stretched("PanelMainUIName", anchor);
        SkyLabelTemplates.BuildInto(screen);
        return screen;
    }

    /// <summary>The sky camera.</summary>
    public Camera? MainCamera;

    /// <summary>The sky screen's canvas and the full-screen rectangle world points are turned into.</summary>
    public Canvas? MyCanvas;
    public RectTransform? StandardAnchor;

    /// <summary>Parent of the objects' name labels.</summary>
    public RectTransform? PanelMainUIName;

    /// <summary>Select layer (the main menu), shown in the hub's <see cref="StarrySkyViewState.Select"/> state.</summary>
    public GameObject? UISelect;

    public ViewState currentViewState = ViewState.Starry;
    public ViewState oldViewState = ViewState.Starry;

    /// <summary>Objects now in the middle of the view, oldest first, and the highlighted one.</summary>
    public readonly List<BasicStar> ViewCenterBasicStar = new();
    public BasicStar? currentBasicStar;

    /// <summary>The user's selected object.</summary>
    public BasicStar? SelectBasicStar;

    /// <summary>The ground picture, hidden while zoomed in below 15°.</summary>
    public GameObject? HideWhenShowLowBrightnessStars;
    public bool HillState = true;

    /// <summary>Raised after the selection changed (null: nothing selected).</summary>
    public event Action<BasicStar?>? SelectionChanged;

    protected override void Awake()
    {
        Slot.Claim(this);
        SetViewState(currentViewState);
    }

    protected override void Start()
    {
        StartCoroutine(HideLowBrightnessStarsOnce());
        if (ViewCameraController.Instance is { } camera) camera.GetCameraField += UpdateStarBrightness;
    }

    private IEnumerator HideLowBrightnessStarsOnce()
    {
        while (!GetGPS.UpdateGPGComplate) yield return null;
        yield return null;
        if (MainCamera != null) UpdateStarBrightness(MainCamera.FieldOfView);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>Makes <paramref name="c"/> the single selection; the previous one is unselected.</summary>
    public void AddOneConstellation(BasicStar c)
    {
        // the look-at view shows its object until it is left: a name tapped there selects nothing
        if (currentViewState == ViewState.LookAt) return;
        if (ViewCenterBasicStar.Remove(c) && ViewCenterBasicStar.Count > 0)
        {
            currentBasicStar = ViewCenterBasicStar[^1];
            currentBasicStar.EnterViewCenter();
        }
        var previous = SelectBasicStar;
        if (previous != null && previous != c)
        {
            ViewCenterBasicStar.Remove(previous);
            if (currentBasicStar == previous) currentBasicStar = null;
            else previous.ExitViewCenter();
            previous.MainStateUnselect();
        }
        SelectBasicStar = c;
        c.MainStateSelect();
        if (c.ClickSoundOrStarsSound()) SoundEmitter.Instance?.PlayClickAudio();
        else SoundEmitter.Instance?.PlayStarEffectAudio(c.GetStarCount());
        ShowFocusStar(c);
        SelectionChanged?.Invoke(c);
    }

    // ---- Middle of the view ----

    /// <summary>
    /// An object came into the middle of the view: every other middle object but the selection loses its highlight,
    /// and this one, now the most recent, is highlighted.
    /// </summary>
    public void ViewCenterEnter(BasicStar o)
    {
        if (o == currentBasicStar) return;
        foreach (var other in ViewCenterBasicStar)
            if (other != SelectBasicStar) other.ExitViewCenter();
        ViewCenterBasicStar.Add(o);
        o.EnterViewCenter();
        currentBasicStar = o;
    }

    /// <summary>An object left the middle of the view: the highlight falls back to the one that entered before it.</summary>
    public void ViewCenterExit(BasicStar o)
    {
        o.ExitViewCenter();
        ViewCenterBasicStar.Remove(o);
        if (currentBasicStar == o) currentBasicStar = null;
        if (ViewCenterBasicStar.Count == 0 || currentViewState != ViewState.Starry) return;
        currentBasicStar = ViewCenterBasicStar[^1];
        currentBasicStar.EnterViewCenter();
    }

    /// <summary>Drops an object from the middle list.</summary>
    public void RemoveOneFromViewCenterBasicStar(BasicStar o)
    {
        ViewCenterBasicStar.Remove(o);
        if (currentBasicStar == o) currentBasicStar = null;
    }

    /// <summary>Forgets the selection.</summary>
    public void ResetAll()
    {
        SelectBasicStar = null;
        SelectionChanged?.Invoke(null);
    }

    /// <summary>
    /// The faint-star filter, a listener of the camera's field of view f: every object is shown exactly when its
    /// magnitude is at most 9 + (30 − f) / 10 (wide views down to magnitude 5), no fainter than the sky's
    /// brightness lets through; the ground shows from 15° up.
    /// </summary>
    public void UpdateStarBrightness(float f)
    {
        if (f >= 15) ShowHill();
        else HideHill();
        ShowStarsUpTo((TwilightSky.Instance?.Brightness ?? SkyBrightness.Night).LimitAt(f));
    }

    /// <summary>Every object is shown exactly when its magnitude is at most <paramref name="limit"/> (the star field draws its stars up to it).</summary>
    public void ShowStarsUpTo(float limit) => UsingModels.Instance?.ShowObjectsUpTo(limit);

    private void ShowHill()
    {
        if (HillState) return;
        HideWhenShowLowBrightnessStars?.SetActive(true);
        SelectBasicStar?.EnterViewCenter();
        if (ViewCenterBasicStar.Count > 0 && currentViewState == ViewState.Starry) ViewCenterBasicStar[^1].EnterViewCenter();
        HillState = true;
    }

    private void HideHill()
    {
        if (!HillState) return;
        HideWhenShowLowBrightnessStars?.SetActive(false);
        SelectBasicStar?.ExitViewCenter();
        foreach (var o in ViewCenterBasicStar) o.ExitViewCenter();
        HillState = false;
    }
}
