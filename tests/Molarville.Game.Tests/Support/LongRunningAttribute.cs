namespace Molarville.Game.Tests.Support;

/// <summary>
/// A class whose tests take long on their own (a window that plays for seconds, an hour of play): it starts
/// before the others (see <see cref="LongRunningFirst"/>), so that its time overlaps the many short classes
/// instead of ending the run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class LongRunningAttribute : Attribute;
