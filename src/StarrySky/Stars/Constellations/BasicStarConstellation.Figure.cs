using System.Collections;
using System.Numerics;
using Engine;

namespace StarrySky;

public sealed partial class BasicStarConstellation
{
    /// <summary>A member star's depth offset: its distance in parsecs ÷ this, at most <see cref="MaxDepthOffset"/>, plus the focus node's depth.</summary>
    public const float ParsecsPerDepthUnit = 1.5f, MaxDepthOffset = 200;

    /// <summary>A drawing waits this long, then shows its pieces one by one over about <see cref="DrawingTime"/>.</summary>
    public const float DrawingDelay = 0.5f, DrawingTime = 1f;

    /// <summary>The depth offset of a member star <paramref name="parsecs"/> away, behind a focus node at <paramref name="focusDepth"/>.</summary>
    public static float DepthOffset(float parsecs, float focusDepth) => MathF.Min(parsecs / ParsecsPerDepthUnit, MaxDepthOffset) + MathF.Abs(focusDepth);

    // ---- Member stars and depth ----

    /// <summary>
    /// Finds the member stars and gives each this figure's depth point, once. Each figure keeps its own points, so a
    /// star shared by two figures sits at the right depth in both; the star itself is told the last one made.
    /// </summary>
    private void MakeDepthPoints()
    {
        if (depthPointsMade) return;
        depthPointsMade = true;
        myElementStars = new List<BasicStar>();
        int n = ElementStarName.Length;
        depthPoints = new Transform?[n];
        ElementStarOffsetValue = new float[n];
        var index = new Dictionary<string, int>(n, StringComparer.Ordinal);
        float focusDepth = NodeFoucs?.LocalPosition.Z ?? 0;
        for (int i = 0; i < n; i++)
        {
            string name = ElementStarName[i];
            var star = NamedStar(name);
            var focus = star?.MyStarInfo.StarFoucsTransform;
            if (star == null || focus == null)
            {
                ReportOnce(ConstellationName + ":" + name);
                continue;
            }
            myElementStars.Add(star);
            float o = DepthOffset(star.GetDist(), focusDepth);
            var point = new GameObject("empty").Transform;
            point.SetParent(focus, false);
            point.LocalPosition = new Vector3(0, 0, -o);
            ElementStarOffsetValue[i] = o;
            depthPoints[i] = point;
            star.SetElementStarDepth(point);
            index.TryAdd(name, i);
        }

        lineEnds = new (int, int)[ElementStarCreatLineName.Length / 2];
        for (int i = 0; i < lineEnds.Length; i++)
        {
            string a = ElementStarCreatLineName[2 * i], b = ElementStarCreatLineName[2 * i + 1];
            lineEnds[i] = (index.GetValueOrDefault(a, -1), index.GetValueOrDefault(b, -1));
            if (lineEnds[i].A < 0 || lineEnds[i].B < 0) ReportOnce(ConstellationName + ":" + a + " OR " + b);
        }
    }

    // ---- Pieces ----

    private void MakeBigStars()
    {
        if (elementBigStars.Length > 0 || ElementStarName.Length == 0) return;
        MakeDepthPoints();
        var pieces = new GameObject?[ElementStarName.Length];
        for (int i = 0; i < pieces.Length; i++)
            if (depthPoints[i] != null) pieces[i] = MakePiece(UsingModels.Instance?.StarElementTypeBig, StarsParent);
        elementBigStars = pieces;
        PlaceBigStars();
    }

    private void MakeSmallLines()
    {
        if (elementSmallLine.Length > 0) return;
        elementSmallLine = MakeLines(UsingModels.Instance?.ConstellationSmallLine);
        PlaceLines(elementSmallLine);
    }

    private void MakeBigLines()
    {
        if (elementBigLine.Length > 0) return;
        elementBigLine = MakeLines(UsingModels.Instance?.ConstellationBigLine);
        PlaceLines(elementBigLine);
    }

