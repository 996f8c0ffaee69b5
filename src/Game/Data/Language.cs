using System.Xml;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The game's texts by key, read from the English strings file when a Language component is
/// created; the table is shared by the whole run and outlives the scene that loaded it.
/// </summary>
public class Language : Component
{
    internal const string StringsResource = "Languages/EN/strings";

    /// <summary>The Language object created last.</summary>
    public static Language? Instance { get; private set; }

    private static Dictionary<string, string> languageKeys = new(StringComparer.Ordinal);

    /// <summary>Key to text, as written in the strings file.</summary>
    public static IReadOnlyDictionary<string, string> LanguageKeys => languageKeys;

    protected override void OnCreated()
    {
        Instance = this;
        var text = Resources.LoadText(StringsResource);
        if (text is null)
        {
            Platform.Log.Error($"The strings file {StringsResource} is missing; texts show their keys.");
            return;
        }
        LoadTable(text);
    }

    /// <summary>
    /// The text of a key in capitals, or the key itself in capitals when it has none; a
    /// backslash with n or N becomes a line break and a backslash with an apostrophe an apostrophe.
    /// </summary>
    public static string Get(string key)
    {
        var text = languageKeys.TryGetValue(key, out var found) ? found : key;
        return text.ToUpperInvariant().Replace("\\N", "\n", StringComparison.Ordinal).Replace("\\'", "'", StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces the table with the entries of a strings document: every "string" element with a
    /// "name" attribute, at any depth. Text that is not well-formed, or holds no texts, keeps the
    /// previous table; a key written twice keeps its first text.
    /// </summary>
    internal static void LoadTable(string xml)
    {
        var document = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            Platform.Log.Error($"The strings file is not well-formed ({e.Message}); keeping the previous texts.");
            return;
        }

        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (XmlElement entry in document.SelectNodes("//string[@name]")!)
        {
            var key = entry.GetAttribute("name");
            if (!table.TryAdd(key, entry.InnerText))
                Platform.Log.Warning($"The strings file has the key \"{key}\" twice; keeping the first text.");
        }
        if (table.Count == 0)
        {
            Platform.Log.Warning("The strings file holds no texts; keeping the previous texts.");
            return;
        }
        languageKeys = table;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        languageKeys = new(StringComparer.Ordinal);
    }
}
