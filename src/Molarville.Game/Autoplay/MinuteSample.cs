using System.Text.Json.Nodes;

namespace Molarville.Game.Autoplay;

/// <summary>One minute of a balance run: the money and the hourly income at its end.</summary>
public readonly record struct MinuteSample(int Minute, float Money, float HourlyIncome);
