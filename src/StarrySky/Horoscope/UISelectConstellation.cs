using System.Collections;
using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// A sign chooser, for one's own sign (with the gender switches) or for the partner's: a carousel of cards whose
/// middle card is the choice, arrows (and the arrow keys) to turn it, and the confirm button.
/// </summary>
public sealed class UISelectConstellation : Behaviour
{
    public const float CoolDown = 0.25f;

    public UIHoroscope? m_UIHoroscope;
    public Toggle? ToggleMale, ToggleFemale;

    /// <summary>The middle card, whose sign is stored on confirmation.</summary>
    public UIConstellationItem? SelectItem;

    /// <summary>The cards, left to right.</summary>
    public UIConstellationItem[] m_UIConstellationItem = [];

    /// <summary>The sign of the middle card; it may leave 1–12, only the cards' signs are wrapped.</summary>
    public int currentConstellation = 1;

    /// <summary>True for one's own sign, false for the partner's.</summary>
    public bool SelfOrPair = true;

    public UISlideItem? m_UISlideItem;
    public bool inCD;

    protected override void Start()
    {
        if (SelfOrPair)
        {
            bool female = UserDataForHoroscope.UserGender == Gender.Female;
            ToggleFemale?.SetIsOnWithoutNotify(female);
            ToggleMale?.SetIsOnWithoutNotify(!female);
            currentConstellation = (int)UserDataForHoroscope.UserConstellation;
        }
        else currentConstellation = (int)UserDataForHoroscope.UserPairConstellation;
        if (currentConstellation == 0) currentConstellation = 1;
        Fill();
        if (m_UISlideItem != null)
        {
            m_UISlideItem.ItemChangedLeft += Next;
            m_UISlideItem.ItemChangedRight += Previous;
        }
    }

    protected override void OnEnable() => inCD = false;

    protected override void OnDestroy()
    {
        if (m_UISlideItem != null)
        {
            m_UISlideItem.ItemChangedLeft -= Next;
            m_UISlideItem.ItemChangedRight -= Previous;
        }
    }

    protected override void Update()
    {
        float wheel = Input.MouseScrollDelta.Y;
        if (Input.GetKeyDown(KeyCode.RightArrow) || wheel < 0) MoveItemLeftCD();
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || wheel > 0) MoveItemRightCD();
        else if (Input.GetKeyDown(KeyCode.Return)) OKButtonClick();
    }

    /// <summary>A click on card <paramref name="index"/> turns the carousel until that card's sign is in the middle.</summary>
    public void ItemClick(int index)
    {
        // the release that ends a swipe over a card is no click on it
        if (inCD || m_UISlideItem is not { banMove: false } slide || MathF.Abs(slide.TouchOffset) > UISlideItem.SwipeThreshold) return;
        int middle = m_UIConstellationItem.Length / 2;
        if (index != middle) StartCoroutine(TurnBy(index - middle));
    }

    private IEnumerator TurnBy(int steps)
    {
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            yield return new WaitWhile(() => inCD);
            Turn(left: steps > 0);
        }
    }

    /// <summary>Card i shows sign c + i − 3 wrapped into 1–12, so the fourth card shows c.</summary>
    public void Fill()
    {
        for (int i = 0; i < m_UIConstellationItem.Length; i++)
            m_UIConstellationItem[i].Set(UserDataForHoroscope.Wrap(currentConstellation + i - 3));
    }

    private void Next()
    {
        currentConstellation++;
        Fill();
    }

    private void Previous()
    {
        currentConstellation--;
        Fill();
    }

    /// <summary>The right arrow: the cards slide left and the next sign comes to the middle.</summary>
    public void MoveItemLeftCD() => Turn(left: true);

    public void MoveItemRightCD() => Turn(left: false);

    private void Turn(bool left)
    {
        if (inCD || m_UISlideItem == null) return;
        inCD = true;
        if (left) m_UISlideItem.MoveLeft();
        else m_UISlideItem.MoveRight();
        StartCoroutine(EndCoolDown());
    }

    private IEnumerator EndCoolDown()
    {
        yield return new WaitForSeconds(CoolDown);
        inCD = false;
    }

    /// <summary>Stores the middle card's sign (and the gender, for one's own) and opens the fortune or the pairing.</summary>
    public void OKButtonClick()
    {
        if (SelectItem == null) return;
        if (SelfOrPair)
        {
            UserDataForHoroscope.UserConstellation = SelectItem.m_ConstellationType;
            UserDataForHoroscope.UserGender = ToggleMale is { IsOn: true } ? Gender.Male : Gender.Female;
            m_UIHoroscope?.HoroscopeBasic?.GetComponent<UIHoroscopeBasic>()?.ClearHoroscopeFormat();
            m_UIHoroscope?.SwitchState(HoroscopeState.Content);
        }
        else
        {
            UserDataForHoroscope.UserPairConstellation = SelectItem.m_ConstellationType;
            m_UIHoroscope?.SwitchState(HoroscopeState.Pair);
        }
    }
}
