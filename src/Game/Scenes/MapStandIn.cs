using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>The stand-in map's back key: back to the title through the loading screen, as the map's own does.</summary>
public sealed class MapStandIn : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) LoadingScene.LoadScene(DefaultSetting.scenePlay);
    }
}
