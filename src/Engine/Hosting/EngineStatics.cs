using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Engine;

/// <summary>Puts every static of the engine back to its start, so runs and tests do not leak into each other.</summary>
internal static class EngineStatics
{
    internal static void ResetAll()
    {
        World.ResetStatics();
        Routines.ResetStatics();
        Tweens.ResetStatics();
        Time.ResetStatics();
        Templates.ResetStatics();
        Scenes.ResetStatics();
        Resources.ResetStatics();
        Camera.ResetStatics();
        TexturePreload.ResetStatics();
        Screen.ResetStatics();
        Input.ResetStatics();
        UiInput.ResetStatics();
        Fonts.ResetStatics();
        Audio.ResetStatics();
        Application.ResetStatics();
        Platform.ResetStatics();
    }
}
