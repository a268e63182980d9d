using Engine;

namespace StarrySky;

/// <summary>
/// The feedback form: the text and a contact number posted to the feedback server, off the frame loop and with a
/// time-out. Only a 2xx answer shows the thank-you note and empties the form; anything else says so and keeps the text.
/// </summary>
public sealed partial class UISettings
{
    public const string NoNetworkText = "设备未联网，无法提交！";
    public const string EmptyText = "内容不能为空！";
    public const string FailedText = "提交失败，请稍后重试";
    public const string NotSetUpText = "反馈服务尚未设置，无法提交";
    public const string ContentPrefix = "Android_";
    public const string Platform = "PLDV";

    public InputField? InputFieldAdviceContent, InputFieldContact;

    /// <summary>The send button, not pressable while a form is on its way.</summary>
    public Button? ButtonSubmit;

    /// <summary>How long the server has to answer.</summary>
    public TimeSpan FeedbackTimeout = TimeSpan.FromSeconds(8);

    /// <summary>Tells whether the machine has a network (the toolkit's check, replaced in tests).</summary>
    public Func<bool> IsNetWorkOK = () => BTool.IsNetWorkOK;

    /// <summary>A form is on its way.</summary>
    public bool Sending { get; private set; }

    /// <summary>The last send finished (tests and scripts wait on it).</summary>
    public Task? LastSend { get; private set; }

    /// <summary>The three fields of the form, in their order.</summary>
    public static KeyValuePair<string, string>[] FeedbackForm(string content, string mobile) =>
    [
        new("platform", Platform),
        new("content", ContentPrefix + content),
        new("mobile", mobile),
    ];

    /// <summary>The send button.</summary>
    public void AdvicePutIn()
    {
        if (Sending) return;
        string content = InputFieldAdviceContent?.Text ?? "";
        if (!IsNetWorkOK())
        {
            DialogWarning.Create(NoNetworkText);
            return;
        }
        if (content.Trim().Length == 0)
        {
            DialogWarning.Create(EmptyText);
            return;
        }
        string url = ToolkitSettings.Current.FeedbackUrl;
        if (!Http.IsAllowed(url, out _))
        {
            Log.Error("feedback: no usable address in " + ToolkitSettings.FileName);
            DialogWarning.Create(NotSetUpText);
            return;
        }
        LastSend = Send(url, content, InputFieldContact?.Text ?? "");
    }

    private async Task Send(string url, string content, string mobile)
    {
        ShowSending(true);
        var result = await Http.PostAsync(url, FeedbackForm(content, mobile), FeedbackTimeout);
        if (IsDestroyed) return;
        ShowSending(false);
        if (!result.Succeeded)
        {
            Log.Error("error is :" + result.Error);
            DialogWarning.Create(FailedText);
            return;
        }
        Log.Info("request result :" + result.Body);
        InputFieldAdviceContent?.SetTextWithoutNotify("");
        InputFieldContact?.SetTextWithoutNotify("");
        SetSettingUI(2);
        CancelInvoke(nameof(PutInAdviceComplate));
        Invoke(nameof(PutInAdviceComplate), 1);
    }

    public const string SubmitCaption = "提交", SendingCaption = "提交中…";

    private void ShowSending(bool sending)
    {
        Sending = sending;
        if (ButtonSubmit == null) return;
        ButtonSubmit.Interactable = !sending;
        if (ButtonSubmit.GetComponentInChildren<Text>() is { } caption) caption.Value = sending ? SendingCaption : SubmitCaption;
    }

    /// <summary>Back to the settings page after the thank-you note.</summary>
    public void PutInAdviceComplate() => SetSettingUI(0);
}
