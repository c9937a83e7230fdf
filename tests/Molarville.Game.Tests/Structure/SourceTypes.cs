using System.Text;

namespace Molarville.Game.Tests.Structure;

/// <summary>
/// Finds the types a C# source file declares outside any other type. It reads the text, not the compiled
/// assembly, because what it checks is where a type is written: comments, string and character literals
/// (verbatim, raw and interpolated ones too) and preprocessor lines are blanked first, so a word like
/// "class" in them is never taken for a declaration. Nested types are skipped with their outer type's body.
/// </summary>
public static class SourceTypes
{
    static readonly HashSet<string> TypeKeywords = ["class", "struct", "interface", "enum", "record", "delegate"];

    static readonly HashSet<string> Modifiers =
    [
        "public", "internal", "private", "protected", "static", "sealed", "abstract", "partial", "readonly",
        "ref", "unsafe", "file", "new",
    ];

    public static IReadOnlyList<DeclaredType> Of(string source)
    {
        var tokens = Tokens(Blank(source));
        var found = new List<DeclaredType>();
        // One entry per open brace: true where it opens a namespace, so what is directly inside is top level.
        var braces = new Stack<bool>();
        string? pendingNamespace = null;
        var modifiers = new List<string>();
        var namespaces = new Stack<string>();
        var fileNamespace = "";
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            var topLevel = braces.All(isNamespace => isNamespace);
            if (t == "{")
            {
                braces.Push(pendingNamespace != null);
                if (pendingNamespace != null) namespaces.Push(pendingNamespace);
                pendingNamespace = null;
                modifiers.Clear();
                continue;
            }
            if (t == "}")
            {
                if (braces.Count > 0 && braces.Pop()) namespaces.Pop();
                modifiers.Clear();
                continue;
            }
            if (!topLevel) continue;
            if (t == "namespace")
            {
                var end = SkipName(tokens, i + 1);
                var name = string.Concat(tokens.Skip(i + 1).Take(end - i - 1));
                i = end - 1;
                // A file-scoped namespace ends in ';' and opens nothing; a block one opens the next brace.
                if (i + 1 < tokens.Count && tokens[i + 1] == "{") pendingNamespace = name;
                else fileNamespace = name;
                continue;
            }
            if (Modifiers.Contains(t) && StartsMember(tokens, i - modifiers.Count))
            {
                modifiers.Add(t);
                continue;
            }
            if (TypeKeywords.Contains(t) && StartsMember(tokens, i - modifiers.Count) && IsDeclaration(tokens, i))
            {
                var ns = string.Join(".", new[] { fileNamespace }.Concat(namespaces.Reverse()).Where(n => n != ""));
                var declared = Declaration(tokens, ref i, modifiers.Contains("partial")) with { Namespace = ns };
                found.Add(declared);
                // The body (if any) is skipped whole: nested types belong to this one.
                if (i < tokens.Count && tokens[i] == "{") i = SkipBlock(tokens, i);
                modifiers.Clear();
                continue;
            }
            modifiers.Clear();
        }
        return found;
    }

    /// <summary>True where the token at <paramref name="i"/> can begin a declaration: after an attribute,
    /// a statement, a block or at the start of the file, never inside an expression or a constraint.</summary>
    static bool StartsMember(IReadOnlyList<string> tokens, int i)
    {
        if (i <= 0) return true;
        return tokens[i - 1] is ";" or "{" or "}" or "]";
    }

    static bool IsDeclaration(IReadOnlyList<string> tokens, int i)
    {
        if (i + 1 >= tokens.Count) return false;
        var next = tokens[i + 1];
        if (tokens[i] == "record") return next is "class" or "struct" || IsIdentifier(next);
        if (tokens[i] == "delegate") return IsIdentifier(next);
        return IsIdentifier(next);
    }

    static DeclaredType Declaration(IReadOnlyList<string> tokens, ref int i, bool partial)
    {
        var kind = tokens[i];
        if (kind == "record" && tokens[i + 1] is "class" or "struct") i++;
        int nameAt;
        if (kind == "delegate")
        {
            // delegate ReturnType Name<T>(...); the name stands before the parameter list and its own
            // type parameters, after a return type that may be generic itself.
            var open = i + 1;
            var angle = 0;
            while (open < tokens.Count && !(tokens[open] == "(" && angle == 0))
            {
                if (tokens[open] == "<") angle++;
                else if (tokens[open] == ">") angle--;
                open++;
            }
            nameAt = open - 1;
            if (tokens[nameAt] == ">")
                for (var depth = 0; ; nameAt--)
                {
                    if (tokens[nameAt] == ">") depth++;
                    else if (tokens[nameAt] == "<" && --depth == 0) { nameAt--; break; }
                }
        }
        else nameAt = i + 1;
        i = nameAt + 1;
        var parameters = new List<string>();
        if (i < tokens.Count && tokens[i] == "<")
        {
            var depth = 0;
            do
            {
                if (tokens[i] == "<") depth++;
                else if (tokens[i] == ">") depth--;
                else if (depth == 1 && IsIdentifier(tokens[i]) && tokens[i + 1] is "," or ">") parameters.Add(tokens[i]);
                i++;
            } while (depth > 0 && i < tokens.Count);
        }
        // The rest of the header: parameters, base list, constraints, up to the body or the ';'.
        var parens = 0;
        while (i < tokens.Count && !(parens == 0 && tokens[i] is "{" or ";"))
        {
            if (tokens[i] == "(") parens++;
            else if (tokens[i] == ")") parens--;
            i++;
        }
        return new DeclaredType(tokens[nameAt], kind, partial, parameters);
    }

    static int SkipName(IReadOnlyList<string> tokens, int i)
    {
        while (i < tokens.Count && (IsIdentifier(tokens[i]) || tokens[i] == ".")) i++;
        return i;
    }

    /// <summary>From an open brace to its matching close brace.</summary>
    static int SkipBlock(IReadOnlyList<string> tokens, int i)
    {
        var depth = 0;
        for (; i < tokens.Count; i++)
        {
            if (tokens[i] == "{") depth++;
            else if (tokens[i] == "}" && --depth == 0) return i;
        }
        return i;
    }

    static bool IsIdentifier(string token) =>
        token.Length > 0 && (char.IsLetter(token[0]) || token[0] is '_' or '@');

    static List<string> Tokens(string code)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < code.Length)
        {
            var c = code[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (char.IsLetterOrDigit(c) || c is '_' or '@')
            {
                var start = i;
                while (i < code.Length && (char.IsLetterOrDigit(code[i]) || code[i] is '_' or '@')) i++;
                tokens.Add(code[start..i]);
                continue;
            }
            tokens.Add(c.ToString());
            i++;
        }
        return tokens;
    }

    /// <summary>The source with every comment, literal and preprocessor line turned into spaces (a literal
    /// leaves one placeholder character so the code around it still reads as code).</summary>
    public static string Blank(string source)
    {
        var output = new StringBuilder(source.Length);
        var i = 0;
        var lineStart = true;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '\n') { output.Append(c); i++; lineStart = true; continue; }
            if (char.IsWhiteSpace(c)) { output.Append(c); i++; continue; }
            if (lineStart && c == '#')
            {
                while (i < source.Length && source[i] != '\n') i++;
                continue;
            }
            lineStart = false;
            if (c == '/' && At(source, i + 1) == '/')
            {
                while (i < source.Length && source[i] != '\n') i++;
                continue;
            }
            if (c == '/' && At(source, i + 1) == '*')
            {
                var end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
                output.Append(' ');
                continue;
            }
            if (c == '\'')
            {
                i = SkipChar(source, i);
                output.Append('0');
                continue;
            }
            if (StringStarts(source, i))
            {
                i = SkipString(source, i);
                output.Append('0');
                continue;
            }
            if (char.IsLetterOrDigit(c) || c == '_')
            {
                // A whole word at once, so the 'u8' or '$' inside no identifier starts a literal.
                var start = i;
                while (i < source.Length && (char.IsLetterOrDigit(source[i]) || source[i] == '_')) i++;
                output.Append(source, start, i - start);
                continue;
            }
            output.Append(c);
            i++;
        }
        return output.ToString();
    }

    static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    static bool StringStarts(string s, int i)
    {
        while (i < s.Length && s[i] is '$' or '@') i++;
        return At(s, i) == '"';
    }

    static int SkipChar(string s, int i)
    {
        i++;
        while (i < s.Length && s[i] != '\'')
        {
            if (s[i] == '\\') i++;
            i++;
        }
        return i + 1;
    }

    /// <summary>From a string literal's first character (its '$' or '@' prefix, if any) to just past its end,
    /// stepping over the code in an interpolation's holes with any literals in them.</summary>
    static int SkipString(string s, int i)
    {
        var dollars = 0;
        var verbatim = false;
        while (s[i] is '$' or '@')
        {
            if (s[i] == '$') dollars++;
            else verbatim = true;
            i++;
        }
        var quotes = 0;
        while (At(s, i + quotes) == '"') quotes++;
        if (quotes >= 3)
        {
            // A raw literal ends at as many quotes as it began with; its holes open with as many braces as
            // it has dollar signs.
            i += quotes;
            var closing = new string('"', quotes);
            while (i < s.Length)
            {
                if (string.CompareOrdinal(s, i, closing, 0, quotes) == 0) return i + quotes;
                if (dollars > 0 && Run(s, i, '{') >= dollars)
                {
                    i = SkipHole(s, i + Run(s, i, '{'));
                    continue;
                }
                i++;
            }
            return i;
        }
        if (quotes == 2) return i + 2;
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (verbatim && c == '"' && At(s, i + 1) == '"') { i += 2; continue; }
            if (c == '"') return i + 1;
            if (!verbatim && c == '\\') { i += 2; continue; }
            if (dollars > 0 && c == '{')
            {
                if (At(s, i + 1) == '{') { i += 2; continue; }
                i = SkipHole(s, i + 1);
                continue;
            }
            i++;
        }
        return i;
    }

    static int Run(string s, int i, char c)
    {
        var n = 0;
        while (At(s, i + n) == c) n++;
        return n;
    }

    /// <summary>From just inside an interpolation hole to just past the brace that closes it.</summary>
    static int SkipHole(string s, int i)
    {
        var depth = 1;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '\'') { i = SkipChar(s, i); continue; }
            if (StringStarts(s, i)) { i = SkipString(s, i); continue; }
            if (c == '{') depth++;
            else if (c == '}' && --depth == 0) return i + 1;
            i++;
        }
        return i;
    }
}
