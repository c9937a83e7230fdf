using Molarville.Authoring;
using Molarville.Engine.Content;
using Molarville.Game.ContentChecks;

// The authoring commands run over the content files. Each takes the content folder as its last argument,
// else the repository's content folder.
const string Usage = """
    Usage: Molarville.Authoring <command> [content-dir]

    Commands:
      lint    reads every scene, template and catalogue and lists all their faults, as the tests do;
              exits with 1 when there is any
      templatize
              turns subtrees the world scenes repeat (30 lines or more) into templates under
              templates/scenery/ and their copies into references with only what differs; prices,
              times and incomes stay in the scenes; a scene is rewritten only when it reads back the same
    """;

string[] worldScenes = ["Molar Bay", "Canine Heights", "Incisor Springs"];

if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
{
    Console.WriteLine(Usage);
    return 0;
}
if (args.Length > 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
ContentFolder folder;
try
{
    folder = new ContentFolder(args.Length == 2 ? args[1] : ContentFolder.Locate());
}
catch (DirectoryNotFoundException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}
switch (args[0])
{
    case "lint":
        var problems = ContentLint.Check(folder, ShippedContentChecks.All());
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.Error.WriteLine(problems.Count == 0 ? $"{folder.Root}: no faults" : $"{folder.Root}: {problems.Count} faults");
        return problems.Count == 0 ? 0 : 1;
    case "templatize":
        return Templatize.Run(folder, worldScenes, Console.Out);
    default:
        Console.Error.WriteLine($"No authoring command '{args[0]}'.");
        Console.Error.WriteLine(Usage);
        return 2;
}
