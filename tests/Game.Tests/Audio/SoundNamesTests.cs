using System.Text.RegularExpressions;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Tests.AudioFront;

/// <summary>
/// Every clip the code asks for by a written name exists in the folder of the channel that plays
/// it; a name with no clip would play nothing and say so only in the log.
/// </summary>
public sealed class SoundNamesTests
{
    public static TheoryData<string, string, string> CallsAndTheirFolders => new()
    {
        { "music", """\.PlayMusic\(\s*"([^"\\]+)"\s*\)""", SoundLooks.MusicFolder },
        // also an effect placed on the board: PlaySoundFX("name", where)
        { "effect", """\.PlaySoundFX\(\s*"([^"\\]+)"\s*(?:,[^)]*)?\)""", SoundLooks.SoundFolder },
        { "effect on the channel", """\bsound\.PlaySound\(\s*"([^"\\]+)"\s*\)""", SoundLooks.SoundFolder },
        { "stopped effect", """\.StopSoundFX\(\s*"([^"\\]+)"\s*\)""", SoundLooks.SoundFolder },
        { "voice", """\.PlayVO\(\s*"([^"\\]+)"\s*\)""", SoundLooks.VoiceFolder },
        // voice lines chosen by a table before they are played
        { "voice name", """"(voice_[A-Za-z0-9_]+)"""", SoundLooks.VoiceFolder },
    };

    [Theory]
    [MemberData(nameof(CallsAndTheirFolders))]
    public void EverySoundNameWrittenInTheCodeHasAClipInItsChannelsFolder(string what, string pattern, string folder)
    {
        var literal = new Regex(pattern);
        var uses = Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => literal.Matches(File.ReadAllText(file)).Select(m => (file: Path.GetFileName(file), name: m.Groups[1].Value)))
            .ToList();

        Assert.True(uses.Count > 0, $"no {what} is played by name any more: the pattern {pattern} finds nothing");
        var clips = SoundLooks.Names(folder);
        Assert.Empty(uses.Where(u => !clips.Contains(u.name)).Select(u => $"{u.file}: {u.name}"));
    }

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
