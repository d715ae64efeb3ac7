namespace Game.Dialogue;

/// <summary>Which of the two speech boxes a line is shown in.</summary>
public enum VisionAlign
{
    Right = 0,
    Left = 1,
}
