using System.Text.Json.Nodes;

namespace Molarville.Game.Autoplay;

/// <summary>A step of the player that changes the clinic: a sector bought or a doctor hired, at its minute.</summary>
public readonly record struct Milestone(float Minute, string What);
