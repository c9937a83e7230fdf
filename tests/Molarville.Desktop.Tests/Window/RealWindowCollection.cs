namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// Tests that open the real program's window take turns: a software-rendered window beside several others
/// on one virtual display can fail to open on a loaded machine, and such a test would then skip instead of
/// checking anything. They still run beside every other test.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
