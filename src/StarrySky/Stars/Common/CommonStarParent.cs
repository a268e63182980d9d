/*
 * Places one shared marker at the pose of whichever star is being looked at, so no star carries
 * its own. Build makes the holder with two child quads, the marker and its effect, and Start hides
 * both. ShowCommonStar copies the star's pose to them and schedules SetScale, which swaps the
 * effect for the marker; HideCommonStar turns both off.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The single large marker shown on a named star while it is looked at, with its appearing effect: the effect
/// shows first, and after half a second the marker grows in.
/// </summary>
public sealed class CommonStarParent : Behaviour
{
    public static CommonStarParent? Instance => Slot.Value;

    private static readonly SingletonSlot<CommonStarParent> Slot = new();

    public GameObject? CommonStar;
    public GameObject? EffectStar;
    public Transform? Parent;

    protected override void Awake() => Slot.Claim(this);

    protected override void Start()
    {
        Parent = Transform;
        CommonStar?.SetActive(false);
        EffectStar?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    public void ShowCommonStar(Transform focus)
    {
        // Both pieces are required: with either one unset nothing is shown or scheduled.
        if (CommonStar == null || EffectStar == null) return;
        CommonStar.SetActive(false);
        EffectStar.SetActive(true);
        // Zeroed while hidden, so that each showing grows from nothing even if an earlier one left
        // the marker at full size.
        CommonStar.Transform.LocalScale = Vector3.Zero;
        Invoke(nameof(SetScale), 0.5f);
        // The pose is copied once, world to world; the pieces stay children of this object, not of
        // the star.
        CommonStar.Transform.Rotation = focus.Rotation;
        CommonStar.Transform.Position = focus.Position;
        EffectStar.Transform.Position = focus.Position;
        EffectStar.Transform.Rotation = focus.Rotation;
    }

    public void SetScale()
    {
        if (CommonStar == null) return;
        CommonStar.SetActive(true);
        EffectStar?.SetActive(false);
        // Scale one is full size, because Glow puts the size (3 units a side for the marker) into
        // the mesh.
        BTool.Scale(CommonStar.Transform, Vector3.One, 0.5f);
    }

    public void HideCommonStar()
    {
        CommonStar?.SetActive(false);
        EffectStar?.SetActive(false);
    }

    /// <summary>The scene's large marker (a rayed disc) and its appearing effect (rings and sparks), drawn additively.</summary>
    public static CommonStarParent Build()
    {
        var go = new GameObject(nameof(CommonStarParent));
        var parent = go.AddComponent<CommonStarParent>();
        parent.CommonStar = Glow("CommonStar", go.Transform, ReadFile.GetTexture("Textures/Sky/CommonStar.png"), new Color(1, 0.97f, 0.9f), 3f);
        parent.EffectStar = Glow("EffectStar", go.Transform, ReadFile.GetTexture("Textures/Sky/EffectStar.png"), new Color(0.75f, 0.85f, 1f), 3.6f);
        return parent;
    }

    private static GameObject Glow(string name, Transform parent, Texture2D? texture, Color tint, float size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad(size, size);
        // Additive blending makes black texels add no light, and without culling the quad shows
        // from either side.
        renderer.Material = new Material { Texture = texture, TintColor = tint, Blend = BlendMode.Additive, Cull = CullMode.Off };
        return go;
    }
}
