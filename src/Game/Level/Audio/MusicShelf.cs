using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>A music piece the game builds when it is wanted, rather than holding its samples all the run.</summary>
public sealed class MusicPiece(string name, Func<AudioClip?> build)
{
    public string Name { get; } = name;

    public AudioClip? Build() => build();
}

/// <summary>
/// The music channel's pieces by name. A built piece is several megabytes of samples and a scene
/// plays one or two of them, so a piece is built when its scene is on the way (on a worker, see
/// <see cref="Prepare"/>) or, failing that, when it is first played, and let go when the scene is
/// left. Clips handed in ready-made are kept as they are.
/// </summary>
public sealed class MusicShelf : IReadOnlyDictionary<string, AudioClip>
{
    private readonly Dictionary<string, AudioClip> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicPiece> _pieces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<AudioClip?>> _built = new(StringComparer.Ordinal);

    /// <summary>Names of the pieces whose samples are held (built or being built).</summary>
    public IEnumerable<string> Held => _built.Keys;

    public void Clear()
    {
        _ready.Clear();
        _pieces.Clear();
        _built.Clear();
    }

    public void Add(AudioClip clip) => _ready[clip.Name] = clip;

    public void Add(MusicPiece piece) => _pieces[piece.Name] = piece;

    /// <summary>Starts building a piece on a worker, so that playing it later finds it made.</summary>
    public void Prepare(string name)
    {
        if (_pieces.TryGetValue(name, out MusicPiece? piece) && !_built.ContainsKey(name)) _built[name] = Task.Run(piece.Build);
    }

    /// <summary>Lets go of every built piece but those named (the one still heard, those wanted next).</summary>
    public void ReleaseAllBut(IReadOnlyCollection<string> kept)
    {
        foreach (string name in _built.Keys.Where(name => !kept.Contains(name)).ToList()) _built.Remove(name);
    }

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out AudioClip value)
    {
        if (_ready.TryGetValue(key, out value)) return true;
        if (!_pieces.TryGetValue(key, out MusicPiece? piece)) return false;
        if (!_built.TryGetValue(key, out Task<AudioClip?>? building)) _built[key] = building = Task.FromResult(piece.Build());
        value = building.Result;
        return value is not null;
    }

    public AudioClip this[string key] => TryGetValue(key, out AudioClip? clip) ? clip : throw new KeyNotFoundException(key);

    public bool ContainsKey(string key) => _ready.ContainsKey(key) || _pieces.ContainsKey(key);

    public IEnumerable<string> Keys => _ready.Keys.Concat(_pieces.Keys.Where(name => !_ready.ContainsKey(name)));

    public IEnumerable<AudioClip> Values => Keys.Select(name => this[name]);

    public int Count => Keys.Count();

    public IEnumerator<KeyValuePair<string, AudioClip>> GetEnumerator() =>
        Keys.Select(name => new KeyValuePair<string, AudioClip>(name, this[name])).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
