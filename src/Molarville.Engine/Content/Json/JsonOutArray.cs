/*
 * Holds items in writing order; Add returns the array for chaining.
 */
namespace Molarville.Engine.Content.Json;

internal sealed class JsonOutArray : JsonOut
{
    public List<JsonOut> Items { get; } = new();

    public JsonOutArray Add(JsonOut item)
    {
        Items.Add(item);
        return this;
    }
}
