namespace Molarville.Engine.Services;

/// <summary>Why a rewarded video could not be shown.</summary>
public sealed record VideoError(int Code, string Description);
