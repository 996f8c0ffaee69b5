using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>https anywhere, plain http only to this machine, empty offline, anything else refused.</summary>
public sealed class AddressTests
{
    [Theory]
    [InlineData("https://games.example.org/tarnelle/", "https://games.example.org/tarnelle/", false)]
    [InlineData("https://games.example.org", "https://games.example.org/", false)]
    [InlineData("http://127.0.0.1:8787/", "http://127.0.0.1:8787/", false)]
    [InlineData("http://127.1.2.3:8787", "http://127.1.2.3:8787/", false)]
    [InlineData("http://localhost:8787/game/", "http://localhost:8787/game/", false)]
    [InlineData("http://[::1]:8787/", "http://[::1]:8787/", false)]
    [InlineData("  http://127.0.0.1:8787/  ", "http://127.0.0.1:8787/", false)]
    [InlineData("", "", false)]
    [InlineData("   ", "", false)]
    [InlineData(null, "", false)]
    [InlineData("http://games.example.org/", "", true)]
    [InlineData("http://192.168.1.10:8787/", "", true)]
    [InlineData("http://localhost.example.org/", "", true)]
    [InlineData("http://128.0.0.1/", "", true)]
    [InlineData("ftp://127.0.0.1/", "", true)]
    [InlineData("file:///etc/passwd", "", true)]
    [InlineData("not an address", "", true)]
    [InlineData("127.0.0.1:8787", "", true)]
    [InlineData("https://user:secret@games.example.org/", "", true)]
    [InlineData("https://games.example.org/?x=1", "", true)]
    public void Only_https_or_loopback_http_is_used(string? text, string expected, bool refused)
    {
        string url = ServerAddress.Check(text, out string? refusal);

        Assert.Equal(expected, url);
        Assert.Equal(refused, refusal is not null);
    }
}
