using Engine;

namespace StarrySky;

/// <summary>A message in a popup window.</summary>
public sealed class Alert : Behaviour
{
    public Text? text;

    public void SetContent(string content)
    {
        if (text != null) text.Value = content;
    }

    /// <summary>Closes the popup it is in.</summary>
    public void Close() => GetComponentInParent<Window>()?.Out(true);
}
