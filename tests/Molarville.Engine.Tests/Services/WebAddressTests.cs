using Molarville.Engine.Services;

namespace Molarville.Engine.Tests.Services;

public class WebAddressTests
{
    [Theory]
    [InlineData("https://molarville.example/rate")]
    [InlineData("http://molarville.example")]
    [InlineData("HTTPS://molarville.example/rate?from=game&stars=5#top")]
    [InlineData("https://store.example:8443/app/id-123_(clinic)~1,2+3=%20")]
    public void WebAddressesMayBeOpened(string address) => Assert.True(WebAddress.IsOpenable(address));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("market://details?id=com.molarville.clinic")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://")]
    [InlineData("https://user:secret@molarville.example/")]
    [InlineData("https://molarville.example/$(reboot)")]
    [InlineData("https://molarville.example/a;rm")]
    [InlineData("https://molarville.example/`id`")]
    [InlineData("https://molarville.example/'quoted'")]
    [InlineData("https://molarville.example/\"quoted\"")]
    [InlineData("https://molarville.example/with space")]
    [InlineData("https://molarville.example/tab\there")]
    [InlineData("https://molarville.example/line\nbreak")]
    [InlineData("https://molarville.example/back\\slash")]
    [InlineData("https://molarville.example/é")]
    [InlineData(" https://molarville.example/")]
    public void AnythingElseIsRefused(string? address) => Assert.False(WebAddress.IsOpenable(address));

    [Fact]
    public void AnAddressLongerThanTheLimitIsRefused()
    {
        var head = "https://molarville.example/";
        Assert.True(WebAddress.IsOpenable(head + new string('a', WebAddress.MaxLength - head.Length)));
        Assert.False(WebAddress.IsOpenable(head + new string('a', WebAddress.MaxLength - head.Length + 1)));
    }
}
