using Engine;

namespace StarrySky;

/// <summary>Types a text out one character every 0.1 s (the first after 0.2 s), then calls back once.</summary>
public sealed class UITextWriter : Behaviour
{
    public delegate void OnWriteDelegate();

    public Text? text;
    public string fullStr = "";
    public int currIndex;
    public int textLeng;
    public OnWriteDelegate? OnWriteFinish;

    public void SetTextWriting(string textStr) => SetTextWriting(textStr, null);

    public void SetTextWriting(string textStr, OnWriteDelegate? writeFinishCallback)
    {
        OnWriteFinish = writeFinishCallback;
        text ??= GetComponent<Text>();
        if (text != null) text.Value = "";
        fullStr = textStr ?? "";
        currIndex = 0;
        textLeng = fullStr.Length;
        CancelInvoke();
        InvokeRepeating(nameof(UpdateTest), 0.2f, 0.1f);
    }

    /// <summary>Shows the whole text at once; a callback still waiting from an earlier typing runs.</summary>
    public void SetTextNoWriting(string textStr)
    {
        text ??= GetComponent<Text>();
        fullStr = textStr ?? "";
        Finish();
    }

    public void StopWrite() => Finish();

    private void UpdateTest()
    {
        currIndex++;
        if (text != null) text.Value = fullStr[..Math.Min(currIndex, fullStr.Length)];
        if (currIndex >= textLeng) Finish();
    }

    public void Finish()
    {
        CancelInvoke(nameof(UpdateTest));
        if (fullStr.Length > 0 && text != null) text.Value = fullStr;
        var callback = OnWriteFinish;
        OnWriteFinish = null;
        callback?.Invoke();
    }
}
