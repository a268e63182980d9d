using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The constellations of the sky scene: the 88 constellation objects with their configured values, the parents of
/// the figure pieces, the show-mode groups (the line pieces and each picture follow the settings' switches), the
/// red picture of the expert look, and the view-centre finder on the sky camera.
/// </summary>
public static class SkyConstellations
{
    /// <summary>Registers the picture models, the figure pieces' templates and the search icons.</summary>
    public static void Register()
    {
        ConstellationPictureModel.Register();
        ConstellationFigureTemplates.Register();
        for (int n = 1; n <= AddStarAndLineFromXML.ConstellationCount; n++)
        {
            string path = BasicStarConstellation.SearchIconPath(n);
            Resources.RegisterAsset(path, () => new Sprite(SkyPictures.Get(path + ".png") ?? throw new FileNotFoundException(path)));
        }
    }

    public static void Build(UsingModels hub, Camera camera)
    {
        BasicStarConstellation.SkyOpened();
        var pieces = new GameObject("ElementStarsParent");
        var lines = new GameObject("ConstellationLines");
        lines.Transform.SetParent(pieces.Transform, false);
        hub.ElementStarsParent = pieces.Transform;
        hub.ElementLinesParent = lines.Transform;
        var lineGroup = pieces.AddComponent<SettingVisible>();
        lineGroup.TheType = SettingVisible.Type.Line;
        lineGroup.GameObjectVisible = lines;
        hub.TextureRed ??= ConstellationFigureTemplates.RedStarPicture();

        var values = CSVFileConstellationContent.OpenValues();
        for (int n = 1; n <= AddStarAndLineFromXML.ConstellationCount; n++)
        {
            if (values.TryGetValue(n, out var v)) Constellation(v);
            else Log.Error($"{CSVFileConstellationContent.ValuesFile}: no values for constellation {n}");
        }
        camera.GameObject.AddComponent<CameraColliderHandle>();
    }

    /// <summary>
    /// A constellation: a pivot at the origin (turned to its centre), its focus node out on the centre direction,
    /// and the picture's pivot on the same line with the picture group's switch.
    /// </summary>
    public static BasicStarConstellation Constellation(ConstellationValues v)
    {
        var go = new GameObject("Constellation" + v.number) { Tag = "Constellation" };
        var node = new GameObject("NodeFoucs").Transform;
        node.SetParent(go.Transform, false);
        node.LocalPosition = new Vector3(0, 0, -BasicStarConstellation.FocusDistance);
        var pictures = new GameObject("TheModelRotationPivot").Transform;
        pictures.SetParent(go.Transform, false);
        // the picture plane passes through the first member star's focus node (placed exactly once the star is found)
        float plane = BasicStarConstellation.FocusDistance * MathF.Cos(v.firstdist * MathF.PI / 180);
        pictures.LocalPosition = new Vector3(0, 0, -plane);
        pictures.LocalScale = new Vector3(plane, plane, plane);
        var group = go.AddComponent<SettingVisible>();
        group.TheType = SettingVisible.Type.Constellation;
        group.GameObjectVisible = pictures.GameObject;

        var c = go.AddComponent<BasicStarConstellation>();
        c.ConstellationIndex = v.number;
        c.ra = v.ra;
        c.dec = v.dec;
        c.ModelSize = v.modelsize;
        c.NodeFoucs = node;
        c.TheModelRotationPivot = pictures;
        return c;
    }
}
