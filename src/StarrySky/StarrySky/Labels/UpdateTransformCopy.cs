using Engine;

namespace StarrySky;

/// <summary>Shows <see cref="ResultGameObject"/> exactly while <see cref="FocusGameObject"/> is hidden, and keeps <see cref="trans"/> on <see cref="FocusTrans"/>'s pose.</summary>
public sealed class UpdateTransformCopy : Behaviour
{
    public Transform? FocusTrans;
    public Transform? trans;
    public GameObject? FocusGameObject;
    public GameObject? ResultGameObject;

    protected override void Update()
    {
        if (FocusGameObject != null) ResultGameObject?.SetActive(!FocusGameObject.ActiveSelf);
        if (FocusTrans == null || trans == null) return;
        trans.Position = FocusTrans.Position;
        trans.Rotation = FocusTrans.Rotation;
    }
}
