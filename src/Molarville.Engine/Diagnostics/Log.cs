namespace Molarville.Engine.Diagnostics;

/// <summary>Static access to the current runtime's log, for game code that has no runtime at hand.</summary>
public static class Log
{
    private static readonly Logger Fallback = new Logger().WithConsole(LogLevel.Message);

    public static Logger Current => Runtime.CurrentOrNull?.Log ?? Fallback;

    public static void Message(string text) => Current.Message(text);
    public static void Warning(string text) => Current.Warning(text);
    public static void Error(string text) => Current.Error(text);
    public static void Debug(string text) => Current.Debug(text);
}
