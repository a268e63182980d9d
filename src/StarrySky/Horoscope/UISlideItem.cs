using System.Collections;
using System.Numerics;
using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// The chooser's carousel: card slots that slide one place left or right in <see cref="moveTime"/>, then spring back
/// to rest while their owner moves the cards' contents on by one, so that the row seems to scroll. The first and the
/// last slot are hidden spares that show only while sliding in. A swipe of more than 10 pixels slides it.
/// </summary>
public sealed class UISlideItem : Behaviour
{
    public const float SwipeThreshold = 10;

    /// <summary>The card slots, left to right.</summary>
    public RectTransform[] ItemPoints = [];
    public Vector2[] TempItemPoints = [];
    public Vector3[] TempItemScale = [];
    public float moveTime = 0.2f;
    public bool banMove;
    public float TouchOffset;

    /// <summary>Raised after a slide to the left (the next sign comes to the middle) or to the right.</summary>
    public event Action? ItemChangedLeft, ItemChangedRight;

    protected override void Start()
    {
        TempItemPoints = ItemPoints.Select(p => p.AnchoredPosition).ToArray();
        TempItemScale = ItemPoints.Select(p => p.LocalScale).ToArray();
        HideSpares();
    }

    protected override void Update()
    {
        if (banMove || Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                TouchOffset = 0;
                break;
            case TouchPhase.Moved:
                TouchOffset += touch.DeltaPosition.X;
                break;
            case TouchPhase.Ended:
                if (TouchOffset < -SwipeThreshold) MoveLeft();
                else if (TouchOffset > SwipeThreshold) MoveRight();
                TouchOffset = 0;
                break;
        }
    }

    /// <summary>Slides every card one place to the left; ignored while a slide runs.</summary>
    public void MoveLeft() => Slide(left: true);

    public void MoveRight() => Slide(left: false);

    private void Slide(bool left)
    {
        if (banMove || ItemPoints.Length < 2 || TempItemPoints.Length != ItemPoints.Length) return;
        banMove = true;
        int n = ItemPoints.Length;
        ItemPoints[left ? n - 1 : 0].GameObject.SetActive(true);
        for (int i = 0; i < n; i++)
        {
            int to = left ? i - 1 : i + 1;
            if (to < 0 || to >= n) continue;
            BTool.MoveUIAnchored(ItemPoints[i], TempItemPoints[to], moveTime, BTween.EaseType.Linear);
            BTool.Scale(ItemPoints[i], TempItemScale[to], moveTime, BTween.EaseType.Linear);
        }
        StartCoroutine(Settle(left));
    }

    private IEnumerator Settle(bool left)
    {
        yield return new WaitForSeconds(moveTime);
        if (left) ItemChangedLeft?.Invoke();
        else ItemChangedRight?.Invoke();
        for (int i = 0; i < ItemPoints.Length; i++)
        {
            BTool.StopMoveUI(ItemPoints[i]);
            BTool.StopScale(ItemPoints[i]);
            ItemPoints[i].AnchoredPosition = TempItemPoints[i];
            ItemPoints[i].LocalScale = TempItemScale[i];
        }
        HideSpares();
        banMove = false;
    }

    private void HideSpares()
    {
        if (ItemPoints.Length == 0) return;
        ItemPoints[0].GameObject.SetActive(false);
        ItemPoints[^1].GameObject.SetActive(false);
    }
}
