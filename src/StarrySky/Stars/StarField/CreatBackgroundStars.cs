using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// Makes every catalogue star, in three passes: the stars the constellation figures need, then every star of
/// magnitude 9 and brighter at once, then the fainter ones over many frames (at most 11 records a frame, waiting
/// while the hub's pause flag is set). Its transform is the parent of every star.
/// </summary>
public sealed class CreatBackgroundStars : Behaviour
{
    /// <summary>Records handled per frame by the faint pass.</summary>
    public const int FaintRecordsPerFrame = 11;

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
        if (UsingModels.Instance is { } hub) hub.Reserve(ListStar.Count);
        BackgroundStarBatch.Instance?.Reserve(ListStar.Count);

        var figureNames = new HashSet<string>(AddStarAndLineFromXML.elementStarNameList, StringComparer.Ordinal);
        foreach (var star in ListStar)
        {
            if (figureNames.Contains(star.name) && !InScene(star.name)) Create(star);
        }
        UsingModels.CreatConstellationElementStarsComplate = true;

        foreach (var star in ListStar)
        {
            if (star.mag <= UsingModels.defaultStarBrightness && !InScene(star.name)) Create(star);
        }
        BrightStarsCreated = true;
        StartCoroutine(CreateFaintStars());
    }

    private IEnumerator CreateFaintStars()
    {
        yield return null;
        int w = 0, n = 0;
        foreach (var star in ListStar)
        {
            if (InScene(star.name)) continue;
            if (star.mag > UsingModels.defaultStarBrightness)
            {
                n++;
                while (UsingModels.CreatBackgroundStarsPause) yield return null;
                Create(star);
            }
            if (++w == FaintRecordsPerFrame)
            {
                w = 0;
                yield return null;
            }
        }
        AllCreated = true;
        Log.Info("Creat all background stars: " + n);
    }

    /// <summary>The name is already a star of this scene (the hub's dictionary holds every created name).</summary>
    private static bool InScene(string name) => UsingModels.Instance?.NameBasicStarDictionary.ContainsKey(name) ?? false;

    private bool Create(Star record)
    {
        var made = Resources.Instantiate(BasicStarGeneral.TemplateName, Transform);
        var star = made?.GetComponent<BasicStarGeneral>();
        if (star == null) return false;
        star.SetName(record);
        return true;
    }

    /// <summary>The star template: an object tagged "BackgroundStar" with its <see cref="BasicStarGeneral"/>.</summary>
    public static GameObject BuildStarTemplate()
    {
        var go = new GameObject(BasicStarGeneral.TemplateName) { Tag = BasicStarGeneral.StarTag };
        go.AddComponent<BasicStarGeneral>();
        return go;
    }
}
