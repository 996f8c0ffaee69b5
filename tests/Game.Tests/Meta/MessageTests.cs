/*
 * Pins down what makes two player messages equal and how the received list uses that. Each test
 * starts from the clean static profile that ProfileFixture sets up, changes the list through
 * myPlayer, then checks the list, the recorded observer calls and the memory store.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Meta;

[Collection("Statics")]
public class MessageTests : ProfileFixture
{
    [Theory]
    [InlineData("daily_life", "TARNELLE", "Monday", "a", "daily_life", "TARNELLE", "Friday", "b", true)]
    [InlineData("daily_life", "TARNELLE", "", "", "daily_life", "Borek", "", "", false)]
    [InlineData("daily_life", "TARNELLE", "", "", "refill_life", "TARNELLE", "", "", false)]
    [InlineData("gift", "", "", "", "gift", "", "x", "y", true)]
    public void MessagesAreEqualWhenKindAndSenderAre(string t1, string s1, string d1, string x1, string t2, string s2, string d2, string x2, bool equal)
    {
        var a = new Message(t1, s1, d1, x1);
        var b = new Message(t2, s2, d2, x2);

        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, b.Equals(a));
        // Equal messages must share a hash code or hashed collections would miss them. Unequal
        // ones may collide, so nothing is asserted for them.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void AMessageIsUnequalToWhatIsNoMessageAndSaysSo()
    {
        var message = new Message("gift", "Borek", "", "");

        Assert.False(message.Equals("gift"));
        Assert.False(message.Equals(null));
        // The warning names the type of the object passed in, here String for the text "gift".
        Assert.True(Log.Contains(LogLevel.Warning, "String"));
    }

    [Fact]
    public void RemovingAMessageTakesTheFirstEqualOneAndAnAbsentOneChangesNothing()
    {
        myPlayer.ListOfReceivedMessages =
        [
            new Message("daily_life", "TARNELLE", "Monday", "first"),
            new Message("gift", "Borek", "", ""),
            new Message("daily_life", "TARNELLE", "Tuesday", "second"),
        ];

        // Matches the Monday and Tuesday entries alike, since day and description do not count.
        // Only Monday goes, leaving the days "" and "Tuesday".
        myPlayer.RemoveMessageFromList(new Message("daily_life", "TARNELLE", "Sunday", "other"));
        myPlayer.RemoveMessageFromList(new Message("refill_life", "Nobody", "", ""));

        Assert.Equal(["", "Tuesday"], myPlayer.ListOfReceivedMessages.Select(m => m.messageDay));
        // The removal is reported even when no message matched.
        Assert.Equal(["EventMessages daily_life False 1", "EventMessages refill_life False 1"], Observer.Calls);
        // Removing does not write the save, whereas adding does.
        Assert.False(Store.HasKey("tarnelData"));
    }

    [Fact]
    public void AddingAMessagePutsItLastSavesAndReports()
    {
        myPlayer.ListOfReceivedMessages = [new Message("gift", "Borek", "", "")];

        myPlayer.AddMessageToList(new Message("daily_life", "TARNELLE", "", "new"));

        Assert.Equal(["Borek", "TARNELLE"], myPlayer.ListOfReceivedMessages.Select(m => m.messageSender));
        Assert.Contains("\"messageDescription\":\"new\"", Store.GetString("tarnelData"));
        Assert.Equal(["EventMessages daily_life True 1"], Observer.Calls);
    }
}
