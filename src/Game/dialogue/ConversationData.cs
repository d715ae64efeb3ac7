using Engine.Objects;

namespace Game.Dialogue;

/// <summary>Stand-in for a conversation asset until conversations land. Replace wholesale.</summary>
public sealed class ConversationData
{
    public string Name = "";
}

/// <summary>Stand-in for the conversation player until it lands: finishes every conversation at once. Replace wholesale.</summary>
public sealed class ConversationSystem : Behaviour
{
    private static ConversationSystem? _refrence;

    public static ConversationSystem? Instance => _refrence;

    protected override void OnCreated() => _refrence = this;

    public static void PlayConversation(ConversationData data, Action<bool>? onEnd) => onEnd?.Invoke(true);

    internal static void Reset() => _refrence = null;
}
