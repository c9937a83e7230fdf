namespace Molarville.Desktop.Sprites;

/// <summary>One picture drawn at start: its name, other names it answers to, and how it is painted.</summary>
internal sealed record SpriteEntry(string Name, Action<IconCanvas> Paint, params string[] Aliases);
