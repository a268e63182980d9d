using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// Fills the star field with the catalogue, in three passes: the stars the constellation figures need, then every
/// star of magnitude 9 and brighter, then, after the first frame and once the hub's pause flag is clear, the fainter
/// ones. A record whose name an earlier star has is passed over. The stars are data of the field; the ones bright
/// enough for a name label get their objects at once, and its transform is the parent of every star object.
/// </summary>
public sealed class CreatBackgroundStars : Behaviour
{
    static CreatBackgroundStars() => Game.OnReset(() => BrightStarsCreated = false);

    /// <summary>The catalogue records in the reader's order (the reader's own collection, not a copy).</summary>
    public IReadOnlyCollection<Star> ListStar = [];

    /// <summary>The figure and bright passes are done: every star of magnitude 9 and brighter exists.</summary>
    public static bool BrightStarsCreated { get; private set; }

    /// <summary>The faint pass has handled the last record.</summary>
    public bool AllCreated { get; private set; }

    protected override void Awake() => BrightStarsCreated = false;

    protected override void Start()
    {
        var reader = GetConstellationElementStarsInfo.Instance;
        ListStar = reader == null ? [] : reader.myDictionary.Values;
        var field = BackgroundStarBatch.Instance;
        if (field == null)
        {
            Log.Warning("no star field: the catalogue stars are not made");
            return;
        }
        field.StarParent = Transform;
        field.Reserve(ListStar.Count);

        var figureNames = new HashSet<string>(AddStarAndLineFromXML.elementStarNameList, StringComparer.Ordinal);
        AddWhere(field, star => figureNames.Contains(star.name));
        UsingModels.CreatConstellationElementStarsComplate = true;

        AddWhere(field, star => star.mag <= UsingModels.defaultStarBrightness);
        // the stars with name labels have objects from the start, so their labels come as they always did
        for (int i = 0; i < field.Count; i++)
            if (field.Record(i).mag < UsingModels.ShowNameBrightnessFlag) field.StarAt(i);
        BrightStarsCreated = true;
        StartCoroutine(CreateFaintStars(field));
    }

    private IEnumerator CreateFaintStars(BackgroundStarBatch field)
    {
        yield return null;
        while (UsingModels.CreatBackgroundStarsPause) yield return null;
        int n = AddWhere(field, star => star.mag > UsingModels.defaultStarBrightness);
        AllCreated = true;
        Log.Info("Creat all background stars: " + n);
    }

    /// <summary>Adds the records that pass <paramref name="wanted"/> and whose name is not in the scene yet; returns how many.</summary>
    private int AddWhere(BackgroundStarBatch field, Func<Star, bool> wanted)
    {
        var names = UsingModels.Instance?.NameBasicStarDictionary;
        int added = 0;
        foreach (var star in ListStar)
        {
            if (!wanted(star) || (names?.ContainsKey(star.name) ?? field.TryFind(star.name, out _))) continue;
            field.Add(star);
            added++;
        }
        return added;
    }

    /// <summary>The star template: an object tagged "BackgroundStar" with its <see cref="BasicStarGeneral"/>.</summary>
    public static GameObject BuildStarTemplate()
    {
        var go = new GameObject(BasicStarGeneral.TemplateName) { Tag = BasicStarGeneral.StarTag };
        go.AddComponent<BasicStarGeneral>();
        return go;
    }
}
