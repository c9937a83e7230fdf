// The authoring commands run over the content files and write them back.
Console.Error.WriteLine("Usage: Molarville.Authoring <command> [content-dir]");
Console.Error.WriteLine("No authoring commands are available yet.");
return args.Length == 0 ? 0 : 2;
