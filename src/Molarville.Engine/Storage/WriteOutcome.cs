namespace Molarville.Engine.Storage;

/// <summary>
/// What came of writing one record: <see cref="Failure"/> is null when it was written; <see cref="Saves"/>
/// is how many saves the written bytes stood for.
/// </summary>
internal readonly record struct WriteOutcome(string Key, RecordFile File, byte[] Bytes, string? Failure, int Saves = 1);
