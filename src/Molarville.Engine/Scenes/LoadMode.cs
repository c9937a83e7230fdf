/*
 * Selects whether loading a scene first unloads the others.
 */
namespace Molarville.Engine.Scenes;

public enum LoadMode { Single, Additive }
