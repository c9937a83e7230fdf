using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content;

/// <summary>
/// The JSON Schema (draft 2020-12) of scene and template files, made from the behaviour classes that files
/// can name and their data fields, so that an editor completes type and field names and marks values of the
/// wrong kind while a file is typed. The content lint stays the authority: the schema cannot see ids,
/// paths, templates or button methods.
/// </summary>
public static class ContentSchema
{
    /// <summary>Where the schema lives in a content folder.</summary>
    public const string RelativePath = "schema/scene.schema.json";

    /// <summary>The schema as the file holds it, in the content files' own layout.</summary>
    public static string Generate() => JsonTextWriter.Write(new SchemaBuilder().Build());
}
