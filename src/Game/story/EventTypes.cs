namespace GameEvents;

/// <summary>The kinds of reaction an event trigger entry can have.</summary>
public enum EventTypes
{
    ActivateObjects = 0,
    Conversation = 1,
    CustomEvent = 2,
}
