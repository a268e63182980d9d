/*
 * Shows the pairing for the two stored signs and keeps it current while the page is enabled.
 * Enabling subscribes to the shared replies and asks for the couple; the entry that comes back is
 * drawn at once, whether ready, loading or failed. When the replies change, the entry for the
 * remembered couple is looked up and drawn through the same method, so that method must cope with
 * every status.
 */
using Engine;

namespace StarrySky.Horoscope;

/// <summary>The pairing page: the man's and the woman's signs, the verdict, the indices, the shares and the readings.</summary>
public sealed class UIHoroscopePair : Behaviour
{
    public Image? ImageConsMale, ImageConsFemale;
    public Text? TextMaleName, TextFeMaleName, TextJieguo;
    public IconRow? GO_PDZS, GO_LQXY, GO_TCDJ;
    public Image? ImageBizhong;
    public Text? TextBizhongLeft, TextBizhongRight;
    public Text? TextLianai, TextZhuyi;
    public ScrollRect? m_ScrollRect;
    public UIAutoSetTextLength? m_UIAutoSetTextLength;
    public HoroscopeStatus? Status;

    /// <summary>The reading's part of the page (hidden while there is none).</summary>
    public GameObject? Reading;

    /// <summary>
    /// The default until both signs are known; Refresh tests the man's sign to avoid drawing before
    /// then.
    /// </summary>
    private (ConstellationType Men, ConstellationType Women) couple;

    protected override void OnEnable()
    {
        HoroscopeReplies.Get().Changed += Refresh;
        UpdateHoroscopeInfoPair();
    }

    protected override void OnDisable()
    {
        if (HoroscopeReplies.Instance is { } replies) replies.Changed -= Refresh;
    }

    /// <summary>Asks for (or shows the kept) pairing of the own sign and the partner's, man first.</summary>
    public void UpdateHoroscopeInfoPair() => Ask(retry: false);

    public void Retry() => Ask(retry: true);

    private void Ask(bool retry)
    {
        if (m_ScrollRect != null) m_ScrollRect.VerticalNormalizedPosition = 1;
        var own = UserDataForHoroscope.UserConstellation;
        var partner = UserDataForHoroscope.UserPairConstellation;
        // Leaves the page and the remembered couple as they were; the names are looked up at sign
        // − 1, so an unselected sign must not reach Show.
        if (own == ConstellationType.Unselected || partner == ConstellationType.Unselected) return;
        // With own sign 3 and partner 7, a male user gives (3, 7), any other (7, 3).
        couple = UserDataForHoroscope.Couple(own, partner, UserDataForHoroscope.UserGender);
        Show(HoroscopeReplies.Get().Pair(couple.Men, couple.Women, retry));
    }

    private void Refresh()
    {
        // Only peeks, where Ask requests; with no entry for this couple the page stays unchanged.
        if (couple.Men != ConstellationType.Unselected && HoroscopeReplies.Get().PeekPair(couple.Men, couple.Women) is { } entry) Show(entry);
    }

    internal void Show(ReplyEntry<HoroscopeFormatPair> entry)
    {
        Set(TextMaleName, UserDataForHoroscope.FullName(couple.Men));
        Set(TextFeMaleName, UserDataForHoroscope.FullName(couple.Women));
        if (ImageConsMale != null) ImageConsMale.Sprite = HoroscopeTemplates.SignIcon(couple.Men);
        if (ImageConsFemale != null) ImageConsFemale.Sprite = HoroscopeTemplates.SignIcon(couple.Women);
        // A ready entry without a record also lands here and is shown as a failure.
        if (entry.Status != ReplyStatus.Ready || entry.Record is not { } r)
        {
            Reading?.SetActive(false);
            // Cleared so that an earlier couple's verdict does not stay beside the loading or
            // failure notice.
            Set(TextJieguo, "");
            if (entry.Status == ReplyStatus.Loading) Status?.ShowLoading("配对结果");
            else Status?.ShowFailure(entry.Failure, entry.Message, fortune: false);
            return;
        }
        Status?.Hide();
        Reading?.SetActive(true);
        Set(TextJieguo, r.jieguo);
        // Brings the index to the icon row's scale: 80 shows 8.
        GO_PDZS?.Show(r.Zhishu / 10);
        GO_LQXY?.Show(r.Xiangyue / 10);
        GO_TCDJ?.Show(r.Tcdj / 10);
        var shares = r.Bizhong;
        // A left share of 60 fills 0.6; without shares the bar stands at the middle and both
        // numbers become dashes.
        if (ImageBizhong != null) ImageBizhong.FillAmount = shares is { } s ? s.Left / 100f : 0.5f;
        Set(TextBizhongLeft, shares is { } l ? l.Left.ToString(System.Globalization.CultureInfo.InvariantCulture) : "—");
        Set(TextBizhongRight, shares is { } g ? g.Right.ToString(System.Globalization.CultureInfo.InvariantCulture) : "—");
        Set(TextLianai, r.lianai);
        Set(TextZhuyi, r.zhuyi);
        m_UIAutoSetTextLength?.UpdatePoint();
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
