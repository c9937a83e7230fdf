using Molarville.Engine.Storage;

namespace Molarville.Engine.Tests.Storage;

public class SaveFolderTests
{
    [Theory]
    [InlineData("/flag", "/env", "/xdg", "/flag")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData("", "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/Molarville")]
    [InlineData(null, " ", "relative/xdg", "/home/ana/.local/share/Molarville")]
    [InlineData(null, null, null, "/home/ana/.local/share/Molarville")]
    public void FlagBeatsEnvironmentBeatsLinuxDefault(string? flag, string? env, string? xdg, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            [SaveFolder.EnvironmentVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/ana",
        };

        Assert.Equal(expected, SaveFolder.Resolve(flag, name => variables.GetValueOrDefault(name), isLinux: true));
    }
}
