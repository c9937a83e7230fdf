// The same name for the game's interface sound kinds as the window's audio code uses.
global using SoundKind = Molarville.Game.UI.SoundElement.SoundType;
