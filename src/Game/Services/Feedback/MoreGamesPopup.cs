/*
 * Lays out a dialog of link tiles and opens their web pages. Build makes the controls and passes
 * each tile the address it will open, which Tile tests with CanOpen to decide whether it can be
 * pressed. A press runs a show method, which reads the address from the settings afresh and hands
 * it to Open, where it is tested again. OnStarted starts the routine that reveals the hand Build
 * left hidden.
 */
using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>
/// The maker's other games: three tiles, the maker's page and the social page, each opening its
/// settings' address in the browser. A tile whose address is missing (or not https) is grey and
/// does nothing. A pointing hand joins after <see cref="HandDelay"/> s.
/// </summary>
public sealed class MoreGamesPopup : Component
{
    public const float HandDelay = 1.5f;
    /// <summary>
    /// Zero-based, so the maker's page is the fifth entry of the more-games list; with four entries
    /// or fewer GameAddress gives "" and the tile stays grey.
    /// </summary>
    public const int MakerEntry = 4;

    public GameObject? handTap;

    protected override void OnStarted() => StartRoutine(showHandTap());

    private IEnumerator showHandTap()
    {
        yield return Wait.Realtime(HandDelay);
        handTap?.SetActive(true);
    }

    public void showGameSlot1() => Open(GameAddress(0));

    public void showGameSlot2() => Open(GameAddress(1));

    public void showGameSlot3() => Open(GameAddress(2));

    public void showHomepage() => Open(GameAddress(MakerEntry));

    public void showfacebookfanpage() => Open(GameSettings.Current.socialPageLink);

    public void close() => singletonePopupMain.Instance?.HideMoregamesPopup();

    /// <summary>The page of an entry of the settings' more-games list ("" when it has none).</summary>
    public static string GameAddress(int entry)
    {
        var games = GameSettings.Current.moreGames;
        return entry < games.Length ? games[entry].firstStore : "";
    }

    /// <summary>Only a settings' https address is ever opened.</summary>
    public static bool CanOpen(string address) =>
        Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? url) && url.Scheme == Uri.UriSchemeHttps;

    private static void Open(string address)
    {
        // CanOpen trims only its own copy, so the address is trimmed again here; otherwise one
        // with blanks around it would pass the test and be opened with them.
        if (CanOpen(address)) Application.OpenUrl(address.Trim());
    }

    internal static GameObject Build() => new FramedDialog<MoreGamesPopup>(FeedbackTemplates.MoreGames, new Vector2(760, 520), "More games", DialogKit.Amethyst)
    {
        Content = (popup, panel) =>
        {
            Color[] faces = [DialogKit.Rose, DialogKit.Leaf, DialogKit.Sky];
            // Paired by index with GameAddress(i) below: slots[i] must open entry i, or a tile
            // would be enabled by one address and open another.
            Action[] slots = [popup.showGameSlot1, popup.showGameSlot2, popup.showGameSlot3];
            for (int i = 0; i < 3; i++)
            {
                // The offset puts the tiles at x = -230, 0 and 230, so at 200 wide neighbours are
                // 30 apart.
                Button tile = Tile(panel, $"Game{i + 1}", "", new Vector2(200, 200), new Vector2((i - 1) * 230f, 50f), faces[i], GameAddress(i), slots[i], null);
                DialogKit.Icon(tile.Transform, "Icon", IconKind.Play, Color.White, 96, new Vector2(0, 22));
                DialogKit.Label(tile.Transform, "Label", $"Game {i + 1}", 34, new Vector2(180, 50), new Vector2(0, -60));
            }
            Tile(panel, "Homepage", "All our games", new Vector2(320, 76), new Vector2(-175, -130), DialogKit.Gold, GameAddress(MakerEntry), popup.showHomepage, IconKind.Star);
            Tile(panel, "SocialPage", "Follow us", new Vector2(320, 76), new Vector2(175, -130), DialogKit.Sky, GameSettings.Current.socialPageLink, popup.showfacebookfanpage, IconKind.Heart);
            popup.handTap = DialogKit.Icon(panel, "HandTap", IconKind.Arrow, Color.White, 72, new Vector2(90, -20)).GameObject;
            popup.handTap.Transform.EulerZ = -45f;
            popup.handTap.SetActive(false);
        },
        ButtonSize = new Vector2(220, 72),
        ButtonRow = -210,
        Buttons = [new("CloseGames", "Close", DialogKit.Plum, popup => popup.close())],
    }.Build();

    private static Button Tile(Transform panel, string name, string caption, Vector2 size, Vector2 position, Color face, string address, Action open, IconKind? icon)
    {
        Button tile = DialogKit.Button(panel, name, caption, size, position, face, open, icon);
        // Decided once, while the dialog is built: a later change of settings leaves the tile as
        // it was, though a press reads the new address.
        tile.Interactable = CanOpen(address);
        return tile;
    }
}
