using Engine;

namespace StarrySky.Horoscope;

/// <summary>The fortune page: the own sign's name, dates and icon, five tabs (today to the year) and the tab's reading.</summary>
public sealed class UIHoroscopeBasic : Behaviour
{
    public Text? TextTitle, TextRange;
    public Image? ImageConstellation;

    /// <summary>The tabs' highlights, one per <see cref="HoroscopeType"/>.</summary>
    public Image?[] HoroscopeTypeImages = [];

    /// <summary>The record shown, or null until one has come for the own sign.</summary>
    public HoroscopeFormat? horoscopeFormatTemp;

    public UIHoroscopeSetting? m_UIHoroscopeSetting;
    public HoroscopeType m_HoroscopeType;
    public ScrollRect? m_ScrollRect;
    public HoroscopeStatus? Status;

    private ConstellationType shownSign;

    protected override void OnEnable()
    {
        HoroscopeReplies.Get().Changed += Refresh;
        if (UserDataForHoroscope.UserConstellation != ConstellationType.Unselected) SetHoroscopeInfo(m_HoroscopeType);
    }

    protected override void OnDisable()
    {
        if (HoroscopeReplies.Instance is { } replies) replies.Changed -= Refresh;
    }

    /// <summary>Shows tab <paramref name="type"/>, asking for the own sign's fortune when none is held.</summary>
    public void SetHoroscopeInfo(HoroscopeType type)
    {
        m_HoroscopeType = type;
        var sign = UserDataForHoroscope.UserConstellation;
        if (sign == ConstellationType.Unselected) return;
        if (sign != shownSign) ClearHoroscopeFormat();
        shownSign = sign;
        if (horoscopeFormatTemp == null) Show(HoroscopeReplies.Get().Fortune(sign));
        else ShowTab();
        if (m_ScrollRect != null) m_ScrollRect.VerticalNormalizedPosition = 1;
    }

    /// <summary>Drops the record, so that the next showing asks again (a newly chosen sign).</summary>
    public void ClearHoroscopeFormat() => horoscopeFormatTemp = null;

    /// <summary>The retry button: asks again even after a failure.</summary>
    public void Retry()
    {
        if (shownSign != ConstellationType.Unselected) Show(HoroscopeReplies.Get().Fortune(shownSign, retry: true));
    }

    private void Refresh()
    {
        if (horoscopeFormatTemp == null && HoroscopeReplies.Get().PeekFortune(shownSign) is { } entry) Show(entry);
    }

    private void Show(ReplyEntry<HoroscopeFormat> entry)
    {
        Header();
        if (entry.Status == ReplyStatus.Ready)
        {
            horoscopeFormatTemp = entry.Record;
            ShowTab();
            return;
        }
        m_UIHoroscopeSetting?.GameObject.SetActive(false);
        if (entry.Status == ReplyStatus.Loading) Status?.ShowLoading($"{UserDataForHoroscope.FullName(shownSign)}的运势");
        else Status?.ShowFailure(entry.Failure, entry.Message, fortune: true);
    }

    private void Header()
    {
        if (TextTitle != null) TextTitle.Value = UserDataForHoroscope.FullName(shownSign);
        if (TextRange != null) TextRange.Value = UserDataForHoroscope.Dates(shownSign);
        if (ImageConstellation != null) ImageConstellation.Sprite = HoroscopeTemplates.SignIcon(shownSign);
        for (int i = 0; i < HoroscopeTypeImages.Length; i++) HoroscopeTypeImages[i]?.GameObject.SetActive(i == (int)m_HoroscopeType);
    }

    private void ShowTab()
    {
        Header();
        Status?.Hide();
        if (m_UIHoroscopeSetting == null || horoscopeFormatTemp == null) return;
        m_UIHoroscopeSetting.GameObject.SetActive(true);
        m_UIHoroscopeSetting.Fill(horoscopeFormatTemp, m_HoroscopeType);
    }
}
