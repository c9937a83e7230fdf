namespace Molarville.Engine.Storage;

/// <summary>A record of which no copy could be read; its damaged copies were kept under <see cref="KeptFiles"/>.</summary>
public sealed record UnreadableRecord(string Key, string Folder, IReadOnlyList<string> KeptFiles);
