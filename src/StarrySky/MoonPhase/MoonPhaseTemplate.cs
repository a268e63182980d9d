/*
 * Builds the Moon-phase viewer and wires its parts together. Register stores one builder under
 * three template names, and Build puts a disc view, a text writer and a clock on the same root
 * object. The clock drives the rest: 此刻 or a drag of the strip changes its instant, which goes to
 * MoonPhaseCentral.UpdateMoonPhase with a callback that redraws the disc and rewrites the texts.
 * The unit buttons only choose how a step is counted. The components skip any reference that is
 * null, so a link left out here shows as a blank part, not as an error.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The Moon-phase viewer: the lit Moon on the left, its figures on the right, and under them the viewer's own clock
/// (the five units, "此刻", the analogue dial) with the strip to drag on the far right. One builder serves the
/// three places it opens from.
/// </summary>
public static class MoonPhaseTemplate
{
    public const string FromDetail = "MoonPhaseUI", FromPhenomena = "MoonPhaseUITypeB";

    /// <summary>
    /// The position is the unit number used by SetUImask, Masks and Units in the clock, so the
    /// order must match theirs and the length must stay at five.
    /// </summary>
    public static readonly string[] UnitNames = ["年", "月", "日", "时", "分"];

    public const string Hint = "拖动刻度条或滚轮改变时间；←→ 一天，↑↓ 一小时";

    /// <summary>"本地时间（UTC+08:00）": which clock the viewer's time and the rise and set are given in.</summary>
    public static string ZoneCaption(TimeZoneInfo zone)
    {
        var offset = zone.BaseUtcOffset;
        // The custom format writes no sign, so the sign is put in front by hand: an offset of
        // minus three and a half hours gives "UTC−03:30".
        return "本地时间（UTC" + (offset < TimeSpan.Zero ? "−" : "+") + offset.ToString(@"hh\:mm", System.Globalization.CultureInfo.InvariantCulture) + "）";
    }

    public static void Register()
    {
        // The foreach variable is new on each turn, so each stored builder keeps its own name.
        foreach (var name in new[] { MenuFeatures.MoonTemplate, FromDetail, FromPhenomena })
            Resources.Register(name, () => Build(name));
    }

    private static GameObject Build(string name)
    {
        var (root, body, close) = ContentScreens.Screen(name, "月相");
        var part = root.AddComponent<UIPart>();
        close.OnClick.AddListener(part.CloseUI);

        var disc = UIFactory.Element("Moon", body, new Vector2(MoonPhaseView.Size, MoonPhaseView.Size));
        ContentScreens.Pin(disc, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0));
        var image = disc.GameObject.AddComponent<Image>();
        var view = root.AddComponent<MoonPhaseView>();
        view.Disc = image;

        var info = root.AddComponent<UIMoonPhaseInfoWrite>();
        // Adds one empty line in the column at x = 480, right of the disc, which ends at 40 + 384
        // = 424. y counts down from the top edge, and the text stays empty until SetUIInfo fills
        // it.
        Text Line(string n, float y, int size = UITheme.FontSizeBody, Color? color = null)
        {
            var t = UIFactory.Label(n, body, "", new Vector2(560, 40), size, TextAnchor.MiddleLeft, color);
            ContentScreens.Pin(t.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(480, y));
            return t;
        }
        info.TextMoonPhase = Line("TextMoonPhase", -10, UITheme.FontSizeTitle + 4, UITheme.Accent);
        info.TextMoonTime = Line("TextMoonTime", -60);
        info.TextMoonFraction = Line("TextMoonFraction", -100);
        // Despite its name this line holds the rise alone; the set has its own line below. The
        // writer's two angle texts get no line here, and SetUIInfo passes over them.
        info.TextMoonRiseSet = Line("TextMoonRiseSet", -140);
        info.TextMoonSet = Line("TextMoonSet", -180);
        info.TextMoonAzimuth = Line("TextMoonAzimuth", -220);
        info.TextMoonAltitude = Line("TextMoonAltitude", -260);
        info.TextMoonDistance = Line("TextMoonDistance", -300);

        var clock = root.AddComponent<UIMoonPhaseTimeSetting>();
        clock.MyMoonPhaseInfoWrite = info;
        clock.MyMoonPhaseView = view;
        var texts = new Text[UnitNames.Length];
        for (int u = 0; u < UnitNames.Length; u++)
        {
            // The click handler needs its own copy: a for loop has one shared variable, which ends
            // at 5, and SetUImask(5) would only hide every mark.
            int unit = u;
            var button = UIFactory.Button("Unit" + UnitNames[u], body, "", new Vector2(u == 0 ? 110 : 84, 48));
            // The year button is wider, so the others start 26 further on: year spans 480 to 590,
            // month starts at 596, day at 686, with gaps of 6 throughout.
            ContentScreens.Pin(button.RectTransform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(480 + (u == 0 ? 0 : 26 + 90 * u), 70));
            texts[u] = button.GetComponentInChildren<Text>()!;
            var mark = UIFactory.Rectangle("Mask", button.Transform, new Vector2(0, 4), UITheme.Accent);
            // Anchored to both bottom corners, the mark takes the button's width, whether 110 or
            // 84; the zero in SizeDelta adds nothing to it.
            mark.RectTransform.AnchorMin = new Vector2(0, 0);
            mark.RectTransform.AnchorMax = new Vector2(1, 0);
            mark.RectTransform.SizeDelta = new Vector2(0, 4);
            clock.Masks[u] = mark.GameObject;
            button.OnClick.AddListener(() => clock.SetUImask(unit));
        }
        (clock.TextYear, clock.TextMonth, clock.TextDay, clock.TextHour, clock.TextMinute) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
        var now = UIFactory.Button("ButtonNow", body, "此刻", new Vector2(110, 48));
        ContentScreens.Pin(now.RectTransform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(480, 10));
        now.OnClick.AddListener(clock.SetTimeNow);
        var hint = UIFactory.Label("Hint", body, ZoneCaption(MoonPhaseCentral.LocalZone) + "\n" + Hint, new Vector2(520, 60),
            UITheme.FontSizeSmall, TextAnchor.LowerLeft, UITheme.TextDim);
        ContentScreens.Pin(hint.RectTransform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(480, 124));

        // the strip: a column of ticks that slides under the pointer
        var strip = UIFactory.Panel("Strip", body, new Vector2(70, 420), UITheme.Panel);
        ContentScreens.Pin(strip.RectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0));
        // Only the press is caught here. The clock's Update then reads the mouse itself, so a drag
        // goes on outside the strip until the button is released.
        strip.GameObject.AddComponent<UIMoonPhaseStripInput>().Clock = clock;
        var scale = UIFactory.Element("TimeScale", strip.Transform, new Vector2(70, 420));
        // Gives 21 ticks, 20 apart, from −200 to 200 within the 420 height, every fifth one
        // longer. Drag returns the column to zero once it has slid past 39.5, close to two gaps.
        for (int k = -10; k <= 10; k++)
        {
            var tick = UIFactory.Rectangle("Tick", scale, new Vector2(k % 5 == 0 ? 44 : 26, 3), UITheme.TextDim);
            tick.RectTransform.AnchoredPosition = new Vector2(0, 20 * k);
        }
        clock.TimeScale = scale;
        return root;
    }
}

/// <summary>Pressing the strip starts a drag of the viewer's clock.</summary>
public sealed class UIMoonPhaseStripInput : Behaviour, IPointerDownHandler
{
    public UIMoonPhaseTimeSetting? Clock;

    public void OnPointerDown(PointerEventData eventData) => Clock?.BeginDrag();
}
