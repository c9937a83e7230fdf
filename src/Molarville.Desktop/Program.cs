using Molarville.Desktop;
using Molarville.Engine.Content;

// Every mistake on the command line is one line on standard error and exit code 2, before anything runs.
LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message + " --help lists the options.");
    return 2;
}
if (options.ShowHelp)
{
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (!options.Headless && options.ExportSprites == null) StartProfile.Begin();
if (options.ExportSprites != null)
    return Molarville.Desktop.Sprites.SpriteAtlas.ExportPng(options.ExportSprites) ? 0 : 1;
GameBoot.RegisterContentTypes();
string? problem;
try
{
    problem = LaunchCheck.Problem(options, ContentFolder.Default);
}
catch (DirectoryNotFoundException ex)
{
    problem = ex.Message;
}
if (problem != null)
{
    Console.Error.WriteLine(problem);
    return 2;
}
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
