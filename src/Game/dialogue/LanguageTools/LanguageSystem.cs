using Engine.Objects;

namespace Game.Dialogue.LanguageTools;

/// <summary>Holds the string table for whoever lists words in the scene.</summary>
public sealed class LanguageSystem : Behaviour
{
    public StringTable? Table { get; private set; }

    protected override void OnStarted() => Table = StringTable.Instance;
}
