namespace Tarnelle.Game;

/// <summary>A level asset that cannot be played, with the file and the field at fault.</summary>
public sealed class LevelAssetException(string assetName, string field, string problem)
    : Exception($"Level asset {assetName}: {field}: {problem}")
{
    public string AssetName { get; } = assetName;
    public string Field { get; } = field;
}
