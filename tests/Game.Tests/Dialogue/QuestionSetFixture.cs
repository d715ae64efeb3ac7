using Engine.Content;
using Engine.UI;
using Game.Dialogue;

namespace Game.Tests.Conversations;

/// <summary>The conversation fixture with the shipped question view and a set of three topics (ids Q-0 .. Q-2).</summary>
public sealed class QuestionSetFixture
{
    public QuestionSetFixture()
    {
        C = new ConversationFixture();
        C.World.Instantiate(C.World.Assets.Load<Template>("templates/ui/QuestionView"));
        C.Host.Frame();
        System = MultiQuestionSystem.Instance!;
        System.OnEndMultiQuestion += () => Ends++;
    }

    public ConversationFixture C { get; }
    public MultiQuestionSystem System { get; }
    public List<bool> Results { get; } = new();
    public int Ends { get; private set; }

    public MultiQuestionData Set(bool withClose = true) => new()
    {
        ID = "Q",
        WithCloseQuestions = withClose,
        Questions =
        [
            Topic("t/hello", "t/again"),
            Topic("t/who", "t/note"),
            Topic("t/again", "t/hello"),
        ],
    };

    private MultiQuestionData.Question Topic(string title, string line) =>
        new() { QuestionTitleCode = title, Data = C.Talk(ConversationFixture.Line(line)) };

    public void Open(MultiQuestionData data)
    {
        MultiQuestionSystem.PlayMultiQuestion(data, new System.Numerics.Vector3(5, 0, 0), Results.Add);
        C.Host.Advance(1.2f); // every button has popped up
    }

    public UI_MultiQuestion_Button Button(int index) => System.Buttons.Single(b => b.Index == index);

    /// <summary>Taps the button's middle through the real input route.</summary>
    public void Press(int index)
    {
        var r = Button(index).MyRect!.ScreenRect;
        C.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Taps through the playing conversation until it has finished, then lets the buttons pop up again.</summary>
    public void HearOut()
    {
        Assert.NotNull(C.System.CurrentData);
        while (C.System.CurrentData is not null)
        {
            C.UntilShown();
            C.Tap();
            C.Host.Frame();
            Assert.True(C.Host.RunUntil(() => C.System.CurrentData is null || C.System.CurrentVision is { messageShowEnd: true }, 3f));
        }
        C.Host.Advance(1.2f);
    }

    /// <summary>Presses a topic and hears its conversation out.</summary>
    public void Hear(int index)
    {
        Press(index);
        HearOut();
    }
}
