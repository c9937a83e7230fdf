using Molarville.Engine.Content;
using Molarville.Game.State;

namespace Molarville.Game.ContentChecks;

/// <summary>The scenes of the world list: the clinics players play, which are held to the stricter rules.</summary>
public static class WorldScenes
{
    public static IReadOnlyList<string> Names(LintedContent content) =>
        content.Catalogues.Select(c => c.Data).OfType<Worlds>().SelectMany(w => w.worlds).Select(w => w.name).ToList();

    public static IEnumerable<SceneFile> Of(LintedContent content)
    {
        var names = Names(content);
        return content.Scenes.Where(s => names.Contains(s.Name));
    }
}
