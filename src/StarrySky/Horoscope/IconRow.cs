using Engine;

namespace StarrySky.Horoscope;

/// <summary>A row of icons (stars or hearts) of which the first n are lit; the others stay as dim outlines behind.</summary>
public sealed class IconRow : Behaviour
{
    /// <summary>The lit icons, left to right.</summary>
    public GameObject[] Icons = [];

    public int Shown { get; private set; }

    public void Show(int n)
    {
        Shown = Math.Clamp(n, 0, Icons.Length);
        for (int i = 0; i < Icons.Length; i++) Icons[i].SetActive(i < Shown);
    }
}
