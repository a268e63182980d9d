/*
 * Shows one sign on a chooser card: Set records the sign and writes its icon, name and dates into
 * the card's controls.
 */
using Engine;

namespace StarrySky.Horoscope;

/// <summary>One card of the sign chooser: the sign's icon, full name and dates.</summary>
public sealed class UIConstellationItem : Behaviour
{
    public ConstellationType m_ConstellationType;
    public Image? ImageConstellation;
    public Text? TextConstellationName, TextConstellationDate;

    /// <summary>
    /// A control that is null is skipped, but the sign is recorded regardless; a sign without an
    /// icon clears the picture.
    /// </summary>
    public void Set(ConstellationType sign)
    {
        m_ConstellationType = sign;
        if (ImageConstellation != null) ImageConstellation.Sprite = HoroscopeTemplates.SignIcon(sign);
        if (TextConstellationName != null) TextConstellationName.Value = UserDataForHoroscope.FullName(sign);
        if (TextConstellationDate != null) TextConstellationDate.Value = UserDataForHoroscope.Dates(sign);
    }
}
