using Engine.Objects;

namespace Game.Minigames.ToolBox;

/// <summary>One cell of the toolbox lock's grid, with its four neighbours and the key it must end up holding.</summary>
public sealed class E01P02_Minigame_ToolBox_Cells : Behaviour
{
    /// <summary>The cell's place in the board's list; set when the board starts.</summary>
    [Engine.Content.NotContent] public int Index;

    /// <summary>The key that must end in this cell, or none for a cell that must end empty.</summary>
    public E01P02_Minigame_ToolBox_Key? FinalKey;

    /// <summary>The key in the cell now; its starting value comes from the scene and matches the key's own cell.</summary>
    public E01P02_Minigame_ToolBox_Key? CurrentKey;

    public E01P02_Minigame_ToolBox_Cells? UpCell;
    public E01P02_Minigame_ToolBox_Cells? DownCelL;
    public E01P02_Minigame_ToolBox_Cells? RightCell;
    public E01P02_Minigame_ToolBox_Cells? LeftCell;

    public bool IsWin() => FinalKey is null ? CurrentKey is null : CurrentKey == FinalKey;
}
