using Engine;

namespace StarrySky.Horoscope;

public enum ReplyStatus
{
    Loading,
    Ready,
    Failed,
}

/// <summary>What is known of one sign's fortune or one pairing today: being fetched, a record, or why there is none.</summary>
public sealed class ReplyEntry<T> where T : class
{
    public ReplyStatus Status { get; internal set; } = ReplyStatus.Loading;
    public T? Record { get; internal set; }
    public HoroscopeFailure Failure { get; internal set; }

    /// <summary>The failure in Chinese, for the page.</summary>
    public string Message { get; internal set; } = "";

    public DateOnly Day { get; init; }

    /// <summary>Failures of the set-up are looked at again on every showing; those of a request wait for a retry.</summary>
    internal bool Remembered => Status != ReplyStatus.Failed || Failure is not (HoroscopeFailure.NotSetUp or HoroscopeFailure.BadAddress);
}

/// <summary>
/// The fortunes and pairings fetched this run, per sign (or pair of signs) and day: one request in flight for each,
/// a record kept for the rest of the day, a failure kept until the user retries (or opens the dialog again). Lives
/// across scenes; the requests run as its routines.
/// </summary>
public sealed class HoroscopeReplies : Behaviour
{
    private static readonly SingletonSlot<HoroscopeReplies> Slot = new();

    public static HoroscopeReplies? Instance => Slot.Value;

    /// <summary>Today as the user's calendar has it; tests set their own.</summary>
    internal Func<DateOnly> Today = () => DateOnly.FromDateTime(UtcTimeInApp.DeviceUtcNow.ToLocalTime());

    internal Func<HoroscopeSettings> Settings = HoroscopeSettings.Load;

    private readonly Dictionary<ConstellationType, ReplyEntry<HoroscopeFormat>> fortunes = new();
    private readonly Dictionary<(ConstellationType, ConstellationType), ReplyEntry<HoroscopeFormatPair>> pairs = new();

    /// <summary>Raised on the main thread whenever an entry changes.</summary>
    public event Action? Changed;

    /// <summary>The live instance, made (on an object kept across scenes) when there is none.</summary>
    public static HoroscopeReplies Get()
    {
        if (Instance is { } live) return live;
        var go = new GameObject(nameof(HoroscopeReplies));
        DontDestroyOnLoad(go);
        return go.AddComponent<HoroscopeReplies>();
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this)) Destroy(this);
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The sign's fortune today, fetching it when nothing usable is known (or when <paramref name="retry"/> asks to).</summary>
    public ReplyEntry<HoroscopeFormat> Fortune(ConstellationType sign, bool retry = false) =>
        Lookup(fortunes, sign, retry, done => HoroscopeInfoExplorer.GetServerInfo(Settings(), UserDataForHoroscope.Pinyin(sign), done, this),
            ReadFortune);

    /// <summary>The pairing of the man's and the woman's signs today, fetched likewise.</summary>
    public ReplyEntry<HoroscopeFormatPair> Pair(ConstellationType men, ConstellationType women, bool retry = false) =>
        Lookup(pairs, (men, women), retry, done => HoroscopeInfoExplorer.GetHoroscopePairInfo(Settings(),
                UserDataForHoroscope.ShortName(men), UserDataForHoroscope.ShortName(women), "", (r, _) => done(r), this),
            ReadPair);

    /// <summary>What is known of the sign's fortune, without asking for it.</summary>
    public ReplyEntry<HoroscopeFormat>? PeekFortune(ConstellationType sign) => fortunes.GetValueOrDefault(sign);

    public ReplyEntry<HoroscopeFormatPair>? PeekPair(ConstellationType men, ConstellationType women) => pairs.GetValueOrDefault((men, women));

    /// <summary>Forgets the failures, so that the next showing asks again.</summary>
    public void ForgetFailures()
    {
        foreach (var k in fortunes.Where(p => p.Value.Status == ReplyStatus.Failed).Select(p => p.Key).ToList()) fortunes.Remove(k);
        foreach (var k in pairs.Where(p => p.Value.Status == ReplyStatus.Failed).Select(p => p.Key).ToList()) pairs.Remove(k);
    }

    private ReplyEntry<T> Lookup<TKey, T>(Dictionary<TKey, ReplyEntry<T>> table, TKey key, bool retry,
        Func<Action<HoroscopeReply>, Coroutine?> start, Func<byte[], (T?, HoroscopeReply?)> read)
        where TKey : notnull where T : class
    {
        var today = Today();
        if (table.TryGetValue(key, out var known) && known.Remembered)
        {
            if (known.Status == ReplyStatus.Loading) return known;
            if (known.Day == today && !(retry && known.Status == ReplyStatus.Failed)) return known;
        }
        var entry = new ReplyEntry<T> { Day = today };
        table[key] = entry;
        start(reply =>
        {
            // a reply for an entry that was replaced (the dialog reopened, a new day) is dropped
            if (!table.TryGetValue(key, out var current) || current != entry) return;
            if (reply.Ok)
            {
                var (record, failure) = read(reply.Body!);
                if (record != null)
                {
                    entry.Record = record;
                    entry.Status = ReplyStatus.Ready;
                }
                else Fail(entry, failure!);
            }
            else Fail(entry, reply);
            Changed?.Invoke();
        });
        return entry;
    }

    private static void Fail<T>(ReplyEntry<T> entry, HoroscopeReply reply) where T : class
    {
        entry.Status = ReplyStatus.Failed;
        entry.Failure = reply.Failure;
        entry.Message = reply.Message;
    }

    private static (HoroscopeFormat?, HoroscopeReply?) ReadFortune(byte[] body)
    {
        var record = HoroscopeFormat.Parse(body, out string error);
        if (record != null)
        {
            Log.Info($"horoscope: fortune reply of {body.Length} bytes read");
            return (record, null);
        }
        Log.Error($"horoscope: the fortune reply ({body.Length} bytes) cannot be read: {error}");
        return (null, error.StartsWith(HoroscopeFormat.Refused, StringComparison.Ordinal)
            ? HoroscopeReply.Failed(HoroscopeFailure.ServiceError, "星座运势服务拒绝了请求，请检查设置中的 appcode。")
            : BadReply);
    }

    private static (HoroscopeFormatPair?, HoroscopeReply?) ReadPair(byte[] body)
    {
        var record = HoroscopeFormatPair.Parse(body, out string error);
        if (record != null) return (record, null);
        Log.Error($"horoscope: the pairing reply ({body.Length} bytes) cannot be read: {error}");
        return (null, error.StartsWith(HoroscopeFormat.Refused, StringComparison.Ordinal)
            ? HoroscopeReply.Failed(HoroscopeFailure.ServiceError, "星座配对服务拒绝了请求，请检查设置中的 HoroscopePairKey。")
            : BadReply);
    }

    private static readonly HoroscopeReply BadReply = HoroscopeReply.Failed(HoroscopeFailure.BadReply, "服务的回复无法读取，请稍后重试。");
}
