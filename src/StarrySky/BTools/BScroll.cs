using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A scroll view of laid-out items: free vertical or horizontal scrolling with a fading glide and a spring
/// back at the ends, or paging. Sits on the content object, whose parent carries the clipping <see cref="Mask"/>.
/// Presses anywhere on the screen drag it unless the touch limits (fractions of the screen) exclude them.
/// </summary>
public sealed class BScroll : Behaviour
{
    public enum Type { FreeHorizontal = 0, FreeVertical = 1, Page = 2 }

    public delegate void OnPageChangeDetegate(int index);

    public Type type = Type.FreeHorizontal;
    public Vector2 itemSize = new(100, 100);
    public float colSpace = 10, rowSpace = 10, pageSpace = 20;
    public int rowCount = 1, colCount = 1, pageCount = 1;
    public float endLimit;
    public float dragSpeed = 1;
    public float touchLimitL, touchLimitR, touchLimitT, touchLimitB;
    public Mask? mask;
    public Vector2 maskSize;
    public Vector2 pageSize;
    public bool isTouching;
    public Vector3 crrTouchDelta;
    public Vector3 downPos, previousPos;
    public float backSpeed = 0.35f;
    public int currPageIndex;
    public float dragLengByScreenScale = 0.05f;
    public bool isLock;
    public OnPageChangeDetegate? OnPageChangeEvent;

    public Transform trans => Transform;

    /// <summary>Lays the items out as children of the scroll object, all at <paramref name="itemScale"/>.</summary>
    public void SetPos(IReadOnlyList<Transform> items, Vector2 itemScale)
    {
        if (maskSize == Vector2.Zero)
        {
            mask = Transform.Parent?.GetComponent<Mask>();
            if (mask == null) Log.Error("BScroll的父级找不到Mask");
            else maskSize = mask.RectTransform.Size * mask.Transform.LocalScale.X;
        }
        float sx = itemScale.X * itemSize.X + colSpace, sy = itemScale.Y * itemSize.Y + rowSpace;
        float x0 = colSpace + itemScale.X * itemSize.X / 2 - maskSize.X / 2;
        float y0 = maskSize.Y / 2 - itemScale.Y * itemSize.Y / 2 - rowSpace;
        int n = items.Count;
        if (type != Type.FreeHorizontal) pageSize.X = pageSpace + sx * colCount;
        if (type == Type.FreeVertical)
        {
            // a last, partly filled row still counts
            rowCount = (n + Math.Max(1, colCount) - 1) / Math.Max(1, colCount);
            endLimit = colSpace + sy * rowCount - maskSize.Y;
        }
        else if (type == Type.FreeHorizontal)
        {
            endLimit = maskSize.X - sx * n - colSpace;
        }
        int perPage = Math.Max(1, rowCount * colCount), cols = Math.Max(1, colCount);
        for (int i = 0; i < n; i++)
        {
            var item = items[i];
            item.SetParent(Transform, false);
            item.LocalScale = new Vector3(itemScale, 1);
            Vector3 p = type switch
            {
                Type.Page => new Vector3(x0 + i / perPage * pageSize.X + i % perPage % cols * sx, y0 - i % perPage / cols * sy, 0),
                Type.FreeVertical => new Vector3(x0 + i % cols * sx, y0 - i / cols * sy, 0),
                _ => new Vector3(x0 + i * sx, y0, 0),
            };
            item.LocalPosition = p;
        }
        OnPageChangeEvent?.Invoke(currPageIndex);
    }

    protected override void OnEnable() => crrTouchDelta = Vector3.Zero;

