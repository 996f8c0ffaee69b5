/*
 * Runs HttpWebClient against a real LocalHttpServer on the loopback address, so the requests pass
 * through actual sockets. A test starts a request, awaits its Completion and then reads IsDone,
 * Error, Text and Bytes. Failures are expected to come back as text in Error, not as exceptions
 * from the await. The server's routes choose what is exercised: a plain reply, a form echo, an
 * error status, silence, or a body of a given size.
 */
using System.Text;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests.Services;

public class HttpWebClientTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case shares a port, a
    /// client or LastContentType with another.
    /// </summary>
    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _client = new(TimeSpan.FromSeconds(30));

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task AGetGivesTheResponseTextAndBytes()
    {
        WebRequest request = _client.Get(_server.BaseAddress + "hello");
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal("hello from the server", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("hello from the server"), request.Bytes);
    }

    [Fact]
    public async Task AFormPostSendsItsFieldsInTheOrderGivenAndEncoded()
    {
        // The names are out of alphabetical order, so a client that sorted them would fail. The
        // values cover a space, the separators & and =, non-ASCII letters, the signs + and %, and
        // an empty value, which must still be sent as "empty=".
        KeyValuePair<string, string>[] fields =
        [
            new("zeta", "last letter"),
            new("deviceID", "a&b=c"),
            new("alpha", "ünï+%"),
            new("empty", ""),
        ];
        WebRequest request = _client.PostForm(_server.BaseAddress + "form", fields);
        await request.Completion;

        Assert.Null(request.Error);
        // The server puts "got " before the raw body it received. In form encoding a space becomes
        // + and a real + becomes %2B, while ü is sent as its two UTF-8 bytes, %C3%BC.
        Assert.Equal("got zeta=last+letter&deviceID=a%26b%3Dc&alpha=%C3%BCn%C3%AF%2B%25&empty=", request.Text);
        // Only the start is compared, which leaves room for a charset parameter after the media
        // type.
        Assert.StartsWith("application/x-www-form-urlencoded", _server.LastContentType);
    }

    [Fact]
    public async Task AnHttpErrorStatusIsAnErrorWithTheBodyKept()
    {
        WebRequest request = _client.Get(_server.BaseAddress + "status/404");
        await request.Completion;

        Assert.Equal("HTTP 404 Not Found", request.Error);
        Assert.Equal("nope", request.Text);
    }

    [Fact]
    public async Task ARefusedConnectionGivesAnErrorAndNoResponse()
    {
        // FreePort has already closed its probe socket when it returns, so nothing is expected to
        // listen there and the connection is refused.
        int closedPort = LocalHttpServer.FreePort();
        WebRequest request = _client.Get($"http://127.0.0.1:{closedPort}/hello");
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.StartsWith("Cannot connect", request.Error);
        Assert.Null(request.Text);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task AServerThatNeverAnswersGivesATimeoutErrorAndNoResponse()
    {
        // A client of its own with a 200 ms limit keeps the test short; the shared one would wait
        // 30 seconds on the silent route.
        using var impatient = new HttpWebClient(TimeSpan.FromMilliseconds(200));
        WebRequest request = impatient.Get(_server.BaseAddress + "silent");
        await request.Completion;

        Assert.StartsWith("Request timed out", request.Error);
        Assert.Null(request.Text);
        Assert.Null(request.Bytes);
    }

    /// <summary>
    /// The cap is inclusive: exactly DefaultMaxReplyBytes is kept and one byte more is refused.
    /// Both routes are needed because "big" announces its length in a header, while "bigchunked"
    /// does not, so there the excess shows only as the body is read.
    /// </summary>
    [Theory]
    [InlineData("big", HttpWebClient.DefaultMaxReplyBytes, true)]
    [InlineData("big", HttpWebClient.DefaultMaxReplyBytes + 1, false)]
    [InlineData("big", 5 * HttpWebClient.DefaultMaxReplyBytes, false)]
    [InlineData("bigchunked", HttpWebClient.DefaultMaxReplyBytes, true)]
    [InlineData("bigchunked", HttpWebClient.DefaultMaxReplyBytes + 1, false)]
    [InlineData("bigchunked", 5 * HttpWebClient.DefaultMaxReplyBytes, false)]
    public async Task A_reply_above_the_size_cap_is_an_error_with_no_body(string route, int size, bool kept)
    {
        WebRequest request = _client.Get(_server.BaseAddress + route + "/" + size);
        await request.Completion;

        if (kept)
        {
            Assert.Null(request.Error);
            // The body is made of the letter x, one byte each in UTF-8, so the byte count equals
            // the requested size.
            Assert.Equal(size, request.Bytes!.Length);
        }
        else
        {
            Assert.Equal($"Reply larger than {HttpWebClient.DefaultMaxReplyBytes} bytes", request.Error);
            Assert.Null(request.Bytes);
            Assert.Null(request.Text);
        }
    }

    /// <summary>
    /// Nothing is awaited here: the request must already be done, with its error set, when Get
    /// returns.
    /// </summary>
    [Fact]
    public void AMalformedAddressIsDoneAtOnceWithAnError()
    {
        WebRequest request = _client.Get("not an address");

        Assert.True(request.IsDone);
        Assert.StartsWith("Invalid address", request.Error);
        Assert.Null(request.Text);
    }
}
