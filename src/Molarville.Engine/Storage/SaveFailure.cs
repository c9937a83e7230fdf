namespace Molarville.Engine.Storage;

/// <summary>A save that could not be written: which record, where, and why.</summary>
public sealed record SaveFailure(string Key, string Folder, string FileName, string Reason);
