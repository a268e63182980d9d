using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>One quiz question: its number from 0, its texts and the right answer (0 A, 1 B, 2 C).</summary>
public struct QuestionsAndAnswersStruct
{
    public int QuestionIndex;
    public string QuestionContent, AnswerAContent, AnswerBContent, AnswerCContent;
    public int TheRightAnswer;
}

/// <summary>
/// The quiz: one three-choice question at a time; a right answer moves on after a second, a wrong one is marked
/// until then. The first unanswered question is kept under "currentQuestionIndex"; after the last, it starts over.
/// </summary>
public sealed class UIDialogQuestionsAnswers : Behaviour
{
    public const string TableFile = "QuestionsAnswers.csv";
    public const string ProgressKey = "currentQuestionIndex";
    public const string RightSound = "ding6", ErrorSound = "click0";

    /// <summary>A button's looks: its own, right, wrong.</summary>
    public enum Mark { Normal, Right, Error }

    private static Dictionary<string, string[]>? _qaaData;

    static UIDialogQuestionsAnswers() => Game.OnReset(() =>
    {
        _qaaData = null;
        instance = null;
    });

    /// <summary>The question table, read on first use and kept.</summary>
    public static Dictionary<string, string[]> QaaData => _qaaData ??= ReadFile.OpenFile(TableFile);

    private static UIDialogQuestionsAnswers? instance;

    public Text? TextQuestion, TextAnswerA, TextAnswerB, TextAnswerC, TextProgress;

    /// <summary>The three answer buttons' pictures, and how each looks now.</summary>
    public Image?[] ButtonAnswers = new Image?[3];
    public readonly Mark[] Marks = new Mark[3];

    /// <summary>Paints a button in a look (the template's colours).</summary>
    public Action<Image, Mark>? Paint;

    public QuestionsAndAnswersStruct[]? QAAS;
    public int currentQuestionIndex, cacheQuestionIndex;

    /// <summary>The number of questions: the rows the table holds.</summary>
    public int questionsCount;

    protected override void Awake()
    {
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = CloseUI;
    }

    protected override void Start()
    {
        instance = this;
        ResetValue();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The questions of the table in number order, as many as it holds from "1" on.</summary>
    public void UpdateQuestionsFromXml()
    {
        var table = QaaData;
        var list = new List<QuestionsAndAnswersStruct>();
        for (int j = 0; table.TryGetValue((j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), out var row) && row.Length >= 6; j++)
        {
            list.Add(new QuestionsAndAnswersStruct
            {
                QuestionIndex = j,
                QuestionContent = row[1], AnswerAContent = row[2], AnswerBContent = row[3], AnswerCContent = row[4],
                TheRightAnswer = row[5] == "A" ? 0 : row[5] == "B" ? 1 : 2,
            });
        }
        QAAS = [.. list];
        questionsCount = QAAS.Length;
    }

    public void ResetValue()
    {
        if (QAAS == null) UpdateQuestionsFromXml();
        currentQuestionIndex = Prefs.GetInt(ProgressKey);
        if (currentQuestionIndex >= questionsCount || currentQuestionIndex < 0)
        {
            currentQuestionIndex = 0;
            Prefs.SetInt(ProgressKey, 0);
        }
        cacheQuestionIndex = currentQuestionIndex;
        if (questionsCount > 0) SetQuestionPage(currentQuestionIndex);
    }

    public void SetQuestionPage(int page)
    {
        var q = QAAS![page];
        ContentTables.Fill(TextQuestion, q.QuestionContent);
        ContentTables.Fill(TextAnswerA, "A. " + q.AnswerAContent);
        ContentTables.Fill(TextAnswerB, "B. " + q.AnswerBContent);
        ContentTables.Fill(TextAnswerC, "C. " + q.AnswerCContent);
        ContentTables.Fill(TextProgress, $"第 {page + 1} 题 / 共 {questionsCount} 题");
        SetButtonsImage(-1, false);
        cacheQuestionIndex = page;
    }

    /// <summary>The answer buttons: 0 A, 1 B, 2 C.</summary>
    public void InputAnswer(int answer)
    {
        if (currentQuestionIndex != cacheQuestionIndex || questionsCount == 0) return; // a right answer waits for the next question
        bool right = answer == QAAS![cacheQuestionIndex].TheRightAnswer;
        if (right)
        {
            currentQuestionIndex++;
            if (currentQuestionIndex >= questionsCount)
            {
                Prefs.SetInt(ProgressKey, 0);
                Invoke(nameof(AnswerFinish), 1);
                SetButtonsImage(answer, true);
                StopCoroutine(nameof(ShowQuestionLater));
                return;
            }
            Prefs.SetInt(ProgressKey, currentQuestionIndex);
        }
        SetButtonsImage(answer, right);
        StopCoroutine(nameof(ShowQuestionLater));
        StartCoroutine(nameof(ShowQuestionLater));
    }

    private IEnumerator ShowQuestionLater()
    {
        yield return new WaitForSeconds(1);
        SetQuestionPage(currentQuestionIndex);
    }

    /// <summary>Marks button <paramref name="state"/> right or wrong (a sound each time the mark appears); other values reset all three.</summary>
    public void SetButtonsImage(int state, bool answer)
    {
        if (state is < 0 or > 2)
        {
            for (int i = 0; i < Marks.Length; i++) SetMark(i, Mark.Normal);
            return;
        }
        if (answer)
        {
            SetMark(state, Mark.Right);
            SoundEmitter.PlayAudioClipSound(RightSound);
        }
        else if (Marks[state] != Mark.Error)
        {
            SetMark(state, Mark.Error);
            SoundEmitter.PlayAudioClipSound(ErrorSound);
        }
    }

    private void SetMark(int button, Mark mark)
    {
        Marks[button] = mark;
        if (ButtonAnswers[button] is { } image) Paint?.Invoke(image, mark);
    }

    /// <summary>After the last question: the first one again.</summary>
    public void AnswerFinish()
    {
        currentQuestionIndex = cacheQuestionIndex = 0;
        ResetValue();
    }

    /// <summary>Closes the quiz back to the menu (the quiz's own close once left the user on the bare sky).</summary>
    public void CloseUI()
    {
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        Destroy(Transform.Root.GameObject);
    }
}