    private GameObject?[] MakeLines(string? template)
    {
        MakeDepthPoints();
        var pieces = new GameObject?[lineEnds.Length];
        for (int i = 0; i < pieces.Length; i++)
            if (lineEnds[i].A >= 0 && lineEnds[i].B >= 0) pieces[i] = MakePiece(template, LinesParent);
        return pieces;
    }

    private static Transform? StarsParent => UsingModels.Instance?.ElementStarsParent;

    private static Transform? LinesParent => UsingModels.Instance?.ElementLinesParent ?? StarsParent;

    private static GameObject? MakePiece(string? template, Transform? parent) =>
        template == null ? null : Resources.Instantiate(template, parent);

    private void PlacePieces()
    {
        PlaceBigStars();
        PlaceLines(elementSmallLine);
        PlaceLines(elementBigLine);
    }

    private void PlaceBigStars()
    {
        for (int i = 0; i < elementBigStars.Length; i++)
        {
            var piece = elementBigStars[i];
            var point = depthPoints[i];
            if (piece == null || point == null) continue;
            var t = piece.Transform;
            t.Position = point.Position;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
        }
    }

    /// <summary>Each piece runs from its first star's depth point to its second's: placed at the first, turned to the second, stretched to the distance.</summary>
    private void PlaceLines(GameObject?[] pieces)
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var (a, b) = lineEnds[i];
            if (piece == null) continue;
            Vector3 from = depthPoints[a]!.Position, to = depthPoints[b]!.Position;
            var t = piece.Transform;
            t.Position = from;
            t.LookAt(to);
            t.LocalScale = new Vector3(1, 1, Vector3.Distance(from, to));
        }
    }

    // ---- Piece-by-piece drawing ----

    /// <summary>The thin figure, while the constellation is in the middle of the view.</summary>
    public IEnumerator ShowSmallLine()
    {
        MakeSmallLines();
        return Draw(elementSmallLine, () => ViewCenterState);
    }

    /// <summary>The bold lines, while the constellation is selected.</summary>
    public IEnumerator ShowBigLine()
    {
        MakeBigLines();
        return Draw(elementBigLine, () => currentMainStateSelect);
    }

    /// <summary>The bold star markers, while the constellation is selected.</summary>
    public IEnumerator ShowBigStars()
    {
        MakeBigStars();
        return Draw(elementBigStars, () => currentMainStateSelect);
    }

    /// <summary>The figures in view when the sky opens are whole in its first frames, not drawn piece by piece.</summary>
    public const int OpeningFrames = 30;

    private static int openedAtFrame = int.MinValue / 2;

    /// <summary>Drawings of figures under way (the start-up report waits for them).</summary>
    public static int DrawingsRunning { get; private set; }

    private static void ResetOpening()
    {
        openedAtFrame = int.MinValue / 2;
        DrawingsRunning = 0;
    }

    /// <summary>The sky opens now: figures entering the view in the next frames appear whole.</summary>
    public static void SkyOpened() => openedAtFrame = Time.FrameCount;

    /// <summary>Waits, then shows the pieces one by one in about a second; stops when the condition fails or at an empty slot.</summary>
    private static IEnumerator Draw(GameObject?[] pieces, Func<bool> stillWanted)
    {
        int n = pieces.Length;
        if (Time.FrameCount - openedAtFrame < OpeningFrames)
        {
            for (int i = 0; i < n && pieces[i] != null; i++) pieces[i]!.SetActive(true);
            yield break;
        }
        DrawingsRunning++;
        try
        {
            yield return new WaitForSeconds(DrawingDelay);
            for (int i = 0; i < n; i++)
            {
                if (!stillWanted() || pieces[i] == null) yield break;
                pieces[i]!.SetActive(true);
                yield return new WaitForSeconds(DrawingTime / n);
            }
        }
        finally
        {
            DrawingsRunning--;
        }
    }
}
