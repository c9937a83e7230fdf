/*
 * Compares the strings in the content with the lists of the AssetNames catalogue. ContentWalker
 * supplies the values one by one; the name of the field decides whether a value is taken as a
 * picture, a sound or neither, and its text is then searched for inline picture tags.
 */
using System.Text.RegularExpressions;
using Molarville.Engine.Content;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// Every picture and sound that content names must be one the game has: sprite fields, inline
/// "&lt;sprite name=…&gt;" tags of texts, sound clips and music.
/// </summary>
public sealed partial class AssetNamesPass : IContentLintPass
{
    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        var names = content.Catalogues.Select(c => c.Data).OfType<AssetNames>().FirstOrDefault();
        if (names == null)
        {
            // Without the list every name would count as unknown, so one problem is reported and
            // the pass ends.
            problems.Add(new ContentProblem("catalogues/" + AssetNames.CatalogueName + ".json", null, null,
                "is missing: the list of picture and sound names that content is checked against"));
            return;
        }
        // Names are compared ordinally, so a difference in case alone makes a name unknown.
        var sprites = names.sprites.Concat(names.awaitingPictures).ToHashSet(StringComparer.Ordinal);
        var clips = names.clips.ToHashSet(StringComparer.Ordinal);
        foreach (var v in ContentWalker.Values(content))
        {
            if (v.Value is not string text || text.Length == 0) continue;
            var field = v.Info.Name;
            if (IsSpriteField(field) && !sprites.Contains(text))
                problems.Add(ContentWalker.Problem(v, $"there is no picture named '{text}'"));
            else if (IsClipField(field) && !clips.Contains(text))
                problems.Add(ContentWalker.Problem(v, $"there is no sound named '{text}'"));
            foreach (Match m in SpriteTag().Matches(text))
            {
                var name = m.Groups[1].Value;
                if (!sprites.Contains(name)) problems.Add(ContentWalker.Problem(v, $"the text shows a picture '{name}' that does not exist"));
            }
        }
    }

    /// <summary>
    /// "sprite" and "iconSprite" count as picture fields; "sprites" does not.
    /// </summary>
    private static bool IsSpriteField(string field) =>
        field == "sprite" || field.EndsWith("Sprite", StringComparison.Ordinal);

    private static bool IsClipField(string field) => field is "audioClip" or "music";

    /// <summary>
    /// The quotes are optional: both &lt;sprite name="tooth"&gt; and &lt;sprite name=tooth&gt;
    /// capture tooth.
    /// </summary>
    [GeneratedRegex("<sprite name=\"?([^\">]+)\"?>")]
    private static partial Regex SpriteTag();
}
