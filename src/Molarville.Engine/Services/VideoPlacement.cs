namespace Molarville.Engine.Services;

/// <summary>Where a rewarded video was shown and what it pays, as the video service reports it.</summary>
public sealed record VideoPlacement(string Name, string RewardName = "", int RewardAmount = 0);
