using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The level's dialogs open at its most tense moments (the continue offer with its video card,
/// the result), so their first opening must not stall a frame. While the level is set up, each is
/// built once out of sight and destroyed again: that paints its pictures and its effects' into the
/// look cache and runs its building code once, and its pictures are handed to the renderer to
/// upload with the first frame. A later opening finds everything made.
/// </summary>
public static class LevelDialogWarmUp
{
    public static void Run(singletonePopupMain popups)
    {
        string?[] dialogs = [popups.popupLevelContinue, popups.popupLevelFail, popups.popupLevelComplete,
            popups.popupLevelPause, popups.popupLevelQuit, popups.popupInfo, popups.popupBlocker];
        // Building a dialog may play its effects, which draw from the random source: the game's own
        // sequence must not move, so the warm-up draws from one of its own. The continue offer
        // remembers its last copy; the warm-up's is not one.
        var random = Platform.Random;
        var offer = LevelContinuePopup.Instance;
        Platform.Random = new SeededRandom(0);
        try
        {
            foreach (string template in dialogs.OfType<string>().Where(Templates.IsRegistered).Distinct())
                BuildAndDrop(GameObject.Instantiate(template));
            BuildAndDrop(AdCard.Open(AdCard.Kind.Rewarded, pauseGame: false).GameObject);
        }
        finally
        {
            Platform.Random = random;
            LevelContinuePopup.Instance = offer;
        }
    }

    private static void BuildAndDrop(GameObject dialog)
    {
        foreach (var image in dialog.GetComponentsInChildren<UiImage>(includeInactive: true))
            if (image.Sprite is { } sprite) TexturePreload.Request(sprite.Texture);
        foreach (var raw in dialog.GetComponentsInChildren<RawImage>(includeInactive: true))
            if (raw.Texture is { } texture) TexturePreload.Request(texture);
        GameObject.Destroy(dialog);
    }
}
