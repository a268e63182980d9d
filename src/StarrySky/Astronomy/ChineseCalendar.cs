using Engine;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>A day of the Chinese calendar: the lunar year (the Gregorian year its first month begins in), the month
/// (1 正月 … 12 腊月), whether it is a leap month, and the day of the month.</summary>
public readonly record struct LunarDate(int Year, int Month, bool Leap, int Day)
{
    private const string Stems = "甲乙丙丁戊己庚辛壬癸", Branches = "子丑寅卯辰巳午未申酉戌亥", Animals = "鼠牛虎兔龙蛇马羊猴鸡狗猪";

    private static readonly string[] MonthNames = ["正月", "二月", "三月", "四月", "五月", "六月", "七月", "八月", "九月", "十月", "冬月", "腊月"];

    /// <summary>The year's name in the sixty-year cycle: 丙午.</summary>
    public string YearName => string.Concat(Stems[Mod(Year - 4, 10)], Branches[Mod(Year - 4, 12)]);

    /// <summary>The year's animal: 马.</summary>
    public string Animal => Animals[Mod(Year - 4, 12)].ToString();

    /// <summary>闰六月, 冬月, 正月.</summary>
    public string MonthName => (Leap ? "闰" : "") + MonthNames[Month - 1];

    /// <summary>初一 … 初十, 十一 … 十九, 二十, 二十一 … 二十九, 三十: numbers written out, as every text of the app writes them.</summary>
    public string DayName => Day switch
    {
        <= 10 => "初" + "一二三四五六七八九十"[Day - 1],
        < 20 => "十" + "一二三四五六七八九"[Day - 11],
        20 => "二十",
        < 30 => "二十" + "一二三四五六七八九"[Day - 21],
        _ => "三十",
    };

    /// <summary>丙午年冬月十五.</summary>
    public override string ToString() => YearName + "年" + MonthName + DayName;

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}

/// <summary>
/// The Chinese calendar from the precise positions, by the present rules: days run from midnight in Beijing; a month
/// begins on the day of a new Moon; the month holding the winter solstice is the eleventh; and where twelve lunations
/// lie between one eleventh month and the next plus one more, the first month without a major solar term (中气:
/// the Sun's longitude a multiple of 30°) is the leap month and repeats the number of the month before it.
/// </summary>
public static class ChineseCalendar
{
    /// <summary>Beijing time, in which the calendar's days are counted.</summary>
    public static readonly TimeSpan Beijing = TimeSpan.FromHours(8);

    /// <summary>One month: the Beijing date of its first day, its number and whether it is a leap month.</summary>
    public readonly record struct Month(DateOnly Start, int Number, bool Leap);

    // the months from one eleventh month to the next, by the year of the second winter solstice
    private static readonly Dictionary<int, List<Month>> Suis = new();

    static ChineseCalendar() => Game.OnReset(() => { lock (Suis) Suis.Clear(); });

    /// <summary>The Chinese date of the day that holds <paramref name="utc"/> in Beijing.</summary>
    public static LunarDate FromUtc(DateTime utc) => FromBeijingDate(DateOnly.FromDateTime(utc + Beijing));

    /// <summary>The Chinese date of a day counted in Beijing, 1901 to 2099.</summary>
    public static LunarDate FromBeijingDate(DateOnly day)
    {
        foreach (int y in new[] { day.Year, day.Year + 1 })
        {
            var months = SuiMonths(y);
            for (int i = 0; i + 1 < months.Count; i++)
            {
                if (day < months[i].Start || day >= months[i + 1].Start) continue;
                // the months before the first month of the sui's year belong to the year before
                int first = months.FindIndex(m => m.Number == 1 && !m.Leap);
                int year = i < first ? y - 1 : y;
                return new LunarDate(year, months[i].Number, months[i].Leap, day.DayNumber - months[i].Start.DayNumber + 1);
            }
        }
        throw new ArgumentOutOfRangeException(nameof(day), day, "outside the calendar's reach");
    }

    /// <summary>The festivals the sky keeps: the new year and its eve, the lantern festival, the dragon boat festival,
    /// the meeting of 牛郎 and 织女 across the Milky Way, the mid-autumn full Moon, the double ninth and 腊八.</summary>
    private static readonly Dictionary<(int Month, int Day), string> Festivals = new()
    {
        [(1, 1)] = "春节", [(1, 15)] = "元宵节", [(5, 5)] = "端午节", [(7, 7)] = "七夕", [(8, 15)] = "中秋",
        [(9, 9)] = "重阳节", [(12, 8)] = "腊八",
    };

