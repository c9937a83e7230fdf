using System.Text;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Parses the interface's rich text: plain text, inline sprites (<c>&lt;sprite name=coin&gt;</c>, the name
/// also in single or double quotes), colours (<c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>) that colour
/// the rest of the text until <c>&lt;/color&gt;</c> returns to the colour before, and line breaks (a newline,
/// the two characters <c>\n</c> as typed in texts, or <c>&lt;br&gt;</c>). Anything that is not one of these
/// tags, or a tag left open, is kept as written. Never throws.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<RichTextRun> Parse(string? text)
    {
        var runs = new List<RichTextRun>();
        if (string.IsNullOrEmpty(text)) return runs;

        var pending = new StringBuilder();
        var colours = new Stack<Color4>();
        Color4? current = null;

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(RichTextRun.Plain(pending.ToString(), current));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n' || (c == '\\' && i + 1 < text.Length && text[i + 1] == 'n'))
            {
                Flush();
                runs.Add(RichTextRun.LineBreak);
                i += c == '\n' ? 1 : 2;
                continue;
            }
            if (c == '\r') { i++; continue; }
            if (c == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                switch (tag.Kind)
                {
                    case TagKind.LineBreak:
                        Flush();
                        runs.Add(RichTextRun.LineBreak);
                        break;
                    case TagKind.Sprite:
                        Flush();
                        runs.Add(RichTextRun.Sprite(tag.Value, current));
                        break;
                    case TagKind.Colour:
                        Flush();
                        if (current.HasValue) colours.Push(current.Value);
                        current = tag.Colour;
                        break;
                    case TagKind.EndColour:
                        Flush();
                        // A closing tag with nothing open is dropped.
                        current = colours.Count > 0 ? colours.Pop() : null;
                        break;
                }
                i = end;
                continue;
            }
            pending.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text of the runs without tags: line breaks as '\n', sprites left out.</summary>
    public static string ToPlainText(IEnumerable<RichTextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            if (r.Kind == RichTextRunKind.Text) sb.Append(r.Text);
            else if (r.Kind == RichTextRunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }

    public static string ToPlainText(string? text) => ToPlainText(Parse(text));

    private enum TagKind { LineBreak, Sprite, Colour, EndColour }

    private readonly record struct Tag(TagKind Kind, string Value = "", Color4 Colour = default);

    /// <summary>Reads a known tag starting at <paramref name="start"/> ('&lt;'); <paramref name="end"/> is just past its '&gt;'.</summary>
    private static bool TryReadTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = start;
        var close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var nextOpen = text.IndexOf('<', start + 1, close - start - 1);
        if (nextOpen >= 0) return false;
        var inner = text.AsSpan(start + 1, close - start - 1).Trim();
        end = close + 1;

        if (inner.Equals("br", StringComparison.OrdinalIgnoreCase) || inner.Equals("br/", StringComparison.OrdinalIgnoreCase)
            || inner.Equals("br /", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.LineBreak);
            return true;
        }
        if (inner.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.EndColour);
            return true;
        }
        if (inner.StartsWith("color", StringComparison.OrdinalIgnoreCase))
        {
            var rest = inner[5..].TrimStart();
            if (rest.Length == 0 || rest[0] != '=') return false;
            var value = Unquote(rest[1..].Trim());
            if (value.Length == 0 || value[0] != '#' || !Color4.TryParseHex(value.ToString(), out var colour)) return false;
            tag = new Tag(TagKind.Colour, Colour: colour);
            return true;
        }
        if (inner.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            var name = SpriteName(inner[6..]);
            if (name == null) return false;
            tag = new Tag(TagKind.Sprite, name);
            return true;
        }
        return false;
    }

    /// <summary>The value of the name attribute of a sprite tag (the part after "sprite"), null when malformed.</summary>
    private static string? SpriteName(ReadOnlySpan<char> attrs)
    {
        if (attrs.Length == 0 || !char.IsWhiteSpace(attrs[0])) return null;
        attrs = attrs.TrimStart();
        if (!attrs.StartsWith("name", StringComparison.OrdinalIgnoreCase)) return null;
        attrs = attrs[4..].TrimStart();
        if (attrs.Length == 0 || attrs[0] != '=') return null;
        attrs = attrs[1..].TrimStart();
        if (attrs.Length == 0) return null;

        ReadOnlySpan<char> name;
        if (attrs[0] is '"' or '\'')
        {
            var q = attrs[0];
            var endQuote = attrs[1..].IndexOf(q);
            if (endQuote < 0) return null;
            name = attrs.Slice(1, endQuote);
        }
        else
        {
            var stop = attrs.IndexOfAny(' ', '\t');
            name = stop < 0 ? attrs : attrs[..stop];
        }
        return name.Length == 0 ? null : name.ToString();
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0]) return value[1..^1];
        return value;
    }
}
