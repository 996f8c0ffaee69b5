/*
 * Checks the achievement store that LocalGameService keeps in the data folder, and the
 * achievements popup that SingletoneAchievements opens. Saving is proved by building a second
 * service on the same folder, which can only know what was written to disk. In these tests a
 * progress of 0 reveals an achievement and 100 completes it.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class LocalGameServiceTests : ServiceWorld
{
    [Fact]
    public void Progress_is_kept_in_the_data_folder_and_read_back_by_the_next_run()
    {
        var first = new LocalGameService(DataFolder);
        first.ReportProgress("achievementTarnelKing", 0, _ => { });
        first.ReportProgress("achievementBattler", 100, _ => { });

        var next = new LocalGameService(DataFolder);
        IReadOnlyList<GameServiceAchievement> loaded = [];
        next.LoadAchievements(list => loaded = list);

        // Sorted before comparing, so the order in which achievements are loaded does not matter.
        Assert.Equal(["achievementBattler", "achievementTarnelKing"], loaded.Select(a => a.id).Order());
        Assert.True(loaded.Single(a => a.id == "achievementBattler").completed);
        Assert.True(next.IsRevealed("achievementTarnelKing"));
        // A leftover .tmp file would mean that a save had not been carried through to the store's
        // final name.
        Assert.False(File.Exists(Path.Combine(DataFolder, LocalGameService.FileName + ".tmp")));
    }

    [Fact]
    public void A_reveal_never_takes_back_a_completed_achievement()
    {
        var service = new LocalGameService(DataFolder);
        service.ReportProgress("achievementBattler", 100, _ => { });

        // Reporting 0 after 100 must not lower the stored value, so progress stays at 100.
        service.ReportProgress("achievementBattler", 0, _ => { });

        Assert.Equal(100, service.Progress("achievementBattler"));
    }

    [Fact]
    public void A_damaged_store_is_set_aside_and_the_service_starts_empty()
    {
        File.WriteAllText(Path.Combine(DataFolder, LocalGameService.FileName), "{ not json");
        var service = new LocalGameService(DataFolder);

        // Starts with one entry, so the empty result below also proves that the callback ran.
        IReadOnlyList<GameServiceAchievement> loaded = [new("x")];
        service.LoadAchievements(list => loaded = list);
        service.ReportProgress("achievementBattler", 100, _ => { });

        Assert.Empty(loaded);
        // The two files are the damaged one, kept under a longer name with the same beginning, and
        // the new store written by the report above.
        Assert.Equal(2, Directory.GetFiles(DataFolder, LocalGameService.FileName + "*").Length);
    }

    [Fact]
    public void The_service_signs_in_at_its_start_and_its_screen_lists_every_achievement()
    {
        ServiceTemplates.RegisterAll();
        var popups = new GameObject("PopupCanvas").AddComponent<singletonePopupMain>();
        var achievements = new GameObject("Achievements").AddComponent<SingletoneAchievements>();
        Host.RunFrames(1);

        Assert.True(achievements.IsSocialLocalPlayerAuth());
        achievements.ShowAchievementUI();

        GameObject screen = popups.GetOpenedPopup(DialogKeys.Achievements)!;
        var rows = screen.GetComponent<AchievementsScreen>()!.list;
        // One row for each achievement, so this count has to change along with the set of
        // achievements.
        Assert.Equal(42, rows.ChildCount);
    }

    [Theory]
    [InlineData("achievementBabyBlaster", "Baby Blaster")]
    [InlineData("achievementLoftyOneStar", "Lofty One Star")]
    public void Achievement_titles_read_as_words(string name, string title) => Assert.Equal(title, AchievementsScreen.Title(name));
}
