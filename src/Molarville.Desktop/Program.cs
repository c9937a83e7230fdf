using Molarville.Desktop;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.ExportSprites != null)
    return Molarville.Desktop.Sprites.SpriteAtlas.ExportPng(options.ExportSprites) ? 0 : 1;
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
