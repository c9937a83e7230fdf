namespace Molarville.Game.Staff;

/// <summary>Whether the office's doctor can treat a client's problem.</summary>
public enum ProblemCellState
{
    Treatable = 0,
    NonTreatable = 1,
}
