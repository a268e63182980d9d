namespace StarrySky.Horoscope;

/// <summary>Why a horoscope request gave no usable reply.</summary>
public enum HoroscopeFailure
{
    None = 0,
    NotSetUp,
    BadAddress,
    Timeout,
    Network,
    HttpStatus,
    TooLarge,
    BadReply,
    ServiceError,
}

/// <summary>The outcome of one request: the body's bytes, or why there are none (in Chinese, for the page).</summary>
public sealed record HoroscopeReply(byte[]? Body, HoroscopeFailure Failure, string Message)
{
    public bool Ok => Failure == HoroscopeFailure.None && Body != null;

    public static HoroscopeReply Success(byte[] body) => new(body, HoroscopeFailure.None, "");

    public static HoroscopeReply Failed(HoroscopeFailure failure, string message) => new(null, failure, message);
}
