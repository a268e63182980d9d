using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// The horoscope dialog: the fortune page, the two sign choosers and the pairing page, one shown at a time. Closing it
/// (state <see cref="HoroscopeState.Outside"/>) returns to the main menu and destroys it.
/// </summary>
public sealed class UIHoroscope : Behaviour
{
    public const string NoNetwork = "需要连接网络才能查看星座运势!";

    /// <summary>The panel area, shown once a panel is.</summary>
    public GameObject? Parent;

    public GameObject? HoroscopeBasic, SelectConstellation, SelectPairConstellation, HoroscopePair;
    public HoroscopeState currentHoroscopeState;

    /// <summary>The services' settings form.</summary>
    public UIHoroscopeServices? Services;

    /// <summary>Whether the fortune service can be reached: a network, or a service on this machine.</summary>
    internal Func<bool> NetworkReachable = () => BTool.IsNetWorkOK || HoroscopeSettings.Load().FortuneOnThisMachine;

    protected override void Awake()
    {
        // a new dialog is a new attempt: what failed before is asked for again
        HoroscopeReplies.Get().ForgetFailures();
        SetHoroscopeState(HoroscopeState.Content);
    }

    /// <summary>The back key (through the screen's back-key mark): closes the services' form, else goes back.</summary>
    public void BackKey()
    {
        if (Services is { IsOpen: true }) Services.Close();
        else BackButtonClick();
    }

    /// <summary>Opens the services' form; once it is saved, the panel shown asks again.</summary>
    public void OpenServices()
    {
        if (Services == null) return;
        Services.Saved = () => SwitchState(currentHoroscopeState);
        Services.Open();
    }

    /// <summary>Opens a panel; the fortune page needs the network (and otherwise closes the dialog with a notice).</summary>
    public void SetHoroscopeState(HoroscopeState index)
    {
        if (index == HoroscopeState.Content && !NetworkReachable())
        {
            DialogWarning.Create(NoNetwork);
            index = HoroscopeState.Outside;
        }
        SwitchState(index);
    }

    /// <summary>Switches without the network test (the back button, a confirmed choice).</summary>
    public void SwitchState(HoroscopeState state)
    {
        currentHoroscopeState = state;
        Parent?.SetActive(false);
        foreach (var panel in new[] { HoroscopeBasic, SelectConstellation, SelectPairConstellation, HoroscopePair }) panel?.SetActive(false);
        GameObject? shown = null;
        switch (state)
        {
            case HoroscopeState.Outside:
                StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
                Destroy(Transform.Root.GameObject);
                return;
            case HoroscopeState.Content:
                if (UserDataForHoroscope.UserConstellation == ConstellationType.Unselected)
                {
                    SwitchState(HoroscopeState.SelectCons);
                    return;
                }
                shown = HoroscopeBasic;
                break;
            case HoroscopeState.SelectCons:
                shown = SelectConstellation;
                break;
            case HoroscopeState.SelectPair:
                shown = SelectPairConstellation;
                break;
            case HoroscopeState.Pair:
                shown = HoroscopePair;
                break;
        }
        shown?.SetActive(true);
        Parent?.SetActive(true);
    }

    /// <summary>Back: from a chooser or the pairing to the fortune (or out when no sign is chosen yet); from the fortune out.</summary>
    public void BackButtonClick()
    {
        var to = currentHoroscopeState switch
        {
            HoroscopeState.SelectCons => UserDataForHoroscope.UserConstellation != ConstellationType.Unselected
                ? HoroscopeState.Content
                : HoroscopeState.Outside,
            HoroscopeState.SelectPair or HoroscopeState.Pair => HoroscopeState.Content,
            _ => HoroscopeState.Outside,
        };
        SwitchState(to);
    }
}
