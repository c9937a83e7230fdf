/*
 * Turns a JsonOut tree into text by walking it recursively. Append handles the indented layout and
 * passes the current indent down, and it hands short scalar arrays and references over to
 * AppendCompact, which stays on one line to the bottom of the value. Both walks must cover each
 * kind of JsonOut, as a kind they do not know adds nothing to the text.
 */
using System.Text;

namespace Molarville.Engine.Content.Json;

/// <summary>
/// Writes content files in one stable layout, so that a file rewritten by a tool changes only where its
/// data did: two-space indent, one member per line, short arrays of scalars (vectors) on one line,
/// references ({"ref": id}) on one line, "\n" line ends and a final newline.
/// </summary>
internal static class JsonTextWriter
{
    /// <summary>
    /// Counts the array's own text with brackets and separators, not the indent or the key before
    /// it.
    /// </summary>
    private const int MaxInlineArrayLength = 72;

    public static string Write(JsonOut value)
    {
        var sb = new StringBuilder(4096);
        Append(sb, value, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>The value on one line; used to compare a field with its default.</summary>
    public static string WriteCompact(JsonOut value)
    {
        var sb = new StringBuilder();
        AppendCompact(sb, value);
        return sb.ToString();
    }

    /// <summary>
    /// The caller has already written the indent and any key, so a value starts where the line
    /// stands; indent is that of the line and places the closing bracket.
    /// </summary>
    private static void Append(StringBuilder sb, JsonOut value, int indent)
    {
        switch (value)
        {
            case JsonOutScalar s:
                sb.Append(s.Text);
                break;
            case JsonOutArray a:
                AppendArray(sb, a, indent);
                break;
            case JsonOutObject o:
                AppendObject(sb, o, indent);
                break;
        }
    }

    private static void AppendArray(StringBuilder sb, JsonOutArray a, int indent)
    {
        if (a.Items.Count == 0) { sb.Append("[]"); return; }
        // The test applies to each array by itself: a list of vectors takes one line per vector,
        // while each vector stays whole.
        if (FitsOnOneLine(a))
        {
            AppendCompact(sb, a);
            return;
        }
        sb.Append("[\n");
        for (int i = 0; i < a.Items.Count; i++)
        {
            sb.Append(' ', indent + 2);
            Append(sb, a.Items[i], indent + 2);
            sb.Append(i + 1 < a.Items.Count ? ",\n" : "\n");
        }
        sb.Append(' ', indent).Append(']');
    }

    private static void AppendObject(StringBuilder sb, JsonOutObject o, int indent)
    {
        if (o.Members.Count == 0) { sb.Append("{}"); return; }
        // References stay on one line whatever their length; the limit for arrays does not apply
        // to them.
        if (o.IsReference)
        {
            AppendCompact(sb, o);
            return;
        }
        sb.Append("{\n");
        for (int i = 0; i < o.Members.Count; i++)
        {
            var (key, member) = o.Members[i];
            sb.Append(' ', indent + 2).Append(JsonOut.Quote(key)).Append(": ");
            Append(sb, member, indent + 2);
            sb.Append(i + 1 < o.Members.Count ? ",\n" : "\n");
        }
        sb.Append(' ', indent).Append('}');
    }

    private static bool FitsOnOneLine(JsonOutArray a)
    {
        // Two brackets plus ", " between items: [1, 2, 3] counts 2 + 4, then 3 digits, making 9.
        // The count is at least 1 here because AppendArray deals with empty arrays first.
        int length = 2 + 2 * (a.Items.Count - 1);
        foreach (var item in a.Items)
        {
            if (item is not JsonOutScalar s) return false;
            length += s.Text.Length;
            // Exactly 72 characters still fit.
            if (length > MaxInlineArrayLength) return false;
        }
        return true;
    }

    private static void AppendCompact(StringBuilder sb, JsonOut value)
    {
        switch (value)
        {
            case JsonOutScalar s:
                sb.Append(s.Text);
                break;
            case JsonOutArray a:
                sb.Append('[');
                for (int i = 0; i < a.Items.Count; i++)
                {
                    // This separator is two characters wide, as FitsOnOneLine reckons; change both
                    // together.
                    if (i > 0) sb.Append(", ");
                    AppendCompact(sb, a.Items[i]);
                }
                sb.Append(']');
                break;
            case JsonOutObject o:
                sb.Append('{');
                for (int i = 0; i < o.Members.Count; i++)
                {
                    if (i > 0) sb.Append(", ");
                    sb.Append(JsonOut.Quote(o.Members[i].Key)).Append(": ");
                    AppendCompact(sb, o.Members[i].Value);
                }
                sb.Append('}');
                break;
        }
    }
}
