namespace Molarville.Engine.Content;

/// <summary>
/// A value that cannot be converted. Converters throw it without knowing where they are; the reader that
/// called them adds the file, node and field and turns it into a <see cref="ContentProblem"/>.
/// </summary>
internal sealed class ContentValueException(string message) : Exception(message);