    /// <summary>The festival of a day counted in Beijing (除夕 the last day of the year), or null.</summary>
    public static string? Festival(DateOnly day)
    {
        var date = FromBeijingDate(day);
        if (!date.Leap && Festivals.TryGetValue((date.Month, date.Day), out var name)) return name;
        var next = FromBeijingDate(day.AddDays(1));
        return next is { Month: 1, Day: 1, Leap: false } ? "除夕" : null;
    }

    /// <summary>Every festival from <paramref name="from"/> up to (not including) <paramref name="to"/>, Beijing days.</summary>
    public static IEnumerable<(DateOnly Day, string Name)> FestivalsBetween(DateOnly from, DateOnly to)
    {
        for (var day = from; day < to; day = day.AddDays(1))
            if (Festival(day) is { } name) yield return (day, name);
    }

    /// <summary>The Beijing date of the first day of a lunar month, or null when that year has no such month.</summary>
    public static DateOnly? MonthStart(int year, int month, bool leap = false)
    {
        foreach (int y in new[] { year, year + 1 })
        {
            var months = SuiMonths(y);
            int first = months.FindIndex(m => m.Number == 1 && !m.Leap);
            for (int i = 0; i + 1 < months.Count; i++)
            {
                int monthYear = i < first ? y - 1 : y;
                if (monthYear == year && months[i].Number == month && months[i].Leap == leap) return months[i].Start;
            }
        }
        return null;
    }

    /// <summary>
    /// The months from the eleventh month that holds the winter solstice of <paramref name="year"/> − 1 up to and
    /// including the eleventh month that holds the solstice of <paramref name="year"/> (whose start closes the list).
    /// </summary>
    public static List<Month> SuiMonths(int year)
    {
        lock (Suis)
        {
            if (Suis.TryGetValue(year, out var cached)) return cached;
        }
        DateOnly solstice1 = WinterSolstice(year - 1), solstice2 = WinterSolstice(year);
        var newMoons = NewMoonDays(solstice1.AddDays(-40), solstice2.AddDays(40));
        int start = newMoons.FindLastIndex(d => d <= solstice1), end = newMoons.FindLastIndex(d => d <= solstice2);
        var starts = newMoons.GetRange(start, end - start + 1);
        int lunations = starts.Count - 1;
        int leapIndex = -1;
        if (lunations == 13)
        {
            var majorTerms = MajorTermDays(starts[0], starts[^1]);
            for (int i = 1; i < lunations && leapIndex < 0; i++)
                if (!majorTerms.Any(d => d >= starts[i] && d < starts[i + 1])) leapIndex = i;
        }
        var months = new List<Month>();
        int number = 11;
        for (int i = 0; i < starts.Count; i++)
        {
            bool leap = i == leapIndex;
            if (i > 0 && !leap) number = number % 12 + 1;
            months.Add(new Month(starts[i], number, leap));
        }
        lock (Suis) Suis[year] = months;
        return months;
    }

    /// <summary>The Beijing date of the winter solstice of <paramref name="year"/> (the Sun at longitude 270°).</summary>
    public static DateOnly WinterSolstice(int year)
    {
        double from = Tt(new DateTime(year, 12, 10, 0, 0, 0, DateTimeKind.Utc)), to = from + 25;
        double t = Search.AngleCrossings(tt => SkyEventSearch.EclipticLongitude(PreciseBody.Sun, tt) - 1.5 * Math.PI, from, to, 2).First();
        return BeijingDay(t);
    }

    /// <summary>Beijing dates of the new Moons in [from, to].</summary>
    public static List<DateOnly> NewMoonDays(DateOnly from, DateOnly to) =>
        Search.AngleCrossings(Elongation, Tt(from), Tt(to), 3).Select(BeijingDay).ToList();

    /// <summary>Beijing dates of the major solar terms (the Sun's longitude a multiple of 30°) in [from, to].</summary>
    public static List<DateOnly> MajorTermDays(DateOnly from, DateOnly to) =>
        // twelve times the longitude passes zero exactly where the longitude passes a multiple of 30°
        Search.AngleCrossings(tt => 12 * SkyEventSearch.EclipticLongitude(PreciseBody.Sun, tt), Tt(from), Tt(to), 1).Select(BeijingDay).ToList();

    private static double Elongation(double tt)
    {
        var snapshot = new SkySnapshot(AstroInstant.FromTt(tt));
        return SkyEventSearch.EclipticLongitude(snapshot, snapshot.Apparent(PreciseBody.Moon))
            - SkyEventSearch.EclipticLongitude(snapshot, snapshot.Apparent(PreciseBody.Sun));
    }

    private static double Tt(DateOnly beijingDay) => Tt(beijingDay.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc) - Beijing);

    private static double Tt(DateTime utc) => AstroInstant.FromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).TtDays;

    private static DateOnly BeijingDay(double tt) => DateOnly.FromDateTime(AstroInstant.FromTt(tt).Utc + Beijing);
}
