/*
 * Ranks severities in ascending order, which Logger.WithConsole's >= filter relies on.
 */
namespace Molarville.Engine.Diagnostics;

public enum LogLevel { Debug, Message, Warning, Error }
