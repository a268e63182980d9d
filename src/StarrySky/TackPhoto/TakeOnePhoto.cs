using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The photo flow of the sky screen and the detail panel (the photo button, Ctrl+S in the sky and look-at views):
/// the controls are switched off for the photographed frame, the shutter sounds, the preview shows for a second,
/// and a toast tells whether the files were written.
/// </summary>
public sealed class TakeOnePhoto : Behaviour
{
    public const string SavedText = "保存照片成功！", FailedText = "保存照片失败！";
    public const string ShutterSound = "takePhoto";

    /// <summary>Seconds the preview stays.</summary>
    public const float PreviewSeconds = 1;

    public static TakeOnePhoto? Instance => Slot.Value;

    private static readonly SingletonSlot<TakeOnePhoto> Slot = new();

    /// <summary>The preview picture and its panel (on a canvas of its own, above the sky screen's).</summary>
    public Image? ImagePhoto;
    public GameObject? PanelPhoto;

    /// <summary>The canvas switched off while the photo's frame is drawn.</summary>
    public Canvas? ControlsCanvas;

    /// <summary>A photo is being taken or written.</summary>
    public bool Busy { get; private set; }

    /// <summary>Raised on the main thread with the save's result text ("true" for success).</summary>
    public event Action<string>? PhotoSaved;

    private Texture2D? shown;
    private bool shownSaved;
    private int previewGeneration;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Update()
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (!ctrl || !Input.GetKeyDown(KeyCode.S)) return;
        if (StarrySkyCentral.StarrySkyActivityUI?.currentViewState is UIStarrySkyActivity.ViewState.Starry or UIStarrySkyActivity.ViewState.LookAt)
            TakePhoto();
    }

    /// <summary>Photographs the view as drawn this frame, without the controls.</summary>
    public void TakePhoto()
    {
        if (Busy) return;
        Busy = true;
        ControlsCanvas?.GameObject.SetActive(false);
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera;
        Screenshot.TakeScreenshot(ShowPhoto, TakePhotoState, camera is { Rect.Width: < 1 } ? camera.PixelRect : null);
        SoundEmitter.PlayAudioClipSound(ShutterSound);
    }

    /// <summary>The picture arrived: the controls come back and the preview shows for a second.</summary>
    public void ShowPhoto(Texture2D picture)
    {
        ControlsCanvas?.GameObject.SetActive(true);
        ReleaseShown();
        shown = picture;
        shownSaved = false;
        if (ImagePhoto != null) ImagePhoto.Sprite = new Sprite(picture);
        PanelPhoto?.SetActive(true);
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen?.currentViewState == UIStarrySkyActivity.ViewState.Starry) screen.SetViewState(UIStarrySkyActivity.ViewState.Photo);
        StartCoroutine(AutoClose(++previewGeneration));
    }

    private System.Collections.IEnumerator AutoClose(int generation)
    {
        yield return new WaitForSeconds(PreviewSeconds);
        if (generation == previewGeneration) ToBack();
    }

    /// <summary>The preview closes; the sky screen is back in the sky view.</summary>
    public void ToBack()
    {
        PanelPhoto?.SetActive(false);
        if (ImagePhoto != null) ImagePhoto.Sprite = null;
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen?.currentViewState == UIStarrySkyActivity.ViewState.Photo) screen.SetViewState(UIStarrySkyActivity.ViewState.Starry);
        if (shownSaved) ReleaseShown();
    }

    /// <summary>The save's result: a toast either way.</summary>
    public void TakePhotoState(string result)
    {
        Busy = false;
        shownSaved = true;
        if (PanelPhoto?.ActiveSelf != true) ReleaseShown();
        DialogWarning.Create(result == "true" ? SavedText : FailedText);
        PhotoSaved?.Invoke(result);
    }

    private void ReleaseShown()
    {
        if (ImagePhoto != null && shown != null && ImagePhoto.Sprite?.Texture == shown) ImagePhoto.Sprite = null;
        shown?.Release();
        shown = null;
    }

    /// <summary>The photo flow on the sky screen: the preview panel on its own canvas.</summary>
    public static TakeOnePhoto Build(UIStarrySkyActivity screen)
    {
        var canvas = UIFactory.Canvas("PhotoCanvas", sortingOrder: 50);
        var flow = canvas.GameObject.AddComponent<TakeOnePhoto>();
        flow.ControlsCanvas = screen.MyCanvas;
        var panel = UIFactory.Panel("PanelPhoto", canvas.Transform, new Vector2(720, 420), UITheme.Panel);
        var image = UIFactory.Element("ImagePhoto", panel.RectTransform, new Vector2(688, 387));
        image.AnchoredPosition = new Vector2(0, 10);
        flow.ImagePhoto = image.GameObject.AddComponent<Image>();
        flow.ImagePhoto.PreserveAspect = true;
        flow.ImagePhoto.RaycastTarget = false;
        var caption = UIFactory.Label("Caption", panel.RectTransform, "照片预览", new Vector2(600, 24), UITheme.FontSizeSmall, TextAnchor.MiddleCenter, UITheme.TextDim);
        caption.RectTransform.AnchoredPosition = new Vector2(0, -195);
        flow.PanelPhoto = panel.GameObject;
        panel.GameObject.SetActive(false);
        screen.top = flow;
        return flow;
    }
}
