/*
 * Lists the whole achievement table in a dialog, one row per entry with a title and a locked or
 * unlocked state. Show asks the popup manager for the dialog and hands the service to Fill, which
 * makes the rows anew from the table and the service's stored progress. Build creates the dialog's
 * objects and sets the list that Fill writes into. Show and Close must pass the same dialog key.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>The achievements screen of this machine's game service: every achievement with its progress.</summary>
public sealed partial class AchievementsScreen : Component
{
    public const string TemplateName = "achievementsScreen";
    private const float RowHeight = 26f;

    public Transform list = null!;

    /// <summary>Opens the screen through the scene's popup manager; a scene without one shows nothing.</summary>
    public static void Show(LocalGameService service)
    {
        GameObject? screen = singletonePopupMain.Instance?.ShowPopup(TemplateName, DialogKeys.Achievements);
        screen?.GetComponent<AchievementsScreen>()?.Fill(service);
    }

    public void Fill(LocalGameService service)
    {
        while (list.ChildCount > 0) GameObject.Destroy(list.GetChild(0).GameObject);
        AchieData[] all = SingletoneAchievements.AllEntries();
        // Names are matched to entries by index alone, so both arrays must keep the same length
        // and order.
        string[] names = SingletoneAchievements.AllNames();
        for (int i = 0; i < all.Length; i++)
        {
            AchieData entry = all[i];
            // An entry that starts hidden gets its real title once the service holds a record for
            // it, even one at 0 percent.
            bool shown = !entry.hidden || service.IsRevealed(entry.id);
            double progress = service.Progress(entry.id);
            string title = shown ? Title(names[i]) : "Hidden achievement";
            string state = progress >= 100 ? "unlocked" : "locked";
            // Rows run down from the top: with 21 entries, row 0 sits at 10.5 * 26 = 273 and row
            // 20 at -9.5 * 26 = -247.
            var at = new Vector2(0, (all.Length / 2f - i) * RowHeight);
            DialogKit.Label(list, "Row" + i, title, 22, new Vector2(660, RowHeight), at, smallest: 0).Alignment = TextAlignment.MiddleLeft;
            DialogKit.Label(list, "State" + i, state, 22, new Vector2(660, RowHeight), at, smallest: 0).Alignment = TextAlignment.MiddleRight;
        }
    }

    /// <summary>"achievementBabyBlaster" reads "Baby Blaster".</summary>
    public static string Title(string tableName) =>
        CapitalStarts().Replace(tableName.Replace("achievement", "", StringComparison.Ordinal), " $1").Trim();

    /// <summary>
    /// Matches each capital so that Title can put a space before it: "LoftyOneStar" becomes " Lofty
    /// One Star", and the trim drops the leading space.
    /// </summary>
    [GeneratedRegex("([A-Z])")]
    private static partial Regex CapitalStarts();

    public void Close() => singletonePopupMain.Instance?.HidePopup(DialogKeys.Achievements);

    public static GameObject Build()
    {
        RectTransform root = DialogKit.Root(TemplateName, DialogKit.Dim);
        AchievementsScreen screen = root.GameObject.AddComponent<AchievementsScreen>();
        var panel = DialogKit.Panel(root, "Panel", new Vector2(720, 720), Vector2.Zero, DialogKit.Violet);
        DialogKit.Label(panel.Transform, "Title", "Achievements", 40, new Vector2(660, 60), new Vector2(0, 320));
        screen.list = DialogKit.Rect("List", panel.Transform, new Vector2(660, 560), Vector2.Zero);
        DialogKit.Button(panel.Transform, "Close", "Close", new Vector2(240, 64), new Vector2(0, -320), DialogKit.Gold, screen.Close);
        return root.GameObject;
    }
}
