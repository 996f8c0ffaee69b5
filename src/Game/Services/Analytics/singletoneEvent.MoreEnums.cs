/*
 * Supplies the enum arguments of the class's event methods, whose overrides in EventMobile ignore
 * them.
 */
namespace Tarnelle.Game;

public partial class singletoneEvent
{
    /// <summary>Where a rewarded video was watched.</summary>
    public enum AWSEventAdWatched { Rewind = 0, RefillLife = 1, DailyPrize = 2 }

    public enum AWSEventGateUnlock { Time = 0, Gold = 1, Keys = 2, Sync = 3 }

    public enum AWSEventLevelAction { Completed = 0, Fail = 1, Quit = 2 }

    /// <summary>Custom event names; only <see cref="SpecialPack"/> is ever sent.</summary>
    public enum EnumFBEvents
    {
        StartApp = 0, LevelPlayed = 1, shwPop_lvlFailed = 2, shwPop_refill = 3, shwPop_buyGold = 4, shwPop_rewind = 5,
        shwPop_superSale = 6, shwPop_specialOffer = 7, shwPop_buyBooster = 8, shwPop_playLevel = 9, SelectLevel = 11,
        /// <summary>
        /// SendPackBought sends this member's name through ToString, so renaming SpecialPack would
        /// change the logged event name.
        /// </summary>
        SpecialPack = 12, LoyalityPack = 13,
    }

    /// <summary>
    /// SpecialPackBoughtAnalytics takes this value but passes on only the package id, so the type
    /// is not logged.
    /// </summary>
    public enum SpecialPackType { SpecialEssentials = 0, SpecialStarter = 1, SpecialSurprise = 2, SpecialGrand = 3 }

    public enum LoyalityPackType { LoyalitySpecial = 0, LoyalityGrand = 1 }
}
