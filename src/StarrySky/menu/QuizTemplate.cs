/*
 * Builds the quiz screen and hands its parts to UIDialogQuestionsAnswers, which holds the
 * questions and does the marking. Register stores Build under the template name. Build creates the
 * labels empty, since SetQuestionPage fills them later, and connects each answer button to
 * InputAnswer. The colours stay here: the component decides on a mark and calls Paint to show it.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>The quiz "DialogQuestionsAnswers": the question, three answer buttons, the progress and the way back.</summary>
public static class QuizTemplate
{
    private static readonly Color RightColor = Color.FromHex("#2F8F5A"), ErrorColor = Color.FromHex("#A8403A");

    public static void Register() => Resources.Register(MenuFeatures.QuizTemplate, Build);

    private static GameObject Build()
    {
        var (root, body, close) = ContentScreens.Screen(MenuFeatures.QuizTemplate, "天文问答");
        var quiz = root.AddComponent<UIDialogQuestionsAnswers>();
        close.OnClick.AddListener(quiz.CloseUI);
        var panel = UIFactory.Panel("Panel", body, new Vector2(900, 500)).RectTransform;
        quiz.TextProgress = UIFactory.Label("TextProgress", panel, "", new Vector2(820, 36), UITheme.FontSizeBody, TextAnchor.MiddleLeft, UITheme.TextDim);
        quiz.TextProgress.RectTransform.AnchoredPosition = new Vector2(0, 210);
        quiz.TextQuestion = UIFactory.Label("TextQuestion", panel, "", new Vector2(820, 110), UITheme.FontSizeTitle, TextAnchor.MiddleLeft);
        quiz.TextQuestion.LineSpacing = 1.2f;
        quiz.TextQuestion.RectTransform.AnchoredPosition = new Vector2(0, 125);
        var texts = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // A separate copy per pass for the handler; capturing i itself would make every button
            // answer 3.
            int answer = i;
            var b = UIFactory.Button("ButtonAnswer" + "ABC"[i], panel, "", new Vector2(820, 76), fontSize: UITheme.FontSizeBody + 2);
            // The positions are 20, -74 and -168; a step of 94 with a height of 76 leaves gaps of
            // 18.
            b.RectTransform.AnchoredPosition = new Vector2(0, 20 - i * 94);
            b.OnClick.AddListener(() => quiz.InputAnswer(answer));
            var text = b.GetComponentInChildren<Text>()!;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RectTransform.OffsetMin = new Vector2(28, 0);
            texts[i] = text;
            // The slot must equal the answer number, because SetMark uses that number to find the
            // picture to paint.
            quiz.ButtonAnswers[i] = b.GetComponent<Image>();
        }
        (quiz.TextAnswerA, quiz.TextAnswerB, quiz.TextAnswerC) = (texts[0], texts[1], texts[2]);
        quiz.Paint = (image, mark) => image.Color = mark switch
        {
            UIDialogQuestionsAnswers.Mark.Right => RightColor,
            UIDialogQuestionsAnswers.Mark.Error => ErrorColor,
            _ => UITheme.ButtonNormal,
        };
        return root;
    }
}
