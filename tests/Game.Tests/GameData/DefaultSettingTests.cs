/*
 * Checks the shared game tables in DefaultSetting in two ways. Reflection feeds the public static
 * non-constant fields, one by one, to a recursive check that fails on anything a reader could
 * change. The remaining tests pin chosen counts, keys and values, so an accidental edit to the
 * data shows up as a named failure. The tests only read, keep no state between them and can run in
 * any order.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Reflection;

namespace Tarnelle.Game.Tests.GameData;

public class DefaultSettingTests
{
    /// <summary>
    /// Takes its cases from reflection, so a table added to DefaultSetting as a public static field
    /// is tested without an edit here. Constants are skipped because they can't be reassigned.
    /// </summary>
    public static TheoryData<string> SharedTables()
    {
        var data = new TheoryData<string>();
        foreach (var field in typeof(DefaultSetting).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (!field.IsLiteral) data.Add(field.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SharedTables))]
    public void NoSharedTableCanBeChangedThroughAnyReader(string name)
    {
        var field = typeof(DefaultSetting).GetField(name)!;
        // A readonly field protects the reference alone; its contents could still be written to,
        // which is why the value itself is walked next.
        Assert.True(field.IsInitOnly, $"{name} can be replaced");
        AssertImmutable(field.GetValue(null), name);
    }

    // Whatever a reader can reach, by any collection interface or cast, refuses to change.
    private static void AssertImmutable(object? value, string where)
    {
        // The order of the cases matters, because one value can match several. In the first, "and"
        // binds tighter than "or": an int or enum ends the walk there, while an ImmutableArray, a
        // struct that is also enumerable, goes on to the IList case.
        switch (value)
        {
            case null or string or ValueType and not IEnumerable:
                return;
            // Must stand before IList, which arrays implement too. Even an empty array fails,
            // since the type and not the content decides.
            case Array array:
                Assert.Fail($"{where} hands out a writable array of {array.GetType().GetElementType()}");
                return;
            // Values are walked further; a key serves just to name the spot in the failure
            // message, as in "table[503]".
            case IDictionary dictionary:
                Assert.True(dictionary.IsReadOnly, $"{where} is a writable map");
                foreach (DictionaryEntry entry in dictionary) AssertImmutable(entry.Value, $"{where}[{entry.Key}]");
                return;
            case IList list:
                Assert.True(list.IsReadOnly, $"{where} is a writable list");
                // IsReadOnly is merely what the list says of itself, so a write is tried as well.
                // It puts the same item back, which leaves the data unchanged should the list
                // accept it. An empty list has no index 0 to try.
                if (list.Count > 0) Assert.Throws<NotSupportedException>(() => list[0] = list[0]);
                foreach (var item in list) AssertImmutable(item, $"{where} item");
                return;
            // These types are taken apart property by property, so a writable list inside a shop
            // item is found as well. A new data type used in a table needs a place here.
            case ShopItem or TutorialPointer or Tutorial:
                foreach (var property in value.GetType().GetProperties())
                {
                    Assert.True(property.SetMethod is null || IsInitOnly(property), $"{where}.{property.Name} is settable");
                    AssertImmutable(property.GetValue(value), $"{where}.{property.Name}");
                }
                return;
            // An unknown type fails rather than passes, so whoever adds one has to decide how it
            // is checked.
            default:
                Assert.Fail($"{where} is a {value.GetType()} not known to be read-only");
                return;
        }
    }

    /// <summary>
    /// An init accessor counts as a setter in reflection and differs by the IsExternalInit modifier
    /// on its return value. The property must have a setter; the caller tests for null first.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo property) =>
        property.SetMethod!.ReturnParameter.GetRequiredCustomModifiers().Any(m => m.Name == "IsExternalInit");

    /// <summary>
    /// Keys are texts, so the match is by spelling: "1.5" has three characters and a point, and
    /// "10" is the one key of two characters without a point.
    /// </summary>
    [Fact]
    public void GapBonusHasTenKeysAndOnlyOneWithAPoint()
    {
        Assert.Equal(10, DefaultSetting.gapValuesAndSize.Count);
        Assert.Equal(["1.5"], DefaultSetting.gapValuesAndSize.Keys.Where(k => k.Contains('.')));
        Assert.Equal(["10"], DefaultSetting.gapValuesAndSize.Keys.Where(k => k.Length == 2 && !k.Contains('.')));
        Assert.Equal(10020, DefaultSetting.gapValuesAndSize["1.5"]);
        Assert.Equal(100, DefaultSetting.gapValuesAndSize["10"]);
    }

    [Fact]
    public void LevelListsHoldTheirTellingEntries()
    {
        Assert.Equal(178, DefaultSetting.hiddenBoardLevel.Length);
        Assert.Contains(500, DefaultSetting.hiddenBoardLevel);
        Assert.DoesNotContain(1, DefaultSetting.hiddenBoardLevel);
        Assert.DoesNotContain(2, DefaultSetting.hiddenBoardLevel);
        Assert.DoesNotContain(4, DefaultSetting.hiddenBoardLevel);
        // Comparing the list with its own sorted copy proves ascending order.
        Assert.True(DefaultSetting.hiddenBoardLevel.SequenceEqual(DefaultSetting.hiddenBoardLevel.Order()));
        Assert.Equal(22, DefaultSetting.hardLevel.Length);
        // Level 185 is the single level that is both hard and a boss level; another overlap fails
        // here.
        Assert.Equal([185], DefaultSetting.hardLevel.Intersect(DefaultSetting.numbersOfBossLevls));
        Assert.Equal("ball_yellow", DefaultSetting.typesOfAllBalls[0]);
        Assert.Equal("ball_red", DefaultSetting.defaultBallsInCurrentLevel[0].image);
    }

    [Fact]
    public void TutorialTablesHaveTheirLevelsStepsAndEndings()
    {
        var table = DefaultSetting.tutorialPointerByLevel;
        // Keys are compared in sequence, with 631 ahead of 508 and 591, so a table that sorted its
        // keys would fail.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 13, 18, 19, 33, 37, 111, 118, 121, 172, 201, 503, 631, 508, 591], table.Keys);
        // 23 levels with one closing step each leave 59 - 23 = 36 pointer steps.
        Assert.Equal(59, table.Values.Sum(steps => steps.Length));
        Assert.All(table.Values, steps =>
        {
            Assert.Equal(TutorialPointer.TutType.wellDone, steps[^1].type);
            Assert.All(steps.SkipLast(1), s => Assert.Equal(TutorialPointer.TutType.pointer, s.type));
            Assert.All(steps, s => Assert.Single(s.tutorialConditions));
            Assert.Equal(TutorialPointer.TutConditions.InitSpeedUpFinished, steps[0].tutorialConditions[0]);
        });
        Assert.Equal(4, table[503].Length);
        // A pointer step may have no text at all, so code that looks up its title must cope with
        // an empty key.
        Assert.Equal(("", ""), (table[503][1].title, table[503][1].description));
        // The title of a closing step can hold a digit instead of a text key, as "4" does for
        // level 37.
        Assert.Equal(["0", "1", "2", "4"], new[] { 8, 13, 18, 37 }.Select(l => table[l][^1].title));
        Assert.Equal(0.6f, table[3][1].delayShowTime);
        Assert.Equal([9, 19], DefaultSetting.tutorialPointerPlayWindow.Keys);
        Assert.All(DefaultSetting.tutorialPointerPlayWindow.Values, s => Assert.Empty(s.tutorialConditions));
    }

    /// <summary>
    /// A null expectation means that the table has no entry for that count: the lookup gives null
    /// and ?. passes it on. Count 2 is in neither table.
    /// </summary>
    [Theory]
    [InlineData(4, "diamond_name", null)]
    [InlineData(1, null, "collection_lvl")]
    [InlineData(15, null, "deep_frozen_unlocked")]
    [InlineData(36, "laser_name", null)]
    [InlineData(2, null, null)]
    public void UnlocksAreFoundByProgressCount(int count, string? treasure, string? questionMark)
    {
        Assert.Equal(treasure, DefaultSetting.treasureUnlocks.GetValueOrDefault(count)?.headerText);
        Assert.Equal(questionMark, DefaultSetting.questionMarkUnlocks.GetValueOrDefault(count)?.headerText);
    }

    [Fact]
    public void UnlocksAreWalkedInTheirOrder()
    {
        Assert.Equal([4, 5, 7, 8, 12, 17, 18, 36], DefaultSetting.treasureUnlocks.Keys);
        Assert.Equal([1, 3, 15], DefaultSetting.questionMarkUnlocks.Keys);
        Assert.Equal([10, 50, 140, 370, 710, 1250], DefaultSetting.pricePackagesString.Keys);
    }

    [Fact]
    public void LoyaltyPacksCostPurpleStarsOnlyAndEqualTheLastTwoPacks()
    {
        // The loyalty packs must match whatever follows the fourth shop pack. The comparer leaves
        // out the gold price and pay type, as loyalty packs have a gold price of 0.
        Assert.Equal(DefaultSetting.shopAllItems.Skip(4), DefaultSetting.shopLoyaltyItems, ShopItemValues.Instance);
        Assert.All(DefaultSetting.shopLoyaltyItems, p => Assert.Equal((0, true), (p.packageAmountGold, p.packageAmountPurple > 0)));
        Assert.Equal(2, DefaultSetting.shopAllItems.Single(p => p.packageID == "pack_grand").amountOfRefillPacks);
        Assert.All(DefaultSetting.shopAllItems, p => Assert.Equal(ShopItem.ShopItemPayType.gold, p.packagePayType));
    }

    [Fact]
    public void RemindersHaveOneTextMoreThanTitlesAndDelays()
    {
        Assert.Equal(5, DefaultSetting.notificationDecription.Length);
        Assert.Equal(4, DefaultSetting.notificationTitles.Length);
        Assert.Equal(4, DefaultSetting.notificationTimeLife.Length);
        Assert.All(DefaultSetting.notificationDecription, text => Assert.StartsWith(" ", text));
        Assert.Equal((604800, 864000), (DefaultSetting.notificationTimeLife[1], DefaultSetting.notificationTimeLife[2]));
    }

    [Fact]
    public void MapOffsetsAreWholePartWidths()
    {
        Assert.Equal(11, DefaultSetting.mapXCordinateDiference.Length);
        Assert.Equal(4096f, DefaultSetting.mapXCordinateDiference[0]);
        Assert.Equal(45056f, DefaultSetting.mapXCordinateDiference[^1]);
        // The last offset is 11 * 4096 = 45056, and the 11 offsets go with 12 map parts, one more
        // than there are offsets.
        Assert.Equal(DefaultSetting.mapLevelParts.Length, DefaultSetting.mapXCordinateDiference.Length + 1);
    }

    /// <summary>
    /// A repeated name counts once and an empty one not at all, so either would bring the count
    /// below six.
    /// </summary>
    [Fact]
    public void SixDistinctMadeUpFriendNames() =>
        Assert.Equal(6, DefaultSetting.fbFakeFriendNames.Distinct().Count(n => n.Length > 0));

    /// <summary>
    /// Compares packs by content, list by list, so two separately built packs can be equal. Null
    /// packs are not expected.
    /// </summary>
    private sealed class ShopItemValues : IEqualityComparer<ShopItem>
    {
        public static readonly ShopItemValues Instance = new();
        public bool Equals(ShopItem? a, ShopItem? b) =>
            a!.packageID == b!.packageID && a.packageAmountPurple == b.packageAmountPurple
            && a.amountOfBoosters.SequenceEqual(b.amountOfBoosters) && a.amountOfSuperBalls.SequenceEqual(b.amountOfSuperBalls)
            && a.packageDiscount == b.packageDiscount && a.amountOfRefillPacks == b.amountOfRefillPacks;
        /// <summary>
        /// Equal packs share a packageID, so hashing that alone keeps the hash in step with Equals.
        /// </summary>
        public int GetHashCode(ShopItem item) => item.packageID.GetHashCode();
    }
}
