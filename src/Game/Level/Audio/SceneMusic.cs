namespace Tarnelle.Game;

/// <summary>The music each scene plays, so a loading pass can have it built before the scene starts.</summary>
public static class SceneMusic
{
    /// <summary>The pieces of a scene; none for a scene without music.</summary>
    public static IReadOnlyList<string> Of(string scene) => scene switch
    {
        DefaultSetting.scenePlay => ["birdsound"],
        DefaultSetting.sceneMap => ["songbien"],
        DefaultSetting.sceneGame => ["echsound", "levelMusic", "ohnosound"],
        _ => [],
    };
}
