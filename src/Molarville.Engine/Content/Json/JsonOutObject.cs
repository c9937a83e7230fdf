/*
 * Keeps members in a list, so they are written in the order they were added; a key added twice is
 * written twice.
 */
namespace Molarville.Engine.Content.Json;

internal sealed class JsonOutObject : JsonOut
{
    /// <summary>A reference, e.g. {"ref": "door"}: written on one line.</summary>
    public static JsonOutObject Reference(string kind, string target) =>
        new JsonOutObject { IsReference = true }.Add(kind, String(target));

    public bool IsReference { get; private init; }

    public List<KeyValuePair<string, JsonOut>> Members { get; } = new();

    public JsonOutObject Add(string key, JsonOut value)
    {
        Members.Add(new(key, value));
        return this;
    }
}
