/*
 * Tests the settings panel on a built sky screen: its pages, its switches with their stored
 * preferences, and the feedback form. Each test calls Build itself, so it can store preferences
 * beforehand. The feedback tests write an address file, then use Send, which presses the button
 * inside a frame and keeps stepping frames until the answer is handled. A local LoopbackServer
 * plays the other end, and Toasts collects the warnings shown to the user.
 */
using Engine;
using StarrySky.Tests.BTools;
using StarrySky.Tests.Stars;
using static StarrySky.UISettings;

namespace StarrySky.Tests.StarrySky;

public class SettingsTests : SkyTest
{
    private UIStarrySkyActivity screen = null!;
    private UISettings settings = null!;
    private readonly GameObject solarTerms;

    /// <summary>
    /// Runs before each test: the templates are registered and the hub gets a solar terms object,
    /// whose active state shows whether that switch was applied.
    /// </summary>
    public SettingsTests()
    {
        ToolkitTemplates.Register();
        solarTerms = Hub.SolarTermsParent = new GameObject("terms");
    }

    private void Build()
    {
        // The order matters: the stored flags are read first, and the later builders need the
        // screen and the settings made before them.
        UsingModels.ReadDisplayPreferences();
        screen = UIStarrySkyActivity.Create(Camera);
        SkyScreenControls.Build(screen);
        settings = SettingsPanelBuilder.Build(screen);
        ControlSlotBuilder.Build(screen.UIStarry!.Transform, settings);
        Frames(1);
    }

    /// <summary>
    /// The arrays in the page test follow this order. Page 2 has two entries on, because the thanks
    /// panel shows together with the advice panel.
    /// </summary>
    private bool[] Pages() => [settings.PanelSetting!.ActiveSelf, settings.PanelAdvice!.ActiveSelf, settings.PanelThanks!.ActiveSelf, settings.PanelSetMode!.ActiveSelf];

    [Theory]
    [InlineData(0, new[] { true, false, false, false })]
    [InlineData(1, new[] { false, true, false, false })]
    [InlineData(2, new[] { false, true, true, false })]
    [InlineData(3, new[] { false, false, false, true })]
    public void Each_page_shows_its_panels_and_other_numbers_change_nothing(int page, bool[] shown)
    {
        Build();
        settings.SetSettingUI(page);
        // There is no page 7, so both the panels and the index must stay as the call before left
        // them.
        settings.SetSettingUI(7);
        Assert.Equal(shown, Pages());
        Assert.Equal(page, settings.SettingPageIndex);
    }

    [Fact]
    public void Entering_the_settings_state_opens_the_first_page()
    {
        Build();
        // Leaves the first page beforehand, so that the state change has something to do.
        settings.SetSettingUI(3);
        screen.SetViewState(UIStarrySkyActivity.ViewState.Set);
        Assert.Equal([true, false, false, false], Pages());
    }

    [Fact]
    public void The_standard_settings_store_every_switch_on_and_the_standard_mode()
    {
        Build();
        // Moves three settings away from the standard first, so StandardSetting has to bring them
        // back.
        settings.SetConsMode((int)ConstellationShowMode.Expert);
        settings.Toggles["Toggle24TermsState"].IsOn = false;
        settings.Toggles["ToggleChineseSky"].IsOn = true;
        settings.StandardSetting();
        // The default of -1 tells a value that was never stored from a stored 0.
        var stored = new[] { "SoundEffect", "BackgroundMusic", "SolarTermsState", "ShowTimeSetUI", AutoLandscapeKey, CurrentConstellationShowModeKey }
            .Select(k => Prefs.GetInt(k, -1));
        Assert.Equal([0, 0, 0, 0, 1, 0], stored);
        // every switch on but the Chinese sky: the standard figures are the western constellations
        Assert.All(settings.Toggles, t => Assert.Equal(t.Key != "ToggleChineseSky", t.Value.IsOn));
        Assert.False(SkyCulture.Chinese);
        Assert.True(solarTerms.ActiveSelf);
        Assert.True(Hub.IsStandardMode);
    }

    [Fact]
    public void Turning_a_switch_applies_and_stores_it_inverted()
    {
        Build();
        settings.Toggles["Toggle24TermsState"].IsOn = false;
        settings.Toggles["ToggleTimeSet"].IsOn = false;
        // A switch turned off is stored as 1.
        Assert.Equal((1, 1), (Prefs.GetInt("SolarTermsState"), Prefs.GetInt("ShowTimeSetUI")));
        Assert.False(solarTerms.ActiveSelf);
        // The time panel and the layer panel swap: hiding the first shows the second.
        Assert.Equal((false, true), (settings.TimeSetPanel!.ActiveSelf, settings.LayerSetPanel!.ActiveSelf));
        Assert.DoesNotContain(settings.Toggles.Keys, k => k.Contains("Landscape"));
    }

