/*
 * Tests the text table behind Language: how strings XML is loaded, how a key is turned into its
 * displayed text, and whether the keys in use have a text. Most tests load a small table with
 * LoadTable and read it back through Get; others create a Language component, which loads the
 * game's own strings file and becomes Instance. The table and Instance are static, so the
 * constructor and Dispose reset them around each test. The last tests compare the shipped strings
 * with listed keys, the default tables and the source code.
 */
using System.Text.RegularExpressions;
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.GameData;

[Collection("Statics")]
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// A raw literal keeps backslashes as written, so \n and \' reach the loader as two characters.
    /// Seven strings have a name, counting the nested one; the nameless string and the "other"
    /// element must not be counted.
    /// </summary>
    private const string Fixture = """
        <?xml version="1.0"?>
        <root>
          <string name="two_lines">first\nsecond</string>
          <string name="two_lines_capital">first\Nsecond</string>
          <string name="apostrophe">it\'s here</string>
          <string name="tab">a\tb</string>
          <string name="entity">fish &amp; chips</string>
          <string name="straße">straße</string>
          <group><string name="nested">deep inside</string></group>
          <string>no name</string>
          <other name="other">ignored</other>
        </root>
        """;

    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// statics are reset.
    /// </summary>
    private readonly HeadlessHost host = new();

    public LanguageTests() => GameStatics.ResetAll();

    /// <summary>
    /// xUnit builds a new instance for each case and disposes it afterwards. The statics are reset
    /// while the host is still there.
    /// </summary>
    public void Dispose()
    {
        GameStatics.ResetAll();
        host.Dispose();
    }

    private static Language CreateLanguage() => new GameObject("language").AddComponent<Language>();

    /// <summary>
    /// A key without a text is returned as if it were its own text, with escapes and capitals
    /// applied: absent\nkey gives two lines. The escape \t is not resolved and merely becomes \T.
    /// The key "other" gives OTHER and not IGNORED, since its element is not a string.
    /// </summary>
    [Theory]
    [InlineData("two_lines", "FIRST\nSECOND")]
    [InlineData("two_lines_capital", "FIRST\nSECOND")]
    [InlineData("apostrophe", "IT'S HERE")]
    [InlineData("tab", "A\\TB")]
    [InlineData("entity", "FISH & CHIPS")]
    [InlineData("nested", "DEEP INSIDE")]
    [InlineData("other", "OTHER")]
    [InlineData("absent_key", "ABSENT_KEY")]
    [InlineData("absent\\nkey", "ABSENT\nKEY")]
    [InlineData("absent\\'s", "ABSENT'S")]
    public void LookUpGivesTheTextInCapitalsWithItsEscapesResolved(string key, string expected)
    {
        Language.LoadTable(Fixture);
        Assert.Equal(expected, Language.Get(key));
    }

    /// <summary>
    /// Turkish casing turns i into a dotted capital, so capitals made by the current culture would
    /// not equal TITLE INFO.
    /// </summary>
    [Fact]
    public void CapitalsDoNotDependOnTheCurrentCulture()
    {
        Language.LoadTable("""<r><string name="i">title info</string></r>""");
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        // The thread goes on to run other tests, so its culture is put back even when the
        // assertion fails.
        try { Assert.Equal("TITLE INFO", Language.Get("i")); }
        finally { Thread.CurrentThread.CurrentCulture = culture; }
    }

    [Fact]
    public void AStringWithoutANameIsIgnored()
    {
        Language.LoadTable(Fixture);
        Assert.DoesNotContain("no name", Language.LanguageKeys.Values);
        Assert.Equal(7, Language.LanguageKeys.Count);
    }

    /// <summary>
    /// A repeated name is no reason to drop the file: "one" stays, "two" is reported, and "b" after
    /// it still loads.
    /// </summary>
    [Fact]
    public void ADuplicatedKeyKeepsTheFirstTextLogsAndLoadsTheRest()
    {
        using var log = new CapturedLog();
        Language.LoadTable("""<r><string name="a">one</string><string name="a">two</string><string name="b">after</string></r>""");
        Assert.Equal("ONE", Language.Get("a"));
        Assert.Equal("AFTER", Language.Get("b"));
        Assert.True(log.Contains("\"a\" twice"));
    }

    /// <summary>
    /// The inputs are broken markup, plain text, and two documents that declare entities, one
    /// pointing to a file and one internal. Each load must log an error and leave the table
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("<r><string name=\"x\">broken</r>")]
    [InlineData("not xml at all")]
    [InlineData("<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><r><string name=\"x\">&e;</string></r>")]
    [InlineData("<!DOCTYPE r [<!ENTITY big \"aaaa\">]><r><string name=\"x\">&big;</string></r>")]
    public void TextThatIsNotAPlainStringsDocumentKeepsThePreviousTable(string xml)
    {
        Language.LoadTable("""<r><string name="x">kept</string></r>""");
        // Opened after the good load, so the lines found belong to the refused one.
        using var log = new CapturedLog();
        Language.LoadTable(xml);
        Assert.Equal("KEPT", Language.Get("x"));
        Assert.Contains(log.Lines, l => l.Level == Tarnelle.Engine.Services.LogLevel.Error);
    }

    /// <summary>
    /// This XML parses but yields no named string. Replacing the table would turn every text into
    /// its key, so the old one stays, and the log gets a warning rather than an error.
    /// </summary>
    [Theory]
    [InlineData("<r/>")]
    [InlineData("<resources><other name=\"x\">not a string</other></resources>")]
    [InlineData("<r><string>no name</string></r>")]
    public void AWellFormedFileWithoutTextsKeepsThePreviousTableAndWarns(string xml)
    {
        Language.LoadTable("""<r><string name="x">kept</string></r>""");
        using var log = new CapturedLog();
        Language.LoadTable(xml);
        Assert.Equal("KEPT", Language.Get("x"));
        Assert.Contains(log.Lines, l => l.Level == Tarnelle.Engine.Services.LogLevel.Warning);
    }

    [Fact]
    public void TheLanguageCreatedLastServesTheLookUps()
    {
        var first = CreateLanguage();
        // Loaded between the two creations to show that the second one loads a table of its own:
        // the text is lost, and the lookup falls back to the key in capitals.
        Language.LoadTable("""<r><string name="only_here">gone</string></r>""");
        var second = CreateLanguage();
        Assert.Same(second, Language.Instance);
        Assert.NotSame(first, second);
        Assert.Equal("ONLY_HERE", Language.Get("only_here"));
    }

    [Fact]
    public void WithoutAStringsFileTheKeysShowAndTheLossIsLogged()
    {
        // The folder doesn't exist, so no strings file can be found under it.
        Resources.Root = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        using var log = new CapturedLog();
        CreateLanguage();
        Assert.Equal("LEVEL_NAME", Language.Get("level_name"));
        Assert.True(log.Contains("missing"));
    }

    /// <summary>
    /// Loads don't merge. After the second one "a" has no text and shows as its key, A.
    /// </summary>
    [Fact]
    public void ALaterLoadReplacesTheWholeTable()
    {
        Language.LoadTable("""<r><string name="a">first</string></r>""");
        Language.LoadTable("""<r><string name="b">second</string></r>""");
        Assert.Equal("A", Language.Get("a"));
        Assert.Equal("SECOND", Language.Get("b"));
    }

    [Fact]
    public void CreatingALanguageLoadsTheGamesStringsFileCleanly()
    {
        using var log = new CapturedLog();
        var language = CreateLanguage();
        Assert.Same(language, Language.Instance);
        Assert.Empty(log.Lines);
        Assert.Equal("LEVEL", Language.Get("level_name"));
        Assert.Equal("TIME'S UP!", Language.Get("time_up"));
    }

    // Keys the game's screens and rules ask for by name.
    public static TheoryData<string> KeysTheGameAsksFor() => new(
    [
        "level_name", "boss_level", "time", "tut_go", "time_up", "oh_no", "out_of_time", "out_of_moves",
        "balls_not_destroyed", "wonderful", "amazing", "awesome", "perfect", "strike_bonus", "gap_bonus",
        "diamond_bonus", "reverse_activated", "stop_activated", "slow_activated", "speedy_activated",
        "sticky_activated", "buy_booster", "buy_booster_d", "buy_superball", "buy_superball_d",
        "booster_unlocked", "booster_unlocked_two_lines", "diamond_unlocked", "diamond_unlocked_two_lines",
        "superball_unlocked", "superball_unlocked_two_lines", "surprise", "lives_full", "gold_number",
        "date_format_day", "date_format_hour", "date_format_minute", "date_format_secunde", "accept", "send",
        "msg_ombrellives_desc", "free_life_received", "friend_sent_life", "friend_asked_for_life", "refill_pack",
        "number_of_lives", "rate_review", "rate_app_many_level_part1", "rate_app_many_level_part2",
        "thanks_for_playing", "remind_me_later", "no_thanks", "rate_it", "rate_reward_title", "rate_reward_text",
        "purchase_success", "gold_purchased_part1", "gold_purchased_part2", "grand_pack_purchased",
        "internet_issue", "no_internet_connection", "temporary_issue", "achievements_name",
        "achievements_loading", "achievements_not_available", "invite_send_title", "invite_friends_one_line",
        "send_request", "ask_for_help", "send_lives", "ask_friends", "you", "player_me", "msg_sent",
        "feedback_sent", "feedback_error", "error_sending_feedback",
    ]);

    // Keys the default tables hand to the screens: tutorial steps, unlocks and shop packs.
    public static TheoryData<string> KeysInTheDefaultTables()
    {
        // Closing steps are left out because their titles can be digits such as "0" or "4", which
        // are no text keys.
        var steps = DefaultSetting.tutorialPointerByLevel.Values.SelectMany(s => s)
            .Concat(DefaultSetting.tutorialPointerPlayWindow.Values)
            .Where(s => s.type == TutorialPointer.TutType.pointer)
            .SelectMany(s => new[] { s.title, s.description });
        var unlocks = DefaultSetting.treasureUnlocks.Values.Concat(DefaultSetting.questionMarkUnlocks.Values)
            .SelectMany(u => new[] { u.headerText, u.tutorialText });
        var packs = DefaultSetting.shopAllItems.Select(p => p.packageTitle);
        // Steps without text give empty keys, which are dropped, and a key shared by several
        // entries is tested once.
        return new(steps.Concat(unlocks).Concat(packs).Where(k => k != "").Distinct());
    }

    [Theory]
    [MemberData(nameof(KeysTheGameAsksFor))]
    [MemberData(nameof(KeysInTheDefaultTables))]
    public void EveryKeyInUseHasAText(string key)
    {
        CreateLanguage();
        // Asks the table and not Get, because Get answers a missing key with the key itself and
        // would hide the gap.
        Assert.True(Language.LanguageKeys.ContainsKey(key), $"strings.xml has no text for \"{key}\"");
    }

    [Fact]
    public void EveryKeyLiteralTheCodeLooksUpHasAText()
    {
        CreateLanguage();
        // Matches calls whose sole argument is a plain literal without backslashes. Keys held in
        // variables or tables escape it, which is why the two key lists above are needed as well.
        var literal = new Regex("""Language\.Get\(\s*"([^"\\]+)"\s*\)""");
        // Each find is kept as "file: key" so that a failure tells where to look, and the key is
        // cut out again for the lookup. In "Game.cs: time_up" the separator is at 7, so the key
        // starts at 9.
        var missing = Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => literal.Matches(File.ReadAllText(file))
                .Select(m => $"{Path.GetFileName(file)}: {m.Groups[1].Value}")
                .Where(found => !Language.LanguageKeys.ContainsKey(found[(found.IndexOf(": ") + 2)..])));
        Assert.Empty(missing);
    }

    /// <summary>
    /// Climbs from the folder the tests run in to the nearest parent that holds src/Game. It throws
    /// when none does, since a scan of no files would pass without checking anything.
    /// </summary>
    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above the test folder");
    }
}
