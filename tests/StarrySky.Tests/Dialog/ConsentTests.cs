/*
 * Runs the app's start-up up to the point where either the consent notice or the sky scene is
 * showing. The constructor registers both scenes, Start runs DialogServerPrivacy.Init and one
 * frame, and the tests then press buttons or go back. Results are read from the active scene, the
 * dialog's presence, Prefs and Game.QuitRequested. Only a readable integer 1 in the record counts
 * as consent; the other cases tested here lead to the notice. Scene changes and the closing of the
 * dialog are checked after a further frame.
 */
using Engine;
using StarrySky.Tests.BTools;

namespace StarrySky.Tests.Consent;

/// <summary>Start-up through the consent check, with a stand-in sky scene.</summary>
public class ConsentTests : ToolkitTest
{
    public ConsentTests()
    {
        ConsentScene.Register();
        SceneManager.Register(StarrySkyScene.Name, () => new GameObject("SkyStandIn"));
    }

    private static DialogServerPrivacy? Dialog => EngineObject.FindObjectOfType<DialogServerPrivacy>();

    private static bool SkyLoaded => SceneManager.ActiveSceneName == StarrySkyScene.Name;

    private void Start()
    {
        DialogServerPrivacy.Init();
        Frame();
    }

    [Fact]
    public void A_first_start_shows_the_notice_and_accepting_records_consent_and_opens_the_sky()
    {
        Start();
        Assert.False(SkyLoaded);
        var dialog = Dialog!;
        Assert.Equal(DialogServerPrivacy.Inform, dialog.CurrentPage);
        Assert.True(dialog.GoInform!.ActiveSelf);
        Assert.False(dialog.GoServer!.ActiveSelf);
        dialog.ButtonAccept!.OnClick.Invoke();
        Frame();
        Assert.True(SkyLoaded);
        Assert.Null(Dialog);
        Assert.Equal(1, Prefs.GetInt(DialogServerPrivacy.AgreePrivacyString));
        Assert.Contains(DialogServerPrivacy.AgreePrivacyString, File.ReadAllText(Prefs.FilePath)); // saved at once
    }

    [Fact]
    public void With_consent_given_the_sky_opens_at_once()
    {
        DialogServerPrivacy.RecordConsent();
        Start();
        Assert.True(SkyLoaded);
        Assert.Null(Dialog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_that_cannot_be_read_counts_as_no_consent(bool recordedBefore)
    {
        // The recorded case shows that a stored consent does not help when reading fails: the
        // exception must be caught within Init and end in the notice.
        if (recordedBefore) DialogServerPrivacy.RecordConsent();
        DialogServerPrivacy.ReadConsentRecord = () => throw new IOException("the store is unreadable");
        Start();
        Assert.False(SkyLoaded);
        Assert.Equal(DialogServerPrivacy.Inform, Dialog!.CurrentPage);
    }

    [Fact]
    public void A_stored_value_other_than_one_is_no_consent()
    {
        // The value is stored as text, not as a number, so it must not pass for the integer 1 that
        // RecordConsent leaves.
        Prefs.SetString(DialogServerPrivacy.AgreePrivacyString, "1");
        Start();
        Assert.NotNull(Dialog);
    }

    [Fact]
    public void Reject_and_Esc_on_the_notice_close_the_window()
    {
        Start();
        Dialog!.ButtonReject!.OnClick.Invoke();
        Assert.True(Game.QuitRequested);
        Assert.Equal(0, Prefs.GetInt(DialogServerPrivacy.AgreePrivacyString));
    }

    [Fact]
    public void The_documents_open_on_their_pages_and_back_and_Esc_return_to_the_notice()
    {
        Start();
        var dialog = Dialog!;
        dialog.ButtonServer1!.OnClick.Invoke();
        Assert.True(dialog.GoServer!.ActiveSelf);
        Assert.False(dialog.GoInform!.ActiveSelf);
        dialog.ButtonBack1!.OnClick.Invoke();
        Assert.True(dialog.GoInform.ActiveSelf);
        dialog.ButtonPrivacy1!.OnClick.Invoke();
        Assert.True(dialog.GoPrivacy!.ActiveSelf);
        // The same key does two things: on a document it returns to the notice, and only on the
        // notice does it ask to quit. Hence the check between the two calls.
        Runtime.Back();
        Assert.Equal(DialogServerPrivacy.Inform, dialog.CurrentPage);
        Assert.False(Game.QuitRequested);
        Runtime.Back();
        Assert.True(Game.QuitRequested);
    }

    [Fact]
    public void After_consent_the_notice_leaves_nothing_behind_and_the_documents_still_open()
    {
        DialogServerPrivacy.RecordConsent();
        DialogServerPrivacy.Open(DialogServerPrivacy.Inform);
        Frame();
        Assert.Null(Dialog);
        DialogServerPrivacy.Open(DialogServerPrivacy.Privacy);
        Assert.True(Dialog!.GoPrivacy!.ActiveSelf);
        // Opened directly after consent, a document has no notice to return to, so its back button
        // closes the dialog.
        Dialog.ButtonBack2!.OnClick.Invoke();
        Frame();
        Assert.Null(Dialog);
    }
}