    [Fact]
    public void Stored_settings_are_applied_at_start_and_shown_by_the_switches()
    {
        // Stored before Build, which reads the preferences as its first step.
        Prefs.SetInt("SolarTermsState", 1);
        Prefs.SetInt("ShowTimeSetUI", 1);
        Prefs.SetInt("SoundEffect", 1);
        Prefs.SetInt(CurrentConstellationShowModeKey, (int)ConstellationShowMode.Expert);
        Build();
        Assert.False(solarTerms.ActiveSelf);
        Assert.Equal((false, true), (settings.TimeSetPanel!.ActiveSelf, settings.LayerSetPanel!.ActiveSelf));
        Assert.Equal(ConstellationShowMode.Expert, settings.CurrentConstellationShowMode);
        Assert.False(Hub.IsStandardMode);
        Assert.False(settings.Toggles["Toggle24TermsState"].IsOn);
        Assert.False(settings.Toggles["ToggleSoundEffect"].IsOn);
        Assert.True(settings.Toggles["ToggleBackgroundMusic"].IsOn);
    }

    // ---- Feedback ----

    private static void UseFeedbackServer(string url)
    {
        // The preferences folder may not exist yet, and WriteAllText would fail without it. The
        // tests call this after Build, so the address is picked up no earlier than the send.
        Directory.CreateDirectory(Prefs.Root);
        File.WriteAllText(Path.Combine(Prefs.Root, ToolkitSettings.FileName), $$"""{ "feedbackUrl": "{{url}}" }""");
    }

    /// <summary>Presses the send button inside a frame (as a click does) and runs frames until the answer was handled.</summary>
    private async Task Send(string content, string contact = "")
    {
        settings.InputFieldAdviceContent!.Text = content;
        settings.InputFieldContact!.Text = contact;
        settings.SetSettingUI(1);
        var press = new GameObject("press").AddComponent<CallOnce>();
        press.Action = settings.AdvicePutIn;
        Frames(1);
        // Ends when nothing is being sent and the last send is done or was never started; a null
        // LastSend does not keep it waiting. The limit of 400 rounds, at least 10 ms each, stops a
        // hung send after some four seconds.
        for (int i = 0; i < 400 && (settings.Sending || settings.LastSend is { IsCompleted: false }); i++)
        {
            // Gives the request real time to run; the frame after it lets the app handle the
            // answer.
            await Task.Delay(10);
            Frames(1, 0.01f);
        }
        Frames(1, 0.01f);
    }

    private string[] Toasts() => [.. EngineObject.FindObjectsOfType<DialogWarning>().Select(t => t.WarningContent!.Value)];

    [Fact]
    public async Task A_post_the_server_takes_thanks_the_user_empties_the_form_and_returns_after_a_second()
    {
        Build();
        using var server = new LoopbackServer();
        UseFeedbackServer(server.Url(ToolkitSettings.FeedbackPath));
        await Send("星空很好看", "13800000000");
        // The text gets the prefix Android_ and is percent-encoded as UTF-8, three bytes for each
        // Chinese character.
        Assert.Equal("platform=PLDV&content=Android_%E6%98%9F%E7%A9%BA%E5%BE%88%E5%A5%BD%E7%9C%8B&mobile=13800000000", server.Bodies.Single());
        Assert.Equal(2, settings.SettingPageIndex);
        Assert.Equal(("", ""), (settings.InputFieldAdviceContent!.Text, settings.InputFieldContact!.Text));
        // Lets enough frames pass for the thanks page to return to page 0 by itself.
        Frames(12);
        Assert.Equal(0, settings.SettingPageIndex);
    }

    /// <summary>
    /// The first row is an error status sent at once, the second a good status that comes after 5
    /// seconds, far beyond the 300 ms timeout. Both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(200, 5)]
    public async Task A_refused_or_unanswered_post_says_so_and_keeps_the_text(int status, int delaySeconds)
    {
        Build();
        settings.FeedbackTimeout = TimeSpan.FromMilliseconds(300);
        using var server = new LoopbackServer { Status = status, Delay = TimeSpan.FromSeconds(delaySeconds) };
        UseFeedbackServer(server.Url(ToolkitSettings.FeedbackPath));
        await Send("星空很好看");
        Assert.Contains(FailedText, Toasts());
        Assert.Equal(1, settings.SettingPageIndex);
        Assert.Equal("星空很好看", settings.InputFieldAdviceContent!.Text);
        // The button works again, so the user can resend the text that was kept.
        Assert.True(settings.ButtonSubmit!.Interactable);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others good, so the toast shows which check
    /// refused it. Text of spaces alone counts as empty, and a plain http address on a remote host
    /// counts as not set up.
    /// </summary>
    public static TheoryData<bool, string, string, string> Refusals => new()
    {
        // network, text, address, toast
        { false, "你好", "https://example.org/api/feedbackSave", NoNetworkText },
        { true, "   ", "https://example.org/api/feedbackSave", EmptyText },
        { true, "你好", "http://example.org/api/feedbackSave", NotSetUpText },
        { true, "你好", "", NotSetUpText },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Nothing_is_sent_without_network_text_or_a_usable_address(bool network, string text, string url, string toast)
    {
        Build();
        settings.IsNetWorkOK = () => network;
        UseFeedbackServer(url);
        await Send(text);
        Assert.Equal([toast], Toasts());
        // No send task was made, so the refusal came before any request.
        Assert.Null(settings.LastSend);
        Assert.Equal(text, settings.InputFieldAdviceContent!.Text);
    }

    private sealed class CallOnce : Behaviour
    {
        public Action? Action;

        protected override void Update()
        {
            Action?.Invoke();
            // Cleared after the call, so later frames do not press the button again.
            Action = null;
        }
    }
}
