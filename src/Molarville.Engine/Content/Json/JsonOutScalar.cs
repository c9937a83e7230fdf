/*
 * Holds finished JSON text, copied to the output without further escaping.
 */
namespace Molarville.Engine.Content.Json;

internal sealed class JsonOutScalar(string text) : JsonOut
{
    public string Text { get; } = text;
}
