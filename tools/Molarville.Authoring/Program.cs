/*
 * Runs one authoring command named by the first argument and returns its exit code: 0 when done, 1
 * when the command ran but reports faults, refusals or failed runs, 2 for a wrong call or content
 * that can't be found. Content types are registered before any command reads a scene. The guid
 * commands are dispatched first because they take options and more arguments; the others share one
 * optional folder, settled before the switch. Without a folder, RepositoryContent supplies the
 * starting point.
 */
using Molarville.Authoring;
using Molarville.Engine.Content;
using Molarville.Game.ContentChecks;

// The authoring commands run over the content files. Each takes a folder as its last argument, else the
// repository's content folder (or the schema folder in it).
const string Usage = """
    Usage: Molarville.Authoring <command> [folder]

    Commands:
      lint [content-dir]   reads every scene, template and catalogue and lists all their faults, as the
                           tests do; exits with 1 when there is any
      schema [out-dir]     writes scene.schema.json, the JSON Schema of scene and template files made from
                           the behaviours' data fields, to out-dir (content/schema by default)
      templatize [content-dir]
                           turns subtrees the world scenes repeat (30 lines or more) into templates under
                           templates/scenery/ and their copies into references with only what differs;
                           prices, times and incomes stay in the scenes; a scene is rewritten only when it
                           reads back the same
      guid-reset SCENE [--replace-shipped] [--content DIR]
                           gives every upgradable item of the scene a new random id (version 4): an item
                           with a Guid gets a new one, an item without is given a Guid, which the next
                           reset fills; ids of the shipped-ids list are refused and named (exit 1) unless
                           --replace-shipped says so, since saved games keep levels under them
      guid SCENE NODE [--replace-shipped] [--content DIR]
                           the same for one item, the node of that id (or path) in the scene
      charts [out-dir]     plays each clinic for 8 hours under the greedy player, headless and without
                           sponsors (seed 1), and draws each run's money and hourly income against time,
                           with the rooms bought, doctors hired and clinics opened marked, to
                           economy-<clinic>.png in out-dir (docs/ by default); about a minute
    """;

// Content names the behaviours of the game and of the desktop program (the showcase's).
Molarville.Desktop.GameBoot.RegisterContentTypes();

// Order matters: charts passes each name's index as the --world number, so Molar Bay must stay 0,
// or a chart would carry another clinic's title and file name.
string[] worldScenes = ["Molar Bay", "Canine Heights", "Incisor Springs"];

if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
{
    Console.WriteLine(Usage);
    return 0;
}
if (args[0] is "guid" or "guid-reset")
{
    var rest = args.Skip(1).ToList();
    var at = rest.IndexOf("--content");
    string? contentDir = null;
    // The option and its value are cut out wherever they stand, because IdCommands counts what is
    // left: "guid SCENE NODE --content DIR" must reach it as two arguments. An option with nothing
    // after it is a wrong call.
    if (at >= 0)
    {
        if (at + 1 >= rest.Count)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        contentDir = rest[at + 1];
        rest.RemoveRange(at, 2);
    }
    try
    {
        var content = new ContentFolder(contentDir ?? RepositoryContent());
        return IdCommands.Run(args[0], rest, content, Console.Out, Console.Error);
    }
    catch (Exception ex) when (ex is DirectoryNotFoundException or ContentException)
    {
        Console.Error.WriteLine(ex.Message);
        return 2;
    }
}
// From here on a command takes one folder at most, so a third argument is refused rather than
// ignored.
if (args.Length > 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
string folderArgument;
try
{
    // The repository is searched only when no folder was given. For charts, docs is the sibling of
    // the content folder: /repo/content gives /repo/docs.
    folderArgument = args.Length == 2 ? args[1]
        : args[0] == "charts" ? Path.Combine(Path.GetDirectoryName(RepositoryContent())!, "docs")
        : RepositoryContent();
}
catch (DirectoryNotFoundException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}
switch (args[0])
{
    case "schema":
        // A given folder receives the bare file name; the default content folder keeps the
        // schema's relative path, subfolder included.
        var schemaPath = args.Length == 2
            ? Path.Combine(folderArgument, Path.GetFileName(ContentSchema.RelativePath))
            : Path.Combine(folderArgument, ContentSchema.RelativePath);
        // The path is made full first, since a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(schemaPath))!);
        File.WriteAllText(schemaPath, ContentSchema.Generate());
        Console.Error.WriteLine($"wrote {schemaPath}");
        return 0;
    case "lint":
        var folder = new ContentFolder(folderArgument);
        var problems = ContentLint.Check(folder, ShippedContentChecks.All());
        // Faults go to standard output and the summary to standard error, so piped output holds
        // only the faults.
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.Error.WriteLine(problems.Count == 0 ? $"{folder.Root}: no faults" : $"{folder.Root}: {problems.Count} faults");
        return problems.Count == 0 ? 0 : 1;
    case "templatize":
        return Templatize.Run(new ContentFolder(folderArgument), worldScenes, Console.Out);
    case "charts":
        return EconomyCharts.Run(worldScenes, folderArgument, Console.Out);
    default:
        Console.Error.WriteLine($"No authoring command '{args[0]}'.");
        Console.Error.WriteLine(Usage);
        return 2;
}

// The commands write back into the repository's own content folder, never into the copy built beside
// this program: the nearest content folder above the working directory.
static string RepositoryContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        // A folder named content counts only with scenes inside it, so an unrelated one on the way
        // up doesn't end the search.
        if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
    }
    // Reached once the walk has passed the drive's root without a match; callers catch
    // DirectoryNotFoundException around this call and exit with 2.
    return ContentFolder.Locate();
}
