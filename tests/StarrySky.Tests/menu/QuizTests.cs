/*
 * Plays the quiz through the menu against a three-question table written to a temporary folder,
 * with the real sound files copied beside it. Answers go in through InputAnswer, and the tests
 * step frames to check the marks, the one-second waits and the stored progress. Progress is
 * written at the moment of a right answer, before the next question shows, and several tests rest
 * on that order. The last test switches to the packaged table to check its contents.
 */
using Engine;

namespace StarrySky.Tests.Menu;

/// <summary>The quiz over a small table of its own.</summary>
public class QuizTests : MenuTest
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quiz-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Names of the short sounds in the order they started, filled by the SoundEmitter event.
    /// </summary>
    private readonly List<string> played = new();

    public QuizTests()
    {
        // Registers the real content screens, so that opening feature 6 builds the quiz itself.
        ContentScreens.Register();
        Directory.CreateDirectory(dir);
        File.WriteAllLines(Path.Combine(dir, UIDialogQuestionsAnswers.TableFile),
        [
            "ID,question,A,B,C,right",
            "1,第一题,甲,乙,丙,A",
            "2,第二题,甲,乙,丙,B",
            "3,第三题,甲,乙,丙,a",
        ]);
        Directory.CreateDirectory(Path.Combine(dir, "Sound"));
        string sounds = Path.Combine(AppContext.BaseDirectory, "Data", "Sound");
        foreach (string clip in new[] { UIDialogQuestionsAnswers.RightSound, UIDialogQuestionsAnswers.ErrorSound })
            File.Copy(Path.Combine(sounds, clip + ".wav"), Path.Combine(dir, "Sound", clip + ".wav"));
        // The root moves only after the table and sounds are in place, and before a test opens the
        // quiz, which reads from it.
        PackagedData.Root = dir;
        SoundEmitter.ShortSoundStarted += played.Add;
        SoundEmitter.IsPlayShortSound = true;
    }

    public override void Dispose()
    {
        // The event is static and would keep this list subscribed after the test. Removal works
        // because delegates for the same method on the same list are equal.
        SoundEmitter.ShortSoundStarted -= played.Add;
        base.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private UIDialogQuestionsAnswers Open()
    {
        Menu.OpenFeature("6");
        Frame();
        return EngineObject.FindObjectOfType<UIDialogQuestionsAnswers>()!;
    }

    /// <summary>
    /// Steps whole frames at 60 a second, rounded up: 1.05 seconds is 63 frames, three past the
    /// one-second wait.
    /// </summary>
    private void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60));

    [Fact]
    public void The_quiz_counts_the_rows_present_and_reads_the_right_answers()
    {
        var quiz = Open();
        Assert.Equal(3, quiz.questionsCount);
        // The third row's lower-case letter matches neither A nor B and is read as index 2.
        Assert.Equal([0, 1, 2], quiz.QAAS!.Select(q => q.TheRightAnswer)); // "a" is not "A": C
        Assert.Equal("第一题", quiz.TextQuestion!.Value);
        Assert.Equal("A. 甲", quiz.TextAnswerA!.Value);
    }

    /// <summary>
    /// Three questions give valid indexes 0 to 2. A stored 3 or 7 is reset to 0 in the preferences
    /// too, while 2 is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(7, 0, 0)]
    [InlineData(2, 2, 2)]
    public void Stored_progress_past_the_last_question_starts_again_at_the_first(int stored, int shown, int storedAfter)
    {
        Prefs.SetInt(UIDialogQuestionsAnswers.ProgressKey, stored);
        var quiz = Open();
        Assert.Equal(shown, quiz.cacheQuestionIndex);
        Assert.Equal(storedAfter, Prefs.GetInt(UIDialogQuestionsAnswers.ProgressKey));
    }

    [Fact]
    public void A_wrong_answer_pressed_twice_sounds_once_and_its_mark_goes_a_second_after_the_last_press()
    {
        var quiz = Open();
        quiz.InputAnswer(1);
        Seconds(0.5f);
        quiz.InputAnswer(1);
        Assert.Equal([UIDialogQuestionsAnswers.ErrorSound], played);
        Assert.Equal(UIDialogQuestionsAnswers.Mark.Error, quiz.Marks[1]);
        // The second press at 0.5 seconds restarts the wait, so the mark is still there at 1.3 and
        // gone at 1.6. Timed from the first press it would have gone at 1.0.
        Seconds(0.8f);
        Assert.Equal(UIDialogQuestionsAnswers.Mark.Error, quiz.Marks[1]);
        Seconds(0.3f);
        Assert.Equal(UIDialogQuestionsAnswers.Mark.Normal, quiz.Marks[1]);
        Assert.Equal(0, quiz.cacheQuestionIndex);
        Assert.Equal(0, Prefs.GetInt(UIDialogQuestionsAnswers.ProgressKey));
    }

    [Fact]
    public void After_a_right_answer_presses_wait_and_the_next_question_comes_a_second_later()
    {
        var quiz = Open();
        quiz.InputAnswer(0);
        Assert.Equal(1, Prefs.GetInt(UIDialogQuestionsAnswers.ProgressKey));
        Assert.Equal(UIDialogQuestionsAnswers.Mark.Right, quiz.Marks[0]);
        // This press falls within the wait, so it must leave no mark and play no sound.
        quiz.InputAnswer(2);
        Assert.Equal(UIDialogQuestionsAnswers.Mark.Normal, quiz.Marks[2]);
        Assert.Equal([UIDialogQuestionsAnswers.RightSound], played);
        Seconds(1.05f);
        Assert.Equal("第二题", quiz.TextQuestion!.Value);
        Assert.All(quiz.Marks, m => Assert.Equal(UIDialogQuestionsAnswers.Mark.Normal, m));
    }

    [Fact]
    public void Answering_the_last_question_stores_zero_at_once_and_shows_the_first_a_second_later()
    {
        Prefs.SetInt(UIDialogQuestionsAnswers.ProgressKey, 2);
        var quiz = Open();
        // Index 2 is right for the third question because of its lower-case letter. The stored
        // progress wraps to 0 at once, while the screen keeps the old question until the wait
        // ends.
        quiz.InputAnswer(2);
        Assert.Equal(0, Prefs.GetInt(UIDialogQuestionsAnswers.ProgressKey));
        Assert.Equal(UIDialogQuestionsAnswers.Mark.Right, quiz.Marks[2]);
        Assert.Equal("第三题", quiz.TextQuestion!.Value);
        Seconds(1.05f);
        Assert.Equal("第一题", quiz.TextQuestion.Value);
        Assert.Equal(0, quiz.cacheQuestionIndex);
    }

    [Fact]
    public void Closing_during_the_wait_keeps_the_progress_and_returns_to_the_menu()
    {
        var quiz = Open();
        quiz.InputAnswer(0);
        // Closing cuts the wait short, but progress 1 is already stored, so the reopened quiz
        // starts at the second question.
        Key(KeyCode.Escape);
        Assert.True(quiz.IsDestroyed);
        Assert.True(MenuShown);
        var again = Open();
        Assert.Equal("第二题", again.TextQuestion!.Value);
    }

    [Fact]
    public void The_packaged_quiz_has_a_hundred_questions_with_the_answers_spread_over_A_B_and_C()
    {
        // Replaces the small table set by the constructor, and must come before the quiz is
        // opened.
        PackagedData.Root = Path.Combine(AppContext.BaseDirectory, "Data");
        var quiz = Open();
        Assert.Equal(100, quiz.questionsCount);
        var spread = quiz.QAAS!.GroupBy(q => q.TheRightAnswer).ToDictionary(g => g.Key, g => g.Count());
        // Each letter must be right for 25 to 40 of the hundred questions, so that no single
        // letter is a good guess.
        Assert.All(new[] { 0, 1, 2 }, a => Assert.InRange(spread[a], 25, 40));
        Assert.All(quiz.QAAS!, q => Assert.Equal(3, new[] { q.AnswerAContent, q.AnswerBContent, q.AnswerCContent }.Distinct().Count()));
    }
}
