/*
 * Changes a button's look while it is held and plays a sound on the click. Awake records the
 * resting colour and picture, the press applies the enabled effects, and the release puts the
 * recorded values back. The press also decides whether the following click may sound, which
 * OnPointerClick uses up.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Press feedback for a button: a tint, a slight enlargement and/or another picture while held,
/// and a click sound.</summary>
public sealed class ButtonChange : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool color;
    public bool scale = true;
    public bool texture;
    public Image? image;
    public Color changeColor = new(0.7f, 0.7f, 0.7f, 1);
    public float changeScale = 1.05f;
    public Sprite? spriteChange;
    public AudioClip? sound;
    public Sprite? spriteDefault;
    /// <summary>
    /// Zero means "not recorded yet"; the first press with scaling on fills it.
    /// </summary>
    public Vector3 defaultScale;
    public Color defaultColor;
    public FitScreen? fitScreen;
    public Engine.Button? button;
    public bool shouldPlaySound;

    public Transform trans => Transform;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        if (image != null)
        {
            defaultColor = image.Color;
            spriteDefault = image.Sprite;
        }
        fitScreen = GetComponent<FitScreen>();
        button = GetComponent<Engine.Button>();
    }

    /// <summary>The button (or, without one, this component) must be enabled.</summary>
    private bool Usable => button != null ? button.IsActiveAndEnabled && button.Enabled : IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Usable) return;
        if (color && image != null) image.Color = changeColor;
        if (scale)
        {
            if (fitScreen != null) fitScreen.Enabled = false;
            // Recorded only once, so a second press without a release still gives 1.05 times the
            // resting scale, not 1.1025.
            if (defaultScale == Vector3.Zero) defaultScale = Transform.LocalScale;
            Transform.LocalScale = defaultScale * changeScale;
        }
        if (texture && image != null) image.Sprite = spriteChange;
        shouldPlaySound = button == null || button.IsInteractable();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Usable) return;
        if (color && image != null) image.Color = defaultColor;
        // With no recorded scale there is nothing to restore, and writing zero would make the
        // button vanish.
        if (scale && defaultScale != Vector3.Zero)
        {
            Transform.LocalScale = defaultScale;
            if (fitScreen != null) fitScreen.Enabled = true;
        }
        if (texture && image != null) image.Sprite = spriteDefault;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (shouldPlaySound && sound != null && Usable) SoundPlayer.Play(sound);
        // Cleared even when nothing played, so each sound needs a new press.
        shouldPlaySound = false;
    }
}
