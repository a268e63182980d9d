/*
 * Opens the horoscope dialog from its template, drives it with pointer input, direct calls and
 * stepped frames, and checks its panels, its texts and the requests that reached the fake server.
 * Both classes take that server, its recorded Targets and the log queue from HoroscopeTest, and
 * register the templates in their constructors, before anything is instantiated. A test that wants
 * a stored sign or special replies sets them before opening, because opening chooses the first
 * page and may already send a request. Dialog time moves by stepped frames, while Until lets real
 * time pass for the server with frames of no length.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using FakeHoroscope;
using StarrySky.Horoscope;

namespace StarrySky.Tests.Horoscope;

public class HoroscopeScreenTests : HoroscopeTest
{
    public HoroscopeScreenTests() => HoroscopeTemplates.Register();

    /// <summary>
    /// Steps one frame after instantiating, so that the dialog has had its first update before a
    /// test reads its state.
    /// </summary>
    private static UIHoroscope Open()
    {
        var dialog = Resources.Instantiate(HoroscopeTemplates.DialogHoroscope)!.GetComponent<UIHoroscope>()!;
        Game.Step(1 / 60f);
        return dialog;
    }

    private static T Panel<T>(GameObject? panel) where T : Component => panel!.GetComponent<T>()!;

    /// <summary>
    /// Converts the rect's own origin to screen space, so that clicks follow the layout instead of
    /// fixed coordinates.
    /// </summary>
    private static Vector2 Centre(Component c) => ((RectTransform)c.Transform).LocalToScreenPoint(Vector2.Zero);

    [Fact]
    public void AFirstOpeningAsksForTheOwnSignFromAriesWithMaleOn()
    {
        // No sign is stored here, which is what leads to the chooser; the tests that store one
        // first land on the fortune page.
        Replies();
        var dialog = Open();
        Assert.Equal(HoroscopeState.SelectCons, dialog.currentHoroscopeState);
        var chooser = Panel<UISelectConstellation>(dialog.SelectConstellation);
        Assert.True(chooser.ToggleMale!.IsOn);
        Assert.False(chooser.ToggleFemale!.IsOn);
        // Seven cards are laid out with the selected one in the fourth slot: Aries is 1, so the
        // three to its left wrap round the year to 10, 11 and 12.
        Assert.Equal([10, 11, 12, 1, 2, 3, 4], chooser.m_UIConstellationItem.Select(c => (int)c.m_ConstellationType));
        Assert.Equal("白羊座", chooser.SelectItem!.TextConstellationName!.Value);
        // Nothing may be requested until a sign has been confirmed.
        Assert.Empty(Server.Targets);
    }

    [Fact]
    public void TheCarouselTurnsOnAFullSwipeOnlyAndOnceAtATime()
    {
        Replies();
        var dialog = Open();
        var chooser = Panel<UISelectConstellation>(dialog.SelectConstellation);
        var at = new Vector2(640, 360);
        // Presses, drags by dx and releases at the dragged position, then runs 20 frames so that a
        // turn has ended before the next swipe starts.
        void Swipe(float dx)
        {
            Frame(pointer: at, held: true);
            Frame(pointer: at + new Vector2(dx, 0), held: true);
            Frame(pointer: at + new Vector2(dx, 0), held: false);
            Frames(20);
        }
        // Drags of 8 and 9 units are too short to turn, so the index stays at 1; the drag of 40 to
        // the left below moves it on to 2.
        Swipe(-8);
        Swipe(9);
        Assert.Equal(1, chooser.currentConstellation);
        Swipe(-40);
        Assert.Equal(2, chooser.currentConstellation);
        Assert.Equal(ConstellationType.Taurus, chooser.SelectItem!.m_ConstellationType);
        // A turn in progress swallows further ones: the second left call and the right call three
        // frames later are both dropped, so the index goes from 2 to 3 and no further.
        chooser.MoveItemLeftCD();
        chooser.MoveItemLeftCD();
        Frames(3);
        chooser.MoveItemRightCD();
        Frames(30);
        Assert.Equal(3, chooser.currentConstellation);
        // Two swipes to the right lead from 3 back to 1, and the cards must then stand in the very
        // order they had at the start.
        Swipe(60);
        Swipe(60);
        Assert.Equal(1, chooser.currentConstellation);
        Assert.Equal([10, 11, 12, 1, 2, 3, 4], chooser.m_UIConstellationItem.Select(c => (int)c.m_ConstellationType));

        // a swipe that ends on the card it began on turns once, not once more for a click on that card
        at = Centre(chooser.m_UIConstellationItem[4]);
        Swipe(-30);
        Assert.Equal(2, chooser.currentConstellation);
        // With Taurus (2) in the middle slot, index 5 holds the card two places to its right,
        // Cancer (4). The click has to travel two turns, hence the longer run of frames.
        Click(Centre(chooser.m_UIConstellationItem[5]));
        Frames(60);
        Assert.Equal(4, chooser.currentConstellation);
        Assert.Equal(ConstellationType.Cancer, chooser.SelectItem!.m_ConstellationType);
    }

    [Fact]
    public async Task ConfirmingASignFetchesItsFortuneAndFillsEveryTab()
    {
        // In this mode the server keeps its reply back until Release, which leaves time to look at
        // the waiting message.
        Replies("held");
        var dialog = Open();
        var chooser = Panel<UISelectConstellation>(dialog.SelectConstellation);
        chooser.MoveItemLeftCD();
        Frames(30);
        // The gender is switched before OK is clicked, since the confirmation stores sign and
        // gender together.
        chooser.ToggleFemale!.IsOn = true;
        Click(Centre(chooser.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "OK")));
        Assert.Equal((ConstellationType.Taurus, Gender.Female), (UserDataForHoroscope.UserConstellation, UserDataForHoroscope.UserGender));
        Assert.Equal(HoroscopeState.Content, dialog.currentHoroscopeState);
        var basic = Panel<UIHoroscopeBasic>(dialog.HoroscopeBasic);
        Assert.True(basic.Status!.GameObject.ActiveSelf);
        Assert.Contains("正在获取金牛座", basic.Status.Message!.Value);
        Assert.False(basic.m_UIHoroscopeSetting!.GameObject.ActiveSelf);
        // The request has to have arrived before Release, so that there is a reply to let go.
        await Until(() => Server.Targets.Count == 1);
        Server.Release();
        // The parsed record shows that the reply came through; the frame after it lets the page
        // swap the waiting message for the fortune.
        await Until(() => basic.horoscopeFormatTemp != null);
        Frame();
        var setting = basic.m_UIHoroscopeSetting;
        Assert.False(basic.Status.GameObject.ActiveSelf);
        Assert.Equal("金牛座", basic.TextTitle!.Value);
        Assert.Equal("4.20-5.20", basic.TextRange!.Value);
        var record = basic.horoscopeFormatTemp!;
        foreach (var type in Enum.GetValues<HoroscopeType>())
        {
            basic.SetHoroscopeInfo(type);
            Frame();
            // Just the image at the type's own index may be active: for value 2 the expected row
            // is false, false, true, false, false.
            Assert.Equal([.. Enumerable.Range(0, 5).Select(i => i == (int)type)], basic.HoroscopeTypeImages.Select(i => i!.GameObject.ActiveSelf));
            Assert.Equal(type is HoroscopeType.week or HoroscopeType.year, setting.GameObjectHealth!.ActiveSelf);
            Assert.Equal(type is HoroscopeType.today or HoroscopeType.tomorrow or HoroscopeType.week, setting.GameObjectColor!.ActiveSelf);
            // A type for which the record yields no period skips the star checks, but its tab
            // image and rows have been checked above.
            if (record.Period(type) is { } p)
            {
                // The overall figure is the star count times 20, so 4 stars read as 80, while the
                // three partial ratings stay plain star counts.
                Assert.Equal(p.summary_star * 20, int.Parse(setting.TextAll!.Value));
                Assert.Equal((p.love_star, p.money_star, p.work_star), (setting.love, setting.money, setting.work));
                Assert.DoesNotContain('\n', setting.TexLove!.Value);
            }
        }
        // One reply serves all the tabs; going through them must not send another request.
        Assert.Single(Server.Targets);
    }

    [Fact]
    public void TheYearReadsItsIndicesBeforeTheirFen()
    {
        var reply = JsonNode.Parse(FakeReplies.Fortune("shizi"))!.AsObject();
        var year = reply["showapi_res_body"]!["year"]!;
        // The indices come as text out of 100, with or without the trailing 分; the last one below
        // leaves it out to cover that case.
        year["general_index"] = "85分";
        year["love_index"] = "79分";
        year["money_index"] = "100分";
        year["work_index"] = "19";
        var record = HoroscopeFormat.Parse(reply.ToJsonString(), out _)!;
        UserDataForHoroscope.UserConstellation = ConstellationType.Leo;
        // the service stays silent, so that its own reply does not replace the one filled here
        Replies("hang");
        var setting = Panel<UIHoroscopeBasic>(Open().HoroscopeBasic).m_UIHoroscopeSetting!;
        setting.Fill(record, HoroscopeType.year);
        // "85分" loses its suffix and becomes the text 85 and a fill of 85 / 100 = 0.85.
        Assert.Equal(0.85f, setting.ImageAll!.FillAmount, 4);
        Assert.Equal("85", setting.TextAll!.Value);
        // Each 20 points make one star and the remainder is dropped: 79 gives 3, 100 gives 5 and
        // 19 gives 0.
        Assert.Equal((3, 5, 0), (setting.love, setting.money, setting.work));
        Assert.False(setting.LuckyRow!.ActiveSelf);
    }

    [Fact]
    public void TextBlocksAreAsTallAsTheirLaidOutText()
    {
        UserDataForHoroscope.UserConstellation = ConstellationType.Leo;
        Replies("hang");
        var setting = Panel<UIHoroscopeBasic>(Open().HoroscopeBasic).m_UIHoroscopeSetting!;
        var reply = JsonNode.Parse(FakeReplies.Fortune("shizi"))!.AsObject();
        var day = reply["showapi_res_body"]!["day"]!;
        // as many characters each, but the Latin one is far narrower: counting characters would size them alike
        day["general_txt"] = string.Concat(Enumerable.Repeat("星", 120));
        day["love_txt"] = string.Concat(Enumerable.Repeat("i", 120));
        setting.Fill(HoroscopeFormat.Parse(reply.ToJsonString(), out _)!, HoroscopeType.today);
        // The panel is hidden while a reply is awaited, and this service never answers, so it is
        // switched on by hand before the frame that lays it out.
        setting.GameObject.SetActive(true);
        Frame();
        // Measures the block around the text, its parent, since that is what has to grow with the
        // content.
        float Height(Text t) => ((RectTransform)t.Transform.Parent!).SizeDelta.Y;
        // The block is the text's preferred height plus 44 units of fixed room.
        Assert.Equal(setting.TextGeneral!.PreferredHeight + 44, Height(setting.TextGeneral), 2);
        Assert.True(Height(setting.TextGeneral) > Height(setting.TexLove!) + 60, $"{Height(setting.TextGeneral)} vs {Height(setting.TexLove!)}");
        var content = setting.m_RectTransformContent!;
        var last = (RectTransform)setting.TextMoney!.Transform.Parent!;
        // Y grows upwards, so a block below the top has a negative position; pivot times height
        // leads from the pivot down to the lower edge. With y -300, pivot 1 and height 100 the
        // bottom lies at 400, and the content must be 418 high.
        float bottom = -last.AnchoredPosition.Y + last.Pivot.Y * last.SizeDelta.Y;
        Assert.Equal(bottom + 18, content.SizeDelta.Y, 1);
    }

    [Fact]
    public async Task AFemaleUsersOwnSignIsTheWomansInThePairing()
    {
        // Own sign and partner's sign differ, so that a swap of the two would show in the request
        // and in the names.
        UserDataForHoroscope.UserConstellation = ConstellationType.Taurus;
        UserDataForHoroscope.UserPairConstellation = ConstellationType.Aries;
        UserDataForHoroscope.UserGender = Gender.Female;
        Replies();
        var dialog = Open();
        dialog.SetHoroscopeState(HoroscopeState.Pair);
        var pair = Panel<UIHoroscopePair>(dialog.HoroscopePair);
        // Counts pairing requests by their path, because opening the dialog with a stored sign may
        // ask for the fortune as well.
        await Until(() => Server.Targets.Count(t => t.StartsWith("/xzpd/", StringComparison.Ordinal)) == 1);
        // The escapes are 白羊 for the man and 金牛 for the woman, without the 座 that the page shows:
        // the user is female, so her own Taurus goes into the women field.
        Assert.Contains("men=%E7%99%BD%E7%BE%8A&women=%E9%87%91%E7%89%9B&key=", Server.Targets.Single(t => t.StartsWith("/xzpd/", StringComparison.Ordinal)));
        await Until(() => pair.Reading!.ActiveSelf);
        Assert.Equal(("白羊座", "金牛座"), (pair.TextMaleName!.Value, pair.TextFeMaleName!.Value));

        var reply = JsonNode.Parse(FakeReplies.Pair("白羊", "金牛"))!.AsObject();
        reply["result"]!["zhishu"] = "85";
        reply["result"]!["bizhong"] = "45:55";
        reply["result"]!["tcdj"] = "9";
        // Hands the page a finished entry directly, so that chosen figures can be checked without
        // another request.
        pair.Show(new ReplyEntry<HoroscopeFormatPair> { Status = ReplyStatus.Ready, Record = HoroscopeFormatPair.Parse(reply.ToJsonString(), out _) });
        // Whole tens count: 85 shows 8 marks and 9 shows none.
        Assert.Equal((8, 0), (pair.GO_PDZS!.Shown, pair.GO_TCDJ!.Shown));
        // "45:55" is split at the colon; the left part gives both the left caption and the fill,
        // 45 / 100.
        Assert.Equal(0.45f, pair.ImageBizhong!.FillAmount, 4);
        Assert.Equal(("45", "55"), (pair.TextBizhongLeft!.Value, pair.TextBizhongRight!.Value));
    }

    [Fact]
    public async Task ATimeoutShowsItsFailureUntilTheUserRetries()
    {
        UserDataForHoroscope.UserConstellation = ConstellationType.Aries;
        Replies("hang");
        var basic = Panel<UIHoroscopeBasic>(Open().HoroscopeBasic);
        await Until(() => Server.Targets.Count == 1);
        // 110 frames of 0.1 s make 11 s on the frame clock, just past the ten seconds the message
        // names, without waiting that long in real time.
        Frames(110, 0.1f);
        var status = basic.Status!;
        Assert.True(status.GameObject.ActiveSelf);
        Assert.Contains("十秒", status.Message!.Value);
        Assert.True(status.RetryButton!.GameObject.ActiveSelf);
        // Leaving the tab and coming back must not repeat a failed request; that is left to the
        // retry button.
        basic.SetHoroscopeInfo(HoroscopeType.week);
        basic.SetHoroscopeInfo(HoroscopeType.today);
        Frames(5);
        Assert.Single(Server.Targets);
        Click(Centre(status.RetryButton));
        await Until(() => Server.Targets.Count == 2);
        Assert.Contains("正在获取", status.Message.Value);
    }

    [Fact]
    public void WithoutSettingsThePagesSayHowToSetThemUp()
    {
        UserDataForHoroscope.UserConstellation = ConstellationType.Aries;
        UserDataForHoroscope.UserPairConstellation = ConstellationType.Leo;
        // Empty settings stand for a user who has configured nothing.
        Replies().Settings = () => new HoroscopeSettings();
        var dialog = Open();
        // The array is built before the loop runs, so Pairing has already moved the dialog to the
        // pairing page when the first status is checked. ActiveSelf still holds there, as it reads
        // the object's own flag and not that of its parents.
        foreach (var (status, variable) in new[]
                 { (Panel<UIHoroscopeBasic>(dialog.HoroscopeBasic).Status!, HoroscopeSettings.AppCodeVariable), (Pairing(dialog), HoroscopeSettings.PairKeyVariable) })
        {
            Assert.True(status.GameObject.ActiveSelf);
            Assert.Contains("尚未设置", status.Message!.Value);
            Assert.Contains(HoroscopeSettings.FilePath, status.Message.Value);
            Assert.Contains(variable, status.Message.Value);
        }
        Assert.Empty(Server.Targets);

        static HoroscopeStatus Pairing(UIHoroscope dialog)
        {
            dialog.SetHoroscopeState(HoroscopeState.Pair);
            return Panel<UIHoroscopePair>(dialog.HoroscopePair).Status!;
        }
    }

    [Fact]
    public void BackLeavesForTheMenuFromTheFortuneAndReturnsToItFromThePairing()
    {
        UserDataForHoroscope.UserConstellation = ConstellationType.Aries;
        Replies();
        var dialog = Open();
        // Back depends on the page: from choosing a partner it returns to the fortune, and only
        // from the fortune does it close the dialog and show the menu.
        dialog.SwitchState(HoroscopeState.SelectPair);
        dialog.BackButtonClick();
        Assert.Equal(HoroscopeState.Content, dialog.currentHoroscopeState);
        Assert.True(dialog.HoroscopeBasic!.ActiveSelf);
        Assert.False(dialog.SelectPairConstellation!.ActiveSelf);
        dialog.BackButtonClick();
        Frame();
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(StarrySkyViewState.Select, StarrySkyCentral.CurrentViewState);
    }

    [Fact]
    public void WithNoNetworkTheFortuneClosesWithANotice()
    {
        UserDataForHoroscope.UserConstellation = ConstellationType.Aries;
        Replies();
        var dialog = Open();
        // Opening has already entered the fortune page, so the network is cut afterwards and the
        // state set again to run the check once more.
        dialog.NetworkReachable = () => false;
        dialog.SetHoroscopeState(HoroscopeState.Content);
        Frame();
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(UIHoroscope.NoNetwork, EngineObject.FindObjectOfType<DialogWarning>()!.WarningContent!.Value);
    }
}

/// <summary>
/// Covers the form for entering the service settings, starting from a dialog that has none; the
/// settings are read from the file alone, so environment variables on the machine cannot fill them
/// in.
/// </summary>
public class HoroscopeServicesFormTests : HoroscopeTest
{
    public HoroscopeServicesFormTests() => HoroscopeTemplates.Register();

    private UIHoroscope OpenNotSetUp()
    {
        UserDataForHoroscope.UserConstellation = ConstellationType.Gemini;
        // Settings is a function and not a stored value, so what the form saves can be picked up
        // by the next request.
        Replies().Settings = HoroscopeSettings.FromFileOnly;
        var dialog = Resources.Instantiate(HoroscopeTemplates.DialogHoroscope)!.GetComponent<UIHoroscope>()!;
        Frame();
        return dialog;
    }

    [Fact]
    public async Task SavingTheFormStoresTheSettingsForTheOwnerAndAsksAgain()
    {
        var dialog = OpenNotSetUp();
        var status = dialog.HoroscopeBasic!.GetComponent<UIHoroscopeBasic>()!.Status!;
        // With settings missing, the retry button carries the caption for filling them in, and
        // clicking it opens the form instead of asking again.
        Assert.Equal("填写设置", status.RetryCaption!.Value);
        status.Click();
        var form = dialog.Services!;
        Assert.True(form.IsOpen);
        form.FieldHost!.Text = Server.BaseAddress;
        form.FieldAppCode!.Text = AppCode;
        form.FieldPairUrl!.Text = Server.BaseAddress + "/xzpd/query";
        // The blanks around the key must be gone from the saved value compared below.
        form.FieldPairKey!.Text = " " + PairKey + " ";
        Frame();
        // The field's text holds the real key, but the component that draws it must not show it.
        Assert.DoesNotContain(PairKey, form.FieldPairKey.TextComponent!.Value);
        form.Save();
        Assert.False(form.IsOpen);
        var saved = HoroscopeSettings.FromFileOnly();
        Assert.Equal((Server.BaseAddress, AppCode, PairKey), (saved.host, saved.appcode, saved.HoroscopePairKey));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(HoroscopeSettings.FilePath));
        // Saving is enough to make the page ask again; the test clicks no retry.
        await Until(() => Server.Targets.Count == 1);
        Assert.EndsWith("star=shuangzi", Server.Targets[0]);
        // Neither code may turn up in any line logged during the whole exchange.
        foreach (var line in Logged)
        {
            Assert.DoesNotContain(AppCode, line);
            Assert.DoesNotContain(PairKey, line);
        }

        // Reopening fills the fields from the saved settings, the key included.
        dialog.OpenServices();
        Assert.Equal(Server.BaseAddress, form.FieldHost.Text);
        Assert.Equal(PairKey, form.FieldPairKey.Text);
    }

    [Fact]
    public void APlainHttpAddressElsewhereIsRefusedAndNothingIsSaved()
    {
        var dialog = OpenNotSetUp();
        dialog.OpenServices();
        var form = dialog.Services!;
        form.FieldHost!.Text = "http://fortune.example";
        form.FieldAppCode!.Text = AppCode;
        form.Save();
        Assert.True(form.IsOpen);
        Assert.Contains("https://", form.TextNote!.Value);
        Assert.False(File.Exists(HoroscopeSettings.FilePath));
        form.Close();
        Assert.False(dialog.IsDestroyed);
    }

    [Fact]
    public void TheBackKeyClosesTheFormFirstThenTheDialog()
    {
        var dialog = OpenNotSetUp();
        dialog.OpenServices();
        // Each press closes one layer: first the form, with the fortune page left as it was, then
        // the dialog itself.
        Runtime.Back();
        Assert.False(dialog.Services!.IsOpen);
        Assert.Equal(HoroscopeState.Content, dialog.currentHoroscopeState);
        Runtime.Back();
        Frame();
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(StarrySkyViewState.Select, StarrySkyCentral.CurrentViewState);
    }
}
