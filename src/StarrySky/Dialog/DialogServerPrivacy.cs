using Engine;

namespace StarrySky;

/// <summary>
/// The consent dialog before the sky opens: a notice with Accept and Reject, and the service agreement and the
/// privacy policy on their own pages. Consent is recorded under <see cref="AgreePrivacyString"/>; the sky scene
/// loads only once it is given. A failure to read the record counts as no consent.
/// </summary>
public sealed class DialogServerPrivacy : Behaviour
{
    public const string TemplatePath = "DialogServerPrivacy";
    public const string AgreePrivacyString = "UserAgreePrivacy20221010";

    /// <summary>Pages of <see cref="Open"/>: 0 closes the dialog.</summary>
    public const int Close = 0, Inform = 1, Server = 2, Privacy = 3;

    public GameObject? GoInform, GoServer, GoPrivacy;
    public Button? ButtonServer1, ButtonPrivacy1, ButtonBack1, ButtonBack2, ButtonReject, ButtonAccept;

    private static DialogServerPrivacy? _instance;

    /// <summary>Where consent is recorded; replaced in tests to make reading it fail.</summary>
    internal static Func<bool> ReadConsentRecord = ReadPreference;

    private static bool ReadPreference() => Prefs.GetInt(AgreePrivacyString) == 1;

    /// <summary>The open dialog, created (and kept across scenes) on first use.</summary>
    public static DialogServerPrivacy? instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            var go = Resources.Instantiate(TemplatePath);
            if (go == null) return null;
            DontDestroyOnLoad(go);
            _instance = go.GetComponentInChildren<DialogServerPrivacy>();
            return _instance;
        }
    }

    static DialogServerPrivacy() => Game.OnReset(() =>
    {
        _instance = null;
        ReadConsentRecord = ReadPreference;
    });

    /// <summary>The page shown (0 when closed).</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Start-up: the runtime object, then the sky at once when consent was given, else the notice.</summary>
    public static void Init()
    {
        _ = Runtime.Instance;
        if (GetUserAgreePrivacy()) InitGame();
        else
        {
            SceneManager.LoadScene(ConsentScene.Name);
            Open(Inform);
        }
    }

    /// <summary>Whether the user has accepted; a record that cannot be read counts as not accepted.</summary>
    public static bool GetUserAgreePrivacy()
    {
        try
        {
            return ReadConsentRecord();
        }
        catch (Exception e)
        {
            Log.Error("error is :" + e.Message);
            return false;
        }
    }

    /// <summary>Records consent and saves it at once.</summary>
    public static void RecordConsent()
    {
        Prefs.SetInt(AgreePrivacyString, 1);
        Prefs.Save();
    }

    /// <summary>The sound emitter and the sky scene.</summary>
    public static void InitGame()
    {
        SoundEmitter.Creat();
        SceneManager.LoadScene(StarrySkyScene.Name);
    }

    /// <summary>Shows page <paramref name="page"/> of the dialog (creating it when needed); 0 closes it.</summary>
    public static void Open(int page)
    {
        if (page == Close && _instance is not { IsDestroyed: false }) return;
        instance?.OpenPage(page);
    }

    public void OpenPage(int page)
    {
        switch (page)
        {
            case Close:
                CurrentPage = Close;
                if (_instance == this) _instance = null;
                Destroy(Transform.Root.GameObject);
                break;
            case Inform when GetUserAgreePrivacy():
                OpenPage(Close);
                break;
            case Inform or Server or Privacy:
                CurrentPage = page;
                GoInform?.SetActive(page == Inform);
                GoServer?.SetActive(page == Server);
                GoPrivacy?.SetActive(page == Privacy);
                break;
        }
    }

    protected override void Awake()
    {
        ButtonServer1?.OnClick.AddListener(() => Open(Server));
        ButtonPrivacy1?.OnClick.AddListener(() => Open(Privacy));
        ButtonBack1?.OnClick.AddListener(() => Open(Inform));
        ButtonBack2?.OnClick.AddListener(() => Open(Inform));
        ButtonReject?.OnClick.AddListener(Reject);
        ButtonAccept?.OnClick.AddListener(Accept);
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = () =>
        {
            if (CurrentPage == Inform) Reject();
            else Open(Inform);
        };
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Accept()
    {
        RecordConsent();
        InitGame();
        OpenPage(Close);
    }

    /// <summary>No consent: the window closes; the next start asks again.</summary>
    public static void Reject() => Game.Quit();
}
