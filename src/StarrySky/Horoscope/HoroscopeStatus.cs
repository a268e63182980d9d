using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// What a page shows instead of its reading: "fetching…", or why there is none with a button to try again (or, when
/// the service is not set up, how to set it up).
/// </summary>
public sealed class HoroscopeStatus : Behaviour
{
    public Text? Message;
    public Button? RetryButton;
    public Text? RetryCaption;

    /// <summary>The button's work: ask again, or (when the set-up is at fault) open the services' form.</summary>
    public Action? OnRetry, OnSetUp;

    private bool setUpFailure;

    /// <summary>The button was clicked.</summary>
    public void Click()
    {
        if (setUpFailure && OnSetUp != null) OnSetUp();
        else OnRetry?.Invoke();
    }

    /// <summary>Hides the status (the reading is shown).</summary>
    public void Hide() => GameObject.SetActive(false);

    public void ShowLoading(string what)
    {
        GameObject.SetActive(true);
        if (Message != null) Message.Value = $"正在获取{what}……";
        RetryButton?.GameObject.SetActive(false);
    }

    /// <summary>Why there is no reading of the fortune service (<paramref name="fortune"/>) or the pairing service.</summary>
    public void ShowFailure(HoroscopeFailure failure, string message, bool fortune)
    {
        GameObject.SetActive(true);
        bool setUp = setUpFailure = failure is HoroscopeFailure.NotSetUp or HoroscopeFailure.BadAddress;
        string service = fortune ? "星座运势" : "星座配对";
        if (Message != null)
            Message.Value = failure == HoroscopeFailure.NotSetUp
                ? $"{service}服务尚未设置，暂时无法查看。\n\n{HoroscopeSettings.HowToSetUp(fortune)}"
                : setUp ? $"{message}\n\n{HoroscopeSettings.HowToSetUp(fortune)}" : $"暂时无法获取{service}结果。\n{message}";
        RetryButton?.GameObject.SetActive(true);
        if (RetryCaption != null) RetryCaption.Value = setUp ? "填写设置" : "重试";
    }
}
