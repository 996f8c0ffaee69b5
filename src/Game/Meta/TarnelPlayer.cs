/*
 * Turns the live profile in myPlayer's static fields into the JSON text that savePlayerData
 * stores. FromProfile gathers the fields, flattening the two level maps into texts through Entry,
 * and ToJson writes the result member by member. The record shares the profile's arrays and
 * several of its lists, so a profile change made between the two calls would show in the text.
 * Member names double as JSON names, and the loader in savePlayerData looks them up with the same
 * nameof expressions, so renaming one leaves its value in existing saves unfound.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarnelle.Game;

/// <summary>
/// The saved form of the profile under "tarnelData": one JSON object whose members are these
/// fields in this order. Best scores and watched tutorials are kept as "level_value" texts in the
/// order the levels were first entered; dates are date texts.
/// </summary>
public sealed record TarnelPlayer(
    int Lives,
    int Gold,
    int ChallengeStars,
    int[] Powers,
    int[] SuperBalls,
    string LastSaveTime,
    string Last5LivesTime,
    List<string> LevelsScores,
    List<int> LevelChallengeStar,
    int DailyGiftCounter,
    string DailyGiftLastDate,
    string RateItLastDate,
    List<Message> ListOfReceivedMessages,
    bool[] SoundMusicSettings,
    List<string> TutorialWatched,
    int GoldPurchased,
    int DaysPlayedRowCounter,
    string DaysPlayedRowLastDate,
    int LastLevelFailCounter)
{
    /// <summary>The saved form of the live profile; arrays and lists are the profile's own.</summary>
    public static TarnelPlayer FromProfile() => new(
        myPlayer.Lives,
        myPlayer.Gold,
        myPlayer.ChallengeStars,
        myPlayer.Powers,
        myPlayer.SuperBalls,
        myPlayer.LastSaveTime,
        myPlayer.Last5LivesTime,
        myPlayer.LevelsScores.Select(entry => Entry(entry.Key, entry.Value.ToString(CultureInfo.InvariantCulture))).ToList(),
        myPlayer.LevelChallengeStar,
        myPlayer.DailyGiftCounter,
        myPlayer.DailyGiftLastDate,
        myPlayer.RateItLastDate,
        myPlayer.ListOfReceivedMessages,
        [myPlayer.SoundSettings, myPlayer.MusicSettings],
        myPlayer.TutorialWatched.Select(entry => Entry(entry.Key, entry.Value ? "True" : "False")).ToList(),
        myPlayer.GoldPurchased,
        myPlayer.DaysPlayedRowCounter,
        myPlayer.DaysPlayedRowLastDate,
        myPlayer.LastLevelFailCounter);

    /// <summary>
    /// Each member is written by hand, so a new one stays out of the save until it gets a line here
    /// as well as in FromProfile and the loader. A null array or list throws in the loops below;
    /// the saving method catches that before it reaches the store, so the previous text stays.
    /// </summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The text never goes into a web page, so texts keep their letters as they are.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(Lives), Lives);
            json.WriteNumber(nameof(Gold), Gold);
            json.WriteNumber(nameof(ChallengeStars), ChallengeStars);
            WriteInts(json, nameof(Powers), Powers);
            WriteInts(json, nameof(SuperBalls), SuperBalls);
            json.WriteString(nameof(LastSaveTime), LastSaveTime);
            json.WriteString(nameof(Last5LivesTime), Last5LivesTime);
            WriteTexts(json, nameof(LevelsScores), LevelsScores);
            WriteInts(json, nameof(LevelChallengeStar), LevelChallengeStar);
            json.WriteNumber(nameof(DailyGiftCounter), DailyGiftCounter);
            json.WriteString(nameof(DailyGiftLastDate), DailyGiftLastDate);
            json.WriteString(nameof(RateItLastDate), RateItLastDate);
            json.WriteStartArray(nameof(ListOfReceivedMessages));
            foreach (Message message in ListOfReceivedMessages)
            {
                // One object per message, in inbox order, which keeps the oldest first after a
                // reload.
                json.WriteStartObject();
                json.WriteString(nameof(Message.messageType), message.messageType);
                json.WriteString(nameof(Message.messageSender), message.messageSender);
                json.WriteString(nameof(Message.messageDay), message.messageDay);
                json.WriteString(nameof(Message.messageDescription), message.messageDescription);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            // Position carries the meaning: index 0 is sound and index 1 is music, and the loader
            // assigns them back by the same indexes.
            json.WriteStartArray(nameof(SoundMusicSettings));
            foreach (bool on in SoundMusicSettings) json.WriteBooleanValue(on);
            json.WriteEndArray();
            WriteTexts(json, nameof(TutorialWatched), TutorialWatched);
            json.WriteNumber(nameof(GoldPurchased), GoldPurchased);
            json.WriteNumber(nameof(DaysPlayedRowCounter), DaysPlayedRowCounter);
            json.WriteString(nameof(DaysPlayedRowLastDate), DaysPlayedRowLastDate);
            json.WriteNumber(nameof(LastLevelFailCounter), LastLevelFailCounter);
            json.WriteEndObject();
        }
        // Must come after the writer is disposed, because disposal flushes its pending bytes into
        // the buffer; read earlier, the text could be cut short.
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Level 12 with best score 3400 gives "12_3400", and its watched tutorial gives "12_True". The
    /// invariant culture keeps the digits and sign independent of the device's language.
    /// </summary>
    private static string Entry(int level, string value) => level.ToString(CultureInfo.InvariantCulture) + "_" + value;

    /// <summary>
    /// Takes both the stock arrays and the star list. The name makes this a member, so an object
    /// must be open; an empty sequence still writes [].
    /// </summary>
    private static void WriteInts(Utf8JsonWriter json, string name, IEnumerable<int> values)
    {
        json.WriteStartArray(name);
        foreach (int value in values) json.WriteNumberValue(value);
        json.WriteEndArray();
    }

    /// <summary>
    /// Order is kept as given, and a null text becomes a JSON null instead of failing.
    /// </summary>
    private static void WriteTexts(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WriteStartArray(name);
        foreach (string value in values) json.WriteStringValue(value);
        json.WriteEndArray();
    }
}
