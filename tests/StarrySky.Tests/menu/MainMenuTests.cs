/*
 * Drives the main menu through simulated pointer, wheel and key input, or through direct calls,
 * and checks which feature opens and which view state follows. The carousel's turn is a single
 * offset from 0 to 8, and the features shown, the button clicks and the Enter key all depend on
 * it. A feature's screen can open only once a template is registered under its name, so tests call
 * RegisterScreen before they open one. Back-key tests press Esc repeatedly and check that each
 * press undoes one layer. The offset, view state, preferences and start options are static, so a
 * test sets those it depends on.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Menu;

public class MainMenuTests : MenuTest
{
    /// <summary>
    /// Middle of a 1280 by 720 screen, in pixels.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void The_menu_shows_over_the_sky_with_the_live_sky_in_the_middle()
    {
        Assert.Equal(StarrySkyViewState.Select, StarrySkyCentral.CurrentViewState);
        Assert.True(MenuShown);
        Assert.False(StarrySkyCentral.SkyTakesInput);
        // With offset 0 each place shows the feature of its own number, so the live sky, feature
        // 4, is in the middle of nine.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], Shown());
        // The first and last slots are spares that are seen only while a drag is under way.
        Assert.False(Carousel.ButtonsRect[0].GameObject.ActiveSelf);
        Assert.False(Carousel.ButtonsRect[^1].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The feature at a place is (button - offset) modulo 9: offset 1 at button 0 gives -1, which
    /// wraps to 8, and offset 5 at button 8 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 4, 4)]
    [InlineData(1, 0, 8)]
    [InlineData(1, 4, 3)]
    [InlineData(8, 0, 1)]
    [InlineData(5, 8, 3)]
    public void A_carousel_button_opens_the_feature_it_shows(int offset, int button, int feature)
    {
        UIMainSelectAnimation.ButtonIndexOffset = offset;
        Carousel.UpdateButtonsImage();
        Assert.Equal(feature, Shown()[button]);
        string template = MenuFeatures.TemplateOf(feature) ?? "";
        // The template has to be registered before the click, since the click looks it up by name.
        if (template != "") RegisterScreen(template);
        Menu.SelectButtonClick(button.ToString());
        if (feature == MenuFeatures.LiveSky)
            Assert.Equal(StarrySkyViewState.StarrySky, StarrySkyCentral.CurrentViewState);
        else
        {
            Assert.NotNull(Find(template));
            Assert.Equal(StarrySkyViewState.Empty, StarrySkyCentral.CurrentViewState);
        }
        Assert.False(MenuShown);
    }

    /// <summary>
    /// The setter takes sums outside the range and wraps them both ways: 3 + 20 = 23 becomes 5, and
    /// 3 - 22 = -19 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 8)]
    [InlineData(8, 1, 0)]
    [InlineData(3, 20, 5)]
    [InlineData(3, -22, 8)]
    public void The_offset_wraps_into_zero_to_eight(int start, int by, int expected)
    {
        UIMainSelectAnimation.ButtonIndexOffset = start;
        UIMainSelectAnimation.ButtonIndexOffset += by;
        Assert.Equal(expected, UIMainSelectAnimation.ButtonIndexOffset);
    }

    /// <summary>
    /// One step is 200 pixels. 150 is 0.75 of a step, past 0.6, so it turns once; 100 is 0.5 and
    /// springs back; 450 is two full steps with 0.25 left over, so it turns twice. -150 turns once
    /// the other way, from 0 to 8.
    /// </summary>
    [Theory]
    [InlineData(150f, 1)]
    [InlineData(-150f, 8)]
    [InlineData(100f, 0)]
    [InlineData(450f, 2)]
    public void A_released_drag_turns_by_each_full_step_and_once_more_past_sixty_percent(float dx, int offset)
    {
        DragHeld(Centre + new Vector2(0, 200), dx, steps: 15);
        Release(Centre + new Vector2(dx, 200));
        Assert.Equal(offset, UIMainSelectAnimation.ButtonIndexOffset);
        // back at rest: the spares hidden, every slot where it started
        Assert.False(Carousel.ButtonsRect[0].GameObject.ActiveSelf);
        // The turn lives in the offset alone: slots return to their own rest places and only the
        // features they show change.
        Assert.All(Enumerable.Range(0, Carousel.ButtonsRect.Length), i => Assert.Equal(Carousel.ButtonsPoint[i], Carousel.ButtonsRect[i].LocalPosition));
    }

    [Fact]
    public void A_held_drag_follows_the_pointer_between_rest_places()
    {
        DragHeld(Centre, 100, steps: 5);
        int middle = Carousel.MiddleSlot;
        // 100 pixels is half of a 200 pixel step, so the middle slot lies halfway to the rest
        // place on its right.
        var expected = Vector3.Lerp(Carousel.ButtonsPoint[middle], Carousel.ButtonsPoint[middle + 1], 0.5f);
        Near(expected, Carousel.ButtonsRect[middle].LocalPosition);
        Assert.True(Carousel.ButtonsRect[0].GameObject.ActiveSelf); // the spare on the left comes in
        Release(Centre + new Vector2(100, 0));
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_clicks_nothing()
    {
        // The press lands on the middle button, so a click would leave the Select state. The 300
        // pixels are 1.5 steps: one full step, and a remainder of 0.5 that is too short for
        // another.
        var slot = Carousel.ButtonsRect[Carousel.MiddleSlot];
        var at = slot.LocalToScreenPoint(Vector2.Zero);
        DragHeld(at, 300, steps: 10);
        Release(at + new Vector2(300, 0));
        Assert.Equal(StarrySkyViewState.Select, StarrySkyCentral.CurrentViewState);
        Assert.Equal(1, UIMainSelectAnimation.ButtonIndexOffset);
    }

    [Fact]
    public void Clicking_a_carousel_button_opens_its_feature()
    {
        RegisterScreen(MenuFeatures.PlanetsTemplate);
        // The left arrow raises the offset to 1, which brings feature 3, the planets, into the
        // middle.
        Key(KeyCode.LeftArrow);
        var slot = Carousel.ButtonsRect[Carousel.MiddleSlot];
        Click(slot.LocalToScreenPoint(Vector2.Zero));
        Assert.NotNull(Find(MenuFeatures.PlanetsTemplate));
    }

    [Fact]
    public void Wheel_and_arrow_keys_turn_by_one_and_enter_opens_the_middle_feature()
    {
        Key(KeyCode.RightArrow);
        Assert.Equal(5, Shown()[4]);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.LeftArrow);
        Assert.Equal(3, Shown()[4]);
        // A negative notch turns the same way as the right arrow, towards higher feature numbers,
        // so three of them go from 3 to 6, the quiz.
        Wheel(-1);
        Assert.Equal(4, Shown()[4]);
        Wheel(-1);
        Wheel(-1);
        Assert.Equal(6, Shown()[4]);
        RegisterScreen(MenuFeatures.QuizTemplate);
        Key(KeyCode.Return);
        Assert.NotNull(Find(MenuFeatures.QuizTemplate));
        Assert.False(MenuShown);
    }

    /// <summary>
    /// No template is registered for these actions, so the menu must stay in the Select state and
    /// report through a toast instead of leaving an empty screen.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("5")]
    [InlineData(MenuFeatures.Scanning)]
    public void A_feature_not_in_this_build_shows_a_message_and_keeps_the_menu(string action)
    {
        Menu.OpenFeature(action);
        Frame();
        Assert.Equal(StarrySkyViewState.Select, StarrySkyCentral.CurrentViewState);
        Assert.True(MenuShown);
        var toast = EngineObject.FindObjectOfType<DialogWarning>();
        Assert.Equal(MenuFeatures.NotYetMessage, toast!.WarningContent!.Value);
    }

    [Fact]
    public void Settings_open_the_sky_screens_panel_and_Esc_puts_it_away()
    {
        Menu.OpenFeature(MenuFeatures.Settings);
        Assert.Equal(UIStarrySkyActivity.ViewState.Set, Screen.currentViewState);
        Assert.False(MenuShown);
        // The first Esc closes only the panel and leaves the sky view showing; it takes a second
        // one to reach the menu.
        Key(KeyCode.Escape);
        Assert.Equal(UIStarrySkyActivity.ViewState.Starry, Screen.currentViewState);
        Key(KeyCode.Escape);
        Assert.True(MenuShown);
    }

    [Fact]
    public void A_screen_registered_later_opens_by_its_resource_name()
    {
        RegisterScreen(MenuFeatures.HoroscopeTemplate);
        Menu.OpenFeature("1");
        Assert.NotNull(Find(MenuFeatures.HoroscopeTemplate));
        Assert.Equal(StarrySkyViewState.Empty, StarrySkyCentral.CurrentViewState);
    }

    /// <summary>
    /// The guide depends on a stored preference, which is already 1 after the first entry. That is
    /// what keeps it from showing again in a later run.
    /// </summary>
    [Fact]
    public void The_first_entry_to_the_live_sky_shows_the_guide_once_across_launches()
    {
        Menu.OpenFeature("4");
        Assert.NotNull(EngineObject.FindObjectOfType<DialogTextView>());
        Assert.Equal(1, Prefs.GetInt(MenuFeatures.FirstInStarrySkyKey));
        // The first guide must be gone before the second entry, or the last check would find it
        // and fail.
        foreach (var v in EngineObject.FindObjectsOfType<DialogTextView>()) EngineObject.DestroyImmediate(v.Transform.Root.GameObject);
        Menu.OpenFeature(MenuFeatures.BackToMenu);
        Menu.OpenFeature("4");
        Assert.Null(EngineObject.FindObjectOfType<DialogTextView>());
    }

    /// <summary>
    /// Each Esc may undo one layer only: an open screen, then the guide, then the gyroscope view,
    /// then the sky itself. Quitting is left for an Esc pressed on the bare menu, so QuitRequested
    /// is checked at each return to it.
    /// </summary>
    [Fact]
    public void Esc_closes_the_top_screen_then_leaves_the_sky_view_then_quits_from_the_menu()
    {
        RegisterScreen(MenuFeatures.CalendarTemplate);
        Menu.OpenFeature("0");
        Frame();
        Key(KeyCode.Escape);
        Assert.Null(Find(MenuFeatures.CalendarTemplate));
        Assert.True(MenuShown);
        Assert.False(Game.QuitRequested);

        Menu.OpenFeature("4");
        Key(KeyCode.Escape); // the first-visit guide first
        Assert.Null(EngineObject.FindObjectOfType<DialogTextView>());
        Assert.Equal(StarrySkyViewState.StarrySky, StarrySkyCentral.CurrentViewState);
        Assert.Equal(UIStarrySkyActivity.ViewState.Gyro, StarrySkyCentral.StarrySkyActivityUI!.currentViewState);
        Key(KeyCode.Escape); // the live sky's gyroscope view next
        Assert.Equal(UIStarrySkyActivity.ViewState.Starry, StarrySkyCentral.StarrySkyActivityUI.currentViewState);
        Assert.False(MenuShown);
        Key(KeyCode.Escape);
        Assert.True(MenuShown);
        Assert.False(Game.QuitRequested);

        Key(KeyCode.Escape);
        Assert.True(Game.QuitRequested);
    }

    /// <summary>
    /// Without a BackKeyScreen component the screen is not closed by Esc, and the key must not fall
    /// through to the menu or quit the game either.
    /// </summary>
    [Fact]
    public void A_screen_without_the_back_key_mark_keeps_Esc_to_itself()
    {
        RegisterScreen(MenuFeatures.HoroscopeTemplate, takesBackKey: false);
        Menu.OpenFeature("1");
        Key(KeyCode.Escape);
        Assert.NotNull(Find(MenuFeatures.HoroscopeTemplate));
        Assert.False(MenuShown);
        Assert.False(Game.QuitRequested);
    }

    [Fact]
    public void Leaving_the_sky_after_a_jump_from_a_list_reopens_that_list_whatever_the_carousel_shows()
    {
        RegisterScreen(MenuFeatures.PlanetsTemplate);
        // At offset 6 button 3 shows feature 6, the quiz. The planets list must still open, so the
        // remembered button stands for the feature of its own index and not for what it shows.
        UIMainSelectAnimation.ButtonIndexOffset = 6;
        StarrySkyCentral.ButtonLastSelect = Menu.Buttons[3];
        StarrySkyCentral.SetViewState(StarrySkyViewState.StarrySky);
        Key(KeyCode.Escape);
        Assert.NotNull(Find(MenuFeatures.PlanetsTemplate));
        // The remembered button is used up by the return, so it cannot reopen the list a second
        // time.
        Assert.Null(StarrySkyCentral.ButtonLastSelect);
        Assert.Equal(StarrySkyViewState.Empty, StarrySkyCentral.CurrentViewState);
    }

    [Theory]
    [InlineData("menu", StarrySkyViewState.Select, null)]
    [InlineData("sky", StarrySkyViewState.StarrySky, null)]
    [InlineData("quiz", StarrySkyViewState.Empty, MenuFeatures.QuizTemplate)]
    [InlineData("terms", StarrySkyViewState.Empty, MenuFeatures.SolarTermsTemplate)]
    public void A_run_starts_on_the_screen_it_names(string open, StarrySkyViewState state, string? template)
    {
        if (template != null) RegisterScreen(template);
        // The base constructor has already built a menu, so it is removed before a second one is
        // built with the options under test.
        EngineObject.DestroyImmediate(Screen.UISelect);
        // The options must be in place before the menu is built, as the start screen is taken from
        // them then.
        StartScreenOptions.Current = new StartScreenOptions { Open = open };
        MainMenuTemplate.Build(Screen);
        Frame();
        Assert.Equal(state, StarrySkyCentral.CurrentViewState);
        if (template != null) Assert.NotNull(Find(template));
        Assert.Equal(StartScreenOptions.Menu, StartScreenOptions.Current.Open); // once per run
    }
}
