namespace Molarville.Game.Economy;

/// <summary>What a resume does with the time the game spent in the background.</summary>
public readonly record struct ResumeStep(bool Restart, bool Credit, float DeductSeconds);
