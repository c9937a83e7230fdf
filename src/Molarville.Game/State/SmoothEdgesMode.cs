namespace Molarville.Game.State;

/// <summary>How the window smooths the edges of what it draws (multisampling).</summary>
public enum SmoothEdgesMode { Automatic, On, Off }
