/*
 * Supplies the fixed numbers, level lists, texts and lookup tables that the rest of the game
 * reads, among them the camera sizes, boss levels and record count used by Data. The table fields
 * are initialised from top to bottom, so shopLoyaltyItems has to stay below shopAllItems, whose
 * entries 4 and 5 it copies. P, W, Unlock and Pack fill in the arguments that the rows of a table
 * share, and Ordered turns keyed rows into a map that keeps their order. An exception in one
 * initialiser surfaces as a TypeInitializationException and leaves all the tables unusable, not
 * just the faulty one.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Collections.ObjectModel;
using static Tarnelle.Game.TutorialPointer;

namespace Tarnelle.Game;

/// <summary>
/// The game's tuning constants and default tables. Tables are built once, on first use, and
/// handed out as immutable collections: the level set-up shares them with the current level by
/// reference, so no reader may be able to change one in place. Ordered maps are read-only
/// wrappers over an insertion-ordered dictionary that nothing else holds.
/// </summary>
public static class DefaultSetting
{
    // Geometry and camera.
    public const float dubleRadiusOfBall = 0.64f;
    /// <summary>
    /// The same diameter as dubleRadiusOfBall, counted in path steps: 640 steps of 0.001 make 0.64.
    /// None of the three numbers is computed from the others, so a change to one has to be carried
    /// through by hand.
    /// </summary>
    public const float diameterOfBall = 640f;
    /// <summary>
    /// Converts between path steps and the unit of dubleRadiusOfBall. Halving it to 0.0005 would
    /// need 1280 in diameterOfBall to keep a ball at 0.64.
    /// </summary>
    public const float lengthOfOneStepInPath = 0.001f;
    public const float textureOffsetBall = 0.0002f;
    /// <summary>
    /// Data.SetMainCamera compares with a strict less-than: a 4:3 screen (about 1.333) falls below
    /// 1.34 and counts as narrow, while a ratio of 1.34 or more takes the wide size.
    /// </summary>
    public const float aspectRatioMin = 1.34f;
    /// <summary>
    /// Half the visible height in world units on a narrow screen, before the play area is
    /// considered. At 4:3 it shows about 4.7 × 1.333 = 6.27 units to each side, enough for the 6 of
    /// Data.PlayAreaHalfWidth. Below a ratio of about 1.277 (6 / 4.7) it no longer is, and
    /// SetMainCamera uses 6 / ratio instead, so a change here also moves that point.
    /// </summary>
    public const float aspectRatioCameraMax = 4.7f;
    /// <summary>
    /// Half the visible height on a wide screen, and a lower limit rather than the final value. At
    /// a ratio of 1.5 the play area needs 6 / 1.5 = 4.0, which replaces 3.85; at 16:9 it needs only
    /// about 3.38, so 3.85 stands. The switch comes at a ratio of about 1.558 (6 / 3.85).
    /// </summary>
    public const float aspectRatioCamera = 3.85f;

    // Score and strikes.
    public const int pointsForOneBall = 50;
    public const int defaultFlowerPoints = 500;
    public const int amazingStrikeCounter = 10;
    public const int ombrelStrikeCounter = 15;

    // Shooter power-ups, path power-ups and super balls.
    public const int bombPowerUpNumOfDestroyBalls = 7;
    public const float radiusOfColorCloudPowerUp = 2.5f;
    public const float radiusOfFireBallPowerUp = 2.5f;
    public const int speedInReversePowerUp = 14;
    public const int speedInSlowPowerUp = 8;
    public const int speedInSpeedyPowerUp = 6;
    public const float timeOfReversePowerUp = 6f;
    public const float timeOfSlowPowerUp = 6f;
    public const float timeOfSpeedyPowerUp = 6f;
    public const float timeOfStopPowerUp = 6f;
    public const float timeOfTimePowerUp = 5f;
    public const float timeOfStickySuperBombStop = 20f;
    public const int percentageOfAlabasterBallInPath = 10;
    public const int defaultSnowballCounter = 2;

    // Boosters: 0 lightning, 1 cannon, 2 tornado, 3 hammer, 4 laser.
    public const float booster1LightningWidth = 2.5f;
    public const float booster2CannonAngleOfCannons = 45f;
    public const int booster2CannonNumBallsToDestroy = 3;
    public const int booster3SmasherNumBallsToDestroy = 10;
    /// <summary>
    /// Written out rather than calculated from booster3SmasherNumBallsToDestroy, so the two have to
    /// be changed together to stay at 10 and 5.
    /// </summary>
    public const int booster3SmasherHalfOfNumBallsToDestroy = 5;
    public const int booster5LaserNumBallsToDestroy = 7;

    // Chain speeds, in path points per physics step.
    public const int defaultSpeedOnStartInit = 400;
    public const int defaultInitialSpeedUpGameTime = 150;
    public const int speedMultiplyerForBallsRuningBackward = 6;
    public const int speedMultiplyerForBallsRuningForward = 6;
    public const int speedOfHoleAnim = 550;

    // Fallbacks for level-asset fields left empty.
    public static readonly ImmutableArray<Balls> defaultBallsInCurrentLevel =
    [
        new("red", "ball_red"), new("blue", "ball_blue"), new("green", "ball_green"),
        new("yellow", "ball_yellow"), new("purple", "ball_purple"), new("orange", "ball_orange"),
    ];

    /// <summary>
    /// The same four power-ups as defaultPowerUpArray, in the same order, as comma-separated text
    /// without spaces: the name, then three whole numbers. Nothing links the two tables, so an edit
    /// to a row here needs the same edit there.
    /// </summary>
    public static readonly ImmutableArray<string> defaultPowerString =
        ["reverse,10,29,5", "stop,19,39,5", "slow,28,48,5", "speedy,15,50,5"];

    /// <summary>
    /// The ready-built form of defaultPowerString: the text "reverse,10,29,5" corresponds to the
    /// entry ("reverse", 10, 29, 5). Its element type is that of Data.powerUpArray.
    /// </summary>
    public static readonly ImmutableArray<PowerUp> defaultPowerUpArray =
    [
        new("reverse", 10, 29, 5),
        new("stop", 19, 39, 5),
        new("slow", 28, 48, 5),
        new("speedy", 15, 50, 5),
    ];

    /// <summary>
    /// Data.goldBallsInLevel holds queue indices, so an empty list means that no ball in the queue
    /// is gold. Keep the explicit empty array: a default ImmutableArray has no array behind it and
    /// throws as soon as it is enumerated or its length is read.
    /// </summary>
    public static readonly ImmutableArray<int> defaultGoldBallsInLevel = [];
    public static readonly ImmutableArray<int> defaultSilverBallsInLevel = [];

    /// <summary>Empty: the fallback of both hole coating timings.</summary>
    public static readonly ImmutableArray<float> defaultHoleFrozingTime = [];

    // Ball kinds.
    public static readonly ImmutableArray<string> typesOfAllBalls =
        ["ball_yellow", "ball_red", "ball_blue", "ball_green", "ball_purple", "ball_orange", "ball_white", "ball_black"];

    /// <summary>
    /// Shares no entry with typesOfAllBalls, so a kind is found in at most one of the two lists.
    /// The names carry the ball_ prefix, unlike the coatings in typesOfSpecilaBalls, so a coating
    /// never matches here.
    /// </summary>
    public static readonly ImmutableArray<string> typesOfBallsIndestructible =
        ["ball_stone", "ball_sticky", "ball_gold", "ball_silver", "ball_gem", "ball_lava"];

    /// <summary>The coatings that stop a run; tested against a ball's coating, never its kind.</summary>
    public static readonly ImmutableArray<string> typesOfSpecilaBalls = ["frozen", "snow"];

    /// <summary>Gap size as text to bonus points.</summary>
    public static readonly FrozenDictionary<string, int> gapValuesAndSize = new Dictionary<string, int>
    {
        ["1.5"] = 10020, ["2"] = 8220, ["3"] = 7020, ["4"] = 5820, ["5"] = 4620,
        ["6"] = 3420, ["7"] = 2220, ["8"] = 1020, ["9"] = 120, ["10"] = 100,
    }.ToFrozenDictionary();

    // Level lists (level numbers, index + 1).
    public static readonly ImmutableArray<int> numbersOfBossLevls = [10, 25, 35, 50, 65, 80, 125, 140, 155, 185];

    /// <summary>
    /// Looked up with Data.currentLevel + 1, since the entries are level numbers: index 81 is level
    /// 82. Level 185 is the only one that is also in numbersOfBossLevls, so code that treats the
    /// two groups differently has to decide which one wins there.
    /// </summary>
    public static readonly ImmutableArray<int> hardLevel =
        [82, 83, 90, 91, 110, 126, 128, 138, 142, 157, 169, 185, 245, 251, 255, 263, 266, 267, 274, 275, 305, 314];

    /// <summary>Levels on which the in-level board slides out of the way.</summary>
    public static readonly ImmutableArray<int> hiddenBoardLevel =
    [
        3, 5, 8, 31, 37, 38, 41, 46, 48, 51, 54, 60, 62, 65, 70, 71, 77, 83, 84, 87, 91, 92, 93, 95, 100, 101, 102,
        105, 107, 110, 111, 114, 115, 117, 124, 129, 135, 138, 142, 144, 163, 167, 179, 182, 184, 195, 198, 200, 205,
        213, 216, 219, 229, 230, 232, 233, 234, 240, 243, 244, 249, 266, 267, 269, 270, 273, 278, 280, 284, 285, 287,
        288, 290, 291, 293, 298, 299, 305, 306, 308, 311, 314, 315, 316, 322, 324, 328, 335, 336, 337, 341, 342, 347,
        349, 350, 352, 353, 354, 355, 356, 358, 360, 363, 364, 365, 366, 367, 369, 371, 374, 375, 376, 377, 378, 381,
        383, 384, 387, 390, 391, 392, 393, 398, 400, 403, 404, 407, 409, 415, 416, 420, 421, 422, 426, 427, 429, 430,
        431, 433, 435, 436, 438, 439, 441, 442, 443, 445, 450, 452, 454, 455, 456, 457, 458, 459, 461, 462, 465, 467,
        468, 469, 470, 473, 476, 477, 478, 484, 485, 488, 490, 491, 492, 493, 495, 496, 498, 499, 500,
    ];

    // Level counts.
    /// <summary>Levels of the world map: the records with their own thresholds and texts.</summary>
    public const int limittedBeginLevels = 330;
    /// <summary>
    /// Differs from desigendLevels in spelling and in value, so check which one a bound needs.
    /// Data.CopyLevelRecord stops at the 500 of desigendLevels. With 400 in its place, indices 400
    /// to 499 (levels 401 to 500) would return early and keep the name, text, pass marks and type
    /// of the level played before.
    /// </summary>
    public const int designedLevels = 400;
    /// <summary>Level records in the table.</summary>
    public const int desigendLevels = 500;

    // Boosters (0-4) and super balls (5 glass, 6 sticky).
    public static readonly FrozenDictionary<int, string> boostersNames = new Dictionary<int, string>
    {
        [0] = "Lighting", [1] = "Canon", [2] = "Tornado", [3] = "Hammer", [4] = "Laser",
        [5] = "Glass Ball", [6] = "Sticky Ball",
    }.ToFrozenDictionary();

    /// <summary>Gold price of a pack of 3, by the same index as <see cref="boostersNames"/>.</summary>
    public static readonly FrozenDictionary<int, int> boostersPrices = new Dictionary<int, int>
    {
        [0] = 29, [1] = 29, [2] = 39, [3] = 19, [4] = 19, [5] = 9, [6] = 19,
    }.ToFrozenDictionary();

    /// <summary>Booster n unlocks once that many levels have a best score.</summary>
    public static readonly ImmutableArray<int> boostersUnlockingLevel = [7, 12, 17, 5, 36];

    /// <summary>Super ball 0 (glass) and 1 (sticky) are offered once that many levels have a best score.</summary>
    public static readonly ImmutableArray<int> superBallsUnlockingLevel = [18, 8];

    // In-level tutorials by level number, in insertion order.
    public static readonly ReadOnlyDictionary<int, ImmutableArray<TutorialPointer>> tutorialPointerByLevel = Ordered<int, ImmutableArray<TutorialPointer>>(
    [
        (1, [P("tut_match3", "tut_match3_description", "ball1", 45, TutTextPosition.DownCenter, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
             W("", 0, 1f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (2, [P("tut_stone_ball", "tut_stone_ball_description", "stone2", -45, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
             W("", 0, 0f, TutTextPosition.Left, TutConditions.StoneBallIsInHole)]),
        (3, [P("tut_frozen_ball", "tut_frozen_ball_description", "ball15", 0, TutTextPosition.DownLeft, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
             W("", 0, 0.6f, TutTextPosition.Left, TutConditions.FrozenBallShot)]),
        (4, [P("tut_task", "tut_task", "task", -90, TutTextPosition.DownLeft, TutActionType.Skip, TutConditions.InitSpeedUpFinished),
             W("", -90, 0f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (5, [P("tut_combo", "tut_combo_description", "ball8", -45, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
             P("tut_color_mist", "tut_color_mist_description", "shooter", -45, TutTextPosition.UpperLeft, TutActionType.Skip, TutConditions.MegaOmbrelColorCloudCreated),
             W("", 0, 0.5f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (6, [P("tut_hammer_booster_step1", "tut_hammer_booster_description", "booster3", 0, TutTextPosition.DownRight, TutActionType.BoosterButton, TutConditions.InitSpeedUpFinished),
             W("", 0, 0.5f, TutTextPosition.Left, TutConditions.BoosterSmasherIsUsed)]),
        (7, [P("", "", "challenge", -90, TutTextPosition.DownRight, TutActionType.OpenChallengeHelp, TutConditions.InitSpeedUpFinished),
             W("", 0, 0f, TutTextPosition.Left, TutConditions.ChallengeHelpClosed)]),
        (8, [P("tut_lighting_booster", "tut_lighting_booster_description", "booster0", -90, TutTextPosition.DownRight, TutActionType.BoosterButton, TutConditions.InitSpeedUpFinished),
             P("tut_lighting_booster", "tut_lighting_booster_description", "ball10", -90, TutTextPosition.DownRight, TutActionType.ActShotBall, TutConditions.PreviousTutFinished),
             W("0", 0, 0f, TutTextPosition.Left, TutConditions.BoosterUsed)]),
        (9, [P("tut_stickyball", "tut_des_sticky", "ball0", 90, TutTextPosition.UpperCenter, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
             W("", 0, 1.5f, TutTextPosition.Right, TutConditions.PreviousTutFinished)]),
        (13, [P("tut_canon_booster", "tut_canon_booster_description", "booster1", -90, TutTextPosition.DownRight, TutActionType.BoosterButton, TutConditions.InitSpeedUpFinished),
              P("tut_canon_booster", "tut_canon_booster_description", "ball13", 0, TutTextPosition.DownLeft, TutActionType.ActShotBall, TutConditions.PreviousTutFinished),
              W("1", 0, 0f, TutTextPosition.Left, TutConditions.BoosterUsed)]),
        (18, [P("tut_tornado_booster", "tut_tornado_booster_description", "booster2", -90, TutTextPosition.DownRight, TutActionType.BoosterButton, TutConditions.InitSpeedUpFinished),
              W("2", 0, 0f, TutTextPosition.Left, TutConditions.BoosterUsed)]),
        (19, [P("tut_bloom_superball", "tut_bloom_des_superball", "ball22", -90, TutTextPosition.DownRight, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
              W("", 0, 0.8f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (33, [P("white_into_gold", "destroy_blue_ball", "ball1", 0, TutTextPosition.Right, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
              P("congratulation", "golden_ball_created", "ball0", 0, TutTextPosition.Right, TutActionType.Skip, TutConditions.GoldBallCreated),
              P("3_gold_ball", "golden_ball_created", "ball1", 0, TutTextPosition.Right, TutActionType.Skip, TutConditions.PreviousTutFinished),
              P("get_reward", "match3_golden_balls", "shooter", 0, TutTextPosition.Right, TutActionType.Skip, TutConditions.FireBallCreated),
              W("", 0, 0f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (37, [P("laser_booster_unlocked", "laser_booster_description", "booster4", 0, TutTextPosition.Right, TutActionType.BoosterButton, TutConditions.InitSpeedUpFinished),
              W("4", 0, 0f, TutTextPosition.Left, TutConditions.BoosterUsed)]),
        (111, [P("tut_holeSnow1", "tut_holeSnow1", "hole", -45, TutTextPosition.Left, TutActionType.FreezeBall, TutConditions.InitSpeedUpFinished),
               P("tut_holeSnow2", "tut_holeSnow2", "ball10", -45, TutTextPosition.Left, TutActionType.Skip, TutConditions.PreviousTutFinished, delay: 1f),
               W("", 0, 0.2f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (118, [P("tut_silver_turn_black", "tut_silver_turn_black", "ball1", 120, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
               P("tut_silver_created", "tut_silver_created", "ball0", 120, TutTextPosition.UpperLeft, TutActionType.Skip, TutConditions.SilverBallCreated),
               P("tut_silver_3_balls", "tut_silver_3_balls", "ball1", 120, TutTextPosition.UpperLeft, TutActionType.Skip, TutConditions.PreviousTutFinished),
               W("", 0, 2.5f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (121, [P("tut_gem_ball", "tut_gem_ball", "gem1", 0, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
               W("", 0, 0.2f, TutTextPosition.Left, TutConditions.GemBallIsInHole)]),
        (172, [P("tut_replace_shooter", "tut_replace_shooter", "replaceArea", 0, TutTextPosition.UpperRight, TutActionType.ReplaceShooter, TutConditions.InitSpeedUpFinished),
               W("", 0, 0f, TutTextPosition.Left, TutConditions.ShooterIsReplaced)]),
        (201, [P("tut_holeGummy1", "tut_holeGummy1", "hole", 0, TutTextPosition.UpperLeft, TutActionType.MakeGummyBall, TutConditions.InitSpeedUpFinished),
               P("tut_holeGummy2", "tut_holeGummy2", "ball10", 0, TutTextPosition.UpperLeft, TutActionType.Skip, TutConditions.PreviousTutFinished, delay: 1f),
               W("", 0, 0.2f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (503, [P("pearl", "pearl", "ball1", 90, TutTextPosition.UpperLeft, TutActionType.Skip, TutConditions.InitSpeedUpFinished),
               P("", "", "ball2", 90, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.PreviousTutFinished),
               P("pearl_color_change", "pearl_color_change", "ball1", 90, TutTextPosition.UpperLeft, TutActionType.Skip, TutConditions.PreviousTutFinished, delay: 1f),
               W("", 0, 0.2f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (631, [P("tut_skull", "tut_skull", "ball26", 90, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
               W("", 0, 0.8f, TutTextPosition.Left, TutConditions.PreviousTutFinished)]),
        (508, [P("tut_lava_ball", "tut_lava_ball", "gem2", 80, TutTextPosition.Left, TutActionType.Skip, TutConditions.InitSpeedUpFinished),
               P("tut_lava", "tut_lava", "gem1", 80, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.PreviousTutFinished),
               W("", 0, 0f, TutTextPosition.Left, TutConditions.GemBallIsInHole)]),
        (591, [P("tut_skull", "tut_firework", "ball1", 90, TutTextPosition.UpperLeft, TutActionType.ActShotBall, TutConditions.InitSpeedUpFinished),
               W("", 0, 0.2f, TutTextPosition.Left, TutConditions.FireworkBallDestroyed)]),
    ]);

    /// <summary>The super-ball step of the level-play dialog, by level number; no conditions.</summary>
    public static readonly ReadOnlyDictionary<int, TutorialPointer> tutorialPointerPlayWindow = Ordered<int, TutorialPointer>(
    [
        (9, new TutorialPointer(TutType.pointer, "tut_sticky_ball_window", "tut_des_sticky_window", "superBall2", -90, 0f,
            TutTextPosition.UpperRight, TutActionType.EnableSuperBall, [])),
        (19, new TutorialPointer(TutType.pointer, "tut_bloom_superball", "tut_bloom_des_superball", "superBall1", 130, 0f,
            TutTextPosition.UpperRight, TutActionType.EnableSuperBall, [])),
    ]);

    // Unlocks shown on the world map, keyed by the number of levels with a best score, in walk order.
    public static readonly ReadOnlyDictionary<int, Tutorial> treasureUnlocks = Ordered<int, Tutorial>(
    [
        (4, Unlock("diamond_name", "diamond_description")),
        (5, Unlock("hammer_name", "tut_hammer_booster_description")),
        (7, Unlock("lighting_name", "tut_lighting_booster_description")),
        (8, Unlock("sticky_name", "sticky_bomb_unlocked")),
        (12, Unlock("cannon_name", "tut_canon_booster_description")),
        (17, Unlock("tornado_name", "tut_tornado_booster_description")),
        (18, Unlock("alabaster_name", "alabaster_unlocked")),
        (36, Unlock("laser_name", "laser_booster_description2")),
    ]);

    /// <summary>
    /// Has no key in common with treasureUnlocks (1, 3 and 15 here; 4, 5, 7, 8, 12, 17, 18 and 36
    /// there), so one count finds an entry in at most one of the two maps. A new key should be
    /// checked against both, because Ordered detects duplicates only within a single map.
    /// </summary>
    public static readonly ReadOnlyDictionary<int, Tutorial> questionMarkUnlocks = Ordered<int, Tutorial>(
    [
        (1, Unlock("collection_lvl", "stone_ball_unlocked")),
        (3, Unlock("frozen_stone_unlocked", "frozen_stone_description")),
        (15, Unlock("deep_frozen_unlocked", "deep_frozen_description")),
    ]);

    // World map.
    /// <summary>Entry k is the first level position (0-based) of map part k + 2.</summary>
    public static readonly ImmutableArray<int> mapLevelParts = [30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 3600];

    /// <summary>Entry k is the horizontal offset of map part k + 2; entry 0 is also the width of one part.</summary>
    public static readonly ImmutableArray<float> mapXCordinateDiference =
        Enumerable.Range(1, 11).Select(k => 4096f * k).ToImmutableArray();

    /// <summary>
    /// The first bound equals limittedBeginLevels, and the rest rise in uneven steps: 70 from 330
    /// to 400, 100 from 400 to 500, 200 from 700 to 900. The entry for a level therefore cannot be
    /// found by division; it takes a search that relies on the ascending order.
    /// </summary>
    public static readonly ImmutableArray<int> masterMapLevelParts =
        [330, 400, 500, 600, 700, 900, 1000, 1200, 1500, 1600, 1700, 1800, 2000];

    /// <summary>
    /// Seven names stand beside thirteen bounds in masterMapLevelParts, so an index into that table
    /// has a name here only from 0 to 6; a higher one throws if it is used unchecked.
    /// </summary>
    public static readonly ImmutableArray<string> piecesMapNameOfMasterLevels =
        ["Pyramid", "Babylon", "Everest", "Olympia", "Artemis", "Zeus", "Colosseum"];

    // Shop.
    public static readonly ImmutableArray<ShopItem> shopAllItems =
    [
        Pack("pack_essentials", "essentials_pack", 26, 0, 10, [1, 0, 0, 1, 0], [1, 1], 1),
        Pack("pack_starter", "starter_pack", 49, 0, 20, [0, 0, 0, 2, 2], [1, 2], 1),
        Pack("pack_surprise", "surprise_pack", 82, 0, 35, [2, 2, 1, 2, 1], [1, 2], 1),
        Pack("pack_grand", "grand_pack", 230, 0, 50, [6, 6, 3, 6, 3], [6, 6], 2),
        Pack("pack_loy_special", "special_loyalty", 0, 5, 22, [2, 2, 0, 2, 2], [2, 2], 1),
        Pack("pack_loy_grand", "grand_loyalty", 0, 10, 35, [5, 5, 2, 5, 5], [5, 5], 1),
    ];

    /// <summary>Copies of the two loyalty packs, the last two of <see cref="shopAllItems"/>.</summary>
    public static readonly ImmutableArray<ShopItem> shopLoyaltyItems = [shopAllItems[4] with { }, shopAllItems[5] with { }];

    /// <summary>The gold packs: gold amount to the text that names the pack, walked in this order.</summary>
    public static readonly ReadOnlyDictionary<int, string> pricePackagesString = Ordered(
        new[] { 10, 50, 140, 370, 710, 1250 }.Select(gold => (gold, $"gold_pack_{gold}")).ToArray());

    // Local reminders: rows 1 and 2 are used.
    public const string notification_1 = " 5 FREE lives :D Hurry, play to get them now";
    public const string notification_2 = " Just 1s to pick up your Daily Prize";
    public const string notification_3 = " Tarnelle is missing you";
    public const string notification_4 = " Free rewind recharged";
    public const string notification_5 = " Well done";

    /// <summary>
    /// Read by the same 0-based row as notificationDecription and notificationTimeLife. There are
    /// four titles and four delays but five texts, so a loop over all three tables has to stop at
    /// row 3.
    /// </summary>
    public static readonly ImmutableArray<string> notificationTitles = ["Tarnelle", "Tarnelle", "Tarnelle", "Tarnelle"];

    /// <summary>
    /// Row n holds notification_ n + 1, so row 1 is notification_2, which pairs with a delay of
    /// 604800 seconds (7 days), and row 2 is notification_3 with 864000 seconds (10 days).
    /// Inserting a text anywhere but at the end shifts the later texts away from their titles and
    /// delays.
    /// </summary>
    public static readonly ImmutableArray<string> notificationDecription =
        [notification_1, notification_2, notification_3, notification_4, notification_5];

    /// <summary>Delays in seconds of the reminders, by row.</summary>
    public static readonly ImmutableArray<int> notificationTimeLife = [0, 604800, 864000, 0];

    /// <summary>First names the social layer gives to made-up friends.</summary>
    public static readonly ImmutableArray<string> fbFakeFriendNames = ["Elvane", "Torrin", "Sapha", "Quillan", "Navette", "Borek"];

    // A new player's profile.
    public const int defaultPlayerLives = 5;
    public const int defaultPlayerGold = 0;
    public const int defaultPlayerPurpleStar = 0;
    public const int dailyPrizeCounterDefault = 1;
    public const int defaultLastLevelFailCounter = 0;

    /// <summary>Booster stock of a new player (0 lightning, 1 cannon, 2 tornado, 3 hammer, 4 laser).</summary>
    public static readonly ImmutableArray<int> defaultPowers = [0, 0, 0, 0, 0];

    /// <summary>Super-ball stock of a new player (0 glass, 1 sticky).</summary>
    public static readonly ImmutableArray<int> defaultSuperBalls = [0, 0];

    // Economy and the surroundings of a level.
    /// <summary>Seconds that regain one life while below the maximum.</summary>
    public static readonly double timeForOneLife = 1200;
    public const int goldsRewindLevel = 9;
    public const int goldsRewindLevelIncrease = 3;
    public const int goldsRewindLevelDiscount = 6;
    public const int purpleStarRewindCost = 1;
    /// <summary>
    /// Data.numberOfMoves uses -1 for unlimited shots, and adding 10 to that would give 9, a finite
    /// count. The addition therefore only makes sense on a level that limits its moves.
    /// </summary>
    public const int rewindMovesAdded = 10;
    public const float rewindTimeAdded = 20f;
    public const int goldsRefillLives = 9;
    public const int purpleStarRefillCost = 1;
    public const int maxExtraLives = 3;
    public const int gateGoldToUnlock = 9;
    /// <summary>
    /// Three days in seconds: 3 × 24 × 3600 = 259200.
    /// </summary>
    public const float gateTimeToUnlock = 259200f;
    public const int goldAddFirstFBConnect = 20;
    public const int goldAddFirstReward = 50;
    public const int goldAddRateApp = 20;
    public const int rateItDaysPostponed = 3;
    public const int loyaltyMinDaysPlayed = 15;
    public const int loyaltyMinLevelPassed = 50;
    public const double loyaltyMinGoldPurchased = 110;
    public const float timeOfIncreasingScoreInHud = 0.5f;
    public const float timeOfShowingOutMovesTimeLabel = 2f;
    public const float AdsRndFactor = 0.3f;
    /// <summary>
    /// Being a constant, it is settled at compile time: the compiler reports code that runs only
    /// when it is false as unreachable, and changing it takes a rebuild of everything that uses it.
    /// </summary>
    public const bool isExceptionOn = true;

    // Names, keys and texts. Scenes are registered and loaded under these scene names only.
    public const string sceneGame = "SceneGame";
    public const string sceneInGameLoading = "SceneInGameLoading";
    /// <summary>
    /// The text has no Scene prefix and begins with a lowercase letter, unlike the other scene
    /// names, so it cannot be worked out from their pattern. Use the constant both to register and
    /// to load the scene.
    /// </summary>
    public const string sceneLoadingMap = "loadingMap";
    /// <summary>The first scene: the splash the launch runs on.</summary>
    public const string sceneStart = "SceneStart";
    public const string sceneMap = "SceneMap";
    public const string scenePlay = "ScenePlay";
    public const string sceneLoading = "SceneLoading";
    public const string sceneWelcome = "SceneWelcome";

    /// <summary>Key of the saved profile in the key-value store.</summary>
    public const string TarnelDataPref = "tarnelData";
    public const string noInternetTitle = "Internet issue";
    public const string noInternetText = "No internet connection!";

    /// <summary>Sender of inbox entries and prizes from the game itself.</summary>
    public const string fbGameTitle = "TARNELLE";

    // Addresses come from the settings file; empty means "not configured".
    public static string feedbackURL => GameSettings.Current.feedbackUrl;
    /// <summary>
    /// A property rather than a field, like its two neighbours: the settings are read on each
    /// access, so building the tables of this class does not touch GameSettings, and a later change
    /// of Current is seen by the next read.
    /// </summary>
    public static string googlePlayLink => GameSettings.Current.storePageLink;
    public static string facebookFanpageLink => GameSettings.Current.socialPageLink;

    /// <summary>
    /// Builds a step that points at a target and wraps its single condition in a list. The delay
    /// comes last here because most steps leave it at 0, although the constructor takes it between
    /// rotation and position; the second step of level 111 sets it by name with delay: 1f.
    /// </summary>
    private static TutorialPointer P(string title, string description, string target, int rotation,
        TutTextPosition position, TutActionType action, TutConditions condition, float delay = 0f) =>
        new(TutType.pointer, title, description, target, rotation, delay, position, action, [condition]);

    /// <summary>
    /// Builds the closing step; each level's list in tutorialPointerByLevel ends with one.
    /// Description and target stay empty and the action is Skip, so the step depends on its
    /// condition and delay. With TutConditions.BoosterUsed the title carries a booster index
    /// instead of a text key: level 8 passes "0" after pointing at booster0, and level 37 passes
    /// "4" after booster4. Mind the argument order, which puts the delay before the position,
    /// unlike P.
    /// </summary>
    private static TutorialPointer W(string title, int rotation, float delay, TutTextPosition position, TutConditions condition) =>
        new(TutType.wellDone, title, "", "", rotation, delay, position, TutActionType.Skip, [condition]);

    /// <summary>
    /// Leaves the last two Tutorial arguments at 0 and default for both unlock maps. The count that
    /// triggers the unlock is not stored in the entry, so code that needs it has to keep the map
    /// key.
    /// </summary>
    private static Tutorial Unlock(string header, string text) => new(header, text, 0, default);

    /// <summary>
    /// Boosters are counted in the order 0 to 4 of boostersNames, and super balls as glass then
    /// sticky, which are 5 and 6 there. So pack_starter, with [0, 0, 0, 2, 2] and [1, 2], gives two
    /// hammers, two lasers, one glass and two sticky balls for 49 gold. The pay type is gold for
    /// every pack, including the loyalty packs with a gold price of 0 and a purple price of 5 or
    /// 10, so the two prices tell them apart, not the pay type.
    /// </summary>
    private static ShopItem Pack(string id, string title, int gold, int purple, int discount,
        ImmutableArray<int> boosters, ImmutableArray<int> superBalls, int refills) =>
        new(id, title, ShopItem.ShopItemPayType.gold, gold, purple, discount, boosters, superBalls, refills, 0);

    /// <summary>
    /// Makes a map whose walk order is the order of the rows, not of the keys:
    /// tutorialPointerByLevel ends with 503, 631, 508, 591. Moving a row therefore changes what a
    /// reader sees first, while lookup by key is unaffected.
    /// </summary>
    private static ReadOnlyDictionary<TKey, TValue> Ordered<TKey, TValue>((TKey key, TValue value)[] entries)
        where TKey : notnull
    {
        // A plain Dictionary does not promise any enumeration order, and a frozen one does not
        // either, so neither could replace this where the map is walked.
        var map = new OrderedDictionary<TKey, TValue>();
        // Add throws on a key that is already present, so a level number entered twice fails on
        // first use of the class; assigning through the indexer would silently keep only the later
        // row.
        foreach (var (key, value) in entries) map.Add(key, value);
        // The wrapper does not copy: it shows whatever the inner map holds. The entries stay fixed
        // because the only reference to that map ends with this method, so do not store or return
        // it elsewhere.
        return new ReadOnlyDictionary<TKey, TValue>(map);
    }
}
