namespace Tarnelle.Game;

/// <summary>What the readers of the saved forms share: the notes of what they dropped and the new-player values.</summary>
internal abstract class ProfileReader
{
    /// <summary>What could not be read; empty when everything was.</summary>
    public List<string> Dropped { get; } = [];

    /// <summary>The new-player values that stand in for whatever is absent or unreadable.</summary>
    public Player Defaults { get; } = Player.ReturnDefaultPlayer();

    /// <summary>A stock of the right length: a longer one loses its extra entries (noted), a shorter one is filled in.</summary>
    public int[] FitStock(string name, IReadOnlyList<int> values, int[] fallback)
    {
        if (values.Count > fallback.Length)
            Dropped.Add($"{name}: {values.Count} entries where {fallback.Length} are kept");
        var fitted = new int[fallback.Length];
        for (int i = 0; i < fitted.Length; i++) fitted[i] = i < values.Count ? values[i] : fallback[i];
        return fitted;
    }
}
