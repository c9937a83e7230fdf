using Molarville.Engine.Scenes;

namespace Molarville.Engine.Content;

/// <summary>Serves the scene files of a content folder by scene name: scenes/&lt;Name&gt;.scene.json.</summary>
public sealed class FileSceneSource : ISceneSource
{
    private readonly ContentFolder _folder;

    public FileSceneSource(ContentFolder folder) => _folder = folder;

    public bool Has(string sceneName) => File.Exists(_folder.ScenePath(sceneName));

    /// <summary>Reads the scene's file and adds its trees to <paramref name="scene"/>; their behaviours come to life once all are added.</summary>
    public void Build(string sceneName, Scene scene)
    {
        foreach (var root in Read(sceneName).Nodes) scene.Add(root);
    }

    /// <summary>The scene's file as detached trees; a fresh copy on every call.</summary>
    public SceneFile Read(string sceneName)
    {
        var path = _folder.ScenePath(sceneName);
        var file = new ContentLoader(_folder.Templates).LoadScene(path, _folder.Label(path));
        if (file.Name != sceneName)
            throw new ContentException(new ContentProblem(file.File, null, "scene",
                $"the file of scene '{sceneName}' names it '{file.Name}'; file name and scene name must agree"));
        return file;
    }
}
