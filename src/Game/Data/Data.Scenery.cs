using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>The bridges and tunnels a level lays over its paths where they run beneath something.</summary>
public partial class Data
{
    /// <summary>The level asset's scenery pieces, in their authored order.</summary>
    internal IReadOnlyList<SceneryPiece> bkgAddon = [];

    /// <summary>
    /// Lays each piece under the background at its place and heading, pictured in the tint of the
    /// level's track. Its crossing rule learns which path and crossing it covers before it starts,
    /// which is when it takes its depth among the balls.
    /// </summary>
    public void PlaceScenery()
    {
        var background = MainScript.instance?.background;
        if (background == null) return;
        var tint = PathLooks.PathTints[Math.Clamp(pathTextureNumber, 0, PathLooks.PathTints.Length - 1)];
        for (int k = 0; k < bkgAddon.Count; k++)
        {
            var piece = bkgAddon[k];
            Image? picture = piece.kind switch
            {
                "bridge" => SceneryLooks.Bridge(piece.length, tint),
                "tunnel" => SceneryLooks.Tunnel(piece.length, tint),
                _ => null,
            };
            if (picture is null)
            {
                Platform.Log.Warning($"{LevelAssetLoader.AssetName(currentLevel + 1)}: bkgAddon[{k}] is of the unknown kind \"{piece.kind}\" (bridge or tunnel); it is left out");
                continue;
            }
            var pieceObject = new GameObject("bkgAddon" + k.ToString(CultureInfo.InvariantCulture));
            pieceObject.Transform.SetParent(background.Transform, false);
            pieceObject.Transform.Position = piece.position;
            pieceObject.Transform.EulerZ = piece.angle;
            pieceObject.AddComponent<SpriteRenderer>().Sprite = LookTextures.SpriteOf(picture, SceneryLooks.PixelsPerUnit, piece.kind);
            var crossing = pieceObject.AddComponent<pathcross>();
            crossing.numberOfPath = piece.numberOfPath;
            crossing.pathCrossNumber = piece.pathCrossNumber;
        }
    }
}
