namespace Tarnelle.Game;

/// <summary>The reasons the analytics events carry; the facade's operations live beside them.</summary>
public partial class singletoneEvent
{
    public enum AWSEventBoosterType { Booster = 0, SuperBall = 1 }

    /// <summary>Where a booster or super ball came from or went.</summary>
    public enum AWSEventBoosterGet { Level = 0, Buy = 1, Shop = 2, DailyPrize = 3, SuperSale = 4 }

    /// <summary>Why the gold changed.</summary>
    public enum AWSEventGoldWhereSpent { Booster = 0, LivesRefill = 1, Rewind = 2, SuperBall = 3, Gate = 4, ShopPackage = 5, FBConnect = 6, Init = 7, Rate = 8, Buy = 9 }

    /// <summary>Where lives came from.</summary>
    public enum AWSEventLifeGet { DailyPrize = 0, Time = 1, FBFriend = 2, ShopPackage = 3, Refill = 4, RefillAdWatched = 5, DevineMonday = 6 }
}
