using Engine;

namespace StarrySky;

/// <summary>
/// A two-page guide with a Continue button and, when it leads somewhere, a switch for not showing it again
/// (stored as 1 under its keyword). A horizontal swipe of more than 2 pointer-axis units turns the page.
/// </summary>
public sealed class DialogTextView : Behaviour
{
    public const string TemplatePath = "DialogTextView";

    public Toggle? ToggleNeverShow;
    public string keyword = "";
    public Action? action;
    public int currentPage;
    public float fingerOffser;
    public bool slider;
    public GameObject? GOPageA, GOPageB;

    /// <summary>Called with the new page when the page turns (the template's page marks follow it).</summary>
    public Action<int>? PageChanged;

    public static DialogTextView? Create(string keyword, Action? action)
    {
        var view = Resources.Instantiate(TemplatePath)?.GetComponentInChildren<DialogTextView>();
        view?.AlertTextView(keyword, action);
        return view;
    }

    /// <summary>Shows the guide, or, when the user asked never to see it again, runs the action at once.</summary>
    public void AlertTextView(string keyword, Action? action)
    {
        if (IsShowAlert(keyword))
        {
            action?.Invoke();
            Destroy(Transform.Root.GameObject);
        }
        else
        {
            this.keyword = keyword ?? "";
            this.action = action;
        }
        if (action == null && ToggleNeverShow != null) ToggleNeverShow.GameObject.SetActive(false);
    }

    /// <summary>True when the preference <paramref name="str"/> holds 1.</summary>
    public static bool IsShowAlert(string? str) => !string.IsNullOrEmpty(str) && Prefs.GetInt(str) == 1;

    public void ToContinue()
    {
        if (ToggleNeverShow is { IsOn: true } && keyword.Length > 0) Prefs.SetInt(keyword, 1);
        action?.Invoke();
        Destroy(Transform.Root.GameObject);
    }

    public void CloseUI() => Destroy(Transform.Root.GameObject);

    protected override void Start() => DialogWarning.FillCanvas((RectTransform)Transform);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            slider = true;
            fingerOffser = 0;
        }
        if (Input.GetMouseButton(0) && slider) fingerOffser -= Input.GetAxis("Mouse X");
        if (!Input.GetMouseButtonUp(0)) return;
        if (GOPageA != null && GOPageB != null && MathF.Abs(fingerOffser) > 2) ShowPage(1 - currentPage);
        slider = false;
        fingerOffser = 0;
    }

    public void ShowPage(int page)
    {
        currentPage = page;
        GOPageA?.SetActive(page == 0);
        GOPageB?.SetActive(page == 1);
        PageChanged?.Invoke(page);
    }
}
