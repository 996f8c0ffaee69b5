/*
 * Turns a social account's locale code into a game language through one fixed table, built once
 * when the class is first initialised and only read afterwards. The lookup tests for null before
 * it touches the table, because a null key would throw.
 */
using System.Collections.Frozen;
namespace Tarnelle.Game;

/// <summary>The languages a social account's locale can name.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Values follow the order of the names, from English = 0 to Swedish = 15, so inserting or
    /// reordering names changes the numbers behind them.
    /// </summary>
    English, Spanish, German, French, Indonesian, Japanese, Korean, Portuguese, Russian,
    SerboCroatian, Danish, Italian, Ukrainian, Belarusian, Dutch, Swedish,
}

public sealed partial class singletoneFacebook
{
    /// <summary>
    /// Keys match whole and case-sensitively: "nl_BE" gives Dutch, while "nl", "nl-BE" and "NL_be"
    /// all miss and end up as English. A new region needs its own entry, and a key listed twice
    /// would silently keep the later value, since the indexer form overwrites.
    /// </summary>
    private static readonly FrozenDictionary<string, SystemLanguage> Locales = new Dictionary<string, SystemLanguage>
    {
        ["en_GB"] = SystemLanguage.English, ["en_IN"] = SystemLanguage.English, ["en_PI"] = SystemLanguage.English,
        ["en_UD"] = SystemLanguage.English, ["en_US"] = SystemLanguage.English,
        ["es_CL"] = SystemLanguage.Spanish, ["es_CO"] = SystemLanguage.Spanish, ["es_ES"] = SystemLanguage.Spanish,
        ["es_LA"] = SystemLanguage.Spanish, ["es_MX"] = SystemLanguage.Spanish, ["es_VE"] = SystemLanguage.Spanish,
        ["de_DE"] = SystemLanguage.German,
        ["fr_CA"] = SystemLanguage.French, ["fr_FR"] = SystemLanguage.French,
        ["id_ID"] = SystemLanguage.Indonesian,
        ["ja_JP"] = SystemLanguage.Japanese, ["ja_KS"] = SystemLanguage.Japanese,
        ["ko_KR"] = SystemLanguage.Korean,
        ["pt_BR"] = SystemLanguage.Portuguese, ["pt_PT"] = SystemLanguage.Portuguese,
        ["ru_RU"] = SystemLanguage.Russian,
        ["sr_RS"] = SystemLanguage.SerboCroatian,
        ["da_DK"] = SystemLanguage.Danish,
        ["it_IT"] = SystemLanguage.Italian,
        ["uk_UA"] = SystemLanguage.Ukrainian,
        ["be_BY"] = SystemLanguage.Belarusian,
        ["nl_NL"] = SystemLanguage.Dutch, ["nl_BE"] = SystemLanguage.Dutch,
        ["sv_SE"] = SystemLanguage.Swedish,
    }.ToFrozenDictionary();

    /// <summary>The language of an account's locale; English for a locale not known or none.</summary>
    public static SystemLanguage GetLanguageFromFB(string? locale) =>
        locale is not null && Locales.TryGetValue(locale, out SystemLanguage language) ? language : SystemLanguage.English;
}
