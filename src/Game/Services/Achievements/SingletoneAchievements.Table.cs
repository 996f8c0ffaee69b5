/*
 * Holds the achievement table as static fields, filled by BuildTable with ids from the settings,
 * step counts and hidden flags. The static constructor fills it before first use, and ResetStatics
 * fills it again with new records. AllEntries and AllNames give the same achievements as parallel
 * arrays, which the achievements screen joins by index. A new achievement therefore needs a field,
 * a line in BuildTable and the same position in both arrays.
 */
namespace Tarnelle.Game;

/// <summary>The 21 achievements, in table order; their game-service ids come from the settings.</summary>
public sealed partial class SingletoneAchievements
{
    /// <summary>
    /// The null here is only a starting value that BuildTable replaces before other code can read
    /// the field. The field's name matters as well: it is the key of the settings lookup and the
    /// source of the title on the achievements screen, so renaming a field changes both.
    /// </summary>
    public static AchieData achievementTarnelBeginner = null!;
    public static AchieData achievementTarnelMedium = null!;
    public static AchieData achievementTarnelKing = null!;
    public static AchieData achievementBabyBlaster = null!;
    public static AchieData achievementCommonBlaster = null!;
    public static AchieData achievementMasterBlaster = null!;
    public static AchieData achievementBattler = null!;
    public static AchieData achievementModerateBattler = null!;
    public static AchieData achievementSkilledBattler = null!;
    public static AchieData achievementDominatorWannabe = null!;
    public static AchieData achievementCentralDominator = null!;
    public static AchieData achievementDominator = null!;
    public static AchieData achievementHealer = null!;
    public static AchieData achievementOmbrelHunter = null!;
    public static AchieData achievementCelebrity = null!;
    public static AchieData achievementBabyGardener = null!;
    public static AchieData achievementAverageGardener = null!;
    public static AchieData achievementTheGardener = null!;
    public static AchieData achievementLoftyOneStar = null!;
    public static AchieData achievementLoftyTwoStar = null!;
    public static AchieData achievementLoftyThreeStar = null!;

    /// <summary>
    /// Runs once, before the first use of a static member or the first instance, and after the
    /// static field initializers of the class. An exception from the settings lookup would surface
    /// as a type initialization error and leave the class unusable for the rest of the process.
    /// </summary>
    static SingletoneAchievements() => BuildTable();

    /// <summary>
    /// Makes new records on each call. A component that took its copy of the table in OnCreated
    /// keeps the earlier records until it takes the table again.
    /// </summary>
    private static void BuildTable()
    {
        ServiceSettings settings = ServiceSettings.Current;
        // The ids must differ from one another, because the local store and the achievement
        // dictionary are both keyed by id: two entries with one id would share their progress.
        achievementTarnelBeginner = new AchieData(settings.AchievementId(nameof(achievementTarnelBeginner)), 1, false);
        achievementTarnelMedium = new AchieData(settings.AchievementId(nameof(achievementTarnelMedium)), 10, true);
        achievementTarnelKing = new AchieData(settings.AchievementId(nameof(achievementTarnelKing)), 50, true);
        achievementBabyBlaster = new AchieData(settings.AchievementId(nameof(achievementBabyBlaster)), 1, false);
        // TriggerUseBoosterAch queues one step for this entry and one for the 250-step entry on
        // each call, next to the plain unlock of the first tier. The battler group below is queued
        // in the same way.
        achievementCommonBlaster = new AchieData(settings.AchievementId(nameof(achievementCommonBlaster)), 50, true);
        achievementMasterBlaster = new AchieData(settings.AchievementId(nameof(achievementMasterBlaster)), 250, true);
        achievementBattler = new AchieData(settings.AchievementId(nameof(achievementBattler)), 1, false);
        achievementModerateBattler = new AchieData(settings.AchievementId(nameof(achievementModerateBattler)), 50, true);
        achievementSkilledBattler = new AchieData(settings.AchievementId(nameof(achievementSkilledBattler)), 250, true);
        // The experience limits of this group (100000, 1000000 and 10000000) are tested in
        // TriggerXPAch, so each entry here is a single step.
        achievementDominatorWannabe = new AchieData(settings.AchievementId(nameof(achievementDominatorWannabe)), 1, false);
        achievementCentralDominator = new AchieData(settings.AchievementId(nameof(achievementCentralDominator)), 1, false);
        achievementDominator = new AchieData(settings.AchievementId(nameof(achievementDominator)), 1, false);
        // TriggerSendLivesAch queues one step per life, so a call with 3 adds this id three times.
        achievementHealer = new AchieData(settings.AchievementId(nameof(achievementHealer)), 10, false);
        achievementOmbrelHunter = new AchieData(settings.AchievementId(nameof(achievementOmbrelHunter)), 1, false);
        achievementCelebrity = new AchieData(settings.AchievementId(nameof(achievementCelebrity)), 1, false);
        // Unlike the blaster and battler groups, the first tier here also counts steps: each
        // TriggerDiamondAch call queues one step for all three gardener entries.
        achievementBabyGardener = new AchieData(settings.AchievementId(nameof(achievementBabyGardener)), 10, false);
        achievementAverageGardener = new AchieData(settings.AchievementId(nameof(achievementAverageGardener)), 50, true);
        achievementTheGardener = new AchieData(settings.AchievementId(nameof(achievementTheGardener)), 100, true);
        // The star limits (75, 150 and 500) are tested in TriggerStarsAch; a value of 160 queues
        // the first two of this group.
        achievementLoftyOneStar = new AchieData(settings.AchievementId(nameof(achievementLoftyOneStar)), 1, false);
        achievementLoftyTwoStar = new AchieData(settings.AchievementId(nameof(achievementLoftyTwoStar)), 1, false);
        achievementLoftyThreeStar = new AchieData(settings.AchievementId(nameof(achievementLoftyThreeStar)), 1, false);
    }

    /// <summary>Every achievement in table order.</summary>
    public static AchieData[] AllEntries() =>
    [
        achievementTarnelBeginner, achievementTarnelMedium, achievementTarnelKing,
        achievementBabyBlaster, achievementCommonBlaster, achievementMasterBlaster,
        achievementBattler, achievementModerateBattler, achievementSkilledBattler,
        achievementDominatorWannabe, achievementCentralDominator, achievementDominator,
        achievementHealer, achievementOmbrelHunter, achievementCelebrity,
        achievementBabyGardener, achievementAverageGardener, achievementTheGardener,
        achievementLoftyOneStar, achievementLoftyTwoStar, achievementLoftyThreeStar,
    ];

    /// <summary>The table names of the achievements, in table order.</summary>
    public static string[] AllNames() =>
    [
        nameof(achievementTarnelBeginner), nameof(achievementTarnelMedium), nameof(achievementTarnelKing),
        nameof(achievementBabyBlaster), nameof(achievementCommonBlaster), nameof(achievementMasterBlaster),
        nameof(achievementBattler), nameof(achievementModerateBattler), nameof(achievementSkilledBattler),
        nameof(achievementDominatorWannabe), nameof(achievementCentralDominator), nameof(achievementDominator),
        nameof(achievementHealer), nameof(achievementOmbrelHunter), nameof(achievementCelebrity),
        nameof(achievementBabyGardener), nameof(achievementAverageGardener), nameof(achievementTheGardener),
        nameof(achievementLoftyOneStar), nameof(achievementLoftyTwoStar), nameof(achievementLoftyThreeStar),
    ];
}
