// The window plays the game's own interface sounds, one synthesised clip for each of the game's kinds.
global using SoundKind = Molarville.Game.UI.SoundElement.SoundType;
