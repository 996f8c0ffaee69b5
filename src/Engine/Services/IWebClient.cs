namespace Tarnelle.Engine.Services;

/// <summary>Starts web requests; each runs in the background and is polled from the main thread.</summary>
public interface IWebClient
{
    WebRequest Get(string url);

    /// <summary>Posts the fields as an url-encoded form, in the order given.</summary>
    WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
