using Engine.Content;
using DataTools;

namespace Game.Dialogue;

/// <summary>
/// A question set: the topics the player may raise with a character, in button order, each one a conversation.
/// A heard topic is marked in the player data under its id + "-Used" until the next checkpoint is entered.
/// </summary>
public sealed class MultiQuestionData
{
    /// <summary>Chosen by the author; unique across the game, since the topics' marks are kept under it.</summary>
    public string ID = "";

    public List<Question> Questions = new();

    /// <summary>Offer a "..." button after the topics that leaves the set early.</summary>
    public bool WithCloseQuestions;

    /// <summary>Gives every topic the id of its current position: <see cref="ID"/> + "-" + index.</summary>
    public void MakeID()
    {
        for (var i = 0; i < Questions.Count; i++)
            if (Questions[i] is { } question) question.id = ID + "-" + i;
    }

    /// <summary>Whether every topic of the set has been heard.</summary>
    public bool AllUsed
    {
        get
        {
            foreach (var question in Questions)
                if (question is not null && !question.Used) return false;
            return true;
        }
    }

    /// <summary>One topic: the button's term key and the conversation it plays.</summary>
    public sealed class Question
    {
        /// <summary>Set by <see cref="MakeID"/>.</summary>
        [NotContent] public string id = "";

        public string QuestionTitleCode = "";
        public ConversationData? Data;

        [NotContent]
        public bool Used
        {
            get => PlayerGameData.GetBool(id + "-Used");
            set => PlayerGameData.SetBool(id + "-Used", value);
        }
    }
}
