/*
 * Carries one log line, stamped with local time in Logger.Write, to the sinks.
 */
namespace Molarville.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Text, DateTime Time);
