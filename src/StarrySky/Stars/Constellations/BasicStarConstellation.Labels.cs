using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

public sealed partial class BasicStarConstellation
{
    /// <summary>The name label in the sky view, its follow component and the focus node's visibility monitor.</summary>
    public GameObject? UITextName;
    public SetUIPositionInMain? MySetUIElementPosition;
    public VisibleOrInvisible? MyVisibleOrInvisible;

    /// <summary>The member stars' names in the look-at view.</summary>
    public SetUIPosition[]? starNameUIs;

    /// <summary>The look-at names are shown and faded by distance every frame.</summary>
    public bool CountTextAlpha;

    /// <summary>Where a label waits until it is first placed.</summary>
    private static readonly Vector2 OffScreen = new(10000, 10000);

    /// <summary>
    /// The name label: it follows the focus node, ranks by the constellation number where names overlap and shows
    /// while the node is on screen. Tapping it selects the constellation.
    /// </summary>
    private void CreateNameLabel()
    {
        if (NodeFoucs == null) return;
        var label = SetUIPositionInMain.Create(NodeFoucs, myStarInfo.StarName, FontSize, 0, LabelPriority.Constellation(ConstellationIndex), Color.White, OnClick);
        if (label == null) return;
        label.MovesAsideFromHigher = true;
        UITextName = label.GameObject;
        MySetUIElementPosition = label;
        if (MyVisibleOrInvisible == null) return;
        MyVisibleOrInvisible.VisibleOrInvisibleDelegete += VisibleOrInvisible;
        UITextName.SetActive(MyVisibleOrInvisible.defualtState && !SkyCulture.Chinese);
    }

    /// <summary>The monitor's handler: the name label shows while the node is on screen, but not again while selected,
    /// and not while the sky draws the Chinese asterisms instead.</summary>
    public void VisibleOrInvisible(bool b)
    {
        if (UITextName == null || (b && SelectedInMain)) return;
        UITextName.SetActive(b && !SkyCulture.Chinese);
    }

    /// <summary>Shows or hides the name label for the sky culture now chosen.</summary>
    public void ApplySkyCulture()
    {
        if (!SelectedInMain) ShowNameLabelUnlessOffScreen();
    }

    private void HideNameLabel()
    {
        UITextName?.SetActive(false);
        MySetUIElementPosition?.Clear();
    }

    private void ShowNameLabelUnlessOffScreen()
    {
        if (UITextName == null) return;
        UITextName.SetActive((MyVisibleOrInvisible == null || MyVisibleOrInvisible.defualtState) && !SkyCulture.Chinese);
    }

    /// <summary>The target button marks the selected constellation at its focus node.</summary>
    private void MarkSelection()
    {
        if (NodeFoucs != null) SetUIPositionInMainButton.Instance?.AddTargetObject(NodeFoucs, myStarInfo.StarName, FontSize, 0, MyVisibleOrInvisible);
    }

    // ---- Member-star names of the look-at view ----

    public override void CreateStarsNameUI()
    {
        var hub = UsingModels.Instance;
        var layer = LookAtNamesLayer;
        if (hub == null || layer == null) return;
        MakeDepthPoints();
        var labels = new List<SetUIPosition>(myElementStars.Count);
        for (int i = 0; i < ElementStarName.Length; i++)
        {
            var point = depthPoints[i];
            if (point == null) continue;
            var label = Resources.Instantiate(hub.StarNameUIInLookAt, layer)?.GetComponent<SetUIPosition>();
            if (label == null) continue;
            label.AddTargetObject(point, NamedStar(ElementStarName[i])!.MyStarInfo.StarName);
            if (label.TextInfo != null) label.TextInfo.Color = new Color(1, 1, 1, 0);
            if (label.RectTransformPoint != null) label.RectTransformPoint.AnchoredPosition = OffScreen;
            labels.Add(label);
        }
        starNameUIs = labels.ToArray();
        CountTextAlpha = true;
    }

    /// <summary>The look-at names live on the sky screen's name layer.</summary>
    private static RectTransform? LookAtNamesLayer => StarrySkyCentral.StarrySkyActivityUI?.PanelMainUIName;

    public override void ShowStarsNameUI()
    {
        if (starNameUIs == null) return;
        foreach (var label in starNameUIs) label.GameObject.SetActive(true);
        CountTextAlpha = true;
    }

    public override void HideStarNameUI()
    {
        if (starNameUIs != null)
            foreach (var label in starNameUIs) label.GameObject.SetActive(false);
        CountTextAlpha = false;
    }

    public override void DeleteStarNameUI()
    {
        if (starNameUIs != null)
            foreach (var label in starNameUIs) GameObject.Destroy(label.GameObject);
        starNameUIs = null;
        CountTextAlpha = false;
    }

    /// <summary>Nearest name opaque, each farther one fainter: label i of n gets alpha 1 − i/n.</summary>
    protected override void Update()
    {
        if (!CountTextAlpha || starNameUIs == null) return;
        Sort(starNameUIs);
        int n = starNameUIs.Length;
        for (int i = 0; i < n; i++)
            if (starNameUIs[i].TextInfo is { } text) text.Color = text.Color with { A = 1 - (float)i / n };
    }

    /// <summary>Orders labels by <see cref="SetUIPosition.ColliderLevel"/>, smallest first, keeping the order of equal ones.</summary>
    public static void Sort(SetUIPosition[] labels)
    {
        for (int i = 1; i < labels.Length; i++)
        {
            var label = labels[i];
            int j = i - 1;
            while (j >= 0 && labels[j].ColliderLevel > label.ColliderLevel)
            {
                labels[j + 1] = labels[j];
                j--;
            }
            labels[j + 1] = label;
        }
    }
}
