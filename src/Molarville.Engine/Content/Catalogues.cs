namespace Molarville.Engine.Content;

/// <summary>
/// Catalogues: plain data classes filled from { "catalogue": TypeName, "data": {...} } files in
/// content/catalogues/. Loaded once per folder and shared; loaded data never changes.
/// </summary>
public static class Catalogues
{
    /// <summary>content/catalogues/&lt;name&gt;.json of <see cref="ContentFolder.Default"/>.</summary>
    public static T Load<T>(string name) where T : notnull => ContentFolder.Default.Catalogue<T>(name);

    public static T Load<T>(ContentFolder folder, string name) where T : notnull => folder.Catalogue<T>(name);

    /// <summary>Reads a catalogue from text; its template references resolve from <paramref name="templates"/>.</summary>
    public static T Parse<T>(string json, string file = "(catalogue)", TemplateLibrary? templates = null) where T : notnull =>
        new ContentLoader(templates).ReadCatalogue<T>(json, file);
}