    protected override void Update()
    {
        if (isLock) return;
        var pointer = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButtonDown(0)) OnDown(pointer);
        else if (Input.GetMouseButton(0) && pointer != previousPos) OnMove();
        if (Input.GetMouseButtonUp(0)) OnUp();
        if (isTouching) return;
        var p = Transform.LocalPosition;
        switch (type)
        {
            case Type.Page:
                p.X += (-pageSize.X * currPageIndex - p.X) * backSpeed;
                break;
            case Type.FreeVertical:
                crrTouchDelta += (Vector3.Zero - crrTouchDelta) * 0.2f;
                p.Y = ScrollUpdate(p.Y, crrTouchDelta.Y, endLimit, vertical: true, isTouching: false, backSpeed);
                break;
            default:
                crrTouchDelta += (Vector3.Zero - crrTouchDelta) * 0.2f;
                p.X = ScrollUpdate(p.X, crrTouchDelta.X, endLimit, vertical: false, isTouching: false, backSpeed);
                break;
        }
        Transform.LocalPosition = p;
    }

    /// <summary>
    /// One step of the free scroll: while touching, position + delta; otherwise also springs back by
    /// <paramref name="backSpeed"/> of any overshoot. Vertical content ranges from 0 up to the limit,
    /// horizontal content from the limit up to 0.
    /// </summary>
    public static float ScrollUpdate(float currPos, float moveDelta, float limit, bool vertical, bool isTouching, float backSpeed)
    {
        if (isTouching) return currPos + moveDelta;
        float overshoot = 0;
        if (vertical)
        {
            if (currPos < 0) overshoot = -currPos;
            else if (currPos > limit) overshoot = limit <= 0 ? -currPos : limit - currPos;
        }
        else
        {
            if (currPos > 0) overshoot = -currPos;
            else if (currPos < limit) overshoot = limit > 0 ? -currPos : limit - currPos;
        }
        return currPos + moveDelta + backSpeed * overshoot;
    }

    /// <summary>Starts a drag unless a touch limit excludes the point (screen pixels).</summary>
    public void OnDown(Vector3 pos)
    {
        float w = Screen.Width, h = Screen.Height;
        if (touchLimitL != 0 && pos.X < touchLimitL * w) return;
        if (touchLimitR != 0 && pos.X > touchLimitR * w) return;
        if (touchLimitT != 0 && pos.Y > touchLimitT * h) return;
        if (touchLimitB != 0 && pos.Y < touchLimitB * h) return;
        isTouching = true;
        crrTouchDelta = Vector3.Zero;
        downPos = previousPos = pos;
    }

    /// <summary>Moves the content with the pointer (converted from screen pixels to the content's parent units).</summary>
    public void OnMove()
    {
        if (!isTouching) return;
        var pointer = new Vector3(Input.MousePosition, 0);
        var scale = Transform.Parent?.LossyScale ?? Vector3.One;
        var d = (pointer - previousPos) * dragSpeed;
        crrTouchDelta = new Vector3(d.X / NonZero(scale.X), d.Y / NonZero(scale.Y), 0);
        previousPos = pointer;
        var p = Transform.LocalPosition;
        if (type == Type.FreeVertical) p.Y += crrTouchDelta.Y;
        else p.X += crrTouchDelta.X;
        Transform.LocalPosition = p;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1 : v;

    /// <summary>Ends the drag; in page mode a release far enough from the press turns the page.</summary>
    public void OnUp()
    {
        if (!isTouching) return;
        isTouching = false;
        if (type != Type.Page) return;
        float dx = Input.MousePosition.X - downPos.X, limit = dragLengByScreenScale * Screen.Width;
        if (dx > limit && currPageIndex > 0) SetPageIndex(currPageIndex - 1);
        else if (dx < -limit && currPageIndex < pageCount - 1) SetPageIndex(currPageIndex + 1);
    }

    public void PriviousPage() => SetPageIndex(currPageIndex <= 0 ? pageCount - 1 : currPageIndex - 1);

    public void NextPage() => SetPageIndex(currPageIndex >= pageCount - 1 ? 0 : currPageIndex + 1);

    public void SetPageIndex(int index)
    {
        currPageIndex = index;
        OnPageChangeEvent?.Invoke(currPageIndex);
    }

    public void LocateToPoxX(float x)
    {
        crrTouchDelta = Vector3.Zero;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = x };
    }

    public void LocateToPoxY(float y)
    {
        crrTouchDelta = Vector3.Zero;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = y };
    }

    public void Lock(bool b) => isLock = b;
}
