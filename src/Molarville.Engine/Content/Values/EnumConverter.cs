/*
 * Maps enumeration values to member names through a table built once in the constructor. Read and
 * the dictionary keys both go through ReadName, which accepts one exact name or, for flags, a
 * comma-separated list. Write produces the same forms, and Schema describes them.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>Enumeration values by member name (flags as "A, B"); numbers are not accepted, so a reordered enum cannot shift data.</summary>
internal sealed class EnumConverter : ValueConverter
{
    private readonly Type _type;
    private readonly bool _flags;
    private readonly Dictionary<string, object> _byName = new(StringComparer.Ordinal);

    public EnumConverter(Type type)
    {
        _type = type;
        _flags = type.IsDefined(typeof(FlagsAttribute), false);
        foreach (var name in Enum.GetNames(type)) _byName[name] = Enum.Parse(type, name);
    }

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.String) throw Expected($"a name of {_type.Name}", json);
        return ReadName(json.GetString()!);
    }

    /// <summary>
    /// Tries the whole text as one name first, case-sensitively; a list with a comma is considered
    /// only for flags types.
    /// </summary>
    public object ReadName(string text)
    {
        if (_byName.TryGetValue(text, out var value)) return value;
        if (_flags && text.Contains(','))
        {
            ulong bits = 0;
            // ORs the members together: with A = 1 and B = 4, "A, B" goes from 0 to 1 to 5. Empty
            // parts are kept by the split, so "A," fails on the empty name.
            foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
            {
                if (!_byName.TryGetValue(part, out var member)) throw Unknown(part);
                bits |= Convert.ToUInt64(member);
            }
            return Enum.ToObject(_type, bits);
        }
        throw Unknown(text);
    }

    public override JsonOut Write(object? value, WriteContext ctx)
    {
        var name = Enum.GetName(_type, value!);
        if (name != null) return JsonOut.String(name);
        // Reached when no single member has this value. ToString then gives "A, B" if named flags
        // cover every bit, otherwise the bare number, which the next check recognises by its
        // leading digit or minus sign.
        var text = value!.ToString()!;
        if (!_flags || char.IsAsciiDigit(text[0]) || text[0] == '-')
            throw new ContentValueException($"{text} is not a member of {_type.Name}");
        return JsonOut.String(text);
    }

    /// <summary>The member names; for flags also any list of them joined by commas.</summary>
    public override JsonOut Schema(SchemaBuilder schema)
    {
        var names = new JsonOutArray();
        foreach (var name in _byName.Keys) names.Add(JsonOut.String(name));
        var members = new JsonOutObject().Add("enum", names);
        if (!_flags || _byName.Count == 0) return members;
        var one = "(" + string.Join("|", _byName.Keys) + ")";
        // For members A and B the pattern is ^\s*(A|B)(\s*,\s*(A|B))*\s*$, so at least one name is
        // needed.
        var list = new JsonOutObject().Add("type", JsonOut.String("string"))
            .Add("pattern", JsonOut.String($"^\\s*{one}(\\s*,\\s*{one})*\\s*$"));
        return new JsonOutObject().Add("anyOf", new JsonOutArray().Add(members).Add(list));
    }

    private ContentValueException Unknown(string text) =>
        new($"'{text}' is not a member of {_type.Name} ({string.Join(", ", _byName.Keys)})");
}
