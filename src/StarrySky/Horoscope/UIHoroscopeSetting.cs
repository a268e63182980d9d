/*
 * Turns one tab's part of a fortune record into gauge, stars and texts. Fill asks the record for
 * the tab's period; when there is none, it uses the yearly part, whose indices are scaled to fit
 * the same widgets. Each pass also sets which rows are visible, since the same widgets serve all
 * tabs and would otherwise keep the previous tab's rows.
 */
using Engine;

namespace StarrySky.Horoscope;

/// <summary>The fortune page's reading of one tab: the overall gauge, lucky colour and number, three star rows and the texts.</summary>
public sealed class UIHoroscopeSetting : Behaviour
{
    public const string strSplit = HoroscopeNumbers.strSplit;

    /// <summary>The overall gauge (a horizontal fill) and its number.</summary>
    public Image? ImageAll;
    public Text? TextAll;
    public Text? TextColor, TextNumber;
    public IconRow? GO_Love, GO_Money, GO_Work;
    public Text? TextGeneral, TexLove, TextWork, TextMoney, TextHealth;
    public GameObject? GameObjectColor, GameObjectNumber, GameObjectHealth;

    /// <summary>The row holding the lucky colour and number (hidden when both are).</summary>
    public GameObject? LuckyRow;

    public RectTransform? m_RectTransformContent;
    public UIAutoSetTextLength? m_UIAutoSetTextLength;

    /// <summary>
    /// Read back from the icon row rather than stored; 0 when no row is attached.
    /// </summary>
    public int love => GO_Love?.Shown ?? 0;
    public int money => GO_Money?.Shown ?? 0;
    public int work => GO_Work?.Shown ?? 0;

    /// <summary>Fills the reading of <paramref name="type"/> from the record.</summary>
    public void Fill(HoroscopeFormat record, HoroscopeType type)
    {
        // A null period selects the yearly branch below.
        if (record.Period(type) is { } p)
        {
            // Stars out of five become a fill and a number out of 100: 4 stars give 0.8 and 80.
            // The float divisor keeps the fraction.
            Gauge(p.summary_star / 5f, p.summary_star * 20);
            Set(TextColor, p["lucky_color"]);
            Set(TextNumber, p["lucky_num"]);
            GO_Love?.Show(p.love_star);
            GO_Money?.Show(p.money_star);
            GO_Work?.Show(p.work_star);
            // the month's love text comes broken into lines
            string loveText = type == HoroscopeType.month ? p["love_txt"].Replace("\r", "").Replace("\n", "") : p["love_txt"];
            Texts(p["general_txt"], loveText, p["work_txt"], p["money_txt"], p["health_txt"]);
            // Health is written for every period but shown here only for the week; the month hides
            // the lucky colour and number.
            Rows(color: type != HoroscopeType.month, number: type != HoroscopeType.month, health: type == HoroscopeType.week);
        }
        else
        {
            var y = record.year;
            // The yearly index is already out of 100, so 85 fills 0.85 and is printed unchanged.
            Gauge(y.general_index / 100f, y.general_index);
            // Dividing by 20 brings an index out of 100 to the five-star scale: 80 gives 4 stars.
            GO_Love?.Show(y.love_index / 20);
            GO_Money?.Show(y.money_index / 20);
            GO_Work?.Show(y.work_index / 20);
            Texts(y["general_txt"], y["love_txt"], y["work_txt"], y["money_txt"], y["health_txt"]);
            // This branch leaves the lucky texts unwritten, so hiding their rows keeps an earlier
            // tab's values out of sight.
            Rows(color: false, number: false, health: true);
        }
        // Comes last, once the texts and the visible rows are settled for this tab.
        m_UIAutoSetTextLength?.UpdatePoint();
    }

    private void Gauge(float fill, int number)
    {
        if (ImageAll != null) ImageAll.FillAmount = fill;
        Set(TextAll, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Texts(string general, string love, string work, string money, string health)
    {
        Set(TextGeneral, general);
        Set(TexLove, love);
        Set(TextWork, work);
        Set(TextMoney, money);
        Set(TextHealth, health);
    }

    private void Rows(bool color, bool number, bool health)
    {
        GameObjectColor?.SetActive(color);
        GameObjectNumber?.SetActive(number);
        LuckyRow?.SetActive(color || number);
        GameObjectHealth?.SetActive(health);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
