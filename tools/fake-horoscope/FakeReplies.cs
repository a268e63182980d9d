/*
 * Builds the JSON bodies of both services from fixed Chinese texts. A sign is looked up by name,
 * and its index plus a period number drives simple remainder arithmetic that picks texts, stars
 * and scores. Neither clock nor chance is involved, so the same request gives the same reply and
 * tests can compare exact values. Unknown names produce an error reply instead of an exception.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FakeHoroscope;

/// <summary>Replies in the two services' formats, with our own made-up readings that differ by sign and period.</summary>
public static class FakeReplies
{
    /// <summary>
    /// Pinyin, Names and Signs are parallel: one index means the same sign in all three, so their
    /// order must stay in step. The literal 12 used in remainders below is their length.
    /// </summary>
    private static readonly string[] Pinyin =
        ["baiyang", "jinniu", "shuangzi", "juxie", "shizi", "chunv", "tiancheng", "tianxie", "sheshou", "mojie", "shuiping", "shuangyu"];

    private static readonly string[] Names = ["白羊", "金牛", "双子", "巨蟹", "狮子", "处女", "天秤", "天蝎", "射手", "摩羯", "水瓶", "双鱼"];

    private static readonly string[] Colors = ["红色", "蓝色", "金色", "白色", "紫色", "绿色", "银色", "橙色"];
    private static readonly string[] Directions = ["正东方", "东南方", "正南方", "西南方", "正西方", "西北方", "正北方", "东北方"];
    private static readonly string[] Signs = ["白羊座", "金牛座", "双子座", "巨蟹座", "狮子座", "处女座", "天秤座", "天蝎座", "射手座", "摩羯座", "水瓶座", "双鱼座"];

    /// <summary>
    /// {0} is replaced by the sign's name through string.Format. The other pools pass through the
    /// same call, so a literal brace in any of these texts would have to be doubled.
    /// </summary>
    private static readonly string[] General =
    [
        "{0}这段时间心情开朗，做事有干劲，适合把搁置已久的计划重新拿出来。与人交流时多听少说，会得到意想不到的好建议。",
        "{0}的节奏稍慢，不必急于求成。把注意力放在手头的小事上，一件件做好，傍晚会有一点值得高兴的消息。",
        "{0}灵感不断，想法很多，但要分清轻重缓急。先完成最要紧的一件，其余的写在本子上，改天再做也不迟。",
        "{0}人缘不错，朋友的邀约会带来好运。遇到分歧时保持耐心，把话说清楚，误会很快就能解开。",
    ];

    private static readonly string[] Love =
    [
        "单身的人在熟悉的圈子里容易遇到谈得来的人；有伴的人适合一起散步、看星星，聊聊近来的心事。",
        "感情平稳，少一点猜测，多一点直接的关心。一句真诚的问候比精心的准备更能打动对方。",
        "容易因为小事闹别扭，先冷静下来再说话。对方其实很在意你的感受，只是不善表达。",
    ];

    private static readonly string[] Work =
    [
        "工作上思路清楚，适合整理资料、制定计划。与同事配合顺利，主动承担一些任务会得到上司的肯定。",
        "事情较多，容易分心。给每件事定好时间，专心做完一件再开始下一件，效率会明显提高。",
        "适合学习新的本领，读书或听课收获都不小。遇到难题不妨请教前辈，少走弯路。",
    ];

    private static readonly string[] Money =
    [
        "财运平稳，正常收入有保障。购物前想一想是否真的需要，能省下一笔不小的开支。",
        "有小额进账的机会，但不宜冒险投资。把钱存起来，为下一个目标做准备更踏实。",
        "花钱的地方不少，记账能帮你看清去向。朋友借钱要量力而行。",
    ];

    private static readonly string[] Health =
    [
        "注意作息规律，晚上少看手机，早点休息。多喝水，适当运动，精神会更好。",
        "换季时容易着凉，出门记得添衣。饮食清淡一些，肠胃会舒服很多。",
    ];

    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The fortune service's reply for a sign's pinyin name (its own error reply for an unknown name).</summary>
    public static string Fortune(string pinyin)
    {
        // The match is exact and case-sensitive, so "Baiyang" is refused.
        int s = Array.IndexOf(Pinyin, pinyin);
        if (s < 0) return FortuneRefusal;
        string name = Signs[s];
        // Gives 1 to 5. For the first sign today (s = 0, period 0), the summary is 1 + 2 % 5 = 3
        // and money is 1 + 6 % 5 = 2, sent as the text "2". The object return type lets numbers
        // and texts share one method.
        object Stars(int period, int which)
        {
            int n = 1 + (s * 7 + period * 3 + which * 3 + which * which + 2) % 5;
            // the service sends some stars as texts
            return which == 1 ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : n;
        }
        // Neighbouring signs and periods get neighbouring texts, wrapping at the pool's end. In a
        // pool of three, periods 1 and 4 pick the same entry, so the year's love text starts with
        // tomorrow's.
        string Pick(string[] pool, int period) => string.Format(System.Globalization.CultureInfo.InvariantCulture, pool[(s + period) % pool.Length], name);
        // Fields common to day, tomorrow, week and month; p is 0 to 3 in that order. The callers
        // then add or replace fields in the returned dictionary.
        Dictionary<string, object> Period(int p, string time)
        {
            var d = new Dictionary<string, object>
            {
                ["summary_star"] = Stars(p, 0),
                ["money_star"] = Stars(p, 1),
                ["love_star"] = Stars(p, 2),
                ["work_star"] = Stars(p, 3),
                ["love_txt"] = Pick(Love, p),
                ["money_txt"] = Pick(Money, p),
                ["work_txt"] = Pick(Work, p),
                ["general_txt"] = Pick(General, p),
                ["time"] = time,
                ["grxz"] = Signs[(s + 4 + p) % 12],
            };
            return d;
        }
        var day = Period(0, "今天");
        var tomorrow = Period(1, "明天");
        // Adds the fields that only the two single days share in full. The tuples refer to the
        // same dictionaries that go into the reply.
        foreach (var (d, p) in new[] { (day, 0), (tomorrow, 1) })
        {
            d["lucky_num"] = ((s + p) % 9 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            d["lucky_color"] = Colors[(s + p) % Colors.Length];
            d["lucky_direction"] = Directions[(s + p) % Directions.Length];
            // Start hours run from 8 to 19 and the end is two hours later, so the range never
            // passes 21:00. The last sign (s = 11) has 19:00 to 21:00 today and wraps to 8:00 to
            // 10:00 tomorrow.
            d["lucky_time"] = $"{(s + p) % 12 + 8}:00—{(s + p) % 12 + 10}:00";
            d["day_notice"] = "出门前检查随身物品。";
        }
        var week = Period(2, "本周");
        week["health_txt"] = Pick(Health, 2);
        week["lucky_num"] = ((s + 2) % 9 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        week["lucky_color"] = Colors[(s + 2) % Colors.Length];
        week["week_notice"] = "周末适合和家人一起出游。";
        // Indexes a string of seven characters, so the eighth sign (s = 7) starts again at Monday.
        week["lucky_day"] = "星期" + "一二三四五六日"[s % 7];
        week["xrxz"] = Signs[(s + 6) % 12];
        var month = Period(3, "本月");
        // Replaces the text set by Period with a longer one holding a line break, so clients also
        // meet multi-line text.
        month["love_txt"] = Pick(Love, 3) + "\n月中以后，感情会更加稳定。";
        month["xrxz"] = Signs[(s + 8) % 12];
        month["month_advantage"] = "做事踏实，能把计划坚持到底。";
        month["lucky_direction"] = Directions[(s + 3) % Directions.Length];
        // Scores are a base plus a remainder, chosen so that each tops out at 99: here 60 + 0 to
        // 39. For s = 11 it is 60 + 143 % 40 = 83.
        int g = 60 + (s * 13) % 40;
        var year = new Dictionary<string, object>
        {
            ["money_index"] = $"{50 + (s * 17) % 50}分",
            ["love_index"] = $"{55 + (s * 11) % 45}分",
            ["work_index"] = $"{45 + (s * 19) % 55}分",
            ["general_index"] = $"{g}分",
            ["love_txt"] = Pick(Love, 4) + "今年下半年感情运明显上升，值得期待。",
            ["money_txt"] = Pick(Money, 4) + "年底前后有一笔意外收入。",
            ["work_txt"] = Pick(Work, 4) + "春季适合换一个新环境，秋季会迎来收获。",
            ["general_txt"] = Pick(General, 4) + "这一年整体稳中有进，只要保持耐心，年初定下的目标大多能够实现。",
            ["health_txt"] = Pick(Health, 4),
            ["time"] = "今年",
            ["oneword"] = "稳中求进，水到渠成。",
        };
        var reply = new Dictionary<string, object>
        {
            ["showapi_res_error"] = "",
            ["showapi_res_id"] = $"fake-{pinyin}",
            ["showapi_res_code"] = 0,
            ["showapi_res_body"] = new Dictionary<string, object>
            {
                ["ret_code"] = 0, ["day"] = day, ["tomorrow"] = tomorrow, ["week"] = week, ["month"] = month, ["year"] = year,
            },
        };
        return JsonSerializer.Serialize(reply, Json);
    }

    /// <summary>
    /// Goes out with HTTP 200, so the failure shows only in showapi_res_code. Fortune returns it
    /// for an unknown sign too.
    /// </summary>
    public const string FortuneRefusal = "{\"showapi_res_error\":\"appcode error\",\"showapi_res_id\":\"fake\",\"showapi_res_code\":-1,\"showapi_res_body\":{}}";

    public const string PairRefusal = "{\"error_code\":10001,\"reason\":\"错误的请求KEY\",\"result\":null}";

    /// <summary>The pairing service's reply for the man's and the woman's short sign names.</summary>
    public static string Pair(string men, string women)
    {
        // Takes the short names without the final 座, which the text below adds itself. A missing
        // parameter arrives as an empty text and ends in the name error, whose code differs from
        // the key refusal's.
        int a = Array.IndexOf(Names, men), b = Array.IndexOf(Names, women);
        if (a < 0 || b < 0) return "{\"error_code\":207301,\"reason\":\"星座名称错误\",\"result\":null}";
        // The weights differ for man and woman, so swapping them changes the result: a = 0, b = 1
        // gives 51 and "40:60", while a = 1, b = 0 gives 47 and "38:62". The score stays within 40
        // to 99 and left within 35 to 64, and the two shares add up to 100.
        int zhishu = 40 + (a * 7 + b * 11) % 60, left = 35 + (a * 3 + b * 5) % 30;
        var result = new Dictionary<string, object>
        {
            ["men"] = men,
            ["women"] = women,
            ["zhishu"] = zhishu.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["bizhong"] = $"{left}:{100 - left}",
            ["xiangyue"] = (30 + (a * 13 + b * 3) % 70).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["tcdj"] = (20 + (a * 5 + b * 17) % 80).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["jieguo"] = zhishu >= 70 ? "天生一对，彼此欣赏" : "需要多些包容和理解",
            ["lianai"] = $"{men}座的男生与{women}座的女生相处起来轻松自在。两人都喜欢新鲜的事物，一起旅行、看展览总有说不完的话。" +
                "遇到意见不同的时候，一方退一步，另一方也会放下坚持。时间久了，两人会越来越了解对方的想法。",
            ["zhuyi"] = "不要把工作上的情绪带回家里。约定好的事情尽量做到，小小的守约会让对方更加安心。" +
                "偶尔准备一点惊喜，平淡的日子也会有新的味道。",
        };
        return JsonSerializer.Serialize(new Dictionary<string, object> { ["error_code"] = 0, ["reason"] = "Success", ["result"] = result }, Json);
    }
}
